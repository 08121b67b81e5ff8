using System.Numerics;

namespace Girderly.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// A screen-covering interface on a scene object: its <see cref="root"/> group spans the screen in canvas
/// units, which are pixels divided by the <see cref="scaleFactor"/> (set by hand, or worked out from the
/// screen against a reference resolution). Canvases with a higher <see cref="sortingOrder"/> draw on top
/// and take the pointer first. The canvas lays itself out and draws after LateUpdate; its elements hear the
/// pointer before Update. Disabling the canvas, or its object, deactivates its elements.
/// </summary>
public sealed class Canvas : Component
{
    private readonly CanvasRoot rootGroup;
    private float manualScale = 1f;
    private float laidOutScale = float.NaN;

    public Canvas()
    {
        rootGroup = new CanvasRoot(this);
        rootGroup.SetActive(false);
    }

    /// <summary>The group that spans the screen; everything shown goes under it.</summary>
    public Group root => rootGroup;

    /// <summary>Changing it on an enabled canvas re-sorts the canvases at once (a modal raised over the rest).</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (isActiveAndEnabled) CanvasSystem.Current.Reorder();
        }
    }

    private int order;

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The screen the layout is made for (<see cref="CanvasScaleMode.ScaleWithScreenSize"/>).</summary>
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales by the width, 1 by the height, between them by both (geometric blend).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit. Setting it switches to a constant pixel size.</summary>
    public float scaleFactor
    {
        get
        {
            if (scaleMode == CanvasScaleMode.ConstantPixelSize) return manualScale;
            float w = Screen.width / MathF.Max(1f, referenceResolution.X), h = Screen.height / MathF.Max(1f, referenceResolution.Y);
            float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), t));
        }
        set
        {
            manualScale = float.IsFinite(value) && value > 0 ? value : 1f;
            scaleMode = CanvasScaleMode.ConstantPixelSize;
        }
    }

    /// <summary>Whether elements of this canvas count as "the pointer is over the interface" for the game's
    /// world input; a canvas that is the whole scene (a menu) may leave this off.</summary>
    public bool blocksWorldPointer { get; set; } = true;

    public override void OnEnable()
    {
        CanvasSystem.Current.Add(this);
        rootGroup.SetActive(true);
    }

    public override void OnDisable()
    {
        rootGroup.SetActive(false);
        CanvasSystem.Current.Remove(this);
    }

    public override void OnDestroy() => rootGroup.Destroy();

    /// <summary>Brings the rectangles of this canvas up to date for the current screen: the marked branches
    /// only, or everything when the screen or the scale changed.</summary>
    public void UpdateLayout()
    {
        float s = scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        rootGroup.anchorMin = rootGroup.anchorMax = Vector2.Zero;
        rootGroup.pivot = Vector2.Zero;
        rootGroup.anchoredPosition = Vector2.Zero;
        rootGroup.sizeDelta = size;
        rootGroup.localScale = Vector2.One;
        if (s != laidOutScale) rootGroup.Invalidate();
        laidOutScale = s;
        int count = rootGroup.ValidateBranch(new Rect(0, 0, size.X, size.Y), Vector2.Zero, new Vector2(s, s));
        CanvasSystem.Current.CountLayout(count);
    }

    internal void DrawTo(ICanvasDrawer drawer)
    {
        if (rootGroup.active) rootGroup.Draw(drawer, DrawContext.Root);
    }

    /// <summary>Brings every canvas's layout up to date at once.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in CanvasSystem.Current.Canvases) c.UpdateLayout();
    }
}
