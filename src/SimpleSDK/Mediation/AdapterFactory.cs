namespace SimpleSDKNS;

// Makes the ad layer of this build: ads mediated by the MAX service.
public static class AdapterFactory
{
    public static AdapterInterface GetAdapter() => new MaxAdapter();
}
