using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The anchor's template: the node and its construction, hinge, highlight, ghost, split and
/// wire visuals as child objects.</summary>
public static class AnchorTemplate
{
    public static void Register() => Templates.Register("anchor", Build);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("Anchor", parent) { tag = GameStrings.Tags.Anchor, layer = LayerMask.NameToLayer(GameStrings.Layers.Anchors) };
        root.SetActive(false);
        // Point queries find anchors by this collider; it touches nothing.
        var pick = root.AddComponent<CircleCollider2D>();
        pick.radius = AnchorBehaviourScript.SimulationColliderRadius;
        pick.isTrigger = true;
        var anchor = root.AddComponent<AnchorBehaviourScript>();
        anchor.editorObject = new GameObject("EditorObject", root.transform);
        anchor.hingeObject = new GameObject("Hinge", root.transform);
        anchor.ghostDot = new GameObject("GhostDot", root.transform);
        anchor.ghostDot.SetActive(false);
        anchor.splitAnchor = new GameObject("SplitAnchor", root.transform);
        anchor.splitAnchor.SetActive(false);
        anchor.wireMeshObject = new GameObject("WireMesh", root.transform);
        anchor.wireMeshObject.SetActive(false);
        anchor.editorHighlight = new GameObject("EditorHighlight", root.transform);
        anchor.editorHighlight.SetActive(false);
        anchor.highlightObject = new GameObject("Highlight", root.transform);
        anchor.highlightObject.SetActive(false);
        var hover = new GameObject("HoverEffect", root.transform).AddComponent<Construction.AnchorEditorHoverEffect>();
        hover.hoverEffect = new GameObject("Pulse", hover.transform);
        hover.hoverEffect.SetActive(false);
        root.SetActive(true);
        return root;
    }
}
