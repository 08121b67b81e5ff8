using System.Collections.Concurrent;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// The ship and aircraft templates ("Vehicles/Ships/" and "Vehicles/Air/" and the kind), the ship event
/// template "eventShip" and the funnel smoke "shipSmoke". A vessel's origin is its waterline (an
/// aircraft's, the middle of its body) below the event's point; it is long in z, bow towards the viewer,
/// and carries a size box, its trigger volumes with their flat profiles, an engine sound and, with a
/// funnel or exhaust, a smoke puff.
/// </summary>
public static class VesselTemplates
{
    public const string EventShipTemplate = "eventShip";
    public const string SmokeTemplate = "shipSmoke";

    /// <summary>The template's own height: the ship event takes its <see cref="EventShip.heightOffset"/> off it.</summary>
    public const float TemplateHeight = 1.75f;

    /// <summary>The hull's material: the default look, cut at the stencil quads' planes.</summary>
    internal static readonly Lazy<Material> HullMaterial = new(() => new Material(Shader.HullClipName) { name = "Vessel" });

    // Filled again by every registration, and tests register in parallel.
    private static readonly ConcurrentDictionary<string, Func<string>> DisplayNames = new(StringComparer.Ordinal);

    public static void Register()
    {
        foreach (var type in Enum.GetValues<ShipType>())
        {
            if (type == ShipType.Count) continue;
            var t = type;
            string name = PrefabManager.ShipsFolder + t;
            Templates.Register(name, parent => VesselShapes.BuildShip(t, parent));
            DisplayNames[name] = () => Utilities.GetShipDisplayStringForShipType(t);
        }
        foreach (var type in Enum.GetValues<AirplaneType>())
        {
            if (!VesselShapes.IsBuilt(type)) continue;
            var t = type;
            string name = PrefabManager.AirFolder + t;
            Templates.Register(name, parent => VesselShapes.BuildAircraft(t, parent));
            DisplayNames[name] = () => Utilities.GetAirplaneDisplayStringForShipType(t);
        }
        Templates.Register(EventShipTemplate, BuildEventShip);
        Templates.Register(SmokeTemplate, BuildSmoke);
    }

    /// <summary>The display name of a registered vessel template; "INTERSECTOR" for any other.</summary>
    public static string DisplayNameOf(string? template) =>
        template is not null && DisplayNames.TryGetValue(template, out var name) ? name() : "INTERSECTOR";

    /// <summary>The event a level places per ship or aircraft; the builder sets its vessel template.</summary>
    public static GameObject BuildEventShip(Transform? parent)
    {
        var root = new GameObject("EventShip", parent);
        var ship = root.AddComponent<EventShip>();
        ship.editorObject = new GameObject("EditorPreview", root.transform);
        return root;
    }

    /// <summary>Grey puffs that rise, swell and fade, left behind where the funnel was.</summary>
    public static GameObject BuildSmoke(Transform? parent)
    {
        var root = new GameObject("ShipSmoke", parent);
        root.SetActive(false);
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.playOnAwake = false;
        smoke.emissionRate = 14f;
        smoke.startLifetime = 2.2f;
        smoke.startSpeed = 1.3f;
        smoke.startSize = 0.45f;
        smoke.endSizeFactor = 4f;
        smoke.startColor = new Color(0.42f, 0.42f, 0.44f, 0.75f);
        smoke.endColor = new Color(0.75f, 0.76f, 0.78f, 0f);
        smoke.gravityModifier = -0.03f;
        smoke.shapeAngle = 12f;
        smoke.shapeRadius = 0.15f;
        smoke.emitIn3D = true;
        smoke.maxParticles = 200;
        root.SetActive(true);
        return root;
    }

    /// <summary>Puts a vessel together: the first mesh is its hull and every further mesh hangs straight
    /// below it (the construction preview copies them so), with their places in the vessel's own frame.</summary>
    internal sealed class Builder
    {
        private readonly int profileLayer = LayerMask.NameToLayer(GameStrings.Layers.BridgePieceShipCollider);
        public readonly GameObject root;
        private Transform? hull;

        public Builder(string name, Transform? parent, string displayName, EngineSoundType engine)
        {
            // Built inactive so that every part is in place when the vessel wakes.
            root = new GameObject(name, parent);
            root.SetActive(false);
            root.transform.localPosition = new Vector3(0f, TemplateHeight, 0f);
            root.AddComponent<ShipBehaviour>().displayName = displayName;
            root.AddComponent<EngineSound>().engineType = engine;
        }

        public GameObject Mesh(string name, Mesh mesh, Vector3 at = default, Vector3? eulerDegrees = null)
        {
            var part = new GameObject(name, hull ?? root.transform);
            part.transform.localPosition = at;
            if (eulerDegrees is { } e) part.transform.localEulerAngles = e;
            part.AddComponent<MeshFilter>().sharedMesh = mesh;
            part.AddComponent<MeshRenderer>().sharedMaterial = HullMaterial.Value;
            hull ??= part.transform;
            return part;
        }

        public void Box(string name, Vector3 centre, Vector3 size, Color colour) => Mesh(name, MeshBuilder.Box(size, colour), centre);

        /// <summary>A part that turns about its own local axis: a rotor blade, a propeller, a fan.</summary>
        public void Spinning(string name, Mesh mesh, Vector3 at, Vector3 axis, float degreesPerSecond)
        {
            var spinner = Mesh(name, mesh, at).AddComponent<VesselSpinner>();
            spinner.axis = axis;
            spinner.degreesPerSecond = degreesPerSecond;
        }

        /// <summary>A trigger volume of the given box and the flat profile it cuts through the bridge plane
        /// (the box's own cross-section when none is given).</summary>
        public void Volume(string name, Vector3 centre, Vector3 size, IReadOnlyList<Vector2>? profile = null)
        {
            var volume = new GameObject(name + "Volume", root.transform);
            var box = volume.AddComponent<BoxCollider>();
            box.center = centre;
            box.size = size;
            box.isTrigger = true;
            var cut = new GameObject(name + "Profile", root.transform) { layer = profileLayer };
            var polygon = cut.AddComponent<PolygonCollider2D>();
            polygon.points = (profile ?? Rectangle(centre, size)).ToArray();
            polygon.isTrigger = true;
            cut.AddComponent<ShipCollider2D>();
            cut.SetActive(false);
            volume.AddComponent<ShipCollider3D>().profileObject = cut;
        }

        public void SizeBox(Vector3 centre, Vector3 size)
        {
            var holder = new GameObject("SizeBox", root.transform);
            var box = holder.AddComponent<BoxCollider>();
            box.center = centre;
            box.size = size;
            root.GetComponent<ShipBehaviour>()!.shipSizeCollider3D = holder;
        }

        public void Smoke(Vector3 funnelTop)
        {
            var funnel = new GameObject("Funnel", root.transform);
            funnel.transform.localPosition = funnelTop;
            funnel.AddComponent<ShipPuff>().puffTemplate = SmokeTemplate;
        }

        public GameObject Done()
        {
            root.SetActive(true);
            return root;
        }

        private static Vector2[] Rectangle(Vector3 centre, Vector3 size)
        {
            float l = centre.X - size.X / 2f, r = centre.X + size.X / 2f, b = centre.Y - size.Y / 2f, t = centre.Y + size.Y / 2f;
            return [new(l, b), new(r, b), new(r, t), new(l, t)];
        }
    }
}
