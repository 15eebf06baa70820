namespace Canopy.Platform.Mediation;

// The ad formats of the mediation service.
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
