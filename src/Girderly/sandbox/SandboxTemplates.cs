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
        // The shape's container sets the outline to the shape's own nodes once they are built.
        Templates.Register(b.customShape, parent => Polygon(b.customShape, Physics2D.RegularPolygon(6), parent));
        Templates.Register(b.sceneryHotAirBalloon, parent => Polygon(b.sceneryHotAirBalloon, Balloon, parent));
        RegisterEventOutlines(b);
    }

    // The flag on its pole; a checkpoint is a post with a plain, stop or turning sign.
    private static readonly Vector2[] Pole = [new(-0.05f, 0f), new(0.05f, 0f), new(0.05f, 2.2f), new(-0.05f, 2.2f)];
    private static readonly Vector2[] Pennant = [new(0.05f, 2.2f), new(1.1f, 1.85f), new(0.05f, 1.5f)];

    private static void RegisterEventOutlines(BlueprintPrefabManager b)
    {
        Templates.Register(b.flagNormal, parent => Outline(b.flagNormal, parent, o =>
        {
            o.AddComponent<PolygonCollider2D>().SetPath(0, Pole);
            o.AddComponent<EdgeCollider2D>().points = [.. Pennant, Pennant[0]];
        }));
        Templates.Register(b.checkpoint, parent => Checkpoint(b.checkpoint, parent, o => o.AddComponent<CircleCollider2D>().radius = 0.35f));
        Templates.Register(b.checkpointStop, parent => Checkpoint(b.checkpointStop, parent, o =>
            o.AddComponent<EdgeCollider2D>().points = [.. Circle(Vector2.Zero, 0.4f, 8), Circle(Vector2.Zero, 0.4f, 8)[0]]));
        Templates.Register(b.checkpointReverse, parent => Checkpoint(b.checkpointReverse, parent, o =>
            o.AddComponent<EdgeCollider2D>().points = [new(0.4f, 0.25f), new(-0.4f, 0.25f), new(-0.2f, 0.45f), new(-0.4f, 0.25f), new(-0.2f, 0.05f), new(-0.4f, 0.25f),
                new(-0.4f, -0.25f), new(0.4f, -0.25f), new(0.2f, -0.05f), new(0.4f, -0.25f), new(0.2f, -0.45f)]));
        for (var v = VehicleType.CityCar_01; v <= VehicleType.PickupCar; v++)
        {
            var (length, height, wheel) = VehicleSize(v);
            string name = BlueprintPrefabManager.GetPrefabForVehicleType(v)!;
            Templates.Register(name, parent => Vehicle(name, length, height, wheel, parent));
        }
        for (var ship = ShipType.TugBoat; ship < ShipType.Count; ship++)
        {
            float length = ship switch { ShipType.TugBoatSmall => 3f, ShipType.ContainerShip => 9f, ShipType.Yacht => 6f, _ => 4.5f };
            string name = BlueprintPrefabManager.GetPrefabForShipType(ship)!;
            Templates.Register(name, parent => Polygon(name, Hull(length), parent));
        }
        for (var plane = AirplaneType.Biplane; plane < AirplaneType.Count; plane++)
        {
            string name = BlueprintPrefabManager.GetPrefabForAirshipType(plane)!;
            Vector2[] shape = plane switch
            {
                AirplaneType.Blimp => Circle(new Vector2(0f, 0f), 1f, 16).Select(p => new Vector2(p.X * 2.5f, p.Y)).ToArray(),
                AirplaneType.Helicopter => [new(-1.2f, -0.5f), new(1f, -0.5f), new(1.3f, 0f), new(0.8f, 0.5f), new(-0.6f, 0.5f), new(-1.2f, 0.1f), new(-2.8f, 0.2f), new(-2.8f, 0f)],
                _ => [new(-1.8f, -0.2f), new(1.4f, -0.3f), new(1.8f, 0f), new(1.4f, 0.3f), new(-1.4f, 0.3f), new(-1.8f, 0.8f), new(-2f, 0.8f)],
            };
            Templates.Register(name, parent => Polygon(name, shape, parent));
        }
    }

    private static GameObject Checkpoint(string template, Transform? parent, Action<GameObject> sign) => Outline(template, parent, o =>
    {
        o.AddComponent<PolygonCollider2D>().SetPath(0, [new(-0.05f, 0f), new(0.05f, 0f), new(0.05f, 1.6f), new(-0.05f, 1.6f)]);
        var head = new GameObject("Sign", o.transform) { layer = o.layer };
        head.transform.localPosition = new Vector3(0f, 2f, 0f);
        sign(head);
    });

    /// <summary>Length, body height and wheel radius of a vehicle's outline, by its size.</summary>
    private static (float length, float height, float wheel) VehicleSize(VehicleType v) => v switch
    {
        VehicleType.Scooter or VehicleType.Bicycle or VehicleType.Chopper => (1.4f, 0.6f, 0.3f),
        VehicleType.MiniCar or VehicleType.RoundCar or VehicleType.TukTuk => (1.6f, 0.8f, 0.3f),
        VehicleType.SchoolBus or VehicleType.LondonBus => (4f, 1.6f, 0.5f),
        VehicleType.Truck or VehicleType.ConcreteMixerTruck or VehicleType.MonsterTruck or VehicleType.Tank => (3.2f, 1.3f, 0.5f),
        VehicleType.Van or VehicleType.PickupCar or VehicleType.StationWagon => (2.4f, 1f, 0.35f),
        _ => (2f, 0.8f, 0.35f),
    };

    /// <summary>A body on two wheels, its cab raised over the back two thirds, facing right.</summary>
    private static GameObject Vehicle(string template, float length, float height, float wheel, Transform? parent) => Outline(template, parent, o =>
    {
        float h = length / 2f, y = wheel;
        o.AddComponent<PolygonCollider2D>().SetPath(0,
            [new(-h, y), new(h, y), new(h, y + height * 0.55f), new(h * 0.35f, y + height * 0.6f), new(h * 0.1f, y + height), new(-h * 0.8f, y + height), new(-h, y + height * 0.6f)]);
        foreach (float x in new[] { -h * 0.6f, h * 0.6f })
        {
            var w = new GameObject("Wheel", o.transform) { layer = o.layer };
            w.transform.localPosition = new Vector3(x, wheel, 0f);
            w.AddComponent<CircleCollider2D>().radius = wheel;
        }
    });

    private static Vector2[] Hull(float length)
    {
        float h = length / 2f;
        return [new(-h * 0.85f, -0.6f), new(h * 0.8f, -0.6f), new(h, 0.3f), new(h * 0.3f, 0.3f), new(h * 0.2f, 1.1f), new(-h * 0.4f, 1.1f), new(-h * 0.5f, 0.3f), new(-h, 0.3f)];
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
