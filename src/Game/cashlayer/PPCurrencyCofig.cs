// The currency names the reward layer keys balances by. Goods currencies are "coin_" + goods id.
public static class PPCurrencyCofig
{
    public static readonly string coin = "PayPal";
    public static readonly string amazon = "Amazon";
    public static readonly string iPhone12 = "iPhone12";
}
