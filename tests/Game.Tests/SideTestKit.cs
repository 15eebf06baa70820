using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using SimpleSDKNS;
using GameKit;
using TestKit;

namespace Game.Tests;

// The main scene as the game loads it (canvas, loader, persistent objects, the main screen), for
// the warehouse, boost, background and guide panels around the main screen.
internal static class SideScene
{
    public const string WareHouse = "Prefabs/Panel/WareHousePanel";
    public const string Prop = "Prefabs/Panel/PropPanel";
    public const string ChangeBG = "Prefabs/Panel/ChangeBGPanel";
    public const string Rookie = "Prefabs/Panel/RookiePanel";

    // Loads the main scene; its objects are built and awake, and start in the next step. `before`
    // runs on the fresh player data before the scene is built (the save is read over it, and
    // there is none). The reward hub has a scripted video wrapper and no SDKs behind it.
    public static EngineHarness Start(float frameTime = 1f / 60f, Action<DataManager>? before = null)
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        var h = EngineHarness.Start(frameTime: frameTime);
        GameScenes.RegisterAll();
        UseFakeRewardAds(ready: false);
        Vibrator = new RecordingVibrator();
        JavaBridge.Register("com.example.vibrate.VibratorTool", Vibrator);
        before?.Invoke(DataManager.Instance);
        SceneManager.LoadScene("MainScene");
        h.Step();
        return h;
    }

    // The phone's vibration class, recording each vibration.
    public static RecordingVibrator Vibrator { get; private set; } = new();

    public static MainPanel Main =>
        EngineObject.Find("MainPanel", includeInactive: true)?.GetComponent<MainPanel>()
        ?? throw new InvalidOperationException("the main scene has no main screen");

    // Lets the main screen start (it opens the warehouse, or the guide for a new player), closes
    // what it opened, and steps once more so everything has started and been laid out.
    public static void Settle(EngineHarness h)
    {
        h.Step(2);
        foreach (var panel in Panels<UIComponent>()) panel.Close();
        h.Step();
    }

    public static T Open<T>(string path, object? param, PanelMaskMode mask = PanelMaskMode.Block) where T : UIComponent =>
        (T)UIManager.Instance.Create(Resources.Load<Template>(path), param, mask, null)!;

    // The open panels of a kind (the ones a left scene took with it are gone).
    public static List<T> Panels<T>() where T : UIComponent => UIManager.Instance.GetAllPanel().OfType<T>().Where(p => p.IsAlive).ToList();

    public static bool Shown(Component c) => c.engineObject.activeInHierarchy;

    public static bool Shown(EngineObject o) => o.activeInHierarchy;

    public static FakeRewardAds Ads => (FakeRewardAds)PPSDKHub.Instance.rewordAds;

    // A reward hub whose rewarded-video wrapper is a scripted one, with no SDKs behind it.
    static FakeRewardAds UseFakeRewardAds(bool ready)
    {
        var ads = new FakeRewardAds { ready = ready };
        PPSDKHub.InstallForTests(ads, StubRewardLayer.Closed());
        return ads;
    }
}

// A rewarded-video wrapper that is ready or not as told and remembers what it was asked to show.
internal sealed class FakeRewardAds : IQbSimpleRewardAds
{
    public bool ready;
    public readonly List<(IRewardedAdsPlayer player, string entry)> shown = new();

    public bool HasReward() => ready;

    public void ShowReward(IRewardedAdsPlayer player, string adEntry) => shown.Add((player, adEntry));

    public string GetAdEntry() => shown.Count > 0 ? shown[^1].entry : "";

    // The video ends: watched to the reward or closed early.
    public void Close(bool isReward)
    {
        var (player, entry) = shown[^1];
        player.onRewardedVideoAdPlayClosed(entry, isReward, null!);
    }
}
