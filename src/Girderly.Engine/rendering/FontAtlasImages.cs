using System.Text;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>Rasterises the atlases the renderer would build for a set of texts, in memory only (no window
/// needed): each font of the chain gets the code points it draws. For measuring how long building them takes.</summary>
internal static unsafe class FontAtlasImages
{
    /// <summary>Builds and frees each font's atlas image; returns the glyphs rasterised.</summary>
    public static int Build(FontChain chain, IEnumerable<string> texts)
    {
        var perFont = chain.Fonts.Select(_ => new HashSet<int>()).ToArray();
        foreach (string text in texts)
        {
            foreach (Rune r in text.EnumerateRunes())
            {
                int f = chain.PickFont(r.Value);
                if (r.Value >= 32 && f >= 0) perFont[f].Add(r.Value);
            }
        }
        int glyphs = 0;
        for (int i = 0; i < perFont.Length; i++)
        {
            if (perFont[i].Count == 0) continue;
            int[] cps = perFont[i].Order().ToArray();
            byte[] data = chain.Fonts[i].data;
            fixed (byte* file = data)
            fixed (int* points = cps)
            {
                Rl.GlyphInfo* info = Rl.Raylib.LoadFontData(file, data.Length, RaylibFontAtlas.BaseSize, points, cps.Length, Rl.FontType.Default);
                if (info is null) continue;
                Rl.Rectangle* recs = null;
                Rl.Image image = Rl.Raylib.GenImageFontAtlas(info, &recs, cps.Length, RaylibFontAtlas.BaseSize, 4, 0);
                Rl.Raylib.UnloadImage(image);
                Rl.Raylib.MemFree(recs);
                Rl.Raylib.UnloadFontData(info, cps.Length);
                glyphs += cps.Length;
            }
        }
        return glyphs;
    }
}
