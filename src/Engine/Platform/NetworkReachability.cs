namespace Engine;

// How the device reaches the internet, as `Application.internetReachability` reports it.
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
