namespace SimpleSDKNS;

// The mediation service the ads SDK is built over, as it names itself in analytics.
public static class SimpleSDKMediation
{
    public const string TYPE = "max";
    public const string VERSION = "v3-max-v20210524";
}
