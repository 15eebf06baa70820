/*
 * Runs the cash layer's time-driven parts against a loopback server whose clock stands still
 * unless a test moves it, so the seconds left can be compared exactly. Each test first writes the
 * stored dates, flags or balances, then opens a panel or wakes a component, because the stored
 * values are what it works from. The server's answer comes back some frames later, so the tests
 * step frames until a field shows that it has arrived. Classes with the layer closed build the kit
 * with open: false, which leaves the reward SDK without a configuration.
 */
using Engine;
using PPSDK;
using static Game.Tests.CashLayerRedeemKit;

namespace Game.Tests;

// The whole-balance cash-out's review progress, the 24-hour cash-tip countdown with its one-shot
// opening, and the ticker, all on the server's clock.
[Collection("Engine")]
public sealed class CashLayerReviewAndCountdown : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_review_opened_ten_hours_after_its_start_has_62_hours_left_and_a_tenth_of_72_filled()
    {
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, "12.50");
        // A start 10 hours back leaves 72 - 10 = 62 hours and fills 10/72 of the bar, about 0.139.
        Prefs.SetString(PPWidgetConfig.startPPReviewDateKey, PPUtility.DateText(_kit.LocalNow.AddHours(-10)));
        var panel = _kit.Open<PPReviewProgress>(PPWidgetConfig.PPReviewProgress);
        // The field stays at -1 until a remaining time has been worked out, so zero or more means
        // the server's answer has been used.
        Assert.True(_kit.H.StepUntil(() => panel.leaveTimeReview >= 0, 100000, 15));

        Assert.Equal("$12.50", panel.moneyText.text);
        Assert.Equal("review completed within 62:00:00", panel.progressText.text);
        Assert.InRange(panel.progressImage.fillAmount, 10f / 72f - 0.001f, 10f / 72f + 0.001f);
        Assert.False(panel.progressNode.activeSelf);

        // At 0.05 s a frame this is 20 frames plus one, 1.05 s in all: enough for one tick of the
        // countdown and too little for two.
        _kit.H.Step((int)MathF.Round(1f / _kit.H.FrameTime) + 1);
        Assert.Equal("review completed within 61:59:59", panel.progressText.text);
    }

    [Fact]
    public void A_review_past_72_hours_shows_completed()
    {
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, "12.50");
        // Exactly 72 hours back leaves 0 seconds, the edge at which the review already counts as
        // completed; the wait below accepts that 0.
        Prefs.SetString(PPWidgetConfig.startPPReviewDateKey, PPUtility.DateText(_kit.LocalNow.AddHours(-72)));
        var panel = _kit.Open<PPReviewProgress>(PPWidgetConfig.PPReviewProgress);
        Assert.True(_kit.H.StepUntil(() => panel.leaveTimeReview >= 0, 100000, 15));

        Assert.Equal(PPReviewProgress.CompletedText, panel.progressText.text);
        Assert.True(panel.progressNode.activeSelf);
        Assert.Equal(1f, panel.progressImage.fillAmount);
    }

    [Fact]
    public void Without_a_review_start_the_progress_says_so_in_the_log_and_waits()
    {
        var panel = _kit.Open<PPReviewProgress>(PPWidgetConfig.PPReviewProgress);
        // No start date is stored, so there is no remaining time to wait for and a fixed number of
        // frames is stepped instead.
        _kit.H.Step(5);

        Assert.True(_kit.H.Log.Contains("+++++++++startReiew:"));
        Assert.Equal(-1, panel.leaveTimeReview);
    }

    /// <summary>
    /// Wakes the countdown on a bare object and returns it once its time is decided. Whatever the
    /// case needs in Prefs, and the balance, must be set before the call. The guide flags matter
    /// too: while the guide is on, a panel the countdown asks for stays queued.
    /// </summary>
    PPCutDownTime WakeCountdown()
    {
        var countdown = new EngineObject("PPCutDownTime").AddComponent<PPCutDownTime>();
        // Decided once the server's time is in: no case here leaves exactly 0 seconds.
        Assert.True(_kit.H.StepUntil(() => countdown.leaveTime != 0, 100000, 15));
        _kit.H.Step();
        return countdown;
    }

    /// <summary>
    /// Compares the bare type name, so callers pass nameof of the panel class. A panel counts only
    /// while it is both alive and running, so one that is closed but still listed does not.
    /// </summary>
    static bool IsOpen(string typeName) =>
        UIManager.Instance.GetAllPanel().Any(p => p.IsAlive && p.IsRunning() && p.GetType().Name == typeName);

    [Fact]
    public void The_first_countdown_ever_starts_24_hours_at_the_servers_time_and_asks_for_the_cash_tip()
    {
        // No start date is stored beforehand, which is what makes this the first countdown: it
        // must save the server's time itself and begin with the full span.
        var countdown = WakeCountdown();

        Assert.True(countdown.canCut);
        Assert.Equal(PPWidgetConfig.TotalTipBindTime, countdown.leaveTime);
        Assert.Equal(PPUtility.DateText(_kit.LocalNow), Prefs.GetString(PPWidgetConfig.startWalletDateKey, ""));
        // Asking for the cash tip must not use up the one-shot cash-out, which has its own flag.
        Assert.Equal(0, Prefs.GetInt(PPWidgetConfig.HadShowCashOutKey, 0));

        // The tip waits for the first-run guide of the main screen, then opens.
        Assert.Equal(1, StartupQueue.WaitingCount);
        // Both guide flags have to be off before the queue lets the waiting tip open.
        DataManager.Instance.isRookieGuideEquip = false;
        DataManager.Instance.isRookieGuideGardener = false;
        Assert.True(_kit.H.StepUntil(() => IsOpen(nameof(PPTipCash)), 100, 5));
    }

    /// <summary>
    /// Two hours in, a balance of 5 keeps the cash-out back and 15 opens it; the first PayPal step,
    /// $10, lies between them. After 25 hours it opens even with a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, true)]
    [InlineData(2, 15f, false)]
    [InlineData(25, 0f, false)]
    public void The_one_shot_cash_out_opens_once_with_enough_balance_inside_24_hours_or_after_them(int hoursAgo, float balance, bool waits)
    {
        Prefs.SetString(PPWidgetConfig.startWalletDateKey, PPUtility.DateText(_kit.LocalNow.AddHours(-hoursAgo)));
        SetBalance("PayPal", balance);
        // With the guide already over, nothing but the age of the countdown and the balance
        // decides whether the panel opens.
        DataManager.Instance.isRookieGuideEquip = false;
        DataManager.Instance.isRookieGuideGardener = false;
        var countdown = WakeCountdown();
        _kit.H.Step(3);

        Assert.Equal(hoursAgo < 24, countdown.canCut);
        // The time left is not clamped at zero: out of 86400 seconds, 2 hours ago leaves 79200 and
        // 25 hours ago leaves -3600.
        Assert.Equal(PPWidgetConfig.TotalTipBindTime - hoursAgo * 3600, countdown.leaveTime);
        // The flag and the panel must agree: held back means 0 and no panel, opened means 1 and a
        // panel on screen.
        Assert.Equal(waits ? 0 : 1, Prefs.GetInt(PPWidgetConfig.HadShowCashOutKey, 0));
        Assert.Equal(!waits, IsOpen(nameof(PPCashOut)));
    }

    [Fact]
    public void The_one_shot_cash_out_never_opens_a_second_time()
    {
        Prefs.SetString(PPWidgetConfig.startWalletDateKey, PPUtility.DateText(_kit.LocalNow.AddHours(-30)));
        // Thirty hours is past the limit, where the cash-out would be due; this flag alone marks
        // it as already shown.
        Prefs.SetInt(PPWidgetConfig.HadShowCashOutKey, 1);
        WakeCountdown();

        Assert.DoesNotContain(_kit.H.Log.Entries, e => e.Message.Contains(PPWidgetConfig.PPCashOut, StringComparison.Ordinal));
        Assert.False(IsOpen(nameof(PPCashOut)));
    }

    [Fact]
    public void The_countdown_runs_down_a_second_at_a_time_and_stops_below_zero()
    {
        // Starting the full span less 2 seconds ago leaves 2 seconds to run.
        Prefs.SetString(PPWidgetConfig.startWalletDateKey, PPUtility.DateText(_kit.LocalNow.AddSeconds(-(PPWidgetConfig.TotalTipBindTime - 2))));
        Prefs.SetInt(PPWidgetConfig.HadShowCashOutKey, 1);
        var countdown = WakeCountdown();
        Assert.True(countdown.canCut);

        // Four seconds of frames is more than the 2 left. A countdown that went on would reach -2,
        // so ending at -1 shows that it stopped at the first value below zero.
        _kit.H.Step((int)(4f / _kit.H.FrameTime));

        Assert.False(countdown.canCut);
        Assert.Equal(-1, countdown.leaveTime);
    }
}

