// The scene class bound to the engine scene "MainScene".
public class MainScene : UniformScene
{
}
