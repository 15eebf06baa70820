namespace Engine;

// Space kept free inside a rectangle's edges (a grid's padding), in canvas units.
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
