namespace Girderly.Engine;

/// <summary>An RGBA image in memory, rows from the top. Change pixels, then <see cref="Apply"/> to show them.</summary>
public sealed class Texture2D : Texture
{
    private byte[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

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
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
