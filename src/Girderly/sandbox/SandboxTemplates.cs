using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Sandbox;

/// <summary>
/// The sandbox's own templates: the props a level may hold (a platform, a ramp, rocks, a hot-air balloon,
/// a brick pile, an arch, a sunken building), the anchor's container, and the chalk outlines that stand for
/// objects while a level is edited. Props are low boxes in the sandbox theme's colours.
/// </summary>
public static class SandboxTemplates
{
    // The props' object names, by which a loaded prop finds its container.
    public const string PlatformName = "PlatformBase2";
    public const string RampName = "Ramp";
    public const string RockName = "UnderwaterRock1";
    public const string BalloonName = "HotAirBalloon";

    /// <summary>A rock's ground line, shared by the prop and its outline.</summary>
    private static readonly Vector2[] Rock = [new(-1.6f, 0f), new(1.7f, 0f), new(1.2f, 1.4f), new(0.3f, 2.1f), new(-0.9f, 1.6f)];
    private static readonly Vector2[] RampShape = [new(-4.5f, 0f), new(4.5f, 0f), new(4.5f, 2f), new(3.5f, 2f)];
    private static readonly Vector2[] PlatformShape = [new(-2.5f, 0f), new(2.5f, 0f), new(2.5f, 2.2f), new(-2.5f, 2.2f)];
    private static readonly Vector2[] Balloon = Circle(new Vector2(0f, 3f), 1.6f, 16).Concat([new Vector2(0.4f, 0.6f), new Vector2(0.4f, 0f), new Vector2(-0.4f, 0f), new Vector2(-0.4f, 0.6f)]).ToArray();

    public static void Register()
    {
        var p = PrefabManager.Instance;
        Templates.Register(p.sandboxAnchor, parent => new GameObject("SandboxAnchor", parent));
        Templates.Register(p.platformBase2, BuildPlatform);
        Templates.Register(p.ramp, parent => BuildProp(RampName, RampShape, parent, solid: true));
        // Every rock kind is the one rock, as the sandbox saves it.
        foreach (var rock in new[] { p.underwaterRock1, p.underwaterRock2, p.underwaterRock3 }) Templates.Register(rock, parent => BuildProp(RockName, Rock, parent, solid: true));
        Templates.Register(p.underwaterBuilding1, parent => BuildProp("UnderwaterBuilding1",
            [new(-1.5f, 0f), new(1.5f, 0f), new(1.5f, 4f), new(0f, 5f), new(-1.5f, 4f)], parent, solid: true));
        // A rock pile is drawn as the brick pile.
        foreach (var pile in new[] { p.brickPile, p.rockPile }) Templates.Register(pile, parent => BuildProp("BrickPile", [new(-1.2f, 0f), new(1.2f, 0f), new(0.6f, 0.9f), new(-0.6f, 0.9f)], parent, solid: false));
        Templates.Register(p.topArch, parent => BuildProp("TopArch", Arch(), parent, solid: false));
        Templates.Register(p.hotAirBalloon, parent => BuildProp(BalloonName, Balloon, parent, solid: false));

        var b = BlueprintPrefabManager.Instance;
        Templates.Register(b.anchor, parent => Outline(b.anchor, parent, o => o.AddComponent<CircleCollider2D>().radius = 0.35f));
        // The terrain's own ground line replaces this square when the piece's container starts.
        Templates.Register(b.layout, parent => Polygon(b.layout, [new(-2f, -5f), new(2f, -5f), new(2f, 0f), new(-2f, 0f)], parent));
        // One unit wide from the water line down to the level's base line: its container's scale is the world's width.
        Templates.Register(b.water, parent => Outline(b.water, parent, o =>
        {
            o.AddComponent<PolygonCollider2D>().SetPath(0, [new(0f, LayoutShape.Bottom), new(1f, LayoutShape.Bottom), new(1f, WaterShaderController.SurfaceY), new(0f, WaterShaderController.SurfaceY)]);
            // The water line itself, in the water's colour.
            o.AddComponent<EdgeCollider2D>().points = [new(0f, WaterShaderController.SurfaceY), new(1f, WaterShaderController.SurfaceY)];
        }));
        Templates.Register(b.sceneryPlatform, parent => Polygon(b.sceneryPlatform, PlatformShape, parent));
        Templates.Register(b.sceneryRamp, parent => Polygon(b.sceneryRamp, RampShape, parent));
        Templates.Register(b.sceneryRock1, parent => Polygon(b.sceneryRock1, Rock, parent));
        Templates.Register(b.sceneryHotAirBalloon, parent => Polygon(b.sceneryHotAirBalloon, Balloon, parent));
    }

