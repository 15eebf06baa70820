/*
 * Starts the game as a separate process and judges it by its exit code, its output and the PNG it
 * writes. The tests' temporary directory is both the game's data directory and the place for
 * screenshots, and Dispose removes it afterwards. Runs that take a picture end in
 * AssertGameScreenshot, which checks size and spread of colour, not exact pixels.
 */
using Xunit.Abstractions;
using TestKit;

namespace Canopy.Tests;

// The game asked for a window: with no display, offscreen for a screenshot, and on a virtual screen.
public sealed class WindowRuns(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Has to match the colour the game clears its window to, or the "only sky" check below would
    /// pass on an empty frame.
    /// </summary>
    static readonly (int R, int G, int B) Sky = (0x7F, 0xD3, 0xF7);

    readonly string dir = Directory.CreateTempSubdirectory("canopy-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Without_a_display_a_window_run_exits_2_with_one_line_naming_the_ways_out()
    {
        var r = AppRunner.Game().DataDir(dir).Run();

        Assert.Equal(2, r.ExitCode);
        var line = r.Stderr.TrimEnd('\n');
        // The final newline is trimmed above, so one found here would mean a second line.
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("canopy: no display", line, StringComparison.Ordinal);
        foreach (var way in new[] { "--headless", "--screenshot", "xvfb-run" }) Assert.Contains(way, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without --frames the picture is of frame 30. At 800x1170 the area is 1170 * 1080 / 2340 =
    /// 540 wide, and the 130 pixels on each side are left out.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 30, 540, 1170)]
    [InlineData(new[] { "--frames", "5" }, 5, 540, 1170)]
    [InlineData(new[] { "--size", "270x585" }, 30, 270, 585)]
    [InlineData(new[] { "--size", "800x1170" }, 30, 540, 1170)] // the game area, without the bars
    public void A_screenshot_without_a_display_is_rendered_offscreen(string[] extra, int frames, int width, int height)
    {
        var shot = Path.Combine(dir, "shot.png");
        var r = AppRunner.Game(["--screenshot", shot, .. extra]).DataDir(dir).Run();

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("starting (offscreen)", r.Stdout, StringComparison.Ordinal);
        Assert.Contains($"Screenshot of frame {frames} ", r.Stdout, StringComparison.Ordinal);
        AssertGameScreenshot(shot, width, height);
    }

    [Fact]
    public void A_screenshot_over_an_unwritable_path_is_a_one_line_mistake()
    {
        // The path is an existing directory, so no file can be written there.
        var r = AppRunner.Game("--screenshot", dir).DataDir(dir).Run();

        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("canopy: can't write the screenshot", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_virtual_screen_the_window_runs_its_frames_and_takes_the_screenshot_from_the_window()
    {
        if (Tools.Missing("xvfb-run", "Xvfb", "xauth") is string missing)
        {
            // Where the tools are required a missing one fails the test; elsewhere the test passes
            // and only leaves a note.
            Assert.False(Tools.MustBeInstalled, missing);
            output.WriteLine("Not run: " + missing);
            return;
        }

        var run = AppRunner.Game("--frames", "10").DataDir(dir).UnderVirtualScreen().Run();
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("starting (window)", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("stopped after 10 frames", run.Stdout, StringComparison.Ordinal);

        var shot = Path.Combine(dir, "window.png");
        var r = AppRunner.Game("--screenshot", shot, "--frames", "30").DataDir(dir).UnderVirtualScreen().Run();
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Shows that the picture came through a real X11 window, not the offscreen driver.
        Assert.Contains("(x11 video", r.Stdout, StringComparison.Ordinal);
        AssertGameScreenshot(shot, 540, 1170);
    }

    // A PNG of the game area's size with the game drawn in it: no colour covers nearly all of it
    // (a blank or failed frame is one colour), and the letterbox sky is not all there is.
    static void AssertGameScreenshot(string path, int width, int height)
    {
        var png = PngImage.Read(path);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.ShareNear(Sky, tolerance: 8) < 0.9, "the screenshot is only sky");
        // In a frame of one colour each pixel matches the corner, a share of 1, whichever colour
        // it is.
        var corner = png.Pixel(0, 0);
        Assert.True(png.ShareNear(corner, tolerance: 8) < 0.9, "the screenshot is one colour");
    }
}
