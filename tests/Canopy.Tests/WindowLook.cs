namespace Canopy.Tests;

// What the desktop sees of the game's window: its class and its own icon.
public sealed class WindowLook
{
    [Fact]
    public void The_window_is_classed_Canopy_and_carries_the_icon_drawn_with_the_art()
    {
        var settings = WindowRun.Settings(540, 1170, offscreen: false);

        Assert.Equal("Canopy", settings.AppId);
        Assert.NotNull(settings.Icon);
        Assert.Equal((256, 256), (settings.Icon!.width, settings.Icon.height));
    }
}
