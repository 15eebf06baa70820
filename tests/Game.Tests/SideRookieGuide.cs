/*
 * Checks the guide panel alone and then inside the opening steps of a new game. OpenGuide creates
 * the panel with a step type and an optional action for when it closes. The finger stays hidden
 * until SetPos places it, so tests that open the guide themselves step once, place it and then
 * look or tap. In the later tests the game's own screens open the guide, and the saved guide flags
 * decide whether it appears. Frames last 0.05 s, so the waits of six frames cover 0.3 s.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The first-run guide: a finger on the next button, a hint for the upgrade panels, and the
// opener's action when the finger is tapped; and the steps a new player is led through.
[Collection("Engine")]
public sealed class SideRookieGuide : IDisposable
{
    /// <summary>
    /// No before hook here, so the guide flags keep their starting values and the first guide is
    /// still pending.
    /// </summary>
    readonly EngineHarness h = SideScene.Start(frameTime: 0.05f);

    public void Dispose() => h.Dispose();

    static RookiePanel OpenGuide(FourAddMoneySystemType type, Action<object?>? closed = null) =>
        (RookiePanel)UIManager.Instance.Create(Resources.Load<Template>(SideScene.Rookie), type, PanelMaskMode.None, closed)!;

    [Theory]
    [InlineData(FourAddMoneySystemType.Gardener, "Upgrade the Gardeners to increase passive income")]
    [InlineData(FourAddMoneySystemType.Equip, "Upgrade the Equipments to increase revenue of tapping")]
    [InlineData(FourAddMoneySystemType.Capacity, "Upgrading Tree Form can make the tree taller and increase the maximum capacity of offline revenue")]
    [InlineData(FourAddMoneySystemType.Energy, "Purchasing Energy Items can improve the benefits of gardeners and equipments")]
    public void Each_upgrade_step_shows_its_hint_beside_the_finger(FourAddMoneySystemType type, string hint)
    {
        var guide = OpenGuide(type);
        h.Step();
        // Places the finger on a real button, as the hint is laid out relative to it.
        guide.SetPos(SideScene.Main.gardenerBtn.transform.position);

        Assert.Equal(type, guide.type);
        Assert.Equal(hint, guide.tipText.text);
        Assert.True(SideScene.Shown(guide.tipImg));
        // The bubble is big enough for its text.
        Assert.True(guide.tipText.rectTransform!.rect.height >= guide.tipText.preferredHeight - 1f);
    }

    [Fact]
    public void The_first_step_shows_the_finger_alone_and_only_once_it_is_placed()
    {
        // None is the type of the opening step, which has no hint, so the bubble must stay hidden
        // before and after placing.
        var guide = OpenGuide(FourAddMoneySystemType.None);
        h.Step();

        Assert.False(SideScene.Shown(guide.tipImg));
        Assert.False(SideScene.Shown(guide.guideBtn));

        var target = new Vector3(300f, 420f, 0f);
        guide.SetPos(target);

        Assert.True(SideScene.Shown(guide.guideBtn));
        Assert.Equal(target, guide.guideBtn.transform.position);
        Assert.False(SideScene.Shown(guide.tipImg));
    }

    [Fact]
    public void A_finger_on_a_target_at_the_bottom_edge_points_down_from_above_and_stays_on_screen()
    {
        var guide = OpenGuide(FourAddMoneySystemType.Gardener);
        h.Step();
        var canvas = (RectTransform)guide.transform.parent!;
        // A point 10 units above the canvas's bottom edge, turned into world space because SetPos
        // takes a world position.
        var bottomCentre = canvas.TransformPoint(new Vector3(0f, canvas.rect.yMin + 10f, 0f));

        guide.SetPos(bottomCentre);
        h.Step();

        var hand = (RectTransform)guide.guideBtn.transform.Find("hand")!;
        Span<Vector3> corners = stackalloc Vector3[4];
        hand.GetWorldCorners(corners);
        // Takes the minimum of all four corners, because a turned or flipped hand can have any of
        // them lowest.
        float lowest = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        // Only the picture's clear margin above the fingertip reaches below it.
        Assert.True(lowest >= bottomCentre.Y - 12f, $"the finger reaches {lowest}, below its target at {bottomCentre.Y}");
        // The hint sits above the finger, on screen.
        guide.tipImg.rectTransform!.GetWorldCorners(corners);
        Assert.True(corners[0].Y > bottomCentre.Y);
    }

    [Fact]
    public void Tapping_the_finger_closes_the_guide_and_runs_the_openers_action_once()
    {
        int calls = 0;
        var guide = OpenGuide(FourAddMoneySystemType.Capacity, _ => calls++);
        h.Step();
        guide.SetPos(SideScene.Main.treeShapeBtn.transform.position);

        // The screen point is worked out while the guide is alive. The second tap lands on the
        // same spot after the guide has closed, and must not run the action again.
        var finger = EngineHarness.ScreenPointOf(guide.guideBtn.engineObject);
        h.Click(finger);
        h.Click(finger);

        Assert.Equal(1, calls);
        Assert.False(guide.IsAlive);
        Assert.DoesNotContain(guide, UIManager.Instance.GetAllPanel());
    }

    [Fact]
    public void A_new_player_is_led_to_the_equipment_panel_and_buys_the_first_level_by_tapping_the_finger()
    {
        var d = DataManager.Instance;
        var main = SideScene.Main;

        // The main screen starts with the guide pending: no warehouse, the finger on the
        // equipment button after 0.2 s.
        h.Step(6);
        Assert.Empty(SideScene.Panels<WareHousePanel>());
        var first = Assert.Single(SideScene.Panels<RookiePanel>());
        Assert.True(SideScene.Shown(first.guideBtn));
        Assert.Equal(main.equiBtn.transform.position, first.guideBtn.transform.position);
        Assert.False(SideScene.Shown(first.tipImg));

        // Tapping it opens the equipment panel, whose first item points the finger at its buy
        // button with the equipment hint.
        h.Click(first.guideBtn.engineObject);
        Assert.False(d.isRookieGuide);
        var equip = Assert.Single(SideScene.Panels<EquipPanel>());
        // The item's finger also needs a few frames after the panel opens. The single guide found
        // then is a new one, since the tap closed the first.
        h.Step(6);
        var second = Assert.Single(SideScene.Panels<RookiePanel>());
        Assert.Equal(FourAddMoneySystemType.Equip, second.type);
        Assert.Equal("Upgrade the Equipments to increase revenue of tapping", second.tipText.text);
        Assert.True(SideScene.Shown(second.guideBtn) && SideScene.Shown(second.tipImg));
        // This flag is already cleared while the finger is showing, before the purchase is made.
        Assert.False(d.isRookieGuideEquip);

        // Tapping the finger buys equipment 1.
        string money = d.CurMoney;
        h.Click(second.guideBtn.engineObject);
        Assert.Equal(1, d.equipItemLevelList[0]);
        // Money is kept as text, so both amounts are wrapped in UserString to be compared as
        // numbers.
        Assert.True(new UserString(d.CurMoney) < new UserString(money));
        // One tap does both things: it buys the item and closes the guide, leaving the equipment
        // panel open.
        Assert.Empty(SideScene.Panels<RookiePanel>());
        Assert.True(equip.IsAlive);
    }

    [Fact]
    public void The_gardener_panels_first_opening_shows_its_finger_and_hint_once()
    {
        var d = DataManager.Instance;
        // The harness began with the guide pending, so the flag is cleared and the scene loaded
        // again to get a main screen that starts without it.
        d.isRookieGuide = false;
        SceneManager.LoadScene("MainScene");
        h.Step();
        SideScene.Settle(h);
        // Fetched after the reload, because the main screen of the earlier scene is not the one on
        // show now.
        var main = SideScene.Main;

        h.Click(main.gardenerBtn.engineObject);
        h.Step(6);
        var guide = Assert.Single(SideScene.Panels<RookiePanel>());
        Assert.Equal(FourAddMoneySystemType.Gardener, guide.type);
        // Unlike the opening step, this one shows finger and hint together.
        Assert.True(SideScene.Shown(guide.guideBtn) && SideScene.Shown(guide.tipImg));

        h.Click(guide.guideBtn.engineObject);
        Assert.Empty(SideScene.Panels<RookiePanel>());
        // The gardener panel has a flag of its own, apart from the opening guide's and the
        // equipment panel's, so each introduction is used up separately.
        Assert.False(d.isRookieGuideGardener);
    }
}
