namespace Game.Tests;

// Tests that touch process-wide state (the engine, the framework log, the toolbox's generator)
// run one at a time.
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
