/*
 * Checks the figures a warehouse panel works out on opening. A test writes the login time, last
 * collection, income and capacity into DataManager.Instance, opens the panel, then reads its texts
 * and the stored CurCapacity. The data has to be in place before the panel opens, because the
 * texts are checked straight after with no frame between. xUnit builds a new instance for each
 * test, so each one runs on its own engine, which Dispose ends.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// What the warehouse shows when it opens: the time since the last collection and the passive
// income earned in it, capped at the warehouse capacity.
[Collection("Engine")]
public sealed class SideWarehouseRevenue : IDisposable
{
    /// <summary>
    /// A fixed login second, so the elapsed time is an exact difference and does not depend on the
    /// machine's clock.
    /// </summary>
    const long Login = 1_700_000_000;

    readonly EngineHarness h = SideScene.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// A negative number of seconds puts the last collection after the login, which is the state a
    /// clock set back leaves behind.
    /// </summary>
    WareHousePanel OpenWith(long secondsSinceCollection, string income, string capacity)
    {
        var d = DataManager.Instance;
        d.loginTimeStamp = Login;
        d.lastTimestamp = Login - secondsSinceCollection;
        d.AutoAddMoneySpeed = income;
        d.MaxCapacity = capacity;
        return SideScene.Open<WareHousePanel>(SideScene.WareHouse, SideScene.Main);
    }

    /// <summary>
    /// 18189 is 5 × 3600 + 3 × 60 + 9, hence 05:03:09. 360000 is 100 hours, which widen the field
    /// instead of rolling over into days, and -90 is held at zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(59L, "00:00:59")]
    [InlineData(18189L, "05:03:09")]
    [InlineData(3599L, "00:59:59")]
    [InlineData(360000L, "100:00:00")]
    [InlineData(-90L, "00:00:00")]
    public void The_offline_time_reads_hours_minutes_and_seconds_of_at_least_two_digits(long seconds, string expected)
    {
        var panel = SideScene.Open<WareHousePanel>(SideScene.WareHouse, SideScene.Main);

        panel.UpdateOfflineTimeText(seconds);

        Assert.Equal(expected, panel.offlineTimeText.text);
    }

    /// <summary>
    /// 5 × 600 = 3000 passes the capacity of 1000, so the capacity is stored as written, "1000";
    /// under a capacity of 1000000 the product is stored with one decimal, "3000.0".
    /// </summary>
    [Theory]
    [InlineData("5", 600L, "1000", "00:10:00", "1000", "$1K")]
    [InlineData("5", 600L, "1000000", "00:10:00", "3000.0", "$3000")]
    [InlineData("0", 7200L, "1000", "02:00:00", "0.0", "$0")]
    public void The_revenue_is_income_times_the_seconds_but_never_more_than_the_capacity(
        string income, long seconds, string capacity, string time, string stored, string shown)
    {
        var panel = OpenWith(seconds, income, capacity);

        Assert.Equal(time, panel.offlineTimeText.text);
        Assert.Equal(stored, DataManager.Instance.CurCapacity);
        Assert.Equal(shown, panel.capacityText.text);
    }

    [Fact]
    public void A_warehouse_never_collected_starts_its_clock_at_this_login_and_holds_nothing()
    {
        var d = DataManager.Instance;
        d.loginTimeStamp = Login;
        d.lastTimestamp = 0;
        d.AutoAddMoneySpeed = "5";
        d.MaxCapacity = "1000";

        var panel = SideScene.Open<WareHousePanel>(SideScene.WareHouse, SideScene.Main);

        Assert.Equal(Login, d.lastTimestamp);
        Assert.Equal("00:00:00", panel.offlineTimeText.text);
        Assert.Equal("$0", panel.capacityText.text);
    }

    [Fact]
    public void A_device_clock_set_back_pays_nothing_and_shows_no_time()
    {
        var panel = OpenWith(-3600, "5", "1000");

        Assert.Equal("00:00:00", panel.offlineTimeText.text);
        Assert.Equal("0", UserString.RemoveDot(DataManager.Instance.CurCapacity));
        Assert.Equal("$0", panel.capacityText.text);

        h.Step();
        h.Click(panel.receiveBtn.engineObject);
        // 600 is the balance before the click, the same figure the closing test reads without
        // collecting, so nothing was added.
        Assert.Equal("600", UserString.RemoveDot(DataManager.Instance.CurMoney));
    }

    [Fact]
    public void Closing_without_collecting_keeps_the_last_collection_so_the_next_start_counts_from_it()
    {
        var panel = OpenWith(600, "1", "100000");
        h.Step();

        h.Click(panel.closeBtn.engineObject);
        h.Step();

        Assert.False(panel.IsAlive);
        Assert.Equal(Login - 600, DataManager.Instance.lastTimestamp);
        Assert.Equal("600", DataManager.Instance.CurMoney);

        // An hour later.
        DataManager.Instance.loginTimeStamp = Login + 3600;
        // Login + 3600 less Login - 600 is 4200 seconds, or 01:10:00; restarting the clock on
        // closing would give 01:00:00.
        var again = SideScene.Open<WareHousePanel>(SideScene.WareHouse, SideScene.Main);
        Assert.Equal("01:10:00", again.offlineTimeText.text);
    }
}
