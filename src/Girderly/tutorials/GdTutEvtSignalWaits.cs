using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>Waits for the player to pick a brush, with the arrow on its button.</summary>
public sealed class GdTutEvtWaitForBrushSelection : GdTutEvt
{
    public BrushType brushType;

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Front?.HighlightBrushType(brushType, true);
        Messenger.AddListener<BrushType>(GameStrings.Messages.BrushSelected, BrushSelected);
        listeners.Held(GameStrings.Messages.BrushSelected, () => Messenger.RemoveListener<BrushType>(GameStrings.Messages.BrushSelected, BrushSelected));
    }

    public override void HideEvent()
    {
        Front?.HighlightBrushType(brushType, false);
        listeners.StopAll();
    }

    private void BrushSelected(BrushType brush)
    {
        if (brush == brushType) NextStep();
    }
}

/// <summary>Waits for an undo, with the arrow under the undo button; a refused undo sends nothing.</summary>
public sealed class GdTutEvtWaitForUndo : GdTutEvt
{
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.Undo, NextStep);
        listeners.Held(GameStrings.Messages.Undo, () => Messenger.RemoveListener(GameStrings.Messages.Undo, NextStep));
        Interface?.HighlightToolType(TracerTool.Undo, true, true);
    }

    public override void HideEvent()
    {
        listeners.StopAll();
        Interface?.HighlightToolType(TracerTool.Undo, false, false);
    }
}

/// <summary>Lets the player split one anchor by a double tap while shown; the anchor's split component ends the step.</summary>
public sealed class GdTutEvtWaitForAnchorToBeSplit : GdTutEvt
{
    public GameObject? anchor;

    private GdTutAnchorSplitComponent? Split => anchor?.GetComponentInChildren<GdTutAnchorSplitComponent>(true);

    public override void ShowEvent()
    {
        if (Split is { } split) split.enabled = true;
    }

    public override void HideEvent()
    {
        if (Split is { } split) split.enabled = false;
    }
}

/// <summary>Waits for a message set in the step; only messages without an argument (the loader checks).</summary>
public sealed class GdTutEvtBroadcastCallback : GdTutEvt
{
    public string broadcastString = "";

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        if (string.IsNullOrEmpty(broadcastString)) return;
        string name = broadcastString;
        TutorialMessages.Listen(name, NextStep);
        listeners.Held(name, () => TutorialMessages.StopListening(name, NextStep));
    }

    public override void HideEvent() => listeners.StopAll();
}
