using System.Globalization;
using Engine;

namespace RdmSdkNS;

// Asks the reward server's clock; the SDK passes its server-time request here.
public delegate void ServerTimeRequest(Component runner, GetTimestampSuccess gts, GetTimestampFail gtf);

// The player's reward state on the device: balances per currency, launches, active days by the
// server's date, level, stage, rewarded ads watched and accepted redemption ids.
public sealed class RdmAchievementManager
{
    public static readonly string ACTIVE_DAY = "active_day";
    public static readonly string LAST_DATE = "last_date";
    public static readonly string CASH_AMOUNT = "cash_amount";
    public static readonly string RAND_CASH_AMOUNT = "rand_cash_amount";
    public static readonly string SHOW_AD_NUMBER = "show_ad_number";
    public static readonly string REVIEW_ID = "review_ids";
    public static readonly string CP_LEVEL = "cp_level";
    public static readonly string CP_TOLLGATE = "cp_tollgate";
    public static readonly string OPEN_TIMES = "open_times";

    internal const string NoDate = "0000-00-00";

    // Made once per launch: counts it, then asks the server's date to count the active day.
    public RdmAchievementManager(Component sdk, ServerTimeRequest requestTime)
    {
        ArgumentNullException.ThrowIfNull(requestTime);
        IncOpenTimes();
        requestTime(sdk, GetTimeSuccess, GetTimeFail);
    }

    public static string GetCurrencyKey(string currency) => CASH_AMOUNT + "_" + currency;
    public static string GetRandCurrencyKey(string currency) => RAND_CASH_AMOUNT + "_" + currency;

    public RdmAchievementManager AddCash(CanShowResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        RdmStore.AddFloat(GetCurrencyKey(result.currency!), result.value);
        if (result.coinRuleType == CoinRuleType.Rand)
            RdmStore.AddFloat(GetRandCurrencyKey(result.currency!), result.value);
        return this;
    }

    // After an accepted redemption. The balance may go below 0; the random-offer part never does.
    public RdmAchievementManager SubCash(string currency, float cash)
    {
        RdmStore.SetFloat(GetCurrencyKey(currency), GetCash(currency) - cash);
        RdmStore.SetFloat(GetRandCurrencyKey(currency), MathF.Max(GetRandCash(currency) - cash, 0f));
        return this;
    }

    public float GetCash(string currency) => RdmStore.GetFloat(GetCurrencyKey(currency), 0f);
    public float GetRandCash(string currency) => RdmStore.GetFloat(GetRandCurrencyKey(currency), 0f);

    public void ClearCash(string currency)
    {
        RdmStore.SetFloat(GetCurrencyKey(currency), 0f);
        RdmStore.SetFloat(GetRandCurrencyKey(currency), 0f);
    }

    public int GetOpenTimes() => RdmStore.GetInt(OPEN_TIMES, 0);
    // The counters that offers' conditions read are written to disk as they change, so a process
    // killed later does not lose them.
    public void IncOpenTimes() => AddAndSave(OPEN_TIMES);

    public void SetLevel(int level) => SetAndSave(CP_LEVEL, level);
    public int GetLevel() => RdmStore.GetInt(CP_LEVEL, 0);

    public void SetTollgate(int tollgate) => SetAndSave(CP_TOLLGATE, tollgate);
    public int GetTollgate() => RdmStore.GetInt(CP_TOLLGATE, 0);

    public int GetActiveDay() => RdmStore.GetInt(ACTIVE_DAY, 0);

    public void IncShowAdNumber() => AddAndSave(SHOW_AD_NUMBER);
    public int GetShowAdNumber() => RdmStore.GetInt(SHOW_AD_NUMBER, 0);

    public RdmAchievementManager SaveReviewID(string reviewID)
    {
        RdmStore.SetString(REVIEW_ID, RdmStore.GetString(REVIEW_ID, "") + "," + reviewID);
        return this;
    }

    static void AddAndSave(string name)
    {
        RdmStore.AddInt(name, 1);
        RdmStore.Save();
    }

    // Only a change is written: the level is set again on every start.
    static void SetAndSave(string name, int value)
    {
        if (Prefs.HasKey(RdmStore.keyPrefix + name) && RdmStore.GetInt(name, 0) == value) return;
        RdmStore.SetInt(name, value);
        RdmStore.Save();
    }

    public Dictionary<string, string> GetAllAchievement() => RdmStore.GetAll();

    public void Save() => RdmStore.Save();

    // The server's moment as a date in the device's time zone.
    public void GetTimeSuccess(int ts)
    {
        var date = DateTimeOffset.FromUnixTimeSeconds(ts).ToLocalTime()
            .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        RdmBase.Log("call timestamp succes and get " + date);
        ActiveDay(date);
    }

    // Without the server's date this start does not count a day.
    public void GetTimeFail(long code, string errorMsg)
    {
        RdmBase.Log("cal timestamp error " + code + " " + errorMsg);
    }

    // Counts a day whenever the server's date differs from the last counted one, earlier dates
    // included (the device may have moved to another time zone).
    public void ActiveDay(string activeDate)
    {
        if (RdmStore.GetInt(ACTIVE_DAY, 0) == 0)
        {
            RdmStore.SetInt(ACTIVE_DAY, 1);
            RdmStore.SetString(LAST_DATE, activeDate);
            Save();
            return;
        }
        if (activeDate == RdmStore.GetString(LAST_DATE, NoDate)) return;
        RdmBase.Log("date has updated and reset some achieve");
        RdmStore.AddInt(ACTIVE_DAY, 1);
        RdmStore.SetString(LAST_DATE, activeDate);
        Save();
    }
}
