namespace Girderly.Tests;

/// <summary>Tests that use the game's own process-wide state share this collection, which xunit runs alone
/// after the parallel tests: the messenger, the simulation events, the sound levels, the tracking and
/// progress hooks, the camera transition time and the shared level materials. The engine's state is per
/// host (and folders and log listeners per thread), so a test that needs only a host of its own runs in parallel.</summary>
[CollectionDefinition("Global state", DisableParallelization = true)]
public sealed class GlobalStateCollection;
