namespace Girderly.Construction;

/// <summary>What the finger (or the held mouse button) on the board is doing. The touch-down picks it from
/// the brush's tool, the handles under the finger and the paste in progress; interruptions return it to
/// panning and the release ends it.</summary>
public enum TouchMode
{
    /// <summary>No touch on the board: a drag that began elsewhere does nothing.</summary>
    None,
    /// <summary>The camera follows the finger, unless an anchor is held or the touch was interrupted.</summary>
    Pan,
    /// <summary>A piece is being drawn from the start anchor (the draw tool).</summary>
    Stroke,
    /// <summary>An anchor is held by the move tool.</summary>
    Move,
    /// <summary>A line is being traced (the line tracer).</summary>
    Trace,
    /// <summary>A selection box is being dragged (the select tool).</summary>
    BoxSelect,
    /// <summary>The clipboard's contents follow the finger.</summary>
    Paste,
    /// <summary>A piston's rate handle is held; the slider drags itself.</summary>
    PistonSlider,
    /// <summary>A suspension bridge's height handle is held.</summary>
    SuspensionHandle,
    /// <summary>A handle of the traced line is held; its tip follows the finger.</summary>
    TracerHandle,
}
