/*
 * Checks how UIManager keeps two canvases across scene changes: one alert canvas made with the
 * first scene and kept, and a main canvas taken from each new scene. Load switches scenes through
 * SceneController, after which the tests compare references held from before with what the manager
 * reports now. Panels share the fate of the canvas they were opened on, though the manager's list
 * keeps them until they are closed.
 */
using Engine;
using Engine.Testing;
using Quillan;

namespace Game.Tests;

/// <summary>
/// Each test gets its own engine from PanelsTestScene.Start and disposes it, so scene registrations
/// and open panels are set up anew.
/// </summary>
[Collection("Engine")]
public sealed class PanelsCanvases : IDisposable
{
    readonly EngineHarness h = PanelsTestScene.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The scene is named by its type, and the step lets the change finish before a test looks at
    /// the result.
    /// </summary>
    void Load<T>() where T : BaseScene
    {
        SceneController.Instance.LoadScene(typeof(T));
        h.Step();
    }

    [Fact]
    public void The_first_scene_makes_a_persistent_alert_canvas_above_the_scenes_own()
    {
        var ui = UIManager.Instance;
        var alert = ui.AlertCanvas!;

        Assert.Equal("AlertCanvas", alert.name);
        Assert.Equal(99, alert.sortingOrder);
        Assert.Equal(5, alert.engineObject.layer);
        Assert.Equal(RenderMode.ScreenSpaceCamera, alert.renderMode);
        Assert.Equal(0f, alert.planeDistance);
        Assert.Same(Camera.main, alert.worldCamera);
        var scaler = alert.GetComponent<CanvasScaler>()!;
        Assert.Equal(new System.Numerics.Vector2(1080, 2340), scaler.referenceResolution);
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        Assert.NotNull(alert.GetComponent<GraphicRaycaster>());
        Assert.Same(EngineObject.Find("Canvas")!.GetComponent<Canvas>(), ui.MainCanvas);
        // The alert canvas has to sort above the scene's own, or its panels could be covered.
        Assert.True(alert.sortingOrder > ui.MainCanvas!.sortingOrder);
        Assert.True(h.Log.Contains("+++++++++++++++"));
        Assert.True(h.Log.Contains("+++++++++++++111++"));
    }

    [Fact]
    public void After_a_scene_change_the_same_alert_canvas_looks_through_the_new_camera_and_the_new_canvas_is_main()
    {
        var ui = UIManager.Instance;
        // Held before the load, because the manager's MainCanvas and Camera.main give the new
        // scene's objects afterwards.
        var alert = ui.AlertCanvas!;
        var oldMain = ui.MainCanvas!;
        var oldCamera = Camera.main;

        Load<PPWidget>();

        Assert.Same(alert, ui.AlertCanvas);
        Assert.True(alert.IsAlive);
        // A second canvas of this name would mean the load had made another instead of keeping the
        // first.
        Assert.Single(EngineObject.FindAll("AlertCanvas"));
        Assert.NotSame(oldCamera, Camera.main);
        Assert.Same(Camera.main, alert.worldCamera);
        Assert.False(oldMain.IsAlive);
        Assert.Same(EngineObject.Find("Canvas")!.GetComponent<Canvas>(), ui.MainCanvas);
    }

    [Fact]
    public void A_panel_on_the_alert_canvas_outlives_a_scene_change()
    {
        var ui = UIManager.Instance;
        // The mask belongs to the alert canvas along with its panel, so both must survive; the
        // next panel names no canvas and goes to the main one.
        var panel = ui.Create(PanelsTestScene.Template(PanelsTestScene.Plain), null, PanelMaskMode.Block, ui.AlertCanvas, null)!;
        var onMain = ui.Create(PanelsTestScene.Template(PanelsTestScene.Plain))!;

        Load<PPLoading>();

        Assert.True(panel.IsAlive && panel.mask!.IsAlive);
        Assert.False(onMain.IsAlive);
        // Destroyed with its scene without closing, it stays listed.
        Assert.Equal([panel, onMain], ui.GetAllPanel());
    }

    [Fact]
    public void A_scene_without_a_canvas_is_warned_about_and_panels_for_it_open_nowhere()
    {
        var ui = UIManager.Instance;
        var before = ui.MainCanvas;
        // Replaces the scene's builder with one that makes only a loader, so the load finds no
        // Canvas.
        SceneManager.Register(nameof(PPWidget), _ => new EngineObject("GameLoader").AddComponent<GameLoader>());

        Load<PPWidget>();

        Assert.True(h.Log.Contains("this scene mast contains 'Canvas"));
        // The manager keeps its old reference, yet Create below returns null and lists nothing.
        Assert.Same(before, ui.MainCanvas);
        Assert.Null(ui.Create(PanelsTestScene.Template(PanelsTestScene.Plain)));
        Assert.True(h.Log.Contains("UIManager.Create: no canvas to open 'Tests/Panels/Plain' on"));
        Assert.Empty(ui.GetAllPanel());
    }
}
