/*
 * Pins down the player data held by DataManager: the values of a new player, the rules its
 * property setters apply, and how experience turns into levels. Amounts are strings, so the tests
 * compare exact text and not numeric value. The setter tests listen for announcements on a bare
 * scene, and the level tests load a small table of their own, so neither depends on the game's
 * content.
 */
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class PlayerDataValues : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_fresh_player_has_the_starting_money_level_and_lists()
    {
        var d = DataManager.Instance;
        Assert.Same(d, GI.Data);
        Assert.Equal(6, d.floatLimit);
        Assert.Equal([1, 3, 5, 7, 9, 11, 13, 15], d.treeImgChangeCount);
        Assert.Equal(("0", "0", "600", "0", "0"), (d.ClickAddMoneySpeed, d.AutoAddMoneySpeed, d.CurMoney, d.CurCapacity, d.MaxCapacity));
        Assert.Equal((0, 1, 0L, 0L, 0, 0), (d.UserExp, d.userLevel, d.loginTimeStamp, d.lastTimestamp, d.treeImgCount, d.TicketCount));
        Assert.Equal(Enumerable.Repeat(0, 15), d.gardenerItemLevelList);
        Assert.Equal(Enumerable.Repeat(0, 15), d.capacityItemLevelList);
        Assert.Equal(Enumerable.Repeat(0, 15), d.equipItemLevelList);
        Assert.Equal(Enumerable.Repeat(false, 90), d.energyItemIsUnlockList);
        // Buff entries start at 1 while the item levels above start at 0.
        Assert.Equal(Enumerable.Repeat(1, 75), d.energyToGardenerBuffList);
        Assert.Equal(Enumerable.Repeat(1, 15), d.energyToEquipBuffList);
        Assert.True(d.isRookieGuide && d.isRookieGuideGardener && d.isRookieGuideEquip && d.isRookieGuideCapacity && d.isRookieGuideEnergy);
        Assert.True(d.isFirstPP && d.isFirstAmazon);
        Assert.False(d.isOpenTicketLuckySpin);
        Assert.Equal(0, d.gardenerLevelUpCount + d.equipLevelUpCount + d.capacityLevelUpCount + d.energyLevelUpCount);
    }

    [Fact]
    public void A_reset_of_the_singletons_brings_a_fresh_player_and_the_amounts_follow_its_float_limit()
    {
        var first = DataManager.Instance;
        // Makes the old instance differ from a fresh one, so the 600 below can only come from a
        // new object.
        first.CurMoney = "5000";
        h.ResetSingletons();
        Assert.NotSame(first, DataManager.Instance);
        Assert.Equal("600", DataManager.Instance.CurMoney);

        // The amounts' regimes are the player data's float limit.
        Assert.Equal("123456", new UserString("123456.7").curValue);
        // Under the starting limit of 6, the six whole digits of 123456.7 lose their fraction;
        // raising the limit to 8 keeps it. The new limit applies to amounts built afterwards.
        DataManager.Instance.floatLimit = 8;
        Assert.Equal("123456.7", new UserString("123456.7").curValue);
    }
}

