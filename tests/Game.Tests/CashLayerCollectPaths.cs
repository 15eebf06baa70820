/*
 * Follows a collect panel from the offer to its end and checks the balance, the raiser's record
 * and whether the panel is closed. Offer raises an event through the bridge and returns the open
 * panel; a test then presses collect or decline, and for video offers ends the fake video itself.
 * StepThroughCoins runs the frames in which coins could land, so tests that expect no credit call
 * it too before they read the balance.
 */
using System.Numerics;
using Engine;
using PPSDK;

namespace Game.Tests;

// Every way out of a collect panel, and what each one credits (only a finished coin flight does).
[Collection("Engine")]
public sealed class CashLayerCollectPaths : IDisposable
{
    readonly CashLayerKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// By default this raises a PayPal offer that needs a video; FreePP and FreeAM give offers
    /// without one. The extra frame lets the new panel start before its buttons are pressed.
    /// </summary>
    PPCollectPanel Offer(string eventName = "AdPP", string currency = "PayPal")
    {
        CashLayerKit.Bridge.SendEvent(k.Raiser, currency, eventName);
        var panel = CashLayerKit.OpenPanel();
        Assert.NotNull(panel);
        k.H.Step();
        return panel!;
    }

    [Fact]
    public void A_direct_offer_shows_no_video_mark_and_credits_after_the_last_coin_once_the_raiser_heard()
    {
        var pill = CashLayerKit.AddBalance("PPPrefabs/PPCountImg");
        var panel = Offer("FreePP");
        Assert.False(panel.adImage.engineObject.activeSelf);
        Assert.Equal("$0.50", panel.moneyText.text);

        k.H.Click(panel.collectBtn.engineObject);
        // Both buttons lock in the same click, so a second press while the coins fly cannot pay
        // twice or decline an offer already taken.
        Assert.False(panel.collectBtn.interactable);
        Assert.False(panel.noTanksBtn.interactable);
        Assert.Empty(k.Ads.shown);
        // Coin 9 leaves 0.9 s after the press and flies 0.4 s: nothing is credited before it lands.
        int frames = 0;
        // Stops at the first frame that shows a credit; the limit of 100 frames keeps a missing
        // credit from hanging the run and lets the range check below fail instead.
        while (CashLayerKit.Cash("PayPal") == 0f && frames < 100)
        {
            k.H.Step();
            frames++;
        }
        // The last coin lands at 0.9 + 0.4 = 1.3 s. The range leaves room for whole frames on both
        // sides, yet a credit on an earlier coin, such as coin 7 at about 1.1 s, would fall
        // outside it.
        Assert.InRange(frames * k.H.FrameTime, 1.2f, 1.45f);

        k.StepThroughCoins();
        // Still one payment of 0.5 after the remaining frames: ten coins fly, but the amount is
        // not paid per coin.
        Assert.Equal(0.5f, CashLayerKit.Cash("PayPal"), 4);
        Assert.Equal(["finish True at 0"], k.Raiser.calls);
        Assert.False(panel.IsAlive);
        Assert.Equal("$0.50", pill.transform.Find("moneyText")!.engineObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_video_offer_plays_the_video_and_credits_when_it_was_watched_to_its_reward()
    {
        var panel = Offer();
        Assert.True(panel.adImage.engineObject.activeSelf);

        k.H.Click(panel.collectBtn.engineObject);
        Assert.Equal(["reward PPReward"], k.Ads.shown);
        // Pressing collect starts the video and nothing more; the coins, and the credit after
        // them, wait for the rewarded close.
        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));

        k.Ads.Watch(rewarded: true);
        k.StepThroughCoins();
        Assert.Equal(0.5f, CashLayerKit.Cash("PayPal"), 4);
        Assert.Equal(["finish True at 0"], k.Raiser.calls);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void A_video_closed_early_credits_nothing_tells_the_raiser_false_and_closes()
    {
        var panel = Offer();
        k.H.Click(panel.collectBtn.engineObject);
        k.Ads.Watch(rewarded: false);
        k.StepThroughCoins();

        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
        // The raiser hears a finish with False, not a decline, because the offer was taken up and
        // then broken off.
        Assert.Equal(["finish False at 0"], k.Raiser.calls);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void With_no_video_ready_collect_says_no_ads_declines_for_the_raiser_and_credits_nothing()
    {
        // Set before the offer is raised: the panel opens all the same, and the lack of a video
        // comes to light at the press.
        k.Ads.rewardReady = false;
        var panel = Offer();
        k.H.Click(panel.collectBtn.engineObject);
        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p is Alert a && a.info.text == "no ads");
        k.StepThroughCoins();

        Assert.Empty(k.Ads.shown);
        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
        Assert.Equal(["no thanks"], k.Raiser.calls);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void A_video_that_fails_to_play_takes_the_no_video_way_out_instead_of_leaving_dead_buttons()
    {
        var panel = Offer();
        k.H.Click(panel.collectBtn.engineObject);
        // The failure comes after the press has locked both buttons, so the panel has to close
        // itself; the player has no button left to do it.
        k.Ads.rewarded!.onRewardedVideoAdPlayFail("rw_unit", "-1", "no fill");
        k.H.Step();

        Assert.Equal(["no thanks"], k.Raiser.calls);
        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p is Alert a && a.info.text == "no ads");
        Assert.False(panel.IsAlive);
        // A close arriving after the failure changes nothing.
        k.Ads.Watch(rewarded: true);
        k.StepThroughCoins();
        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
        Assert.Equal(["no thanks"], k.Raiser.calls);
    }

    [Theory]
    [InlineData("FreePP")]
    [InlineData("AdPP")]
    public void Declining_never_credits_and_never_reports_a_finish(string eventName)
    {
        var panel = Offer(eventName);
        k.H.Click(panel.noTanksBtn.engineObject);
        k.StepThroughCoins();

        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
        // The whole list is compared, so a finish reported beside the decline would fail the test,
        // for offers with and without a video.
        Assert.Equal(["no thanks"], k.Raiser.calls);
        Assert.Empty(k.Ads.shown);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void PayPal_coins_fly_to_the_balance_pill()
    {
        while (EngineObject.Find("PPCountImg", includeInactive: true) is { } other) EngineObject.DestroyImmediate(other);
        // Pills already in the scene were destroyed at once above, so this is the one PPCountImg
        // that a search by name can find. Plain Destroy would not do in that loop if the object
        // could still be found until the frame ends.
        var pill = CashLayerKit.AddBalance("PPPrefabs/PPCountImg");
        // Well away from the middle, so that movement towards the pill can be told from a coin
        // that stays near the panel.
        pill.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-250f, 900f);
        var panel = Offer("FreePP");
        k.H.Click(panel.collectBtn.engineObject);
        k.H.Step(2);

        var coin = FlyingCoin(panel);
        var start = coin.transform.position;
        k.H.Step(2);
        var target = EngineObject.Find("PPCountImg")!.transform.position;
        // Getting nearer within two frames is enough; the exact path of the flight is left free.
        Assert.True(Vector3.Distance(coin.transform.position, target) < Vector3.Distance(start, target));
    }

    [Fact]
    public void An_Amazon_panel_with_no_Amazon_icon_in_the_scene_flies_to_the_origin_and_still_credits()
    {
        while (EngineObject.Find("PPAmazonIcon", includeInactive: true) is { } icon) EngineObject.DestroyImmediate(icon);
        var panel = Offer("FreeAM", "Amazon");
        Assert.Equal(WalletType.Amazon, panel.walletType);
        k.H.Click(panel.collectBtn.engineObject);
        k.H.Step(2);
        var coin = FlyingCoin(panel);
        var start = coin.transform.position;
        k.H.Step(2);
        // With its target missing the flight falls back to the world origin instead of stopping,
        // which matters because the credit hangs on the last coin landing.
        Assert.True(Vector3.Distance(coin.transform.position, Vector3.Zero) < Vector3.Distance(start, Vector3.Zero));

        k.StepThroughCoins();
        Assert.Equal(2f, CashLayerKit.Cash("Amazon"), 4);
        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
    }

    // The newest live copy of the panel's coin template.
    static EngineObject FlyingCoin(PPCollectPanel panel)
    {
        // Copies are added behind their siblings, so walking from the last child back meets the
        // newest one first. A name that starts with flyObj also fits a copy with a suffix, and the
        // activeSelf check passes over an inactive template.
        var parent = panel.flyObj.transform.parent!;
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).engineObject;
            if (child.name.StartsWith("flyObj", StringComparison.Ordinal) && child.activeSelf) return child;
        }
        throw new Xunit.Sdk.XunitException("no coin is flying");
    }
}
