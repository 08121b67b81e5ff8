using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// A vessel crossing a real bridge in the game scene: an 8 m road deck at y = 0 over a gap, water 5 m
/// below, every node held fixed so that only a vessel breaks a road. A fishing boat at x = 3 reaches the deck with its mast only, so it breaks the one road over
/// x = 3 and nothing else; a tug fits under the deck and breaks nothing.
/// </summary>
public sealed class ShipBreakingTests : IDisposable
{
    private readonly CrossingKit kit = new();
    private int brokenMessages;

    public ShipBreakingTests()
    {
        kit.Banks(8f);
        var nodes = Enumerable.Range(0, 5).Select(i => kit.Anchor(2f * i, 0f, fixedAnchor: true)).ToList();
        for (int i = 0; i < 4; i++) kit.Piece(ObjectType.Road, nodes[i], nodes[i + 1]);
        LevelTemplates.AddShipArea(kit.Root.transform);
        Messenger.AddListener(GameStrings.Messages.JointBroken, () => brokenMessages++);
    }

    public void Dispose() => kit.Dispose();

    private EventShip Ship(string template, float x)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.eventShip, kit.Events.transform)!;
        go.transform.position = new Vector3(x, -5f, 0f);
        var ship = go.GetComponent<EventShip>()!;
        ship.shipTemplate = template;
        ship.order = 1;
        return ship;
    }

    /// <summary>The middles of the broken roads (the deck's roads lie over x = 1, 3, 5 and 7).</summary>
    private string[] Broken() => kit.Pieces.Select((p, i) => (p, middle: 2 * i + 1)).Where(r => r.p.IsBroken()).Select(r => r.middle.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private BaseConnectingPiece RoadOver(float x) => kit.Pieces[(int)(x / 2f)];

    [Fact]
    public void TheRoadTheMastCutsBreaksOnceAndTumblesToDepthFour_TheRestStaysWhole()
    {
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.FishingBoat, 3f);
        kit.StartRun();
        var road = RoadOver(3f);
        Assert.True(kit.RunUntil(road.IsBroken, 8f), "the mast never broke the road");
        int messagesAtBreak = brokenMessages;
        Assert.Equal(["3"], Broken());
        kit.RunUntil(() => false, 1.2f);
        Assert.Equal(-4f, road.transform.position.Z, 1);
        Assert.True(kit.RunUntil(ship.HasCompleted, 8f));
        Assert.Equal(["3"], Broken());
        Assert.Equal(messagesAtBreak, brokenMessages);
        Assert.Equal(1, messagesAtBreak);
    }

    [Fact]
    public void AVesselUnderTheDeckOrNotCrossingBreaksNothing()
    {
        var tug = Ship(PrefabManager.ShipsFolder + ShipType.TugBoat, 4f);
        kit.StartRun();
        // A container ship standing right in the bridge plane, but not crossing.
        var idle = Templates.Instantiate(PrefabManager.ShipsFolder + ShipType.ContainerShip)!;
        idle.transform.position = new Vector3(4f, -5f, 0f);
        Assert.True(kit.RunUntil(tug.HasCompleted, 8f));
        Assert.Empty(Broken());
        Assert.Equal(0, brokenMessages);
    }

    private sealed class EnableCounter : Component
    {
        public int enables;

        public override void OnEnable() => enables++;
    }

    [Fact]
    public void EachProfileIsSwitchedOnOncePerCrossingAndNeverOutlastsItsFrame()
    {
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.FishingBoat, 3f);
        kit.T.Frames(1);
        var profiles = ship.shipObject!.GetComponentsInChildren<ShipCollider2D>(includeInactive: true).Select(p => p.gameObject).ToList();
        Assert.Equal(3, profiles.Count);
        var counters = profiles.Select(p => p.AddComponent<EnableCounter>()).ToList();
        kit.StartRun();
        for (int i = 0; i < 8 * 60 && !ship.HasCompleted(); i++)
        {
            kit.T.Frames(1);
            Assert.All(profiles, p => Assert.False(p.activeSelf));
        }
        Assert.True(ship.HasCompleted());
        // Built inactive, the counter first woke with its profile: one switch-on per volume.
        Assert.All(counters, c => Assert.Equal(1, c.enables));
    }

    [Fact]
    public void ARoadTouchedByTwoVolumesInTwoFramesBreaksAndTumblesOnce()
    {
        // Riding high, the container ship's cargo reaches the deck first and its bridge house later.
        var ship = Ship(PrefabManager.ShipsFolder + ShipType.ContainerShip, 4f);
        ship.transform.position = new Vector3(4f, -2.5f, 0f);
        kit.T.Frames(1);
        foreach (var profile in ship.shipObject!.GetComponentsInChildren<ShipCollider2D>(includeInactive: true)) profile.gameObject.AddComponent<EnableCounter>();
        kit.StartRun();
        var frameOfCut = new Dictionary<string, int>();
        for (int frame = 0; frame < 8 * 60 && !ship.HasCompleted(); frame++)
        {
            kit.T.Frames(1);
            foreach (var c in ship.shipObject.GetComponentsInChildren<EnableCounter>(includeInactive: true))
            {
                if (c.enables > 0 && !frameOfCut.ContainsKey(c.gameObject.name)) frameOfCut[c.gameObject.name] = frame;
            }
        }
        Assert.True(frameOfCut["CargoProfile"] < frameOfCut["BridgeProfile"]);
        Assert.Equal(["1", "3", "5", "7"], Broken());
        Assert.Equal(4, brokenMessages);
        Assert.All(kit.Pieces, p => Assert.Equal(-4f, p.transform.position.Z, 1));
    }

    [Theory]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 60f, 0.25f)]
    [InlineData(1f / 60f, 3f)]
    public void TheBrokenPiecesAreTheSameAtEveryFrameRateAndTimeScale(float frame, float timeScale)
    {
        Ship(PrefabManager.ShipsFolder + ShipType.FishingBoat, 3f);
        var blimp = Ship(PrefabManager.AirFolder + AirplaneType.Blimp, 6f);
        blimp.transform.position = new Vector3(6f, 1.5f, 0f);
        Time.timeScale = timeScale;
        kit.StartRun();
        kit.T.Host.RunUntil(() => false, (int)MathF.Ceiling(7.5f / (frame * timeScale)), frame);
        // The mast takes the road over x = 3; the blimp's envelope, 2 m round its middle at 1.5, the two either side of x = 6.
        Assert.Equal(["3", "5", "7"], Broken());
    }
}
