using SkiaSharp;
using Svg.Skia;

namespace Girderly.Engine.UI;

/// <summary>
/// SVG pictures of the interface, read from resources and rasterised with Skia at the pixel size they are
/// drawn at, so they stay sharp from a small window to 4K. Each picture is parsed once; each size it is
/// drawn at is rasterised once and kept (sizes are rounded up to steps of 4 pixels, so a resize does not
/// rasterise every frame). A missing or unreadable picture reads as absent and is reported once.
/// </summary>
public sealed class SvgTextures : IDisposable
{
    private const int SizeStep = 4;
    private const int MaxSide = 4096;

    private readonly Dictionary<string, SKPicture?> pictures = [];
    private readonly Dictionary<(string, int, int), Texture2D> rasters = [];

    public static SvgTextures Current => EngineHost.Current.GetService(() => new SvgTextures());

    /// <summary>How many rasters are kept (for tests and benchmarks).</summary>
    public int RasterCount => rasters.Count;

    /// <summary>The picture at about that size in pixels, or null when it cannot be read or the size is empty.</summary>
    public Texture2D? Get(string path, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        width = Math.Min(MaxSide, (width + SizeStep - 1) / SizeStep * SizeStep);
        height = Math.Min(MaxSide, (height + SizeStep - 1) / SizeStep * SizeStep);
        if (rasters.TryGetValue((path, width, height), out var kept)) return kept;
        var picture = Picture(path);
        if (picture is null) return null;
        var texture = Rasterise(picture, width, height);
        texture.name = path;
        rasters[(path, width, height)] = texture;
        return texture;
    }

    /// <summary>Renders SVG text straight to a texture of that size (no caching).</summary>
    public static Texture2D? RenderText(string svgText, int width, int height)
    {
        using var picture = Parse(svgText, "svg text");
        return picture is null || width <= 0 || height <= 0 ? null : Rasterise(picture, width, height);
    }

    private SKPicture? Picture(string path)
    {
        if (pictures.TryGetValue(path, out var p)) return p;
        string? text = Resources.LoadText(path);
        if (text is null) Debug.LogWarning($"Interface picture '{path}' is missing.");
        p = text is null ? null : Parse(text, path);
        pictures[path] = p;
        return p;
    }

    private static SKPicture? Parse(string text, string what)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(text);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                Debug.LogWarning($"Interface picture '{what}' has no size or could not be read.");
                return null;
            }
            // The picture outlives the reader that made it.
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(picture.CullRect);
            canvas.DrawPicture(picture);
            return recorder.EndRecording();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"Interface picture '{what}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Texture2D Rasterise(SKPicture picture, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new Texture2D(width, height, bitmap.GetPixelSpan());
    }

    public void Dispose()
    {
        foreach (var p in pictures.Values) p?.Dispose();
        pictures.Clear();
        rasters.Clear();
    }
}
