namespace Girderly.Tests;

/// <summary>Where the repository and the build the tests run from are.</summary>
public static class RepoPaths
{
    /// <summary>The folder holding Girderly.sln, found above the test's output folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The configuration the tests were built in (bin/&lt;Configuration&gt;/&lt;framework&gt;/).</summary>
    public static string Configuration { get; } = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    /// <summary>The target framework folder name of the test build, e.g. net10.0.</summary>
    public static string Framework { get; } = new DirectoryInfo(AppContext.BaseDirectory).Name;

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Girderly.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("Girderly.sln not found above the test folder.");
    }
}
