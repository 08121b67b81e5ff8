using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>The pointer arrow on one tool button while the step is shown.</summary>
public sealed class GdTutEvtHighlightTool : GdTutEvt
{
    public TracerTool toolType;

    public override void ShowEvent() => Interface?.HighlightToolType(toolType, true, false);

    public override void HideEvent() => Interface?.HighlightToolType(toolType, false, false);
}

/// <summary>The arrow on the start button until the first start or the end of the step; a stop does not bring it back.</summary>
public sealed class GdTutEvtPulsateStart : GdTutEvt
{
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Interface?.TogglePulseAnimationOnStartButton(true);
        Messenger.AddListener(GameStrings.Messages.Start, StopPulsing);
        listeners.Held(GameStrings.Messages.Start, () => Messenger.RemoveListener(GameStrings.Messages.Start, StopPulsing));
    }

    public override void HideEvent() => StopPulsing();

    public void StopPulsing()
    {
        Interface?.TogglePulseAnimationOnStartButton(false);
        listeners.StopAll();
    }
}

/// <summary>When the level fails during the step, the arrow points at the retry button until the step ends.</summary>
public sealed class GdTutEvtPulsateFailTryAgain : GdTutEvt
{
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.LevelFailed, LevelFailed);
        listeners.Held(GameStrings.Messages.LevelFailed, () => Messenger.RemoveListener(GameStrings.Messages.LevelFailed, LevelFailed));
    }

    public override void HideEvent()
    {
        Interface?.TogglePulseAnimationOnRetryButton(false);
        listeners.StopAll();
    }

    public void LevelFailed() => Interface?.TogglePulseAnimationOnRetryButton(true);
}

/// <summary>Asks the interface to highlight the tool bar until the tools are toggled; its listener outlives the step
/// until that message comes.</summary>
public sealed class GdTutEvtPulsateTools : GdTutEvt
{
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Front?.HighlightTools(true);
        Messenger.AddListener(GameStrings.Messages.ToolsToggled, ToolsToggled);
        listeners.Held(GameStrings.Messages.ToolsToggled, () => Messenger.RemoveListener(GameStrings.Messages.ToolsToggled, ToolsToggled));
    }

    public override void HideEvent() => Front?.HighlightTools(false);

    public void ToolsToggled()
    {
        listeners.StopAll();
        Front?.HighlightTools(false);
    }
}
