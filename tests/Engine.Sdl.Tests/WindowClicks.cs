/*
 * Checks mouse input from end to end: xdotool clicks on an X server, and the game's input queue
 * must hold matching events. The screen is started before the game and, by the order of the using
 * declarations, disposed after it. The clicks are sent first and pumped afterwards, so the test
 * shows that queued clicks are neither merged nor lost.
 */
using System.Numerics;
using Xunit.Abstractions;
using TestKit;

namespace Engine.Sdl.Tests;

// The real window on a virtual screen, clicked by xdotool as a player's mouse would.
[Collection("Engine")]
public sealed class WindowClicks(ITestOutputHelper output)
{
    [Fact]
    public void Ten_xdotool_clicks_on_the_window_reach_the_input_queue_as_ten_presses_and_releases()
    {
        if (Tools.Missing("Xvfb", "xdotool") is string missing)
        {
            // Where the tools are required, a missing one fails the test; elsewhere the test
            // passes with a note.
            Assert.False(Tools.MustBeInstalled, missing);
            output.WriteLine("Not run: " + missing);
            return;
        }
        using var screen = VirtualScreen.Start();
        using var game = OffscreenGame.OpenWindow();
        Assert.Equal("x11", game.Backend.VideoDriver);
        for (int i = 0; i < 3; i++) game.Frame();

        // The search prints one window id per line, and the first is used.
        string window = screen.Run("xdotool", "search", "--name", "^Canopy$").Split('\n')[0].Trim();
        screen.Run("xdotool", "mousemove", "--window", window, "270", "585");
        // Ten clicks while the game is not pumping: they wait in the queue and come in together.
        for (int i = 0; i < 10; i++) screen.Run("xdotool", "click", "1");
        int frames = 0;
        // Stops at the tenth release or after 600 frames, which is at least 3 seconds of sleeping.
        for (; frames < 600 && game.Input.Count(InputEventType.PointerUp) < 10; frames++)
        {
            game.Frame();
            Thread.Sleep(5);
        }
        output.WriteLine($"{game.Input.Count(InputEventType.PointerUp)} releases arrived in {frames} frames");

        var presses = game.Input.Events.Where(e => e.Type is InputEventType.PointerDown or InputEventType.PointerUp).ToList();
        Assert.Equal(20, presses.Count);
        for (int i = 0; i < presses.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? InputEventType.PointerDown : InputEventType.PointerUp, presses[i].Type);
            Assert.Equal(0, presses[i].PointerId);
            Assert.Equal(0, presses[i].Button);
            // The expected y is flipped within a height of 1170: 1170 - 585 = 585, with under 2
            // units of error allowed.
            Assert.True(Vector2.Distance(new Vector2(270, 1170 - 585), presses[i].Position) < 2, $"click at {presses[i].Position}");
        }
    }
}
