/*
 * Checks the static toolbox Utility.Random: its seeding and saved state, ranged and unbounded
 * draws, bytes, weights, probabilities, shuffles and selections. Tests whose outcome depends on
 * the draws call SetSeed first, which makes even the statistical ones repeatable; those for empty
 * ranges, empty weights and refused counts need no seed. Draw collects a run of results for
 * comparison. Because the generator's state is static, a draw made elsewhere in between would
 * shift a sequence, and the Engine collection prevents that among its own tests by running them
 * one at a time.
 */
using Quillan;

namespace Game.Tests;

// The toolbox generator is one process-wide sequence: every test seeds it first.
[Collection("Engine")]
public sealed class UtilityRandomDraws
{
    /// <summary>
    /// ToList makes the draws at once. A lazy sequence would draw when it is compared, after later
    /// calls had already reseeded or reloaded the generator.
    /// </summary>
    static List<int> Draw(int n, Func<int> next) => Enumerable.Range(0, n).Select(_ => next()).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Utility.Random.SetSeed(7);
        var first = Draw(20, () => Utility.Random.GetRandom(1000));
        Utility.Random.SetSeed(7);
        var again = Draw(20, () => Utility.Random.GetRandom(1000));
        Utility.Random.SetSeed(8);
        var other = Draw(20, () => Utility.Random.GetRandom(1000));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_toolbox_draws_from_the_engines_algorithm_with_a_generator_of_its_own()
    {
        Utility.Random.SetSeed(7);
        Engine.EngineRandom.InitState(7);
        // The engine's generator gets the same seed and then moves on by one draw. If the two
        // shared their state, the toolbox would begin at the second number and miss the pinned
        // list.
        _ = Engine.EngineRandom.Range(0, 1000);

        Assert.Equal([233, 448, 565, 513, 844, 565], Draw(6, () => Utility.Random.GetRandom(1000)));
        // Six draws have been used, so the seed is set again before the unbounded values are
        // pinned from the start.
        Utility.Random.SetSeed(7);
        Assert.Equal([502141200, 1100010743, 964036724], Draw(3, Utility.Random.GetRandom));
    }

    [Fact]
    public void Load_goes_back_to_the_saved_state_as_often_as_asked()
    {
        Utility.Random.SetSeed(11);
        // One draw before Save puts the saved state past the seed's start, so a Load that merely
        // reseeded would fail.
        Utility.Random.GetRandom();
        Utility.Random.Save();
        var afterSave = Draw(10, Utility.Random.GetRandom);

        Utility.Random.Load();
        var replay = Draw(10, Utility.Random.GetRandom);
        // A second Load shows that the first did not use up the saved state.
        Utility.Random.Load();
        var replayAgain = Draw(10, Utility.Random.GetRandom);

        Assert.Equal(afterSave, replay);
        Assert.Equal(afterSave, replayAgain);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 14)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Ranged_draws_cover_exactly_min_to_max_minus_one(int min, int max)
    {
        Utility.Random.SetSeed(3);
        var seen = Draw(400, () => Utility.Random.GetRandom(min, max)).ToHashSet();
        // Set equality checks both ways: nothing falls outside the range and no value is missing.
        // For -3 and 3 the set is -3 to 2; 400 draws are ample for six values.
        Assert.Equal(Enumerable.Range(0, max - min).Select(i => min + i).ToHashSet(), seen);
    }

