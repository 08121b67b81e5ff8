namespace Girderly.Engine;

/// <summary>An RGBA image in memory, rows from the top. Change pixels, then <see cref="Apply"/> to show them
/// (a texture changed every frame, as the ripple and wave textures are, is uploaded again each time).</summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    /// <param name="mipChain">Ignored: the renderer draws every texture from its full-size image.</param>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = new byte[width * height * 4];
        if (format != TextureFormat.RGBA32) Fill(Color.black);
    }

    public TextureFormat format { get; }

    /// <summary>Wraps RGBA bytes (rows from the top); the array is copied.</summary>
    public Texture2D(int width, int height, ReadOnlySpan<byte> rgba) : this(width, height)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    /// <summary>The RGBA bytes, rows from the top. Writes show after <see cref="Apply"/>.</summary>
    public byte[] GetRawData() => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = Channel(c.r, RedBits);
        pixels[i + 1] = Channel(c.g, GreenBits);
        pixels[i + 2] = Channel(c.b, BlueBits);
        pixels[i + 3] = format == TextureFormat.RGBA32 ? ToByte(c.a) : (byte)255;
    }

    /// <summary>Sets every pixel from a list in row order from the top (at most width × height colours are read).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        int n = Math.Min(colors.Length, width * height);
        for (int k = 0; k < n; k++) SetPixel(k % width, k / width, colors[k]);
    }

    public Color[] GetPixels()
    {
        var result = new Color[width * height];
        for (int k = 0; k < result.Length; k++) result[k] = GetPixel(k % width, k / width);
        return result;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
        }
    }

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    public void Apply() => version++;

    private int RedBits => format == TextureFormat.RGB565 ? 5 : 8;
    private int GreenBits => format == TextureFormat.RGB565 ? 6 : 8;
    private int BlueBits => RedBits;

    /// <summary>A channel rounded to the bits the format keeps, widened back to a byte.</summary>
    private static byte Channel(float v, int bits)
    {
        if (bits == 8) return ToByte(v);
        int max = (1 << bits) - 1;
        int q = Math.Clamp((int)MathF.Round(v * max), 0, max);
        return (byte)((q * 255 + max / 2) / max);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
