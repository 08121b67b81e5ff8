namespace Girderly.Engine;

/// <summary>
/// An offscreen image a camera draws into (set it as the camera's <see cref="Camera.targetTexture"/>
/// and call <see cref="Camera.Render"/>). <see cref="ReadPixels"/> gives what the last render drew.
/// Without a window the render only clears to the camera's background colour.
/// </summary>
public sealed class RenderTexture : Texture
{
    internal byte[]? cpuPixels;

    /// <summary>Set by the renderer when the GPU copy holds newer pixels than <see cref="cpuPixels"/>.</summary>
    internal bool gpuNewer;

    /// <summary>The renderer's reader of the GPU copy (rows from the top).</summary>
    internal Func<RenderTexture, byte[]?>? readBack;

    internal bool released;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width}x{height} is out of range.");
        this.width = width;
        this.height = height;
    }

    /// <summary>RGBA bytes, rows from the top; transparent black before the first render.</summary>
    public byte[] ReadPixels()
    {
        if (gpuNewer && readBack?.Invoke(this) is { } read)
        {
            cpuPixels = read;
            gpuNewer = false;
        }
        return (byte[])(cpuPixels ?? new byte[width * height * 4]).Clone();
    }

    /// <summary>A copy of the current pixels as an ordinary texture.</summary>
    public Texture2D ToTexture2D() => new(width, height, ReadPixels());

    /// <summary>Frees the GPU copy; the texture can still be rendered into again.</summary>
    public void Release() => released = true;

    internal void MarkRendered() => version++;

    internal void Fill(Color c)
    {
        var buf = new byte[width * height * 4];
        byte r = (byte)Math.Clamp((int)MathF.Round(c.r * 255), 0, 255), g = (byte)Math.Clamp((int)MathF.Round(c.g * 255), 0, 255);
        byte b = (byte)Math.Clamp((int)MathF.Round(c.b * 255), 0, 255), a = (byte)Math.Clamp((int)MathF.Round(c.a * 255), 0, 255);
        for (int i = 0; i < buf.Length; i += 4)
        {
            buf[i] = r;
            buf[i + 1] = g;
            buf[i + 2] = b;
            buf[i + 3] = a;
        }
        cpuPixels = buf;
        gpuNewer = false;
        version++;
    }
}
