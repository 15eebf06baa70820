/*
 * Opens the fly box's panel the way a player does, from the box on the main screen, then checks
 * the prizes dealt, the offer each prize asks for and the one-offer-at-a-time gate. Every test
 * starts at OpenFromTheScreen; requests are read from the kit's stub layer, and OnNoThanks stands
 * for the end of an offer.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The fly box's panel on the main screen: three boxes with three different prizes of the four,
// each opened once, showing what it held and asking the controller for its offer.
[Collection("Engine")]
public sealed class FlyBoxPanelBoxes : IDisposable
{
    readonly MainScreenKit k = new();

    public FlyBoxPanelBoxes()
    {
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
    }

    public void Dispose() => k.Dispose();

    FlyBoxPanel OpenFromTheScreen()
    {
        // Half a minute on the main screen brings the box out.
        k.Panel.flyBoxTotalTime = 31f;
        k.H.Step(2);
        k.H.Click(k.Panel.flyBoxGo);
        k.H.Step();
        return Assert.IsType<FlyBoxPanel>(PrizesKit.Panel<FlyBoxPanel>());
    }

    [Fact]
    public void A_tap_on_the_fly_box_opens_three_boxes_with_different_prizes()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // Seeded before opening, as the prizes are already dealt when the panel is returned.
            // Twenty seeds try different deals.
            EngineRandom.InitState(seed);
            var panel = OpenFromTheScreen();
            Assert.Equal(3, panel.ppBtn.Length);
            Assert.Equal(3, panel.prizes.Distinct().Count());
            Assert.All(panel.prizes, r => Assert.InRange(r, 0, 3));
            panel.Close();
            k.H.Step();
        }
    }

    /// <summary>
    /// Prizes 0 and 1 are PayPal offers and share sprite k1; 2 and 3 are Amazon offers and share
    /// k2.
    /// </summary>
    [Theory]
    [InlineData(0, "PayPal", "FlyPP1", "k1")]
    [InlineData(1, "PayPal", "FlyPP2", "k1")]
    [InlineData(2, "Amazon", "FlyAM1", "k2")]
    [InlineData(3, "Amazon", "FlyAM2", "k2")]
    public void An_opened_box_shows_its_prize_and_asks_for_its_offer(int prize, string currency, string eventName, string sprite)
    {
        var panel = OpenFromTheScreen();
        // The middle box's prize is overwritten so that the case does not hang on the random deal;
        // the box looks its prize up when it is clicked.
        panel.prizes[1] = prize;
        var box = panel.ppBtn[1];

        k.H.Click(box.engineObject);

        Assert.Equal((currency, eventName), Assert.Single(k.Layer.Asked));
        Assert.False(box.interactable);
        Assert.False(box.GetComponent<Image>()!.enabled);
        var opened = box.transform.Find("Image")!.engineObject;
        Assert.True(opened.activeSelf);
        Assert.Equal(sprite, opened.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void The_gate_lets_the_second_box_through_only_after_the_first_offer_ended()
    {
        var panel = OpenFromTheScreen();
        panel.OpenBoxAt(0);
        // The first box's offer still holds the gate, so this box adds no request.
        panel.OpenBoxAt(1);
        Assert.Single(k.Layer.Asked);

        MainScreenKit.Ctrl.OnNoThanks();
        // Box 2 is used because box 1 has already been tried, and a box opens only once.
        panel.OpenBoxAt(2);
        Assert.Equal(2, k.Layer.Asked.Count);
    }

    [Fact]
    public void The_close_button_closes_the_panel()
    {
        var panel = OpenFromTheScreen();
        k.H.Click(panel.closeBtn.engineObject);
        Assert.False(panel.IsAlive);
    }
}
