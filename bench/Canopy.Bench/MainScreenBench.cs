using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Sdl;
using PPSDK;
using RdmSdkNS;
using GameKit;

namespace Canopy.Bench;

// The main screen under a burst of taps with every effect running, frame by frame: the real main
// scene (its templates and art), bonus time with its rainbow and rain, the three boosts with their
// glows and countdowns, the fly box on its lap, passive income, experience tokens and a high
// multiplier, and 30 taps a second on the tree through the engine's input queue. Frames run back
// to back at a fixed 1/60 s step. Per frame it records the engine update (the whole engine frame
// but the UI walk), the draw submission (the UI walk that builds the draw list, plus in a window
// clearing and submitting it to the renderer), the whole frame (events, engine, draw and present)
// and the bytes allocated. `--window` draws into a real SDL window, so present is real; without it
// nothing is drawn and the whole frame is update + draw list. With OpenGL the window hands each
// frame to the driver and shows it at the next frame's render, as the game does when it runs
// behind; present is then showing the previous frame plus handing this one over, and the whole
// frame is one turn of that loop.
internal static class MainScreenBench
{
    public const double UpdateGoalMs = 1.0;
    public const double SubmitGoalMs = 2.0;
    public const double FrameGoalMs = 8.0;
    public const double LargeFrameGoalMs = 16.7;

    // The whole-frame goal for a window of this size: 8 ms up to 540 x 1170, 16.7 ms (one frame at
    // 60 per second) above that, up to 1080 x 2340.
    static double FrameGoal(Options o) =>
        (long)o.Width * o.Height <= (long)(GameLook.ReferenceWidth / 2) * (GameLook.ReferenceHeight / 2) ? FrameGoalMs : LargeFrameGoalMs;

    const float Step = 1f / 60f;
    const double MinWarmupWallSeconds = 2.0;
    const int TapsPerSecond = 30;

    public sealed record Options(bool Window, double Seconds, double WarmupSeconds, bool Smoke, bool Detail, int Width, int Height);

