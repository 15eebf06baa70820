using Canopy.Platform.Mediation;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// Escape (and the phone's Back key, which the window reads as Escape) closes the topmost panel,
// alert, offer or ad that has a close button, as its close button would; on the main screen it
// does nothing, and a press a UI element used first is left alone.
[Collection("Engine")]
public sealed class BackKeyClosing : IDisposable
{
    // A returning player: the screen opens the warehouse, which Settle closes.
    readonly EngineHarness h = SideScene.Start(frameTime: 0.05f, before: d => d.isRookieGuide = false);

    public BackKeyClosing() => SideScene.Settle(h);

    public void Dispose() => h.Dispose();

    static UIComponent Open(string path)
    {
        var panel = UIManager.Instance.Create(Resources.Load<Template>(path), null, PanelMaskMode.Block, null)!;
        return panel;
    }

    [Fact]
    public void The_persistent_game_object_listens_for_the_key()
    {
        Assert.NotNull(h.Get("GameManager").GetComponent<BackKey>());
    }

    [Fact]
    public void Escape_closes_only_the_top_panel_and_a_second_press_the_next()
    {
        var gardener = Open(MainPanel.GardenerPanelPath);
        h.Step();
        var setting = Open(MainPanel.SettingPanelPath);
        h.Step();

        h.Press(KeyCode.Escape);
        h.Step();
        Assert.False(setting.IsAlive);
        Assert.True(gardener.IsAlive);

        h.Press(KeyCode.Escape);
        h.Step();
        Assert.False(gardener.IsAlive);
    }

    [Fact]
    public void On_the_main_screen_Escape_does_nothing()
    {
        string money = DataManager.Instance.CurMoney;
        h.Press(KeyCode.Escape);
        h.Step();

        Assert.True(SideScene.Main.IsAlive);
        Assert.Empty(SideScene.Panels<UIComponent>());
        Assert.Equal(money, DataManager.Instance.CurMoney);
    }

    [Fact]
    public void Escape_on_the_warehouse_closes_it_without_collecting()
    {
        DataManager.Instance.MaxCapacity = "1000";
        DataManager.Instance.CurCapacity = "500";
        var panel = UIManager.Instance.Create(Resources.Load<Template>(MainPanel.WareHousePanelPath),
            new WareHousePanel.Stored(SideScene.Main), PanelMaskMode.Block, null)!;
        h.Step();

        h.Press(KeyCode.Escape);
        h.Step();

        Assert.False(panel.IsAlive);
        Assert.Equal("500", DataManager.Instance.CurCapacity);
    }

    [Fact]
    public void A_press_a_focused_field_used_first_closes_nothing()
    {
        var setting = Open(MainPanel.SettingPanelPath);
        h.Step();
        var field = new FieldTakingEscape();
        Input.AddHandler(field);
        try
        {
            h.Press(KeyCode.Escape);
            h.Step();
        }
        finally { Input.RemoveHandler(field); }

        Assert.True(setting.IsAlive);
    }

    [Fact]
    public void On_the_ad_stand_in_Escape_acts_as_its_close_and_earns_nothing()
    {
        var client = new MediationClient(new MediationSettings { LoadLatencySeconds = 0, InitLatencySeconds = 0, FillRate = 1.0 });
        Singletons.Set(client);
        bool rewarded = false, hidden = false;
        client.Rewarded.ReceivedReward += (_, _, _) => rewarded = true;
        client.Rewarded.Hidden += _ => hidden = true;
        client.Rewarded.Load("rw_unit");
        Assert.True(h.StepUntil(() => client.Rewarded.IsReady("rw_unit"), 2000, 10));
        client.Rewarded.Show("rw_unit");
        var ad = AdOverlay.Current!;
        Assert.True(h.StepUntil(() => ad.closeButton.activeSelf, 200));

        h.Press(KeyCode.Escape);

        Assert.True(h.StepUntil(() => hidden, 2000, 10));
        Assert.Null(AdOverlay.Current);
        Assert.False(rewarded);
    }

    // Stands for a focused text field: it acts on Escape as the key arrives and marks it used.
    sealed class FieldTakingEscape : IInputEventHandler
    {
        public void OnInputEvent(in InputEvent e)
        {
            if (e.Type == InputEventType.KeyDown && e.Key == KeyCode.Escape) Input.UseKeyDown(KeyCode.Escape);
        }
    }
}
