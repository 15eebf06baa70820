namespace Quillan;

// A scene object that receives every command of its scene (an observer).
public interface INotify
{
    void OnNotify(ICommand cmd);
}
