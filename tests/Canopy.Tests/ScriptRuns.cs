/*
 * Plays small scripts in the real game and judges each run by its exit code, its output and the
 * files it left behind. Play writes the script and starts the game through AppRunner, AssertPassed
 * covers the runs that should succeed, and failing runs are checked against the exact line and
 * reason on stderr. Where a test needs the state of the UI, ScriptDump turns the dumped JSON into
 * entries looked up by object path; ScriptRealInput reads its dumps the same way. Each test has
 * its own temporary folder, so saved settings pass between runs of one test but not between tests.
 */
using System.Text.Json;
using TestKit;

namespace Canopy.Tests;

// `--script FILE` plays the real game: headless with taps through the input queue, or drawn
// offscreen when there is no display, with screenshots and UI dumps on the way. The run exits 0
// when the last line is done, 3 naming the line that failed, 1 for a bad script before any frame.
public sealed class ScriptRuns : IDisposable
{
    const string Settings = "Prefabs/Panel/SettingPanel";
    const string Music = "Canvas/SettingPanel/musicRow";

    readonly string dir = Directory.CreateTempSubdirectory("canopy-script-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Hides System.IO.File inside this class, so file calls here need the full name.
    /// </summary>
    string File(string name) => Path.Combine(dir, name);

    // Writes the script and plays it on the panel; the data directory is kept between runs of a test.
    AppResult Play(string panel, string script, params string[] args)
    {
        // Each call overwrites the same script file, so runs within a test must follow one
        // another. Waiting for that is built in, as Run returns only with the finished result.
        var path = File("script.txt");
        System.IO.File.WriteAllText(path, script);
        return AppRunner.Game(["--panel", panel, "--script", path, .. args]).DataDir(Path.Combine(dir, "data")).Run();
    }

    /// <summary>
    /// The exit code is checked first so that a failure shows the game's stderr; the closing
    /// summary on stdout then proves that a script was really played.
    /// </summary>
    static void AssertPassed(AppResult r)
    {
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("Script ", r.Stdout, StringComparison.Ordinal);
        Assert.Contains(" done: ", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_script_turns_the_music_off_with_a_tap_and_the_next_run_finds_it_off()
    {
        // The lines before the tap fix the starting state, so the lines after it can pass only if
        // the tap changed something. The dump lets the test confirm the same result outside the
        // script's own checks.
        var r = Play(Settings, $"""
            # the switch starts on
            wait-for {Music}/musicOnBtn
            expect-inactive {Music}/musicOffBtn
            expect-text Canvas/SettingPanel/Title Settings
            tap {Music}/musicOnBtn
            expect-active {Music}/musicOffBtn
            expect-inactive {Music}/badge/musicOnImg
            expect-missing {Music}/musicMaybeBtn
            dump {File("after.json")}
            """, "--headless", "--fast");

        AssertPassed(r);
        var after = Dump(File("after.json"));
        Assert.True(after[$"{Music}/musicOffBtn"].Active);
        Assert.True(after[$"{Music}/badge/musicOffImg"].Active);

        // A new process on the same data folder finds the switch off only if the first run saved
        // the setting.
        var again = Play(Settings, $"wait 0.1\nexpect-active {Music}/musicOffBtn\n", "--headless", "--fast");
        AssertPassed(again);
    }

    [Fact]
    public void With_no_display_a_script_is_drawn_offscreen_and_each_screenshot_shows_its_step()
    {
        // There is no --headless here, since a headless run refuses screenshots. Waiting for the
        // text makes sure all three taps have been counted before the second picture.
        var r = Play("Dev/UiDemo", $"""
            wait-for Canvas/UiDemo/tapBtn
            screenshot {File("0.png")}
            tap Canvas/UiDemo/tapBtn
            tap Canvas/UiDemo/tapBtn
            tap Canvas/UiDemo/tapBtn
            wait-text Canvas/UiDemo/countText "Tapped 3 times" 5
            wait 0.3
            screenshot {File("3.png")}
            dump {File("ui.json")}
            """);

        AssertPassed(r);
        Assert.Contains("starting (offscreen)", r.Stdout, StringComparison.Ordinal);
        var (before, after) = (PngImage.Read(File("0.png")), PngImage.Read(File("3.png")));
        Assert.Equal((540, 1170), (before.Width, before.Height));
        var ui = Dump(File("ui.json"));
        // The count text must change by more than 20 pixels, while the title, which no tap
        // touches, must not change at all. The second check shows that the difference comes from
        // the taps and not from the drawing varying between frames.
        Assert.True(Differing(before, after, ui["Canvas/UiDemo/countText"].Box) > 20, "the count text looks the same after three taps");
        Assert.Equal(0, Differing(before, after, ui["Canvas/UiDemo/Title"].Box));
    }

    [Fact]
    public void A_tap_at_window_pixels_lands_where_the_dump_puts_the_object_past_the_window_bars()
    {
        // A wide window: the game area sits between bars, and the dump counts from the window's corner.
        var r = Play("Dev/UiDemo", $"wait 0.1\ndump {File("ui.json")}\n", "--size", "700x1170");
        AssertPassed(r);
        var button = Dump(File("ui.json"))["Canvas/UiDemo/tapBtn"].Box;
        // The game area is 540 wide, so a 700-wide window leaves (700 - 540) / 2 = 80 pixels on
        // each side. A button beyond 80 shows that the dump includes the bar.
        Assert.True(button.X > 80, $"{button} does not sit past the 80-pixel bar");

        // The button's centre in whole window pixels. If the dump and the tap counted from
        // different corners, the tap would land 80 pixels off and the count would not change.
        string at = $"{button.X + button.W / 2:0} {button.Y + button.H / 2:0}";
        var tapped = Play("Dev/UiDemo", $"wait 0.1\ntap {at}\nexpect-text Canvas/UiDemo/countText Tapped 1 time\n", "--size", "700x1170");
        AssertPassed(tapped);
    }

    /// <summary>
    /// The expected reasons tell apart an object that is missing, one that is inactive and one with
    /// the wrong text. In the last row x = 600 lies outside the 540-wide area.
    /// </summary>
    [Theory]
    [InlineData("expect-text Canvas/SettingPanel/Title Options", "the text is \"Settings\", not \"Options\"")]
    [InlineData("tap Canvas/SettingPanel/nowhereBtn", "no such object")]
    [InlineData("tap Canvas/SettingPanel/musicRow/musicOffBtn", "it is inactive")]
    [InlineData("expect-active Canvas/SettingPanel/musicRow/musicOffBtn", "it is inactive")]
    [InlineData("expect-missing Canvas/SettingPanel/closeBtn", "it is there (active)")]
    [InlineData("wait-for Canvas/SettingPanel/musicRow/musicOffBtn 0.5", "still inactive after 0.5 s")]
    [InlineData("tap 600 100", "the point is outside the game area (540x1170 at 0,0 in the window)")]
    public void A_failing_line_exits_3_naming_the_line_and_nothing_after_it_runs(string line, string why)
    {
        // The blank second line still counts, so the tested line is number 3. The dump after it
        // serves as a marker: if late.json exists, the script went on past the failure.
        var r = Play(Settings, $"wait 0.1\n\n{line}\ndump {File("late.json")}\n", "--headless", "--fast");

        Assert.Equal(3, r.ExitCode);
        Assert.Contains($"script line 3: {line}: {why}\n", r.Stderr, StringComparison.Ordinal);
        Assert.False(System.IO.File.Exists(File("late.json")), "a line after the failing one ran");
    }

    [Fact]
    public void A_tap_on_an_object_covered_by_another_fails_naming_the_cover()
    {
        // With the music off, the "off" switch lies over the "on" one.
        var r = Play(Settings, $"wait 0.1\ntap {Music}/musicOnBtn\ntap {Music}/musicOnBtn\n", "--headless", "--fast");

        Assert.Equal(3, r.ExitCode);
        Assert.Contains($"script line 3: tap {Music}/musicOnBtn: it is covered at its centre by '{Music}/musicOffBtn'", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_cut_short_by_the_frame_limit_fails_on_the_line_it_was_on()
    {
        var r = Play(Settings, "expect-active Canvas/SettingPanel\nwait 100\n", "--headless", "--fast", "--frames", "20");

        Assert.Equal(3, r.ExitCode);
        Assert.Contains("script line 2: wait 100: the run ended after 20 frames before this line was done", r.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The screenshot row is valid grammar, yet it is refused up front because of the headless
    /// mode. Its message shows the line without its leading spaces.
    /// </summary>
    [Theory]
    [InlineData("wait 1\ntapp Canvas\n", "--headless", "canopy: script line 2: tapp Canvas: unknown command 'tapp'")]
    [InlineData("wait 1\n  screenshot a.png\n", "--headless", "canopy: script line 2: screenshot a.png: a headless run draws nothing")]
    [InlineData("# nothing\n", "--headless", "has no commands")]
    public void A_bad_script_is_reported_before_the_game_starts(string script, string mode, string said)
    {
        var r = Play(Settings, script, mode);

        Assert.Equal(1, r.ExitCode);
        Assert.Contains(said, r.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("starting", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_script_file_is_a_one_line_mistake()
    {
        // Play would create the script file, so the game is started directly here.
        var r = AppRunner.Game("--headless", "--script", File("none.txt")).DataDir(dir).Run();

        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith($"canopy: can't read the script '{File("none.txt")}'", r.Stderr, StringComparison.Ordinal);
    }

    // Pixels of the box (window pixels; the game area here fills the window) that differ clearly.
    static int Differing(PngImage a, PngImage b, ScriptDump.Box box)
    {
        // Both pictures must have the same size, because the loops stop only at the edges of the
        // first one.
        int n = 0;
        for (int y = (int)box.Y; y < (int)(box.Y + box.H) && y < a.Height; y++)
            for (int x = (int)box.X; x < (int)(box.X + box.W) && x < a.Width; x++)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                // The three channel differences are added up, so 16 in each (48) still counts as
                // equal and 17 in each (51) does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48) n++;
            }
        return n;
    }

    static Dictionary<string, ScriptDump.Entry> Dump(string path) => ScriptDump.Read(path);
}

// The UI tree a run wrote (`dump FILE` or `--dump-ui FILE`), by path.
internal static class ScriptDump
{
    public readonly record struct Box(double X, double Y, double W, double H)
    {
        /// <summary>
        /// Math.Round takes an exact half to the even number: X = 10 with W = 5 gives 12.5 and so
        /// 12.
        /// </summary>
        public (int X, int Y) Centre => ((int)Math.Round(X + W / 2), (int)Math.Round(Y + H / 2));
    }

    /// <summary>
    /// Text is null when the dump has no text property for the object, which differs from an empty
    /// text.
    /// </summary>
    public sealed record Entry(string Path, bool Active, string? Text, Box Box);

    /// <summary>
    /// Expects an array at the root; an object without a path, active or rect property makes
    /// GetProperty throw, so a malformed dump fails the test.
    /// </summary>
    public static Dictionary<string, Entry> Read(string path)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path));
        var entries = new Dictionary<string, Entry>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var rect = e.GetProperty("rect");
            var entry = new Entry(
                e.GetProperty("path").GetString()!,
                e.GetProperty("active").GetBoolean(),
                e.TryGetProperty("text", out var t) ? t.GetString() : null,
                new Box(rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble(), rect.GetProperty("w").GetDouble(), rect.GetProperty("h").GetDouble()));
            // Objects can share a path, and then the first in the dump is kept; Add would throw on
            // the second.
            entries.TryAdd(entry.Path, entry);
        }
        return entries;
    }
}
