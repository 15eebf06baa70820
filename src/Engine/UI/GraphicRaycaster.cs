namespace Engine;

// Marks a canvas as one that pointer rays look at. Every canvas receives pointer input by
// default; one that carries a disabled GraphicRaycaster does not (a canvas that only shows).
public sealed class GraphicRaycaster : Component
{
}
