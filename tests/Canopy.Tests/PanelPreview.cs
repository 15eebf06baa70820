/*
 * Tests the Dev/UiDemo template in two ways. PanelPreview starts the game as a child process and
 * judges it by exit code, error text, the JSON dump of the UI tree and the pixels of its
 * screenshots. UiDemoCard builds the same template inside the test process on an engine harness,
 * queues pointer input and steps frames by hand. xUnit creates a new instance for each test, so
 * each gets its own temporary folder or its own harness.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Testing;
using TestKit;

namespace Canopy.Tests;

// `--panel PATH` shows one template on the sky; `--dump-ui FILE` writes the UI tree so the screen
// can be checked from here, headless or drawn, at any window size.
public sealed class PanelPreview : IDisposable
{
    /// <summary>
    /// Colours searched for in the screenshots. They are written out here, so a recoloured card or
    /// header needs the same change in these values.
    /// </summary>
    static readonly (int R, int G, int B) HeaderGreen = (0x3F, 0xAE, 0x49);
    static readonly (int R, int G, int B) CardCream = (0xFF, 0xFD, 0xF6);

    readonly string dir = Directory.CreateTempSubdirectory("canopy-panel-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A null Text or Interactable means the node's entry carried no such value, which differs from
    /// an empty text or a false flag.
    /// </summary>
    sealed record Entry(string Path, bool Active, string[] Components, string? Text, bool? Interactable, Box Box);

    readonly record struct Box(double X, double Y, double W, double H)
    {
        /// <summary>
        /// Allows half a pixel on each side for fractional layout: in a box starting at 0, a child
        /// at -0.4 is inside and one at -0.6 is not.
        /// </summary>
        public bool Contains(Box b) => b.X >= X - 0.5 && b.Y >= Y - 0.5 && b.X + b.W <= X + W + 0.5 && b.Y + b.H <= Y + H + 0.5;
    }

    /// <summary>
    /// Runs the game on the demo panel and reads back the tree it wrote. The caller's arguments
    /// follow the fixed ones and choose the frame count, headless or drawn, and the size.
    /// </summary>
    List<Entry> Dump(params string[] args)
    {
        var file = Path.Combine(dir, "ui.json");
        // One test calls this three times with the same file name; without the delete, a run that
        // wrote nothing could pass on the previous run's dump.
        if (File.Exists(file)) File.Delete(file);
        var r = RunWithArt(dir, ["--panel", "Dev/UiDemo", "--dump-ui", file, .. args]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var entries = new List<Entry>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var rect = e.GetProperty("rect");
            // GetProperty throws when a name is absent, so path, active, components and rect are
            // required of each node, while text and interactable are optional. The values are
            // copied out before the document is disposed.
            entries.Add(new Entry(
                e.GetProperty("path").GetString()!,
                e.GetProperty("active").GetBoolean(),
                e.GetProperty("components").EnumerateArray().Select(c => c.GetString()!).ToArray(),
                e.TryGetProperty("text", out var t) ? t.GetString() : null,
                e.TryGetProperty("interactable", out var i) ? i.GetBoolean() : null,
                new Box(rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble(), rect.GetProperty("w").GetDouble(), rect.GetProperty("h").GetDouble())));
        }
        return entries;
    }

    /// <summary>
    /// A missing path fails with the list of paths that do exist, which shows a renamed node
    /// quickly. A path found twice throws instead of picking one.
    /// </summary>
    static Entry At(List<Entry> entries, string path) =>
        entries.SingleOrDefault(e => e.Path == path) ?? throw new Xunit.Sdk.XunitException($"no '{path}' in the dump: {string.Join(", ", entries.Select(e => e.Path))}");

    [Fact]
    public void A_headless_dump_of_the_demo_lists_the_button_with_its_screen_rectangle_and_the_title_text()
    {
        var ui = Dump("--frames", "10", "--headless");

        var button = At(ui, "Canvas/UiDemo/tapBtn");
        Assert.Contains("Button", button.Components);
        Assert.True(button.Active);
        Assert.True(button.Interactable);
        Assert.True(new Box(0, 0, 540, 1170).Contains(button.Box), $"{button.Box} is off the window");
        // The scale is one half: 120 layout units cover 60 pixels in this 540 pixel wide window.
        Assert.True(button.Box.W >= 60 && button.Box.H >= 60, "a tap target is at least 120 units (60 pixels here)");

        var title = At(ui, "Canvas/UiDemo/Title");
        Assert.Equal("Canopy UI", title.Text);
        Assert.Equal("Tapped 0 times", At(ui, "Canvas/UiDemo/countText").Text);
        Assert.Equal("风控关闭 · 提现成功", At(ui, "Canvas/UiDemo/cjkText").Text);
        // Counting the number child of each cell, rather than all paths under content, counts each
        // of the 24 cells once.
        Assert.Equal(24, ui.Count(e => e.Path.StartsWith("Canvas/UiDemo/gridView/viewport/content/cell", StringComparison.Ordinal) && e.Path.EndsWith("/number", StringComparison.Ordinal)));
        // Paths must be unique, since At looks nodes up by path alone.
        Assert.Equal(ui.Select(e => e.Path).Distinct().Count(), ui.Count);
    }

    [Fact]
    public void The_layout_scales_with_the_window_and_is_the_same_headless_and_drawn()
    {
        // No size is passed here, so the comparison below also holds the headless default to
        // 540x1170.
        var headless = Dump("--frames", "10", "--headless");
        var small = Dump("--frames", "10", "--screenshot", Path.Combine(dir, "small.png"), "--size", "540x1170");
        var big = Dump("--frames", "10", "--screenshot", Path.Combine(dir, "big.png"), "--size", "1080x2340");

        foreach (var path in new[] { "Canvas/UiDemo", "Canvas/UiDemo/Title", "Canvas/UiDemo/tapBtn", "Canvas/UiDemo/slider" })
        {
            // Box is a record struct, so this compares all four numbers exactly. The doubled size
            // below gets one pixel of tolerance: 100.25 in the small window accepts 199.5 to 201.5
            // in the big one.
            Assert.Equal(At(headless, path).Box, At(small, path).Box);
            var (s, b) = (At(small, path).Box, At(big, path).Box);
            Assert.Equal(2 * s.X, b.X, 1.0);
            Assert.Equal(2 * s.Y, b.Y, 1.0);
            Assert.Equal(2 * s.W, b.W, 1.0);
            Assert.Equal(2 * s.H, b.H, 1.0);
        }
        foreach (var dump in new[] { small, big })
        {
            var card = At(dump, "Canvas/UiDemo").Box;
            // Only the grid's outer frame is checked, because its content is taller than the view
            // and reaches past it by design.
            foreach (var inside in new[] { "Title", "closeBtn", "tapBtn", "slider", "gridView", "latinText", "cjkText", "hintText" })
                Assert.True(card.Contains(At(dump, "Canvas/UiDemo/" + inside).Box), $"{inside} sticks out of the card");
        }

        foreach (var (file, w, h) in new[] { ("small.png", 540, 1170), ("big.png", 1080, 2340) })
        {
            var png = PngImage.Read(Path.Combine(dir, file));
            Assert.Equal((w, h), (png.Width, png.Height));
            // The layout dump can be right while nothing is painted, so the pixels are checked
            // too: over 15% near the card colour and over 1% near the header colour.
            Assert.True(png.ShareNear(CardCream, tolerance: 6) > 0.15, $"{file}: the card is not drawn");
            Assert.True(png.ShareNear(HeaderGreen, tolerance: 24) > 0.01, $"{file}: the header is not drawn");
        }
    }

    [Fact]
    public void An_unknown_template_is_a_one_line_mistake_that_names_some_known_ones()
    {
        var r = AppRunner.Game("--panel", "Dev/Nothing", "--headless", "--frames", "1").DataDir(dir).Run();

        Assert.Equal(1, r.ExitCode);
        // Only the final newline is trimmed, so one that remains means the message took more than
        // one line.
        var line = r.Stderr.TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("canopy: no template 'Dev/Nothing'", line, StringComparison.Ordinal);
        Assert.Contains("Dev/UiDemo", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dump_runs_the_screenshot_s_frames_unless_told_and_the_panel_is_kept_as_given()
    {
        // Parses in the test process without starting the game. With no --frames, a dump gets the
        // screenshot default; an explicit 7 is kept.
        var o = AppOptions.Parse(["--panel", "Dev/UiDemo", "--dump-ui", "ui.json", "--headless"], out var error);
        Assert.Null(error);
        Assert.Equal(("Dev/UiDemo", "ui.json", AppOptions.DefaultScreenshotFrames), (o!.Panel, o.DumpUi, o.Frames));
        Assert.Equal(7, AppOptions.Parse(["--dump-ui", "ui.json", "--frames", "7"], out _)!.Frames);
    }

    /// <summary>
    /// The rows are a missing value for each option, two options that exclude each other, and a
    /// dump file in a folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--panel")]
    [InlineData("--dump-ui")]
    [InlineData("--panel", "Dev/UiDemo", "--scene", "PPLoading")]
    [InlineData("--dump-ui", "/no/such/folder/ui.json", "--headless")]
    public void Option_mistakes_are_reported_before_anything_runs(params string[] args)
    {
        var r = AppRunner.Game(args).DataDir(dir).Run();

        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("canopy: ", r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("starting", r.Stdout, StringComparison.Ordinal);
    }

    // The game with its art beside it (the UI atlas and the sky), with no display.
    static AppResult RunWithArt(string dataDir, string[] args)
    {
        // Checked up front so that a build without art fails with this message rather than as a
        // puzzling colour or layout mismatch.
        var art = Path.Combine(AppContext.BaseDirectory, "Resources", "Atlas");
        Assert.True(Directory.Exists(art), $"no built art beside the game in {AppContext.BaseDirectory}");
        return AppRunner.Game(args).DataDir(dataDir).Run();
    }
}

/// <summary>
/// Keeps these tests from running beside others, because input events and templates go through
/// static Input and TemplateRegistry. The class only carries the attribute.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }

// The demo card in the engine itself: its button counts, its slider shows its value, its grid
// scrolls, its close button puts it away.
[Collection("Engine")]
public sealed class UiDemoCard : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public UiDemoCard()
    {
        // Templates must be registered before Get can find the demo. The object named Canvas
        // becomes the first part of each path used below, and the two steps run frames before a
        // test reads texts or positions.
        TemplateRegistry.Register(typeof(UiDemo).Assembly);
        h.LoadScene("Demo", _ =>
        {
            var canvas = new EngineObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().referenceResolution = CanvasManager.ReferenceResolution;
            EngineObject.Instantiate(TemplateRegistry.Get("Dev/UiDemo")!, canvas.transform);
        });
        h.Step(2);
    }

    public void Dispose() => h.Dispose();

    string TextAt(string path) => h.Get(path).GetComponent<Text>()!.text;

    /// <summary>
    /// Queues one pointer event per frame, so the engine sees a movement rather than a jump. With 8
    /// steps, a 100 pixel drag moves 12.5 pixels a frame.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Input.Enqueue(InputEvent.PointerDown(from));
        h.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 until the last step. At i == steps
            // the pointer is exactly at the target, so the release adds no movement.
            Input.Enqueue(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)steps)));
            h.Step();
        }
        Input.Enqueue(InputEvent.PointerUp(to));
        h.Step();
    }

    [Fact]
    public void Each_tap_on_the_button_is_counted_in_the_text()
    {
        Assert.Equal("Tapped 0 times", TextAt("Canvas/UiDemo/countText"));
        h.Click("Canvas/UiDemo/tapBtn");
        // One tap reads "time" and other counts "times", so the singular is checked on its own
        // before two more taps bring the count to 3.
        Assert.Equal("Tapped 1 time", TextAt("Canvas/UiDemo/countText"));
        h.Click("Canvas/UiDemo/tapBtn");
        h.Click("Canvas/UiDemo/tapBtn");
        Assert.Equal("Tapped 3 times", TextAt("Canvas/UiDemo/countText"));
    }

    [Fact]
    public void Dragging_the_handle_to_the_right_raises_the_value_shown()
    {
        Assert.Equal("Value 50", TextAt("Canvas/UiDemo/sliderText"));
        var handle = EngineHarness.ScreenPointOf(h.Get("Canvas/UiDemo/slider/handleArea/handle"));
        Drag(handle, handle + new Vector2(100, 0));

        var slider = h.Get("Canvas/UiDemo/slider").GetComponent<Slider>()!;
        // How far 100 pixels carries the value depends on the slider's width, so only the
        // direction is checked, then that the value is whole and that the text shows it.
        Assert.True(slider.value > 50);
        Assert.Equal(slider.value, MathF.Round(slider.value));
        Assert.Equal("Value " + slider.value, TextAt("Canvas/UiDemo/sliderText"));
    }

    [Fact]
    public void The_grid_scrolls_under_a_drag_inside_its_masked_viewport()
    {
        var scroll = h.Get("Canvas/UiDemo/gridView").GetComponent<ScrollRect>()!;
        // Holds the scroll view's references to the very nodes in the tree, so the sizes and
        // positions read below belong to what is on screen.
        Assert.Same(h.Get("Canvas/UiDemo/gridView/viewport").rectTransform, scroll.viewport);
        Assert.Same(h.Get("Canvas/UiDemo/gridView/viewport/content").rectTransform, scroll.content);
        Assert.NotNull(scroll.viewport!.engineObject.GetComponent<RectMask>());
        Assert.True(scroll.content!.rect.height > scroll.viewport.rect.height, "24 cells are taller than the view");

        var centre = EngineHarness.ScreenPointOf(scroll.engineObject);
        Drag(centre, centre + new Vector2(0, 120));
        // Runs 120 frames after the release so the position is judged at rest; content that sprang
        // back to its start would fail.
        h.Step(120);

        Assert.True(scroll.content.anchoredPosition.Y > 100);
        Assert.True(scroll.verticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_close_button_puts_the_card_away()
    {
        h.Click("Canvas/UiDemo/closeBtn");
        // The card must still be found by its path: closing deactivates it and does not remove it
        // from the scene.
        Assert.False(h.Get("Canvas/UiDemo").activeSelf);
    }
}