    [Fact]
    public void Degenerate_and_reversed_ranges()
    {
        // An empty range gives its lower bound instead of throwing, and a maximum of 0 gives 0; a
        // reversed range or a negative maximum throws.
        Assert.Equal(5, Utility.Random.GetRandom(5, 5));
        Assert.Equal(0, Utility.Random.GetRandom(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utility.Random.GetRandom(6, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utility.Random.GetRandom(-1));
    }

    [Fact]
    public void Unbounded_draws_are_never_negative_and_doubles_stay_below_one()
    {
        Utility.Random.SetSeed(5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(Utility.Random.GetRandom() >= 0);
            // InRange includes its ends, so the upper one is the largest double below 1.
            Assert.InRange(Utility.Random.GetRandomDouble(), 0.0, 0.9999999999999999);
        }
    }

    [Fact]
    public void Random_bytes_fill_a_buffer_whose_length_is_no_multiple_of_four()
    {
        Utility.Random.SetSeed(9);
        // 4099 is 4 × 1024 + 3, so the last three bytes start at index 4096. A filler that wrote
        // whole four-byte groups and stopped would leave them zero.
        var buffer = new byte[4099];
        Utility.Random.GetRandomBytes(buffer);
        Assert.Contains(buffer.Skip(4096), b => b != 0);
        Assert.True(buffer.Distinct().Count() > 200);
    }

    [Theory]
    [InlineData(new[] { 1, 0 }, 0)]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 0, 3, 0 }, 1)]
    public void A_weight_that_holds_all_the_draws_is_always_chosen(int[] weights, int expected)
    {
        Utility.Random.SetSeed(1);
        // Entries of weight 0 must never come up, whether they stand before or after the one that
        // holds the weight.
        Assert.All(Draw(200, () => Utility.Random.GetWeight(weights)), i => Assert.Equal(expected, i));
    }

    [Fact]
    public void Weights_choose_in_proportion()
    {
        Utility.Random.SetSeed(2);
        var counts = new int[3];
        for (int i = 0; i < 8000; i++) counts[Utility.Random.GetWeight(new[] { 1, 2, 5 })]++;
        // The weights add up to 8, so 8000 draws should give about 1000, 2000 and 5000; the bounds
        // leave 200, 300 and 500 on either side.
        Assert.InRange(counts[0], 800, 1200);
        Assert.InRange(counts[1], 1700, 2300);
        Assert.InRange(counts[2], 4500, 5500);
    }

    [Theory]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new int[0])]
    public void Weights_with_nothing_to_draw_log_an_error_and_give_minus_one(int[] weights)
    {
        using var log = new UtilityTestLog();
        // Weights that add up to 0 and an empty array end alike: -1 stands for no index, with
        // exactly one line logged.
        Assert.Equal(-1, Utility.Random.GetWeight(weights));
        Assert.Equal((QuillanFrameworkLogLevel.Error, "There was an error calculating the weight"), Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1000)]
    [InlineData(-5, 0)]
    public void Probability_edges(int probability, int expectedPasses)
    {
        Utility.Random.SetSeed(4);
        // The probability is a percentage. Each pass counts as 1, so the sum is the number of
        // passes: all 1000 at 100, none at 0 or below.
        Assert.Equal(expectedPasses, Draw(1000, () => Utility.Random.PassedProbability(probability) ? 1 : 0).Sum());
    }

    [Fact]
    public void A_shuffle_keeps_every_entry_and_moves_some()
    {
        Utility.Random.SetSeed(6);
        var list = Enumerable.Range(0, 50).ToList();
        Utility.Random.DisorderList(list);
        // The list is shuffled in place; Order sorts a copy, so the next check still sees the
        // shuffled order.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void Selections_are_distinct_and_nothing_when_the_list_is_too_short()
    {
        Utility.Random.SetSeed(10);
        var list = new List<string> { "a", "b", "c", "d" };
        var array = list.ToArray();

        var three = Utility.Random.SelectRandomList(list, 3)!;
        var all = Utility.Random.SelectRandomList(array, 4)!;

        // The four entries differ, so three distinct results mean that no position was taken
        // twice.
        Assert.Equal(3, three.Distinct().Count());
        Assert.All(three, s => Assert.Contains(s, list));
        Assert.Equal(list, all.Order());
        // Asking for more than the list holds gives null, while asking for 0 gives an empty
        // result, so callers must tell the two apart.
        Assert.Null(Utility.Random.SelectRandomList(list, 5));
        Assert.Null(Utility.Random.SelectRandomList(array, 5));
        Assert.Empty(Utility.Random.SelectRandomList(list, 0)!);
    }

    [Fact]
    public void Random_indexes_are_distinct_and_in_range()
    {
        Utility.Random.SetSeed(12);
        for (int round = 0; round < 50; round++)
        {
            // Nine of ten is the largest count accepted here, which makes repeated picks most
            // likely to show. The results are positions, so the array's equal contents do not
            // matter.
            var picked = Utility.Random.GetRadoms(new int[10], 9);
            Assert.Equal(9, picked.Distinct().Count());
            Assert.All(picked, i => Assert.InRange(i, 0, 9));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Asking_for_as_many_indexes_as_the_list_holds_or_more_warns_and_gives_none(int count)
    {
        using var log = new UtilityTestLog();
        // A count equal to the length is refused too, unlike in SelectRandomList, and the result
        // is empty, not null.
        Assert.Empty(Utility.Random.GetRadoms(new[] { 'x', 'y', 'z' }, count));
        Assert.Equal((QuillanFrameworkLogLevel.Warning, "get error count > list.Length"), Assert.Single(log.Lines));
    }
}
