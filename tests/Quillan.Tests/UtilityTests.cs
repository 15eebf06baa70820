/*
 * Pins the results of the static helpers in Utility for texts, big numbers and random picks. The
 * text cases depend on their arguments alone, so their class stays outside the Engine collection.
 * The second class seeds EngineRandom and swaps the framework's log helper, both static state, so
 * it joins the collection and runs apart from other engine tests.
 */
using System.Numerics;
using Engine;
using Quillan;

namespace Quillan.Tests;

public sealed class UtilityTexts
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, "[1|2|3]")]
    [InlineData(new[] { 12 }, "[12]")]
    [InlineData(new int[0], "[]")]
    public void BuildVector_joins_with_bars_in_brackets(int[] numbers, string text) =>
        Assert.Equal(text, Utility.BuildVector(numbers));

    [Theory]
    [InlineData("[1|2|3]", new[] { 1, 2, 3 })]
    [InlineData("  [12|-4] ", new[] { 12, -4 })]
    public void ParseVector_reads_the_numbers_back(string text, int[] numbers) =>
        Assert.Equal(numbers, Utility.ParseVector(text));

    /// <summary>
    /// At least two numbers are needed, so the pair of helpers is not a full round trip:
    /// BuildVector writes one number as "[12]", but a text of that shape is refused here. A null
    /// text gives the same exception as a malformed one.
    /// </summary>
    [Theory]
    [InlineData("[5]")]
    [InlineData("[]")]
    [InlineData("1|2|3")]
    [InlineData("[1|x]")]
    [InlineData(null)]
    public void ParseVector_refuses_short_or_malformed_texts(string? text) =>
        Assert.Equal("ParseVector Error", Assert.Throws<QuillanFrameworkException>(() => Utility.ParseVector(text)).Message);

    /// <summary>
    /// When no piece survives trimming the result is null, not an empty array, so callers have to
    /// test for null.
    /// </summary>
    [Theory]
    [InlineData(" a , b,,c ", ',', new[] { "a", "b", "c" })]
    [InlineData("x", ';', new[] { "x" })]
    [InlineData(" , ,", ',', null)]
    public void Split_Trim_drops_empty_pieces_and_gives_nothing_when_none_is_left(string text, char sep, string[]? pieces) =>
        Assert.Equal(pieces, Utility.Split_Trim(text, sep));

    /// <summary>
    /// Unlike Split_Trim, empty fields count: "a," has two fields and an empty line has one. Only
    /// the outer quotes are removed, so a doubled quote inside a quoted field stays doubled.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",,d", new[] { "a", "b,c", "", "d" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("\"x\"\"y\",z", new[] { "x\"\"y", "z" })]
    public void SplitOfCsv_keeps_quoted_commas_and_drops_the_outer_quotes(string line, string[] fields) =>
        Assert.Equal(fields, Utility.SplitOfCsv(line));

    /// <summary>
    /// Nesting is not followed. In "(a(b)c)" the capture begins at the first left mark and ends at
    /// the first right mark after it, giving "a(b", and the later right mark has nothing to close.
    /// A text without any capture comes back whole as the single part.
    /// </summary>
    [Theory]
    [InlineData("a(bc)d(e)", new[] { "bc", "e" })]
    [InlineData("(a(b)c)", new[] { "a(b" })]
    [InlineData("a)b(c)", new[] { "c" })]
    [InlineData("plain", new[] { "plain" })]
    public void SplitSubStringsAround_captures_between_left_and_the_next_right(string text, string[] parts) =>
        Assert.Equal(parts, Utility.SplitSubStringsAround('(', ')', text));

    /// <summary>
    /// Spaces around the number and the sign are ignored, and an empty text counts as 0 although it
    /// has no percent sign.
    /// </summary>
    [Theory]
    [InlineData("50%", 0.5f)]
    [InlineData(" 12.5 % ", 0.125f)]
    [InlineData("", 0f)]
    public void ConvertPercent_reads_a_percent_as_a_fraction(string text, float value) =>
        Assert.Equal(value, Utility.ConvertPercent(text), 0.00001f);

    [Fact]
    public void ConvertPercent_refuses_a_text_without_a_percent_sign() =>
        Assert.Throws<QuillanFrameworkException>(() => Utility.ConvertPercent("50"));

    /// <summary>
    /// The digits below the unit are cut off, so 1234 becomes 1K. A number of 28 digits is past the
    /// units the helper knows and throws.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1234", "1K")]
    [InlineData("123456789", "123M")]
    [InlineData("1234567890123456789012345678", null)]
    public void NumdisposeNoPoint_shortens_with_a_unit(string num, string? shown)
    {
        if (shown == null) Assert.Throws<QuillanFrameworkException>(() => Utility.NumdisposeNoPoint(num));
        else Assert.Equal(shown, Utility.NumdisposeNoPoint(num));
    }

    /// <summary>
    /// Six digits stay as they are, and shortening begins at seven. The decimals are cut, not
    /// rounded: 1234567 is 1234.567 thousands and shows 1234.56K. They are left out when both are
    /// zero, as in 123M, but 1234.50M keeps its last zero.
    /// </summary>
    [Theory]
    [InlineData("123456", "123456")]
    [InlineData("1234567", "1234.56K")]
    [InlineData("123000000", "123M")]
    [InlineData("1234501234", "1234.50M")]
    [InlineData("123456789012345678901234567890", null)]
    public void Numdispose_shortens_with_two_decimals_leaving_out_zero_decimals(string num, string? shown)
    {
        if (shown == null) Assert.Throws<QuillanFrameworkException>(() => Utility.Numdispose(num));
        else Assert.Equal(shown, Utility.Numdispose(num));
    }

    /// <summary>
    /// Fractions are dropped before the arithmetic, so 12.9 and 3.5 work as 12 and 3: sum 15,
    /// difference 9, product 36, quotient 4. Division cuts toward zero, so -7 / 2 gives -3. The
    /// 21-digit row would not fit in a long.
    /// </summary>
    [Theory]
    [InlineData("12.9", "3.5", "15", "9", "36", "4")]
    [InlineData("-7", "2", "-5", "-9", "-14", "-3")]
    [InlineData("100000000000000000000", "1", "100000000000000000001", "99999999999999999999", "100000000000000000000", "100000000000000000000")]
    public void Big_number_texts_work_on_their_whole_parts(string a, string b, string sum, string diff, string product, string quotient)
    {
        Assert.Equal(sum, Utility.AddTwoStringNumber(a, b));
        Assert.Equal(diff, Utility.SubtractTwoStringNumber(a, b));
        Assert.Equal(product, Utility.MultiplyTwoStringNumber(a, b));
        Assert.Equal(quotient, Utility.DevideTwoStringNumber(a, b));
    }

    [Fact]
    public void Dividing_by_a_zero_whole_part_gives_the_dividend_as_it_was()
    {
        // The whole part of 0.7 is 0, so no division takes place and the dividend's own text
        // returns, with its ".0" still on it.
        Assert.Equal("601.0", Utility.DevideTwoStringNumber("601.0", "0.7"));
        Assert.Equal(new BigInteger(601), Utility.StringToBigInteget("601.99"));
        // With no digits before the point, the whole part reads as zero.
        Assert.Equal(BigInteger.Zero, Utility.StringToBigInteget(".5"));
        Assert.Equal("-12", Utility.BigIntegetToString(new BigInteger(-12)));
    }

    /// <summary>
    /// Equal numbers count as bigger, so this is a "not less than" test. The last row compares 20
    /// digits with 21, where comparing the texts character by character would give the wrong
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("10", "9", true)]
    [InlineData("9", "9", true)]
    [InlineData("99999999999999999999", "100000000000000000000", false)]
    public void IsBigger_compares_whole_number_texts(string a, string b, bool bigger) =>
        Assert.Equal(bigger, Utility.IsBigger(a, b));
}

