/*
 * Checks the counters and balances that RdmAchievementManager keeps in RdmStore: launches, active
 * days, ads shown, levels, cash and review ids. A test opens an RdmFixture first, which starts the
 * engine, and then calls RdmFixture.Launch once per simulated start of the game. Every launch
 * builds a new manager, so values must come back from the store to carry over. Results are read
 * through the manager, from the store, or from prefs.json when the point is what has reached the
 * disk.
 */
using Engine.Testing;
using RdmSdkNS;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RdmActiveDayTests
{
    // Server dates of successive launches (null: the time request failed) → active days after the last.
    [Theory]
    [InlineData(1, "2024-03-01")]
    [InlineData(1, "2024-03-01", "2024-03-01")]
    [InlineData(2, "2024-03-01", "2024-03-02")]
    [InlineData(2, "2024-03-02", "2024-03-01")]
    [InlineData(3, "2024-03-01", "2024-03-02", "2024-03-01")]
    [InlineData(1, "2024-03-01", null, "2024-03-01")]
    [InlineData(0, null, null)]
    public void A_day_counts_whenever_the_server_date_differs_from_the_last_counted_one(int expectedDays, params string?[] dates)
    {
        using var f = new RdmFixture();
        RdmAchievementManager m = null!;
        // Only the last manager is kept, as it has to show the sum of all launches. The date is
        // compared with the last counted one alone, so 03-01, 03-02, 03-01 gives 3 days, while a
        // failed request in between changes nothing: 03-01, null, 03-01 stays at 1.
        foreach (var date in dates) m = RdmFixture.Launch(date);
        Assert.Equal(expectedDays, m.GetActiveDay());
        // A launch is counted even when its time request fails.
        Assert.Equal(dates.Length, m.GetOpenTimes());
        Assert.Equal(dates.LastOrDefault(d => d != null) ?? "0000-00-00",
            RdmStore.GetString(RdmAchievementManager.LAST_DATE, RdmAchievementManager.NoDate));
    }

    [Fact]
    public void The_time_answer_and_its_failure_are_logged()
    {
        using var f = new RdmFixture();
        RdmFixture.Launch("2024-03-01");
        RdmFixture.Launch(null);
        RdmFixture.Launch("2024-03-05");
        Assert.True(f.H.Log.Contains("rdm:call timestamp succes and get 2024-03-01"));
        Assert.True(f.H.Log.Contains("rdm:cal timestamp error 0 offline"));
        // Two dates are counted here, 03-01 and 03-05, yet the reset line appears once, so it does
        // not accompany every counted day.
        Assert.Equal(1, f.H.Log.Count("rdm:date has updated and reset some achieve"));
    }

    // What a process killed now would leave: the preferences file as it is on disk.
    static int OnDisk(EngineHarness h, string name)
    {
        // Reads the file itself, because a value asked from RdmStore could come from memory and
        // hide a missing write. An absent entry gives 0, just like a stored 0, so callers should
        // expect values other than zero.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(h.DataDirectory, "prefs.json")));
        return doc.RootElement.GetProperty("entries").TryGetProperty(RdmStore.keyPrefix + name, out var e)
            ? e.GetProperty("value").GetInt32() : 0;
    }

    [Fact]
    public void The_counters_conditions_read_are_on_disk_as_soon_as_they_change()
    {
        using var f = new RdmFixture();
        RdmFixture.Launch(null);
        var m = RdmFixture.Launch(null);
        m.IncShowAdNumber();
        m.SetLevel(4);
        m.SetTollgate(2);

        // Read while the fixture is still open and without any call to Save, so the setters
        // themselves must have written the file.
        Assert.Equal((2, 1, 4, 2), (OnDisk(f.H, RdmAchievementManager.OPEN_TIMES), OnDisk(f.H, RdmAchievementManager.SHOW_AD_NUMBER),
            OnDisk(f.H, RdmAchievementManager.CP_LEVEL), OnDisk(f.H, RdmAchievementManager.CP_TOLLGATE)));
    }

    [Fact]
    public void Counters_survive_an_engine_reset_on_the_same_data_directory()
    {
        // A directory of the test's own, passed to both fixtures, so that the second engine finds
        // what the first one left.
        var dir = Path.Combine(Path.GetTempPath(), "canopy-rdm-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new RdmFixture(dir))
            {
                var m = RdmFixture.Launch("2024-03-01");
                m.AddCash(CanShowResult.Success("PayPal", true, PickCondition.ad, CoinRuleType.Rand, 0.3f));
                m.SetLevel(7);
                // Saved explicitly before the engine closes, which covers the cash and the review
                // id along with the level.
                m.SaveReviewID("r1").Save();
            }
            using (new RdmFixture(dir))
            {
                var m = RdmFixture.Launch("2024-03-01");
                // Two launches on the same date make 2 opens but 1 active day. The offer was a
                // random one, so its 0.3 shows up in both totals.
                Assert.Equal((2, 1, 7, 0.3f, 0.3f), (m.GetOpenTimes(), m.GetActiveDay(), m.GetLevel(), m.GetCash("PayPal"), m.GetRandCash("PayPal")));
                Assert.Equal(",r1", m.GetAllAchievement()["RDM_review_ids"]);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

[Collection("Engine")]
public sealed class RdmBalanceTests
{
    [Theory]
    [InlineData(CoinRuleType.Fixed, 0.2f, 0.2f, 0f)]
    [InlineData(CoinRuleType.Rand, 0.3f, 0.3f, 0.3f)]
    [InlineData(CoinRuleType.Unknow, 1f, 1f, 0f)]
    public void Only_random_offers_add_to_the_random_offer_total(CoinRuleType type, float value, float cash, float rand)
    {
        using var f = new RdmFixture();
        // AddCash returns the manager, which allows the chaining. An offer of unknown type still
        // raises the balance but leaves the random total alone.
        var m = RdmFixture.Launch(null).AddCash(CanShowResult.Success("PayPal", true, PickCondition.ad, type, value));
        Assert.Equal((cash, rand), (m.GetCash("PayPal"), m.GetRandCash("PayPal")));
        Assert.Equal(0f, m.GetCash("Amazon"));
    }

    [Theory]
    [InlineData(8f, 3f, 5f, 3f, 0f)]
    [InlineData(8f, 6f, 5f, 3f, 1f)]
    [InlineData(2f, 1f, 5f, -3f, 0f)]
    public void Sub_cash_lowers_the_balance_and_never_takes_the_random_total_below_zero(float cash, float rand, float sub, float cashAfter, float randAfter)
    {
        using var f = new RdmFixture();
        var m = RdmFixture.Launch(null);
        // Written straight to the store so that the two totals can be set independently of each
        // other.
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("PayPal"), cash);
        RdmStore.SetFloat(RdmAchievementManager.GetRandCurrencyKey("PayPal"), rand);
        // Both totals drop by the same amount, but only the random one stops at zero: with cash 8
        // and random 3, taking 5 leaves 3 and 0, whereas a balance of 2 goes down to -3.
        m.SubCash("PayPal", sub);
        Assert.Equal((cashAfter, randAfter), (m.GetCash("PayPal"), m.GetRandCash("PayPal")));
        m.ClearCash("PayPal");
        Assert.Equal((0f, 0f), (m.GetCash("PayPal"), m.GetRandCash("PayPal")));
    }

    [Fact]
    public void Review_ids_and_game_counters_are_kept_under_their_names()
    {
        using var f = new RdmFixture();
        var m = RdmFixture.Launch(null).SaveReviewID("r1").SaveReviewID("r2");
        m.IncShowAdNumber();
        m.IncShowAdNumber();
        m.SetTollgate(4);
        var all = m.GetAllAchievement();
        // Each id is appended behind a comma, so the list begins with one.
        Assert.Equal(",r1,r2", all["RDM_review_ids"]);
        Assert.Equal("2", all["RDM_show_ad_number"]);
        Assert.Equal(("4", 4), (all["RDM_cp_tollgate"], m.GetTollgate()));
        // GetCurrencyKey returns the name without the store's prefix; the prefix has to be added
        // when looking the entry up outside RdmStore.
        Assert.Equal("RDM_cash_amount_PayPal", RdmStore.keyPrefix + RdmAchievementManager.GetCurrencyKey("PayPal"));
    }
}
