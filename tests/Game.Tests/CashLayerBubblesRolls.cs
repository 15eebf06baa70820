/*
 * Checks how the bubbles choose, show and replace their rows, and how a reward is paid without a
 * panel. A test hands over goods rows, taps a bubble or calls the reward callbacks itself, then
 * compares the bubbles' data with what is on display. The fake ads record videos in place of
 * playing them, so a test decides when and how one ends. The reward layer is closed, so the rows
 * come from the tests and not from a table.
 */
using RdmSdkNS;

namespace Game.Tests;

// The set of bubbles: two lucky ones and four drawn from the goods given, shuffled; credited at
// once when the layer pays without a panel; rolled anew after each of the bubbles' own videos.
[Collection("Engine")]
public sealed class GoodsBubbleRolls : IDisposable
{
    readonly BubblesKit k = new();

    public void Dispose() => k.Dispose();

    static string Id(Dictionary<string, string> row) => row["id"];

    [Fact]
    public void Bubbles_stay_hidden_until_rows_arrive()
    {
        Assert.Equal(6, k.Items().Count);
        Assert.Empty(k.Shown());
    }

    [Fact]
    public void A_set_is_two_lucky_bubbles_and_four_of_the_goods_given()
    {
        var rows = BubblesKit.Goods("1", "2", "3");

        k.Bubble.UpDateData(rows);

        Assert.Same(rows, k.Bubble.orGoodsConfig);
        Assert.Equal(6, k.Bubble.data.Count);
        var lucky = k.Bubble.data.Where(r => Id(r) == "88").ToList();
        Assert.Equal(2, lucky.Count);
        Assert.All(lucky, r => Assert.Equal("Lucky Puzzles", r["name"]));
        Assert.All(k.Bubble.data.Where(r => Id(r) != "88"), r => Assert.Contains(r, rows));
        // Every bubble shows the row of its place.
        var items = k.Shown();
        Assert.Equal(6, items.Count);
        // Position matters: row i belongs to bubble i, so the shuffle has to be finished before
        // the rows are handed out.
        for (int i = 0; i < items.Count; i++) Assert.Same(k.Bubble.data[i], items[i].itemData);
    }

    [Fact]
    public void An_empty_goods_table_shows_only_the_lucky_pair()
    {
        k.Bubble.UpDateData([]);

        // With no goods to draw from, the four goods places stay hidden, so the set shrinks from
        // six to two and is not padded.
        Assert.Equal(["88", "88"], k.Shown().Select(i => Id(i.itemData)));
        Assert.Equal(2, k.Bubble.data.Count);
    }

    [Fact]
    public void A_credit_without_a_panel_is_paid_at_once_and_its_video_follows()
    {
        k.Fill("5", "5", "5", "5");
        var row = k.ShownWithId("5").itemData;
        // The tap comes first because it sets the bubbles' current item, which ShowNopop then
        // writes its progress to.
        k.ShownWithId("5").OnItemClick();
        bool credited = false;

        k.Bubble.ShowNopop("coin_5", 0.5f, () => credited = true);

        Assert.True(credited);
        var (player, entry) = Assert.Single(k.Ads.shown);
        Assert.Same(k.Bubble, player);
        Assert.Equal("PPBubble", entry);
        // The amount is stored as text with two decimals, so 0.5 becomes 0.50. It goes into the
        // bubbles' own copy of the row, since the displayed row is checked below to be without
        // this key.
        Assert.Equal("0.50", k.Bubble.itemData["curProgress"]);
        // The goods row on display keeps its own fields.
        Assert.False(row.ContainsKey("curProgress"));
    }

    [Fact]
    public void The_layer_paying_without_a_panel_plays_the_bubbles_video()
    {
        // The scripted answer pays 2 without a panel, so this one click has to run the same path
        // that the test above enters by calling ShowNopop.
        k.Layer.Answer = c => new CanShowResult(c, true, PickCondition.nopop, CoinRuleType.Fixed, 2f);
        k.Fill("5", "5", "5", "5");

        k.H.Click(k.ShownWithId("5").itemBtn.engineObject);

        Assert.Equal("PPBubble", Assert.Single(k.Ads.shown).entry);
        Assert.Equal("2.00", k.Bubble.itemData["curProgress"]);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_the_video_the_bubbles_roll_anew_and_the_goods_progress_opens(bool rewarded, int callbacks)
    {
        k.Fill("5", "6", "7");
        int called = 0;
        k.Bubble.SetUpdateMyRewardCallback(() => called++);
        var before = k.Bubble.data.ToList();
        k.ShownWithId("88").OnItemClick();
        // A lucky tap draws its goods at random, so the currency is read from what the layer was
        // asked instead of being written here.
        k.Bubble.ShowNopop(k.Layer.Asked[0].currency, 1f, () => { });

        // Closing early still rolls a new set and asks for the progress pop-up; the reward flag
        // decides only whether the update callback runs, once or not at all.
        k.Ads.Close(rewarded);

        Assert.Equal(callbacks, called);
        Assert.True(k.ProgressAsked());
        AssertRolledAnew(before, goods: 3);
    }

    [Fact]
    public void A_video_that_fails_only_rolls_the_bubbles_anew()
    {
        k.Fill("5", "6");
        int called = 0;
        k.Bubble.SetUpdateMyRewardCallback(() => called++);
        var before = k.Bubble.data.ToList();
        k.ShownWithId("5").OnItemClick();

        // Failure is a separate callback from closing: neither the reward callback nor the pop-up
        // may follow, but the set must still change.
        k.Bubble.onRewardedVideoAdPlayFail("rw_unit", "1", "no fill");

        Assert.Equal(0, called);
        Assert.False(k.ProgressAsked());
        AssertRolledAnew(before, goods: 2);
    }

    // A new set of six (the lucky rows are new ones), drawn from the goods given once, not twice.
    void AssertRolledAnew(List<Dictionary<string, string>> before, int goods)
    {
        Assert.Equal(6, k.Bubble.data.Count);
        // Three goods given must still be three after the roll. Adding the given rows to the list
        // again without clearing it would make six.
        Assert.Equal(goods, k.Bubble.goodsConfig.Count);
        // Old and new lucky rows hold the same text, so only comparing references can show that
        // they were made anew.
        Assert.All(k.Bubble.data.Where(r => Id(r) == "88"), r => Assert.DoesNotContain(before, b => ReferenceEquals(b, r)));
        Assert.Equal(6, k.Shown().Count);
    }
}
