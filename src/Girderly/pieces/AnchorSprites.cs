using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>Small generated pictures for anchors: discs, rings and squares, white so renderers tint them.</summary>
public static class AnchorSprites
{
    private const int Size = 64;

    // Built once and only read afterwards, so every running game shares them.
    public static readonly Texture2D Disc = Make("AnchorDisc", (r, _) => r <= 1f);
    public static readonly Texture2D Ring = Make("AnchorRing", (r, _) => r is <= 1f and >= 0.72f);
    /// <summary>A ring with a gap, so that its spin shows.</summary>
    public static readonly Texture2D NotchedRing = Make("AnchorNotchedRing", (r, a) => r is <= 1f and >= 0.78f && a is > 0.35f and < 5.9f);
    public static readonly Texture2D Square = Make("AnchorSquare", (_, _) => true);
    public static readonly Texture2D SquareRing = MakeSquareRing();
    public static readonly Texture2D HalfRing = Make("AnchorHalfRing", (r, a) => r is <= 1f and >= 0.72f && a < MathF.PI);

    /// <summary>A child showing one of these pictures at the given size and tint, in its parent's layer, a
    /// little in front of or behind it by <paramref name="z"/>.</summary>
    public static SpriteRenderer Child(Transform parent, string name, Texture texture, System.Numerics.Vector2 size, Color color, float z)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = new System.Numerics.Vector3(0f, 0f, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.texture = texture;
        sprite.size = size;
        sprite.color = color;
        return sprite;
    }

    private static Texture2D Make(string name, Func<float, float, bool> inside)
    {
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = MathF.Atan2(v, u);
                if (a < 0f) a += MathF.Tau;
                t.SetPixel(x, y, inside(r, a) ? Color.white : Color.clear);
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D MakeSquareRing()
    {
        var t = new Texture2D(Size, Size) { name = "AnchorSquareRing" };
        const int border = 10;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool edge = x < border || y < border || x >= Size - border || y >= Size - border;
                t.SetPixel(x, y, edge ? Color.white : Color.clear);
            }
        }
        t.Apply();
        return t;
    }
}
