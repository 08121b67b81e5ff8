using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Girderly.Tests.LongRunsFirst", "Girderly.Tests")]

namespace Girderly.Tests;

/// <summary>Marks a test class whose runs take long (a round of games side by side, a chain of played levels),
/// so that it starts with the first tests rather than after them.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartEarlyAttribute : Attribute;

/// <summary>
/// Starts the long runs first, so that the many short tests fill the processors around them and the run ends
/// on short ones: the classes marked <see cref="StartEarlyAttribute"/>, then the window tests (their classes'
/// names say Window or Screenshot), which wait their turn for a few window slots and so set the run's length.
/// Otherwise the order stays as xunit found it.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => Rank(c.DisplayName));

    /// <summary>0 for a marked class, 1 for a window test class, 2 for the rest (named collections among them).</summary>
    public static int Rank(string collectionName)
    {
        if (!collectionName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)) return 2;
        string className = collectionName[ClassCollectionPrefix.Length..];
        if (typeof(LongRunsFirst).Assembly.GetType(className)?.GetCustomAttribute<StartEarlyAttribute>() is not null) return 0;
        string shortName = className[(className.LastIndexOf('.') + 1)..];
        return shortName.Contains("Window", StringComparison.Ordinal) || shortName.Contains("Screenshot", StringComparison.Ordinal) ? 1 : 2;
    }
}
