namespace RdmSdkNS;

// The events of one currency and the cash rule that prices them.
public sealed class CurrencyPopManager
{
    public CurrencyConfig currencyConfig;
    public Dictionary<string, EventPopManager> eventPopManagers = new();
    public CashRuleManager? cashRuleManager;

    public CurrencyPopManager(CurrencyConfig currencyConfig)
    {
        this.currencyConfig = currencyConfig;
        cashRuleManager = ConfigParser.ParseCashRule(currencyConfig.currency, currencyConfig.cashRule);
        foreach (var popRule in currencyConfig.popRules)
        {
            var manager = ConfigParser.ParsePopRule(popRule);
            // A later rule for the same event replaces the earlier one.
            if (manager != null) eventPopManagers[manager.GetEventName()] = manager;
        }
    }

    // A currency without a usable cash rule (unknown name, or no valid bracket) has no bounds
    // to price an offer with, so all its events are refused.
    public CanShowResult CanShow(string eventName)
    {
        var valueLimit = cashRuleManager?.GetNextValueLimit() ?? default;
        if (valueLimit.cashRuleManagerType == CashRuleManagerType.Unknow)
            return CanShowResult.Fail("no usable cash rule for this currency " + currencyConfig.currency);
        return EventCanShow(eventName, valueLimit);
    }

    public CanShowResult EventCanShow(string eventName, ValueLimit valueLimit)
    {
        if (eventName == null || !eventPopManagers.TryGetValue(eventName, out var manager))
            return CanShowResult.Fail("not found this event pop manager");
        return manager.CanShowAndCount(currencyConfig.currency, currencyConfig.isFloat, valueLimit);
    }
}
