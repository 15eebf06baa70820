/*
 * Checks the address form from opening to saving. On opening, the panel fills its rows from the
 * JSON list in Prefs, or leaves them empty if there is none; on saving, it either refuses with an
 * alert or stores the list and closes. The tests open the panel through UIManager, reach rows by
 * position, click the save button through the harness, then read the live alerts and the stored
 * string, where an empty string means that nothing was saved.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The iPhone prize's delivery address: nine required rows saved as one JSON list.
[Collection("Engine")]
public sealed class CashLayerAddress : IDisposable
{
    readonly CashLayerKit kit = new();

    public void Dispose() => kit.Dispose();

    PPAddressPanel Open(object? param = null)
    {
        var panel = (PPAddressPanel)UIManager.Instance.Create(Resources.Load<Template>(PPWidgetConfig.PPAddressPanel), param, PanelMaskMode.Block, null)!;
        kit.H.Step();
        return panel;
    }

    /// <summary>
    /// Depends on the children of itemParent standing in the order of PPAddressPanel.Titles, from 0
    /// to 8.
    /// </summary>
    static PPAddressItem Row(PPAddressPanel panel, int i) => panel.itemParent.GetChild(i).engineObject.GetComponent<PPAddressItem>()!;

    /// <summary>
    /// Panels that are no longer alive are filtered out, so an alert that has already closed cannot
    /// satisfy a check.
    /// </summary>
    static List<string> Alerts() =>
        UIManager.Instance.GetAllPanel().OfType<Alert>().Where(a => a.IsAlive).Select(a => a.info.text).ToList();

    static string Stored() => Prefs.GetString(PPWidgetConfig.PPAddressListKey, "");

    static void Fill(PPAddressPanel panel, int skip = -1)
    {
        // The default skip of -1 matches no row, so every row is filled, from "value 0" to "value
        // 8".
        for (int i = 0; i < PPAddressPanel.count; i++) Row(panel, i).inputFeild.text = i == skip ? "" : "value " + i;
    }

    [Fact]
    public void With_nothing_stored_the_nine_titled_rows_start_empty()
    {
        var panel = Open();
        Assert.Equal(PPAddressPanel.Titles, Enumerable.Range(0, 9).Select(i => Row(panel, i).nameText.text));
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal("", Row(panel, i).inputFeild.text));
        Assert.Equal(9, panel.data.Count);
    }

    [Fact]
    public void Saving_with_only_address_line_2_empty_is_refused()
    {
        var panel = Open();
        // The other eight rows are filled, so row 4 is the only possible reason for the refusal.
        Fill(panel, skip: 4);
        kit.H.Click(panel.saveBtm.engineObject);
        Assert.Contains("Make sure your information is correct", Alerts());
        Assert.Equal("", Stored());
        // The panel stays open after a refusal.
        Assert.True(panel.IsRunning());
    }

    [Fact]
    public void A_row_of_only_spaces_counts_as_empty()
    {
        var panel = Open();
        Fill(panel);
        // Overwrites one row of a complete form, so the spaces alone cause the refusal.
        Row(panel, 0).inputFeild.text = "   ";
        kit.H.Click(panel.saveBtm.engineObject);
        Assert.Contains("Make sure your information is correct", Alerts());
        Assert.Equal("", Stored());
    }

    [Fact]
    public void A_full_form_is_stored_trimmed_and_cut_then_the_panel_closes_with_a_success_alert()
    {
        var panel = Open();
        Fill(panel);
        // Row 0 tests trimming at both ends and row 3 tests cutting to AddressLineLength; row 8 is
        // left alone to show that ordinary text is stored unchanged.
        Row(panel, 0).inputFeild.text = "  Ada Lovelace  ";
        Row(panel, 3).inputFeild.text = new string('x', 500);
        kit.H.Click(panel.saveBtm.engineObject);

        var rows = Utility.Serialization.Deserialize_Json_ContentOnly<List<Dictionary<string, string>>>(Stored())!;
        Assert.Equal(PPAddressPanel.Titles, rows.Select(r => r["title"]));
        Assert.Equal("Ada Lovelace", rows[0]["content"]);
        Assert.Equal(PPInputLimits.AddressLineLength, rows[3]["content"].Length);
        Assert.Equal("value 8", rows[8]["content"]);
        Assert.False(panel.IsRunning());
        Assert.Contains("Save success", Alerts());
    }

    [Fact]
    public void A_stored_list_is_shown_in_the_rows()
    {
        var rows = PPAddressPanel.Titles.Select((t, i) => new Dictionary<string, string> { ["title"] = t, ["content"] = "c" + i }).ToList();
        // Must be stored before the panel opens, as that is when the rows are filled.
        Prefs.SetString(PPWidgetConfig.PPAddressListKey, Utility.Serialization.Serialize_Json_ContentOnly(rows));
        var panel = Open();
        Assert.Equal("c0", Row(panel, 0).inputFeild.text);
        Assert.Equal("c8", Row(panel, 8).inputFeild.text);
    }

    [Theory]
    [InlineData("[{\"title\":\"Name\",\"content\":\"x\"}]")]
    [InlineData("not json")]
    public void A_short_or_unreadable_stored_list_is_reported_and_the_rows_keep_the_template(string stored)
    {
        // The first case is valid JSON with one row instead of nine; the second does not parse at
        // all.
        Prefs.SetString(PPWidgetConfig.PPAddressListKey, stored);
        var panel = Open();
        Assert.True(kit.H.Log.Contains("数据读取错误"));
        Assert.Equal("Name", Row(panel, 0).nameText.text);
        // The short list holds "x" for this row, so the empty field shows that such a list is
        // dropped whole and not used for the rows it has.
        Assert.Equal("", Row(panel, 0).inputFeild.text);
    }

    [Fact]
    public void The_opener_can_hand_over_its_claim_button()
    {
        // Passed as the opening parameter; the panel must keep this very button, not another one
        // like it.
        var button = new EngineObject("claim", rect: true).AddComponent<Button>();
        var panel = Open(button);
        Assert.Same(button, panel.getIPhoneBtn);
    }
}
