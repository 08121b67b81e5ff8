using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Keeps a tooltip panel inside its canvas: pulled back from the right, left and top edges (there is
/// no lower clamp), measured from the panel's image each time it is placed.</summary>
public sealed class FollowMousePointer : ElementBehaviour, IPointerFollower
{
    public Canvas? referenceCanvas;
    public float halfWidth, halfHeight;
    public float canvasWidth, canvasHeight;

    public override void OnEnable() => ForceUpdate();

    public void ManualUpdate() => ForceUpdate();

    public void ForceUpdate()
    {
        MeasureSizes();
        ClampToScreen();
    }

    /// <summary>The panel's image and the canvas in screen pixels; unchanged without a canvas or an image.</summary>
    public void MeasureSizes()
    {
        if (referenceCanvas is null || element.FindInChildren<Image>(includeInactive: true) is not { } image) return;
        halfWidth = image.screenRect.width * 0.5f;
        halfHeight = image.screenRect.height * 0.5f;
        canvasWidth = referenceCanvas.root.screenRect.width;
        canvasHeight = referenceCanvas.root.screenRect.height;
    }

    /// <summary>Nothing before a canvas was measured (a panel shown before its first layout stays put).</summary>
    public void ClampToScreen()
    {
        if (canvasWidth <= 0f || canvasHeight <= 0f) return;
        var s = element.position;
        var clamped = ClampToScreen(s, halfWidth, halfHeight, canvasWidth, canvasHeight);
        if (clamped != s) element.SetScreenPosition(clamped);
    }

    public static Vector2 ClampToScreen(Vector2 s, float halfWidth, float halfHeight, float canvasWidth, float canvasHeight)
    {
        if (s.X + halfWidth > canvasWidth) s.X = canvasWidth - halfWidth;
        else if (s.X - halfWidth < 0f) s.X = halfWidth;
        if (s.Y + halfHeight > canvasHeight) s.Y = canvasHeight - halfHeight;
        return s;
    }
}
