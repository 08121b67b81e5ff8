namespace Girderly.Tests;

/// <summary>For a test that changes what the whole process shares (environment variables, the current
/// folder, the console), which xunit then runs alone after the parallel tests. The game's own state is per
/// host and folders and log listeners per thread, so a test that needs only a host of its own runs in parallel.</summary>
[CollectionDefinition("Global state", DisableParallelization = true)]
public sealed class GlobalStateCollection;
