using System.Numerics;

namespace Engine;

// The engine's random numbers: one generator (xoshiro128**) for the whole game, the same sequence
// for the same seed. Seeded from the clock at start-up; main thread only; allocates nothing.
public static class EngineRandom
{
    internal const int TestSeed = 0;

    static Xoshiro128 s_generator;

    static EngineRandom()
    {
        InitState(System.Random.Shared.Next());
        StaticResets.Register(ResetForTests);
    }

    public static void InitState(int seed) => s_generator = new Xoshiro128(seed);

    // A whole number in [minInclusive, maxExclusive); min when the range is empty.
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((Next() * span) >> 32));
    }

    // A number in [minInclusive, maxInclusive]; the bounds may come in either order.
    public static float Range(float minInclusive, float maxInclusive)
    {
        float r = minInclusive + (maxInclusive - minInclusive) * value;
        // Rounding may step one unit past a bound; the bounds are promised.
        return maxInclusive >= minInclusive ? Math.Clamp(r, minInclusive, maxInclusive) : Math.Clamp(r, maxInclusive, minInclusive);
    }

    // A number in [0, 1], both ends included (2^24 evenly spaced steps).
    public static float value => (Next() >> 8) / 16777215f;

    // A point inside (or on) the circle of radius 1.
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    internal static void ResetForTests() => InitState(TestSeed);

    static uint Next() => s_generator.NextUInt();
}
