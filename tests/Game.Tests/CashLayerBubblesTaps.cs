using PPSDK;

namespace Game.Tests;

// A tapped goods bubble raises its goods' reward event; a lucky bubble raises the goods of a
// bubble drawn from the ones on display, and the goods of id 1 when that is lucky too.
[Collection("Engine")]
public sealed class GoodsBubbleTaps : IDisposable
{
    readonly BubblesKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_goods_bubble_raises_its_coin_event_with_the_bubbles_as_raiser()
    {
        k.Fill("5", "5", "5", "5");

        k.H.Click(k.ShownWithId("5").itemBtn.engineObject);

        Assert.Equal(("coin_5", "coin5RV"), Assert.Single(k.Layer.Asked));
        Assert.Same(k.Bubble, k.Layer.LastPlayer);
        Assert.True(k.H.Log.Contains("currency:coin_5  eventName:coin5RV"));
        Assert.Equal("5", k.Bubble.itemData["id"]);
    }

    [Fact]
    public void A_lucky_bubble_whose_draw_is_lucky_too_raises_the_goods_of_id_1()
    {
        // An empty goods table leaves only the lucky pair to draw from.
        k.Fill();
        Assert.Equal(2, k.Shown().Count);

        k.H.Click(k.Shown()[0].getBtn.engineObject);

        Assert.Equal(("coin_1", "coin1RV"), Assert.Single(k.Layer.Asked));
        Assert.Equal("1", k.Bubble.itemData["id"]);
    }

    [Fact]
    public void A_lucky_bubble_raises_the_goods_drawn_and_stays_lucky_on_display()
    {
        k.Fill("7", "7", "7", "7");
        var lucky = k.ShownWithId(BubbleItem.LuckyId);
        // Only goods of id 7 left to draw.
        k.Bubble.data.RemoveAll(row => row["id"] == BubbleItem.LuckyId);

        lucky.OnItemClick();

        Assert.Equal(("coin_7", "coin7RV"), Assert.Single(k.Layer.Asked));
        Assert.Equal("7", k.Bubble.itemData["id"]);
        Assert.Equal(BubbleItem.LuckyId, lucky.itemData["id"]);
    }

    [Fact]
    public void Without_a_video_a_tap_says_no_ads_and_raises_nothing()
    {
        k.Fill("5", "5", "5", "5");
        k.Ads.ready = false;

        k.H.Click(k.ShownWithId("5").itemBtn.engineObject);

        Assert.Empty(k.Layer.Asked);
        Assert.Equal(["no ads"], k.Toasts());
        Assert.False(k.H.Log.Contains("currency:"));
    }

    [Fact]
    public void A_row_without_an_id_is_ignored()
    {
        k.Fill("5", "5", "5", "5");
        var item = k.Shown()[0];
        item.itemData = new Dictionary<string, string> { ["name"] = "nameless" };

        item.OnItemClick();

        Assert.Empty(k.Layer.Asked);
        Assert.Null(k.Bubble.itemData);
    }
}
