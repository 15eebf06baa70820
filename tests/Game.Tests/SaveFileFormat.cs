/*
 * Fixes the save file's exact text and proves that it loads back. The first class saves known
 * player data and compares the whole file with the golden texts of SaveFileTestKit; the second
 * starts from such a text, or from a save just made, and checks what reaches DataManager. Writing
 * happens in the background, so every save is followed by Flush before the file is read.
 */
using Engine.Testing;
using static Game.Tests.SaveFileTestKit;

namespace Game.Tests;

[Collection("Engine")]
public sealed class SaveFileFormat : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Sets the state that PlayedText describes, so the two must be changed together. It uses the
    /// lower-case members, which skip the setters' rules: curCapacity takes 50 while the capacity
    /// is still 0, and the saved text is expected to hold that 50.
    /// </summary>
    static void Play(DataManager d)
    {
        d.clickAddMoneySpeed = "12.5";
        d.autoAddMoneySpeed = "340";
        d.curMoney = "123456";
        d.curCapacity = "50";
        d.maxCapacity = "9000";
        d.userExp = 150;
        d.userLevel = 5;
        d.loginTimeStamp = 1700000000;
        d.lastTimestamp = 1699990000;
        d.treeImgCount = 2;
        d.gardenerItemLevelList = [3, 2, 1];
        d.capacityItemLevelList = [1];
        d.equipItemLevelList = [4, 0];
        d.energyItemIsUnlockList = [true, false];
        d.ticketCount = 7;
        d.energyToGardenerBuffList = [2, 1];
        d.energyToEquipBuffList = [3];
        d.isFirstPP = false;
        d.isFirstAmazon = false;
        d.isRookieGuide = false;
        d.isRookieGuideGardener = false;
        // The guide flags mix true and false, so that two of them written in each other's place
        // would show in most swaps.
        d.isRookieGuideEquip = true;
        d.isRookieGuideCapacity = false;
        d.isRookieGuideEnergy = true;
        d.gardenerLevelUpCount = 6;
        d.equipLevelUpCount = 4;
        d.capacityLevelUpCount = 1;
        d.energyLevelUpCount = 2;
        d.isOpenTicketLuckySpin = true;
    }

    [Fact]
    public void A_fresh_save_is_the_compact_type_named_json_with_a_byte_order_mark()
    {
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        // Comparing the whole text catches a change in field order, spacing or type names as well
        // as in values.
        Assert.Equal(FreshText(), ReadSave(SavePath(h)));
        Assert.True(h.Log.Contains("[Local]存档: " + ArchiveLocalRWTool.archivePath));
        Assert.True(h.Log.Contains("[local]存档成功!"));
    }

    [Fact]
    public void Every_field_is_written_in_the_records_order_with_the_list_wrappers()
    {
        Play(DataManager.Instance);
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();
        Assert.Equal(PlayedText(), ReadSave(SavePath(h)));
    }

    [Fact]
    public void The_save_path_is_the_data_directory_and_save_dat()
    {
        Assert.Equal(h.DataDirectory + "/save.dat", ArchiveLocalRWTool.archivePath);
        // The reader accepts a save only when its version equals this text, so changing it makes
        // existing saves count as another version and be set aside.
        Assert.Equal("v1.0.0.0", ArchiveLocalRWTool.fixVersion);
    }
}

