/*
 * Switches the current scene by class, whose name doubles as the engine scene's name.
 */
using Engine;

namespace Quillan;

public interface ISceneController
{
    IBaseScene? CurScene { get; }
    T? GetScene<T>() where T : class, IBaseScene;
    void AttachScene(Type _sceneType);
    void LoadScene(Type _sceneType);
    AsyncOperation LoadSceneAsync(Type _sceneType);
}
