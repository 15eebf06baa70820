namespace SimpleSDKNS;

// The readiness of an ad format, as the loading summary reports it.
public enum LoadingStatus
{
    LOADING = 0,
    SUCCESS = 1,
    FAILED = 2,
    UNKNOW = 3,
}
