// The scene class bound to the engine scene "PPLoading".
public class PPLoading : UniformScene
{
}
