namespace SimpleSDKNS;

// The attribution helper this build uses.
public static class AttributionFactory
{
    public static AttributionHelper Build() => AppsflyerHelper.afInstance;
}
