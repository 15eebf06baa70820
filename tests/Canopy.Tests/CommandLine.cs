namespace Canopy.Tests;

public sealed class CommandLine
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "300", "--frame-time", "0.05", "--fast",
                                  "--data-dir", "/tmp/x", "--scene", "MainScene"], out var error);
        Assert.Null(error);
        Assert.Equal(new AppOptions { Headless = true, Frames = 300, FrameTime = 0.05f, Fast = true, DataDir = "/tmp/x", Scene = "MainScene" }, o);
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
    public void A_mistake_is_named_in_one_line(string args, string named)
    {
        Assert.Null(AppOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
