/*
 * Opens panel templates through PanelPreview in a headless engine and inspects the resulting scene
 * tree and log. Each test follows the same order: start the harness, register the scenes, register
 * the template to preview, load the preview scene, then step frames so the panel can open and
 * start before anything is checked. One theory covers the panel templates found in the registry,
 * and the facts look closer at single panels and their relation to the main screen.
 */
using Engine;
using Engine.Testing;

namespace Canopy.Tests;

// `--panel PATH` shows every panel template of the game in a real game scene: nothing throws while
// it is opened and started, and it is on top of the screen, not an empty card.
[Collection("Engine")]
public sealed class PreviewTemplates
{
    public static TheoryData<string> PanelPaths()
    {
        // The registry has to be filled before its paths are read, because the theory's data is
        // gathered outside the test body that starts the engine.
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        var paths = new TheoryData<string>();
        foreach (var path in TemplateRegistry.Paths)
            if (path.StartsWith("Prefabs/Panel/", StringComparison.Ordinal) || path.StartsWith("PPPrefabs/", StringComparison.Ordinal))
                paths.Add(path);
        return paths;
    }

    [Theory]
    [MemberData(nameof(PanelPaths))]
    public void Every_panel_template_previews_without_an_exception_and_is_shown_on_top(string path)
    {
        using var h = EngineHarness.Start();
        Scenes.RegisterAll();
        // Null means the path was accepted; this must come before the scene is loaded, as the
        // scene shows what was registered.
        Assert.Null(Canopy.PanelPreview.Register(path));

        h.LoadScene(Canopy.PanelPreview.SceneName);
        h.Step(30);

        // An exception counts whether it was logged as one or only mentioned in the text of an
        // ordinary message.
        var thrown = h.Log.Entries.Where(e => e.Type == LogType.Exception || e.Message.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(thrown.Count == 0, string.Join("\n", thrown.Select(e => e.Message)));
        // Without this check a preview that opened nothing would also pass the exception test
        // above.
        Assert.True(h.Log.Contains("Previewing the template " + path), "the template was never opened");
        Assert.Equal(nameof(PreviewScene), Quillan.SceneController.Instance.CurScene?.SceneName);

        var canvas = h.Get("Canvas").transform;
        // Later siblings are drawn over earlier ones, so the last child of the canvas is the one
        // on top.
        var top = canvas.GetChild(canvas.childCount - 1).engineObject;
        Assert.True(top.activeInHierarchy, $"{top.name} is hidden");
        // The main panel is exempt because its own preview rightly leaves MainPanel on top; for
        // other paths, these names would mean that the panel is missing or covered.
        if (path != MainSceneContent.MainPanelPath) Assert.DoesNotContain(top.name, new[] { "Sky", "MainPanel", "UIMask" });
    }

    [Fact]
    public void A_panel_that_works_with_the_main_screen_is_opened_over_it_and_told_about_it()
    {
        using var h = EngineHarness.Start();
        Scenes.RegisterAll();
        Assert.Null(Canopy.PanelPreview.Register(MainPanel.GardenerPanelPath));

        h.LoadScene(Canopy.PanelPreview.SceneName);
        h.Step(30);

        var main = h.Get("Canvas/MainPanel").GetComponent<MainPanel>();
        var gardener = h.Get("Canvas/GardenerPanel").GetComponent<GardenerPanel>()!;
        // The very same instance is required, not just some MainPanel, since the gardener panel
        // works on the screen beneath it.
        Assert.Same(main, gardener.mainPanel);
        // What the main screen opened by itself (the first guide step of a new player) was put away.
        Assert.Single(UIManager.Instance.GetAllPanel().OfType<GardenerPanel>());
        Assert.DoesNotContain(UIManager.Instance.GetAllPanel(), p => p is WareHousePanel);
    }

    [Fact]
    public void The_guide_points_at_the_middle_of_the_equipment_button_and_stays_on_it_when_it_moves()
    {
        using var h = EngineHarness.Start();
        Scenes.RegisterAll();
        Assert.Null(Canopy.PanelPreview.Register(MainPanel.RookiePanelPath));

        h.LoadScene(Canopy.PanelPreview.SceneName);
        h.Step(30);

        var button = h.Get("Canvas/MainPanel/bottomBar/equiBtn");
        var ring = h.Get("Canvas/RookiePanel/guideBtn/ring");
        Assert.True(ring.activeInHierarchy);
        Assert.True(h.Get("Canvas/RookiePanel/guideBtn/tipImg").activeInHierarchy, "the preview shows the hint too");
        // Positions are compared as screen points, because the ring and the button sit under
        // different parents and their local coordinates can't be compared.
        AssertNear(EngineHarness.ScreenPointOf(button), EngineHarness.ScreenPointOf(ring));

        // A layout that changes after the guide was placed (a late window size, say) takes the finger along.
        button.rectTransform!.anchoredPosition += new System.Numerics.Vector2(-210f, 300f);
        // The guide gets two frames to follow the new position before it is measured again.
        h.Step(2);
        AssertNear(EngineHarness.ScreenPointOf(button), EngineHarness.ScreenPointOf(ring));
    }

    static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual) =>
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 1.5f, $"the finger is at {actual}, the button's middle at {expected}");

    [Fact]
    public void A_panel_of_its_own_is_previewed_on_the_sky_without_the_main_screen()
    {
        using var h = EngineHarness.Start();
        Scenes.RegisterAll();
        Assert.Null(Canopy.PanelPreview.Register(MainPanel.SettingPanelPath));

        h.LoadScene(Canopy.PanelPreview.SceneName);
        h.Step(5);

        // Find is used here because the object is expected to be absent; the managers below must
        // exist even without the main screen.
        Assert.Null(h.Find("Canvas/MainPanel"));
        Assert.NotNull(h.Get("Canvas/Sky"));
        Assert.NotNull(h.Get("Canvas/SettingPanel").GetComponent<SettingPanel>());
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameCtrl.Instance);
    }
}
