namespace Engine.Sdl.Tests;

// SDL and the engine are process-wide: their tests run one at a time.
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
