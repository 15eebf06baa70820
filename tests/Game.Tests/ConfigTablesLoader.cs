/*
 * Feeds small texts to the table loaders and reads the records back from each table's static
 * m_dic. Line one gives the titles, line two is skipped as a description, and each later non-empty
 * line becomes a record keyed by its number. Records are stored as they are read, so an error
 * leaves the earlier ones in place. The singletons are reset before and after each test because
 * the tables are shared state.
 */
using Engine;

namespace Game.Tests;

// How a table text becomes records: titles, the unread description line, empty lines, line ends,
// columns found by title in any order, and cells kept exactly as written.
[Collection("Engine")]
public sealed class ConfigTablesLoader : IDisposable
{
    const string GardenerTitles = "阶段,名字,被动收益/升级,初始/升级";

    public ConfigTablesLoader() => Singletons.Reset();

    public void Dispose() => Singletons.Reset();

    [Theory]
    [InlineData("阶段,名字,被动收益/升级,初始/升级,", "Parse_Title Error")]   // a trailing comma is an empty last title
    [InlineData("阶段,,名字,被动收益/升级,初始/升级", "Parse_Title Error")]   // an empty title between two commas
    [InlineData("阶段,名字,阶段,被动收益/升级,初始/升级", "Pause_Title Error")] // the first and third titles repeat
    public void A_bad_title_row_stops_the_table_with_its_error_text(string titles, string error)
    {
        // The record below the titles is valid, so only the title row can cause the error, and the
        // empty table shows that titles are checked before any record is stored.
        var e = Assert.Throws<ConfigTableException>(() => GardenerConfig.LoadConfig(titles + "\nhelp\n1,Sprout Helper,1,200\n"));
        Assert.Equal(error, e.Message);
        Assert.Empty(GardenerConfig.m_dic);
    }

    [Fact]
    public void Parse_Title_maps_each_title_to_its_position()
    {
        var dic = EnergyConfig.Parse_Title(["阶段", "名字", "花费"]);
        Assert.Equal(new Dictionary<string, int> { ["阶段"] = 0, ["名字"] = 1, ["花费"] = 2 }, dic);
    }

    [Fact]
    public void The_second_line_is_never_a_record_even_when_it_looks_like_one()
    {
        // The Ghost line would parse as record 9, so its absence shows that the line is skipped by
        // position and not by content.
        GardenerConfig.LoadConfig(GardenerTitles + "\n9,Ghost,5,5\n1,Sprout Helper,1,200\n");

        Assert.Equal([1], GardenerConfig.m_dic.Keys);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\r\n")]
    public void Every_line_ending_splits_records_and_empty_lines_are_skipped(string eol)
    {
        // The empty entries put several line ends in a row, both between records and at the end of
        // the text.
        var text = string.Join(eol, GardenerTitles, "description", "", "1,Sprout Helper,1,200", "", "", "2,Seed Sower,4.5,1400", "") + eol;

        GardenerConfig.LoadConfig(text);

        Assert.Equal([1, 2], GardenerConfig.m_dic.Keys.Order());
        Assert.Equal("Seed Sower", GardenerConfig.m_dic[2].title);
    }

    [Fact]
    public void Columns_are_found_by_title_in_any_order_and_extra_columns_are_ignored()
    {
        // The cells follow this title order, so 200 lands in initialSpend and 1.5 in
        // addMoneySpeed, although other tests give the two columns the other way round.
        GardenerConfig.LoadConfig("名字,备注,阶段,初始/升级,被动收益/升级\n-\nSprout Helper,x,1,200,1.5\n");

        var item = GardenerConfig.m_dic[1];
        Assert.Equal(("Sprout Helper", "1.5", "200"), (item.title, item.addMoneySpeed, item.initialSpend));
    }

    [Fact]
    public void Amount_cells_are_kept_as_written_and_whole_number_cells_allow_a_sign_and_spaces()
    {
        // The id cell is parsed, so a sign and spaces around 3 still give 3. The name keeps its
        // spaces and 1.50 its last zero, because those cells stay text.
        EquipConfig.LoadConfig("阶段,名字,点击一次收益/升级,初始/升级\n-\n +3 , Trowel ,1.50,250000\n");

        var item = EquipConfig.m_dic[3];
        Assert.Equal((3, " Trowel ", "1.50", "250000"), (item.id, item.title, item.addMoneySpeed, item.initialSpend));
    }

    [Fact]
    public void A_line_of_spaces_is_not_blank_and_stops_the_table()
    {
        // Only a line of length zero is skipped. Three spaces are read as a record, which fails,
        // and record 1 is already stored by then.
        Assert.Throws<ConfigTableException>(() => GardenerConfig.LoadConfig(GardenerTitles + "\n-\n1,Sprout Helper,1,200\n   \n"));
        Assert.Single(GardenerConfig.m_dic); // rows before the problem stay
    }

    [Fact]
    public void A_quoted_comma_is_still_a_field_separator_and_the_shifted_record_is_refused()
    {
        // "Sprout, the Helper" becomes two fields, which pushes the amounts one column right.
        var e = Assert.Throws<ConfigTableException>(() =>
            GardenerConfig.LoadConfig("阶段,名字,被动收益/升级,初始/升级,x\n-\n1,\"Sprout, the Helper\",1,200\n"));

        // The spare title x makes five titles for five fields, so the record is not short. It
        // fails because the income column now holds the second half of the name, which the message
        // quotes.
        Assert.Contains("\" the Helper\"\"", e.Message);
    }

    [Fact]
    public void User_levels_map_each_level_to_the_experience_it_needs()
    {
        UserLevelConfig.LoadConfig("等级,经验\nLevel,Experience\n1,300\n2,500\r\n3,700");

        Assert.Equal(new Dictionary<int, int> { [1] = 300, [2] = 500, [3] = 700 }, UserLevelConfig.m_dic);
    }
}
