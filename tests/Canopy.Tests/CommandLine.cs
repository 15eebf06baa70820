/*
 * Checks AppOptions.Parse in memory, without starting the game. Valid argument lists must give
 * exactly the expected options and a null error; mistaken ones must give null options and an error
 * that names the option at fault or the one that is missing.
 */
namespace Canopy.Tests;

public sealed class CommandLine
{
    [Fact]
    public void Every_option_is_read()
    {
        // The whole object is compared, so an option that was not given must also have kept its
        // default.
        var o = AppOptions.Parse(["--headless", "--frames", "300", "--frame-time", "0.05", "--fast",
                                  "--data-dir", "/tmp/x", "--scene", "MainScene"], out var error);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Headless = true, Frames = 300, FrameTime = 0.05f, Fast = true, DataDir = "/tmp/x", Scene = "MainScene" }, o);
    }

    [Fact]
    public void The_window_options_are_read_and_a_screenshot_runs_30_frames_unless_told()
    {
        // The upper-case X in the size is deliberate input: both cases must separate width from
        // height.
        var o = AppOptions.Parse(["--size", "720X1560", "--screenshot", "a.png"], out var error);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Size = new WindowSize(720, 1560), Screenshot = "a.png", Frames = 30 }, o);
        // An explicit --frames wins over the 30 a screenshot brings, and --size alone sets no
        // frame count.
        Assert.Equal(5, AppOptions.Parse(["--screenshot", "a.png", "--frames", "5"], out _)!.Frames);
        Assert.Null(AppOptions.Parse(["--size", "540x1170"], out _)!.Frames);
    }

    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames -1", "--frames")]
    [InlineData("--frame-time 0", "--frame-time")]
    [InlineData("--frame-time NaN", "--frame-time")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene", "--scene")]
    [InlineData("--fast", "--headless")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size", "--size")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 540x", "--size")]
    [InlineData("--size x1170", "--size")]
    [InlineData("--size -540x1170", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size 540x1170x2", "--size")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--headless --size 540x1170", "--headless")]
    [InlineData("--screenshot a.png --fast", "--headless")]
    public void A_mistake_is_named_in_one_line(string args, string named)
    {
        // Splitting at spaces turns "--size 540" into two arguments and a lone "--frames" into an
        // option without its value; a value containing a space cannot be written in these rows.
        Assert.Null(AppOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
