/*
 * Checks how SceneController attaches, replaces and initialises scenes. A World supplies a running
 * TestScene, and the tests ask the controller for another scene and step frames until the engine
 * has completed the load. The old scene is torn down as soon as the load is requested, whereas the
 * new one is ready only after a frame. Other tests cover refused loads, objects that outlive their
 * scene, a reset of the singletons and routines run by the scene.
 */
using System.Collections;
using Engine;
using Quillan;

namespace Quillan.Tests;

sealed class NotAScene { }

[Collection("Engine")]
public sealed class SceneControl : IDisposable
{
    readonly World _w = new();

    public void Dispose() => _w.Dispose();

    static ISceneController Ctrl => SceneController.Instance;

    [Fact]
    public void The_first_scene_is_attached_by_its_loader_and_initialised_once_loaded()
    {
        var scene = Assert.IsType<TestScene>(Ctrl.CurScene);
        Assert.Equal("TestScene", scene.SceneName);
        Assert.Equal(1, scene.InitCount);
        Assert.NotNull(ClownController.Instance);
        Assert.True(ClownController.Instance!.IsEmpty());
    }

    [Fact]
    public void Attaching_a_class_that_is_no_scene_fails_and_keeps_the_current_scene()
    {
        var before = Ctrl.CurScene;
        Ctrl.AttachScene(typeof(NotAScene));
        // The base type of BaseScene is tried too: being an ancestor of the scene class is not
        // enough to count as a scene.
        Ctrl.AttachScene(typeof(BaseScene).BaseType!);
        Assert.Equal(2, _w.H.Log.Count("附加场景失败"));
        Assert.Same(before, Ctrl.CurScene);
    }

    [Fact]
    public void GetScene_returns_the_current_scene_only_under_its_own_class_name()
    {
        Assert.Same(Ctrl.CurScene, Ctrl.GetScene<TestScene>());
        // OtherScene is a valid scene class but not the current one, so the lookup gives null and
        // not a scene of another type.
        Assert.Null(Ctrl.GetScene<OtherScene>());
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_and_initialises_the_one_its_loader_attached()
    {
        var old = (TestScene)Ctrl.CurScene!;
        bool routineRan = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(10f);
            routineRan = true;
        }
        old.StartRoutine(Wait());
        var oldController = ClownController.Instance;
        // The old host and controller are captured before the load, since afterwards they can no
        // longer be reached through the current scene.
        var oldHost = old.SceneRoutine!;
        IBaseScene? afterUnload = null;
        // Samples the current scene at the moment of unloading, which shows that the controller
        // has already switched to an OtherScene by then.
        SceneManager.sceneUnloaded += _ => afterUnload = Ctrl.CurScene;

        Ctrl.LoadScene(typeof(OtherScene));
        // Teardown is checked before any frame runs: the old scene is destroyed and the clown
        // controller is gone within the LoadScene call itself.
        Assert.Equal(1, old.DestroyCount);
        Assert.Null(ClownController.Instance);
        _w.Frame(); // the load happens at the end of this frame

        Assert.IsType<OtherScene>(afterUnload);
        var now = Assert.IsType<OtherScene>(Ctrl.CurScene);
        Assert.NotSame(afterUnload, now); // the loader attached a fresh one
        Assert.NotNull(now.SceneRoutine);
        Assert.False(oldHost.IsAlive);
        Assert.NotNull(ClownController.Instance);
        Assert.NotSame(oldController, ClownController.Instance);
        _w.Frame(50);
        Assert.False(routineRan);
    }

    [Fact]
    public void An_asynchronous_load_hands_back_the_engine_operation()
    {
        var op = Ctrl.LoadSceneAsync(typeof(OtherScene));
        Assert.False(op.isDone);
        _w.H.StepUntil(() => op.isDone, maxFrames: 5);
        Assert.IsType<OtherScene>(Ctrl.CurScene);
    }

    [Fact]
    public void A_load_the_engine_cannot_do_leaves_the_current_scene_running()
    {
        var before = (TestScene)Ctrl.CurScene!;
        // Two kinds of refusal are covered: a class that is not a scene, and a scene class the
        // engine cannot load. Neither may tear down the running scene.
        Ctrl.LoadScene(typeof(NotAScene));
        Ctrl.LoadScene(typeof(UnregisteredScene));
        var op = Ctrl.LoadSceneAsync(typeof(UnregisteredScene));
        // The refused asynchronous load still returns an operation, already done, so a caller
        // waiting on it does not hang.
        Assert.True(op.isDone);
        _w.Frame();
        Assert.Same(before, Ctrl.CurScene);
        Assert.Equal(0, before.DestroyCount);
        Assert.NotNull(ClownController.Instance);
    }

    sealed class UnregisteredScene : ClownScene { }

    [Fact]
    public void A_scene_objects_destroyed_after_its_scene_was_left_leave_the_new_scene_alone()
    {
        var j = new List<string>();
        var old = new Probe(j, "old");
        _w.Frame();
        Ctrl.LoadScene(typeof(OtherScene));
        _w.Frame();
        var fresh = new Probe(j, "fresh");
        _w.Frame();
        // Equal slots are the point of the setup: if old cleared its slot number in whichever
        // scene is current, fresh would lose its place and miss the update below.
        Assert.Equal(old.Slot, fresh.Slot); // the same slot number, in a different scene
        old.Destroy();
        j.Clear();
        _w.Frame();
        Assert.Equal(["fresh.Update"], j);
    }

    [Fact]
    public void A_reset_controller_stops_listening_to_the_engine()
    {
        // Held in a local because Ctrl reads the singleton anew on each use and yields a different
        // controller after the reset.
        var first = Ctrl;
        _w.H.ResetSingletons();
        Assert.NotSame(first, Ctrl);
        first.LoadScene(typeof(OtherScene)); // the old controller asks, but only the new one hears
        _w.Frame();
        Assert.IsType<OtherScene>(Ctrl.CurScene);
        Assert.IsType<TestScene>(first.CurScene);
    }

    [Fact]
    public void Waiting_routines_run_on_the_scene_routine_host()
    {
        var scene = _w.Scene;
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var e = Count();
        scene.StartRoutine(e);
        _w.Frame(2);
        scene.StopRoutine(e);
        _w.Frame(2);
        // One step runs when the routine starts and one in each of the next two frames, making 3;
        // the two frames after StopRoutine add none.
        Assert.Equal(3, steps);
        var handle = scene.StartRoutine(Count());
        scene.StopRoutine(handle);
        Assert.True(handle.isDone);
    }
}
