using System.Text.Json.Nodes;
using Girderly.Construction;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The first level's banks and car with a vessel crossing the gap, played with the first level's reference
/// bridge (a deck at 0 under a wooden truss 1.75 high): a biplane flying over it, the same biplane flying
/// through it, and a fishing boat whose mast stands up through the deck.
/// </summary>
public sealed class CrossingLevelTests
{
    private static JsonNode Fixture(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "simulation", "Fixtures", name + ".json")))!;

    private static LevelPlayer Play(JsonNode level, string name)
    {
        var p = LevelPlayer.ForLevelFile(level.ToJsonString(), name);
        ReferenceBridges.Build(p, 1);
        return p;
    }

    [Fact]
    public void ABiplaneOverTheTrussLeavesItWholeAndTheLevelIsWon()
    {
        using var p = Play(Fixture("aircraft-over-deck"), "aircraft-over-deck");
        var plane = Engine.GameObject.FindObjectOfType<EventShip>()!;
        Assert.Equal("Biplane", plane.ModelName);
        p.Run(60f);
        Assert.Equal(LevelResult.Win, p.Gm.levelResult);
        Assert.True(plane.HasCompleted());
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
    }

    [Fact]
    public void TheSameBiplaneFlyingThroughTheTrussBreaksWhatItsWingsMeet()
    {
        var level = Fixture("aircraft-over-deck");
        level["airplaneEventDatas"]![0]!["position"]!["y"] = 1f;
        using var p = Play(level, "aircraft-through-deck");
        var before = p.Pieces;
        p.Run(0f);
        Assert.True(p.T.Host.RunUntil(() => before.Exists(x => x.isBroken), 600, LevelPlayer.Frame));
        // What the wings cut goes in one frame, before the truss has begun to fall. Its wings, 7 m across
        // at x = 6, reach no further than 2.5 and 9.5.
        var broken = before.Where(x => x.isBroken).ToList();
        Assert.True(broken.Count >= 4, $"{broken.Count} broken");
        Assert.Contains(broken, x => x.objectType == ObjectType.Segment);
        Assert.All(broken, x => Assert.InRange(Centre(x), 1.9f, 10.1f));
    }

    [Fact]
    public void AFishingBoatsMastBreaksTheDeckItStandsUpThrough()
    {
        using var p = Play(Fixture("ship-under-deck"), "ship-under-deck");
        var deckAtSix = p.Pieces.Where(x => x.objectType == ObjectType.Road && MathF.Abs(Centre(x) - 6f) < 1.5f).ToList();
        Assert.Equal(2, deckAtSix.Count);
        p.Run(60f);
        Assert.All(deckAtSix, x => Assert.True(x.isBroken));
        Assert.NotEqual(LevelResult.Win, p.Gm.levelResult);
    }

    [Fact]
    public void TwoCarsWithoutATargetAndTwoFlagsWithoutAnIdWinOnceBothArrive()
    {
        var level = Fixture("aircraft-over-deck");
        level["airplaneEventDatas"] = new JsonArray();
        var car = level["vehicleEventDatas"]![0]!.AsObject();
        car.Remove("groupTarget");
        // The second car starts on the far bank past the first car's flag, so each car meets one flag.
        var second = car.DeepClone().AsObject();
        second["position"]!["x"] = 15f;
        level["vehicleEventDatas"]!.AsArray().Add(second);
        level["targetFlags"] = new JsonArray(Flag(13f), Flag(20f));
        using var p = Play(level, "two-cars-two-flags");
        var cars = NodeEventManager.Instance.GetAllVehiclesInQueue().Select(v => v.GetComponent<EventVehicleScript>()!).ToList();
        Assert.Equal(2, cars.Count);
        int arrivedWhenWon = -1;
        p.Run(60f, () =>
        {
            if (p.Won > 0 && arrivedWhenWon < 0) arrivedWhenWon = cars.Count(c => c.HasCompleted());
        });
        Assert.Equal(LevelResult.Win, p.Gm.levelResult);
        Assert.Equal(2, arrivedWhenWon);
    }

    private static JsonObject Flag(float x) => new() { ["position"] = new JsonObject { ["x"] = x, ["y"] = 0.25f } };

    /// <summary>Where the piece stood in construction: halfway between its two anchors.</summary>
    private static float Centre(BaseConnectingPiece piece) =>
        (piece.anchorA!.GetComponent<AnchorBehaviourScript>()!.origin.X + piece.anchorB!.GetComponent<AnchorBehaviourScript>()!.origin.X) / 2f;
}
