using Engine;
using PPSDK;

namespace Game.Tests;

// An iPhone prize paid without a panel flies ten puzzle pieces to the counter and is credited when
// the last lands; any other prize paid so is credited at once; a wheel that goes takes its pieces.
[Collection("Engine")]
public sealed class LuckySpinPieces : IDisposable
{
    readonly PrizesKit k = new();

    public void Dispose() => k.Dispose();

    // A wheel whose spin stopped on an iPhone prize, being paid without a panel.
    (LuckySpin wheel, Func<int> credited) PaidIPhonePrize()
    {
        var wheel = k.Wheel(ticket: false);
        wheel.index = 2;
        wheel.eventType = PPCurrencyCofig.iPhone12;
        int credits = 0;
        wheel.ShowNopop(PPCurrencyCofig.iPhone12, 0.5f, () => credits++);
        return (wheel, () => credits);
    }

    int PiecesInFlight(LuckySpin wheel) => wheel.doMoveTrans.Count(t => t.IsAlive && t.engineObject.activeSelf);

    [Fact]
    public void Ten_pieces_fly_a_tenth_of_a_second_apart_and_the_prize_is_credited_when_the_last_lands()
    {
        var (wheel, credited) = PaidIPhonePrize();
        k.H.Step(1, 0.01f);
        Assert.Single(wheel.doMoveTrans);
        Assert.All(wheel.doMoveTrans, t => Assert.Same(wheel.flyTarget.parent, t.parent));

        k.H.Step(10, 0.1f);
        Assert.Equal(10, wheel.doMoveTrans.Count);
        Assert.Equal(0, credited());

        k.H.Step(5, 0.1f);
        Assert.Equal(1, credited());
        Assert.Equal(0, PiecesInFlight(wheel));
    }

    [Fact]
    public void A_wheel_destroyed_mid_flight_removes_its_pieces_and_credits_nothing()
    {
        var (wheel, credited) = PaidIPhonePrize();
        k.H.Step(4, 0.1f);
        var pieces = wheel.doMoveTrans.ToList();
        Assert.NotEmpty(pieces);

        PrizesKit.Panel<TruthRewardList>()!.Close();
        k.H.Step(20, 0.1f);

        Assert.All(pieces, p => Assert.False(p.IsAlive));
        Assert.Equal(0, credited());
    }

    [Theory]
    [InlineData("PayPal")]
    [InlineData("")]
    public void Any_other_prize_paid_without_a_panel_is_credited_at_once(string eventType)
    {
        var wheel = k.Wheel(ticket: false);
        wheel.eventType = eventType;
        int credits = 0;

        wheel.ShowNopop(PPCurrencyCofig.coin, 1f, () => credits++);

        Assert.Equal(1, credits);
        Assert.Empty(wheel.doMoveTrans);
    }
}
