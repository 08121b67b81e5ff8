namespace Girderly.Tests;

/// <summary>Tests that change process-wide state (paths, preferences, the engine's current host)
/// share this collection so that xunit never runs them at the same time.</summary>
[CollectionDefinition("Global state", DisableParallelization = true)]
public sealed class GlobalStateCollection;
