using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using GameKit;
using TestKit;

namespace Game.Tests;

// The main scene as the game builds it (canvas, loader, main screen, effect pool) on a fresh
// player, with the reward layer replaced by one the test controls and records.
internal sealed class MainScreenKit : IDisposable
{
    public readonly EngineHarness H;
    public readonly StubRewardLayer Layer = new();
    public readonly MainPanel Panel;

    // `beforeStart` runs once the scene is built and the save read, before the screen starts.
    public MainScreenKit(bool open = true, float frameTime = 0.1f, Action? beforeStart = null)
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        H = EngineHarness.Start(frameTime: frameTime);
        GameScenes.RegisterAll();
        SceneManager.LoadScene("MainScene");
        H.Step();
        Layer.Status = open ? RdmStatus.RDM_OPEN : RdmStatus.NOT_INIT;
        PPSDKHub.Instance.PPAds = Layer;
        Panel = EngineObject.Find("MainPanel")!.GetComponent<MainPanel>()!;
        // A returning player: the screen opens the warehouse, not the first guide step.
        Data.isRookieGuide = false;
        beforeStart?.Invoke();
        H.Step();
        // What the screen opens when it starts (warehouse or guide) is not what these tests look at.
        foreach (var p in UIManager.Instance.GetAllPanel().ToArray()) p.Close();
        H.Step();
    }

    public static DataManager Data => DataManager.Instance;

    public static GameCtrl Ctrl => GameCtrl.Instance!;

    // A tap on the tree after `wait` seconds of frames (the wait is rounded to whole frames).
    public void TapAfter(float wait)
    {
        int frames = (int)MathF.Round(wait / H.FrameTime);
        if (frames > 1) H.Step(frames - 1);
        H.Click(Panel.clickTreeBtn.engineObject);
    }

    // The objects parked in the effect pool.
    public static int Parked() => EngineObject.Find("ObjectPool", includeInactive: true)!.transform.childCount;

    public void Dispose() => H.Dispose();
}
