namespace RdmSdkTests;

/// <summary>Tests that touch the engine or other process-wide state run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
