/*
 * Runs the PPWidget scene with scripted ads and a parsed reward configuration, and clicks its
 * buttons by object name. The constructor's order matters: templates are registered before the
 * engine starts, and the ads and the reward layer are in place before the scene loads. Results are
 * read from the open panel, the ads shown and the log.
 */
using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using SimpleSDKNS;

namespace Game.Tests;

// The developer screen of the hub: its buttons raise the events and ads they are named for.
[Collection("Engine")]
public sealed class CashLayerDevScreen : IDisposable
{
    readonly EngineHarness h;
    readonly FakeAds ads = new();

    public CashLayerDevScreen()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        h = EngineHarness.Start(frameTime: 0.05f);
        Singletons.Set<AdapterInterface>(ads);
        var sdk = RdmSdk.Create();
        // Marked as initialised by hand, then given the kit's configuration directly, so no real
        // start-up is needed.
        sdk.hasInit = true;
        sdk.LoadConfigFinish(RdmConfig.Parse(CashLayerKit.Config));
        GameScenes.RegisterAll();
        SceneManager.LoadScene(nameof(PPWidget));
        h.Step(2);
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void Send_event_raises_the_shown_event_in_PayPal_and_opens_its_collect_panel()
    {
        Assert.Equal("FreePP", h.Get("inputTxt").GetComponent<InputField>()!.text);
        h.Click("btnSendEvent");
        h.Step();
        Assert.NotNull(CashLayerKit.OpenPanel());
    }

    [Fact]
    public void The_event_to_raise_is_typed_into_the_text_field()
    {
        h.Click("inputTxt");
        // Selects the preset "FreePP" so that the typed name replaces it.
        Input.Enqueue(InputEvent.KeyDown(KeyCode.A, modifiers: KeyModifiers.Control));
        Input.Enqueue(InputEvent.TextInput("NoSuchEvent"));
        h.Step();
        Assert.Equal("NoSuchEvent", h.Get("inputTxt").GetComponent<InputField>()!.text);
        h.Click("btnSendEvent");
        Assert.True(h.Log.Contains("show pp faild _eventName:NoSuchEvent"));
    }

    [Fact]
    public void The_language_drop_down_opens_and_picks_but_changes_nothing_else()
    {
        var dropdown = h.Get("dpLanguage").GetComponent<Dropdown>()!;
        h.Click("dpLanguage");
        Assert.True(dropdown.IsExpanded);
        // Entries are named by index and label, so picking "Item 1" must give the value 1.
        h.Click(h.Get("Item 1: 中文"));
        Assert.Equal(1, dropdown.value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void The_ad_buttons_show_each_format_or_log_that_none_is_ready()
    {
        h.Click("bthRewardAds");
        h.Click("bthIntersAds");
        h.Click("bthBannerAds");
        Assert.Equal(["reward customReward", "inter wheel", "banner BOTTOM"], ads.shown);

        // Readiness is withdrawn only after the formats have been shown, so the same buttons are
        // seen taking both paths.
        ads.rewardReady = false;
        ads.interstitialReady = false;
        h.Click("bthRewardAds");
        h.Click("bthIntersAds");
        Assert.True(h.Log.Contains("no ads!"));
        Assert.True(h.Log.Contains("no inters ads!"));
    }

    [Fact]
    public void The_demo_buttons_raise_their_events_in_the_literal_currency_coin()
    {
        h.Click("freeBtn");
        // The button sends "freepp" in the currency "coin", unlike the "FreePP" raised in PayPal
        // above, so the event is logged as sent and then as failing to show.
        Assert.True(h.Log.Contains("demo:send event coin freepp"));
        Assert.True(h.Log.Contains("show pp faild _eventName:freepp"));
    }
}
