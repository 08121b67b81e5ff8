/*
 * Loads each ship and aircraft template and checks what the ship event relies on: name, length,
 * collision profiles, sound, smoke and the flat preview shown during construction. ShipEvent
 * builds an event around a template path, and a host frame must then run before its ship and
 * preview can be read. The remaining tests cover an event with no vessel, smoke that is remade
 * after a stop, and the clipping planes passed to the hull material.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>The nine vessel templates as the ship event meets them, their construction preview, and the funnel smoke.</summary>
public sealed class VesselTemplateTests : IDisposable
{
    /// <summary>
    /// Created before the constructor registers the templates, and disposed after each test.
    /// </summary>
    private readonly TestHost host = new();

    public VesselTemplateTests()
    {
        GameTemplates.RegisterAll();
        // The language is shared static state, and the names expected in Kinds are the English
        // ones.
        Localization.CurrentLanguage = "English";
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds the template path, the display name and whether the vessel has a smoking
    /// funnel.
    /// </summary>
    public static TheoryData<string, string, bool> Kinds => new()
    {
        { PrefabManager.ShipsFolder + ShipType.TugBoat, "Tugboat", true },
        { PrefabManager.ShipsFolder + ShipType.TugBoatSmall, "Small tugboat", true },
        { PrefabManager.ShipsFolder + ShipType.FishingBoat, "Fishing boat", true },
        { PrefabManager.ShipsFolder + ShipType.HoverBoat, "Hovercraft", false },
        { PrefabManager.ShipsFolder + ShipType.Yacht, "Yacht", false },
        { PrefabManager.ShipsFolder + ShipType.ContainerShip, "Container ship", true },
        { PrefabManager.AirFolder + AirplaneType.Biplane, "Biplane", true },
        { PrefabManager.AirFolder + AirplaneType.Helicopter, "Helicopter", true },
        { PrefabManager.AirFolder + AirplaneType.Blimp, "Blimp", false },
    };

    /// <summary>
    /// The template path is set before a frame runs, as the event uses it when it starts. Null is
    /// allowed and gives an event with no vessel.
    /// </summary>
    private static EventShip ShipEvent(string? template)
    {
        var go = VesselTemplates.BuildEventShip(null);
        var ship = go.GetComponent<EventShip>()!;
        ship.shipTemplate = template;
        return ship;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindLoadsWithItsNameLengthProfilesSoundAndFlatPreview(string template, string name, bool smokes)
    {
        var vessel = Templates.Instantiate(template)!;
        var behaviour = vessel.GetComponent<ShipBehaviour>()!;
        Assert.Equal(name, behaviour.displayName);
        Assert.InRange(behaviour.GetShipLengthZ(), 4f, 20f);
        Assert.NotNull(vessel.GetComponent<Girderly.Presentation.EngineSound>());
        Assert.Equal(smokes, vessel.GetComponentInChildren<ShipPuff>() is not null);
        var volumes = vessel.GetComponentsInChildren<ShipCollider3D>(includeInactive: true);
        Assert.NotEmpty(volumes);
        Assert.All(volumes, v =>
        {
            Assert.True(v.GetComponent<BoxCollider>()!.isTrigger);
            // The 2D profile starts switched off, while its 3D trigger volume is already in place.
            // Three points are the least that make a polygon.
            Assert.False(v.profileObject!.activeSelf);
            Assert.NotNull(v.profileObject.GetComponent<ShipCollider2D>());
            Assert.True(v.profileObject.GetComponent<PolygonCollider2D>()!.points.Length >= 3);
        });

        var ship = ShipEvent(template);
        host.Frames(1);
        Assert.Equal(name, ship.GetDisplayString());
        var preview = ship.editorObject!;
        int meshes = ship.shipObject!.GetComponentsInChildren<MeshFilter>(includeInactive: true).Count;
        // The preview is searched for active meshes alone, but the ship for hidden ones too. Equal
        // counts therefore mean that each ship mesh has a visible copy.
        Assert.Equal(meshes, preview.GetComponentsInChildren<MeshFilter>().Count);
        Assert.All(preview.GetComponentsInChildren<MeshFilter>(), f => Assert.Equal("EditorObject", f.gameObject.name));
        // The depth is scaled to a hundredth, not to zero, so the preview keeps a sliver of
        // thickness.
        Assert.Equal(0.01f, preview.transform.localScale.Z);
        // Squashed into the bridge plane, at the vessel's height and place across.
        var bounds = preview.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds).ToList();
        Assert.All(bounds, b => Assert.InRange(b.center.Z, -0.5f, 0.5f));
        // Flattening must not change the height: the highest point of the preview matches that of
        // the real vessel to two decimals.
        Assert.Equal(ship.shipObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Max(r => r.bounds.max.Y),
            bounds.Max(b => b.max.Y), 2);
    }

    /// <summary>
    /// An event without a vessel still needs a label and a length that can be read, so it falls
    /// back to fixed values and does not throw.
    /// </summary>
    [Fact]
    public void AnEventWithoutAVesselTemplateReadsIntersectorAndCrossesNothing()
    {
        var ship = ShipEvent(null);
        host.Frames(1);
        Assert.Equal("INTERSECTOR", ship.GetDisplayString());
        Assert.Null(ship.shipObject);
        Assert.Equal(0f, ship.shipLengthZ);
    }

    /// <summary>
    /// The Stop message destroys the smoke object while the funnel component lives on. StartPuffing
    /// must then make a new object, since playing the old reference would act on a destroyed one.
    /// </summary>
    [Fact]
    public void AfterAStopStartPuffingMakesTheSmokeAgainBeforeItPlays()
    {
        var vessel = Templates.Instantiate(PrefabManager.ShipsFolder + ShipType.TugBoat)!;
        var puff = vessel.GetComponentInChildren<ShipPuff>()!;
        host.Frames(1);
        var first = puff.puffObject!;
        Assert.False(first.GetComponent<ParticleSystem>()!.isEmitting);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        host.Frames(1);
        Assert.False(first.IsAlive());

        puff.StartPuffing();
        Assert.True(puff.puffObject.IsAlive());
        Assert.NotSame(first, puff.puffObject);
        var smoke = puff.puffObject.GetComponent<ParticleSystem>()!;
        Assert.True(smoke.isEmitting);
        host.Frames(30);
        Assert.True(smoke.particleCount > 0);
        // The smoke follows the funnel and keeps above it.
        Assert.Equal(puff.transform.position.X, puff.puffObject.transform.position.X, 3);
        // Particles may start up to 0.3 below the funnel's position, and none may be lower.
        Assert.True(smoke.Particles.All(p => p.position.Y > puff.transform.position.Y - 0.3f));
        puff.StopPuffing();
        Assert.False(smoke.isEmitting);
    }

    /// <summary>
    /// The quads must be in the scene before the frame in which the vessel looks for them. With the
    /// start at z = 7 and the end at z = -7, the normal (0, 0, -1) points from start to end. The
    /// fourth component of each vector is 0.
    /// </summary>
    [Fact]
    public void TheHullMaterialGetsTheStencilQuadsPlanes()
    {
        var quads = new GameObject("Quads").AddComponent<QuadsProbe>();
        quads.start = new GameObject("Start").transform;
        quads.start.position = new Vector3(0f, 0f, 7f);
        quads.end = new GameObject("End").transform;
        quads.end.position = new Vector3(0f, 0f, -7f);
        var vessel = Templates.Instantiate(PrefabManager.AirFolder + AirplaneType.Helicopter)!;
        host.Frames(1);
        var material = vessel.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(Shader.HullClipName, material.shader.name);
        Assert.Equal(new Vector4(0f, 0f, -1f, 0f), material.GetVector(ShipBehaviour.PlaneNormal));
        Assert.Equal(new Vector4(0f, 0f, 7f, 0f), material.GetVector(ShipBehaviour.PlanePositionStart));
        Assert.Equal(new Vector4(0f, 0f, -7f, 0f), material.GetVector(ShipBehaviour.PlanePositionEnd));
    }

    /// <summary>
    /// A minimal source of the two quad transforms, so the hull can be tested without building a
    /// level.
    /// </summary>
    private sealed class QuadsProbe : Component, IStencilQuads
    {
        public Transform? start;
        public Transform? end;

        public Transform? StencilQuadStart => start;
        public Transform? StencilQuadEnd => end;
    }
}
