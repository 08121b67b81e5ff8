using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Scales the canvas on its object by the screen's physical size: 1.6 on screens of 5 inches across and
/// more, proportionally less on smaller ones.</summary>
public sealed class ManualCanvasScaler : Component
{
    public const float FullScale = 1.6f;
    public const float FullScaleInches = 5f;

    public override void Start()
    {
        if (GameConstants.debugMode) Debug.Log("Screen DPI: " + Screen.dpi);
        float diagonal = Diagonal(Screen.width, Screen.height, Screen.dpi);
        float scale = ScaleFor(diagonal);
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.scaleFactor = scale;
        if (GameConstants.debugMode) Debug.Log("Screen diagonal inches" + diagonal + " with scale " + scale);
    }

    /// <summary>The diagonal in inches; infinite for a screen that reports no dots per inch.</summary>
    public static float Diagonal(float width, float height, float dpi) => MathF.Sqrt(width * width + height * height) / dpi;

    public static float ScaleFor(float diagonalInches) => diagonalInches < FullScaleInches ? FullScale * diagonalInches / FullScaleInches : FullScale;
}
