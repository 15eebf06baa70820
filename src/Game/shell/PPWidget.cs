// The scene class bound to the engine scene "PPWidget".
public class PPWidget : UniformScene
{
}
