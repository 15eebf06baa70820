/*
 * Checks how the game's portrait area is fitted into a window of another shape, first as plain
 * arithmetic in GameArea.Fit, then through an offscreen window. The window tests follow the same
 * area into the screen size, the pointer positions and a resize.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

[Collection("Engine")]
public sealed unsafe class Letterbox
{
    [Fact]
    public void The_game_area_is_the_largest_reference_portrait_that_fits_on_whole_pixels()
    {
        // The odd steps bring in both odd and even sizes, which the parity checks below need.
        for (int w = 100; w <= 2000; w += 37)
        for (int h = 100; h <= 3000; h += 41)
        {
            var (gw, gh) = GameArea.Fit(w, h, 1080, 2340);
            Assert.True(gw <= w && gh <= h, $"{w}x{h} -> {gw}x{gh} does not fit");
            // One pixel short is allowed, because keeping the bars equal can cost a pixel.
            Assert.True(gw >= w - 1 || gh >= h - 1, $"{w}x{h} -> {gw}x{gh} fills neither side");
            Assert.True(Math.Abs(gh * 1080.0 / 2340.0 - gw) <= 2, $"{w}x{h} -> {gw}x{gh} is not the reference shape");
            // An even remainder splits into two equal bars of whole pixels.
            Assert.Equal(0, (w - gw) % 2);
            Assert.Equal(0, (h - gh) % 2);
        }
        Assert.Equal((540, 1170), GameArea.Fit(540, 1170, 1080, 2340));
        Assert.Equal((1080, 2340), GameArea.Fit(1080, 2340, 1080, 2340));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1080, 0)]
    public void Without_a_reference_size_the_game_has_the_whole_window(int referenceWidth, int referenceHeight)
    {
        Assert.Equal((801, 1170), GameArea.Fit(801, 1170, referenceWidth, referenceHeight));
    }

    [Fact]
    public void The_screen_is_the_game_area_of_the_window()
    {
        using var game = OffscreenGame.Open(800, 1170);

        Assert.Equal((800, 1170), (game.Backend.PixelWidth, game.Backend.PixelHeight));
        Assert.Equal((540, 1170), (Screen.width, Screen.height));
        Assert.Equal((540, 1170), (game.Backend.GameWidth, game.Backend.GameHeight));
    }

    [Fact]
    public void A_wide_window_centres_the_game_and_pointer_positions_follow_it()
    {
        using var game = OffscreenGame.Open(800, 1170);
        SdlEvents.Click(400, 585);   // the window's centre
        // The left bar is (800 - 540) / 2 = 130 wide. SDL counts y down from the top and the game
        // up from the bottom, so 1170 becomes 0.
        SdlEvents.Click(130, 1170);  // the game's bottom-left corner
        game.Frame();

        Assert.Equal(new Vector2(270, 585), game.Input.Events[0].Position);
        // Each click gives a press and a release, so the second press is at index 2.
        Assert.Equal(new Vector2(0, 0), game.Input.Events[2].Position);
    }

    [Fact]
    public void Resizing_the_window_resizes_the_screen()
    {
        using var game = OffscreenGame.Open();
        SDL_SetWindowSize(game.Backend.Window, 400, 2000);
        game.Frame();

        // 400 * 2340 / 1080 is 866.67, cut to 866, which leaves an even 1134 for the bars.
        Assert.Equal((400, 866), (Screen.width, Screen.height));
    }
}
