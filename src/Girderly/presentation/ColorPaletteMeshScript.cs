using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// A mesh painted in key colours that a palette repaints. It keeps its unpainted colours, so each
/// repaint starts from them and a second palette replaces the first rather than mixing with it.
/// </summary>
public sealed class ColorPaletteMeshScript : Component
{
    public GameObject? colorPalette;
    public Color[]? savedColors;

    public void ApplyCurrentColorPalette()
    {
        if (colorPalette.IsAlive()) ApplyColorPalette(colorPalette.GetComponent<ColorPaletteScript>());
    }

    public void ApplyColorPalette(ColorPaletteScript? palette)
    {
        var mesh = OwnMesh();
        if (mesh is not null && savedColors is not null && savedColors.Length == mesh.vertexCount) mesh.colors = (Color[])savedColors.Clone();
        if (mesh is null || palette is null)
        {
            Debug.LogError("Palette apply error");
            return;
        }
        var colors = (Color[])mesh.colors.Clone();
        savedColors = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            savedColors[i] = colors[i];
            int index = palette.IndexForSourceColor(colors[i]);
            if (index >= 0 && index < palette.swapColors.Length)
            {
                colors[i] = palette.swapColors[index];
            }
            else if (index >= 0)
            {
                // A palette shorter than its key colours is a set-up error: the colour stays.
                Debug.LogError($"Palette '{palette.name}' has no colour for key {index}.");
            }
            else if (GameConstants.debugMode)
            {
                Debug.Log("Couldn't replace color: " + colors[i]);
            }
        }
        mesh.colors = colors;
    }

    private Mesh? OwnMesh()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter?.sharedMesh is not null) return filter.mesh;
        return GetComponent<MeshRenderer>()?.mesh;
    }
}
