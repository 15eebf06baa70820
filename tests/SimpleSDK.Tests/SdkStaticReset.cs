/*
 * Gives each of the SDK's settable statics a value other than its starting one, calls
 * EngineRuntime.Reset, and checks that they are back. EngineHarness makes the same call on start
 * and on Dispose, so tests may set these statics and leave them set.
 */
using Engine;
using SimpleSDKNS;

namespace SimpleSDKTests;

// The SDK's settable statics are on the engine's one reset list, so no test undoes them by hand.
[Collection("Engine")]
public sealed class SdkStaticReset
{
    [Fact]
    public void An_engine_reset_puts_the_sdk_settings_back_at_their_start()
    {
        SimpleSDKEndpoints.Configure("http://127.0.0.1:1", "http://127.0.0.1:2");
        SimpleSDKBase.debug = true;
        SimpleSDKBase.reachabilityOverride = () => NetworkReachability.NotReachable;
        SimpleSDKConfig.configLoader = c => c;
        SimpleSDKConfig.configCallback = _ => { };
        SimpleSDK.config = new SimpleSDKConfig("Canopy", null, null, null, null, "", null, null, null, null, null, 10, 10, false, null, false);
        // Drawn only to use up an index before the reset, so the last check sees numbering start
        // again at 0.
        _ = SimpleSDKLogItem.GetIndex();

        EngineRuntime.Reset();

        Assert.Equal((SimpleSDKEndpoints.DefaultBaseUrl, SimpleSDKEndpoints.DefaultBaseUrl), (SimpleSDKEndpoints.baseUrl, SimpleSDKEndpoints.chnBaseUrl));
        Assert.False(SimpleSDKBase.debug);
        Assert.Null(SimpleSDKBase.reachabilityOverride);
        Assert.Null(SimpleSDKConfig.configLoader);
        Assert.Null(SimpleSDKConfig.configCallback);
        Assert.Null(SimpleSDK.config);
        Assert.Equal(0, SimpleSDKLogItem.GetIndex());
    }
}
