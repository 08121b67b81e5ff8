/*
 * Builds the anchor's object tree in code and hands every child and renderer to its
 * AnchorBehaviourScript, which later only switches, tints and turns them. Register files Build
 * under the anchor's template name. Build creates the root with its pick collider first, then each
 * visual group through the Child and Sprite helpers, and activates the root last. The order inside
 * the renderer, material and picture arrays is a contract with the script, which indexes them by
 * state.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The anchor's template: the node with its construction ring, the hinge of a dynamic and of
/// a fixed anchor, highlight, spinning selection, ghost dot, split halves and the sandbox wire view.</summary>
public static class AnchorTemplate
{
    /// <summary>
    /// Slightly wider than the visible node, whose rim has a radius of 0.21, so a pick just outside
    /// the edge still hits.
    /// </summary>
    public const float PickRadius = 0.25f;

    private static readonly Color Dark = Color.FromHex("#2B2F36");
    private static readonly Color Bolt = Color.FromHex("#F2F2EE");

    // Never changed, so every running game shares it; the normal look is the game's shared anchor material.
    private static readonly Material ReachableOutline = new(Shader.DefaultName) { name = "AnchorOutlineReachable", color = new Color(0.55f, 1f, 0.6f) };

    public static void Register() => Templates.Register(PieceKind.Anchor.Template, Build);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("Anchor", parent) { tag = GameStrings.Tags.Anchor };
        // Stays inactive until its parts and references are in place, so that the anchor does not
        // go live half assembled.
        root.SetActive(false);
        root.layer = LayerMask.NameToLayer(PieceKind.Anchor.Layer);
        // Point queries find anchors by this; it never touches anything in a run.
        var pick = root.AddComponent<CircleCollider2D>();
        pick.radius = PickRadius;
        pick.isTrigger = true;
        var anchor = root.AddComponent<AnchorBehaviourScript>();
        var body = PrefabManager.Instance.defaultAnchorMaterial;

        anchor.editorObject = Child("EditorObject", root.transform, 0f);
        // The dark disc lies behind the smaller white one, which leaves a visible rim of (0.42 -
        // 0.32) / 2 = 0.05.
        Sprite(anchor.editorObject.transform, "Rim", AnchorSprites.Disc, 0.42f, Dark, -0.01f).sharedMaterial = body;
        Sprite(anchor.editorObject.transform, "Face", AnchorSprites.Disc, 0.32f, Color.white, -0.02f).sharedMaterial = body;

        anchor.hingeObject = Child("Hinge", root.transform, -0.03f);
        var dynamicBolt = Sprite(anchor.hingeObject.transform, "DynamicBolt", AnchorSprites.Disc, 0.2f, anchor.dynamicAnchorColor, 0f);
        var staticPlate = Sprite(anchor.hingeObject.transform, "StaticPlate", AnchorSprites.Square, 0.3f, anchor.staticAnchorColor, 0f);
        var staticBolt = Sprite(anchor.hingeObject.transform, "StaticBolt", AnchorSprites.Disc, 0.12f, Bolt, -0.005f);
        // Both sets sit under the same hinge object; the script enables one or the other by
        // isKinematic, so a new hinge part must be added to one of these arrays to follow that
        // switch.
        anchor.hingeObjectRenders = [dynamicBolt];
        anchor.hingeObjectStaticRenders = [staticPlate, staticBolt];
        // Normal comes first and reachable second, matching AnchorOutlineState. The first entry is
        // the same material the renderers start with, so returning to normal restores the initial
        // look.
        anchor.hingeMats = [body, ReachableOutline];
        foreach (var r in new Renderer[] { dynamicBolt, staticPlate, staticBolt }) r.sharedMaterial = body;

        anchor.ghostDot = Child("GhostDot", root.transform, -0.01f);
        Sprite(anchor.ghostDot.transform, "Dot", AnchorSprites.Disc, 0.14f, new Color(0.3f, 0.3f, 0.35f, 0.8f), 0f);
        anchor.ghostDot.SetActive(false);

        anchor.splitAnchor = Child("SplitAnchor", root.transform, -0.04f);
        var left = Sprite(anchor.splitAnchor.transform, "Left", AnchorSprites.HalfRing, 0.45f, anchor.dynamicAnchorColor, 0f);
        // The half ring picture covers angles from 0 to 180 degrees, its upper half. Turned by 90
        // it covers the left side, and turned by -90, as below, the right side.
        left.transform.localEulerAngles = new Vector3(0, 0, 90);
        left.sharedMaterial = body;
        // Kept by the script because this half alone is recoloured for a fixed anchor; the left
        // half keeps the dynamic colour.
        anchor.anchorRightRender = Sprite(anchor.splitAnchor.transform, "Right", AnchorSprites.HalfRing, 0.45f, anchor.dynamicAnchorColor, 0f);
        anchor.anchorRightRender.sharedMaterial = body;
        anchor.anchorRightRender.transform.localEulerAngles = new Vector3(0, 0, -90);
        anchor.splitAnchor.SetActive(false);

        anchor.wireMeshObject = Child("WireMesh", root.transform, -0.01f);
        Sprite(anchor.wireMeshObject.transform, "Wire", AnchorSprites.Ring, 0.4f, Color.white, 0f).sharedMaterial = body;
        anchor.wireMeshObject.SetActive(false);

        anchor.editorHighlight = Child("EditorHighlight", root.transform, -0.05f);
        Sprite(anchor.editorHighlight.transform, "Spin", AnchorSprites.NotchedRing, 0.7f, Color.FromHex("#FFD34D"), 0f);
        anchor.editorHighlight.SetActive(false);

        anchor.highlightObject = Child("Highlight", root.transform, -0.06f);
        // Same scale as UpdateSizeHighlight uses without the hydraulic brush. The outline of size
        // 3 then measures 3 * 0.175 = 0.525, and 0.6 with that brush.
        anchor.highlightObject.transform.localScale = new Vector3(0.175f, 0.175f, 1f);
        anchor.highlightRender = Sprite(anchor.highlightObject.transform, "Outline", AnchorSprites.Ring, 3f, Color.white, 0f);
        // Indexed by ApplyAnchorLook: 0 for dynamic, 1 for fixed, 2 for split.
        anchor.highlightSprs = [AnchorSprites.Ring, AnchorSprites.SquareRing, AnchorSprites.HalfRing];
        anchor.highlightObject.SetActive(false);

        // The component sits on the parent and switches only the Pulse child, so the object
        // carrying it stays active and the anchor can still find it among its children after a
        // Stop.
        var hover = new GameObject("HoverEffect", root.transform).AddComponent<AnchorEditorHoverEffect>();
        hover.hoverEffect = Child("Pulse", hover.transform, -0.07f);
        Sprite(hover.hoverEffect.transform, "Pulse", AnchorSprites.Ring, 0.55f, new Color(1f, 1f, 1f, 0.6f), 0f);
        hover.hoverEffect.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The z is relative to the parent, so offsets add up: the static bolt lies at -0.03 - 0.005 =
    /// -0.035 from the root.
    /// </summary>
    private static GameObject Child(string name, Transform parent, float z)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        return go;
    }

    /// <summary>
    /// One size serves for width and height, so a disc's size is its diameter. The material is left
    /// to the caller.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Texture texture, float size, Color color, float z)
    {
        var go = Child(name, parent, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.texture = texture;
        sprite.size = new Vector2(size, size);
        sprite.color = color;
        return sprite;
    }
}
