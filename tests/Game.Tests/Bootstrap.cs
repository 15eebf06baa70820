/*
 * Starts the game's scenes on an engine harness and checks what a scene load creates, keeps or
 * drops. For each test case xunit builds a new instance: the field initializer starts the harness
 * first, then the constructor registers the game's scenes, and Dispose ends the harness
 * afterwards. The tests load scenes, mostly through the Load helper, which also runs a frame, and
 * then look at live engine objects, the GI shortcuts and the harness log.
 */
using System.Collections;
using Engine;
using Engine.Testing;
using Quillan;

namespace Game.Tests;

[Collection("Engine")]
public sealed class Bootstrap : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public Bootstrap() => GameScenes.RegisterAll();

    public void Dispose() => h.Dispose();

    void Load(string scene)
    {
        // Until a scene object exists there is nothing to change from, so the first load goes
        // through the engine by scene name; later loads hand the controller the class registered
        // for that name.
        if (SceneController.Instance.CurScene == null) SceneManager.LoadScene(scene);
        else SceneController.Instance.LoadScene(GameScenes.ClassFor(scene)!);
        h.Step();
    }

    [Theory]
    [InlineData("PPLoading")]
    [InlineData("MainScene")]
    [InlineData("PPWidget")]
    public void Any_scene_start_makes_the_persistent_objects_once_however_many_loads_follow(string first)
    {
        // Five loads, with the start scene counted among them. Starting from PPLoading, that name
        // occurs twice, so its loader line must be logged twice; MainScene as the start occurs
        // three times.
        string[] order = [first, "MainScene", "PPWidget", "PPLoading", "MainScene"];
        foreach (var scene in order) Load(scene);
        h.Step(); // the last loader removes itself at the end of the next frame

        var managers = EngineObject.FindAll("GameManager");
        Assert.Single(managers);
        Assert.NotNull(managers[0].GetComponent<GameManager>());
        Assert.Same(managers[0].GetComponent<GameManager>(), GameManager.Instance);
        Assert.NotNull(managers[0].GetComponent<GameCtrl>());
        var audio = Assert.Single(EngineObject.FindAll("AudioManager"));
        Assert.Same(audio.GetComponent<AudioManager>(), AudioManager.Instance);
        Assert.Same(AudioManager.Instance, GI.AudioMgr);
        Assert.Equal(1, h.Log.Count("GI Init"));
        Assert.Equal(order.Length, h.Log.Count("[Scene] GameLoader : "));
        Assert.Equal(order.Count(s => s == first), h.Log.Count("[Scene] GameLoader : " + first));
        Assert.Empty(EngineObject.FindAll("GameLoader", includeInactive: true));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("1.4.1-20210326", GI.Version);
    }

    [Fact]
    public void The_scene_bound_to_an_engine_scene_is_the_class_of_its_name_and_is_initialised()
    {
        Load("PPLoading");
        Assert.IsType<PPLoading>(SceneController.Instance.CurScene);
        Assert.Equal("PPLoading", SceneController.Instance.CurScene!.SceneName);
        Assert.NotNull(ClownController.Instance);
        Load("MainScene");
        Assert.IsType<MainScene>(SceneController.Instance.CurScene);
        Assert.Same(SceneController.Instance.CurScene, GI.EventCtrl);
        Assert.Same(SceneController.Instance.CurScene, GI.CmdCtrl);
        Assert.Same(SceneController.Instance.CurScene, GI.RoutineMgr);
    }

    /// <summary>
    /// The routine has no end of its own, so its tick list stops growing only when something
    /// outside stops it.
    /// </summary>
    IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void A_scene_change_drops_the_old_routine_host_and_its_routines()
    {
        Load("PPLoading");
        var ticks = new List<int>();
        GI.RoutineMgr.StartRoutine(Forever(ticks));
        var oldHost = EngineObject.Find("SceneRoutine");
        Assert.NotNull(oldHost);
        h.Step(2);
        Load("MainScene");
        // Taken after Load has run its own frame, so ticks made during the change are already
        // counted and the next three frames must add none.
        int seen = ticks.Count;
        h.Step(3);
        Assert.Equal(seen, ticks.Count);
        Assert.False(oldHost!.IsAlive);
        Assert.Single(EngineObject.FindAll("SceneRoutine"));
    }

    [Fact]
    public void A_scene_with_no_class_of_its_name_is_reported_and_the_current_scene_stays()
    {
        Load("PPLoading");
        var before = SceneController.Instance.CurScene;
        // The registered builder makes just a GameLoader, which then looks for a scene class
        // called Nameless. SceneManager is called directly because Load would pass the controller
        // a class that does not exist.
        SceneManager.Register("Nameless", _ => new EngineObject("GameLoader").AddComponent<GameLoader>());
        SceneManager.LoadScene("Nameless");
        h.Step(2);
        Assert.True(h.Log.Contains("没有找到Nameless类"));
        Assert.True(h.Log.Contains("附加场景失败"));
        Assert.Same(before, SceneController.Instance.CurScene);
    }
}
