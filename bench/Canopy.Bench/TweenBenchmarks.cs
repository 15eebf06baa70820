using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

// The tween step with 300 tweens running (moves, turns, paths, counters and small sequences,
// all looping forever): its time per frame, and that it allocates nothing.
[MemoryDiagnoser]
public class TweenBenchmarks
{
    float _counter;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Debug.ConsoleEnabled = false;
        SceneManager.Register("TweenBench", _ => { });
        SceneManager.LoadScene("TweenBench");
        EngineLoop.RunFrame(1f / 60f, fixedStep: true);
        for (int i = 0; i < 60; i++)
        {
            var t = new EngineObject("tweened" + i).transform;
            t.DoMove(new Vector3(i, 100, 0), 0.8f).SetLoops(-1, LoopType.Yoyo);
            t.DoRotate(new Vector3(0, 0, -360), 2f, RotateMode.Incremental).SetEase(Ease.Linear).SetLoops(-1);
            t.DoPath([new Vector3(50, 0, 0), new Vector3(50, 50, 0), new Vector3(0, 50, 0)], 3f, PathType.CatmullRom, closed: true).SetLoops(-1);
            Tween.To(() => _counter, v => _counter = v, 1000f, 1.5f).SetLoops(-1);
            TweenEngine.Sequence().Append(t.DoScale(1.2f, 0.2f)).Append(t.DoScale(1f, 0.2f)).AppendInterval(0.5f).SetLoops(-1);
        }
        // Every tween started and past its first loop.
        for (int i = 0; i < 240; i++) EngineLoop.RunFrame(1f / 60f, fixedStep: true);
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Step() => TweenEngine.Step();
}
