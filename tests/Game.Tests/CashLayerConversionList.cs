/*
 * Follows redemption orders through their life: open, in progress for up to 72 hours while videos
 * are watched, activated, and gone from the list after 15 days. A step's state is derived from
 * Prefs keys made of a prefix and the step's name, compared with the kit's server clock, so tests
 * write dates relative to that clock before opening the list. Redeeming goes through
 * OnRedeemCallBack, which checks balance, ticket and e-mail and then submits a review whose answer
 * arrives over later frames. PPReviewGate lets one submission wait at a time. The last class
 * redeems with the layer closed.
 */
using Engine;
using PPSDK;
using static Game.Tests.CashLayerRedeemKit;

namespace Game.Tests;

// The redemption list: each step's order state from its stored dates, the server's clock driving
// the 72-hour and 15-day rules, and the redeem flow's refusals and submission.
[Collection("Engine")]
public sealed class CashLayerConversionList : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    PPConversionPanel OpenList(string path = PPWidgetConfig.PPConversionPanel)
    {
        var panel = _kit.Open<PPConversionPanel>(path);
        _kit.StepUntilAsked(1);
        return panel;
    }

    /// <summary>
    /// Looks the row up afresh on every call, because the list may be rebuilt and an old row may be
    /// dead; Single throws if the step has no live row or two.
    /// </summary>
    static PPConversionItem Row(PPConversionPanel panel, string name) =>
        panel.pPConversionItems.Single(r => r.IsAlive && r.rdmItem.name == name);

    /// <summary>
    /// Stores an order as if submitted the given time before the server's present moment. Call it
    /// before OpenList, which works the state out from this date.
    /// </summary>
    void Submitted(string name, TimeSpan ago) =>
        Prefs.SetString(ItemKey(PPWidgetConfig.startPPThreeDayDateKey, name), PPUtility.DateText(_kit.LocalNow - ago));

    [Fact]
    public void With_nothing_stored_every_step_is_open_with_its_price()
    {
        var panel = OpenList();

        Assert.Equal(["g0", "g1", "g2"], panel.pPConversionItems.Select(r => r.rdmItem.name));
        Assert.All(panel.pPConversionItems, r => Assert.Equal(ShowType.Nor, r.State));
        Assert.Equal("$10", Row(panel, "g0").moneyText.text);
        // The list's height must match its three rows, or scrolling would cut rows off or run into
        // empty space.
        Assert.Equal(3 * PPConversionPanel.RowHeight, PPUtility.GetHeight(panel.itemParent));
    }

    [Fact]
    public void The_gift_card_list_shows_the_Amazon_steps()
    {
        var panel = OpenList(PPWidgetConfig.AMConversionPanel);

        Assert.Equal(WalletType.Amazon, panel.walletType);
        Assert.Equal("$25", Assert.Single(panel.pPConversionItems).moneyText.text);
    }

    [Fact]
    public void An_order_a_minute_before_its_deadline_counts_down_that_minute_then_opens_again()
    {
        // Submitted 71 hours 59 minutes ago, so one minute of the 72 hours is left and the label
        // reads 00:01:00.
        Submitted("g0", TimeSpan.FromHours(72) - TimeSpan.FromMinutes(1));
        Prefs.SetInt(ItemKey(PPWidgetConfig.ppAdCountKey, "g0"), 1);
        var panel = OpenList();
        // The time text stays empty until the server's time is known, so wait for it before
        // reading the row.
        Assert.True(_kit.H.StepUntil(() => Row(panel, "g0").timeText.text.Length > 0, 100000, 15));
        var row = Row(panel, "g0");

        Assert.Equal(ShowType.Progress, row.State);
        Assert.Equal("1/3", row.progressText.text);
        Assert.Equal("Order Delivery Time : <color=red>00:01:00</color>", row.timeText.text);
        Assert.Equal("You Must watch <color=red>3</color> videos activate order", row.descText.text);

        // Steps 61 seconds' worth of frames plus five, just past the minute that was left.
        _kit.H.Step((int)(61f / _kit.H.FrameTime) + 5);
        Assert.True(_kit.H.StepUntil(() => Row(panel, "g0").State == ShowType.Nor, 100000, 15));
        Assert.Equal("", Prefs.GetString(ItemKey(PPWidgetConfig.startPPThreeDayDateKey, "g0"), ""));
        // The default of -1 tells a count written back as 0 from a key that was removed.
        Assert.Equal(0, Prefs.GetInt(ItemKey(PPWidgetConfig.ppAdCountKey, "g0"), -1));
    }

    [Fact]
    public void An_order_past_72_hours_without_its_videos_opens_again_at_once()
    {
        // One second over the limit and no video count stored: the order lapses without a
        // countdown.
        Submitted("g0", TimeSpan.FromHours(72) + TimeSpan.FromSeconds(1));
        var panel = OpenList();

        Assert.True(_kit.H.StepUntil(() => Row(panel, "g0").State == ShowType.Nor, 100000, 15));
        Assert.Equal("", Prefs.GetString(ItemKey(PPWidgetConfig.startPPThreeDayDateKey, "g0"), ""));
    }

    [Fact]
    public void An_order_with_its_videos_is_activated_at_the_servers_time_and_leaves_the_list_after_15_days()
    {
        // Ten hours is well inside the 72, so the three videos alone activate the order.
        Submitted("g0", TimeSpan.FromHours(10));
        Prefs.SetInt(ItemKey(PPWidgetConfig.ppAdCountKey, "g0"), 3);
        var panel = OpenList();
        string activated = ItemKey(PPWidgetConfig.startPPReviewDateKey, "g0");
        // The row may show the new state sooner, but the activation date needs the server's time,
        // so wait until it is stored.
        Assert.True(_kit.H.StepUntil(() => Prefs.GetString(activated, "").Length > 0, 100000, 15));

        Assert.Equal(ShowType.Complate, Row(panel, "g0").State);
        Assert.Equal("$10", Row(panel, "g0").complateMoneyText.text);
        Assert.Equal(PPUtility.DateText(_kit.LocalNow), Prefs.GetString(ItemKey(PPWidgetConfig.startPPReviewDateKey, "g0"), ""));
        panel.Close();

        // Exactly 15 days after activation, which pins the limit as inclusive: at that moment the
        // step is already gone.
        _kit.Now = _kit.Now.AddDays(15);
        var later = OpenList();
        Assert.True(_kit.H.StepUntil(() => later.pPConversionItems.Count == 2, 100000, 15));
        Assert.Equal(["g1", "g2"], later.pPConversionItems.Where(r => r.IsAlive).Select(r => r.rdmItem.name));
    }

    [Fact]
    public void A_step_without_a_video_condition_activates_after_one_video()
    {
        Submitted("g2", TimeSpan.FromHours(1));
        // One video is enough here because g2 has no video condition, whereas g0 above shows 1/3
        // and stays in progress.
        Prefs.SetInt(ItemKey(PPWidgetConfig.ppAdCountKey, "g2"), 1);
        var panel = OpenList();

        Assert.Equal(ShowType.Complate, Row(panel, "g2").State);
    }

    // The panel the redemption sent the player to instead (the ticket wheel's prompt, the e-mail binding).
    static List<T> OpenPanels<T>() where T : UIComponent => UIManager.Instance.GetAllPanel().OfType<T>().Where(p => p.IsAlive).ToList();

    /// <summary>
    /// Each case lacks one thing only: 5 is below the price of 30, then no ticket, then no e-mail.
    /// The first answers with a toast, the others open a panel, which the null toast selects below.
    /// </summary>
    [Theory]
    [InlineData(5f, 3, "mail@example.com", "Not enough money")]
    [InlineData(50f, 0, "mail@example.com", null)]
    [InlineData(50f, 3, "", null)]
    public void Redeeming_without_balance_ticket_or_e_mail_submits_nothing(float balance, int tickets, string mail, string? toast)
    {
        SetBalance("PayPal", balance);
        DataManager.Instance.ticketCount = tickets;
        Bind(mail);
        var panel = OpenList();

        panel.OnRedeemCallBack(Row(panel, "g2").rdmItem);
        _kit.H.Step(5);

        Assert.Equal(0, _kit.Submissions);
        // A refused redemption must not cost a ticket.
        Assert.Equal(tickets, DataManager.Instance.ticketCount);
        if (toast != null) Assert.Contains(toast, Toasts());
        else Assert.NotEmpty(tickets == 0 ? OpenPanels<TicketJumpToLuckyPanel>() : OpenPanels<PPBindMail>());
    }

    [Fact]
    public void With_no_ticket_the_redeem_button_stays_disabled_until_the_list_is_built_again()
    {
        SetBalance("PayPal", 50f);
        DataManager.Instance.ticketCount = 0;
        var panel = OpenList();

        // Clicks the real button instead of calling OnRedeemCallBack, since the disabling belongs
        // to the row's button.
        _kit.H.Click(Row(panel, "g2").redeemBtn.engineObject);
        _kit.H.Step(2);

        Assert.False(Row(panel, "g2").redeemBtn.interactable);
    }

    [Fact]
    public void An_accepted_redemption_takes_a_ticket_debits_the_step_and_starts_the_order_at_the_servers_time()
    {
        SetBalance("PayPal", 50f);
        DataManager.Instance.ticketCount = 2;
        Bind("mail@example.com");
        var panel = OpenList();

        panel.OnRedeemCallBack(Row(panel, "g2").rdmItem);
        // The ticket is taken at once, before the server has answered.
        Assert.Equal(1, DataManager.Instance.ticketCount);
        string submitted = ItemKey(PPWidgetConfig.startPPThreeDayDateKey, "g2");
        Assert.True(_kit.H.StepUntil(() => Prefs.GetString(submitted, "").Length > 0, 100000, 15));
        Assert.True(_kit.H.StepUntil(() => Row(panel, "g2").State == ShowType.Progress, 100000, 15));

        Assert.Equal(1, _kit.Submissions);
        // Only the step's price is debited, 50 - 30 = 20, unlike the cash-out that takes the whole
        // balance.
        Assert.Equal(20f, RdmSdkNS.RdmApi.GetCash("PayPal"));
        Assert.Equal(PPUtility.DateText(_kit.LocalNow), Prefs.GetString(ItemKey(PPWidgetConfig.startPPThreeDayDateKey, "g2"), ""));
        Assert.Equal(ShowType.Progress, Row(panel, "g2").State);
    }

    [Theory]
    [InlineData("{\"isSuccess\":false,\"msg\":\"balance too low\"}", "Submit Fail review is not pass right now.balance too low")]
    [InlineData("not json at all", "Submit Fail review answer is not readable")]
    public void A_failed_redemption_tells_the_player_and_leaves_the_whole_balance_cash_out_alone(string answer, string toast)
    {
        SetBalance("PayPal", 50f);
        DataManager.Instance.ticketCount = 1;
        Bind("mail@example.com");
        // A pending whole-balance cash-out is planted so that a failed redemption, which shares
        // the review gate, can be seen not to clear it.
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, "12.00");
        _kit.ReviewAnswer = answer;
        var panel = OpenList();

        panel.OnRedeemCallBack(Row(panel, "g2").rdmItem);
        Assert.True(_kit.H.StepUntil(() => Toasts().Any(), 100000, 15));

        Assert.Contains(toast, Toasts());
        Assert.Equal("12.00", Prefs.GetString(PPWidgetConfig.CashOutMoneyKey, ""));
        Assert.Equal(50f, RdmSdkNS.RdmApi.GetCash("PayPal"));
        // The ticket taken at submission is not given back on failure, though the balance stays
        // whole.
        Assert.Equal(0, DataManager.Instance.ticketCount);
    }

    [Fact]
    public void A_second_redemption_while_one_waits_is_refused_and_takes_no_ticket()
    {
        // 80 covers both prices, 30 + 20, and there are tickets to spare, so only the waiting
        // review can refuse the second call.
        SetBalance("PayPal", 80f);
        DataManager.Instance.ticketCount = 3;
        Bind("mail@example.com");
        var panel = OpenList();

        panel.OnRedeemCallBack(Row(panel, "g2").rdmItem);
        panel.OnRedeemCallBack(Row(panel, "g1").rdmItem);

        Assert.Equal(2, DataManager.Instance.ticketCount);
        Assert.Contains(PPReviewGate.WaitingText, Toasts());
        // Submissions are counted only once the gate is free again, so a queued second request
        // would have shown up.
        Assert.True(_kit.H.StepUntil(() => !PPReviewGate.IsWaiting, 100000, 15));
        Assert.Equal(1, _kit.Submissions);
    }

    [Fact]
    public void The_ticket_label_follows_the_ticket_count()
    {
        // Set through the TicketCount property, not the ticketCount member the other tests write;
        // the open label must follow the later change without being reopened.
        DataManager.Instance.TicketCount = 4;
        var panel = OpenList();
        Assert.Equal("X 4", panel.ticketCountText.text);

        DataManager.Instance.TicketCount = 7;
        _kit.H.Step(2);
        Assert.Equal("X 7", panel.ticketCountText.text);
    }
}

// A redemption while the reward layer is closed: the player hears so; no key, no ticket, no request.
[Collection("Engine")]
public sealed class CashLayerRedeemClosed : IDisposable
{
    readonly CashLayerRedeemKit _kit = new(open: false);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_redemption_while_the_layer_is_closed_is_refused_with_a_message()
    {
        SetBalance("PayPal", 50f);
        DataManager.Instance.ticketCount = 2;
        Bind("mail@example.com");
        var panel = _kit.Open<PPConversionPanel>(PPWidgetConfig.PPConversionPanel);

        // The step is built by hand with g2's price of 30, so the test does not depend on the
        // closed layer listing any rows.
        panel.OnRedeemCallBack(new RdmSdkNS.RdmItem("PayPal", "g2", 30f));
        _kit.H.Step(5);

        Assert.Contains(PPReviewGate.ClosedText, Toasts());
        Assert.Equal(2, DataManager.Instance.ticketCount);
        Assert.Equal("", Prefs.GetString(ItemKey(PPWidgetConfig.startPPThreeDayDateKey, "g2"), ""));
        Assert.Equal(0, _kit.Submissions);
    }
}
