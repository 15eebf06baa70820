using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Canopy.Bench;

internal static class Program
{
    // `--frame` prints a quick measurement of the busy scene (time and bytes per frame);
    // `--main-screen [--window] [--size WxH] [--seconds S] [--warmup S] [--smoke] [--detail]` plays the main screen under a
    // burst of taps and prints the per-frame figures against the frame goals;
    // anything else goes to BenchmarkDotNet (e.g. --filter '*').
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--main-screen")
        {
            var options = MainScreenBench.Parse(args, out var error);
            if (options == null)
            {
                Console.Error.WriteLine("canopy-bench: " + error);
                return 64;
            }
            return MainScreenBench.Run(options);
        }
        if (args.Length > 0 && args[0] == "--frame") return QuickFrame(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20000);
        // The suite runs inside this process: a generated child project would have to rebuild the
        // game's art and sound generators in a folder of its own, which they do not expect.
        if (!args.Contains("--inProcess") && !args.Contains("-i")) args = [.. args, "--inProcess"];
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    static int QuickFrame(int frames)
    {
        var dir = FrameScene.Setup();
        for (int i = 0; i < 2000; i++) FrameScene.Frame(); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) FrameScene.Frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"objects {FrameScene.Objects}, components {FrameScene.Components}, frames {frames}");
        Console.WriteLine($"update time per frame: {sw.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:0.00} (gen0 collections: {GC.CollectionCount(0) - gcs})");
        Engine.EngineRuntime.Reset();
        Directory.Delete(dir, true);
        return 0;
    }
}
