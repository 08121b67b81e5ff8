/*
 * Lets a tutorial step wait for the player to select, delete, copy, paste, flip or align pieces.
 * Showing an event subscribes it to Messenger messages and leaves the matching removals with its
 * TutorialListeners, which hiding it stops. When the awaited message arrives, NextStep has the
 * tutorial manager hide this step and show the next. NextStep ends whichever step is showing, so a
 * listener that outlived its own step would skip a later one. Several events also switch side
 * panel buttons on or off to steer the player to the expected one.
 */
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>Which selection <see cref="GdTutEvtWaitForSelection"/> expects.</summary>
public enum SelectionContext
{
    /// <summary>4 anchors, 11 beams, no road.</summary>
    Tutorial3 = 0,
    /// <summary>1 piston, 8 beams, 3 roads.</summary>
    Tutorial6 = 1,
}

/// <summary>
/// Picks the case in GdTutEvtWaitForAction.ShowEvent. A value added here needs a case there too, or
/// its step listens for nothing and cannot end itself.
/// </summary>
public enum ActionType
{
    Delete = 0,
    Paste = 1,
    Copy = 2,
}

public enum FlipType
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>Waits for a box selection of the lesson's mix of pieces; a wrong one closes the selection panel.</summary>
public sealed class GdTutEvtWaitForSelection : GdTutEvt
{
    public SelectionContext context;

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.CheckTutorialStepSelectArea, CheckSelection);
        // Removal needs a delegate equal to the one added. Naming the same method on the same
        // object gives that, whereas a second lambda would not match.
        listeners.Held(GameStrings.Messages.CheckTutorialStepSelectArea, () => Messenger.RemoveListener(GameStrings.Messages.CheckTutorialStepSelectArea, CheckSelection));
    }

    public override void HideEvent() => listeners.StopAll();

    /// <summary>Whether a selection holding these pieces is the one the lesson wants.</summary>
    public static bool IsCorrect(SelectionContext context, IEnumerable<ObjectType> kinds)
    {
        // Counts the pieces per kind. A kind that does not occur has no entry and reads as 0
        // below, which is how "no road" can be tested.
        var count = kinds.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        int Of(ObjectType k) => count.GetValueOrDefault(k);
        // Only the kinds named are compared: 4 anchors and 11 segments pass for Tutorial3, one
        // added road fails them, but an added piston changes nothing. Any context other than
        // Tutorial3 is held to the piston, segment and road counts.
        return context == SelectionContext.Tutorial3
            ? Of(ObjectType.Anchor) == 4 && Of(ObjectType.Segment) == 11 && Of(ObjectType.Road) == 0
            : Of(ObjectType.Piston) == 1 && Of(ObjectType.Segment) == 8 && Of(ObjectType.Road) == 3;
    }

    private void CheckSelection()
    {
        var gm = Controller;
        if (gm is null) return;
        // Selected objects without a BaseGamePiece give null and are dropped by OfType, so they do
        // not count. The query runs only when IsCorrect enumerates it.
        var kinds = gm.selectedObjects.Select(o => o.GetComponent<Pieces.BaseGamePiece>()).OfType<Pieces.BaseGamePiece>().Select(p => p.objectType);
        var ui = Interface;
        if (!IsCorrect(context, kinds))
        {
            // The listener stays in place after a wrong selection, so the player can select again
            // and is checked afresh.
            ui?.ToggleSelectionPanel(false);
            ui?.ToggleSelectionDelete(false);
            ui?.ToggleSelectionCopyCut(false);
            return;
        }
        var m = TutorialManager.FindLive();
        if (m is not null)
        {
            // Sets the manager's flags for the action that follows: Tutorial3 goes on with delete
            // allowed, Tutorial6 with copy allowed and delete blocked.
            m.disableSelect = true;
            m.disableInteraction = false;
            if (context == SelectionContext.Tutorial3) m.disableDelete = false;
            else (m.disableDelete, m.disableCopy) = (true, false);
        }
        // Stopped before NextStep, so that another selection message cannot end the following
        // step, even if no manager is found to hide this one.
        listeners.StopAll();
        // Matches the buttons to the flags above: Tutorial3 loses copy and cut, Tutorial6 loses
        // cut and delete.
        if (context == SelectionContext.Tutorial3) ui?.ToggleSelectionCopyCut(false);
        else
        {
            ui?.ToggleSelectionCut(false);
            ui?.ToggleSelectionDelete(false);
        }
        NextStep();
    }
}

/// <summary>Waits for a delete, a paste or a copy, with the arrow on its button and the others off.</summary>
public sealed class GdTutEvtWaitForAction : GdTutEvt
{
    public ActionType actionType;

