namespace Zolven.Tests;

/// <summary>Tests that run the engine share class-wide state, so they never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
