/*
 * Checks how a mesh painted in key colours is repainted from a palette. ColorPaletteScript maps a
 * key colour to an index and holds the swap colours; ColorPaletteMeshScript replaces each vertex
 * colour by the swap colour at that index. Colours without a key stay as they are, and each
 * repaint starts from the key colours, not from the last result. The reverse step, drawing a
 * palette out of a mesh, is checked as well.
 */
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class ColorPaletteTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Matching goes by tenths, not by nearness: 0.05 shares the lowest tenth with 0 and still
    /// matches, while 0.95 falls in the tenth below 1 and gives -1. The alpha of 0.3 plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 0.02f, 0)]
    [InlineData(0.95f, 0f, 0f, -1)]
    [InlineData(0.05f, 0.05f, 0.05f, 4)]
    [InlineData(1f, 1f, 0f, 5)]
    [InlineData(0.5f, 0.5f, 0.5f, -1)]
    [InlineData(1f, 0f, 1f, 7)]
    public void AColourMatchesTheKeyInTheSameTenthOfEveryChannel(float r, float g, float b, int index)
    {
        var palette = new GameObject("Palette").AddComponent<ColorPaletteScript>();
        Assert.Equal(index, palette.IndexForSourceColor(new Color(r, g, b, 0.3f)));
    }

    /// <summary>
    /// Makes one vertex per colour, so the mesh's colours can be compared with the arguments in
    /// order. The mesh is read back from the filter after the script is added, so the asserts see
    /// the one the object uses.
    /// </summary>
    private static (ColorPaletteMeshScript script, Mesh mesh) KeyColouredMesh(params Color[] colors)
    {
        var go = new GameObject("House");
        var mesh = new Mesh { vertices = colors.Select((_, i) => new System.Numerics.Vector3(i, 0, 0)).ToArray(), colors = colors };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var script = go.AddComponent<ColorPaletteMeshScript>();
        return (script, go.GetComponent<MeshFilter>()!.mesh);
    }

    /// <summary>
    /// The order of the hex colours matters: a colour's position is the key index it replaces.
    /// </summary>
    private static ColorPaletteScript Palette(string name, params string[] hex)
    {
        var palette = new GameObject("ColorPalette " + name).AddComponent<ColorPaletteScript>();
        palette.UseColors(hex.Select(Color.FromHex).ToArray());
        return palette;
    }

    [Fact]
    public void ASecondRepaintGivesTheSecondPalettesColoursNotAMix()
    {
        // Red, white and blue are keys 0, 3 and 2; the grey matches no key and must survive both
        // repaints.
        var (script, mesh) = KeyColouredMesh(Color.red, Color.white, Color.blue, new Color(0.3f, 0.3f, 0.3f));
        var brick = Palette("Brick", "#B5523B", "#6E8B3D", "#7FA7C9", "#F2E8D5", "#2B2522", "#F2C14E", "#9CC9D9", "#8C3B2E");
        var neon = Palette("Neon", "#2B2F5A", "#25E0B0", "#3A7BFF", "#D9E2FF", "#0B0C1A", "#FFD23F", "#26E3FF", "#FF2FA8");
        script.ApplyColorPalette(brick);
        Assert.Equal([brick.swapColors[0], brick.swapColors[3], brick.swapColors[2], new Color(0.3f, 0.3f, 0.3f)], mesh.colors);
        // The vertices now hold brick colours, so the right neon colours can come out only if the
        // script still knows the key colours.
        script.ApplyColorPalette(neon);
        Assert.Equal([neon.swapColors[0], neon.swapColors[3], neon.swapColors[2], new Color(0.3f, 0.3f, 0.3f)], mesh.colors);
        // Through the palette object named on the mesh, and for every palette mesh of the scene at once.
        script.colorPalette = brick.gameObject;
        script.ApplyCurrentColorPalette();
        Assert.Equal(brick.swapColors[0], mesh.colors[0]);
        neon.ApplyColorPalette();
        Assert.Equal(neon.swapColors[0], mesh.colors[0]);
    }

    [Fact]
    public void APaletteTooShortForAKeyKeepsTheColourAndSaysSo()
    {
        // Black is key 4, beyond the two colours of this palette, while red is key 0 and is still
        // swapped.
        var (script, mesh) = KeyColouredMesh(Color.red, Color.black);
        var palette = new GameObject("Short").AddComponent<ColorPaletteScript>();
        palette.UseColors([Color.green, Color.green]);
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        // The event is static, so the handler has to come off in the finally block even when an
        // assert fails, or it would go on collecting other tests' errors.
        Debug.MessageLogged += Listen;
        try
        {
            script.ApplyColorPalette(palette);
            Assert.Equal([Color.green, Color.black], mesh.colors);
            Assert.Single(errors);
            // Without a palette the mesh goes back to its key colours, with an error.
            script.ApplyColorPalette(null);
            Assert.Equal([Color.red, Color.black], mesh.colors);
        }
        finally
        {
            Debug.MessageLogged -= Listen;
        }
        Assert.Equal("Palette apply error", errors[^1]);
    }

    [Fact]
    public void AMeshsColoursBecomeAPalette()
    {
        // The second colour, with red at 250 / 255 or about 0.98, counts as a repeat of red, as
        // does the last; four vertices thus give two colours, in order of first appearance.
        var mesh = new Mesh { vertices = new System.Numerics.Vector3[4], colors = [Color.red, Color.FromBytes(250, 8, 8, 255), Color.blue, Color.red] };
        var palette = ColorPaletteScript.ExtractColors(mesh);
        Assert.Equal([Color.red, Color.blue], palette.swapColors);
    }
}
