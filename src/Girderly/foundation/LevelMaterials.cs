using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The four materials every level draws with; the view changes fade their "_Contrast" together.
/// Each running game has its own four, so one game's fade never shows in another's.</summary>
public sealed class LevelMaterials
{
    private static LevelMaterials Current => EngineHost.Current.GetService(() => new LevelMaterials());

    private readonly Material terrain = new(Shader.DefaultName) { name = "Terrain" };
    private readonly Material props = new(Shader.DefaultName) { name = "Props" };
    private readonly Material water = CreateWater();
    private readonly Material background = new(Shader.SkyGradientName) { name = "Background" };

    private LevelMaterials()
    {
    }

    public static Material Terrain => Current.terrain;
    public static Material Props => Current.props;
    public static Material Water => Current.water;
    public static Material Background => Current.background;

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
