/*
 * Builds cash rules, pop rules and a one-currency manager called "cash" with an empty item list,
 * and seeds the store with the two balances of that currency. The manager and the balance keys
 * share the literal "cash", so a rename has to reach both.
 */
using RdmSdkNS;

namespace RdmSdkTests;

// Configuration records built in code, so these tests don't depend on the document format.
static class RulesConfig
{
    public static readonly string[] WorkedBrackets = { "0,0.5,1", "10,0.1,0.3", "50,0.01,0.05" };

    public static CashRule Cash(string name, params string?[] brackets)
    {
        var rule = new CashRule { name = name };
        rule.rules.AddRange(brackets);
        return rule;
    }

    public static PopRule Pop(string name, string param, string eventName = "box", string coinRuleName = "rand_coin",
        string coinNum = "", PickCondition pick = PickCondition.direct) =>
        new() { name = name, param = param, eventName = eventName, coinRuleName = coinRuleName, coinNum = coinNum, pickCondition = pick };

    public static CurrencyPopManager Currency(CashRule cash, params PopRule[] pops) =>
        Currency(cash, true, pops);

    public static CurrencyPopManager Currency(CashRule cash, bool isFloat, params PopRule[] pops) =>
        new(new CurrencyConfig("cash", isFloat, new List<RdmItem>(), pops.ToList(), cash));

    /// <summary>
    /// Writes both stored values on every call, so leaving out randBalance sets it back to 0 rather
    /// than keeping what an earlier call stored.
    /// </summary>
    public static void SetBalance(float balance, float randBalance = 0f)
    {
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("cash"), balance);
        RdmStore.SetFloat(RdmAchievementManager.GetRandCurrencyKey("cash"), randBalance);
    }
}
