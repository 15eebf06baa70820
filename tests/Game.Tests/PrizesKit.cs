using Engine;
using Engine.Testing;
using GameKit;
using PPSDK;
using RdmSdkNS;

namespace Game.Tests;

// The prize panels on a loaded game scene, over a reward hub whose video wrapper and reward layer
// the test scripts (both ready and open by default).
internal sealed class PrizesKit : IDisposable
{
    public readonly EngineHarness H;
    public readonly FakeRewardAds Ads = new() { ready = true };
    public readonly StubRewardLayer Layer = new();

    public PrizesKit(float frameTime = 0.05f, Action? beforeHub = null)
    {
        H = PanelsTestScene.Start(frameTime);
        beforeHub?.Invoke();
        PPSDKHub.InstallForTests(Ads, Layer);
    }

    public T Open<T>(string path, object? param = null) where T : UIComponent
    {
        var panel = UIManager.Instance.Create(Resources.Load<Template>(path), param, PanelMaskMode.Block, null);
        H.Step();
        return Assert.IsType<T>(panel);
    }

    // The reward centre with the wheel the player data asks for, woken and told its server date.
    public LuckySpin Wheel(bool ticket, string serverDate = "2027-01-02")
    {
        DataManager.Instance.isOpenTicketLuckySpin = ticket;
        var list = Open<TruthRewardList>(TruthRewardList.Path);
        H.Step();
        LuckySpin wheel = ticket ? list.luckySpinTicket : list.luckySpin;
        wheel.CheckFree(serverDate);
        return wheel;
    }

    // Lets a spin run to its end.
    public void FinishSpin(LuckySpin wheel) =>
        Assert.True(H.StepUntil(() => wheel.spinBtn.interactable, 2000));

    public static CanShowResult Nopop(string currency) => new(currency, true, PickCondition.nopop, CoinRuleType.Fixed, 1f);

    public List<string> Toasts() =>
        UIManager.Instance.GetAllPanel().OfType<Alert>().Where(a => a.IsAlive).Select(a => a.info.text).ToList();

    public static T? Panel<T>() where T : UIComponent => UIManager.Instance.GetAllPanel().OfType<T>().FirstOrDefault(p => p.IsAlive);

    public void Dispose() => H.Dispose();
}