[Collection("Engine")]
public sealed class SaveFileRoundTrip : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_loads_back_every_field_with_or_without_the_mark(bool bom)
    {
        // Written straight to disk, so that loading is tested without relying on the game's own
        // writer.
        WriteSave(SavePath(h), PlayedText(), bom);
        // The announcements are heard on the current scene, so it has to be bound before the
        // listeners are added.
        BindBareScene();
        var events = RecordEvents();

        Assert.True(ArchiveLocalRWTool.TryReadArchive());

        var d = DataManager.Instance;
        Assert.True(h.Log.Contains("读取存档: " + ArchiveLocalRWTool.archivePath));
        Assert.Equal(("12.5", "340", "123456", "0", "9000"), (d.clickAddMoneySpeed, d.autoAddMoneySpeed, d.curMoney, d.curCapacity, d.maxCapacity));
        Assert.Equal((150, 5, 1700000000L, 1699990000L, 2, 7), (d.userExp, d.userLevel, d.loginTimeStamp, d.lastTimestamp, d.treeImgCount, d.ticketCount));
        // The loaded list takes the place of the fresh one: three entries, not fifteen with the
        // first three overwritten.
        Assert.Equal([3, 2, 1], d.gardenerItemLevelList);
        Assert.Equal([1], d.capacityItemLevelList);
        Assert.Equal([4, 0], d.equipItemLevelList);
        Assert.Equal([true, false], d.energyItemIsUnlockList);
        Assert.Equal([2, 1], d.energyToGardenerBuffList);
        Assert.Equal([3], d.energyToEquipBuffList);
        Assert.Equal((false, false, true), (d.isFirstPP, d.isFirstAmazon, d.isOpenTicketLuckySpin));
        Assert.Equal((false, false, true, false, true),
            (d.isRookieGuide, d.isRookieGuideGardener, d.isRookieGuideEquip, d.isRookieGuideCapacity, d.isRookieGuideEnergy));
        Assert.Equal((6, 4, 1, 2), (d.gardenerLevelUpCount, d.equipLevelUpCount, d.capacityLevelUpCount, d.energyLevelUpCount));
        // The warehouse is set before its capacity, so it is capped at the fresh capacity.
        Assert.Equal(["UpdateClickAddMoneyEven", "UpadateAddmoneyEverySecondEven", "UpadateCurMoneyEven", "UpdateCapacityEven",
            "UpdateMaxCapacityEven", "UpdateTicketCount"], events);
    }

    [Fact]
    public void Level_and_experience_load_as_saved_without_a_level_up_check()
    {
        // Level 5 needs 100 here and the save holds 150, so a level-up check would give level 6
        // with 50 left. The row for level 6 matters: without it level 5 would be the table's last
        // and need 1200, and the test would prove nothing.
        UserLevelConfig.LoadConfig("等级,经验\nlevel,exp\n1,10\n5,100\n6,100\n");
        WriteSave(SavePath(h), PlayedText());
        Assert.True(ArchiveLocalRWTool.TryReadArchive());
        Assert.Equal((5, 150), (DataManager.Instance.userLevel, DataManager.Instance.UserExp));
    }

    [Fact]
    public void What_is_saved_is_what_loads_after_a_restart()
    {
        var d = DataManager.Instance;
        // Twenty digits are more than a 64-bit integer can hold, so the amount survives only if it
        // stays text all the way.
        d.CurMoney = "98765432109876543210";
        d.userLevel = 5;
        d.userExp = 150;
        // The last entry of each list is changed, so that a list cut short on the way would be
        // noticed.
        d.gardenerItemLevelList[14] = 9;
        d.energyItemIsUnlockList[89] = true;
        ArchiveLocalRWTool.AsyncSaveArchive();
        Flush();

        // Drops the values in memory; what is seen after the read can then only come from the
        // file.
        h.ResetSingletons();
        Assert.Equal("600", DataManager.Instance.CurMoney);
        Assert.True(ArchiveLocalRWTool.TryReadArchive());
        d = DataManager.Instance;
        Assert.Equal(("98765432109876543210", 5, 150, 9, true),
            (d.CurMoney, d.userLevel, d.userExp, d.gardenerItemLevelList[14], d.energyItemIsUnlockList[89]));
        // Adding the saved entries to the fresh list would give 30.
        Assert.Equal(15, d.gardenerItemLevelList.Count);
        Assert.Equal(0, h.Log.Count("存档失败!"));
    }

    [Fact]
    public void No_file_leaves_the_fresh_values_and_reads_nothing()
    {
        // A missing file is an ordinary first start: the answer is false, with no exception and no
        // log line about reading.
        Assert.False(ArchiveLocalRWTool.TryReadArchive());
        Assert.False(ArchiveLocalRWTool.IsArchiveExsit());
        Assert.False(h.Log.Contains("读取存档"));
        Assert.Equal("600", DataManager.Instance.CurMoney);
    }
}
