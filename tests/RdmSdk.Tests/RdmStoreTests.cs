/*
 * Checks RdmStore, which keeps typed values in Prefs and lists their keys in one registry text
 * under ALL_KEYS. Each element reads "name#type,", where the tests show 1 for int, 2 for string
 * and 3 for float. Writing a new key appends an element, and GetAll walks that text to find which
 * keys to read and with which type. The order of first writes therefore decides the order of the
 * result.
 */
using System.Globalization;
using Engine;
using RdmSdkNS;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RdmStoreTests
{
    [Fact]
    public void The_first_start_leaves_the_registry_text_in_first_write_order()
    {
        using var f = new RdmFixture();
        RdmFixture.Launch("2024-03-01");
        // The open count is stored first, then the day count and the date, which depend on the
        // time answer. A changed write order would change this text.
        Assert.Equal("RDM_open_times#1,RDM_active_day#1,RDM_last_date#2,", Prefs.GetString(RdmStore.ALL_KEYS));
        Assert.Contains(f.H.Log.Entries, e => e.Message == "rdm:add key RDM_open_times");
        Assert.True(f.H.Log.Contains("rdm:save RDM_all_keys RDM_open_times#1,"));
    }

    [Fact]
    public void A_key_written_twice_is_registered_once()
    {
        using var f = new RdmFixture();
        RdmStore.SetFloat("cash_amount_PayPal", 1f);
        // Adding to an existing key updates its value, 1 + 2 = 3, but must not append a second
        // element to the registry.
        RdmStore.AddFloat("cash_amount_PayPal", 2f);
        Assert.Equal("RDM_cash_amount_PayPal#3,", Prefs.GetString(RdmStore.ALL_KEYS));
        Assert.Equal(3f, RdmStore.GetFloat("cash_amount_PayPal", 0f));
    }

    [Fact]
    public void A_key_that_ends_another_registered_key_is_still_registered()
    {
        using var f = new RdmFixture();
        // InnerSetInt takes the full key without adding the prefix, which lets the test choose
        // overlapping names. "RDM_a#1," is also the tail of "XRDM_a#1,", so a plain substring
        // search would take the second key as already registered.
        RdmStore.InnerSetInt("XRDM_a", 1);
        RdmStore.InnerSetInt("RDM_a", 2);
        Assert.Equal("XRDM_a#1,RDM_a#1,", Prefs.GetString(RdmStore.ALL_KEYS));
        Assert.Equal(new[] { "XRDM_a", "RDM_a" }, RdmStore.GetAll().Keys);
    }

    [Fact]
    public void Absent_entries_read_as_their_defaults()
    {
        using var f = new RdmFixture();
        // This time request calls neither callback, so the manager stays in the state before any
        // answer.
        var m = new RdmAchievementManager(null!, (_, _, _) => { });
        Assert.Equal((0f, 0f, 0, 0, 0), (m.GetCash("PayPal"), m.GetRandCash("PayPal"), m.GetLevel(), m.GetActiveDay(), m.GetShowAdNumber()));
        Assert.Equal("0000-00-00", RdmStore.GetString(RdmAchievementManager.LAST_DATE, RdmAchievementManager.NoDate));
        // Reading a default must not register its key; only the open count written at construction
        // is listed.
        Assert.Equal(new[] { "RDM_open_times" }, m.GetAllAchievement().Keys);
    }
}

[Collection("Engine")]
public sealed class RdmStoreGetAllTests
{
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.5f, "0.5")]
    [InlineData(12.25f, "12.25")]
    [InlineData(-3f, "-3")]
    [InlineData(1234567.9f, "1234567.9")]
    public void Floats_come_out_in_round_trip_form_whatever_the_culture(float value, string expected)
    {
        using var f = new RdmFixture();
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so "0.1" can come out only if the store
        // formats independently of the culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            RdmStore.SetFloat("cash_amount_PayPal", value);
            Assert.Equal(expected, RdmStore.GetAll()["RDM_cash_amount_PayPal"]);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Every_type_is_read_back_as_text_in_registry_order()
    {
        using var f = new RdmFixture();
        RdmStore.SetString("review_ids", ",r1");
        RdmStore.SetInt("cp_level", -42);
        RdmStore.SetFloat("cash_amount_Amazon", 2.5f);
        // The registry type selects the reader for each key: string, int, then float, in the order
        // they were written.
        Assert.Equal(
            new[] { KeyValuePair.Create("RDM_review_ids", ",r1"), KeyValuePair.Create("RDM_cp_level", "-42"), KeyValuePair.Create("RDM_cash_amount_Amazon", "2.5") },
            RdmStore.GetAll().ToArray());
    }

    [Fact]
    public void Damaged_or_unknown_registry_elements_are_skipped()
    {
        using var f = new RdmFixture();
        // RDM_a is given a real value, so its absence from the result can come only from its
        // unknown type 9.
        Prefs.SetInt("RDM_a", 7);
        Prefs.SetInt("RDM_b", 8);
        // Elements that are empty, lack the "#", or have the type "y" or 9 are passed over without
        // stopping the walk. RDM_missing#2 is well formed but has no stored value, so it stays in
        // the result as empty text.
        Prefs.SetString(RdmStore.ALL_KEYS, "RDM_a#9,,no-type,RDM_x#y,RDM_b#1,RDM_missing#2,");
        Assert.Equal(
            new[] { KeyValuePair.Create("RDM_b", "8"), KeyValuePair.Create("RDM_missing", "") },
            RdmStore.GetAll().ToArray());
    }
}
