using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The four materials every level draws with; the view changes fade their "_Contrast" together.</summary>
public static class LevelMaterials
{
    private static Material? terrain, props, water, background;

    public static Material Terrain => terrain ??= new Material(Shader.DefaultName) { name = "Terrain" };
    public static Material Props => props ??= new Material(Shader.DefaultName) { name = "Props" };

    public static Material Water => water ??= CreateWater();
    public static Material Background => background ??= new Material(Shader.SkyGradientName) { name = "Background" };

    private static Material CreateWater()
    {
        var m = new Material(Shader.LowPolyWaterName) { name = "Water" };
        m.SetFloat(GameStrings.Shader.Alpha, 0.85f);
        // The authored waves: swell height, ripple speed and ripple height while the simulation runs.
        m.SetFloat(GameStrings.Shader.Height, 0.14f);
        m.SetFloat(GameStrings.Shader.RSpeed, 2.6f);
        m.SetFloat(GameStrings.Shader.RHeight, 0.05f);
        return m;
    }
}
