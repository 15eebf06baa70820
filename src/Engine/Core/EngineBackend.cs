namespace Engine;

// What a platform provides to the frame loop: events in, pictures out.
public interface IEngineBackend : IDisposable
{
    string Name { get; }

    // Called once before the first frame.
    void Init();

    // Moves the platform's pending events into the input queue; false when the player closed the game.
    bool PumpEvents();

    // Draws the frame that just ran.
    void Render();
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
