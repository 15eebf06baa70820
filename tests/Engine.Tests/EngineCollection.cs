namespace Engine.Tests;

// Tests that touch the engine's process-wide state run one at a time.
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
