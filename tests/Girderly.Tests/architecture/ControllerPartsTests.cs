namespace Girderly.Tests.Architecture;

/// <summary>The controller's parts are handed the parts they work with when the scene is built: none of them
/// keeps, takes or calls the controller itself (its nested and compiler-made types count as the controller).</summary>
public sealed class ControllerPartsTests
{
    /// <summary>The types of <paramref name="ns"/> (other than the controller) that name the controller
    /// <paramref name="controller"/>, a full type name, anywhere in their metadata or IL.</summary>
    public static List<string> PartsNamingController(IEnumerable<(string from, string to)> uses, string ns, string controller) =>
        uses.Where(u => u.to == controller && u.from != controller && u.from.StartsWith(ns + ".", StringComparison.Ordinal))
            .Select(u => u.from).Distinct().Order().ToList();

    [Fact]
    public void No_part_of_the_controller_names_the_controller()
    {
        var uses = TypeDependencies.Read(typeof(Program).Assembly.Location);
        var offenders = PartsNamingController(uses, "Girderly.Construction", "Girderly.Construction.GameManager");
        Assert.True(offenders.Count == 0, $"parts that name GameManager:\n{string.Join("\n", offenders)}");
        // The controller does use its parts: a reading that saw no uses at all would pass the check above.
        Assert.Contains(("Girderly.Construction.GameManager", "Girderly.Construction.SimulationRun"), uses);
    }

    [Fact]
    public void The_check_catches_a_part_that_keeps_or_calls_the_controller()
    {
        var uses = TypeDependencies.Read(typeof(ControllerPartsTests).Assembly.Location);
        const string ns = "Girderly.Tests.Architecture.Probe.Construction";
        Assert.Equal([ns + ".Counter", ns + ".Stepper"], PartsNamingController(uses, ns, ns + ".Controller"));
    }
}