// The ticker over the lists: invented names redeeming the wallet's steps; nothing without either.
[Collection("Engine")]
public sealed class CashLayerTicker : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    // The name list as shipped, in the source tree.
    static List<string> ShippedNames()
    {
        // The tests run from a build folder somewhere below the source root, so each parent is
        // tried in turn until one holds the file. Reaching the drive's root without it throws,
        // rather than giving an empty list that would look like a ticker fault.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var file = Path.Combine(d.FullName, "assets", "streaming", "PPSDK", "mailCofig.csv");
            if (File.Exists(file)) return PPUtility.ParseMailConfig(File.ReadAllText(file));
        }
        throw new FileNotFoundException("assets/streaming/PPSDK/mailCofig.csv not found above " + AppContext.BaseDirectory);
    }

    // The list's ticker, its reading of the file done, started again with the names given.
    LoopMailBar Bar(List<string> names)
    {
        var panel = _kit.Open<PPConversionPanel>(PPWidgetConfig.PPConversionPanel);
        var bar = panel.GetComponentInChildren<LoopMailBar>()!;
        // The test build carries no streaming assets: the reading ends with the file missing.
        Assert.True(_kit.H.StepUntil(() => _kit.H.Log.Contains("file not exit or empty"), 100000, 15));
        // The test's names go in only after the reading has ended and one more frame has run, so
        // StartMove works from them and not from the result of the reading.
        _kit.H.Step();
        bar.mailConfig = names;
        bar.StartMove();
        return bar;
    }

    [Fact]
    public void The_shipped_name_list_is_masked_invented_names()
    {
        var names = ShippedNames();
        Assert.True(names.Count > 100);
        Assert.All(names, n => Assert.Contains("****", n));
    }

    [Fact]
    public void The_ticker_shows_redemptions_of_the_wallets_steps_side_by_side()
    {
        var bar = Bar(ShippedNames());

        Assert.True(bar.scroll);
        Assert.Equal(bar.mailCount, bar.mails.Count);
        var text = bar.mails[0].GetComponent<Text>()!.text;
        // The amounts allowed are the three PayPal steps of the kit's configuration, so a message
        // quoting any other sum fails.
        Assert.Matches(@"^\S+ successfully redeemed <color=#E7B22B>\$(10|20|30)</color> <color=#35C1D9>Paypal Gift Card</color>$", text);
        var a = (RectTransform)bar.mails[0].transform;
        var b = (RectTransform)bar.mails[1].transform;
        // Each message starts where the one before it ends, plus the margin; the tolerance takes
        // up float rounding.
        Assert.Equal(a.anchoredPosition.X + a.sizeDelta.X + bar.margin, b.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Messages_move_left_and_one_that_leaves_goes_after_the_last()
    {
        var bar = Bar(["an****son"]);
        var first = (RectTransform)bar.mails[0].transform;
        float x = first.anchoredPosition.X;
        _kit.H.Step(10);
        Assert.True(first.anchoredPosition.X < x);

        // Puts the first message one and a half widths and one unit to the left, -151 for a width
        // of 100, so the next frame must treat it as gone and move it behind the last.
        first.anchoredPosition = new System.Numerics.Vector2(-1.5f * first.sizeDelta.X - 1f, 0f);
        var last = (RectTransform)bar.mails[bar.mailCount - 1].transform;
        _kit.H.Step();
        Assert.True(first.anchoredPosition.X > last.anchoredPosition.X);
        Assert.Equal(0, bar.nextIndex);
    }

    [Fact]
    public void With_no_names_the_ticker_shows_nothing_and_never_throws()
    {
        var bar = Bar([]);
        // An exception thrown inside a frame is looked for in the engine log, so a few frames have
        // to run before the log is checked.
        _kit.H.Step(5);

        Assert.Empty(bar.mails);
        Assert.False(bar.scroll);
        Assert.DoesNotContain(_kit.H.Log.Entries, e => e.Type == LogType.Exception);
    }
}

// The countdown while the layer is closed: nothing at all happens in that process.
[Collection("Engine")]
public sealed class CashLayerCountdownClosed : IDisposable
{
    readonly CashLayerRedeemKit _kit = new(open: false);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_countdown_that_wakes_with_the_layer_closed_does_nothing()
    {
        var countdown = new EngineObject("PPCutDownTime").AddComponent<PPCutDownTime>();
        // Nothing is expected to change, so there is no condition to wait on; 20 frames of 0.05 s
        // give the component a full second to do something wrong.
        _kit.H.Step(20);

        Assert.False(countdown.canCut);
        Assert.Equal("", Prefs.GetString(PPWidgetConfig.startWalletDateKey, ""));
        // The loopback server is running even with the layer closed, so an empty list proves that
        // no request was made, not even for the time.
        Assert.Empty(_kit.Server.Received);
    }
}

// The ticker with no steps to quote (the layer closed): nothing shows, nothing throws.
[Collection("Engine")]
public sealed class CashLayerTickerWithoutSteps : IDisposable
{
    readonly CashLayerRedeemKit _kit = new(open: false);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void With_no_steps_the_ticker_is_hidden_and_shows_nothing()
    {
        var panel = _kit.Open<PPConversionPanel>(PPWidgetConfig.PPConversionPanel);
        // The ticker's object is inactive here, so it is reached by name through the panel's
        // transform.
        var barObject = panel.transform.Find("mailBar")!.engineObject;
        var bar = barObject.GetComponent<LoopMailBar>()!;
        // A name is supplied so that the missing steps are the only reason left for showing
        // nothing.
        bar.mailConfig = ["an****son"];
        bar.StartMove();
        _kit.H.Step(5);

        Assert.False(barObject.activeSelf);
        Assert.Empty(bar.mails);
        Assert.DoesNotContain(_kit.H.Log.Entries, e => e.Type == LogType.Exception);
    }
}

// The one-shot cash-out held back by the first-run guide: it counts as shown only once it is on screen.
[Collection("Engine")]
public sealed class CashLayerOneShotWaitsForTheGuide : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_one_shot_cash_out_waits_for_the_guide_and_is_marked_shown_when_it_opens()
    {
        Prefs.SetString(PPWidgetConfig.startWalletDateKey, PPUtility.DateText(_kit.LocalNow.AddHours(-30)));
        var countdown = new EngineObject("PPCutDownTime").AddComponent<PPCutDownTime>();
        Assert.True(_kit.H.StepUntil(() => countdown.leaveTime != 0, 100000, 15));
        // The time is in and the cash-out is due, 30 hours after the start, yet with the guide
        // still on the flag must stay 0.
        _kit.H.Step(3);
        Assert.Equal(0, Prefs.GetInt(PPWidgetConfig.HadShowCashOutKey, 0));

        DataManager.Instance.isRookieGuideEquip = false;
        DataManager.Instance.isRookieGuideGardener = false;
        _kit.H.Step(3);

        Assert.Equal(1, Prefs.GetInt(PPWidgetConfig.HadShowCashOutKey, 0));
        // Exactly one panel: the frames spent waiting must not have queued the cash-out again.
        Assert.Single(UIManager.Instance.GetAllPanel().OfType<PPCashOut>());
    }
}
