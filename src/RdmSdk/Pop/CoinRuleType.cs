namespace RdmSdkNS;

// Which coin rule made an offer's amount; only Rand offers count towards the random-offer total.
public enum CoinRuleType
{
    Rand = 0,
    Fixed = 1,
    Unknow = 2,
}
