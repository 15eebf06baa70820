/*
 * Opens the wallet with the redemption kit and checks what its PayPal and Amazon steps show and
 * which panel each button leads to. Balances, the bound account and saved cash-outs are stored
 * before the wallet opens; after a click the engine is stepped twice before the test looks at
 * panels or toasts. PayPalStep finds a tile by its MoneyCountType, whose values carry the
 * configuration's step names, such as g0 and g1. The Amazon steps sit on the second page of the
 * wallet's PageView, so a click on one comes after a page turn.
 */
using Engine;
using PPSDK;
using static Game.Tests.CashLayerRedeemKit;

namespace Game.Tests;

// The wallet's PayPal and Amazon steps, with the redemption kit's steps (PayPal g0 $10 after 3
// videos, g1 $20 after level 5 and 2 days, g2 $30 free; Amazon g0 $25).
[Collection("Engine")]
public sealed class GoodsWallet : IDisposable
{
    readonly CashLayerRedeemKit _kit = new();

    public void Dispose() => _kit.Dispose();

    WalletPanel Open() => _kit.Open<WalletPanel>(PPWidgetConfig.PPWalletPanel);

    /// <summary>
    /// Single throws unless exactly one tile carries the step, so a missing or doubled tile fails
    /// the test here.
    /// </summary>
    static PayPalItem PayPalStep(WalletPanel wallet, MoneyCountType step) =>
        wallet.engineObject.GetComponentsInChildren<PayPalItem>().Single(i => i.moneyCountType == step);

    [Fact]
    public void Each_step_shows_its_value_and_a_cashed_out_step_shows_done_without_its_button()
    {
        // The amount saved under the step's own key is what marks g1 as cashed out.
        Prefs.SetString("paypal_g1_key", "20.00");
        var wallet = Open();

        var open = PayPalStep(wallet, MoneyCountType.g0);
        Assert.Equal("$10", open.moneyUnitText.text);
        Assert.Equal((true, false), (open.redeemBtn.engineObject.activeSelf, open.completeImage.activeSelf));
        var done = PayPalStep(wallet, MoneyCountType.g1);
        Assert.Equal((false, true), (done.redeemBtn.engineObject.activeSelf, done.completeImage.activeSelf));
        Assert.Equal("$ 25", wallet.engineObject.GetComponentsInChildren<AmazonItem>().Single(i => i.moneyCountType == MoneyCountType.g0).moneyUnitText.text);
    }

    [Fact]
    public void A_step_missing_from_the_configuration_warns_and_keeps_its_template_text()
    {
        var wallet = Open();
        // The kit configures PayPal g0 to g2 only, so the g3 tile finds no item and keeps the
        // template's $0.
        var missing = PayPalStep(wallet, MoneyCountType.g3);

        Assert.Null(missing.item);
        Assert.Equal("$0", missing.moneyUnitText.text);
        Assert.True(_kit.H.Log.Contains(PayPalItem.NoSuchStep));
    }

    [Fact]
    public void During_the_cash_tip_countdown_with_nothing_pending_a_step_says_later_even_when_it_could_be_bought()
    {
        SetBalance("PayPal", 50f);
        // With $50, a bound account and no conditions on g2, the countdown is what holds back the
        // $30 step.
        Bind("ann@example.com");
        var countdown = new EngineObject("PPCutDownTime").AddComponent<PPCutDownTime>();
        Assert.True(_kit.H.StepUntil(() => countdown.canCut, 100000, 15));
        var wallet = Open();

        _kit.H.Click(PayPalStep(wallet, MoneyCountType.g2).redeemBtn.engineObject);
        _kit.H.Step(2);

        Assert.Contains(PayPalItem.LaterPlease, Toasts());
        Assert.Equal(0, _kit.Submissions);
    }

    [Fact]
    public void A_step_short_of_its_conditions_opens_their_panel()
    {
        // $50 covers the $20 of g1, so it is the level and day conditions that stop it, not the
        // balance.
        SetBalance("PayPal", 50f);
        var wallet = Open();

        _kit.H.Click(PayPalStep(wallet, MoneyCountType.g1).redeemBtn.engineObject);
        _kit.H.Step(2);

        var panel = Assert.Single(UIManager.Instance.GetAllPanel().OfType<PPCashConditon>());
        Assert.Equal("g1", panel.item.name);
    }

    [Theory]
    [InlineData("", typeof(PPCashOut))]
    [InlineData("3.00", typeof(PPReviewProgress))]
    public void The_activity_button_opens_the_cash_out_or_follows_the_pending_one(string pending, Type panel)
    {
        Bind("ann@example.com");
        // The saved pending amount picks the panel: 3.00 leads to PPReviewProgress.
        Prefs.SetString(PPWidgetConfig.CashOutMoneyKey, pending);
        var wallet = Open();

        _kit.H.Click(wallet.engineObject.GetComponentInChildren<PayPalPage>()!.activityBtn.engineObject);
        _kit.H.Step(2);

        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p.IsAlive && p.GetType() == panel);
    }

    [Fact]
    public void On_the_second_page_an_amazon_step_opens_the_amazon_redemption_list()
    {
        var wallet = Open();
        wallet.engineObject.GetComponentInChildren<PageView>()!.pageTo(1);
        _kit.H.Step();
        _kit.H.Click(wallet.engineObject.GetComponentsInChildren<AmazonItem>().Single(i => i.moneyCountType == MoneyCountType.g0).redeemBtn.engineObject);
        _kit.H.Step(2);

        // The list is recognised by the start of its object name, so a suffix after it does not
        // matter.
        Assert.Contains(UIManager.Instance.GetAllPanel(), p => p.IsAlive && p.engineObject.name.StartsWith("AMConversionPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void The_amazon_page_carries_the_amazon_entry_tile_quoting_the_first_card()
    {
        var tile = Open().engineObject.GetComponentInChildren<PPStartAmazon>()!;

        Assert.Equal("Collect $25 to redeem $25 Amazon Card", tile.conditionText.text);
    }

    [Fact]
    public void The_rules_button_shows_the_wallets_rules_with_written_out_line_breaks_and_a_content_as_tall_as_the_text()
    {
        var wallet = Open();
        _kit.H.Click(wallet.ruleBtn.engineObject);
        _kit.H.Step(2);

        var rules = Assert.Single(UIManager.Instance.GetAllPanel().OfType<RulePanel>(), p => p.IsAlive);
        // WalletRules holds line breaks as two characters, a backslash and an n; the panel has to
        // turn each pair into a real break.
        Assert.Equal(RulePanel.WalletRules.Replace("\\n", "\n", StringComparison.Ordinal), rules.contentText.text);
        Assert.DoesNotContain("\\n", rules.contentText.text, StringComparison.Ordinal);
        // A content shorter than the text would leave the last lines out of the scroll range.
        Assert.Equal(rules.contentText.preferredHeight, rules.scrollContent.sizeDelta.Y, 1);

        _kit.H.Click(rules.closeBtn.engineObject);
        _kit.H.Step(2);
        Assert.False(rules.IsAlive);
    }
}
