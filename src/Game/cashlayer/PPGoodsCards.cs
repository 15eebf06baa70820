/*
 * Shows phone and goods pieces from the reward layer's balances against their configured targets.
 * The phone card and the plain phone number draw themselves at start and again on each
 * RefreshCashProgress event. A goods row is filled only when its owner calls SetData, and the
 * entry tile reads the player's level once, as it wakes. The card's claim opens the address panel,
 * while the tile's button opens the phone's reward list.
 */
#nullable disable
using System.Globalization;
using System.Text;
using Engine;
using Quillan;

namespace PPSDK;

// The phone prize card: the pieces against the first phone step's target, and the claim that asks
// for the postal address once the target is reached (and the phone was not claimed before).
public class MyReward : BaseComponent
{
    public const string ClickSound = "sound_1.mp3";

    public Button getBtn;
    public Text progressText;
    public Slider progressSlider;

    protected override void Awake()
    {
        getBtn?.onClick.AddListener(Claim);
        // The event's currency is ignored and the balance read again, since the event may name a
        // different currency from the one that changed.
        AddEvent(typeof(PPDLREvent.RefreshCashProgress), _ => Refresh());
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var ads = PPSDKHub.Instance.PPAds;
        float pieces = ads?.GetCash(PPCurrencyCofig.iPhone12) ?? 0f;
        float target = ads?.GetTargetValue(PPCurrencyCofig.iPhone12) ?? 0f;
        // A target of 0 would make the division meaningless, so the slider stays empty; otherwise
        // 30 of 120 pieces gives 0.25.
        if (progressSlider != null) progressSlider.value = target == 0f ? 0f : pieces / target;
        if (progressText != null)
            progressText.text = pieces.ToString("F2", CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        // Claiming needs both an unset claimed flag and enough pieces, so a phone already claimed
        // stays locked whatever the balance.
        if (getBtn != null) getBtn.interactable = Prefs.GetInt(PPWidgetConfig.isGetIPhoneKey, 0) == 0 && pieces >= target;
    }

    void Claim()
    {
        AudioManager.Instance?.PlayOneShot(ClickSound);
        GI.UIMgr.Create(PPUtility.LoadTemplate(PPWidgetConfig.PPAddressPanel), getBtn, PanelMaskMode.Block, null);
    }
}

// One goods row: its picture, name and pieces against what it takes.
public class MyRewardItem : BaseComponent
{
    public Image iconImage;
    public Text titleText;
    public Text progressText;
    public string goodsId;

    public void SetData(Dictionary<string, string> row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // The id builds both the currency name and the picture path: id "7" reads "coin_7" and
        // loads "Truth/goods_7". A row without an id or name falls back to empty text.
        goodsId = row.GetValueOrDefault("id", "");
        var ads = PPSDKHub.Instance.PPAds;
        float pieces = ads?.GetCash("coin_" + goodsId) ?? 0f;
        float target = ads?.GetTargetValue("coin_" + goodsId) ?? 0f;
        if (progressText != null)
            progressText.text = pieces.ToString("F2", CultureInfo.InvariantCulture) + "/" + target.ToString("F0", CultureInfo.InvariantCulture);
        if (titleText != null) titleText.text = row.GetValueOrDefault("name", "");
        if (iconImage != null)
        {
            iconImage.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + goodsId);
            // Has to follow the sprite assignment, because the size is taken from the sprite now
            // set.
            iconImage.SetNativeSize();
        }
    }
}

// The phone pieces as a number with two decimals, written again after every credit.
public class PPAutoRefreshTruthCoin : BaseComponent
{
    /// <summary>
    /// The text on this same object, looked up on waking; if there is none, Refresh does nothing.
    /// </summary>
    Text _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        AddEvent(typeof(PPDLREvent.RefreshCashProgress), _ => Refresh());
    }

    protected override void Start() => Refresh();

    void Refresh()
    {
        if (_text != null) _text.text = (PPSDKHub.Instance.PPAds?.GetCash(PPCurrencyCofig.iPhone12) ?? 0f).ToString("F2", CultureInfo.InvariantCulture);
    }
}

// The phone entry tile: how far the player is towards the level the phone step asks, and the
// button to the phone's conditions.
public class PPStartTruth : BaseComponent
{
    public const string ConditionFormat = "Pass level <color=#FFE156>{0}</color> to redeem iphone 12 pro";
    static readonly CompositeFormat s_condition = CompositeFormat.Parse(ConditionFormat);

    public Text progressText;
    public Text conditionText;
    public Slider progressSlider;
    public Button itemBtn;

    protected override void Awake()
    {
        // Bound before the early returns below, so the tile still opens the list when the phone
        // step is missing or has no usable condition.
        itemBtn?.onClick.AddListener(() => GI.UIMgr.Create(PPWidgetConfig.PPTruthRewardList));
        var item = PPSDKHub.Instance.PPAds?.GetRdmItemByIndex(PPCurrencyCofig.iPhone12, 0);
        if (item == null || item.conditions.Count == 0) return;
        var first = item.conditions[0];
        // Only the first condition is read, and it has to be a level condition because the
        // sentence speaks of levels. Any other name logs a warning and leaves the texts and slider
        // as they were.
        if (first.name != "cp_level")
        {
            Debug.LogWarning("please check config name:" + first.name);
            return;
        }
        var counters = RdmSdkNS.RdmSdk.instance?.achievementManager;
        int now = counters == null ? 0 : first.GetNowValue(counters);
        int target = first.value;
        // A level beyond the target is capped: 25 against 20 shows 20/20. Exactly 20 takes the
        // other branch and gives the same text and a full slider.
        if (target < now)
        {
            if (progressText != null) progressText.text = target + "/" + target;
            if (progressSlider != null) progressSlider.value = 1f;
        }
        else
        {
            if (progressText != null) progressText.text = now + "/" + target;
            // Level 0 against target 0 counts as reached, which avoids dividing zero by zero.
            if (progressSlider != null) progressSlider.value = target == 0 ? 1f : (float)now / target;
        }
        if (conditionText != null) conditionText.text = string.Format(CultureInfo.InvariantCulture, s_condition, target);
    }
}
