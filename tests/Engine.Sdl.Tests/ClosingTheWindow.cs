/*
 * Plays one frame, queues a close or quit event, then starts a run of up to 1000 frames; a count
 * still at 1 shows that none was added.
 */
using SDL;

namespace Engine.Sdl.Tests;

[Collection("Engine")]
public sealed class ClosingTheWindow
{
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)]
    [InlineData(SDL_EventType.SDL_EVENT_QUIT)]
    public void Closing_the_window_ends_the_run_before_another_frame(SDL_EventType closing)
    {
        using var game = OffscreenGame.Open();
        Assert.True(game.Frame());
        SdlEvents.Plain(closing);

        EngineRunner.Run(game.Backend, new RunSettings { Frames = 1000, FrameTime = 1f / 60f, Fast = true });

        Assert.Equal(1, Time.frameCount);
    }
}
