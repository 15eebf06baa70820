namespace Canopy.Platform.Tests;

// The engine, SDL and the mediation client are process-wide: these tests run one at a time.
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
