namespace PPSDK;

// Which balance a widget belongs to.
public enum WalletType
{
    PayPal = 0,
    Amazon = 1,
}

public static class WalletTypeExtensions
{
    // The reward SDK's currency name of the wallet.
    public static string Currency(this WalletType type) =>
        type == WalletType.Amazon ? PPCurrencyCofig.amazon : PPCurrencyCofig.coin;
}
