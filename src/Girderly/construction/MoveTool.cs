using System.Numerics;

namespace Girderly.Construction;

/// <summary>The move brush (and the move modifier): the touch-down holds the movable object and notes the
/// anchor under the pointer, for a double tap.</summary>
public sealed class MoveTool(GameManager gm) : BrushTool(gm)
{
    /// <summary>Minimal form until moving lands: a held anchor is not dragged, so none is ever being moved.</summary>
    public bool IsMovingAnchor => false;

    /// <summary>Minimal form until moving lands: the anchor is held, but no undo step is opened and no
    /// cross-hair shown.</summary>
    public override TouchMode Press(Vector2 world)
    {
        var touch = gm.BoardTouch;
        touch.startAnchor = gm.FindClosestMovableObject(world, 0f);
        touch.touchedAnchor = gm.FindClosestAnchor(world, 0f);
        return touch.startAnchor is null ? TouchMode.Pan : TouchMode.Move;
    }

    /// <summary>Minimal form until moving lands: the held anchor stays where it is.</summary>
    public override void Drag(Vector2 world, Vector2 screen) { }

    /// <summary>Every suspension bridge's handle shows (where its arc may still be reshaped) or hides.</summary>
    public void SetMovingHandlesVisible(bool visible) => gm.Suspensions.SetMovingHandlesVisible(visible);
}
