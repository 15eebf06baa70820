namespace Engine;

// What a platform provides to the frame loop: events in, pictures out.
public interface IEngineBackend : IDisposable
{
    string Name { get; }

    // Called once before the first frame.
    void Init();

    // Moves the platform's pending events into the input queue; false when the player closed the game.
    bool PumpEvents();

    // Draws the frame that just ran. A backend may leave it in flight (drawing while the next frame
    // is computed) and show it at the next Render or FinishFrame.
    void Render();

    // Shows a frame Render left in flight; the frame loop calls it before it idles.
    void FinishFrame() { }

    // False while nobody can see the game (a minimised, hidden or fully covered window): the
    // frame loop then draws nothing.
    bool Visible => true;

    // Waits up to `seconds`, returning early when the platform has an event for the game; the
    // frame loop waits this way when it has slowed down, so input wakes it at once.
    void WaitForEvent(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}

// No window and no drawing: for servers, tests and scripted runs.
public sealed class HeadlessBackend : IEngineBackend
{
    public string Name => "headless";
    public void Init() { }
    public bool PumpEvents() => true;
    public void Render() { }
    public void Dispose() { }
}
