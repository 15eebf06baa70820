namespace Quillan;

// A command: offered to the scene's chain members and observers, then executed.
public interface ICommand
{
    void Excute();
}
