/*
 * Tests the goods wheel by dealing it known goods, then either naming the slot won through
 * GetRewardFun or running a whole spin. The prize panels' kit supplies a scripted video source and
 * a recording reward layer, both ready by default. UpDateData must come first in each test, since
 * it fills the slots that the later calls read, and tests overwrite entries of data where they
 * need a certain prize.
 */
using System.Numerics;
using Engine;
using PPSDK;

namespace Game.Tests;

// The goods wheel: its deal, what the slot it stops on asks for, and its button coming back.
[Collection("Engine")]
public sealed class GoodsWheel : IDisposable
{
    readonly PrizesKit k = new();
    readonly GetReward _wheel;

    public GoodsWheel()
    {
        var canvas = EngineObject.Find("Canvas")!;
        _wheel = EngineObject.Instantiate(Resources.Load<Template>(GetReward.Path)!, canvas.transform).GetComponent<GetReward>()!;
        // Set before the first frame runs, with a path that names no real file, so the goods come
        // from each test's own deal.
        _wheel.GetComponent<GetRewardGoods>()!.goodsPath = "no-such-goods.csv";
        k.H.Step();
    }

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_deal_has_eight_slots_and_the_lucky_and_PayPal_cards_weigh_two_rows_each()
    {
        _wheel.UpDateData(BubblesKit.Goods("3", "4"));

        Assert.Equal(8, _wheel.data.Count);
        // Two goods rows plus two lucky and two PayPal rows make six. The doubled rows give those
        // cards twice the weight of a single goods row.
        Assert.Equal(6, _wheel.goodsConfig.Count);
        Assert.Equal(2, _wheel.goodsConfig.Count(r => r["id"] == GetReward.LuckyId));
        Assert.Equal(2, _wheel.goodsConfig.Count(r => r["id"] == GetReward.PayPalId));
        Assert.Equal("pp Puzzles", _wheel.goodsConfig.First(r => r["id"] == GetReward.PayPalId)["name"]);
        // Slot 5 is a sample: its first child shows the name of entry 5 in the deal.
        var slot = _wheel.itemParent.GetChild(5);
        Assert.Equal(_wheel.data[5]["name"], slot.GetChild(0).engineObject.GetComponent<Text>()!.text);
        Assert.Equal(new Vector2(300f, 300f), ((RectTransform)slot).sizeDelta);
    }

    [Theory]
    [InlineData("5", "coin_5", "coin5RV")]
    [InlineData(GetReward.PayPalId, "PayPal", "Wheel")]
    public void The_slot_won_asks_the_layer_for_its_reward(string id, string currency, string eventName)
    {
        _wheel.UpDateData(BubblesKit.Goods("5"));
        // Planting the prize in slot 2 makes the result independent of the deal.
        _wheel.data[2] = new Dictionary<string, string> { ["id"] = id, ["name"] = "x" };

        _wheel.GetRewardFun(2);

        Assert.Equal((currency, eventName), Assert.Single(k.Layer.Asked));
        // The wheel hands itself over as the player, the one the layer's answers go back to.
        Assert.Same(_wheel, k.Layer.LastPlayer);
    }

    /// <summary>
    /// In the first row every other slot holds goods 7. In the second all eight are lucky cards, so
    /// there is nothing to turn into and goods 1 is the fallback.
    /// </summary>
    [Theory]
    [InlineData("7", "7")]
    [InlineData(GetReward.LuckyId, "1")]
    public void The_lucky_card_turns_into_another_slot_of_the_deal_or_goods_1(string otherSlots, string expected)
    {
        _wheel.UpDateData(BubblesKit.Goods("7"));
        for (int i = 0; i < 8; i++) _wheel.data[i] = new Dictionary<string, string> { ["id"] = otherSlots, ["name"] = "x" };
        _wheel.data[0] = new Dictionary<string, string> { ["id"] = GetReward.LuckyId, ["name"] = "Lucky Puzzles" };
        EngineRandom.InitState(3);

        _wheel.GetRewardFun(0);

        string id = Assert.Single(k.Layer.Asked).currency["coin_".Length..];
        // The first row accepts 7 or the fallback 1; the second accepts only 1.
        Assert.True(id == expected || otherSlots == "7" && id == "1", $"asked for goods {id}");
        Assert.Equal(id, _wheel.curData["id"]);
    }

    [Fact]
    public void A_spin_stops_within_slots_0_to_6_with_the_wheel_turned_to_the_slot()
    {
        _wheel.UpDateData(BubblesKit.Goods("5"));
        for (int seed = 0; seed < 12; seed++)
        {
            EngineRandom.InitState(seed);
            // Emptied for each spin, or the wait below would end at once on the previous spin's
            // request.
            k.Layer.Asked.Clear();
            _wheel.OnRewardBtnClick();
            Assert.False(_wheel.rewardBtn.interactable);
            Assert.True(k.H.StepUntil(() => k.Layer.Asked.Count > 0, 200));
            // The remainder keeps its sign in C#, so a turn of -90 is brought to 270, which at 45
            // degrees a slot is slot 6.
            float z = (_wheel.wheel.localEulerAngles.Z % 360f + 360f) % 360f;
            int won = (int)MathF.Round(z / 45f);
            Assert.Equal(_wheel.GetAngleWithIndex(won), z, 0.5f);
            Assert.InRange(won, 0, 6);
            Assert.Same(_wheel.data[won], _wheel.curData);
            // The slot won sits under the pointer at the top.
            var slots = Enumerable.Range(0, 8).Select(i => _wheel.itemParent.GetChild(i).position.Y).ToList();
            Assert.Equal(won, slots.IndexOf(slots.Max()));
            // Reports the reward as finished before the next seed spins.
            _wheel.OnCollectAdFinish(true);
        }
    }

    /// <summary>
    /// Three endings on one wheel: the player declines, no video is ready, and a video plays. The
    /// button is switched off by hand before each, as a spin would leave it.
    /// </summary>
    [Fact]
    public void The_button_comes_back_after_a_no_thanks_or_a_missing_video_and_not_while_a_video_plays()
    {
        _wheel.UpDateData(BubblesKit.Goods("5"));
        _wheel.SetBtnEnabel(false);
        _wheel.OnNoThanks();
        Assert.True(_wheel.rewardBtn.interactable);

        _wheel.SetBtnEnabel(false);
        k.Ads.ready = false;
        _wheel.GetRewardFun(1);
        Assert.True(_wheel.rewardBtn.interactable);
        Assert.True(k.H.Log.Contains("提示玩家暂时没广告"));
        // With no video ready the wheel stops before the reward layer is asked.
        Assert.Empty(k.Layer.Asked);

        k.Ads.ready = true;
        // With the nopop answer the wheel shows the video itself instead of leaving the prize to
        // the layer's popup.
        k.Layer.Answer = PrizesKit.Nopop;
        _wheel.SetBtnEnabel(false);
        _wheel.GetRewardFun(1);
        Assert.False(_wheel.rewardBtn.interactable);
        Assert.Equal((_wheel, GetReward.AdEntry), Assert.Single(k.Ads.shown));
        Assert.Equal("1.00", _wheel.curData["curProgress"]);
    }

    [Fact]
    public void Without_a_video_the_spin_button_says_no_ads()
    {
        _wheel.UpDateData(BubblesKit.Goods("5"));
        k.Ads.ready = false;
        _wheel.OnRewardBtnClick();
        // The click is turned down before any spin, so the button stays usable.
        Assert.Equal(["no ads"], k.Toasts());
        Assert.True(_wheel.rewardBtn.interactable);
    }
}
