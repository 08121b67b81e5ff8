/*
 * Lines up scenery along the top of a left-side piece and adds a portal when the piece is a
 * tunnel. Build walks from left to right: it picks a width, asks TopAt for the ground height, lets
 * Shape make the themed mesh, then steps past the prop. One Random, seeded by StableHash from the
 * piece's path, feeds widths, depths, gaps, heights and tints. The order of its draws is therefore
 * part of the result: adding, removing or moving one changes the props that follow.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The small scenery standing back on a start piece's top: buildings, trees, containers,
/// huts, palms, pagodas or towers, by theme. Placed from the piece's path so every copy looks alike.</summary>
internal static class TerrainProps
{
    private const float BackZ = 3.5f;

    public static List<GameObject> Build(Transform root, LayoutShape shape, ThemePalette palette)
    {
        var props = new List<GameObject>();
        // This exit comes before the tunnel check as well, so a piece on another side gets no
        // portal either.
        if (shape.side != TerrainSide.Left || shape.top.Count < 2) return props;
        var random = new Random(StableHash(shape.path));
        float x = shape.top[0].X + 1f;
        // Props stop 2.5 units short of x = 0. A top that starts at -3.5 or further right leaves
        // no room, and the loop does not run.
        float end = -2.5f;
        int n = 0;
        while (x < end)
        {
            float width = 1.2f + (float)random.NextDouble() * 1.6f;
            float centre = x + width / 2f;
            // The row ends at the first prop that would cross the limit; no narrower one is tried.
            // With x = -4 and width 2 the right edge is -2, beyond -2.5.
            if (centre + width / 2f > end) break;
            float ground = TopAt(shape, centre);
            var prop = new GameObject("Prop" + n++, root);
            prop.transform.localPosition = new Vector3(centre, ground, BackZ + (float)random.NextDouble() * 1.5f);
            var r = prop.AddComponent<MeshRenderer>();
            r.mesh = Shape(palette, width, random);
            r.sharedMaterial = LevelMaterials.Props;
            props.Add(prop);
            // The gap is 0.4 to 1.6 units, so x grows on each pass and the loop ends.
            x += width + 0.4f + (float)random.NextDouble() * 1.2f;
        }
        if (shape.tunnel)
        {
            var portal = new GameObject("TunnelPortal", root);
            portal.transform.localPosition = new Vector3(shape.top[0].X + 3f, 0f, 0.5f);
            var r = portal.AddComponent<MeshRenderer>();
            var b = new MeshBuilder.Builder();
            b.AddBox(new Vector3(-2.6f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 3f), palette.deep);
            b.AddBox(new Vector3(2.6f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 3f), palette.deep);
            // The lintel is 5.8 wide to reach the posts' outer edges (2 * 2.6 + 0.6), and its
            // underside at 3.1 sinks slightly into the posts, which end at 3.2.
            b.AddBox(new Vector3(0f, 3.5f, 0f), new Vector3(5.8f, 0.8f, 3f), palette.body);
            r.mesh = b.Build("TunnelPortal");
            r.sharedMaterial = LevelMaterials.Props;
            props.Add(portal);
        }
        return props;
    }

    /// <summary>The top's height at x, between the profile points around it.</summary>
    private static float TopAt(LayoutShape shape, float x)
    {
        for (int i = 0; i + 1 < shape.top.Count; i++)
        {
            Vector2 p = shape.top[i], q = shape.top[i + 1];
            // Linear interpolation: between (-10, 0) and (-6, 2), x = -9 gives 0.5. A vertical
            // step has equal X values and would divide by zero, so it yields its first point's
            // height.
            if (x >= p.X && x <= q.X) return q.X == p.X ? p.Y : p.Y + (q.Y - p.Y) * (x - p.X) / (q.X - p.X);
        }
        return shape.top[^1].Y;
    }

    /// <summary>
    /// Builds around an origin at the middle of the prop's foot: a box of height h is centred at h
    /// / 2, so it stands on the ground height set by Build.
    /// </summary>
    private static Mesh Shape(ThemePalette palette, float width, Random random)
    {
        var b = new MeshBuilder.Builder();
        float h = 1f + (float)random.NextDouble() * 2f;
        Color prop = Vary(palette.prop, random), accent = palette.accent;
        switch (palette.theme)
        {
            case ThemeType.City:
            case ThemeType.SciFi:
                h *= 2.2f;
                b.AddBox(new Vector3(0, h / 2f, 0), new Vector3(width, h, 2f), prop);
                // Strips poke just out of the front wall at z = -1 to stay visible. A height of
                // 4.4 gets four, at 0.8, 1.7, 2.6 and 3.5.
                for (float y = 0.8f; y < h - 0.4f; y += 0.9f) b.AddBox(new Vector3(0, y, -1.02f), new Vector3(width * 0.7f, 0.25f, 0.05f), accent);
                break;
            case ThemeType.BattleRoyale:
                // The whole part of h sets the stack: 1.5 gives two levels, 2.5 gives three.
                for (int level = 0; level < 1 + (int)h; level++)
                {
                    b.AddBox(new Vector3(0, 0.6f + level * 1.2f, 0), new Vector3(width, 1.15f, 2.4f), level % 2 == 0 ? prop : accent);
                }
                break;
            case ThemeType.Town:
            case ThemeType.Vikings:
                b.AddBox(new Vector3(0, h / 2f, 0), new Vector3(width, h, 2f), accent);
                b.AddBox(new Vector3(0, h + 0.35f, 0), new Vector3(width + 0.3f, 0.7f, 2.3f), prop);
                break;
            case ThemeType.Samurai:
                for (int level = 0; level < 3; level++)
                {
                    // Storeys narrow upwards to 100, 75 and 50 percent of the width.
                    float w = width * (1f - level * 0.25f);
                    b.AddBox(new Vector3(0, 0.5f + level * 1.1f, 0), new Vector3(w * 0.7f, 0.9f, 1.6f), accent);
                    b.AddBox(new Vector3(0, 1.0f + level * 1.1f, 0), new Vector3(w, 0.2f, 2f), Color.FromHex("#3A3A3A"));
                }
                break;
            default:
                // Trees: a trunk and a canopy.
                b.AddBox(new Vector3(0, h / 2f, 0), new Vector3(0.3f, h, 0.3f), Color.FromHex("#6B4A2F"));
                b.AddBox(new Vector3(0, h + 0.6f, 0), new Vector3(width, 1.3f, width), prop);
                break;
        }
        return b.Build("Prop");
    }

    private static Color Vary(Color c, Random random)
    {
        // One factor, 0.85 to 1.15, scales all three channels, so brightness varies while the hue
        // holds unless a channel is clamped.
        float k = 0.85f + (float)random.NextDouble() * 0.3f;
        return new Color(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f));
    }

    /// <summary>
    /// string.GetHashCode differs between runs of .NET, which would reshuffle the props at each
    /// start; this hash depends on the characters alone.
    /// </summary>
    private static int StableHash(string text)
    {
        int h = 17;
        // Overflow on long paths is expected and wraps, even in a checked build. "a" gives 17 * 31
        // + 97 = 624.
        foreach (char ch in text) h = unchecked(h * 31 + ch);
        return h;
    }
}
