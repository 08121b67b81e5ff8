namespace Girderly.Tutorials;

/// <summary>No drawing, dragging, undo or redo while the step is shown.</summary>
public sealed class GdTutEvtLockDrawing : GdTutEvt
{
    public override void ShowEvent() => Controller?.SetDrawingLocked(true);

    public override void HideEvent() => Controller?.SetDrawingLocked(false);
}

/// <summary>A step marker with nothing of its own: it behaves as the base.</summary>
public sealed class GdTutEvtRestrictAnchorSplitting : GdTutEvt;