[Collection("Engine")]
public sealed class PlayerDataSetters : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly List<string> events;

    public PlayerDataSetters()
    {
        // The scene must be bound before the recording starts, because listeners are attached to
        // the current scene. That is also why events is filled here and not in a field
        // initialiser.
        SaveFileTestKit.BindBareScene();
        events = SaveFileTestKit.RecordEvents();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The 40-digit value is cut to the ceiling, the ceiling itself passes, and the value one below
    /// it is kept digit for digit. The fraction goes at six whole digits (123456.7) but stays at
    /// five (99999.7), and 601.0 keeps its trailing zero.
    /// </summary>
    [Theory]
    [InlineData("1234567890123456789012345678901234567890", "10000000000000000000000000000000000000")]
    [InlineData("10000000000000000000000000000000000000", "10000000000000000000000000000000000000")]
    [InlineData("9999999999999999999999999999999999999", "9999999999999999999999999999999999999")]
    [InlineData("123456.7", "123456")]
    [InlineData("99999.7", "99999.7")]
    [InlineData("601.0", "601.0")]
    public void Money_is_stored_normalised_and_never_past_ten_to_the_37(string value, string stored)
    {
        DataManager.Instance.CurMoney = value;
        Assert.Equal(stored, DataManager.Instance.CurMoney);
        // One announcement per assignment, also when the stored text differs from the one
        // assigned.
        Assert.Equal(["UpadateCurMoneyEven"], events);
    }

    [Theory]
    [InlineData("9000", "9001", "9000")]
    [InlineData("9000", "9000", "9000")]
    [InlineData("9000", "12.5", "12.5")]
    [InlineData("0", "1", "0")]
    public void The_warehouse_never_holds_more_than_its_capacity(string max, string value, string stored)
    {
        var d = DataManager.Instance;
        // The capacity goes first because the cap is applied when CurCapacity is set; in the other
        // order the amount would be cut to the fresh capacity of 0.
        d.MaxCapacity = max;
        d.CurCapacity = value;
        Assert.Equal(stored, d.CurCapacity);
        Assert.Equal(["UpdateMaxCapacityEven", "UpdateCapacityEven"], events);
    }

    [Fact]
    public void Each_main_amount_announces_its_own_change_and_experience_announces_nothing()
    {
        var d = DataManager.Instance;
        // Unlike money, these two speeds are stored as written: 12.50 keeps its last zero and 0340
        // its first. RecordEvents also listens for UpdateUserExpEven, so its absence from the list
        // below is meaningful.
        d.ClickAddMoneySpeed = "12.50";
        d.AutoAddMoneySpeed = "0340";
        d.TicketCount = 3;
        d.UserExp = 4;
        Assert.Equal(("12.50", "0340", 3, 4), (d.ClickAddMoneySpeed, d.AutoAddMoneySpeed, d.TicketCount, d.UserExp));
        Assert.Equal(["UpdateClickAddMoneyEven", "UpadateAddmoneyEverySecondEven", "UpdateTicketCount"], events);
    }
}

[Collection("Engine")]
public sealed class PlayerDataLevelUp : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    // Levels 1 to 4 of a small table; level 3 needs 100.
    public PlayerDataLevelUp() => UserLevelConfig.LoadConfig("等级,经验\nlevel,exp\n1,10\n2,50\n3,100\n4,200\n");

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The price is that of the current level, and a level outside the table costs a flat 1200. In
    /// the last case level 9 is not in the table: 1000 + 300 = 1300 pays 1200, giving level 10 with
    /// 100 left.
    /// </summary>
    [Theory]
    [InlineData(3, 99, 5, 4, 4)]     // over the threshold: one level, the rest kept
    [InlineData(3, 95, 5, 4, 0)]     // exactly the threshold
    [InlineData(3, 90, 5, 3, 95)]    // short of it
    [InlineData(3, 0, 250, 4, 150)]  // a large gain raises the level once
    [InlineData(4, 0, 1199, 4, 1199)] // the table's last level is past it: 1200 needed
    [InlineData(4, 0, 1200, 5, 0)]
    [InlineData(9, 1000, 300, 10, 100)]
    public void Experience_raises_the_level_at_most_once_per_change(int level, int exp, int gain, int newLevel, int newExp)
    {
        var d = DataManager.Instance;
        d.userLevel = level;
        d.userExp = exp;
        d.UserExp += gain;
        Assert.Equal((newLevel, newExp), (d.userLevel, d.UserExp));
    }

    [Fact]
    public void A_level_the_table_skips_needs_the_flat_amount()
    {
        // The constructor has already loaded a table that contains level 2, so the singletons are
        // reset before the table with the gap is loaded.
        h.ResetSingletons();
        UserLevelConfig.LoadConfig("等级,经验\nlevel,exp\n1,10\n3,100\n4,200\n");
        var d = DataManager.Instance;
        d.userLevel = 2;
        d.UserExp = 1199;
        Assert.Equal((2, 1199), (d.userLevel, d.UserExp));
        // This sets the total and does not add to it: 1200 meets the flat price exactly, so
        // nothing is left over.
        d.UserExp = 1200;
        Assert.Equal((3, 0), (d.userLevel, d.UserExp));
    }
}
