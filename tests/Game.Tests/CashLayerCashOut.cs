/*
 * Checks how a player's whole balance is cashed out, from the condition panel of one step and from
 * the one-shot panel, through to the review answer. The kit supplies the reward layer, the
 * server's clock and the scripted answer, and counts submissions. CashOutMoneyKey is the state the
 * flows share: it holds the pending amount, is emptied on failure and makes the one-shot panel
 * show its review instead of submitting. Balance and e-mail are set before the cash-out starts,
 * and answers arrive only as frames are stepped. A second class repeats the cash-out and the
 * open-only check with the layer closed.
 */
using Engine;
using PPSDK;
using RdmSdkNS;
using static Game.Tests.CashLayerRedeemKit;

namespace Game.Tests;

// The condition panel and its rows, the whole-balance cash-out from it and from the one-shot panel,
// the cash tip and the open-only component.
[Collection("Engine")]
public sealed class CashLayerCashOut : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Single makes a missing or doubled step name throw here, not later as a confusing assertion.
    /// </summary>
    static RdmItem Step(string name) => RdmApi.GetAllItems("PayPal")!.Single(i => i.name == name);

    /// <summary>
    /// The step travels as the panel's parameter, and two frames pass before the rows are read.
    /// </summary>
    PPCashConditon Conditions(string name)
    {
        var panel = Assert.IsType<PPCashConditon>(UIManager.Instance.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPCashConditon), Step(name), PanelMaskMode.Block, null));
        _kit.H.Step(2);
        return panel;
    }

    /// <summary>
    /// Inactive rows are left out, so only what the player sees is counted.
    /// </summary>
    static List<PPConditonItem> Rows(PPCashConditon panel) =>
        panel.conditonNode.GetComponentsInChildren<PPConditonItem>().Where(r => r.engineObject.activeSelf).ToList();

    /// <summary>
    /// The shown count stops at the target: 4 of 10 gives 0.4, while 12 gives "10/10" and a full
    /// bar, not "12/10".
    /// </summary>
    [Theory]
    [InlineData(4, "4/10", 0.4f)]
    [InlineData(12, "10/10", 1f)]
    public void A_video_condition_shows_the_count_against_its_target(int watched, string text, float fill)
    {
        var row = Conditions("g0").conditonItemObj.GetComponent<PPConditonItem>()!;
        // The videos are counted after the panel has opened, so the row has to read the number
        // when SetData is called.
        for (int i = 0; i < watched; i++) RdmApi.IncShowAdNumber();

        row.SetData(0, new RdmItemCondition("show_ad_number", 10, ">="));

        Assert.Equal(text, row.progressText.text);
        Assert.Equal(fill, row.progressSlider.value, 3);
        Assert.Equal("Receive 10 video rewards", row.contentText.text);
    }

    [Fact]
    public void The_panel_lists_each_condition_in_order_with_the_steps_value_and_the_count_of_conditions()
    {
        // The level is set before the panel opens; level 3 against a target of 5 gives "3/5" in
        // the first row.
        RdmApi.SetLevel(3);
        var panel = Conditions("g1");

        Assert.Equal(["Pass 5 levels", "Continuous login 2 days"], Rows(panel).Select(r => r.contentText.text));
        Assert.Equal("3/5", Rows(panel)[0].progressText.text);
        Assert.Equal("$20", panel.moneyUnitText.text);
        Assert.Equal("Withdraw cash after meeting 2 conditions", panel.withdrawTipText.text);
        Assert.Equal(panel.withdrawTipText.text, panel.tipText.text);
    }

    [Fact]
    public void A_row_past_the_third_or_of_another_name_keeps_its_text()
    {
        var row = Conditions("g0").conditonItemObj.GetComponent<PPConditonItem>()!;
        row.contentText.text = "kept";

        // The two calls separate the two reasons to skip: index 3 is too far for a name that is
        // known, and index 0 is in range for a name that is not.
        row.SetData(3, new RdmItemCondition("cp_level", 5, ">="));
        Assert.Equal("kept", row.contentText.text);
        row.SetData(0, new RdmItemCondition("open_times", 5, ">="));
        Assert.Equal("kept", row.contentText.text);
    }

    [Fact]
    public void With_the_balance_but_a_condition_short_redeeming_names_the_number_of_conditions()
    {
        // A balance of 50 covers the step's $20 and level 9 passes the 5 asked for, so the two-day
        // login is what is short. The message still gives the total of 2 conditions, not the
        // number left.
        SetBalance("PayPal", 50f);
        RdmApi.SetLevel(9);
        var panel = Conditions("g1");

        _kit.H.Click(panel.goToRedeemBtn.engineObject);
        _kit.H.Step(2);

        Assert.Contains("Withdraw cash after meeting 2 conditions", Toasts());
        Assert.Equal(0, _kit.Submissions);
    }

    [Fact]
    public void Meeting_every_condition_cashes_out_the_whole_balance_and_marks_the_step_done()
    {
        // The balance is above the step's price of 30 and has a third decimal, which shows both
        // that the whole sum goes and that it is rounded: 31.256 becomes "31.26".
        SetBalance("PayPal", 31.256f);
        Bind("ann@example.com");
        var panel = Conditions("g2");

        _kit.H.Click(panel.goToRedeemBtn.engineObject);
        // The pending amount is there right after the click, before any review answer has come
        // back.
        Assert.Equal("31.26", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.True(_kit.H.StepUntil(() => UIManager.Instance.GetAllPanel().OfType<PPCashOutSuccess>().Any(), 100000, 15));

        // The step is marked with its own price, 30, while the pending key keeps the full amount
        // cashed out and the balance drops to 0.
        Assert.Equal("30", Prefs.GetString("paypal_g2_key", ""));
        Assert.Equal("31.26", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.Equal(0f, RdmApi.GetCash("PayPal"), 3);
    }

    [Fact]
    public void Without_a_bound_e_mail_the_cash_out_asks_for_one_and_marks_nothing()
    {
        SetBalance("PayPal", 40f);
        PPCashOutFlow.CashOutAll(Step("g2"));
        _kit.H.Step(2);

        // The e-mail is asked for before anything is marked pending, so a player who leaves the
        // binding panel can start again.
        Assert.Equal("", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p is PPBindMail && p.IsAlive);
        Assert.Equal(0, _kit.Submissions);
    }

    /// <summary>
    /// The cases are a refusal with its reason, an answer of success that lacks the msg field and
    /// so counts as unreadable, and no answer text at all. For the last only the prefix is pinned,
    /// hence StartsWith below.
    /// </summary>
    [Theory]
    [InlineData("{\"isSuccess\":false,\"msg\":\"already under review\"}", "Submit Fail review is not pass right now.already under review")]
    [InlineData("{\"isSuccess\":true}", "Submit Fail review answer is not readable")]
    [InlineData(null, "Submit Fail ")]
    public void A_failed_cash_out_empties_the_pending_amount_and_says_why(string? answer, string toast)
    {
        SetBalance("PayPal", 40f);
        Bind("ann@example.com");
        _kit.ReviewAnswer = answer;

        PPCashOutFlow.CashOutAll(Step("g2"));
        Assert.True(_kit.H.StepUntil(() => Toasts().Any(), 100000, 15));

        Assert.StartsWith(toast, Toasts().Single());
        // A failure must undo the pending mark, or the one-shot panel would go on showing a review
        // for money that never left the balance.
        Assert.Equal("", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.Equal("", Prefs.GetString("paypal_g2_key", ""));
        Assert.Equal(40f, RdmApi.GetCash("PayPal"));
    }

    PPCashOut OneShot() => _kit.Open<PPCashOut>(PPWidgetConfig.PPCashOut);

    [Fact]
    public void The_one_shot_panel_shows_the_balance_and_the_bound_account()
    {
        SetBalance("PayPal", 7.5f);
        Bind("ann@example.com");
        var panel = OneShot();

        Assert.Equal("$7.50", panel.moneyText.text);
        Assert.Equal("You have collect <color=#FBE448>$7.50</color> please confirm your paypal account", panel.TipText.text);
        Assert.Equal("ann@example.com", panel.mailText.text);
    }

    [Fact]
    public void The_one_shot_cash_out_submits_the_whole_balance_and_opens_its_review_at_the_servers_time()
    {
        SetBalance("PayPal", 7.5f);
        Bind("ann@example.com");
        var panel = OneShot();

        _kit.H.Click(panel.cashoutBtn.engineObject);
        // The review opens only after the answer, so frames are stepped until it appears; by then
        // the one-shot panel has closed itself.
        Assert.True(_kit.H.StepUntil(() => UIManager.Instance.GetAllPanel().OfType<PPReviewProgress>().Any(), 100000, 15));

        Assert.False(panel.IsAlive);
        Assert.Equal("7.50", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        // The start date comes from the kit's server clock and not from the device, so changing
        // the device's time cannot move the review.
        Assert.Equal(PPUtility.DateText(_kit.LocalNow), Prefs.GetString(PPWidgetConfig.startPPReviewDateKey, ""));
        Assert.Equal(1, _kit.Submissions);
    }

    [Fact]
    public void With_a_cash_out_pending_the_one_shot_panel_shows_its_review_and_submits_nothing()
    {
        SetBalance("PayPal", 7.5f);
        Bind("ann@example.com");
        // The pending 3.00 differs from the balance of 7.50, so a second cash-out overwriting it
        // would show in the last assertion.
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, "3.00");
        var panel = OneShot();

        _kit.H.Click(panel.cashoutBtn.engineObject);
        // Extra frames give a wrongly sent request the chance to be counted before zero is
        // asserted.
        _kit.H.Step(3);

        Assert.Single(UIManager.Instance.GetAllPanel().OfType<PPReviewProgress>());
        Assert.Equal(0, _kit.Submissions);
        Assert.Equal("3.00", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
    }

    [Fact]
    public void The_cash_tip_quotes_the_first_step_labels_the_account_and_shows_the_time_left()
    {
        // The tip shows this component's remaining time, so the countdown must exist and be ready
        // to run before the tip opens.
        var countdown = new EngineObject("PPCutDownTime").AddComponent<PPCutDownTime>();
        Assert.True(_kit.H.StepUntil(() => countdown.canCut, 100000, 15));
        var tip = _kit.Open<PPTipCash>(PPWidgetConfig.PPTipCash);

        Assert.Equal("when you collect $10 it can be redeem immediately", tip.tipText.text);
        Assert.Equal("Bind", tip.accountBtn.transform.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(PPUtility.GetCutDownTimeStr(countdown.leaveTime, PPTipCash.TimeFormat), tip.cutTimeText.text);
        // The hours may read 23 or 24, since the countdown may already have lost a moment of its
        // day.
        Assert.Matches(@"^Time left:2[34]:\d\d:\d\d$", tip.cutTimeText.text);

        // The label is checked on a newly opened tip, so the first is closed after the binding.
        Bind("ann@example.com");
        tip.Close();
        var again = _kit.Open<PPTipCash>(PPWidgetConfig.PPTipCash);
        Assert.Equal("Rebind", again.accountBtn.transform.GetChild(0).GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_open_only_component_shows_its_object_with_the_layer_open()
    {
        var obj = new EngineObject("onlyOpen");
        obj.AddComponent<PPCheckOpen>();
        Assert.True(obj.activeSelf);
    }
}

// The cash-out while the reward layer is closed: the player is told; nothing is marked pending.
[Collection("Engine")]
public sealed class CashLayerCashOutClosed : IDisposable
{
    readonly CashLayerRedeemKit _kit = new(open: false);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_cash_out_while_the_layer_is_closed_is_refused_with_a_message_and_marks_nothing()
    {
        // Balance and e-mail are both in place, which leaves the closed layer as the only ground
        // for refusal.
        SetBalance("PayPal", 7.5f);
        Bind("ann@example.com");
        var panel = _kit.Open<PPCashOut>(PPWidgetConfig.PPCashOut);

        _kit.H.Click(panel.cashoutBtn.engineObject);
        _kit.H.Step(3);

        Assert.Contains(PPReviewGate.ClosedText, Toasts());
        Assert.Equal("", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.Equal(0, _kit.Submissions);
    }

    [Fact]
    public void The_open_only_component_hides_its_object_with_the_layer_closed()
    {
        var obj = new EngineObject("onlyOpen");
        // No frame is stepped: the object is already hidden when AddComponent returns.
        obj.AddComponent<PPCheckOpen>();
        Assert.False(obj.activeSelf);
    }
}
