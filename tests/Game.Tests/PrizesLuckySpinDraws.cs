/*
 * Checks the plain and the ticket wheel, first by their draws alone and then by full spins.
 * StartRotate settles index, eventType and eventStr at once, so hundreds of draws need no frames.
 * SpinBtnClick followed by FinishSpin runs the whole spin, after which a prize goes to the reward
 * layer and a ticket to its own panel.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// The two lucky wheels' draws: where a prize lands, what it is called, and the ticket wheel's
// pity rule (the fifth spin in a row without a ticket wins one).
[Collection("Engine")]
public sealed class LuckySpinDraws : IDisposable
{
    readonly PrizesKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_plain_cash_prize_lands_on_an_odd_slot_and_an_iPhone_prize_on_an_even_one()
    {
        var wheel = k.Wheel(ticket: false);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            wheel.StartRotate();
            bool cash = wheel.eventType == PPCurrencyCofig.coin;
            Assert.Equal(cash ? 1 : 0, wheel.index % 2);
            // Odd slot 3 gives (3 + 1) / 2, so Puzzle2; even slot 4 gives 4 / 2 + 1, so PuzzleiP3.
            Assert.Equal(cash ? "Puzzle" + (wheel.index + 1) / 2 : "PuzzleiP" + (wheel.index / 2 + 1), wheel.eventStr);
            seen.Add(wheel.eventStr);
        }
        // Sorted on both sides because the draws come in random order. 200 of them must have met
        // every configured event and no other.
        Assert.Equal(PPWidgetConfig.SpinEvent.Order(), seen.Order());
    }

    [Fact]
    public void The_ticket_wheel_never_goes_five_spins_without_a_ticket_and_counts_each_at_once()
    {
        var wheel = (LuckySpinTicket)k.Wheel(ticket: true);
        int withoutTicket = 0, tickets = 0;
        for (int i = 0; i < 300; i++)
        {
            int before = DataManager.Instance.TicketCount;
            // Read before the draw: four spins without a ticket make this one the fifth.
            bool due = wheel.spinCount == 4;
            wheel.StartRotate();
            bool ticket = wheel.r >= 9;
            // The ticket is counted when the draw is made, not when the wheel stops.
            Assert.Equal(before + (ticket ? 1 : 0), DataManager.Instance.TicketCount);
            if (due) Assert.True(ticket, "the fifth spin without a ticket must win one");
            // The test keeps its own tally beside the wheel's spinCount; a fifth miss in a row
            // would bring it to 5 and fail.
            withoutTicket = ticket ? 0 : withoutTicket + 1;
            Assert.InRange(withoutTicket, 0, 4);
            if (ticket)
            {
                tickets++;
                Assert.Contains(wheel.index, wheel.ticketIndex);
                // A ticket leaves both event strings empty, so there is no offer to ask for.
                Assert.Equal(("", ""), (wheel.eventType, wheel.eventStr));
            }
        }
        // One ticket in five spins at the least gives 60; 150 is the upper bound.
        Assert.InRange(tickets, 300 / 5, 300 / 2);
    }

    /// <summary>
    /// Unlike on the plain wheel, odd and even do not tell the kinds apart: slot 4 is cash and slot
    /// 5 an iPhone prize.
    /// </summary>
    [Theory]
    [InlineData(1, "Puzzle1", true)]
    [InlineData(4, "Puzzle2", true)]
    [InlineData(6, "Puzzle3", true)]
    [InlineData(0, "PuzzleiP1", false)]
    [InlineData(2, "PuzzleiP2", false)]
    [InlineData(5, "PuzzleiP3", false)]
    public void A_ticket_wheel_prize_slot_names_its_event(int slot, string eventName, bool cash)
    {
        var wheel = (LuckySpinTicket)k.Wheel(ticket: true);
        var found = false;
        // The slot cannot be chosen, so draws repeat until it comes up; found makes the test fail
        // if 400 never hit it.
        for (int i = 0; i < 400 && !found; i++)
        {
            wheel.StartRotate();
            if (wheel.index != slot) continue;
            found = true;
            Assert.Equal((cash ? PPCurrencyCofig.coin : PPCurrencyCofig.iPhone12, eventName), (wheel.eventType, wheel.eventStr));
        }
        Assert.True(found);
    }

    [Fact]
    public void A_finished_spin_lights_the_winner_and_asks_the_layer_directly_with_the_wheel_as_player()
    {
        var wheel = k.Wheel(ticket: false);
        wheel.SpinBtnClick();
        Assert.False(wheel.spinBtn.interactable);

        k.FinishSpin(wheel);
        // The last passing highlight goes out as the winner lights.
        k.H.Step(3);

        Assert.Equal((wheel.eventType, wheel.eventStr), Assert.Single(k.Layer.Asked));
        Assert.Same(wheel, k.Layer.LastPlayer);
        // Collects the indexes of all lit items, so a second one left lit would fail as well.
        Assert.Equal([wheel.index], wheel.spinItem.Select((s, i) => (s, i)).Where(p => p.s.IsChecked).Select(p => p.i));
    }

    [Fact]
    public void A_ticket_win_opens_the_prize_panel_with_the_ticket()
    {
        var wheel = (LuckySpinTicket)k.Wheel(ticket: true);
        // Four misses already counted force the next spin to win a ticket.
        wheel.spinCount = 4;
        wheel.SpinBtnClick();
        // Read after the click, when the ticket is already counted; the equal count at the end
        // shows that the panel does not add it again.
        int tickets = DataManager.Instance.TicketCount;

        k.FinishSpin(wheel);
        k.H.Step();

        Assert.Empty(k.Layer.Asked);
        var panel = Assert.IsType<TicketPanel>(PrizesKit.Panel<TicketPanel>());
        Assert.Equal(3, panel.index);
        Assert.True(panel.ticketImg.engineObject.activeSelf);
        Assert.Equal(tickets, DataManager.Instance.TicketCount);
    }
}
