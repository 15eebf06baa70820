using Engine;
using Engine.Testing;

namespace Game.Tests;

// The Storage button opens the warehouse again at any time: it shows what is stored without
// counting the offline time a second time, and collecting works as it does at start-up.
[Collection("Engine")]
public sealed class SideWarehouseStorage : IDisposable
{
    readonly EngineHarness h = SideScene.Start(frameTime: 0.05f, before: d =>
    {
        d.isRookieGuide = false;
        d.lastTimestamp = WareHousePanel.CurrentTimeStamp() - 600;
        d.AutoAddMoneySpeed = "5";
        d.MaxCapacity = "1000000";
    });

    public void Dispose() => h.Dispose();

    // The warehouse the screen opened by itself, once it has started.
    WareHousePanel StartUpWarehouse()
    {
        h.Step(2);
        return Assert.Single(SideScene.Panels<WareHousePanel>());
    }

    WareHousePanel TapStorage()
    {
        h.Click(SideScene.Main.wareHouseBtn.engineObject);
        h.Step();
        return Assert.Single(SideScene.Panels<WareHousePanel>());
    }

    [Fact]
    public void Closed_with_its_X_the_warehouse_opens_again_from_Storage_with_the_same_revenue()
    {
        var first = StartUpWarehouse();
        // Ten minutes away at 5 a second (a second more when the clock ticked over meanwhile).
        string stored = DataManager.Instance.CurCapacity;
        Assert.Contains(stored, new[] { "3000.0", "3005.0" });
        string shownTime = first.offlineTimeText.text;
        h.Click(first.closeBtn.engineObject);
        h.Step();
        Assert.Empty(SideScene.Panels<WareHousePanel>());

        // Income changed since: the revenue shown is the one counted, not a recount.
        DataManager.Instance.AutoAddMoneySpeed = "50";
        var again = TapStorage();

        Assert.Equal(stored, DataManager.Instance.CurCapacity);
        Assert.Equal("$" + UserString.RemoveDot(stored), again.capacityText.text);
        Assert.Equal(shownTime, again.offlineTimeText.text);
    }

    [Fact]
    public void Collecting_from_the_reopened_warehouse_pays_the_revenue_and_closes_it()
    {
        h.Click(StartUpWarehouse().closeBtn.engineObject);
        h.Step();
        var again = TapStorage();
        // Read right before the tap: passive income keeps arriving while frames step.
        string before = DataManager.Instance.CurMoney;
        string stored = DataManager.Instance.CurCapacity;

        h.Click(again.receiveBtn.engineObject);

        Assert.Equal(UserString.RemoveDot(new UserString(before).AddValue(stored)), UserString.RemoveDot(DataManager.Instance.CurMoney));
        Assert.Equal("0", DataManager.Instance.CurCapacity);
        Assert.True(h.StepUntil(() => SideScene.Panels<WareHousePanel>().Count == 0, maxFrames: 60));
    }

    [Fact]
    public void After_a_collection_the_reopened_warehouse_shows_nothing_stored_and_no_negative_time()
    {
        var first = StartUpWarehouse();
        h.Click(first.receiveBtn.engineObject);
        Assert.True(h.StepUntil(() => SideScene.Panels<WareHousePanel>().Count == 0, maxFrames: 60));
        string money = DataManager.Instance.CurMoney;

        var again = TapStorage();

        Assert.Equal("00:00:00", again.offlineTimeText.text);
        Assert.Equal("$0", again.capacityText.text);
        h.Click(again.receiveBtn.engineObject);
        Assert.Equal(UserString.RemoveDot(money), UserString.RemoveDot(DataManager.Instance.CurMoney));
    }
}
