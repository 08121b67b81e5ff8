using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>The sky gradient of one world: <paramref name="theme"/> is a <c>LevelCategory</c> value.</summary>
public record struct BackgroundSetting(int theme, Color topColor, Color bottomColor);
