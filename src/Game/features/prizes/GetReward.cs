/*
 * Runs one prize cycle at a time, with the button's state as the lock: a tap turns it off, and
 * each way a cycle ends must turn it on again. The path goes from tap to wheel turn to
 * GetRewardFun, which asks the reward layer for the slot's prize. The layer answers through
 * OnCollectAdFinish, OnNoThanks or ShowNopop, and the last of these plays a video whose outcome
 * arrives in the onRewardedVideoAd methods. The rows must be dealt through UpDateData before a
 * spin, since the stop index reads straight into data.
 */
#nullable disable
using System.Globalization;
using System.Numerics;
using Engine;
using PPSDK;
using SimpleSDKNS;

// The goods wheel of the goods pages: eight slots dealt from the goods table plus the lucky and
// PayPal puzzle cards, a spin for a watched video, and the goods reward of the slot it stops on.
// Lifecycle: Awake connects the button; the goods page hands over its table (UpDateData); every
// reward deals the slots anew.
public class GetReward : BaseComponent, IRdmPPAdsPlayer, IRewardedAdsPlayer
{
    public const string Path = "PPPrefabs/GetReward";
    public const string AdEntry = "GetReward";
    public const string LuckyId = "88";
    public const string PayPalId = "99";
    public const float SpinTime = 5f;

    public Sprite disBtnImage;
    public Sprite norBtnImage;
    public Button rewardBtn;
    public Transform wheel;
    public Transform itemParent;
    public EngineObject progressObj;
    public const int count = 8;
    /// <summary>
    /// Null until a table is handed over; GetRewardGoods tests this to decide whether to supply its
    /// own.
    /// </summary>
    public List<Dictionary<string, string>> orGoodsConfig;
    public List<Dictionary<string, string>> goodsConfig = new();
    public List<Dictionary<string, string>> data = new();
    /// <summary>
    /// The row the wheel last stopped on, kept because the layer's and the video's answers arrive
    /// later and need it.
    /// </summary>
    public Dictionary<string, string> curData;
    public Action updateMyRewardCallback;

    protected override void Awake()
    {
        rewardBtn?.onClick.AddListener(OnRewardBtnClick);
        SetBtnEnabel(true);
    }

    public void UpDateData(List<Dictionary<string, string>> _goodsConfig)
    {
        orGoodsConfig = _goodsConfig;
        RefreshDateData();
    }

    public void SetUpdateMyRewardCallback(Action _callback) => updateMyRewardCallback = _callback;

