using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>The shipped levels as built from their files, run by the scheduler alone: with no bridge the
/// vehicles fall into the water and the level fails; over a rigid deck laid from anchor to anchor they
/// reach their flags and the level is won. This checks the levels' layouts, flags and water against
/// the vehicles, whatever bridge the player builds.</summary>
public sealed class ShippedLevelRunTests : IDisposable
{
    private readonly TestHost t = new();
    private int completions;
    private int failures;

    public ShippedLevelRunTests()
    {
        GameTemplates.RegisterAll();
        SimulationEvents.Current.AllEventsCompleted += OnCompleted;
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnFailed);
    }

    private void OnCompleted() => completions++;

    private void OnFailed() => failures++;

    public void Dispose() => t.Dispose();

    private static LevelConfig Level(int n) =>
        LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText($"{GameStrings.LevelsCampaignFolder}/Level_{n}"))!;

    private GameObject BuildAndStart(LevelConfig config)
    {
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
        t.Frames(1);
        var scheduler = NodeEventManager.Instance;
        scheduler.GenerateNodeSystemIfAbsent(root);
        scheduler.PrepareEventQueue(root);
        scheduler.FindEvents(root);
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        scheduler.PrepareForSimulation();
        Physics2D.StartGravityRamp();
        scheduler.StartEventQueue();
        return root;
    }

    private bool RunFor(Func<bool> condition, float seconds) => t.Host.RunUntil(condition, (int)(seconds / Time.FixedStep), Time.FixedStep);

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Without_a_bridge_the_level_fails(int n)
    {
        BuildAndStart(Level(n));
        Assert.True(RunFor(() => failures > 0, 25f), $"Level_{n} did not fail");
        t.Host.RunFrames(60, Time.FixedStep);
        Assert.Equal(0, completions);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Over_a_rigid_deck_from_the_first_to_the_last_anchor_the_level_is_won(int n)
    {
        var config = Level(n);
        var a = config.anchorDatas.MinBy(d => d.position.X)!.position;
        var b = config.anchorDatas.MaxBy(d => d.position.X)!.position;
        var deck = new GameObject("Deck") { layer = LayerMask.NameToLayer(GameStrings.Layers.Road), tag = GameStrings.Tags.UserRoad };
        deck.AddComponent<EdgeCollider2D>().points = [a, b];
        BuildAndStart(config);
        Assert.True(RunFor(() => completions > 0, 60f), $"Level_{n} was not won");
        Assert.Equal(0, failures);
    }
}
