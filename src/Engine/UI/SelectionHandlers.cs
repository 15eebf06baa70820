namespace Engine;

// The selection callbacks: the event system keeps one selected object (the focused text field);
// a press moves the selection to the nearest select handler above what was pressed, or to none.
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect();
}

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect();
}

// Takes the frame's key presses and typed text while its object is the selected one.
public interface IKeyboardHandler : IEventSystemHandler
{
    void OnKeyboardEvent(in InputEvent e);
}
