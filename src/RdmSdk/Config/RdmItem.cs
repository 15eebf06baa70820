namespace RdmSdkNS;

// One cash-out step: the balance it costs and the counters it asks for.
public sealed class RdmItem
{
    public string currency;
    public string? name;
    public float value;
    public List<RdmItemCondition> conditions;

    public RdmItem(string currency, string? name, float value, List<RdmItemCondition>? conditions = null)
    {
        this.currency = currency;
        this.name = name;
        this.value = value;
        this.conditions = conditions ?? new List<RdmItemCondition>();
    }

    // Enough balance (an equal one is enough) and every condition reached.
    public bool CanBuy(RdmAchievementManager counters)
    {
        ArgumentNullException.ThrowIfNull(counters);
        if (counters.GetCash(currency) < value) return false;
        foreach (var condition in conditions)
            if (condition.GetNowValue(counters) < condition.value) return false;
        return true;
    }
}

// A threshold on one of the player's counters. `op` is carried as delivered; reaching always
// means "at least `value`".
public sealed class RdmItemCondition
{
    public string? name;
    public int value;
    public string? textId;
    public string? op;

    public RdmItemCondition(string? name, int value, string? op)
    {
        this.name = name;
        this.value = value;
        this.op = op;
    }

    // Counters the server may name; anything else counts as 0.
    public int GetNowValue(RdmAchievementManager counters)
    {
        ArgumentNullException.ThrowIfNull(counters);
        if (name == RdmAchievementManager.ACTIVE_DAY) return counters.GetActiveDay();
        if (name == RdmAchievementManager.CP_LEVEL) return counters.GetLevel();
        if (name == RdmAchievementManager.SHOW_AD_NUMBER) return counters.GetShowAdNumber();
        return 0;
    }

    public bool IsReach(RdmAchievementManager counters) => GetNowValue(counters) >= value;
}
