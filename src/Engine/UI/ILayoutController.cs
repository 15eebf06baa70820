namespace Engine;

// A component that places the rectangles below it (a grid) or sizes its own (a fitter). The UI
// system calls SetLayout once a frame while the component is enabled and active, walking down
// from each canvas, just before it reads that object's rectangle; so a parent's layout is done
// before its children are placed. It runs every frame: do nothing (and allocate nothing) when
// nothing changed.
public interface ILayoutController
{
    void SetLayout();
}
