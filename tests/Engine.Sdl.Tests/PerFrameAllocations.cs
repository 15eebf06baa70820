/*
 * Measures the managed memory that pumping and rendering allocate on the test's thread, over 200
 * frames of mixed input. Events are queued before the first reading and the engine steps after the
 * second, so neither is counted. The sum over the last 190 frames must be exactly zero.
 */
using System.Runtime.InteropServices;
using SDL;

namespace Engine.Sdl.Tests;

[Collection("Engine")]
public sealed class PerFrameAllocations
{
    [Fact]
    public void Pumping_input_and_drawing_a_frame_allocate_nothing()
    {
        using var game = OffscreenGame.Open();
        // One buffer serves every frame's text event, so it is freed only after the loop's last
        // pump.
        var letter = Marshal.StringToCoTaskMemUTF8("a");
        try
        {
            long allocated = 0;
            for (int frame = 0; frame < 200; frame++)
            {
                SdlEvents.Click(100, 100);
                SdlEvents.MouseMotion(120, 130);
                SdlEvents.Key(SDL_Keycode.SDLK_SPACE, down: true);
                SdlEvents.Wheel(10, 10, 1);
                SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 5, 0.5f, 0.5f);
                // Lifting the finger in the same frame keeps touches from piling up across frames.
                SdlEvents.Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 5, 0.5f, 0.5f);
                SdlEvents.RawText(letter);
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Backend.PumpEvents();
                game.Backend.Render();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (frame >= 10) allocated += after - before; // the first frames warm up
                game.Harness.Step();
            }
            Assert.Equal(0, allocated);
        }
        finally { Marshal.FreeCoTaskMem(letter); }
    }
}
