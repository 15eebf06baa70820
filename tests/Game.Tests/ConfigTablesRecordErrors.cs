/*
 * Gives the table loaders records that break one rule at a time and checks the exception they
 * throw. The message names the table, the line and the column or value at fault, so a bad cell can
 * be found from the error alone. Loading stops at the first bad record and keeps those already
 * stored, so after an exception a table may be partly filled.
 */
using Engine;

namespace Game.Tests;

// Records the game could not use stop their table with an error that says what is wrong.
[Collection("Engine")]
public sealed class ConfigTablesRecordErrors : IDisposable
{
    const string EnergyTitles = "阶段,名字,对应园丁/装备,对应园丁或装备序号,花费";

    public ConfigTablesRecordErrors() => Singletons.Reset();

    public void Dispose() => Singletons.Reset();

    [Theory]
    [InlineData("阶段,名字,被动收益/升级\n-\n1,Sprout Helper,1\n", "初始/升级")]     // a needed column is missing
    [InlineData("阶段,名字,被动收益/升级,初始/升级\n-\n1,Sprout Helper,1\n", "初始/升级")] // the record is short
    [InlineData("阶段,名字,被动收益/升级,初始/升级\n-\none,Sprout Helper,1,200\n", "阶段")] // the key is not a number
    [InlineData("阶段,名字,被动收益/升级,初始/升级\n-\n1,Sprout Helper,1,lots\n", "初始/升级")] // a price is not an amount
    [InlineData("阶段,名字,被动收益/升级,初始/升级\n-\n1,Sprout Helper,1,200\n1,Again,1,200\n", "阶段 1")] // a repeated id
    public void A_record_the_game_cannot_use_stops_the_table_naming_the_column(string text, string named)
    {
        var e = Assert.Throws<ConfigTableException>(() => GardenerConfig.LoadConfig(text));
        Assert.Contains(named, e.Message);
        Assert.Contains("GardenersConfig line", e.Message);
    }

    [Fact]
    public void Rows_loaded_before_a_bad_one_stay()
    {
        // Record 2 has x where the capacity amount belongs. Record 1 was stored before that line
        // was reached, so it is still there.
        Assert.Throws<ConfigTableException>(() =>
            CapacityConfig.LoadConfig("阶段,名字,树容量,花费,解锁下一个等级容量要求\n-\n1,Clay Pot,100,50,0\n2,Seed Crate,x,1,1\n"));

        Assert.Equal([1], CapacityConfig.m_dic.Keys);
        Assert.Equal("0", CapacityConfig.m_dic[1].unlockValue);
    }

    [Theory]
    [InlineData("equipType", EnergyType.equipType)]
    [InlineData("gardenerType", EnergyType.gardenerType)]
    [InlineData("1", EnergyType.equipType)]
    [InlineData("0", EnergyType.gardenerType)]
    public void The_energy_target_kind_is_read_by_name_or_number(string cell, EnergyType expected)
    {
        // The third cell selects the kind of target, the fourth is that target's number, and the
        // price stays text. The kind may be written as a member name or as its number, 0 for
        // gardenerType and 1 for equipType.
        EnergyConfig.LoadConfig($"{EnergyTitles}\n-\n7,Trowel Polish,{cell},3,1200\n");

        var item = EnergyConfig.m_dic[7];
        Assert.Equal((expected, 3, "1200"), (item.energyType, item.matchingId, item.initialSpend));
    }

    /// <summary>
    /// The number 2 matters most here: a plain enum parse accepts any number, so the loader must
    /// also check that the value is a defined member.
    /// </summary>
    [Theory]
    [InlineData("EquipType")] // names are case-sensitive
    [InlineData("seedType")]
    [InlineData("2")]
    public void An_unknown_energy_target_kind_stops_the_table(string cell)
    {
        var e = Assert.Throws<ConfigTableException>(() => EnergyConfig.LoadConfig($"{EnergyTitles}\n-\n1,Polish,{cell},3,1200\n"));
        Assert.Contains(cell, e.Message);
    }

    [Fact]
    public void An_empty_text_has_no_title_line_and_stops_the_table()
    {
        // Empty text fails at the title line, so a table that could not be read is an error and
        // not an empty table.
        Assert.Throws<ConfigTableException>(() => UserLevelConfig.LoadConfig(""));
    }
}
