/*
 * Shows an arc tracer's current state in two layers. Three guide lines, made once by the
 * constructor, are given world points, while node, handle and snap markers and the length label go
 * through the screen overlay in pixels. Sync only reads the tracer: it settles the lines first,
 * then projects world points through the main camera for the overlay.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>Draws the arc tracer: its curve and handle lines as engine lines, its node, handle and snap
/// markers and its length label over the view.</summary>
public sealed class TracerView
{
    public static readonly Color CurveColor = new(0.35f, 0.6f, 1f, 0.95f);
    public static readonly Color NodeColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color HandleColor = new(1f, 0.75f, 0.2f, 0.95f);
    private const float NodeRadiusPixels = 6f;

    private readonly ArcTracer tracer;
    public readonly LineTracerNode nodeLook = new();
    private readonly GuideLine curve, handleLineA, handleLineB;

    public TracerView(ArcTracer tracer, Transform parent)
    {
        this.tracer = tracer;
        curve = new GuideLine("arc-tracer", parent, 4f, CurveColor, false);
        handleLineA = new GuideLine("handle-line", parent, 2f, HandleColor, true);
        handleLineB = new GuideLine("handle-line", parent, 2f, HandleColor, true);
    }

    /// <summary>Called once a frame; <paramref name="objectShown"/> false hides everything (simulation).</summary>
    public void Sync(bool objectShown)
    {
        // Fewer than two points make no segment, so the handles, markers and label hide along with
        // the curve.
        bool shown = objectShown && tracer.visible && tracer.linePoints.Count >= 2;
        curve.visible = shown;
        if (shown) curve.SetPoints(tracer.linePoints);
        bool handles = shown && tracer.handlesVisible;
        handleLineA.visible = handleLineB.visible = handles;
        if (handles)
        {
            // A handle is an offset from its end, not a position: with A at (1, 1) and handleA (2,
            // 0), the line ends at (2.7, 1).
            handleLineA.SetPoints(tracer.A, tracer.A + HandleLineEnd(tracer.handleA));
            handleLineB.SetPoints(tracer.B, tracer.B + HandleLineEnd(tracer.handleB));
            float now = Time.realtimeSinceStartup;
            handleLineA.ScrollDashes(now);
            handleLineB.ScrollDashes(now);
        }
        // The lines' visibility is already set here, so leaving without a camera skips only the
        // overlay.
        if (!shown || Camera.main is not { } camera) return;
        Vector2 Screen(Vector2 w)
        {
            var p = camera.WorldToScreenPoint(new Vector3(w, LinesCanvasManager.OverlayDepth));
            return new Vector2(p.X, p.Y);
        }
        var pointer = Input.mousePosition;
        foreach (var node in tracer.nodes)
        {
            var at = Screen(node);
            ScreenOverlay.DrawCircle(at, NodeRadiusPixels + 2f, new Color(0.1f, 0.2f, 0.45f, 0.9f));
            // Hover is tested in pixels against the 8-pixel backing disc, so the rim counts too
            // and zoom does not change the reach.
            ScreenOverlay.DrawCircle(at, NodeRadiusPixels, nodeLook.ColorFor(Vector2.Distance(at, pointer) <= NodeRadiusPixels + 2f));
        }
        if (handles)
        {
            ScreenOverlay.DrawCircle(Screen(tracer.HandleTipA), 8f, HandleColor);
            ScreenOverlay.DrawCircle(Screen(tracer.HandleTipB), 8f, HandleColor);
        }
        if (tracer.closestPointVisible) ScreenOverlay.DrawCircle(Screen(tracer.closestPoint), 5f, new Color(0.3f, 1f, 0.4f, 0.95f));
        if (tracer.lengthInfoVisible)
        {
            var at = Screen(tracer.lengthTextPosition) + new Vector2(0f, 14f);
            var size = ScreenOverlay.MeasureText(tracer.lengthText, 18f);
            // The text is anchored at its bottom centre, so the box starts half a width plus 6 to
            // the left: 40-pixel text at x 100 gets a box from 74 to 126.
            ScreenOverlay.DrawRect(new Rect(at.X - size.X / 2f - 6f, at.Y - 4f, size.X + 12f, size.Y + 8f), new Color(0f, 0f, 0f, 0.6f));
            ScreenOverlay.DrawText(tracer.lengthText, at, 18f, Color.white, TextAnchor.LowerCenter);
        }
    }

    /// <summary>The handle line stops 0.3 short of the tip, under the tip's marker.</summary>
    public static Vector2 HandleLineEnd(Vector2 handle) =>
        handle.LengthSquared() > 1e-12f ? handle - 0.3f * Vector2.Normalize(handle) : Vector2.Zero;
}
