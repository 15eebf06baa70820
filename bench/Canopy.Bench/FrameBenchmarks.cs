/*
 * Builds the scene once before the measured runs, and afterwards resets the engine before deleting
 * the temporary data directory whose path Setup kept.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    string? _dir;

    [GlobalSetup]
    public void Setup() => _dir = FrameScene.Setup();

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineRuntime.Reset();
        if (_dir != null && Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // One whole engine frame over the busy scene.
    [Benchmark]
    public void Frame() => FrameScene.Frame();
}
