using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>The water colours of every world; each water body asks for its world's entry when it is built.</summary>
public sealed class WorldWaterManager : Singleton<WorldWaterManager>
{
    /// <summary>What water looks like when the scene was set up without any entry.</summary>
    public static readonly WaterSetting Fallback = new(-1, Color.FromHex("#3D8FD1"), Color.FromHex("#1F5A9A"));

    public List<WaterSetting> waterSettings = [];
    private bool reportedEmpty;

    /// <summary>The first entry of the world, else the first entry of the list.</summary>
    public WaterSetting GetWaterSetting(LevelCategory category)
    {
        foreach (var s in waterSettings)
        {
            if (s.theme == (int)category) return s;
        }
        if (waterSettings.Count > 0) return waterSettings[0];
        if (!reportedEmpty) Debug.LogError("WorldWaterManager has no water settings; the water takes its default colours.");
        reportedEmpty = true;
        return Fallback;
    }
}
