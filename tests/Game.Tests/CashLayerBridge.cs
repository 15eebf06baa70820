/*
 * Sends named events through the bridge and checks three outcomes: the panel that opens, the calls
 * the recording raiser receives, and the balance in the store. Each test has its own kit, whose
 * raiser keeps its calls as text in order. The first class runs with the reward layer open; the
 * second builds the kit with it closed, so that the same kind of call is refused.
 */
using Engine;
using PPSDK;
using RdmSdkNS;

namespace Game.Tests;

// What the bridge does with each answer of the reward SDK, and its item look-ups.
[Collection("Engine")]
public sealed class CashLayerBridge : IDisposable
{
    readonly CashLayerKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void An_iPhone_event_that_picks_a_video_opens_nothing_and_says_why()
    {
        var result = CashLayerKit.Bridge.SendEvent(k.Raiser, "iPhone12", "iPAd");
        k.H.Step();

        // The answer itself is positive, so canShow alone does not tell a caller that a panel
        // opened.
        Assert.True(result.canShow);
        Assert.Null(CashLayerKit.OpenPanel());
        Assert.True(k.H.Log.Contains("show ppAd _eventName:iPAd pickCondition:ad"));
        Assert.Empty(k.Raiser.calls);
    }

    [Fact]
    public void A_nopop_answer_lets_the_raiser_credit_once_its_feedback_ends()
    {
        float before = CashLayerKit.Cash("iPhone12");
        CashLayerKit.Bridge.SendEvent(k.Raiser, "iPhone12", "iPNopop");
        Assert.Equal(["nopop iPhone12 3"], k.Raiser.calls);
        // The bridge has handed over the amount, 3, but not paid it. The raiser holds the credit
        // action and the balance moves when that action runs, so a raiser that drops it loses the
        // payment.
        Assert.Equal(before, CashLayerKit.Cash("iPhone12"));

        k.Raiser.credit!();
        Assert.Equal(before + 3f, CashLayerKit.Cash("iPhone12"));
    }

    [Fact]
    public void A_nopop_answer_with_no_raiser_credits_nothing()
    {
        // With nobody to run the credit action, the amount is not paid by the bridge on its own,
        // and the null raiser must not throw.
        CashLayerKit.Bridge.SendEvent(null!, "PayPal", "NoPopPP");
        k.H.Step();
        Assert.Equal(0f, CashLayerKit.Cash("PayPal"));
    }

    [Fact]
    public void A_double_answer_is_only_logged()
    {
        CashLayerKit.Bridge.SendEvent(k.Raiser, "PayPal", "DoublePP");
        k.H.Step();
        Assert.True(k.H.Log.Contains("pick condition doubleRule"));
        Assert.Null(CashLayerKit.OpenPanel());
        Assert.Empty(k.Raiser.calls);
    }

    [Fact]
    public void The_second_raiser_hears_how_the_first_panel_ended()
    {
        var first = new RecordingRaiser();
        CashLayerKit.Bridge.SendEvent(first, "PayPal", "AdPP");
        var firstPanel = CashLayerKit.OpenPanel()!;
        // Sent while the first panel is still open. The later raiser takes the place of the
        // earlier one, so a click on the first panel's button is reported to the later raiser
        // alone.
        CashLayerKit.Bridge.SendEvent(k.Raiser, "PayPal", "AdPP");
        k.H.Step();

        k.H.Click(firstPanel.noTanksBtn.engineObject);
        Assert.Empty(first.calls);
        Assert.Equal(["no thanks"], k.Raiser.calls);
    }

    [Theory]
    [InlineData(MoneyCountType.g3, 50f)]
    [InlineData(MoneyCountType.g0, 10f)]
    public void An_item_is_found_by_its_name_wherever_it_stands(MoneyCountType name, float value)
    {
        var item = CashLayerKit.Bridge.GetRdmItemByName("PayPal", name);
        Assert.NotNull(item);
        Assert.Equal((name.ToString(), value), (item!.name, item.value));
        // A missing item and an unknown currency both give null rather than an exception, so
        // callers have to check.
        Assert.Null(CashLayerKit.Bridge.GetRdmItemByName("PayPal", MoneyCountType.g5));
        Assert.Null(CashLayerKit.Bridge.GetRdmItemByName("Nope", MoneyCountType.g0));
    }

    [Fact]
    public void Target_look_ups_of_an_unknown_currency_warn_and_answer_empty()
    {
        Assert.Equal(10f, CashLayerKit.Bridge.GetTargetValue("PayPal"));
        Assert.Equal(0f, CashLayerKit.Bridge.GetTargetValue("coin_77"));
        // Unlike GetRdmItemByName, this look-up answers an unknown currency with an item of empty
        // strings and zero. It and the GetTargetValue call before it each log one warning, which
        // makes the two counted below.
        var item = CashLayerKit.Bridge.GetTargetItem("coin_77");
        Assert.Equal(("", "", 0f), (item.currency, item.name, item.value));
        Assert.Equal(2, k.H.Log.Count("你传的货币类型有误 _currency:coin_77"));
    }

    [Fact]
    public void Test_money_is_added_to_the_store_and_every_label_is_told()
    {
        var pill = CashLayerKit.AddBalance("PPPrefabs/PPAmazonCount");
        k.H.Step();
        // No frame is run between this call and the label check, so both the store and the text
        // must change within the call.
        CashLayerKit.Bridge.AddTestMoney("Amazon", 1.25f);
        Assert.Equal(1.25f, CashLayerKit.Cash("Amazon"));
        Assert.Equal("$1.25", pill.transform.Find("moneyText")!.engineObject.GetComponent<Text>()!.text);
    }
}

// The bridge while the reward SDK has not opened: offers are refused with the SDK's reason.
[Collection("Engine")]
public sealed class CashLayerBridgeClosed : IDisposable
{
    readonly CashLayerKit k = new(open: false);

    public void Dispose() => k.Dispose();

    [Fact]
    public void An_event_before_the_layer_opened_is_refused_with_a_warning_and_no_callback()
    {
        // The refusal comes back as a result with canShow false, not as an exception. GetAllItems
        // then answers null instead of an empty list, which callers have to allow for.
        var result = CashLayerKit.Bridge.SendEvent(k.Raiser, "PayPal", "FreePP");
        k.H.Step();

        Assert.False(result.canShow);
        Assert.True(k.H.Log.Contains("show pp faild _eventName:FreePP reason:rdmsdk is not init"));
        Assert.Null(CashLayerKit.OpenPanel());
        Assert.Empty(k.Raiser.calls);
        Assert.Null(CashLayerKit.Bridge.GetAllItems("PayPal"));
        Assert.Equal(RdmStatus.NOT_INIT, CashLayerKit.Bridge.CurStatus);
    }
}
