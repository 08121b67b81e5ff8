using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// Keeps the sky quad, a child of the camera, filling the camera's whole view far behind the level,
/// so the gradient runs from the top of the screen to the bottom whatever the zoom or the view.
/// </summary>
public sealed class SkyQuadFitter : Component
{
    /// <summary>How far towards the far plane the sky hangs.</summary>
    public const float DepthShare = 0.9f;

    /// <summary>A little oversize, so no edge shows while the camera moves.</summary>
    public const float Margin = 1.05f;

    public Camera? view;

    public override void LateUpdate() => Fit();

    public void Fit()
    {
        if (!view.IsAlive()) return;
        float distance = view.farClipPlane * DepthShare;
        float height = view.orthographic
            ? 2f * view.orthographicSize
            : 2f * distance * MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
        height *= Margin;
        transform.localPosition = new Vector3(0f, 0f, distance);
        transform.localRotation = Quaternion.Identity;
        transform.localScale = new Vector3(height * view.aspect, height, 1f);
    }
}
