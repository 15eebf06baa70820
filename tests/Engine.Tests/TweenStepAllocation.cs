/*
 * Checks that stepping running tweens allocates no managed memory. It sets up 60 objects with
 * endless moves, rotations, paths, fades and sequences, warms them up so that first-time
 * allocations are over, and then measures 100 steps.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenStepAllocation : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 1f / 60f);

    public TweenStepAllocation() => h.LoadScene("Tweens", _ => { });

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_steady_tween_step_allocates_nothing()
    {
        float n = 0;
        for (int i = 0; i < 60; i++)
        {
            var t = new EngineObject("o" + i).transform;
            var swatch = t.AddComponent<Swatch>();
            t.DoMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => n++);
            t.DoRotate(new Vector3(0, 0, -360), 2f, RotateMode.Incremental).SetLoops(-1);
            t.DoPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 1.3f, PathType.CatmullRom, closed: true).SetLoops(-1);
            swatch.DoFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            TweenEngine.Sequence().Append(t.DoScale(2f, 0.3f)).AppendCallback(() => n++).AppendInterval(0.1f).SetLoops(-1);
        }
        h.Step(200); // every tween started, sorted and past a few loops

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the tween step directly, so the rest of a frame is not measured.
        for (int i = 0; i < 100; i++) TweenEngine.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Five per object; the scale inside each sequence is not counted. Asserting after the
        // measurement keeps xUnit's own allocations out of it.
        Assert.Equal(300, TweenEngine.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
