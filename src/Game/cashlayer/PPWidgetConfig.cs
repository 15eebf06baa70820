namespace PPSDK;

// The cash layer's shared vocabulary: preference keys, panel template paths, reward event names
// and the durations of its countdowns.
public static class PPWidgetConfig
{
    // Preference keys. A per-item key is `ItemKey(key, currency, name)`.
    public const string mailAccountKey = "mailAccountKey";
    public const string startWalletDateKey = "startWalletDateKey";
    public const string startPPReviewDateKey = "startPPReviewDateKey";
    public const string startPPThreeDayDateKey = "startPPThreeDayDateKey";
    public const string ppAdCountKey = "ppAdCountKey";
    public const string SignDataKey = "SignDataKey";
    public const string HadShowCashOutKey = "HadShowCashOutKey";
    public const string CashOutMoneyKey = "CashOutMoneyKey";
    public const string PPAddressListKey = "PPAddressListKey";
    public const string luckySpinDateKey = "luckySpinDateKey";
    public const string isGetIPhoneKey = "isGetIPhoneKey";
    public static readonly string[] achievementIsGetKey =
    {
        "achievementIsGetKey0", "achievementIsGetKey1", "achievementIsGetKey2", "achievementIsGetKey3", "achievementIsGetKey4",
    };

    // The format of a per-item key: key, currency, item name.
    public const string ItemKeyFormat = "{0}_{1}_{2}";

    public static string ItemKey(string key, string? currency, string? name) => key + "_" + currency + "_" + name;

    // The goods table in the streaming assets: "id,name,count" rows.
    public const string PPGoodsConfig = "PPSDK/PPGoodsConfig.csv";

    // Panel templates the UI manager instantiates.
    public const string PPTipCash = "PPPrefabs/PPTipCash";
    public const string PPBindMail = "PPPrefabs/PPBindMail";
    public const string AMBindMail = "PPPrefabs/AMBindMail";
    public const string PPCashOut = "PPPrefabs/PPCashOut";
    public const string PPReviewProgress = "PPPrefabs/PPReviewProgress";
    public const string PPAddressPanel = "PPPrefabs/PPAddressPanel";
    public const string PPConllectPanel = "PPPrefabs/PPCollectPanel";
    public const string PPTruthProgress = "PPPrefabs/PPTruthProgress";
    public const string PPWalletPanel = "PPPrefabs/PPWalletPanel";
    public const string PPDailyTask = "PPPrefabs/PPDailyTask";
    public const string PPTruthRewardList = "PPPrefabs/PPTruthRewardList";
    public const string PPSignPanel = "PPPrefabs/PPSignPanel";
    public const string PPBossReward = "PPPrefabs/PPBossReward";
    public const string PPBoxReward = "PPPrefabs/PPBoxReward";
    public const string PPCashConditon = "PPPrefabs/PPCashConditon";
    public const string PPCashOutSuccess = "PPPrefabs/PPCashOutSuccess";
    public const string PPCollectAmazon = "PPPrefabs/PPCollectAmazon";
    public const string PPConversionPanel = "PPPrefabs/PPConversionPanel";
    public const string AMConversionPanel = "PPPrefabs/AMConversionPanel";
    public const string GetPhonePanel = "PPPrefabs/GetIPhonePanel";

    // Reward event names.
    public const string TaskEvent = "Task";
    public const string ChestPP = "ChestPP";
    public const string ChestAm = "ChestAm";
    public const string BossPPEvent = "BossPP";
    public const string WheelEvent = "Wheel";
    // Even index: the iPhone event of a spin slot; odd index: its PayPal event.
    public static readonly string[] SpinEvent =
    {
        "PuzzleiP1", "Puzzle1", "PuzzleiP2", "Puzzle2", "PuzzleiP3", "Puzzle3", "PuzzleiP4", "Puzzle4",
    };
    public static readonly string[] AchievenEven = { "TaskiP1", "TaskiP2", "TaskiP3", "TaskiP4", "TaskiP5" };
    public static readonly string[] SignInEvent = { "iP1", "iP2", "iP3", "iP4", "iP5", "iP6", "iP7" };

    // Durations.
    public const int TotalTipBindTime = 86400;
    public const int TotalReviewTime = 259200;
    public const int RedeemTime = 259200;
    public const int RedeemDay = 15;
}
