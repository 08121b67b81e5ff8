/*
 * Turns a line renderer's world points into flat quads in rlgl's batch. DrawLine decides whether
 * the points form one connected strip or separate pairs, and DrawStrip measures the length, finds
 * a sideways offset for each point and emits one quad per segment through LineVertex. Draw must
 * call BeginBatched first, because the quads' winding depends on the side they are seen from and
 * they need culling switched off.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

// Lines: strips facing the camera or lying in their object's plane, textured along their length.
internal sealed partial class RaylibWorldDrawer
{
    private void DrawLine(LineRenderer lr, Camera cam)
    {
        var all = lr.WorldPoints();
        if (all.Count < 2) return;
        if (!lr.discrete)
        {
            DrawStrip(lr, cam, all);
            return;
        }
        // Points are taken in pairs: five points give strips 0-1 and 2-3, and the fifth is
        // dropped.
        for (int i = 0; i + 1 < all.Count; i += 2) DrawStrip(lr, cam, [all[i], all[i + 1]]);
    }

    /// <summary>One welded strip.</summary>
    private void DrawStrip(LineRenderer lr, Camera cam, List<Vector3> pts)
    {
        float widthScale = lr.WidthScale(cam, pts[0]);
        Color tint = lr.ResolveTint();
        var cum = new float[pts.Count];
        for (int i = 1; i < pts.Count; i++) cum[i] = cum[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        // The floor keeps the divisions by total finite when the points all coincide.
        float total = Math.Max(cum[^1], 1e-6f);
        Vector3 planeNormal = lr.transform.forward;

        Vector3 SideOf(Vector3 a, Vector3 b)
        {
            Vector3 dir = b - a;
            // In perspective the view direction differs along the line, so it is taken from the
            // camera to the segment's midpoint; orthographic view rays are parallel and share one
            // direction.
            Vector3 normal = lr.alignment == LineAlignment.TransformZ ? planeNormal
                : cam.orthographic ? cam.transform.forward : (a + b) / 2f - cam.transform.position;
            Vector3 side = Vector3.Cross(dir, normal);
            float len = side.Length();
            // Zero means "no usable side": the segment has no length or runs along the normal. The
            // loop below then leans on the neighbouring segment.
            return len > 1e-9f ? side / len : Vector3.Zero;
        }

        // Each point's offset bisects its two segments, so joints close without gaps.
        var sides = new Vector3[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            Vector3 s0 = i > 0 ? SideOf(pts[i - 1], pts[i]) : Vector3.Zero;
            Vector3 s1 = i < pts.Count - 1 ? SideOf(pts[i], pts[i + 1]) : Vector3.Zero;
            Vector3 sum = s0 + s1;
            // When the line doubles straight back the two sides cancel out, so the incoming
            // segment's side is used.
            if (sum.LengthSquared() < 1e-12f) sum = s0 == Vector3.Zero ? s1 : s0;
            Vector3 bisector = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.Zero;
            // Dividing by the cosine of half the turn keeps the strip's width through a joint: a
            // 90 degree turn gives 0.707, an offset 1.41 times as long. The floor of 0.5 stops
            // sharp turns from growing spikes longer than twice the half-width.
            float cos = s0 != Vector3.Zero && s1 != Vector3.Zero ? Math.Max(0.5f, Vector3.Dot(bisector, s0)) : 1f;
            sides[i] = bisector / cos;
        }

        Texture? lineTexture = lr.texture ?? lr.sharedMaterial?.mainTexture;
        var (tex, bottomUp) = gpu.TextureFor(lineTexture);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            // Flushes beforehand if four more vertices would not fit, so a quad is not split
            // between batches.
            Rl.Rlgl.CheckRenderBatchLimit(4);
            float t0 = cum[i] / total, t1 = cum[i + 1] / total;
            float w0 = Mathf.LerpUnclamped(lr.startWidth, lr.endWidth, t0) * lr.widthMultiplier * widthScale / 2f;
            float w1 = Mathf.LerpUnclamped(lr.startWidth, lr.endWidth, t1) * lr.widthMultiplier * widthScale / 2f;
            Color c0 = Color.Lerp(lr.startColor, lr.endColor, t0) * tint, c1 = Color.Lerp(lr.startColor, lr.endColor, t1) * tint;
            LineVertex(lr, pts[i] - sides[i] * w0, c0, cum[i], total, 0, bottomUp);
            LineVertex(lr, pts[i] + sides[i] * w0, c0, cum[i], total, 1, bottomUp);
            LineVertex(lr, pts[i + 1] + sides[i + 1] * w1, c1, cum[i + 1], total, 1, bottomUp);
            LineVertex(lr, pts[i + 1] - sides[i + 1] * w1, c1, cum[i + 1], total, 0, bottomUp);
        }
        Rl.Rlgl.End();
    }

    private static void LineVertex(LineRenderer lr, Vector3 gamePoint, Color c, float distance, float length, float across, bool bottomUp)
    {
        Vector2 uv = lr.TextureCoordinate(distance, length, across);
        // Images keep their first row at the top; render targets at the bottom.
        Vertex(gamePoint, c, uv.X, bottomUp ? uv.Y : 1f - uv.Y);
    }
}
