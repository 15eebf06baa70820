/*
 * Runs the main screen's two thirty-second timers, the idle offer's and the fly box's, by stepping
 * frames of half a second, so 60 steps are 30 s. Offers pass a gate in the controller, which stays
 * shut from a shown offer until OnNoThanks, and then reach the stub layer, which records them in
 * Asked. Each test builds its own screen with Start and disposes it on leaving.
 */
using Engine;
using Engine.Testing;
using GameKit;
using TestKit;

namespace Game.Tests;

// Thirty seconds without a touch ask for the idle offer; thirty seconds of the open reward layer
// bring the fly box, which a tap sends away for another thirty.
[Collection("Engine")]
public sealed class MainIdleOfferAndFlyBox
{
    static MainScreenKit Start(bool open = true)
    {
        var k = new MainScreenKit(open, frameTime: 0.5f);
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
        return k;
    }

    /// <summary>
    /// Either currency may be chosen for the idle offer, so both pairs are accepted.
    /// </summary>
    static bool IsIdleOffer((string currency, string eventName) a) =>
        a is ("PayPal", "TimesPP3") or ("Amazon", "TimesAM3");

    [Fact]
    public void Thirty_seconds_without_a_touch_ask_for_the_idle_offer_and_a_touch_starts_the_count_again()
    {
        using var k = Start();
        // Building the screen has already run some frames, so the timer is zeroed to make the
        // count exact: 59 steps are 29.5 s, one short.
        k.Panel.noHandleTotolTime = 0f;
        k.H.Step(59);
        Assert.Empty(k.Layer.Asked);

        k.H.Step(1);
        Assert.Single(k.Layer.Asked);
        Assert.True(IsIdleOffer(k.Layer.Asked[0]));

        // A tap elsewhere ends the stretch; the offer's end opens the gate.
        MainScreenKit.Ctrl.OnNoThanks();
        k.H.Click(new System.Numerics.Vector2(5f, 5f));
        // 25 s after the touch there is still just the first offer; ten more frames complete the
        // new thirty seconds.
        k.H.Step(50);
        Assert.Single(k.Layer.Asked);
        k.H.Step(10);
        Assert.Equal(2, k.Layer.Asked.Count);
    }

    [Fact]
    public void While_an_offer_shows_the_idle_offer_is_refused_every_frame_and_asked_once_the_gate_opens()
    {
        using var k = Start();
        MainScreenKit.Ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "TimesPP1");
        // 35 s pass the idle limit, yet the only request recorded is the coin offer that holds the
        // gate.
        k.H.Step(70);
        Assert.Single(k.Layer.Asked);

        MainScreenKit.Ctrl.OnNoThanks();
        // One frame is enough, because being turned away at the gate does not restart the idle
        // wait.
        k.H.Step(1);

        Assert.Equal(2, k.Layer.Asked.Count);
        Assert.True(IsIdleOffer(k.Layer.Asked[1]));
    }

    [Fact]
    public void A_refused_idle_offer_is_not_asked_again_until_the_player_touches_the_screen()
    {
        using var k = Start();
        k.Layer.Answer = StubRewardLayer.Refusal;

        // After 40 s the layer has been asked once. Unlike the gate's refusal, the layer's own
        // ends the asking, though the gate is left open.
        k.H.Step(80);

        Assert.Single(k.Layer.Asked);
        Assert.False(MainScreenKit.Ctrl.isHavePPPanel);
    }

    [Fact]
    public void The_fly_box_shows_after_thirty_seconds_and_a_tap_sends_it_away_for_thirty_more()
    {
        using var k = Start();
        var box = k.Panel.flyBoxGo;
        k.Panel.flyBoxTotalTime = 0f;
        k.H.Step(59);
        Assert.False(box.activeSelf);
        k.H.Step(2);
        Assert.True(box.activeSelf);

        box.GetComponent<FlyBox>()!.OpenFlyBox();
        // The tap opens a panel, closed here so that it does not stay over the screen. ToArray
        // gives the loop a copy, so closing panels cannot disturb it.
        foreach (var p in UIManager.Instance.GetAllPanel().ToArray()) p.Close();
        Assert.Equal(0f, k.Panel.flyBoxTotalTime);
        k.H.Step(1);

        Assert.False(box.activeSelf);
        k.H.Step(61);
        Assert.True(box.activeSelf);
    }

    [Fact]
    public void The_fly_box_drifts_round_its_path()
    {
        using var k = Start();
        k.H.Step(61);
        var box = k.Panel.flyBoxGo.transform;
        var first = box.localPosition;

        k.H.Step(2);

        Assert.NotEqual(first, box.localPosition);
    }

    [Fact]
    public void With_the_reward_layer_not_open_taps_earn_but_no_offer_is_asked_and_no_fly_box_shows()
    {
        using var k = Start(open: false);
        MainScreenKit.Data.ClickAddMoneySpeed = "1";
        string before = MainScreenKit.Data.CurMoney;
        // The clicks are sent without a frame each, then handled by the single step below.
        for (int i = 0; i < 40; i++) k.H.Click(EngineHarness.ScreenPointOf(k.Panel.clickTreeBtn.engineObject), step: false);
        k.H.Step(1);
        // 40 s would be enough for both the idle offer and the fly box if the layer were open.
        k.H.Step(80);

        Assert.NotEqual(before, MainScreenKit.Data.CurMoney);
        Assert.Empty(k.Layer.Asked);
        Assert.False(k.Panel.flyBoxGo.activeSelf);
    }
}