    public static Options? Parse(string[] args, out string? error)
    {
        error = null;
        bool window = false, smoke = false, detail = false;
        double seconds = 20, warmup = 3;
        int width = GameLook.ReferenceWidth / 2, height = GameLook.ReferenceHeight / 2;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window": window = true; break;
                case "--smoke": smoke = true; break;
                case "--detail": detail = true; break;
                case "--seconds" when i + 1 < args.Length && TryPositive(args[i + 1], out seconds): i++; break;
                case "--size" when i + 1 < args.Length && TrySize(args[i + 1], out width, out height): i++; break;
                case "--warmup" when i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out warmup) && warmup >= 0: i++; break;
                default:
                    error = $"unknown or incomplete option '{args[i]}' (use --window, --size WxH, --seconds S, --warmup S, --smoke, --detail)";
                    return null;
            }
        }
        if (smoke)
        {
            seconds = Math.Min(seconds, 0.5);
            warmup = 0;
        }
        return new Options(window, seconds, warmup, smoke, detail, width, height);
    }

    // A window size such as 1080x2340.
    static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height > 0;
    }

    static bool TryPositive(string text, out double value) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out value) && value > 0;

    public static int Run(Options options)
    {
        var dir = Path.Combine(Path.GetTempPath(), "canopy-bench-main-" + Guid.NewGuid().ToString("N"));
        SdlBackend? window = null;
        try
        {
            EngineRuntime.Reset();
            Directory.CreateDirectory(dir);
            Application.SetDataDirectory(dir);
            Engine.Debug.ConsoleEnabled = false;
            using var log = Engine.Debug.Capture();
            AudioEngine.RunSilent("frame benchmark");

            if (options.Window)
            {
                window = new SdlBackend(new SdlWindowSettings
                {
                    Title = "Canopy frame benchmark",
                    Width = options.Width,
                    Height = options.Height,
                    ReferenceWidth = GameLook.ReferenceWidth,
                    ReferenceHeight = GameLook.ReferenceHeight,
                    ClearColor = GameLook.ClearColor,
                });
                if (!window.TryOpen(out var openError))
                {
                    Console.Error.WriteLine($"canopy-bench: the window could not be opened (SDL: {openError.Message}); run under xvfb-run -a, or without --window");
                    return 2;
                }
            }
            var backend = (IEngineBackend?)window ?? new HeadlessBackend();

            var scene = MainScreenState.Start(backend);
            int warmupFrames = (int)Math.Round(options.WarmupSeconds / Step);
            int frames = Math.Max(1, (int)Math.Round(options.Seconds / Step));
            var samples = new FrameSamples(frames);
            var tapper = new Tapper(scene.TapPoint);

            FrameTimings.enabled = true;
            // At least 2 s of wall time too, so the runtime's tiered compiler has finished with the
            // frame's code (a headless frame is fast enough to get through the frames before that).
            var warm = Stopwatch.StartNew();
            for (int i = 0; i < warmupFrames || (warmupFrames > 0 && warm.Elapsed.TotalSeconds < MinWarmupWallSeconds); i++) RunOne(backend, tapper, null);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            tapper.Taps = 0;
            using var sampler = options.Detail ? new AllocationSampler() : null;
            if (sampler != null) sampler.Recording = true;
            int gcBefore = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++) RunOne(backend, tapper, samples);
            if (sampler != null)
            {
                sampler.Recording = false;
                Console.WriteLine("allocation samples by type (about one per 100 KB):");
                foreach (var (type, n) in sampler.Top(12)) Console.WriteLine($"  {n,5}  {type}");
            }
            int gcs = GC.CollectionCount(0) - gcBefore;
            FrameTimings.enabled = false;

            var problems = scene.Check(log);
            Report(options, window, scene, samples, tapper.Taps, gcs);
            foreach (var p in problems) Console.WriteLine("problem: " + p);
            if (problems.Count > 0) return 3;
            if (options.Smoke)
            {
                Console.WriteLine($"smoke: {frames} frames ran, {tapper.Taps} taps, no errors");
                return 0;
            }
            return samples.MeetsGoals(options.Window, FrameGoal(options)) ? 0 : 1;
        }
        finally
        {
            FrameTimings.enabled = false;
            EngineRuntime.Reset();
            window?.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // One frame as the runner plays it: the window's events, the engine frame, the draw and present.
    static void RunOne(IEngineBackend backend, Tapper tapper, FrameSamples? samples)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        long cpuStart = ThreadCpu.Nanoseconds();
        backend.PumpEvents();
        tapper.Frame();
        EngineLoop.RunFrame(Step, fixedStep: true);
        backend.Render();
        long end = Stopwatch.GetTimestamp();
        long cpuEnd = ThreadCpu.Nanoseconds();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bool drawn = backend is SdlBackend;
        samples?.Add(FrameTimings.update, FrameTimings.drawList, drawn ? FrameTimings.paint : 0,
            drawn ? FrameTimings.present : 0, end - start, allocated);
        samples?.AddCpu(FrameTimings.updateCpu, FrameTimings.drawListCpu, drawn ? FrameTimings.paintCpu : 0,
            drawn ? FrameTimings.presentCpu : 0, cpuEnd - cpuStart);
    }

    // 30 taps a second at 60 frames a second: a press and release on the tree every other frame,
    // queued as a pointer would queue them.
    sealed class Tapper(Func<Vector2> where)
    {
        double _due;
        int _frame;
        public int Taps { get; set; }

        public void Frame()
        {
            _frame++;
            double now = _frame * (double)Step;
            while (_due <= now)
            {
                var point = where();
                Input.Enqueue(InputEvent.PointerDown(point));
                Input.Enqueue(InputEvent.PointerUp(point));
                Taps++;
                _due += 1.0 / TapsPerSecond;
            }
        }
    }

    static void Report(Options options, SdlBackend? window, MainScreenState scene, FrameSamples s, int taps, int gcs)
    {
        string mode = window == null ? "headless (no drawing, no present)" : $"window {window.PixelWidth}x{window.PixelHeight}, game area {window.GameWidth}x{window.GameHeight}, {window.VideoDriver} video, {window.RendererName} renderer";
        Console.WriteLine($"main screen frame benchmark: {mode}");
        Console.WriteLine($"{s.Count} frames at a 1/60 s step ({s.Count * Step:0.#} s of play) after a warm-up of {options.WarmupSeconds:0.#} s of play (2 s of wall time at least); {taps} taps; {Environment.ProcessorCount} processors; .NET {Environment.Version}");
        if (LoadAverage() is string load) Console.WriteLine($"machine load average {load} at the end of the run (other work on the machine shows in the figures)");
        Console.WriteLine($"scene: {scene.Describe()}");
        Console.WriteLine($"draw list: {DrawListStats(options.Detail)}");
        Console.WriteLine();
        Console.WriteLine($"{"per frame (ms)",-28}{"mean",8}{"p50",8}{"p95",8}{"p99",8}{"max",8}");
        Row("engine update", s.Update);
        Row("draw list (UI walk)", s.DrawList);
        if (window != null)
        {
            Row("renderer submission", s.Paint);
            Row("draw submission", s.Submit);
            Row("present", s.Present);
        }
        else Row("draw submission", s.Submit);
        Row(window != null ? "whole frame (with present)" : "whole frame (no present)", s.Frame);
        Console.WriteLine($"{"game thread CPU (ms)",-28}");
        Row("engine update", s.UpdateCpu);
        Row("draw list (UI walk)", s.DrawListCpu);
        if (window != null)
        {
            Row("renderer submission", s.PaintCpu);
            Row("draw submission", s.SubmitCpu);
            Row("present", s.PresentCpu);
        }
        else Row("draw submission", s.SubmitCpu);
        Row("whole frame", s.FrameCpu);
        var bytes = s.Bytes;
        Console.WriteLine($"{"allocated bytes",-28}{bytes.Average(),8:0}{Pct(bytes, 50),8:0}{Pct(bytes, 95),8:0}{Pct(bytes, 99),8:0}{bytes.Max(),8:0}");
        Console.WriteLine($"gen0 collections while measuring: {gcs}");
        Console.WriteLine();
        Goal("engine update p99", Pct(s.Update, 99), UpdateGoalMs, true);
        Goal("draw submission p99", Pct(s.Submit, 99), SubmitGoalMs, true);
        Goal("whole frame with present p99", Pct(s.Frame, 99), FrameGoal(options), window != null);
    }

    // The last frame's draw list: its commands, triangles and how many screens of pixels they cover
    // (overdraw, which is what a software rasteriser pays for at present).
    static string DrawListStats(bool detail)
    {
        var list = Renderer.frame;
        var v = list.vertices;
        var idx = list.indices;
        double area = 0;
        int textures = 0;
        Texture2D? last = null;
        var distinct = new HashSet<Texture2D>();
        foreach (var c in list.commands)
        {
            if (c.texture != null && distinct.Add(c.texture)) textures++;
            if (!ReferenceEquals(c.texture, last)) last = c.texture;
            double covered = 0;
            float amin = 1f, amax = 0f;
            for (int i = c.firstIndex; i < c.firstIndex + c.indexCount; i++)
            {
                amin = Math.Min(amin, v[idx[i]].color.a);
                amax = Math.Max(amax, v[idx[i]].color.a);
            }
            for (int i = c.firstIndex; i + 2 < c.firstIndex + c.indexCount; i += 3)
            {
                var a = v[idx[i]].position;
                var b = v[idx[i + 1]].position;
                var d = v[idx[i + 2]].position;
                covered += Math.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
            }
            area += covered;
            if (detail)
                Console.WriteLine($"  {c.texture?.name ?? "(none)",-32} {c.indexCount / 3,6} triangles {covered / ((double)Screen.width * Screen.height),7:0.00} screens alpha {amin:0.##}-{amax:0.##}{(c.clip is Rect r ? $" clip {r.width:0}x{r.height:0}" : "")}");
        }
        double screen = (double)Screen.width * Screen.height;
        return $"{list.commands.Count} commands, {v.Length} vertices, {idx.Length / 3} triangles, {textures} textures, covering {area / screen:0.0} screens";
    }

    static string? LoadAverage()
    {
        try { return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : null; }
        catch (IOException) { return null; }
    }

    static void Row(string name, double[] ms) =>
        Console.WriteLine($"{name,-28}{ms.Average(),8:0.000}{Pct(ms, 50),8:0.000}{Pct(ms, 95),8:0.000}{Pct(ms, 99),8:0.000}{ms.Max(),8:0.000}");

    static void Goal(string name, double value, double goal, bool measured)
    {
        if (!measured)
        {
            Console.WriteLine($"{name,-32} (no present headless; run with --window)  goal <= {goal:0.#} ms  SKIP");
            return;
        }
        Console.WriteLine($"{name,-32} {value,8:0.000} ms  goal <= {goal:0.#} ms  {(value <= goal ? "PASS" : "FAIL")}");
    }

    // The value at or below which `p` percent of the samples lie (nearest rank).
    internal static double Pct(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    sealed class FrameSamples(int capacity)
    {
        readonly double[] _update = new double[capacity];
        readonly double[] _drawList = new double[capacity];
        readonly double[] _paint = new double[capacity];
        readonly double[] _present = new double[capacity];
        readonly double[] _frame = new double[capacity];
        readonly double[] _bytes = new double[capacity];
        readonly double[] _updateCpu = new double[capacity];
        readonly double[] _drawListCpu = new double[capacity];
        readonly double[] _paintCpu = new double[capacity];
        readonly double[] _presentCpu = new double[capacity];
        readonly double[] _frameCpu = new double[capacity];
        int _cpuCount;
        public int Count { get; private set; }

        // The game thread's CPU time for the same frame's phases, in nanoseconds.
        public void AddCpu(long update, long drawList, long paint, long present, long frame)
        {
            int i = _cpuCount++;
            _updateCpu[i] = update / 1e6;
            _drawListCpu[i] = drawList / 1e6;
            _paintCpu[i] = paint / 1e6;
            _presentCpu[i] = present / 1e6;
            _frameCpu[i] = frame / 1e6;
        }

        public double[] UpdateCpu => Take(_updateCpu);
        public double[] DrawListCpu => Take(_drawListCpu);
        public double[] PaintCpu => Take(_paintCpu);
        public double[] PresentCpu => Take(_presentCpu);
        public double[] FrameCpu => Take(_frameCpu);
        public double[] SubmitCpu
        {
            get
            {
                var s = new double[Count];
                for (int i = 0; i < Count; i++) s[i] = _drawListCpu[i] + _paintCpu[i];
                return s;
            }
        }

        public void Add(long update, long drawList, long paint, long present, long frame, long bytes)
        {
            int i = Count++;
            _update[i] = FrameTimings.Milliseconds(update);
            _drawList[i] = FrameTimings.Milliseconds(drawList);
            _paint[i] = FrameTimings.Milliseconds(paint);
            _present[i] = FrameTimings.Milliseconds(present);
            _frame[i] = FrameTimings.Milliseconds(frame);
            _bytes[i] = bytes;
        }

        double[] Take(double[] a) => a[..Count];
        public double[] Update => Take(_update);
        public double[] DrawList => Take(_drawList);
        public double[] Paint => Take(_paint);
        public double[] Present => Take(_present);
        public double[] Frame => Take(_frame);
        public double[] Bytes => Take(_bytes);
        public double[] Submit
        {
            get
            {
                var s = new double[Count];
                for (int i = 0; i < Count; i++) s[i] = _drawList[i] + _paint[i];
                return s;
            }
        }

        public bool MeetsGoals(bool window, double frameGoal) =>
            Pct(Update, 99) <= UpdateGoalMs && Pct(Submit, 99) <= SubmitGoalMs && (!window || Pct(Frame, 99) <= frameGoal);
    }
}

