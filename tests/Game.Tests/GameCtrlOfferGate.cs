/*
 * Drives GameCtrl.SendPPCardOrAmazon against a stub reward layer and checks which offers reach it.
 * xUnit builds a new instance of the class for each test, so each starts with a fresh
 * MainScreenKit, whose static Ctrl and Data the tests read and set. An event that passes the gate
 * lands in Layer.Asked as a pair of payout name and event name, and isHavePPPanel stays up until
 * the player's answer or a refusal lowers it. A test that expects an ordinary event by name first
 * clears isFirstPP and isFirstAmazon or uses up the two free offers.
 */
using PPSDK;
using RdmSdkNS;
using GameKit;

namespace Game.Tests;

// The controller's gate: one offer at a time, only bonus-time offers in bonus time, only while the
// reward layer is open, and the player's first two offers turned into the free ones.
[Collection("Engine")]
public sealed class GameCtrlOfferGate : IDisposable
{
    readonly MainScreenKit k = new();

    public void Dispose() => k.Dispose();

    StubRewardLayer Layer => k.Layer;

    static GameCtrl Ctrl => MainScreenKit.Ctrl;

    // Each offer ends as a player would end it, so the gate opens again.
    void AskAndFinish(string currency, string eventName)
    {
        Ctrl.SendPPCardOrAmazon(currency, eventName);
        Ctrl.OnNoThanks();
    }

    [Fact]
    public void A_new_players_first_offer_is_FreePP_the_second_FreeAM_and_then_each_event_asks_for_itself()
    {
        AskAndFinish(PPCurrencyCofig.amazon, "TimesAM3");
        AskAndFinish(PPCurrencyCofig.coin, "TimesPP3");
        AskAndFinish(PPCurrencyCofig.coin, "TimesPP3");
        AskAndFinish(PPCurrencyCofig.amazon, "SkillAM");

        // The first two requests are replaced whatever they asked for: an amazon TimesAM3 goes out
        // as PayPal FreePP, a coin TimesPP3 as Amazon FreeAM. From the third on, coin maps to
        // PayPal and amazon to Amazon, and the event name is kept.
        Assert.Equal(
            new[] { ("PayPal", "FreePP"), ("Amazon", "FreeAM"), ("PayPal", "TimesPP3"), ("Amazon", "SkillAM") },
            Layer.Asked);
        Assert.False(MainScreenKit.Data.isFirstPP);
        Assert.False(MainScreenKit.Data.isFirstAmazon);
        Assert.True(k.H.Log.Contains("发送了PP事件"));
        Assert.True(k.H.Log.Contains("发送了AM事件"));
        Assert.True(k.H.Log.Contains("发送了普通事件"));
    }

    [Fact]
    public void While_an_offer_is_under_way_every_further_event_is_ignored_until_the_player_hears_back()
    {
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP1");
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP2");
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.amazon, "SkillAM");
        Assert.Single(Layer.Asked);
        Assert.True(Ctrl.isHavePPPanel);

        Ctrl.OnCollectAdFinish(true);
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.amazon, "SkillAM");

        // Two, not four: the events sent while the first offer was open were dropped, not queued.
        Assert.Equal(2, Layer.Asked.Count);
    }

    [Theory]
    [InlineData("BonusTimePP", true)]
    [InlineData("LightPP", true)]
    [InlineData("LightAM", true)]
    [InlineData("SkillPP", false)]
    [InlineData("TimesPP1", false)]
    [InlineData("FlyPP1", false)]
    public void During_bonus_time_only_the_bonus_and_thunder_offers_pass(string eventName, bool passes)
    {
        // With isFirstPP still up, an event that passes would go out as FreePP instead of under
        // its own name.
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
        Ctrl.isBonusTime = true;

        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, eventName);

        // The currency is coin in each row, so LightAM goes out paired with PayPal: the event's
        // name decides whether it passes, not its currency.
        Assert.Equal(passes ? new[] { ("PayPal", eventName) } : [], Layer.Asked);
    }

    [Fact]
    public void With_the_first_offer_pending_a_bonus_time_event_becomes_FreePP()
    {
        Ctrl.isBonusTime = true;

        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "BonusTimePP");

        Assert.Equal(new[] { ("PayPal", "FreePP") }, Layer.Asked);
    }

    [Fact]
    public void With_the_reward_layer_not_open_nothing_is_asked_and_the_free_offers_wait()
    {
        Layer.Status = RdmStatus.RDM_CLOSE;

        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP3");

        Assert.Empty(Layer.Asked);
        // A free offer is used up only by a request that reaches the layer.
        Assert.True(MainScreenKit.Data.isFirstPP);
        Assert.False(Ctrl.isHavePPPanel);
    }

    [Fact]
    public void A_refused_offer_opens_the_gate_again_so_the_next_event_is_asked_for()
    {
        Layer.Answer = StubRewardLayer.Refusal;

        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP1");
        // The flag is down as soon as the call returns, with no OnNoThanks or OnCollectAdFinish in
        // between.
        Assert.False(Ctrl.isHavePPPanel);
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP2");

        Assert.Equal(2, Layer.Asked.Count);
    }

    [Fact]
    public void A_pick_the_layer_shows_nothing_for_opens_the_gate_again()
    {
        Layer.Answer = c => new CanShowResult(c, true, PickCondition.doubleRule, CoinRuleType.Fixed, 1f);

        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP1");

        Assert.False(Ctrl.isHavePPPanel);
    }

    [Fact]
    public void A_payout_without_a_panel_credits_at_once_and_clears_both_flags()
    {
        // Raised first, so that finding it down afterwards shows that ShowNopop lowered it.
        Ctrl.isHaveTicketTime = true;
        bool credited = false;

        Ctrl.ShowNopop("PayPal", 0.5f, () => credited = true);

        Assert.True(credited);
        Assert.False(Ctrl.isHavePPPanel);
        Assert.False(Ctrl.isHaveTicketTime);
    }

    [Fact]
    public void The_controller_is_the_offers_player()
    {
        Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP1");

        Assert.Same(Ctrl, Layer.LastPlayer);
    }
}
