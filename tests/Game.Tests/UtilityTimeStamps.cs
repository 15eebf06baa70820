/*
 * Tests Utility.Date: turning times into millisecond stamps, reading stamps back, and counting
 * days between two dates. The expected values are fixed numbers, apart from the current stamp,
 * which is held between two clock readings.
 */
namespace Game.Tests;

public sealed class UtilityTimeStamps
{
    /// <summary>
    /// A tick is 100 nanoseconds, so 10,000 ticks make a millisecond: 4,999 ticks are 0.4999 ms and
    /// give 0, while 5,000 are 0.5 ms and give 1.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(10_000_000L, "1000")]           // 1970-01-01 00:00:01
    [InlineData(4_999L, "0")]                   // just under half a millisecond
    [InlineData(5_000L, "1")]                   // half a millisecond rounds up
    [InlineData(-5_000L, "-1")]                 // and symmetrically before 1970
    [InlineData(17_000_000_000_000_000L, "1700000000000")]
    public void A_universal_time_gives_its_milliseconds_since_1970(long ticksAfterEpoch, string expected)
    {
        var time = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(ticksAfterEpoch);
        Assert.Equal(expected, Utility.Date.GetTimeStamp(time));
    }

    [Fact]
    public void A_time_without_zone_is_read_as_it_stands()
    {
        // This constructor leaves the kind unspecified; one second past the epoch must give 1000
        // on a machine in any time zone.
        Assert.Equal("1000", Utility.Date.GetTimeStamp(new DateTime(1970, 1, 1, 0, 0, 1)));
    }

    [Fact]
    public void A_local_time_and_its_universal_time_give_the_same_stamp()
    {
        var utc = new DateTime(2024, 3, 10, 12, 30, 0, DateTimeKind.Utc);
        Assert.Equal(Utility.Date.GetTimeStamp(utc), Utility.Date.GetTimeStamp(utc.ToLocalTime()));
    }

    [Fact]
    public void A_stamp_reads_back_as_the_same_local_time()
    {
        var local = Utility.Date.GetDateTimeByTimestamp("1700000000123");
        Assert.Equal(DateTimeKind.Local, local.Kind);
        // DateTime equality compares ticks and ignores the kind, so the kind is asserted
        // separately above.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 123, DateTimeKind.Utc), local.ToUniversalTime());
        Assert.Equal("1700000000123", Utility.Date.GetTimeStamp(local));
    }

    [Fact]
    public void The_current_stamp_is_now()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long stamp = long.Parse(Utility.Date.GetTimeStamp(), System.Globalization.CultureInfo.InvariantCulture);
        long after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // ToUnixTimeMilliseconds drops the fraction while a stamp may round up: at 10.6 ms the
        // stamp is 11 and the upper reading 10, hence the extra one.
        Assert.InRange(stamp, before, after + 1);
    }

    /// <summary>
    /// Two minutes across midnight count as one day, and 37 hours from 28 February to 1 March 2024
    /// as two. An end before the start gives a negative count.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10 23:59", "2024-03-11 00:01", 1)]
    [InlineData("2024-03-10 00:00", "2024-03-10 23:59", 0)]
    [InlineData("2024-02-28 12:00", "2024-03-01 01:00", 2)]   // leap year
    [InlineData("2024-03-11 08:00", "2024-03-10 20:00", -1)]
    public void DateDiff_counts_calendar_days_whatever_the_time_of_day(string start, string end, int days)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(days, Utility.Date.DateDiff(DateTime.Parse(start, culture), DateTime.Parse(end, culture)));
    }
}
