/*
 * Forwards the game's calls to the managers of the live component. The component must be created
 * before Init, and offers are granted only once the status is RDM_OPEN. Until then the guarded
 * calls give a refusal, null or nothing, while those going through Sdk throw if no component
 * lives.
 */
namespace RdmSdkNS;

// The game's one way into the reward SDK. Offers, currencies, items and submissions need the layer
// open; balances and counters read from the store at any time once the component exists.
public static partial class RdmApi
{
    internal const string NotInitText = "rdmsdk is not init";
    internal const string NoPopManagerText = "rdmPopManager is null";

    static bool IsOpen => RdmSdk.rdmStatus == RdmStatus.RDM_OPEN;

    /// <summary>
    /// Awake creates the callback and achievement managers as it registers the instance, which is
    /// why callers use them with "!".
    /// </summary>
    static RdmSdk Sdk => RdmSdk.instance ?? throw new InvalidOperationException("the reward SDK component has not been created");

    public static void Init(InitInfo initInfo, OpenRdmSuccess? success, OpenRdmFail? fail) => RdmSdk.Init(initInfo, success, fail);

    public static RdmStatus GetRdmStatus() => RdmSdk.rdmStatus;

    /// <summary>
    /// Once open, each call counts as an event: a refusal can advance an interval count-down and a
    /// grant restarts it, whether or not CollectCash follows.
    /// </summary>
    public static CanShowResult ShowCollectWithEvent(string currency, string name)
    {
        if (!IsOpen) return CanShowResult.Fail(NotInitText);
        // The status is kept apart from the component, so it can still say open after the
        // component is destroyed.
        var pop = RdmSdk.instance?.rdmPopManager;
        if (pop == null) return CanShowResult.Fail(NoPopManagerText);
        return pop.CanShow(currency, name);
    }

    public static void CollectCash(CanShowResult result) => Sdk.rdmCallbackManager!.CollectCash(result);

    /// <summary>
    /// Gives 0 without a component, where the counters below throw.
    /// </summary>
    public static float GetCash(string currency) => RdmSdk.instance?.achievementManager?.GetCash(currency) ?? 0f;

    public static int GetDayActive() => Sdk.achievementManager!.GetActiveDay();

    public static void SetLevel(int level) => Sdk.achievementManager!.SetLevel(level);

    public static int GetLevel(int level)
    {
        _ = level;
        return Sdk.achievementManager!.GetLevel();
    }

    public static void IncShowAdNumber() => Sdk.achievementManager!.IncShowAdNumber();

    public static int GetShowAdNumber() => Sdk.achievementManager!.GetShowAdNumber();

    public static List<string>? GetAllCurrency() => IsOpen ? RdmSdk.instance?.rdmConfig?.GetAllCurrency() : null;

    public static List<RdmItem>? GetAllItems(string currency) => IsOpen ? RdmSdk.instance?.rdmConfig?.GetAllItems(currency) : null;

    public static RdmItem? GetRdmItemByIndex(string currency, int index)
    {
        var items = GetAllItems(currency);
        // A closed layer gives a null list, so it ends here like an index out of range.
        if (items == null || index < 0 || index >= items.Count) return null;
        return items[index];
    }

    public static void SendReviewByItem(string email, string account, RdmItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail)
    {
        if (!IsOpen) return;
        Sdk.rdmCallbackManager!.SendReviewByItem(email, account, item, success, fail);
    }

    public static void SendReviewWithAllAmount(string email, string account, string currency, ReviewSuccessDelegate? success, ReviewFailDelegate? fail)
    {
        // Neither callback runs on this path, so a caller must not wait for one.
        if (!IsOpen) return;
        Sdk.rdmCallbackManager!.SendReviewWithAllAmount(email, account, currency, success, fail);
    }
}
