/*
 * Names the analytics events and turns an ad's details into log items ready for the queue. Each
 * builder fills a parameter dictionary, adds the common ad fields through AddAdFields and wraps it
 * in a SimpleSDKLogItem, whose constructor turns the parameters into text at once. Show and click
 * events start from the callback's network details, while load events have none to start from.
 */
#nullable disable

namespace SimpleSDKNS;

// The analytics event names and the builders of the ad events.
public static class SimpleSDKEvent
{
    public static readonly string GAME_START = "game_start";
    public static readonly string ATTR_ON = "attr_on";
    public static readonly string HEARTBEAT = "heartbeat";
    public static readonly string AD_LOAD = "ad_load";
    public static readonly string AD_LOAD_FAIL = "ad_load_fail";
    public static readonly string AD_SHOW = "ad_show";
    public static readonly string AD_SHOW_FAIL = "ad_show_fail";
    public static readonly string AD_CLICK = "ad_click";
    public static readonly string AD_TYPE_REWARD = "reward";
    public static readonly string AD_TYPE_INTERSTITIAL = "interstitial";
    public static readonly string AD_TYPE_BANNER = "banner";

    public static SimpleSDKLogItem BuildAdLoad(SimpleSDKAdType adtype, string unitId)
    {
        var param = new Dictionary<string, string>();
        AddAdFields(param, adtype, unitId);
        return new SimpleSDKLogItem(AD_LOAD, param);
    }

    public static SimpleSDKLogItem BuildAdLoadFail(SimpleSDKAdType adtype, string unitId, string code, string message)
    {
        var param = new Dictionary<string, string>();
        AddAdFields(param, adtype, unitId);
        // A null code or message may be stored here; the log item drops entries with null values
        // when it writes the parameters.
        param["code"] = code;
        param["message"] = message;
        return new SimpleSDKLogItem(AD_LOAD_FAIL, param);
    }

    public static SimpleSDKLogItem BuildAdShow(SimpleSDKAdType adtype, string unitId, CallbackInfo callbackInfo)
    {
        var param = BuildParamWithCallbackInfo(callbackInfo);
        // Added after the callback's entries, so on a shared key such as "unitId" the value passed
        // to this method wins.
        AddAdFields(param, adtype, unitId);
        return new SimpleSDKLogItem(AD_SHOW, param);
    }

    public static SimpleSDKLogItem BuildAdClick(SimpleSDKAdType adtype, string unitId, CallbackInfo callbackInfo)
    {
        var param = BuildParamWithCallbackInfo(callbackInfo);
        AddAdFields(param, adtype, unitId);
        return new SimpleSDKLogItem(AD_CLICK, param);
    }

    /// <summary>
    /// Without callback info the result is an empty dictionary, so the event still goes out with
    /// the common ad fields.
    /// </summary>
    public static Dictionary<string, string> BuildParamWithCallbackInfo(CallbackInfo callbackInfo)
    {
        if (callbackInfo == null) return new Dictionary<string, string>();
        // The network fields, and later the ad fields, are written into the very dictionary
        // GetAdditionInfo returns, replacing entries with the same keys.
        var param = callbackInfo.GetAdditionInfo() ?? new Dictionary<string, string>();
        param["network_firm_id"] = callbackInfo.GetNetworkFirmId();
        param["adsource_id"] = callbackInfo.GetAdSourceId();
        param["network_placement_id"] = callbackInfo.GetNetworkPlacement();
        return param;
    }

    static void AddAdFields(Dictionary<string, string> param, SimpleSDKAdType adtype, string unitId)
    {
        // Read when the event is built, so the record keeps the mediation type of that moment even
        // if it is sent later.
        param["mediationType"] = SimpleSDKAd.instance.GetMediationType();
        param["unitId"] = unitId;
        param["adtype"] = adtype.ToString();
    }
}
