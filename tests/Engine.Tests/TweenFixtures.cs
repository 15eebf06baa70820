using System.Numerics;

namespace Engine.Tests;

// A stand-in for a UI graphic: a colour and a fill, as the widgets will offer them.
public sealed class Swatch : Component, IColorTarget, IFillTarget
{
    Color _color = Color.white;
    float _fill = 1f;

    public Color color { get { ThrowIfDestroyed(); return _color; } set { ThrowIfDestroyed(); _color = value; } }
    public float fillAmount { get { ThrowIfDestroyed(); return _fill; } set { ThrowIfDestroyed(); _fill = value; } }
}

// A stand-in for a canvas group's transparency.
public sealed class Veil : Component, IAlphaTarget
{
    float _alpha = 1f;

    public float alpha { get { ThrowIfDestroyed(); return _alpha; } set { ThrowIfDestroyed(); _alpha = value; } }
}

// Runs an action in its Update, once, for tests that need code inside a frame.
public sealed class OnceInUpdate : Component
{
    public Action? Run;

    protected internal override void Update()
    {
        var run = Run;
        Run = null;
        run?.Invoke();
    }
}

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual}");
    }

    // Angles in degrees, equal up to whole turns.
    public static void Angle(float expected, float actual, float tolerance = 1e-2f)
    {
        float d = ((actual - expected) % 360f + 540f) % 360f - 180f;
        if (MathF.Abs(d) > tolerance)
            Assert.Fail($"expected {expected} degrees, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual}");
    }
}
