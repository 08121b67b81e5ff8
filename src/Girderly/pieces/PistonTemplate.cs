/*
 * Builds the object that a new piston is made from, with its visible parts, its collider and its
 * rate badge already wired into the piston's script. Register makes the meshes once and hands the
 * template registry a function; that function runs Build, which attaches the parts to an inactive
 * root, calls Pinion and BuildBadge to fill the script's fields, and switches the root on last.
 * BuildBadge ends by setting the starting rate, so the badge's icon and label must exist before
 * that call.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Pieces;

/// <summary>The piston's template: a brass housing of unit length that the piston scales to its
/// anchors, a steel rod showing the rate's travel, a pinion with a gear at each end for the run, the
/// gear mark of the hydraulics-controller mode and the rate badge in the middle.</summary>
public static class PistonTemplate
{
    /// <summary>
    /// Sizes both the border picture and the tap circle, so what can be tapped matches what is
    /// seen.
    /// </summary>
    public const float BadgeRadius = 0.32f;
    private static readonly Color RodColor = new(0.78f, 0.8f, 0.84f, 1f);
    private static readonly Color PinionColor = new(0.3f, 0.3f, 0.34f, 1f);
    private static readonly Color BadgeFace = new(0.97f, 0.96f, 0.92f, 1f);

    /// <summary>
    /// The rod and pinion meshes are made here and captured by the registered function, so pistons
    /// built from it are given the same mesh objects; changing one of those meshes in place would
    /// show on them all.
    /// </summary>
    public static void Register(Mesh housing, Mesh wire, float highlightHeight)
    {
        var rod = PieceTemplates.Bar(RodColor, new Vector2(0.05f, 0.08f));
        var contractPinion = MeshBuilder.Box(new Vector3(0.22f, 0.22f, 0.2f), PinionColor);
        var expandPinion = MeshBuilder.Box(new Vector3(0.26f, 0.26f, 0.2f), PieceTemplates.PistonColor);
        Templates.Register(PieceKind.Piston.Template, parent => Build(parent, housing, rod, wire, highlightHeight, contractPinion, expandPinion));
    }

    private static GameObject Build(Transform? parent, Mesh housing, Mesh rod, Mesh wire, float highlightHeight, Mesh contractPinion, Mesh expandPinion)
    {
        var root = new GameObject("Piston", parent) { layer = LayerMask.NameToLayer(PieceKind.Piston.Layer) };
        // The root stays inactive until Build has set every reference, so the piston is not active
        // while half assembled.
        root.SetActive(false);
        var (body, collider) = PieceTemplates.KinematicTrigger(root);
        var piston = root.AddComponent<PistonBehaviourScript>();
        piston.rb2D = body;
        piston.boxCollider = collider;
        PieceTemplates.Dress(piston, PieceTemplates.MeshChild(root, "Mesh", housing), wire, highlightHeight);

        piston.extender = PieceTemplates.MeshChild(root, "Extender", rod);
        piston.extender.transform.localPosition = new Vector3(0f, 0f, -0.09f);
        piston.extenderPreview = PieceTemplates.MeshChild(root, "ExtenderPreview", rod);
        // The preview uses the same rod mesh as the extender and starts hidden.
        piston.extenderPreview.SetActive(false);

        piston.pinionA = Pinion(root, "PinionA", contractPinion, piston);
        piston.pinionB = Pinion(root, "PinionB", contractPinion, piston);
        // Index 0 is the contracting look and index 1 the expanding one. Both pinions start with
        // the first, which agrees with the starting rate of 0.5, a contracting one.
        piston.pinionMeshes = [contractPinion, expandPinion];

        piston.gearHighlight = new GameObject("GearHighlight", root.transform) { layer = root.layer };
        piston.gearHighlight.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        piston.gearHighlightIcon = Sprite(piston.gearHighlight.transform, "Gear", AnchorSprites.NotchedRing, 0.6f, new Color(0.25f, 0.25f, 0.5f, 1f), 0f);
        piston.gearHighlightRotater = piston.gearHighlight.AddComponent<Rotater>();
        piston.gearHighlightRotater.rotateAxes = Vector3.UnitZ;
        piston.gearHighlightRotater.rotateSpeed = -120f;
        // The spin is held back twice, by the disabled rotater and by the inactive object, so both
        // must be switched on before the mark turns.
        piston.gearHighlightRotater.enabled = false;
        piston.gearHighlight.SetActive(false);

        BuildBadge(root, piston);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes one end's pinion and adds its renderer and gear to the piston's lists. Build calls it
    /// for A and then B, so index 0 in both lists belongs to A and index 1 to B. The pinion is
    /// returned hidden.
    /// </summary>
    private static GameObject Pinion(GameObject root, string name, Mesh look, PistonBehaviourScript piston)
    {
        var pinion = PieceTemplates.MeshChild(root, name, look);
        piston.pinionRenders.Add(pinion.GetComponent<MeshRenderer>()!);
        // The pinion boxes are 0.2 deep, so a z of -0.11 puts the gear 0.01 beyond half that depth
        // and keeps it from sinking into the box.
        var gear = Sprite(pinion.transform, "Gear", AnchorSprites.NotchedRing, 0.34f, PinionColor, -0.11f);
        piston.gearRotaters.Add(gear.transform);
        pinion.SetActive(false);
        return pinion;
    }

    /// <summary>The badge: a round border with a gear icon tinted by direction and the percentage under it.</summary>
    private static void BuildBadge(GameObject root, PistonBehaviourScript piston)
    {
        var badge = new GameObject("PistonSlider", root.transform) { layer = LayerMask.NameToLayer(GameStrings.Layers.PistonSlider) };
        badge.transform.localPosition = new Vector3(0f, 0f, -1.5f);
        var pick = badge.AddComponent<CircleCollider2D>();
        pick.radius = BadgeRadius;
        pick.isTrigger = true;
        var slider = badge.AddComponent<PistonSliderComponent>();
        slider.piston = piston;
        // Border, face, icon and label sit at z 0, -0.01, -0.02 and -0.03, each in front of the
        // one before; equal depths would leave their order open.
        slider.gearBorderSpr = Sprite(badge.transform, "Border", AnchorSprites.Disc, 2f * BadgeRadius, slider.borderColorNormal, 0f);
        // The slider reads this array by position: 0 for the normal border and 1 for the selected
        // one.
        slider.gearBorderSprs = [AnchorSprites.Disc, AnchorSprites.Ring];
        // The border is 0.64 across and the face 0.56, which leaves a rim of 0.04 showing all
        // round.
        slider.gearFaceSpr = Sprite(badge.transform, "Face", AnchorSprites.Disc, 2f * BadgeRadius - 0.08f, BadgeFace, -0.01f);
        slider.gearIcon = new GameObject("GearIcon", badge.transform) { layer = badge.layer };
        slider.gearIcon.transform.localPosition = new Vector3(0f, 0.07f, -0.02f);
        slider.gearIconSpr = Sprite(slider.gearIcon.transform, "Icon", AnchorSprites.NotchedRing, 0.3f, slider.gearContractColor, 0f);
        slider.gearPower = new GameObject("GearPower", badge.transform) { layer = badge.layer };
        slider.gearPower.transform.localPosition = new Vector3(0f, -0.13f, -0.03f);
        slider.gearPowerValue = slider.gearPower.AddComponent<TextMesh>();
        slider.gearPowerValue.characterSize = 0.16f;
        slider.gearPowerValue.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        slider.gearPowerValue.bold = true;
        piston.pistonSlider = badge;
        piston.pistonSliderComponent = slider;
        // Must follow the icon and label assignments, because SetRate skips parts that are
        // missing. At 0.5 it picks the contracting colour and writes "100%".
        slider.SetRate(PistonSliderComponent.NewPistonRate);
    }

    /// <summary>
    /// Adds a square sprite on a child object at the parent's centre, moved only in z. The child
    /// takes its parent's layer, so the badge's pictures stay on the badge's layer.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Texture texture, float size, Color color, float z)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = new Vector3(0f, 0f, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.texture = texture;
        sprite.size = new Vector2(size, size);
        sprite.color = color;
        return sprite;
    }
}
