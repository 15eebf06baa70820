using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// Collecting the warehouse: the revenue moves into the money, the clock restarts and is saved,
// and ten coins fly to the money line before the panel closes.
[Collection("Engine")]
public sealed class SideWarehouseCollect : IDisposable
{
    const long Login = 1_700_000_000;

    readonly EngineHarness h = SideScene.Start(frameTime: 0.05f);

    public void Dispose() => h.Dispose();

    WareHousePanel OpenFull()
    {
        var d = DataManager.Instance;
        d.loginTimeStamp = Login;
        d.lastTimestamp = Login - 600;
        d.AutoAddMoneySpeed = "5";
        d.MaxCapacity = "1000";
        // Opened as the main screen opens it: once the screen has started and been laid out.
        h.Step();
        var panel = SideScene.Open<WareHousePanel>(SideScene.WareHouse, SideScene.Main);
        h.Step();
        return panel;
    }

    static int Coins(WareHousePanel panel)
    {
        int count = 0;
        var t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).engineObject.name.StartsWith("FlyMoneyImg", StringComparison.Ordinal)) count++;
        return count;
    }

    [Fact]
    public void Collecting_twice_in_a_row_adds_the_revenue_once()
    {
        var panel = OpenFull();
        var d = DataManager.Instance;

        h.Click(panel.receiveBtn.engineObject);
        Assert.Equal("1600", UserString.RemoveDot(d.CurMoney));
        Assert.Equal("0", d.CurCapacity);
        Assert.Equal("$0", panel.capacityText.text);

        h.Click(panel.receiveBtn.engineObject);
        Assert.Equal("1600", UserString.RemoveDot(d.CurMoney));
    }

    [Fact]
    public void Collecting_restarts_the_clock_now_and_saves_at_once()
    {
        var panel = OpenFull();
        long before = WareHousePanel.CurrentTimeStamp();

        h.Click(panel.receiveBtn.engineObject);
        long after = WareHousePanel.CurrentTimeStamp();

        long stamp = DataManager.Instance.lastTimestamp;
        Assert.InRange(stamp, before, after);
        string save = Path.Combine(Application.persistentDataPath, "save.dat");
        Assert.True(h.StepUntil(() => File.Exists(save) && File.ReadAllText(save).Contains("\"lastTimestamp\":" + stamp, StringComparison.Ordinal),
            maxFrames: 100000, maxWallSeconds: 10));
    }

    [Fact]
    public void Ten_coins_leave_the_button_one_after_another_land_on_the_money_line_and_then_the_panel_closes()
    {
        var panel = OpenFull();
        var main = SideScene.Main;
        Assert.Equal(main.curMoneyText.transform.position, panel.endPos);

        h.Click(panel.receiveBtn.engineObject);
        // The first coin sets off from the button towards the money line.
        var first = panel.transform.GetChild(panel.transform.childCount - 1);
        Assert.StartsWith("FlyMoneyImg", first.engineObject.name, StringComparison.Ordinal);
        float startDistance = Vector3.Distance(first.position, panel.endPos);
        Assert.True(Vector3.Distance(first.position, panel.receiveBtn.transform.position) < startDistance);

        // 0.1 s apart, so after 0.35 s four are in the air (none has landed yet).
        h.Step(6);
        Assert.Equal(4, Coins(panel));

        // The last leaves at 0.9 s and lands 0.4 s later; the panel closes with it.
        h.Step(16); // 1.2 s
        Assert.True(panel.IsAlive);
        Assert.True(h.StepUntil(() => !panel.IsAlive, maxFrames: 4));
        Assert.DoesNotContain(panel, UIManager.Instance.GetAllPanel());
    }

    [Fact]
    public void After_the_guide_the_next_start_opens_the_warehouse_from_zero()
    {
        // First start ever: the guide is pending, so the main screen opens no warehouse.
        h.Step();
        Assert.Empty(SideScene.Panels<WareHousePanel>());
        Assert.Single(SideScene.Panels<RookiePanel>());

        // The guide's first step is done; the game starts again.
        DataManager.Instance.isRookieGuide = false;
        SceneManager.LoadScene("MainScene");
        h.Step(2);

        var panel = Assert.Single(SideScene.Panels<WareHousePanel>());
        Assert.Equal("00:00:00", panel.offlineTimeText.text);
        Assert.Equal("$0", panel.capacityText.text);
    }

    [Fact]
    public void After_a_restart_the_warehouse_pays_the_offline_revenue_capped_at_the_capacity()
    {
        var d = DataManager.Instance;
        d.isRookieGuide = false;
        d.AutoAddMoneySpeed = "5";
        d.MaxCapacity = "1000";
        SceneManager.LoadScene("MainScene");
        h.Step();
        // The screen stamped its login when it woke; the last collection was 10 minutes before.
        d.lastTimestamp = d.loginTimeStamp - 600;
        h.Step(2);

        var panel = Assert.Single(SideScene.Panels<WareHousePanel>());
        Assert.Equal("00:10:00", panel.offlineTimeText.text);
        Assert.Equal("$1K", panel.capacityText.text);
        string money = UserString.RemoveDot(d.CurMoney);

        h.Click(panel.receiveBtn.engineObject);

        Assert.Equal(UserString.RemoveDot(new UserString(money).AddValue("1000")), UserString.RemoveDot(d.CurMoney));
        Assert.True(h.StepUntil(() => !panel.IsAlive, maxFrames: 40));
    }
}
