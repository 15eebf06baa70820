/*
 * Checks the panels and wallet tiles through which a player follows and claims the phone prize,
 * and the pop-up that shows progress towards a goods prize. Each test gets its own CashLayerKit
 * loaded with Config, opens a panel or pop-up, and reads its texts, sliders and buttons, mostly
 * after a few engine steps. Balances are kept per currency name, iPhone12 for the phone and coin_7
 * for goods 7, and the targets come from Config. Levels, balances and saved flags are set before
 * opening, except where a live refresh is the point of the test.
 */
using Engine;
using PPSDK;
using RdmSdkNS;
using static Game.Tests.CashLayerRedeemKit;

namespace Game.Tests;

// The phone prize's conditions panel and the goods progress pop-up the goods bubbles end in.
[Collection("Engine")]
public sealed class GoodsPhoneAndProgress : IDisposable
{
    // The phone step needs level 30 and 5 days; goods 7 takes 20 pieces.
    const string Config = """
    {"isSuccess":true,"data":{"mulit_currency":[
      {"currency":"iPhone12","is_float":"0",
       "item_configs":[{"item_name":"g0","value":"100","item_conditions":[
         {"name":"cp_level","param":"30","op":">="},{"name":"active_day","param":"5","op":">="}]}],
       "pop_rules":[],"cash_rule":{"name":"rand_cost_total","params":[{"param":"0,1,1"}]}},
      {"currency":"coin_7","is_float":"1",
       "item_configs":[{"item_name":"g0","value":"20","item_conditions":[]}],
       "pop_rules":[],"cash_rule":{"name":"cost_total","params":[{"param":"0,1,1"}]}}
    ]}}
    """;

    /// <summary>
    /// The targets the tests expect come from here: value 100 gives the card's "/ 100", value 20
    /// the pop-up's "/20", and the cp_level param the tile's 30.
    /// </summary>
    readonly CashLayerKit _cash = new(config: Config);

    public void Dispose() => _cash.Dispose();

