/*
 * Opens the thunder's prize panel over the main screen and follows its button to one of two ends:
 * a request to the reward layer for prizes 1 and 2, or a flying ticket for prize 3. The tests
 * share the controller's isHaveTicketTime flag, which holds bonus time. It must outlive the panel
 * while an offer is still running, and must drop at once when the request is refused, is stopped
 * by the gate or was never made.
 */
using Engine;
using GameKit;
using PPSDK;

namespace Game.Tests;

// The thunder's prize panel: which prize it shows, what its button asks for, and that the
// thunder's hold on bonus time ends whenever nothing will follow the button.
[Collection("Engine")]
public sealed class TicketPanelPrizes : IDisposable
{
    readonly MainScreenKit k = new();

    public TicketPanelPrizes()
    {
        // With these first-time flags off, the prizes take the ordinary path in every test here.
        MainScreenKit.Data.isFirstPP = false;
        MainScreenKit.Data.isFirstAmazon = false;
    }

    public void Dispose() => k.Dispose();

    TicketPanel Open(int index)
    {
        // Raised by hand because the panel is created directly, not by a thunder strike; without
        // it the checks that the hold ends would pass on a flag that was never up.
        MainScreenKit.Ctrl.isHaveTicketTime = true;
        var panel = UIManager.Instance.Create(Resources.Load<Template>(TicketPanel.Path), index, PanelMaskMode.Block, null);
        k.H.Step();
        return Assert.IsType<TicketPanel>(panel);
    }

    [Theory]
    [InlineData(1, "ppImg")]
    [InlineData(2, "amImg")]
    [InlineData(3, "ticketImg")]
    public void The_panel_shows_the_picture_of_its_prize(int index, string shown)
    {
        var panel = Open(index);
        var pictures = new[] { panel.ppImg, panel.amImg, panel.ticketImg, panel.flyTicket };
        // The flying ticket is among the pictures, so this also proves it is hidden until the
        // button is pressed.
        Assert.Equal([shown], pictures.Where(p => p.engineObject.activeSelf).Select(p => p.engineObject.name));
        // The light's Z angle must differ five frames later, which shows that it turns.
        float before = panel.lightImg.transform.localEulerAngles.Z;
        k.H.Step(5);
        Assert.NotEqual(before, panel.lightImg.transform.localEulerAngles.Z);
    }

    [Theory]
    [InlineData(1, "PayPal", "LightPP")]
    [InlineData(2, "Amazon", "LightAM")]
    public void A_cash_or_card_prize_asks_the_controller_and_holds_bonus_time_until_the_offer_ends(int index, string currency, string eventName)
    {
        var panel = Open(index);

        k.H.Click(panel.getBtn.engineObject);

        Assert.Equal((currency, eventName), Assert.Single(k.Layer.Asked));
        Assert.False(panel.IsAlive);
        // The panel is gone but the offer is not over, so only OnCollectAdFinish may release the
        // hold.
        Assert.True(MainScreenKit.Ctrl.isHaveTicketTime);
        MainScreenKit.Ctrl.OnCollectAdFinish(true);
        Assert.False(MainScreenKit.Ctrl.isHaveTicketTime);
    }

    [Fact]
    public void A_prize_the_layer_refuses_ends_the_hold_on_bonus_time()
    {
        k.Layer.Answer = StubRewardLayer.Refusal;
        var panel = Open(1);

        k.H.Click(panel.getBtn.engineObject);

        Assert.Single(k.Layer.Asked);
        Assert.False(MainScreenKit.Ctrl.isHaveTicketTime);
    }

    [Fact]
    public void A_prize_the_gate_lets_not_through_ends_the_hold_on_bonus_time()
    {
        // An open cash panel closes the gate. The layer is then never asked, and the flag must
        // still be up afterwards, as that other panel owns it.
        MainScreenKit.Ctrl.isHavePPPanel = true;
        var panel = Open(2);

        k.H.Click(panel.getBtn.engineObject);

        Assert.Empty(k.Layer.Asked);
        Assert.False(MainScreenKit.Ctrl.isHaveTicketTime);
        Assert.True(MainScreenKit.Ctrl.isHavePPPanel);
    }

    [Fact]
    public void A_ticket_flies_to_the_cash_balance_and_the_panel_closes()
    {
        var panel = Open(3);
        // The ticket's flight needs this icon in the scene as its target.
        Assert.NotNull(EngineObject.Find("PPPaypalIcon"));

        k.H.Click(panel.getBtn.engineObject);

        Assert.Empty(k.Layer.Asked);
        Assert.False(MainScreenKit.Ctrl.isHaveTicketTime);
        Assert.True(panel.flyTicket.engineObject.activeSelf);
        // It closes when the ticket arrives, 0.4 s later.
        k.H.Step(2);
        Assert.True(panel.IsAlive);
        Assert.True(k.H.StepUntil(() => !panel.IsAlive, 4));
    }

    [Fact]
    public void A_thunder_strike_opens_one_prize_panel_until_it_is_taken()
    {
        ThunderEffect.RunThunderPrize();
        k.H.Step();
        // The second strike comes while the first panel is open and must not add another, which
        // Assert.Single checks below.
        ThunderEffect.RunThunderPrize();
        k.H.Step();

        var panel = Assert.Single(UIManager.Instance.GetAllPanel().OfType<TicketPanel>());
        Assert.True(MainScreenKit.Ctrl.isHaveTicketTime);
        k.Layer.Answer = StubRewardLayer.Refusal;
        k.H.Click(panel.getBtn.engineObject);
        k.H.Step(10);
        Assert.False(MainScreenKit.Ctrl.isHaveTicketTime);
    }
}
