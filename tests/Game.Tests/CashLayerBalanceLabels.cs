/*
 * Checks the text of the balance pills against amounts held in the reward store. Each test adds
 * pills from prefabs, runs a frame so that they start, then sends a refresh event and reads the
 * text or the log.
 */
using Engine;
using PPSDK;
using RdmSdkNS;

namespace Game.Tests;

// The balance labels: "$" and two decimals, written again on every refresh event of any currency.
[Collection("Engine")]
public sealed class CashLayerBalanceLabels : IDisposable
{
    readonly CashLayerKit k = new();

    public void Dispose() => k.Dispose();

    static string Label(EngineObject pill) => pill.transform.Find("moneyText")!.engineObject.GetComponent<Text>()!.text;

    [Fact]
    public void A_balance_shows_with_two_decimals_on_every_label_after_any_refresh()
    {
        var first = CashLayerKit.AddBalance("PPPrefabs/PPCountImg");
        var second = CashLayerKit.AddBalance("PPPrefabs/PPCountImg");
        var amazon = CashLayerKit.AddBalance("PPPrefabs/PPAmazonCount");
        k.H.Step();
        Assert.Equal(("$0.00", "$0.00"), (Label(first), Label(amazon)));

        // Writing to the store does not redraw a label by itself. The event names iPhone12, which
        // none of these pills shows, yet 3.456 must appear as $3.46 on both PayPal pills and 12 as
        // $12.00.
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("PayPal"), 3.456f);
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("Amazon"), 12f);
        GI.EventCtrl.SendEvent(new PPDLREvent.RefreshCashProgress("iPhone12"));

        Assert.Equal(("$3.46", "$3.46", "$12.00"), (Label(first), Label(second), Label(amazon)));
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        var pill = CashLayerKit.AddBalance("PPPrefabs/PPCountImg");
        k.H.Step();
        EngineObject.Destroy(pill);
        k.H.Step();

        // The pill is gone by now, so a handler still subscribed would run on a dead object; the
        // log must hold no line about one.
        GI.EventCtrl.SendEvent(new PPDLREvent.RefreshCashProgress("PayPal"));
        Assert.False(k.H.Log.Contains("destroyed"));
    }
}
