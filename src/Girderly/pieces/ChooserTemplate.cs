/*
 * Builds the tab for a split anchor's piece and registers that builder under the splitJointChooser
 * key. The root stays inactive while its sprites and icon are made and handed to
 * JointSplitChooser, which later recolours, turns and stretches them.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The split chooser's template: a coloured tab over a dark outline, a small piston icon at its
/// end and a tap collider on the "SplitJointChooser" layer.</summary>
public static class ChooserTemplate
{
    /// <summary>Metres per unit of the chooser's widths (before the chooser's own scale).</summary>
    public const float UnitWidth = 0.2f;
    /// <summary>
    /// Equals JointSplitChooser.referenceScale, so at this scale the stretch threshold is not
    /// raised.
    /// </summary>
    public const float DefaultScale = 0.5f;
    private const float Height = 0.55f;

    public static void Register() => Templates.Register(new PrefabManager().splitJointChooser, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("SplitJointChooser", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.SplitJointChooser) };
        root.SetActive(false);
        root.transform.localScale = new Vector3(DefaultScale, DefaultScale, 1f);
        var pick = root.AddComponent<BoxCollider2D>();
        pick.isTrigger = true;
        pick.size = new Vector2(4.75f * UnitWidth, Height);
        var chooser = root.AddComponent<JointSplitChooser>();
        // The outline is 1.0 by 0.65 and the tab 0.95 by 0.55, leaving a rim of 0.025 at each end
        // and 0.05 above and below.
        var outline = Sprite(root.transform, "Outline", new Vector2(5f * UnitWidth, Height + 0.1f), new Color(0.12f, 0.12f, 0.14f, 1f), 0f);
        var tab = Sprite(root.transform, "Tab", new Vector2(4.75f * UnitWidth, Height), chooser.splitColors[0], -0.01f);
        // Order matters: the chooser colours index 0 and gives it the tab's width, while index 1
        // gets the outline's.
        chooser.renders = [tab, outline];
        var icon = new GameObject("PistonIcon", root.transform) { layer = root.layer };
        // Show keeps only the size of this x: -0.3 with the anchor to the right, otherwise 0.3.
        icon.transform.localPosition = new Vector3(-0.3f, 0f, -0.02f);
        Sprite(icon.transform, "Housing", new Vector2(0.22f, 0.16f), PieceTemplates.PistonColor, 0f);
        Sprite(icon.transform, "Rod", new Vector2(0.16f, 0.05f), new Color(0.85f, 0.85f, 0.9f, 1f), -0.005f).transform.localPosition = new Vector3(0.17f, 0f, -0.005f);
        chooser.pistonIcon = icon.transform;
        root.SetActive(true);
        return root;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector2 size, Color color, float z)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = new Vector3(0f, 0f, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.texture = AnchorSprites.Square;
        sprite.size = size;
        sprite.color = color;
        return sprite;
    }
}
