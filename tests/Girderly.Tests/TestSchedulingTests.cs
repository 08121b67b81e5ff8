/*
 * Checks the two helpers that shorten the suite's run: SideBySide, with small made-up work items,
 * and LongRunsFirst, through the assembly attribute that names it and the ranks it gives to real
 * test classes.
 */
using System.Reflection;
using Girderly.Tests.Campaign;

namespace Girderly.Tests;

/// <summary>How the suite schedules its long runs: the games of a round side by side, each failing only its own
/// case, and the long classes handed to xunit first.</summary>
public sealed class TestSchedulingTests
{
    [Fact]
    public void A_round_side_by_side_gives_each_item_its_own_result_and_its_own_failure()
    {
        // Four items at a time meet at the barrier, which only four threads at once can pass.
        using var together = new Barrier(4);
        var outcomes = SideBySide.Each(Enumerable.Range(0, 8), i =>
        {
            // Eight items on four threads pass the barrier in two rounds. With fewer threads the
            // wait gives up after 30 seconds and returns false, so the test fails instead of
            // hanging. Item 5 throws only after signalling, so its round still completes.
            bool met = together.SignalAndWait(TimeSpan.FromSeconds(30));
            return i == 5 ? throw new InvalidOperationException("item five broke") : (met, i * 10);
        }, threads: 4);

        Assert.Equal(8, outcomes.Count);
        Assert.Equal((true, 70), outcomes[7].Value);
        // Item 5 is left out because reading its Value throws.
        Assert.All(outcomes.Where(o => o.Key != 5), o => Assert.True(o.Value.Value.met, $"item {o.Key} waited alone"));
        Assert.Equal("item five broke", Assert.Throws<InvalidOperationException>(() => outcomes[5].Value).Message);

        // All gathers the failures into one exception, each message led by its item: item 2
        // failing with "no" gives "2: no".
        var all = Assert.Throws<AggregateException>(() => SideBySide.All(Enumerable.Range(0, 6), i => i == 2 ? throw new InvalidOperationException("no") : i));
        Assert.Equal("2: no", Assert.Single(all.InnerExceptions).Message);
    }

    [Fact]
    public void The_orderer_xunit_is_told_of_exists_and_ranks_marked_classes_then_window_tests_then_the_rest()
    {
        // The attribute holds the orderer's name as plain text, which the compiler does not check,
        // so the type is looked up here as written.
        var named = typeof(TestSchedulingTests).Assembly.GetCustomAttributesData().Single(a => a.AttributeType == typeof(TestCollectionOrdererAttribute));
        var type = typeof(TestSchedulingTests).Assembly.GetType((string)named.ConstructorArguments[0].Value!);
        Assert.True(type is not null && typeof(ITestCollectionOrderer).IsAssignableFrom(type), $"{named.ConstructorArguments[0].Value} is no test collection orderer here");

        // Builds the collection name in the form Rank expects: it strips the prefix and looks up
        // the rest as a full type name.
        static string Collection(Type t) => "Test collection for " + t.FullName;
        Assert.NotNull(typeof(CampaignLevelTests).GetCustomAttribute<StartEarlyAttribute>());
        Assert.Equal(0, LongRunsFirst.Rank(Collection(typeof(CampaignLevelTests))));
        Assert.Equal(1, LongRunsFirst.Rank(Collection(typeof(GameWindowTests))));
        Assert.Equal(1, LongRunsFirst.Rank(Collection(typeof(Presentation.WorldLookScreenshotTests))));
        Assert.Equal(2, LongRunsFirst.Rank(Collection(typeof(TestSchedulingTests))));
        // Without the prefix, Rank returns 2 before looking for any class.
        Assert.Equal(2, LongRunsFirst.Rank("Global state"));
    }
}
