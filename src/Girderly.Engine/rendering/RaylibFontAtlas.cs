using System.Text;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// Raylib fonts for the fonts of a <see cref="FontChain"/>. Raylib rasterises only the code points it is
/// given, so each font's atlas holds the code points drawn with it so far: texts ask for theirs with
/// <see cref="Require"/>, and <see cref="Flush"/> rebuilds each font that gained any, once per frame.
/// A font whose atlas cannot be built draws with Raylib's built-in font instead.
/// </summary>
internal sealed class RaylibFontAtlas : IDisposable
{
    /// <summary>Pixel size glyphs are rasterised at; drawing scales them (with mipmaps for small text).</summary>
    public const int BaseSize = 48;

    private sealed class Entry
    {
        public readonly HashSet<int> loaded = [];
        public readonly HashSet<int> wanted = [];
        public Rl.Font font;
        public bool valid;
        public bool broken;
    }

    private readonly FontChain chain;
    private readonly Entry[] entries;

    public RaylibFontAtlas(FontChain chain)
    {
        this.chain = chain;
        entries = chain.Fonts.Select(_ => new Entry()).ToArray();
        // Printable ASCII up front, so ordinary text never triggers a rebuild.
        for (int cp = 32; cp < 127; cp++) Want(cp);
    }

    public FontChain Chain => chain;

    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r.Value >= 32) Want(r.Value);
        }
    }

    private void Want(int cp)
    {
        int f = chain.PickFont(cp);
        if (f < 0) return;
        var e = entries[f];
        if (!e.loaded.Contains(cp)) e.wanted.Add(cp);
    }

    /// <summary>Rebuilds the atlases of fonts that gained code points.</summary>
    public void Flush()
    {
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (e.wanted.Count == 0 || e.broken) continue;
            e.loaded.UnionWith(e.wanted);
            e.wanted.Clear();
            Rebuild(i, e);
        }
    }

    private void Rebuild(int index, Entry e)
    {
        int[] cps = e.loaded.Order().ToArray();
        Rl.Font font = Rl.Raylib.LoadFontFromMemory(".ttf", chain.Fonts[index].data, BaseSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Rl.Raylib.GetFontDefault().Texture.Id)
        {
            Debug.LogWarning($"Font '{chain.Fonts[index].path}' could not be loaded by the renderer; its text uses the built-in font.");
            e.broken = true;
            return;
        }
        Rl.Raylib.GenTextureMipmaps(ref font.Texture);
        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
        if (e.valid) Rl.Raylib.UnloadFont(e.font);
        e.font = font;
        e.valid = true;
    }

    /// <summary>The Raylib font to draw a glyph of chain font <paramref name="fontIndex"/> with.</summary>
    public Rl.Font FontFor(int fontIndex)
    {
        if (fontIndex >= 0 && fontIndex < entries.Length && entries[fontIndex].valid) return entries[fontIndex].font;
        return Rl.Raylib.GetFontDefault();
    }

    /// <summary>Share of a size between the top of a line and the baseline for the font actually drawn.</summary>
    public float AscentRatio(int fontIndex)
    {
        if (fontIndex >= 0 && fontIndex < entries.Length && entries[fontIndex].valid) return chain.FontAscentRatio(fontIndex);
        return 0.8f;
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            if (e.valid) Rl.Raylib.UnloadFont(e.font);
            e.valid = false;
        }
    }
}
