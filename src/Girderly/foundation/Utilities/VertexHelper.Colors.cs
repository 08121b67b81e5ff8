using Girderly.Engine;

namespace Girderly.Foundation;

// Painting vertex colours: fills, gradients, small random variations and palette matching.
public static partial class VertexHelper
{
    /// <summary>Channels (as 8-bit values) closer than this count as the same colour.</summary>
    public const int SimilarChannelDifference = 32;

    /// <summary>Gives every vertex a triangle uses the colour; vertices no triangle uses are left clear.</summary>
    public static void FillWithColor(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.vertexCount];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            foreach (int k in mesh.GetTriangles(s))
            {
                if ((uint)k < (uint)colors.Length) colors[k] = color;
            }
        }
        mesh.colors = colors;
    }

    public static void FillRandomColor(Mesh mesh)
    {
        var random = GameRandom.Current;
        FillWithColor(mesh, new Color(random.Next(0, 100) * 0.01f, random.Next(0, 100) * 0.01f, random.Next(0, 100) * 0.01f, 1f));
    }

    /// <summary>Each triangle takes its first corner's colour lightened or darkened by up to a twentieth of <paramref name="amount"/>.</summary>
    public static void RandomizeColors(Mesh mesh, float amount)
    {
        var random = GameRandom.Current;
        EachTriangle(mesh, c =>
        {
            float offset = (random.Next(0, 100) * 0.01f - 0.5f) * amount * 0.1f;
            return new Color(c.r + offset, c.g + offset, c.b + offset, c.a);
        });
    }

    /// <summary>Each triangle takes its first corner's colour at the given saturation.</summary>
    public static void RandomizeSaturation(Mesh mesh, float saturation) =>
        EachTriangle(mesh, c => ContrastSaturationBrightness(c, 1f, saturation, 1f) with { a = c.a });

    private static void EachTriangle(Mesh mesh, Func<Color, Color> paint)
    {
        var colors = ColorsOf(mesh);
        int[] tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if ((uint)tris[i] >= (uint)colors.Length || (uint)tris[i + 1] >= (uint)colors.Length || (uint)tris[i + 2] >= (uint)colors.Length) continue;
            Color c = paint(colors[tris[i]]);
            colors[tris[i]] = colors[tris[i + 1]] = colors[tris[i + 2]] = c;
        }
        mesh.colors = colors;
    }

    /// <summary>The mesh's colours, white where it has none.</summary>
    private static Color[] ColorsOf(Mesh mesh) =>
        mesh.colors.Length == mesh.vertexCount ? (Color[])mesh.colors.Clone() : Enumerable.Repeat(Color.white, mesh.vertexCount).ToArray();

    /// <summary>
    /// Scales the colour by <paramref name="brightness"/>, moves it towards its grey by
    /// <paramref name="saturation"/> and towards mid grey by <paramref name="contrast"/> (both 0..1).
    /// Alpha is kept.
    /// </summary>
    public static Color ContrastSaturationBrightness(Color color, float brightness, float saturation, float contrast)
    {
        saturation = Math.Clamp(saturation, 0f, 1f);
        contrast = Math.Clamp(contrast, 0f, 1f);
        float r = color.r * brightness, g = color.g * brightness, b = color.b * brightness;
        float luminance = 0.2125f * r + 0.7154f * g + 0.0721f * b;
        float Adjust(float channel) => (luminance + (channel - luminance) * saturation - 0.5f) * contrast + 0.5f;
        return new Color(Adjust(r), Adjust(g), Adjust(b), color.a);
    }

    /// <summary>The lowest vertices take the bottom colour, all others the top colour.</summary>
    public static void MakeGradient(Mesh mesh, Color top, Color bottom)
    {
        float lowest = LowestY(mesh, 999f);
        var vertices = mesh.vertices;
        var colors = new Color[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) colors[i] = vertices[i].Y == lowest ? bottom : top;
        mesh.colors = colors;
    }

    public static void ReplaceColor(Mesh mesh, Color from, Color to)
    {
        var colors = ColorsOf(mesh);
        for (int i = 0; i < colors.Length; i++)
        {
            if (ColorsAreSimilar(colors[i], from)) colors[i] = to;
        }
        mesh.colors = colors;
    }

    /// <summary>The mesh's distinct colours in vertex order, similar ones counted once.</summary>
    public static List<Color> ExtractColors(Mesh mesh)
    {
        var palette = new List<Color>();
        foreach (var c in mesh.colors)
        {
            if (!palette.Exists(p => ColorsAreSimilar(p, c))) palette.Add(c);
        }
        return palette;
    }

    /// <summary>Red, green and blue each differ by less than 32 in 8-bit channels; alpha does not count.</summary>
    public static bool ColorsAreSimilar(Color a, Color b) =>
        Math.Abs(Byte(a.r) - Byte(b.r)) < SimilarChannelDifference
        && Math.Abs(Byte(a.g) - Byte(b.g)) < SimilarChannelDifference
        && Math.Abs(Byte(a.b) - Byte(b.b)) < SimilarChannelDifference;

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
