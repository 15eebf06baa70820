namespace Engine.Sdl.Tests;

// Keeps every input event the engine hands out, in order.
internal sealed class Recorder : IInputEventHandler
{
    public readonly List<InputEvent> Events = new();

    public void OnInputEvent(in InputEvent e) => Events.Add(e);

    public int Count(InputEventType type) => Events.Count(e => e.Type == type);
}
