/*
 * Hands each question to the manager of the named currency, which prices the offer and updates the
 * event's counters, so asking twice is not the same as asking once.
 */
namespace RdmSdkNS;

// Built once per start from the configuration; its counters live in memory only.
public sealed class RdmPopManager
{
    public Dictionary<string, CurrencyPopManager> popManagers = new();

    public RdmPopManager(RdmConfig rdmConfig)
    {
        foreach (var (name, currencyConfig) in rdmConfig.currencyMap)
        {
            RdmBase.Log("add CurrencyPopManager " + name);
            popManagers[name] = new CurrencyPopManager(currencyConfig);
        }
    }

    public CanShowResult CanShow(string currency, string eventName)
    {
        // Null is tested first because a dictionary lookup throws on a null key.
        if (currency == null || !popManagers.TryGetValue(currency, out var manager))
            return CanShowResult.Fail("not find this currency " + currency);
        return manager.CanShow(eventName);
    }
}
