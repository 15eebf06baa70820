using Engine.Testing;

namespace Engine.Sdl.Tests;

// A fresh engine with an SDL window on the offscreen driver (no display needed) and a recorder of
// every input event the frames deliver.
internal sealed class OffscreenGame : IDisposable
{
    public EngineHarness Harness { get; }
    public SdlBackend Backend { get; }
    public Recorder Input { get; } = new();

    OffscreenGame(int width, int height, bool offscreen)
    {
        Harness = EngineHarness.Start();
        // The game's look, as the app passes it.
        Backend = new SdlBackend(new SdlWindowSettings
        {
            Title = "Canopy",
            Width = width,
            Height = height,
            ReferenceWidth = GameLook.ReferenceWidth,
            ReferenceHeight = GameLook.ReferenceHeight,
            ClearColor = GameLook.ClearColor,
            Offscreen = offscreen,
        });
        if (!Backend.TryOpen(out var error))
        {
            Backend.Dispose();
            Harness.Dispose();
            throw new InvalidOperationException("SDL could not open the window: " + error.Message);
        }
        Engine.Input.AddHandler(Input);
    }

    public static OffscreenGame Open(int width = 540, int height = 1170) => new(width, height, offscreen: true);

    // On the display in $DISPLAY (a virtual screen in these tests).
    public static OffscreenGame OpenWindow(int width = 540, int height = 1170) => new(width, height, offscreen: false);

    // One frame as the runner does it: events in, the frame, the picture out; false once closed.
    public bool Frame()
    {
        bool open = Backend.PumpEvents();
        Harness.Step();
        Backend.Render();
        return open;
    }

    public void Dispose()
    {
        Backend.Dispose();
        Harness.Dispose();
    }
}
