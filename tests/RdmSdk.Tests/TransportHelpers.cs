/*
 * Checks the static RdmBase helpers for addresses, comparison operators, number text and
 * timestamps. They are called directly, without the engine fixture or a server, and the current
 * culture is the one piece of shared state a test changes and restores.
 */
using System.Globalization;
using RdmSdkNS;

namespace RdmSdkTests;

public sealed class TransportHelpers
{
    [Theory]
    [InlineData("john.doe_1-x@mail.example.com", true)]
    [InlineData("a@b.co", true)]
    [InlineData("a@[192.168.0.1]", true)]
    [InlineData("a@localhost", false)]
    [InlineData("a@b.toolong", false)]
    [InlineData("a b@c.com", false)]
    [InlineData("@c.com", false)]
    [InlineData("a@b.com ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_email_check_takes_only_whole_addresses(string? email, bool ok) =>
        Assert.Equal(ok, RdmBase.CheckEmail(email!));

    [Fact]
    public void A_pathological_address_is_refused_rather_than_hanging()
    {
        // Makes 10,003 characters whose repeated "a-" can be split in very many ways, while the
        // final "!" rules out a match. A pattern that backtracks over those splits would stall
        // here.
        var evil = "a@" + string.Concat(Enumerable.Repeat("a-", 5000)) + "!";
        Assert.False(RdmBase.CheckEmail(evil));
    }

    /// <summary>
    /// lessThan and moreThan include equality, less and more exclude it. Names are case-sensitive,
    /// and an unknown or null operator gives false.
    /// </summary>
    [Theory]
    [InlineData(3, "lessThan", 3, true)]
    [InlineData(4, "lessThan", 3, false)]
    [InlineData(3, "moreThan", 3, true)]
    [InlineData(2, "moreThan", 3, false)]
    [InlineData(3, "less", 3, false)]
    [InlineData(2, "less", 3, true)]
    [InlineData(3, "more", 3, false)]
    [InlineData(4, "more", 3, true)]
    [InlineData(3, "equal", 3, true)]
    [InlineData(3, "Equal", 3, false)]
    [InlineData(3, null, 3, false)]
    public void Condition_operators_compare_as_named(int ori, string? op, int value, bool expected) =>
        Assert.Equal(expected, RdmBase.JudgeOp(ori, op!, value));

    [Fact]
    public void Decimal_text_ignores_the_devices_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a dot for grouping, so culture-bound code would
            // write "12,5" and read "12.5" as 125.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("12.5", RdmBase.FloatToStirng(12.5f));
            Assert.Equal(12.5f, RdmBase.ParseFloat("12.5"));
            Assert.Equal(0.1f, RdmBase.ParseFloat(RdmBase.FloatToStirng(0.1f)));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Timestamps_count_seconds_and_convert_back_to_utc()
    {
        var at = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The fraction is dropped, not rounded: 1.9 seconds later counts as 1.
        Assert.Equal(1, RdmBase.ToTimestamp(at.AddSeconds(1.9)) - RdmBase.ToTimestamp(at));
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), RdmBase.FromTimestamp(1_700_000_000));
        Assert.Equal(DateTimeKind.Utc, RdmBase.FromTimestamp(0).Kind);
        Assert.Equal("android", RdmBase.GetSystem());
    }
}
