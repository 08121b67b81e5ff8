using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// Maps the eight pure key colours meshes are painted with (red, green, blue, white, black, yellow,
/// cyan, magenta) to the colours of one palette, index for index.
/// </summary>
public sealed class ColorPaletteScript : Component
{
    public readonly Color[] sourceColors =
    [
        new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 1),
        new(0, 0, 0), new(1, 1, 0), new(0, 1, 1), new(1, 0, 1),
    ];

    public Color[] swapColors = new Color[8];

    /// <summary>The first key colour in the same tenth for red, green and blue, or −1 (logged).</summary>
    public int IndexForSourceColor(Color color)
    {
        for (int i = 0; i < sourceColors.Length; i++)
        {
            if (Matches(sourceColors[i], color)) return i;
        }
        if (GameConstants.debugMode) Debug.Log("couldn't find " + color);
        return -1;
    }

    /// <summary>Colours match when each of red, green and blue falls in the same tenth (1.0 on its own); alpha does not count.</summary>
    public static bool Matches(Color a, Color b) =>
        Tenth(a.r) == Tenth(b.r) && Tenth(a.g) == Tenth(b.g) && Tenth(a.b) == Tenth(b.b);

    private static int Tenth(float channel) => (int)(channel * 10f);

    public void UseColors(IReadOnlyList<Color> colors) => swapColors = [.. colors];

    /// <summary>Repaints every palette mesh in the scene through this palette.</summary>
    public void ApplyColorPalette()
    {
        foreach (var mesh in GameObject.FindObjectsOfType<ColorPaletteMeshScript>()) mesh.ApplyColorPalette(this);
    }

    /// <summary>A new scene object holding a palette of the mesh's distinct colours.</summary>
    public static ColorPaletteScript ExtractColors(Mesh mesh)
    {
        var palette = new GameObject("ColorPalette").AddComponent<ColorPaletteScript>();
        palette.UseColors(VertexHelper.ExtractColors(mesh));
        return palette;
    }
}
