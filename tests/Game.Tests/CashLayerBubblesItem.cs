/*
 * Checks a single bubble apart from the rolling of the whole set. Most tests take the first bubble
 * under the parent, hidden or not, and give it a row directly through UpdateData; the click test
 * fills the set so that the bubble is on display. Pictures are compared by texture with the
 * sprites loaded for the row's id.
 */
using Engine;

namespace Game.Tests;

// One goods bubble: the row's prize picture at its natural size, its puzzle piece except for the
// lucky row, and both of its buttons handing the row back.
[Collection("Engine")]
public sealed class GoodsBubbleItem : IDisposable
{
    readonly BubblesKit k = new();

    public void Dispose() => k.Dispose();

    [Theory]
    [InlineData("5", true)]
    [InlineData("12", true)]
    [InlineData("88", false)]
    public void A_row_shows_its_prize_picture_at_natural_size_and_its_piece_unless_lucky(string id, bool clip)
    {
        var item = k.Items()[0];

        item.UpdateData(new Dictionary<string, string> { ["id"] = id, ["name"] = "x" });

        var picture = Resources.Load<Sprite>("Truth/goods_" + id)!;
        Assert.Same(picture.texture, item.icon.sprite!.texture);
        // The icon must be resized to each picture; keeping the prefab's size would stretch
        // pictures of other proportions.
        Assert.Equal(picture.rect.size, item.icon.rectTransform!.sizeDelta);
        Assert.Equal(clip, item.iconClip.engineObject.activeSelf);
        if (clip) Assert.Same(Resources.Load<Sprite>("Truth/goods_" + id + "_icon")!.texture, item.iconClip.sprite!.texture);
    }

    [Fact]
    public void A_piece_hidden_for_a_lucky_row_shows_again_for_a_goods_row()
    {
        var item = k.Items()[0];
        // Bubbles are reused for new rows, so UpdateData has to switch the piece on again as well
        // as off; a row of id 88 followed by one of id 3 covers both ways.
        item.UpdateData(new Dictionary<string, string> { ["id"] = "88" });

        item.UpdateData(new Dictionary<string, string> { ["id"] = "3" });

        Assert.True(item.iconClip.engineObject.activeSelf);
        Assert.Same(Resources.Load<Sprite>("Truth/goods_3_icon")!.texture, item.iconClip.sprite!.texture);
    }

    [Fact]
    public void The_bubble_and_its_get_button_each_hand_the_row_to_the_callback()
    {
        k.Fill("5", "5", "5", "5");
        var item = k.Shown()[0];
        var got = new List<Dictionary<string, string>>();
        item.SetItemClickCallback(got.Add);

        k.H.Click(item.itemBtn.engineObject);
        k.H.Click(item.getBtn.engineObject);

        Assert.Equal(2, got.Count);
        // The callback gets the very dictionary the bubble holds, not a copy, so a receiver that
        // writes to it changes the row on display.
        Assert.All(got, row => Assert.Same(item.itemData, row));
    }

    [Fact]
    public void A_tap_without_a_callback_does_nothing()
    {
        var item = k.Items()[0];
        item.UpdateData(new Dictionary<string, string> { ["id"] = "5" });

        item.OnItemClick();

        Assert.Empty(k.Layer.Asked);
    }
}
