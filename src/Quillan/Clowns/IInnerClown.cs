namespace Quillan;

// What the clown controller and sequences do to an action.
public interface IInnerClown
{
    void Destroy();
    void InnerRun();
}
