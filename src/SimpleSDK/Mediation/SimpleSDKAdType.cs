namespace SimpleSDKNS;

// The ad formats; the member name is the "adtype" text of the ad analytics events.
public enum SimpleSDKAdType
{
    reward = 0,
    interstitial = 1,
    banner = 2,
}
