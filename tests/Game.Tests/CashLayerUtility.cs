/*
 * Calls the cash layer's static helpers directly, with no scene or server, since they work only on
 * their arguments and the device's clock and zone. Expected dates are built from the Unix epoch in
 * local time, so the tests hold in any zone.
 */
using PPSDK;

namespace Game.Tests;

// The cash layer's toolbox: countdown texts, per-item keys, the time server's answer and its files.
public sealed class CashLayerUtility
{
    /// <summary>
    /// Hours are not wrapped into days: 90061 = 25 × 3600 + 61, which gives 25:01:01. A negative
    /// time is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(90061, "Time left:{0:D2}:{1:D2}:{2:D2}", "Time left:25:01:01")]
    [InlineData(-5, "Time left:{0:D2}:{1:D2}:{2:D2}", "Time left:00:00:00")]
    [InlineData(0, "Time left:{0:D2}:{1:D2}:{2:D2}", "Time left:00:00:00")]
    [InlineData(3599, "Order Delivery Time : <color=red>{0:D2}:{1:D2}:{2:D2}</color>", "Order Delivery Time : <color=red>00:59:59</color>")]
    public void A_countdown_text_shows_unwrapped_hours_minutes_and_seconds(int left, string template, string expected) =>
        Assert.Equal(expected, PPUtility.GetCutDownTimeStr(left, template));

    [Fact]
    public void A_per_item_key_joins_key_currency_and_name_with_underscores() =>
        Assert.Equal("ppAdCountKey_PayPal_g2", PPWidgetConfig.ItemKey(PPWidgetConfig.ppAdCountKey, PPCurrencyCofig.coin, MoneyCountType.g2.ToString()));

    [Fact]
    public void A_timestamp_of_zero_is_the_epoch_in_local_time()
    {
        var date = PPUtility.ParseServerTime("{\"timestamp\":\"0\"}");
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime(), date);
        // Milliseconds are kept: 1500 becomes 1.5 seconds, not 1 or 2.
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().AddSeconds(1.5), PPUtility.ParseServerTime("{\"timestamp\":\"1500\"}"));
    }

    /// <summary>
    /// The three ways to fail are text that is not JSON, a value that is not a number, and a
    /// missing field.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"timestamp\":\"soon\"}")]
    [InlineData("{}")]
    public void An_answer_that_is_no_timestamp_falls_back_to_the_device_clock(string body)
    {
        var before = DateTime.Now.AddSeconds(-1);
        var date = PPUtility.ParseServerTime(body);
        Assert.InRange(date, before, DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void The_goods_table_skips_its_header_empty_lines_and_rows_missing_a_field()
    {
        // Row 2 lacks its count and row 3 its name, so both are dropped. Row 4 has a field too
        // many and stays, without the extra. Both kinds of line ending are mixed on purpose.
        var rows = PPUtility.ParseGoodsConfig("id,name,count\r\n1,Wireless Earbuds,100\r\n\r\n2,Smart Watch,\n3,,5\n4,Game Console,300,extra\n");
        Assert.Equal(["1:Wireless Earbuds:100", "4:Game Console:300"], rows.Select(r => $"{r["id"]}:{r["name"]}:{r["count"]}"));
    }

    [Fact]
    public void The_name_list_keeps_each_non_empty_first_field()
    {
        // Unlike the goods table, this list has no header, so its first line counts as a name.
        Assert.Equal(["a1****b2c", "zz****yyy"], PPUtility.ParseMailConfig("a1****b2c,x\n\n,skipped\nzz****yyy\n"));
    }

    [Fact]
    public void Time_stamps_count_milliseconds_and_date_differences_whole_calendar_days()
    {
        var date = new DateTime(2021, 3, 23, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal("1616500800000", PPUtility.GetTimeStamp(date));
        // Only 24 hours and 2 minutes lie between these times, but the time of day is ignored, so
        // 1 March to 3 March counts as 2 days.
        Assert.Equal(2, PPUtility.DateDiff(new DateTime(2021, 3, 1, 23, 59, 0), new DateTime(2021, 3, 3, 0, 1, 0)));
        Assert.Equal(DateTime.UnixEpoch.ToLocalTime().AddSeconds(1616500800), PPUtility.GetDateTimeByTimestamp("1616500800000"));
    }
}
