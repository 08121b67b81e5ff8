namespace Girderly.Engine;

/// <summary>How a <see cref="Texture2D"/> stores its pixels. Every format is kept as RGBA bytes in memory;
/// the narrower ones round each written pixel to what they can hold, so a texture shows what the format would.</summary>
public enum TextureFormat
{
    /// <summary>8 bits per channel with alpha.</summary>
    RGBA32,
    /// <summary>8 bits per colour channel, always opaque.</summary>
    RGB24,
    /// <summary>5 bits of red, 6 of green and 5 of blue, always opaque.</summary>
    RGB565,
}