    // The table's rows, and the lucky and PayPal cards twice each, drawn with repetition.
    public void RefreshDateData()
    {
        // AddRange copies references, so a value written into curData also shows in the
        // handed-over table and in any other slot dealt the same row.
        if (orGoodsConfig != null) goodsConfig.AddRange(orGoodsConfig);
        var lucky = new Dictionary<string, string> { ["id"] = LuckyId, ["name"] = "Lucky Puzzles" };
        var payPal = new Dictionary<string, string> { ["id"] = PayPalId, ["name"] = "pp Puzzles" };
        goodsConfig.Add(lucky);
        goodsConfig.Add(lucky);
        goodsConfig.Add(payPal);
        goodsConfig.Add(payPal);
        // Each slot is an independent draw: a table of 6 rows makes 10 entries, so a slot has 2
        // chances in 10 of the lucky card.
        for (int i = 0; i < count; i++) data.Add(goodsConfig[EngineRandom.Range(0, goodsConfig.Count)]);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (itemParent == null) return;
        // Stops at the shortest of the eight slots, the layout's children and the dealt rows, so a
        // smaller layout is filled as far as it goes.
        for (int i = 0; i < count && i < itemParent.childCount && i < data.Count; i++)
        {
            var slot = itemParent.GetChild(i);
            var row = data[i];
            var image = slot.engineObject.GetComponent<Image>();
            if (image != null)
            {
                image.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + row["id"]);
                image.SetNativeSize();
            }
            var label = slot.childCount > 0 ? slot.GetChild(0).engineObject.GetComponent<Text>() : null;
            if (label != null) label.text = row["name"];
        }
    }

    public void OnRewardBtnClick()
    {
        if (!PPSDKHub.Instance.rewordAds.HasReward())
        {
            GI.AlertMgr.Show("no ads");
            return;
        }
        SetBtnEnabel(false);
        int a = EngineRandom.Range(0, 7);
        if (wheel == null)
        {
            GetRewardFun(a);
            return;
        }
        // Six full turns backwards (2160 degrees) plus the slot's angle: index 2 gives 90 - 2160 =
        // -2070, which comes to rest at 90. The reward waits for the turn to complete.
        SetTweenAutoDestory(wheel.DoRotate(new Vector3(0f, 0f, GetAngleWithIndex(a) - 2160f), SpinTime, RotateMode.FastBeyond360)
            .OnComplete(() => GetRewardFun(a)));
    }

    public float GetAngleWithIndex(int _index) => _index * 45f;

    public void GetRewardFun(int index)
    {
        curData = data[index];
        string id = curData["id"];
        string currency = "coin_" + id;
        string eventName = "coin" + id + "RV";
        if (id == LuckyId)
        {
            // The lucky card stands for a good drawn from the dealt slots; drawing a lucky card
            // again gives "1". A draw of "3" asks for "coin_3" with "coin3RV", and the id is
            // stored in the row for the progress view.
            id = data[EngineRandom.Range(0, data.Count)]["id"];
            if (id == LuckyId) id = "1";
            currency = "coin_" + id;
            eventName = "coin" + id + "RV";
            curData["id"] = id;
        }
        else if (id == PayPalId)
        {
            currency = PPCurrencyCofig.coin;
            eventName = PPWidgetConfig.WheelEvent;
        }
        // Checked again because the video seen at the tap may be gone after the five-second turn.
        if (!PPSDKHub.Instance.rewordAds.HasReward())
        {
            Debug.LogError("提示玩家暂时没广告");
            // Nothing follows a spin that cannot be paid; the wheel may turn again.
            SetBtnEnabel(true);
            return;
        }
        Debug.Log("currency:" + currency + "  eventName:" + eventName);
        var result = PPSDKHub.Instance.PPAds?.SendEvent(this, currency, eventName);
        // A refused reward has no answer to come either.
        if (result == null || !result.canShow || result.pickCondition == RdmSdkNS.PickCondition.doubleRule) SetBtnEnabel(true);
    }

    public void SetBtnEnabel(bool enabel)
    {
        if (rewardBtn == null) return;
        rewardBtn.interactable = enabel;
        var image = rewardBtn.GetComponent<Image>();
        var sprite = enabel ? norBtnImage : disBtnImage;
        // Without a sprite for the new state the old picture stays, while the button's state still
        // changes.
        if (image != null && sprite != null) image.sprite = sprite;
    }

    public void OnProgressClose()
    {
        SetBtnEnabel(true);
        Redeal();
    }

    void Redeal()
    {
        data.Clear();
        goodsConfig.Clear();
        RefreshDateData();
    }

    // ---- how the layer answers ----

    public void OnCollectAdFinish(bool bSuc)
    {
        // Only a success notifies the page, but the slots are dealt anew either way.
        if (bSuc) updateMyRewardCallback?.Invoke();
        SetBtnEnabel(true);
        Redeal();
    }

    public void OnNoThanks() => SetBtnEnabel(true);

    public void ShowNopop(string currency, float value, Action animEndCallback)
    {
        _ = currency;
        // Stored as text with two decimals and a dot in any locale, 12.5 as "12.50", and passed on
        // with the row to the progress view.
        if (curData != null) curData["curProgress"] = value.ToString("f2", CultureInfo.InvariantCulture);
        PPSDKHub.Instance.rewordAds.ShowReward(this, AdEntry);
        // Runs as soon as the video is requested, without waiting for it to close.
        animEndCallback?.Invoke();
    }

    // ---- its video ----

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        if (IsAlive) SetBtnEnabel(true);
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (!IsAlive) return;
        if (isReward)
        {
            updateMyRewardCallback?.Invoke();
            if (curData != null && curData.ContainsKey("id"))
            {
                // The button stays off while the progress view is open; its closing turns it on
                // and redeals.
                PPUtility.ShowProgressView(curData, OnProgressClose);
                return;
            }
        }
        SetBtnEnabel(true);
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }
}
