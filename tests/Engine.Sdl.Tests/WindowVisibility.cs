/*
 * Tests what the backend reports about window visibility, whether its event wait ends early, and
 * how many threads the software rasteriser is given. The visibility tests change the window
 * through SDL or push an event, run one frame, and then read Visible. The rasteriser tests check
 * the thread count by itself and then its passage into the native environment.
 */
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// What the frame loop is told about the window and the software rasteriser.
[Collection("Engine")]
public sealed unsafe class WindowVisibility
{
    [Fact]
    public void A_hidden_window_is_not_visible_and_is_again_when_shown()
    {
        using var game = OffscreenGame.Open();
        Assert.True(game.Backend.Visible);

        SDL_HideWindow(game.Backend.Window);
        game.Frame();
        Assert.False(game.Backend.Visible);

        SDL_ShowWindow(game.Backend.Window);
        game.Frame();
        Assert.True(game.Backend.Visible);

    }

    // The offscreen driver cannot minimise or cover a window, so the window system's events are sent as it would.
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED, SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN)]
    public void The_window_systems_events_say_when_the_window_cannot_be_seen(SDL_EventType gone, SDL_EventType back)
    {
        using var game = OffscreenGame.Open();
        WindowEvent(game, gone);
        game.Frame();
        Assert.False(game.Backend.Visible);
        WindowEvent(game, back);
        game.Frame();
        Assert.True(game.Backend.Visible);
    }

    /// <summary>
    /// Builds the event by hand and addresses it to the game's window by id. It is merely queued
    /// here, so the caller runs a frame before it looks at Visible.
    /// </summary>
    static void WindowEvent(OffscreenGame game, SDL_EventType type)
    {
        SDL_Event e = default;
        e.window.type = type;
        e.window.windowID = SDL_GetWindowID(game.Backend.Window);
        SdlEvents.Push(e);
    }

    [Fact]
    public void Waiting_for_an_event_returns_when_one_arrives()
    {
        using var game = OffscreenGame.Open();
        game.Frame();
        // Queued before the wait begins, so the wait has something to return for at once.
        SdlEvents.MouseMotion(10, 10);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        game.Backend.WaitForEvent(30);
        // The limit sits below the 30 passed to the wait, so a full timeout fails while a slow
        // machine still has plenty of room.
        Assert.True(sw.Elapsed.TotalSeconds < 25, "the wait ran its whole time though an event was queued");
    }

    /// <summary>
    /// One core is the edge case: 1 - 1 gives 0 threads, not a minimum of one.
    /// </summary>
    [Theory]
    [InlineData(8, 7)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_rasteriser_gets_one_thread_fewer_than_the_cores(int cores, int threads)
    {
        Assert.Equal(threads, RasteriserThreads.For(cores));
    }

    [Fact]
    public void The_rasteriser_setting_reaches_native_code_and_a_users_own_is_kept()
    {
        // Null when nothing has set the variable yet. The expected value below is then the
        // computed count, for example 7 on 8 cores; otherwise it is the value found here.
        var before = RasteriserThreads.NativeGet(RasteriserThreads.Variable);
        var after = RasteriserThreads.Apply();
        Assert.Equal(after, RasteriserThreads.NativeGet(RasteriserThreads.Variable));
        Assert.Equal(before ?? RasteriserThreads.For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), after);
        Assert.Equal(after, RasteriserThreads.Apply()); // a value already there is not replaced
    }
}