    PPTruthRewardList OpenConditions()
    {
        var panel = Assert.IsType<PPTruthRewardList>(UIManager.Instance.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPTruthRewardList), null, PanelMaskMode.Block, null));
        _cash.H.Step(2);
        return panel;
    }

    [Fact]
    public void The_phone_panel_lists_the_phone_steps_conditions_in_order()
    {
        RdmApi.SetLevel(12);
        var panel = OpenConditions();

        // Filtering on activeSelf keeps an inactive template row, such as conditonItemObj, out of
        // the list.
        var rows = panel.conditonNode.GetComponentsInChildren<PPConditonItem>().Where(r => r.engineObject.activeSelf).ToList();
        Assert.Equal(["Pass 30 levels", "Continuous login 5 days"], rows.Select(r => r.contentText.text));
        Assert.Equal("12/30", rows[0].progressText.text);
        Assert.False(panel.conditonItemObj.activeSelf);
    }

    [Fact]
    public void Redeem_always_answers_condition_not_met_and_close_closes()
    {
        RdmApi.SetLevel(40);
        // Level 40 passes the 30 asked and 100 pieces reach the phone's value, yet the button
        // still answers NotMet.
        SetBalance("iPhone12", 100f);
        var panel = OpenConditions();

        _cash.H.Click(panel.redeemBtn.engineObject);
        _cash.H.Step(2);
        Assert.Contains(PPTruthRewardList.NotMet, Toasts());

        _cash.H.Click(panel.closeBtn.engineObject);
        _cash.H.Step(2);
        Assert.False(panel.IsAlive);
    }

    /// <summary>
    /// Null when there is no Canvas or no pop-up; SingleOrDefault throws on two, so a pop-up opened
    /// twice fails the test.
    /// </summary>
    static TruthProgress? Progress() => EngineObject.Find("Canvas")?.GetComponentsInChildren<TruthProgress>().SingleOrDefault();

    [Theory]
    [InlineData(null, "Gold Watch Puzzles * 0")]
    [InlineData("3", "Gold Watch Puzzles * 3")]
    public void The_progress_pop_up_shows_the_goods_pieces_against_its_target(string? got, string title)
    {
        // The bar and the title have separate sources: the coin_7 balance gives 12.5 / 20 = 0.625,
        // while the title counts the row's curProgress and falls back to 0 when that key is
        // missing.
        SetBalance("coin_7", 12.5f);
        var row = new Dictionary<string, string> { ["id"] = "7", ["name"] = "Gold Watch" };
        if (got != null) row["curProgress"] = got;

        PPUtility.ShowProgressView(row, null);

        var view = Assert.IsType<TruthProgress>(Progress());
        Assert.Equal(title, view.titleText.text);
        Assert.Equal("12.50/20", view.progressText.text);
        Assert.Equal(0.625f, view.progressSlider.value, 3);
        Assert.Equal("Collect 20 puzzles of Gold Watch to redeem", view.descTect.text);
        // The row's id 7 picks the sprite, just as it picks the coin_7 balance.
        Assert.Equal("goods_7", view.iconImage.sprite?.name);
    }

    [Fact]
    public void Its_button_hands_back_to_the_opener_and_removes_the_pop_up()
    {
        int called = 0;
        PPUtility.ShowProgressView(new Dictionary<string, string> { ["id"] = "7", ["name"] = "Gold Watch" }, () => called++);
        var view = Progress()!;
        _cash.H.Step();

        _cash.H.Click(view.getBtn.engineObject);
        _cash.H.Step(2);

        Assert.Equal(1, called);
        Assert.Null(Progress());
    }

    [Fact]
    public void A_row_without_an_id_opens_nothing()
    {
        PPUtility.ShowProgressView(new Dictionary<string, string> { ["name"] = "Gold Watch" }, null);
        Assert.Null(Progress());
    }

    // The wallet's prize page, where the phone card and the phone tile sit.
    WalletPanel OpenWallet()
    {
        var wallet = Assert.IsType<WalletPanel>(UIManager.Instance.Create(PPWidgetConfig.PPWalletPanel));
        _cash.H.Step(2);
        return wallet;
    }

    [Theory]
    [InlineData(95.5f, 0, "95.50 / 100", false)]
    [InlineData(100f, 0, "100.00 / 100", true)]
    [InlineData(100f, 1, "100.00 / 100", false)]
    public void The_phone_card_can_be_claimed_only_at_the_target_and_only_once(float pieces, int claimed, string text, bool canClaim)
    {
        // Both values are stored before the wallet opens, so the card finds them when it fills
        // itself. In the third row the full 100 pieces still show, but the claimed flag of 1 keeps
        // the button disabled.
        SetBalance("iPhone12", pieces);
        Prefs.SetInt(PPWidgetConfig.isGetIPhoneKey, claimed);
        var card = OpenWallet().engineObject.GetComponentInChildren<MyReward>()!;

        Assert.Equal(text, card.progressText.text);
        Assert.Equal(pieces / 100f, card.progressSlider.value, 3);
        Assert.Equal(canClaim, card.getBtn.interactable);
    }

    [Fact]
    public void New_pieces_refresh_the_card_and_the_pieces_label()
    {
        var wallet = OpenWallet();
        // The pieces arrive after the wallet is open, so the texts can be right only if the card
        // and the label react to the change themselves.
        CashLayerKit.Bridge.AddTestMoney("iPhone12", 12f);
        _cash.H.Step();

        Assert.Equal("12.00 / 100", wallet.engineObject.GetComponentInChildren<MyReward>()!.progressText.text);
        Assert.Equal("12.00", wallet.engineObject.GetComponentInChildren<PPAutoRefreshTruthCoin>()!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Claiming_the_phone_asks_for_the_postal_address()
    {
        SetBalance("iPhone12", 100f);
        var card = OpenWallet().engineObject.GetComponentInChildren<MyReward>()!;
        // Invoking onClick runs the button's listeners directly, so the test does not depend on
        // where the card lies on the page.
        card.getBtn.onClick.Invoke();
        _cash.H.Step(2);

        Assert.Single(UIManager.Instance.GetAllPanel().OfType<PPAddressPanel>(), p => p.IsAlive);
    }

    [Theory]
    [InlineData(12, "12/30", 0.4f)]
    [InlineData(45, "30/30", 1f)]
    public void The_phone_tile_shows_the_level_the_phone_asks(int level, string text, float fill)
    {
        // The level shown stops at the target: 45 reads 30/30 with a full bar, while 12 gives 12 /
        // 30 = 0.4.
        RdmApi.SetLevel(level);
        var tile = OpenWallet().engineObject.GetComponentInChildren<PPStartTruth>()!;

        Assert.Equal(text, tile.progressText.text);
        Assert.Equal(fill, tile.progressSlider.value, 3);
        Assert.Equal("Pass level <color=#FFE156>30</color> to redeem iphone 12 pro", tile.conditionText.text);

        tile.itemBtn.onClick.Invoke();
        _cash.H.Step(2);
        Assert.Single(UIManager.Instance.GetAllPanel().OfType<PPTruthRewardList>(), p => p.IsAlive);
    }
}
