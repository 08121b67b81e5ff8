using System.Numerics;
using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>Low-poly vessel bodies: a cross-section outline lofted along the vessel's length (z), with
/// the section scaled at each station (a bow narrowing to its stem, an envelope tapering to its ends).</summary>
public static class VesselMeshes
{
    /// <summary>One station of a loft: where along z, and the section's scale across (x) and up (y).</summary>
    public readonly record struct Station(float z, float width, float height = 1f);

    /// <summary>The outline (in x and y, either orientation) lofted through two or more stations, closed at both ends.
    /// Faces turned upwards take <paramref name="deckColor"/> when given.</summary>
    public static Mesh Loft(IReadOnlyList<Vector2> outline, IReadOnlyList<Station> stations, Color sideColor, Color? deckColor = null)
    {
        var b = new MeshBuilder.Builder();
        Vector2 centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        Vector3 At(int station, int i)
        {
            var s = stations[station];
            var p = outline[i % outline.Count];
            return new Vector3(centre.X + (p.X - centre.X) * s.width, centre.Y + (p.Y - centre.Y) * s.height, s.z);
        }
        for (int s = 0; s + 1 < stations.Count; s++)
        {
            float midZ = (stations[s].z + stations[s + 1].z) / 2f;
            for (int i = 0; i < outline.Count; i++)
            {
                Vector3 a = At(s, i), c = At(s, i + 1), d = At(s + 1, i + 1), e = At(s + 1, i);
                Color colour = deckColor is { } deck && (a.Y + c.Y) / 2f > centre.Y && MathF.Abs(a.Y - c.Y) < 0.3f * MathF.Abs(a.X - c.X) ? deck : sideColor;
                var outward = new Vector3(centre, midZ);
                Outward(b, a, c, d, outward, colour);
                Outward(b, a, d, e, outward, colour);
            }
        }
        Cap(b, outline.Count, i => At(0, i), stations[1].z - stations[0].z, sideColor, deckColor);
        Cap(b, outline.Count, i => At(stations.Count - 1, i), stations[^2].z - stations[^1].z, sideColor, deckColor);
        return b.Build("Loft");
    }

    /// <summary>A closed end: a fan facing away from the loft's middle.</summary>
    private static void Cap(MeshBuilder.Builder b, int count, Func<int, Vector3> at, float towardsMiddle, Color colour, Color? deckColor)
    {
        Vector3 mid = Vector3.Zero;
        for (int i = 0; i < count; i++) mid += at(i);
        mid /= count;
        var inside = mid + new Vector3(0f, 0f, towardsMiddle * 0.01f);
        for (int i = 0; i < count; i++) Outward(b, mid, at(i), at((i + 1) % count), inside, deckColor is null ? colour : Shade(colour, 0.85f));
    }

    /// <summary>Adds the triangle so that its front faces away from <paramref name="inside"/>; slivers are left out.</summary>
    private static void Outward(MeshBuilder.Builder b, Vector3 a, Vector3 c, Vector3 d, Vector3 inside, Color colour)
    {
        var n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-10f) return;
        if (Vector3.Dot(n, (a + c + d) / 3f - inside) < 0f) b.AddTriangle(a, d, c, colour);
        else b.AddTriangle(a, c, d, colour);
    }

    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