    /// <summary>
    /// Holds the removal for whichever message ShowEvent chose, so HideEvent need not repeat the
    /// switch.
    /// </summary>
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        var ui = Interface;
        switch (actionType)
        {
            case ActionType.Delete:
                // Delete and copy end the step directly, while a paste goes through Check because
                // pasting has to be interrupted first.
                Messenger.AddListener(GameStrings.Messages.Delete, NextStep);
                listeners.Held(GameStrings.Messages.Delete, () => Messenger.RemoveListener(GameStrings.Messages.Delete, NextStep));
                ui?.ToggleSelectionCopyCut(false);
                ui?.ToggleSelectionClose(false);
                ui?.HighlightSidePanelTool(ClipboardOperation.Delete);
                break;
            case ActionType.Paste:
                Messenger.AddListener(GameStrings.Messages.ClipboardPasted, Check);
                listeners.Held(GameStrings.Messages.ClipboardPasted, () => Messenger.RemoveListener(GameStrings.Messages.ClipboardPasted, Check));
                ui?.ToggleClipboardClose(false);
                ui?.ToggleClipboardPaste(true);
                ui?.HighlightSidePanelTool(ClipboardOperation.Paste);
                break;
            case ActionType.Copy:
                Messenger.AddListener(GameStrings.Messages.ClipboardCopy, NextStep);
                listeners.Held(GameStrings.Messages.ClipboardCopy, () => Messenger.RemoveListener(GameStrings.Messages.ClipboardCopy, NextStep));
                ui?.ToggleSelectionClose(false);
                ui?.HighlightSidePanelTool(ClipboardOperation.Copy);
                break;
        }
    }

    /// <summary>
    /// Takes back the listener and the arrow only; the button states set by ShowEvent stay as they
    /// are.
    /// </summary>
    public override void HideEvent()
    {
        listeners.StopAll();
        Interface?.HidePointerArrow();
    }

    private void Check()
    {
        Controller?.InterruptPasting(true);
        NextStep();
    }
}

/// <summary>Waits for a paste; a failed one shows the hint of <see cref="errorText"/>.</summary>
public sealed class GdTutEvtWaitForPaste : GdTutEvt
{
    /// <summary>
    /// A localization key, not the text itself; when empty, a failed paste shows no hint.
    /// </summary>
    public string errorText = "";

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        Messenger.AddListener(GameStrings.Messages.ClipboardPasted, Pasted);
        listeners.Held(GameStrings.Messages.ClipboardPasted, () => Messenger.RemoveListener(GameStrings.Messages.ClipboardPasted, Pasted));
        // A failure does not end the step: both listeners stay, so the player can paste again
        // until it succeeds.
        Messenger.AddListener(GameStrings.Messages.ClipboardPastedFail, PasteFailed);
        listeners.Held(GameStrings.Messages.ClipboardPastedFail, () => Messenger.RemoveListener(GameStrings.Messages.ClipboardPastedFail, PasteFailed));
    }

    public override void HideEvent() => listeners.StopAll();

    private void Pasted()
    {
        // Interrupts the selection as well as the pasting before the next step is shown.
        Controller?.InterruptSelectionAndPasting();
        NextStep();
    }

    private void PasteFailed()
    {
        if (!string.IsNullOrEmpty(errorText)) Interface?.ShowInfoWithText(LocalizedTerms.Get(errorText), System.Numerics.Vector2.Zero, false, false, 0f, false);
    }
}

/// <summary>Waits for one flip of the clipboard, with only that flip button pressable.</summary>
public sealed class GdTutEvtWaitForFlip : GdTutEvt
{
    public FlipType flipType;

    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        var ui = Interface;
        ui?.ToggleClipboardPaste(false);
        ui?.ToggleClipboardClose(false);
        // Only the flip asked for is listened to, and the other button is turned off, so the wrong
        // flip cannot end the step.
        if (flipType == FlipType.Horizontal)
        {
            Messenger.AddListener(GameStrings.Messages.FlipHorizontal, FlippedHorizontal);
            listeners.Held(GameStrings.Messages.FlipHorizontal, () => Messenger.RemoveListener(GameStrings.Messages.FlipHorizontal, FlippedHorizontal));
            ui?.SetClipboardFlipHorizontalEnabled(true);
            ui?.SetClipboardFlipVerticalEnabled(false);
            ui?.HighlightSidePanelTool(ClipboardOperation.FlipH);
        }
        else if (flipType == FlipType.Vertical)
        {
            Messenger.AddListener(GameStrings.Messages.FlipVertical, FlippedVertical);
            listeners.Held(GameStrings.Messages.FlipVertical, () => Messenger.RemoveListener(GameStrings.Messages.FlipVertical, FlippedVertical));
            ui?.SetClipboardFlipHorizontalEnabled(false);
            ui?.SetClipboardFlipVerticalEnabled(true);
            ui?.HighlightSidePanelTool(ClipboardOperation.FlipV);
        }
    }

    public override void HideEvent()
    {
        listeners.StopAll();
        Interface?.HidePointerArrow();
    }

    private void FlippedHorizontal()
    {
        // Turned off before NextStep, because the next step may be another horizontal flip whose
        // ShowEvent turns this button on; the reverse order would undo that.
        Interface?.SetClipboardFlipHorizontalEnabled(false);
        NextStep();
    }

    private void FlippedVertical()
    {
        Interface?.SetClipboardFlipVerticalEnabled(false);
        NextStep();
    }
}

/// <summary>Waits until the clipboard sits where the lesson wants it (five anchors merging, right of x 8).</summary>
public sealed class GdTutEvtWaitForClipboardAlignment : GdTutEvt
{
    private readonly TutorialListeners listeners = new();

    public override void ShowEvent()
    {
        // The position is not checked here: the sender of this message decides when the clipboard
        // is aligned, and its first message ends the step.
        Messenger.AddListener(GameStrings.Messages.ClipboardTutorialAlignmentCorrect, NextStep);
        listeners.Held(GameStrings.Messages.ClipboardTutorialAlignmentCorrect, () => Messenger.RemoveListener(GameStrings.Messages.ClipboardTutorialAlignmentCorrect, NextStep));
    }

    public override void HideEvent() => listeners.StopAll();
}