[Collection("Engine")]
public sealed class UtilityRandomPicks
{
    [Fact]
    public void GetRandomNum_draws_distinct_numbers_of_the_range()
    {
        EngineRandom.InitState(7);
        // The upper bound is excluded, so a range from 3 to 3 holds no number and the result is
        // empty whatever the count.
        Assert.Empty(Utility.GetRandomNum(3, 3, 5));
        // Nine are asked for but the range holds five, so each comes once, and sorting removes the
        // random order before the comparison.
        var all = Utility.GetRandomNum(0, 5, 9);
        Assert.Equal([0, 1, 2, 3, 4], all.Order());
        var some = Utility.GetRandomNum(10, 20, 4);
        Assert.Equal(4, some.Distinct().Count());
        Assert.All(some, n => Assert.InRange(n, 10, 19));
    }

    [Fact]
    public void GetRandomNum_with_exclusions_gives_the_whole_pool_ascending_when_the_count_covers_it()
    {
        Assert.Equal([0, 2, 4], Utility.GetRandomNum(0, 5, 10, [1, 3]));
        // The excluded 9 lies outside the range and takes nothing from the pool, which still has
        // three numbers. The count equals the pool size, so the pool comes back in ascending order
        // without sorting here.
        Assert.Equal([0, 2, 4], Utility.GetRandomNum(0, 5, 3, [1, 3, 9]));
        for (int seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            // Leaving out 0 and 5 makes a pool of 1 to 4. With a count smaller than the pool the
            // picks are random, so twenty seeds are tried.
            var two = Utility.GetRandomNum(0, 6, 2, [0, 5]);
            Assert.Equal(2, two.Distinct().Count());
            Assert.All(two, n => Assert.InRange(n, 1, 4));
        }
    }

    [Fact]
    public void IsPassProbability_always_passes_at_99_and_never_at_0()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.True(Utility.IsPassProbability(99));
            Assert.False(Utility.IsPassProbability(0));
        }
    }

    [Fact]
    public void Exception_Print_logs_the_innermost_cause_with_its_stack()
    {
        var log = new ListLogHelper();
        QuillanFrameworkLog.SetLogHelper(log);
        try
        {
            Exception thrown;
            // The inner exception is really thrown and caught because an exception that is only
            // constructed has no stack trace to print. The outer one is just wrapped around it.
            try { throw new InvalidOperationException("root cause"); }
            catch (InvalidOperationException e) { thrown = new QuillanFrameworkException("outer", e); }
            Utility.Exception.Print(thrown);
            var (level, text) = Assert.Single(log.Lines);
            Assert.Equal(QuillanFrameworkLogLevel.Error, level);
            Assert.StartsWith("root cause\n", text, StringComparison.Ordinal);
            // The stack of the inner exception names the method that threw it, which is this test.
            Assert.Contains(nameof(Exception_Print_logs_the_innermost_cause_with_its_stack), text, StringComparison.Ordinal);
        }
        finally
        {
            // The log helper is static, so it is cleared even when an assertion fails; otherwise
            // later tests would write into this list.
            QuillanFrameworkLog.SetLogHelper(null);
        }
    }
}