    /// <summary>A blueprint is drawn from its colliders, which meet nothing: their layer is the containers' own.</summary>
    private static GameObject Outline(string template, Transform? parent, Action<GameObject> colliders)
    {
        var go = new GameObject("Blueprint_" + template[(template.LastIndexOf('/') + 1)..], parent)
        {
            layer = LayerMask.NameToLayer(GameStrings.Layers.SandboxContainerCollider),
        };
        colliders(go);
        go.AddComponent<BlueprintLineMaker>();
        return go;
    }

    private static GameObject Polygon(string template, Vector2[] points, Transform? parent) =>
        Outline(template, parent, o => o.AddComponent<PolygonCollider2D>().SetPath(0, points));

    private static Color PropColour => ThemePalette.For(ThemeType.Sandbox).prop;

    /// <summary>A flat-shaded prop standing on its origin; a solid one is ground vehicles meet.</summary>
    private static GameObject BuildProp(string name, Vector2[] outline, Transform? parent, bool solid)
    {
        var root = new GameObject(name, parent);
        var palette = ThemePalette.For(ThemeType.Sandbox);
        var body = new GameObject("Body", root.transform);
        body.AddComponent<MeshRenderer>().mesh = MeshBuilder.ExtrudePolygon(outline, -0.5f, 0.5f, palette.prop, palette.deep);
        body.GetComponent<MeshRenderer>()!.sharedMaterial = LevelMaterials.Props;
        if (solid)
        {
            root.layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv);
            root.AddComponent<PolygonCollider2D>().SetPath(0, outline);
        }
        return root;
    }

    /// <summary>A platform: its supports stretch with it, its top slab and walkable collider do not.</summary>
    private static GameObject BuildPlatform(Transform? parent)
    {
        var root = new GameObject(PlatformName, parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
        var palette = ThemePalette.For(ThemeType.Sandbox);
        AddBox(root.transform, "Supports", new Vector3(4.4f, 2f, 0.8f), palette.deep, new Vector3(0f, 1f, 0f));
        var slab = AddBox(root.transform, "TopGeometry", new Vector3(5f, 0.2f, 1f), palette.top, new Vector3(0f, PlatformScaler.SlabHeight, 0f));
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PlatformScaler.ColliderWidth, PlatformScaler.ColliderHeight);
        box.offset = new Vector2(0f, PlatformScaler.SlabHeight);
        var scaler = root.AddComponent<PlatformScaler>();
        scaler.topGeometry = slab;
        return root;
    }

    private static GameObject AddBox(Transform parent, string name, Vector3 size, Color colour, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = MeshBuilder.Box(size, colour);
        renderer.sharedMaterial = LevelMaterials.Props;
        return go;
    }

    private static Vector2[] Circle(Vector2 centre, float radius, int segments) =>
        Enumerable.Range(0, segments).Select(i =>
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / segments;
            return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }).ToArray();

    private static Vector2[] Arch()
    {
        var outer = Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f) * 3f, 2f + MathF.Sin(i * MathF.PI / 8f) * 1.5f));
        var inner = Enumerable.Range(0, 9).Reverse().Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f) * 2.4f, 1.6f + MathF.Sin(i * MathF.PI / 8f) * 1.1f));
        return [new(3f, 0f), .. outer, new(-3f, 0f), new(-2.4f, 0f), .. inner, new(2.4f, 0f)];
    }
}
