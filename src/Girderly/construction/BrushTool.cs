using System.Numerics;

namespace Girderly.Construction;

/// <summary>What a brush does with a touch on the board: the touch-down chooses the touch's mode, and the
/// drag steps of that mode come back to the tool that chose it.</summary>
public abstract class BrushTool
{
    /// <summary>The touch-down at a world point; the mode the touch takes (panning when the tool claims nothing).</summary>
    public virtual TouchMode Press(Vector2 world) => TouchMode.Pan;

    /// <summary>A drag step of the mode this tool chose, at a world point and a screen point; a tool whose
    /// touch only pans or taps has nothing to do with it.</summary>
    public virtual void Drag(Vector2 world, Vector2 screen) { }
}
