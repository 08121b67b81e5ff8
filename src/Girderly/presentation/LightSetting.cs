using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>The two lights of one world: <paramref name="theme"/> is a <c>LevelCategory</c> value.</summary>
public record struct LightSetting(int theme, Color mainColor, Color fillColor, float mainIntensity, float fillIntensity);
