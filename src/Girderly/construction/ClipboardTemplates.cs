using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The paste ghost's looks: "clipboardAnchor", a pale anchor with a green "merge" ring (an
/// anchor already there is reused) and a red "bad" cross (no anchor can go there), and "clipboardStrut",
/// a pale bar of unit length that its item stretches to the copied piece's length.</summary>
public static class ClipboardTemplates
{
    public static readonly Color GhostColor = new(1f, 1f, 1f, 0.55f);
    public static readonly Color MergeColor = Color.FromHex("#3DDC84");
    public static readonly Color BadColor = Color.FromHex("#E53935");

    public const float AnchorSize = 0.36f;
    public const float StrutWidth = 0.12f;

    private static Texture2D? cross;

    public static void Register()
    {
        Templates.Register(ClipboardManager.ClipboardAnchorTemplate, BuildAnchor);
        Templates.Register(ClipboardManager.ClipboardStrutTemplate, BuildStrut);
    }

    private static GameObject BuildAnchor(Transform? parent)
    {
        var root = new GameObject("ClipboardAnchor", parent);
        var item = root.AddComponent<ClipboardItem>();
        AnchorSprites.Child(root.transform, "Ghost", AnchorSprites.Disc, new Vector2(AnchorSize), GhostColor, 0f);
        item.merge = AnchorSprites.Child(root.transform, "merge", AnchorSprites.Ring, new Vector2(AnchorSize * 1.6f), MergeColor, -0.02f).gameObject;
        item.bad = AnchorSprites.Child(root.transform, "bad", Cross, new Vector2(AnchorSize * 1.4f), BadColor, -0.03f).gameObject;
        item.SetNormal();
        return root;
    }

    private static GameObject BuildStrut(Transform? parent)
    {
        var root = new GameObject("ClipboardStrut", parent);
        root.AddComponent<ClipboardItem>();
        // Behind the anchor items, so the joints read as on top of the bars.
        AnchorSprites.Child(root.transform, "Ghost", AnchorSprites.Square, new Vector2(1f, StrutWidth), GhostColor, 0.05f);
        return root;
    }

    /// <summary>Tints a strut item's bar in its material's preview colour.</summary>
    public static void TintStrut(ClipboardItem item, Color color)
    {
        if (item.GetComponentInChildren<SpriteRenderer>() is { } bar) bar.color = color;
    }

    private static Texture2D Cross => cross ??= MakeCross();

    private static Texture2D MakeCross()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { name = "ClipboardBadCross" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                bool onStroke = MathF.Abs(u - v) < 0.28f || MathF.Abs(u + v) < 0.28f;
                t.SetPixel(x, y, onStroke && MathF.Abs(u) < 0.9f && MathF.Abs(v) < 0.9f ? Color.white : Color.clear);
            }
        }
        t.Apply();
        return t;
    }
}
