/*
 * Pins down the static random generator: repeatability by seed, an exact known sequence, and the
 * bounds of each kind of draw. The constructor resets the generator before each test; tests that
 * need a particular sequence also seed it themselves.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class RandomDraws
{
    public RandomDraws() => EngineRandom.ResetForTests();

    static List<object> Draw()
    {
        // Mixing the four kinds of draw, 80 values in all, makes the comparison cover how each one
        // advances the shared state.
        var seen = new List<object>();
        for (int i = 0; i < 20; i++)
        {
            seen.Add(EngineRandom.Range(0, 1000));
            seen.Add(EngineRandom.Range(-1f, 1f));
            seen.Add(EngineRandom.value);
            seen.Add(EngineRandom.insideUnitCircle);
        }
        return seen;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        EngineRandom.InitState(2026);
        var first = Draw();
        EngineRandom.InitState(2026);
        var again = Draw();
        EngineRandom.InitState(2027);
        var other = Draw();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_seed_gives_the_xoshiro128_starstar_sequence_seeded_by_splitmix32()
    {
        EngineRandom.InitState(2026);

        // A change to the seeding, the generator or the mapping onto 0 to 999 alters these
        // numbers, and with them every seeded result.
        Assert.Equal([334, 172, 404, 305, 631, 837], Enumerable.Range(0, 6).Select(_ => EngineRandom.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    public void Whole_numbers_cover_their_range_and_never_reach_the_top(int min, int max)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(EngineRandom.Range(min, max));

        // Set equality catches both a missing value and one out of range: (-3, 3) must give
        // exactly -3 to 2. With at most six values, 2000 draws make a miss vanishingly unlikely.
        Assert.Equal(Enumerable.Range(0, max - min).Select(k => min + k).ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_range_stays_within_the_ints()
    {
        // Here max - min does not fit in an int. Any result but the excluded top is valid.
        for (int i = 0; i < 2000; i++) Assert.NotEqual(int.MaxValue, EngineRandom.Range(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, EngineRandom.Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(3f, -3f)]
    [InlineData(0.1f, 0.1f)]
    public void Float_draws_stay_within_their_bounds(float a, float b)
    {
        // Bounds may come reversed, as in (3, -3), so they are sorted before the check; both ends
        // are allowed.
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        for (int i = 0; i < 2000; i++) Assert.InRange(EngineRandom.Range(a, b), lo, hi);
    }

    [Fact]
    public void Points_fall_inside_the_unit_circle_on_every_side()
    {
        var points = Enumerable.Range(0, 2000).Select(_ => EngineRandom.insideUnitCircle).ToList();

        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f));
        Assert.Contains(points, p => p.X < -0.5f && p.Y < -0.5f);
        Assert.Contains(points, p => p.X > 0.5f && p.Y > 0.5f);
    }
}
