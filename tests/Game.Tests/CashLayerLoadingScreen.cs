/*
 * Runs the loading scene and the hub's start-up on a fake ad adapter, with the reward SDK
 * answering only when a test makes it. The first class loads the scene and checks that simulated
 * progress alone never changes scene, while a success, a failure or an earlier answer leads to the
 * main scene. The second class loads no scene, so it controls which SDK object exists before the
 * hub is first touched. Both put the adapter in place before any code reaches the hub.
 */
using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using SimpleSDKNS;

namespace Game.Tests;

// The loading scene: its bar creeps on its own, but only the reward SDK's answer moves the game on.
[Collection("Engine")]
public sealed class CashLayerLoadingScreen : IDisposable
{
    readonly EngineHarness h;

    public CashLayerLoadingScreen()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        h = EngineHarness.Start(frameTime: 0.05f);
        Singletons.Set<AdapterInterface>(new FakeAds());
        // A reward SDK that never answers unless the test says so.
        RdmSdk.Create().hasInit = true;
        GameScenes.RegisterAll();
        SceneManager.LoadScene(nameof(PPLoading));
        h.Step();
    }

    public void Dispose() => h.Dispose();

    static PPLoadingPanel Screen() => EngineObject.Find("PPLoadingPanel")!.GetComponent<PPLoadingPanel>()!;

    [Fact]
    public void The_simulated_progress_fills_the_bar_but_never_leaves_the_screen()
    {
        // 400 frames of 0.05 s are 20 simulated seconds, enough for the bar to reach 1 while the
        // scene stays the same.
        h.Step(400);
        Assert.Equal(nameof(PPLoading), SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Screen().curProgress);
        Assert.Equal(1f, Screen().sliderImage.fillAmount, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_of_the_reward_SDK_fills_the_bar_and_opens_the_main_scene(bool opened)
    {
        h.Step(10);
        // The bar must still be short of full here, or the test could not tell that the answer is
        // what completes it.
        Assert.True(Screen().sliderImage.fillAmount < 1f);
        var hub = PPSDKHub.Instance;
        if (opened) hub.InitPPComplated!();
        else hub.InitFailed!();

        Assert.True(h.StepUntil(() => SceneManager.GetActiveScene().name == nameof(MainScene), 20));
        Assert.Equal(!opened, h.Log.Contains("++++OnInitFailed+++"));
    }

    [Fact]
    public void An_answer_that_came_before_the_screen_woke_still_moves_on()
    {
        h.Step(5);
        // A null configuration closes the SDK. The scene is then loaded again, so its new screen
        // wakes after the answer was given and has to move on without a fresh one.
        RdmSdk.instance!.LoadConfigFinish(null);
        Assert.Equal(RdmStatus.RDM_CLOSE, RdmSdk.rdmStatus);
        SceneManager.LoadScene(nameof(PPLoading));

        Assert.True(h.StepUntil(() => SceneManager.GetActiveScene().name == nameof(MainScene), 20));
    }

    [Fact]
    public void The_hub_makes_each_SDK_object_once_and_a_second_touch_makes_none()
    {
        Assert.NotNull(SimpleSDK.instance);
        Assert.NotNull(RdmSdk.instance);
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // also fail the test.
        Assert.Single(EngineObject.FindAll(SimpleSDK.ObjectName, includeInactive: true));
        Assert.Single(EngineObject.FindAll(RdmSdk.ObjectName, includeInactive: true));
        Assert.IsType<RdmPPAds>(PPSDKHub.Instance.PPAds);
        Assert.Equal("max3.0_2021.03.23", PPSDKHub.Instance.version);
    }
}

// The app makes the ads SDK's object at start-up; the hub takes that one rather than a second.
[Collection("Engine")]
public sealed class CashLayerHubStartup : IDisposable
{
    readonly EngineHarness h;

    public CashLayerHubStartup()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        h = EngineHarness.Start();
        Singletons.Set<AdapterInterface>(new FakeAds());
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_live_ads_SDK_object_is_reused_and_the_reward_SDK_comes_from_its_template()
    {
        // This has to run before the first use of PPSDKHub.Instance, because that first use is
        // what looks for a live ads object and creates the reward SDK.
        var app = SimpleSDK.CreateAtStartup();
        Assert.Null(RdmSdk.instance);

        _ = PPSDKHub.Instance;
        h.Step();

        Assert.Same(app, SimpleSDK.instance);
        Assert.Single(EngineObject.FindAll(SimpleSDK.ObjectName, includeInactive: true));
        Assert.NotNull(RdmSdk.instance);
        Assert.Single(EngineObject.FindAll(RdmSdk.ObjectName, includeInactive: true));
        Assert.Same(PPSDKHub.Instance.rewordAds, PPSDKHub.Instance.rewordAds);
    }
}
