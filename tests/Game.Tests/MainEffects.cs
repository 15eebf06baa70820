/*
 * Drives the built main screen through taps and purchase tokens, and checks what floats up, what
 * is earned and what returns to the effect pool. Each test gets a new MainScreenKit, whose frames
 * last 0.1 s, so counts of steps are tenths of a second. Shown finds effects still in play under a
 * panel, while Parked counts those lying under the ObjectPool object. Scene and player data are
 * reached through static instances, and the shared xUnit collection keeps these tests from running
 * beside others that use them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

// The tap amount, the experience token and the pooling of the main screen's effects.
[Collection("Engine")]
public sealed class MainEffects : IDisposable
{
    readonly MainScreenKit k = new();

    public MainEffects()
    {
        // The kit is a field initialiser, so the scene and its data exist before these flags are
        // cleared.
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
    }

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Looks only at direct children and keeps sibling order; callers take the last entry as the
    /// newest effect.
    /// </summary>
    static List<T> Shown<T>(Transform parent) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).engineObject is { activeSelf: true } o && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    /// <summary>
    /// Parked objects are inactive, so both the lookup and the count must include inactive ones.
    /// </summary>
    static int Parked<T>() where T : Component =>
        EngineObject.Find("ObjectPool", includeInactive: true)!.GetComponentsInChildren<T>(includeInactive: true).Length;

    /// <summary>
    /// The earning speed is 3, so the plain row ends on twice that, 6, and the boosted row on a
    /// hundred times that, 300. Only the last amount is compared, because the earlier taps lead up
    /// to it.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "$ 6")]
    [InlineData(true, 12, "$ 300")]
    public void A_tap_floats_what_it_earns(bool tapBoost, int quickTaps, string floated)
    {
        MainScreenKit.Data.ClickAddMoneySpeed = "3";
        k.Panel.isUseProp1 = tapBoost;
        k.TapAfter(1f);
        for (int i = 0; i < quickTaps; i++) k.TapAfter(0.3f);

        var amounts = Shown<ClickMoney>(k.Panel.clickMoneyPanel);
        Assert.Equal(floated, amounts[^1].getMoneyText.text);
    }

    [Fact]
    public void The_amounts_of_a_quick_run_of_taps_start_apart_so_they_stay_readable()
    {
        MainScreenKit.Data.ClickAddMoneySpeed = "1";
        k.TapAfter(1f);
        for (int i = 0; i < 4; i++) k.TapAfter(0.1f);

        // Amounts rise while the run goes on, so the first of the five is some 20 units higher
        // than the last even from an equal start. Rounding Y to steps of 30 keeps that rise from
        // counting as much of a difference; X is compared exactly.
        var starts = Shown<ClickMoney>(k.Panel.clickMoneyPanel).TakeLast(5)
            .Select(a => (a.transform.localPosition.X, MathF.Round(a.transform.localPosition.Y / 30f))).ToList();
        Assert.Equal(5, starts.Distinct().Count());
    }

    [Fact]
    public void A_floating_amount_rises_fifty_units_in_a_second_and_goes_back_to_the_pool()
    {
        MainScreenKit.Data.ClickAddMoneySpeed = "1";
        k.TapAfter(1f);
        var amount = Shown<ClickMoney>(k.Panel.clickMoneyPanel)[^1];
        var start = new Vector3(k.Panel.mousePos, 0f);

        // The tap's frame moved it for 0.1 s already; four more make half a second.
        k.H.Step(4);
        Assert.Equal(start.X, amount.transform.localPosition.X);
        // 0.1 s of the tap's frame plus 0.4 s makes 0.5 s, and at 50 units a second that is 25
        // units, give or take 1.
        Assert.Equal(25f, amount.transform.localPosition.Y - start.Y, 1f);
        // Six more frames bring the age to 1.1 s, just past the one-second life.
        k.H.Step(6);

        Assert.False(amount.engineObject.activeSelf);
        Assert.Equal(1, Parked<ClickMoney>());
    }

    [Fact]
    public void Tokens_of_quick_taps_each_go_back_to_the_pool_and_a_new_tap_reuses_a_parked_one()
    {
        k.TapAfter(1f);
        for (int i = 0; i < 5; i++) k.TapAfter(0.1f);
        // Two seconds outlast every floating amount, so none may still be shown afterwards.
        k.H.Step(20);
        int parked = Parked<ClickMoney>();
        Assert.True(parked >= 2, "the quick taps' amounts overlap, so there were several");
        Assert.Empty(Shown<ClickMoney>(k.Panel.clickMoneyPanel));
        Assert.True(Parked<DropMoney>() >= 1, "the falling coins are parked once they have fallen");

        k.TapAfter(1f);

        // One fewer parked and exactly one shown means the tap took its amount from the pool; a
        // newly built one would leave the parked count as it was.
        Assert.Equal(parked - 1, Parked<ClickMoney>());
        Assert.Single(Shown<ClickMoney>(k.Panel.clickMoneyPanel));
    }

    // A purchase's token, as the upgrade panels send it.
    ExpEffect Token(LevelUpPanel type)
    {
        var go = ObjectPool.Instance!.GetObject(ObjectPoolType.ExpEffectGO, k.Panel.expEffectPanel)!;
        var token = go.GetComponent<ExpEffect>()!;
        token.Init(k.Panel.gardenerBtn.transform.position, type);
        return token;
    }

    [Fact]
    public void The_third_gardener_purchase_asks_for_SkillPP_when_its_token_lands_and_the_bar_moves_then()
    {
        // Count and experience are set first, as a purchase would have done by the time its token
        // flies. The bar must still wait for the token.
        MainScreenKit.Data.gardenerLevelUpCount = 3;
        MainScreenKit.Data.UserExp += 5;
        float bar = k.Panel.expSlider.value;

        Token(LevelUpPanel.gardenerPanel);
        // At 0.4 s the token is in flight and nothing has happened; by 0.6 s it has landed.
        k.H.Step(4);
        Assert.Empty(k.Layer.Asked);
        Assert.Equal(bar, k.Panel.expSlider.value);
        k.H.Step(2);

        Assert.Equal(new[] { ("PayPal", "SkillPP") }, k.Layer.Asked);
        Assert.True(k.Panel.expSlider.value > bar);
    }

    /// <summary>
    /// For these three panels, counts 3 and 9 lead to Amazon and 6 to PayPal. The gardener panel
    /// differs, with PayPal already at 3. A count of 4 is no multiple of three, and the type none
    /// asks for nothing even at 3.
    /// </summary>
    [Theory]
    [InlineData(LevelUpPanel.energyPanel, 3, "Amazon", "SkillAM")]
    [InlineData(LevelUpPanel.energyPanel, 6, "PayPal", "SkillPP")]
    [InlineData(LevelUpPanel.energyPanel, 9, "Amazon", "SkillAM")]
    [InlineData(LevelUpPanel.capacityPanel, 3, "Amazon", "SkillAM")]
    [InlineData(LevelUpPanel.equipPanel, 6, "PayPal", "SkillPP")]
    [InlineData(LevelUpPanel.energyPanel, 4, null, null)]
    [InlineData(LevelUpPanel.none, 3, null, null)]
    public void Every_third_purchase_asks_for_its_panels_skill_offer(LevelUpPanel type, int count, string? currency, string? eventName)
    {
        var data = MainScreenKit.Data;
        // All four counters get the same value, so the outcome depends on the token's type and not
        // on which counter was left at zero.
        data.energyLevelUpCount = data.capacityLevelUpCount = data.equipLevelUpCount = data.gardenerLevelUpCount = count;

        Token(type);
        k.H.Step(6);

        if (eventName == null) Assert.Empty(k.Layer.Asked);
        else Assert.Equal(new[] { (currency!, eventName) }, k.Layer.Asked);
        Assert.Equal(1, Parked<ExpEffect>());
    }

    [Fact]
    public void Every_third_unhurried_tap_gains_one_experience_with_a_token()
    {
        int exp = MainScreenKit.Data.UserExp;
        k.TapAfter(1f);
        k.TapAfter(0.6f);
        Assert.Equal(exp, MainScreenKit.Data.UserExp);

        k.TapAfter(0.6f);

        // The point is already in the player data while its token is still on the way.
        Assert.Equal(exp + 1, MainScreenKit.Data.UserExp);
        Assert.Single(Shown<ExpEffect>(k.Panel.expEffectPanel));
    }

    [Fact]
    public void The_tap_boost_sparkle_laps_the_corners_first_second_fourth_third_every_second_and_a_half()
    {
        var m = k.Panel;
        // Listed in lap order, 1, 2, 4, 3, so a correct lap steps through the array indexes by
        // one.
        Vector3[] corners = [m.prop1EffectPos1.localPosition, m.prop1EffectPos2.localPosition,
                             m.prop1EffectPos4.localPosition, m.prop1EffectPos3.localPosition];
        var visits = new List<int>();
        // Whatever the lap's phase now, 1.5 s of small steps pass every corner in the lap's order.
        for (int i = 0; i < 150; i++)
        {
            k.H.Step(1, 0.01f);
            var p = m.prop1Effect.localPosition;
            for (int c = 0; c < corners.Length; c++)
                if (Vector3.Distance(p, corners[c]) < 40f && (visits.Count == 0 || visits[^1] != c)) visits.Add(c);
        }

        Assert.True(visits.Count >= 4, string.Join(",", visits));
        // The lap may start anywhere: 2, 3, 0, 1 passes, since (3 + 1) % 4 is 0.
        for (int i = 1; i < visits.Count; i++) Assert.Equal((visits[i - 1] + 1) % 4, visits[i]);
    }
}