// The main scene with every effect of the main screen running, built as the game builds it.
internal sealed class MainScreenState
{
    // Long enough that no boost or bonus time ends during a run.
    const float Forever = 100000f;

    public readonly MainPanel Panel;
    readonly Vector2[] _treePoints;

    MainScreenState(MainPanel panel, Vector2[] treePoints)
    {
        Panel = panel;
        _treePoints = treePoints;
    }

    // A point on the tree the fly box is not over: a tap on the box would open its panel over the
    // screen, and the player taps round it too.
    public Vector2 TapPoint()
    {
        var box = Panel.flyBoxGo != null && Panel.flyBoxGo.activeInHierarchy ? Panel.flyBoxGo.rectTransform : null;
        if (box == null) return _treePoints[0];
        Span<Vector3> c = stackalloc Vector3[4];
        box.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X) - 20f, x1 = MathF.Max(c[0].X, c[2].X) + 20f;
        float y0 = MathF.Min(c[0].Y, c[2].Y) - 20f, y1 = MathF.Max(c[0].Y, c[2].Y) + 20f;
        foreach (var p in _treePoints)
            if (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1) return p;
        return _treePoints[0];
    }

    public static MainScreenState Start(IEngineBackend backend)
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll();
        SceneManager.LoadScene("MainScene");
        Frame(backend);
        PPSDKHub.Instance.PPAds = StubRewardLayer.Refusing();

        var panel = EngineObject.Find("MainPanel")?.GetComponent<MainPanel>()
            ?? throw new InvalidOperationException("the main scene has no MainPanel");
        var data = DataManager.Instance;
        // A returning player well into the game: big numbers, a level whose bar has room for the
        // run's experience (past level 31 a level takes 1200 points), passive income running.
        data.isRookieGuide = false;
        data.userLevel = 40;
        data.userExp = 0;
        data.clickAddMoneySpeed = "123456789";
        data.autoAddMoneySpeed = "987654321";
        data.curMoney = "123456789012345678";
        data.treeImgCount = 2;
        Frame(backend);
        foreach (var p in UIManager.Instance.GetAllPanel().ToArray()) p.Close();
        Frame(backend);

        // The boosts: tap money x20 with its sparkle lap, passive income x10 and x2 with their glows,
        // each with its countdown.
        panel.prop1Time = panel.prop2Time = panel.specialPropTime = Forever;
        PropPanel.StartBoost(panel, PropType.prop1);
        PropPanel.StartBoost(panel, PropType.prop2);
        PropPanel.StartBoost(panel, PropType.specialProp);
        // Bonus time with its rainbow and rain, held on. The thunder strike would open its ticket
        // panel over the screen, which is not the screen being measured, so it goes.
        panel.bonusTimeDuration = Forever;
        var thunder = panel.rainEffect != null ? panel.rainEffect.transform.Find("thunder") : null;
        if (thunder != null) EngineObject.DestroyImmediate(thunder.engineObject);
        panel.BonusTime();
        // The fly box out on its lap.
        panel.flyBoxCdTime = 0f;
        panel.noHandleMaxTime = Forever;
        for (int i = 0; i < 3; i++) Frame(backend);

        // The middle of the tree's button first, then points round it.
        var tree = panel.clickTreeBtn.rectTransform ?? throw new InvalidOperationException("the tree's button has no rectangle");
        Span<Vector3> c = stackalloc Vector3[4];
        tree.GetWorldCorners(c);
        var points = new List<Vector2>();
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.3f, 0.5f), (0.7f, 0.5f), (0.5f, 0.3f), (0.5f, 0.7f), (0.3f, 0.3f), (0.7f, 0.7f), (0.3f, 0.7f), (0.7f, 0.3f) })
            points.Add(new Vector2(c[0].X + (c[2].X - c[0].X) * fx, c[0].Y + (c[2].Y - c[0].Y) * fy));
        return new MainScreenState(panel, points.ToArray());
    }

    static void Frame(IEngineBackend backend)
    {
        backend.PumpEvents();
        EngineLoop.RunFrame(1f / 60f, fixedStep: true);
        backend.Render();
    }

    public string Describe()
    {
        var p = Panel;
        int live = ActiveChildren(p.clickMoneyPanel) + ActiveChildren(p.dropMoneyPanel) + ActiveChildren(p.expEffectPanel) + ActiveChildren(p.bonusPPPanel);
        return $"multiplier {p.moneyMultipleText?.text}, money {p.curMoneyText?.text}, income {p.addMoneyEverySecondText?.text}, " +
               $"bonus time {On(p.isBonusTime && p.rainbow.engineObject.activeInHierarchy && p.rainEffect.activeInHierarchy)}, " +
               $"boosts {On(p.isUseProp1 && p.isUseProp2 && p.isUseSpecialProp)} ({p.prop1Text?.text}/{p.prop2Text?.text}/{p.specialText?.text}), " +
               $"fly box {On(p.flyBoxGo != null && p.flyBoxGo.activeInHierarchy)}, {live} tap effects in flight, {ComponentCount()} UI graphics";
    }

    static string On(bool on) => on ? "on" : "OFF";

    static int ActiveChildren(Transform? t)
    {
        if (t == null || !t.IsAlive) return 0;
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).engineObject.activeSelf) n++;
        return n;
    }

    static int ComponentCount()
    {
        var canvas = EngineObject.Find("Canvas");
        return canvas?.GetComponentsInChildren<Graphic>().Length ?? 0;
    }

    // What went wrong in the run: errors logged, or an effect that was not running at the end.
    public List<string> Check(LogCapture log)
    {
        var problems = new List<string>();
        foreach (var e in log.Entries)
            if (e.Type is LogType.Error or LogType.Exception) problems.Add("logged: " + e.Message);
        var p = Panel;
        if (!p.IsAlive) problems.Add("the main screen went away");
        else
        {
            if (!p.isBonusTime) problems.Add("bonus time was not on");
            if (!(p.isUseProp1 && p.isUseProp2 && p.isUseSpecialProp)) problems.Add("a boost was not running");
            if (p.flyBoxGo == null || !p.flyBoxGo.activeInHierarchy) problems.Add("the fly box was not out");
            if (UIManager.Instance.GetAllPanel().Count > 0) problems.Add("a panel opened over the main screen");
        }
        return problems;
    }
}
