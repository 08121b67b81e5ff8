using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>The water colours of one world: <paramref name="theme"/> is a <c>LevelCategory</c> value.</summary>
public record struct WaterSetting(int theme, Color topColor, Color bottomColor);
