/*
 * Turns the fraction of time a tween has run into the fraction of its change to show. Evaluate
 * settles both ends itself, then picks one formula by the Ease value; the polynomial curves lean
 * on Pow and the bouncing ones on Bounce. Nothing is stored between calls, so order doesn't
 * matter. Sequence.Render divides its position by the duration, passes that in, scales the result
 * back and clamps it, as Back and Elastic leave 0..1.
 */
namespace Engine;

// The shape of a tween's progress over time: a curve from 0 at the start to 1 at the end.
// "Back" curves overshoot past 1 (or dip below 0) on the way; every curve is exactly 0 at the start
// and exactly 1 at the end.
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

// The curves behind `Ease`, evaluated on a fraction of the time 0..1.
internal static class EaseCurves
{
    const float Overshoot = 1.70158f;
    /// <summary>
    /// The in-out curve halves its height, so it needs a larger constant for a similar dip: InBack
    /// falls to about -0.1 near t = 0.42, and InOutBack also reaches about -0.1.
    /// </summary>
    const float OvershootInOut = Overshoot * 1.525f;
    const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // Some formulas miss their ends (InExpo gives 2^-10, about 0.001, at 0), and the Circ
        // roots would go negative outside 0..1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);

            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            // The factor 2^(n-1) makes the halves meet: 8 × 0.5^4 = 0.5.
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);

            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);

            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (1f - t) * (1f - t));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (1f + MathF.Sqrt(1f - 4f * (1f - t) * (1f - t)));

            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack:
            {
                // u runs from -1 to 0, which makes this InBack turned around: 1 - InBack(1 - t).
                float u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            }
            case Ease.InOutBack:
            {
                if (t < 0.5f)
                {
                    float u = 2f * t;
                    return 0.5f * u * u * ((OvershootInOut + 1f) * u - OvershootInOut);
                }
                float v = 2f * t - 2f;
                return 0.5f * (v * v * ((OvershootInOut + 1f) * v + OvershootInOut) + 2f);
            }

            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                // Puts the sine at -1 when t = 0.5 (-1.125 × k = -π/2), so both halves give 0.5
                // there.
                const float k = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * k)
                    : 0.5f * MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * k) + 1f;
            }

            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - Bounce(1f - 2f * t)) : 0.5f * (1f + Bounce(2f * t - 1f));

            // An undefined Ease value, or a new member without a case, plays as Linear.
            default: return t;
        }
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; a smaller n returns x.
    /// </summary>
    static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    // A ball dropped on the floor: four arcs, each lower than the last.
    static float Bounce(float t)
    {
        // k is w squared, so the first arc reaches 1 exactly at t = 1/w.
        const float k = 7.5625f;
        const float w = 2.75f;
        if (t < 1f / w) return k * t * t;
        // Recentres t on the arc's lowest point; at t = 2/w the offset is 0.5/w, giving 0.25 +
        // 0.75 = 1, where the next arc takes over.
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }
}
