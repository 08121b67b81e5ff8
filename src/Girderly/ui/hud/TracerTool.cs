namespace Girderly.UI;

/// <summary>The tools of the line tracer's panel.</summary>
public enum TracerTool
{
    TracerFill,
    TracerFillSlider,
    TracerTangents,
    TracerShapes,
    TracerFlip,
    TracerClear,
    Undo,
    TracerEdit,
    ToolCount,
}
