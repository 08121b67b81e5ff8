using System.Numerics;
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>The error marker: three rings that grow to 2 units across and fade, one after another, at the
/// point a traced line could not be built. A new request restarts it.</summary>
public sealed class ErrorLocation
{
    public const float growDuration = 0.5f;
    public const float RingDelay = 0.1f;
    private static readonly Color RingColor = new(1f, 0.25f, 0.2f);

    public Vector3 position;
    /// <summary>Seconds since the running animation began; infinity when none runs.</summary>
    public float elapsed = float.PositiveInfinity;

    public bool running => elapsed < growDuration + 2 * RingDelay;

    public void ShowErrorAtWorldPosition(float x, float y, bool playSound)
    {
        position = new Vector3(x, y, LinesCanvasManager.OverlayDepth);
        elapsed = 0f;
        if (playSound) SceneServices.Current.Optional<GdSFXManager>()?.PlayErrorSound();
    }

    public void Advance(float seconds)
    {
        if (running) elapsed += seconds;
    }

    /// <summary>Ring <paramref name="k"/>'s size (units across) and alpha now; reset (0, 1) before and after its run.</summary>
    public (float size, float alpha) Ring(int k)
    {
        float local = elapsed - RingDelay * k;
        if (local <= 0f || local >= growDuration) return (0f, 1f);
        float size = 2f * local / growDuration;
        float fadeStart = growDuration * 0.5f;
        float alpha = local <= fadeStart ? 1f : 1f - (local - fadeStart) / (growDuration * 0.5f);
        return (size, alpha);
    }

    public void Draw()
    {
        if (!running || Camera.main is not { } camera) return;
        var centre = camera.WorldToScreenPoint(position);
        var edge = camera.WorldToScreenPoint(position + Vector3.UnitX);
        float pixelsPerUnit = edge.X - centre.X;
        for (int k = 0; k < 3; k++)
        {
            var (size, alpha) = Ring(k);
            if (size <= 0f) continue;
            float r = size * 0.5f * pixelsPerUnit;
            const int Segments = 40;
            for (int i = 0; i < Segments; i++)
            {
                float a = i * MathF.Tau / Segments, b = (i + 1) * MathF.Tau / Segments;
                var c = new Vector2(centre.X, centre.Y);
                ScreenOverlay.DrawLine(c + r * new Vector2(MathF.Cos(a), MathF.Sin(a)), c + r * new Vector2(MathF.Cos(b), MathF.Sin(b)), RingColor with { a = alpha }, 3f);
            }
        }
    }
}
