namespace RdmSdkNS;

// How an offer is granted.
public enum PickCondition
{
    ad = 0,
    direct = 1,
    doubleRule = 2,
    nopop = 3,
}
