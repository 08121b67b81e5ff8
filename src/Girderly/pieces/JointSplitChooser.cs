using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Pieces;

/// <summary>
/// The tab beside a split anchor on each of its pieces: it tells which half of the split the piece
/// holds (0 the anchor, 1 its clone) and cycles on a tap. It turns to face the anchor and stretches
/// when it stands further out along a long piece.
/// </summary>
public sealed class JointSplitChooser : Component, IMouseHandler
{
    public int index;
    public GameObject? connectedPiece;
    public GameObject? connectedAnchor;
    public AnchorBehaviourScript? anchorBehaviour;
    public SpriteRenderer?[] renders = new SpriteRenderer?[2];
    /// <summary>Tab colours: a player anchor uses [0] and [1] for its halves, a fixed one [2] and [0].</summary>
    public Color[] splitColors = [new(0.95f, 0.55f, 0.15f, 1f), new(0.25f, 0.6f, 0.95f, 1f), new(0.35f, 0.35f, 0.4f, 1f)];
    public Transform? pistonIcon;
    public int maxIndex = 1;
    public bool isShown;
    public float referenceScale = 0.5f;
    public float stretchThreshold = 0.5f;
    public float widthPadding = 2f;
    public float firstBaseWidth = 2.75f;
    public float secondBaseWidth = 3f;
    public float firstMinWidth = 4.75f;
    public float secondMinWidth = 5f;

    public void SetIndex(int value)
    {
        index = value;
        UpdateSplitColor();
    }

    /// <summary>A released tap on a shown chooser moves it to the other half.</summary>
    public void Tap()
    {
        if (!isShown) return;
        index = maxIndex < index + 1 ? 0 : index + 1;
        UpdateSplitColor();
    }

    // The pointer over the tab's collider highlights the piece the tab belongs to.
    public void OnMouseEnter() => PointerEnter();
    public void OnMouseExit() => PointerExit();

    public void PointerEnter()
    {
        if (isShown && connectedPiece.IsAlive()) connectedPiece.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(true, 0.3f);
    }

    public void PointerExit()
    {
        if (isShown && connectedPiece.IsAlive()) connectedPiece.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, 0.5f);
    }

    public void UpdateSplitColor()
    {
        if (!renders[0].IsAlive()) return;
        bool fixedAnchor = anchorBehaviour.IsAlive() && anchorBehaviour.isKinematic;
        Color? color = (index, fixedAnchor) switch
        {
            (0, false) => splitColors[0],
            (1, false) => splitColors[1],
            (0, true) => splitColors[2],
            (1, true) => splitColors[0],
            _ => null,
        };
        if (color is { } c) renders[0]!.color = c;
    }

    /// <summary>Shows or hides the tab (unless only re-laying it), then turns and stretches it towards the anchor.</summary>
    public void Show(bool visible, bool keepVisibility)
    {
        if (!keepVisibility)
        {
            isShown = visible;
            foreach (var r in renders) if (r.IsAlive()) r.enabled = visible;
        }
        if (!connectedAnchor.IsAlive() || !connectedPiece.IsAlive()) return;
        var toAnchor = connectedAnchor.transform.localPosition - connectedPiece.transform.localPosition;
        var d = new Vector2(toAnchor.X, toAnchor.Y);
        if (d.LengthSquared() > 0f) d = Vector2.Normalize(d);
        if (pistonIcon.IsAlive())
        {
            var s = pistonIcon.localScale;
            var p = pistonIcon.localPosition;
            float sx = MathF.Abs(s.X), px = MathF.Abs(p.X);
            pistonIcon.localScale = new Vector3(d.X > 0f ? sx : -sx, s.Y, s.Z);
            pistonIcon.localPosition = new Vector3(d.X > 0f ? -px : px, p.Y, p.Z);
        }
        float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        transform.localEulerAngles = new Vector3(0f, 0f, d.X > 0f ? angle : angle - 180f);
        var (tab, outline) = Widths();
        SetWidth(renders[0], tab);
        SetWidth(renders[1], outline);
    }

    /// <summary>The tab's and the outline's widths for where the chooser stands.</summary>
    public (float tab, float outline) Widths()
    {
        if (!connectedAnchor.IsAlive()) return (widthPadding + firstBaseWidth, widthPadding + secondBaseWidth);
        var a = connectedAnchor.transform.position;
        var p = transform.position;
        float distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(a.X, a.Y));
        float threshold = stretchThreshold;
        float scale = transform.localScale.X;
        if (scale > referenceScale) threshold *= 1f + (scale - referenceScale) / referenceScale;
        if (distance - threshold <= 0f) return (widthPadding + firstBaseWidth, widthPadding + secondBaseWidth);
        float m = (distance - threshold) / threshold;
        return (MathF.Max(firstBaseWidth * (1f + m), firstMinWidth) + widthPadding, MathF.Max(secondBaseWidth * (1f + m), secondMinWidth) + widthPadding);
    }

    private static void SetWidth(SpriteRenderer? r, float width)
    {
        if (r.IsAlive()) r.size = new Vector2(width * ChooserTemplate.UnitWidth, r.size.Y);
    }
}
