using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>Sends a message set in the step when shown; only messages without an argument (the loader checks).</summary>
public sealed class GdTutEvtBroadcastMessage : GdTutEvt
{
    public string broadcastString = "";

    public override void ShowEvent()
    {
        if (!string.IsNullOrEmpty(broadcastString)) TutorialMessages.Send(broadcastString);
    }
}

/// <summary>Makes one brush button pressable or not when shown.</summary>
public sealed class GdTutEvtSetBrushState : GdTutEvt
{
    public BrushType brushType;
    // The step's setting, not the component's own switch.
    public new bool enabled = true;

    public override void ShowEvent() => Interface?.SetBrushState(brushType, enabled);

    public override void HideEvent() { }
}

/// <summary>Makes one tool button pressable (or its tool shown) or not when shown.</summary>
public sealed class GdTutEvtSeToolState : GdTutEvt
{
    public TracerTool toolType;
    // The step's setting, not the component's own switch.
    public new bool enabled = true;

    public override void ShowEvent() => Interface?.SetToolState(toolType, enabled);

    public override void HideEvent() { }
}

/// <summary>Marks a hint as not to be shown again.</summary>
public sealed class GdTutEvtUserNotificationDismiss : GdTutEvt
{
    public NotificationKind notification;

    public override void ShowEvent()
    {
        showing = true;
        SceneServices.Current.Optional<LevelBuilding.ILevelDataServices>()?.SetDontShowAgainOnUserNotification(notification);
    }
}

/// <summary>Shows an object (hidden when prepared) for as long as its step, unless told to keep it.</summary>
public sealed class GdTutEvtEnableObject : GdTutEvt
{
    public GameObject? spriteObject;
    public bool deactiveOnHide = true;

    public override void PrepareEvent() => spriteObject?.SetActive(false);

    public override void ShowEvent() => spriteObject?.SetActive(true);

    public override void HideEvent()
    {
        if (deactiveOnHide) spriteObject?.SetActive(false);
    }
}

/// <summary>Shows an object (hidden when prepared) from its step on, unless told to hide it after.</summary>
public sealed class GdTutEvtActivateObject : GdTutEvt
{
    public GameObject? target;
    public bool hideAfter;

    public override void PrepareEvent() => target?.SetActive(false);

    public override void ShowEvent() => target?.SetActive(true);

    public override void HideEvent()
    {
        if (hideAfter) target?.SetActive(false);
    }
}

/// <summary>Moves the construction camera when shown.</summary>
public sealed class GdTutEvtAnimateCamera : GdTutEvt
{
    public Vector2 pos;
    public float ortSize = 8f;
    public float duration = 0.5f;

    public override void ShowEvent() => Controller?.AnimateEditorCameraTo(pos, ortSize, duration);

    public override void HideEvent() { }
}

/// <summary>
/// The last step: from its first showing until the scene goes, a win opens the tutorial-complete panel and
/// announces the end of the tutorial (the win stops the tutorial first, so it reacts while hidden).
/// </summary>
public sealed class GdTutEvtTutorialComplete : GdTutEvt
{
    private bool listening;

    public override void ShowEvent()
    {
        showing = true;
        if (!listening)
        {
            Messenger.AddListener(GameStrings.Messages.LevelWon, LevelWon);
            listening = true;
        }
        var ui = Interface;
        ui?.SetToolState(TracerTool.TracerFillSlider, true);
        ui?.SetClipboardFlipHorizontalEnabled(true);
        ui?.SetClipboardFlipVerticalEnabled(true);
    }

    public override void OnDestroy()
    {
        if (listening) Messenger.RemoveListener(GameStrings.Messages.LevelWon, LevelWon);
    }

    private void LevelWon()
    {
        Interface?.ShowTutorialCompletePanel();
        Messenger.Broadcast(GameStrings.Messages.TutorialComplete);
    }
}
