namespace Girderly.Engine;

/// <summary>
/// The fonts text is drawn with, in order: each glyph comes from the first font that has it.
/// No single font covers every language the game speaks (Latin and Cyrillic, Chinese and Japanese,
/// Korean). Fonts that are missing or unreadable are left out; with none at all, text is measured
/// with a plain estimate and drawn with Raylib's built-in font.
/// </summary>
public sealed class FontChain
{
    public static readonly string[] DefaultPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
    ];

    private static FontChain? defaultChain;
    private readonly List<FontFile> fonts;
    // The default chain is the whole process's, and hosts on parallel threads measure text at once.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, int> pickCache = [];

    public FontChain(IEnumerable<string> paths)
    {
        fonts = [];
        foreach (string p in paths)
        {
            var f = FontFile.TryLoad(p);
            if (f is not null) fonts.Add(f);
            else if (!File.Exists(p)) Debug.LogWarning($"Font '{p}' is not installed; text in its scripts falls back to other fonts.");
        }
    }

    public FontChain(IEnumerable<FontFile> fontFiles) => fonts = fontFiles.ToList();

    /// <summary>The process-wide chain built from <see cref="DefaultPaths"/>, loaded on first use.</summary>
    public static FontChain Default => defaultChain ??= new FontChain(DefaultPaths);

    public IReadOnlyList<FontFile> Fonts => fonts;

    /// <summary>Index of the first font that has the code point; the first font (0) when none has it,
    /// −1 when there are no fonts.</summary>
    public int PickFont(int codepoint)
    {
        if (fonts.Count == 0) return -1;
        if (pickCache.TryGetValue(codepoint, out int cached)) return cached;
        int pick = 0;
        for (int i = 0; i < fonts.Count; i++)
        {
            if (fonts[i].HasGlyph(codepoint))
            {
                pick = i;
                break;
            }
        }
        pickCache[codepoint] = pick;
        return pick;
    }

    public bool Covers(int codepoint) => fonts.Any(f => f.HasGlyph(codepoint));

    public float Advance(int codepoint, float size)
    {
        int f = PickFont(codepoint);
        return f < 0 ? size * 0.5f : fonts[f].Advance(codepoint, size);
    }

    /// <summary>Where the baseline sits below the top of a line, as a share of the size.</summary>
    public float AscentRatio => fonts.Count > 0 ? fonts[0].AscentRatio : 0.8f;

    public float FontAscentRatio(int fontIndex) => fontIndex >= 0 && fontIndex < fonts.Count ? fonts[fontIndex].AscentRatio : AscentRatio;
}
