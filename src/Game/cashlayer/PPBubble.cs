#nullable disable
using Engine;
using SimpleSDKNS;

namespace PPSDK;

// The goods bubbles of the main screen: six bubbles, two of them lucky wildcards, each raising its
// goods' reward event when tapped. A credited bubble plays its video and rolls a new set of bubbles.
// Lifecycle: shows nothing until it is given goods rows; re-rolls after each of its own videos.
public class PPBubble : BaseComponent, IRdmPPAdsPlayer, IRewardedAdsPlayer
{
    public const string AdEntry = "PPBubble";
    const int RandomRows = 4;

    public Transform itemParent;
    public EngineObject progressObj;
    public List<Dictionary<string, string>> orGoodsConfig;
    public List<Dictionary<string, string>> goodsConfig = new();
    public List<Dictionary<string, string>> data = new();
    public Dictionary<string, string> itemData;
    public Action updateMyRewardCallback;

    public void UpDateData(List<Dictionary<string, string>> rows)
    {
        if (rows == null) return;
        orGoodsConfig = rows;
        goodsConfig.AddRange(rows);
        data.Add(LuckyRow());
        data.Add(LuckyRow());
        // An empty goods table leaves only the lucky pair; there is nothing to draw from.
        if (goodsConfig.Count > 0)
            for (int i = 0; i < RandomRows; i++) data.Add(goodsConfig[EngineRandom.Range(0, goodsConfig.Count)]);
        PPUtility.RandomList(data);
        UpdateItems();
    }

    static Dictionary<string, string> LuckyRow() => new() { ["id"] = BubbleItem.LuckyId, ["name"] = "Lucky Puzzles" };

    public void SetUpdateMyRewardCallback(Action callback) => updateMyRewardCallback = callback;

    // Each bubble shows the row of its place; a bubble with no row to show is hidden.
    void UpdateItems()
    {
        if (itemParent == null) return;
        for (int i = 0; i < itemParent.childCount; i++)
        {
            var child = itemParent.GetChild(i);
            var item = child.engineObject.GetComponent<BubbleItem>();
            if (item == null) continue;
            bool has = i < data.Count;
            child.engineObject.SetActive(has);
            if (!has) continue;
            item.SetItemClickCallback(OnItemClick);
            item.UpdateData(data[i]);
        }
    }

    void OnItemClick(Dictionary<string, string> row)
    {
        if (row == null || !row.TryGetValue("id", out var id)) return;
        // A copy: the lucky draw and the progress written later belong to this tap, not to the
        // row on display (a lucky bubble stays lucky) nor to the goods table it came from.
        itemData = new Dictionary<string, string>(row);
        if (id == BubbleItem.LuckyId)
        {
            id = data.Count > 0 && data[EngineRandom.Range(0, data.Count)].TryGetValue("id", out var drawn) ? drawn : "1";
            if (id == BubbleItem.LuckyId) id = "1";
            itemData["id"] = id;
        }
        string currency = "coin_" + id;
        string eventName = "coin" + id + "RV";
        if (!PPSDKHub.Instance.rewordAds.HasReward())
        {
            GI.AlertMgr.Show("no ads");
            return;
        }
        Debug.Log("currency:" + currency + "  eventName:" + eventName);
        PPSDKHub.Instance.PPAds.SendEvent(this, currency, eventName);
    }

    // ---- how the layer answers ----

    public void OnCollectAdFinish(bool bSuc) { }

    public void OnNoThanks() { }

    // The goods progress is credited at once; the video plays for it afterwards.
    public void ShowNopop(string currency, float value, Action animEndCallback)
    {
        itemData ??= new Dictionary<string, string>();
        itemData["curProgress"] = value.ToString("f2", System.Globalization.CultureInfo.InvariantCulture);
        PPSDKHub.Instance.rewordAds.ShowReward(this, AdEntry);
        animEndCallback?.Invoke();
    }

    // ---- its video ----

    public void onRewardedVideoAdPlayStart(string unitId, CallbackInfo callbackInfo) { }

    public void onRewardedVideoAdPlayFail(string unitId, string code, string message)
    {
        if (!IsAlive) return;
        Reroll();
    }

    public void onRewardedVideoAdPlayClosed(string unitId, bool isReward, CallbackInfo callbackInfo)
    {
        if (!IsAlive) return;
        Reroll();
        if (isReward) updateMyRewardCallback?.Invoke();
        if (itemData != null && itemData.ContainsKey("id")) PPUtility.ShowProgressView(itemData, null);
    }

    public void onRewardedVideoAdPlayClicked(string unitId, CallbackInfo callbackInfo) { }

    void Reroll()
    {
        if (orGoodsConfig == null) return;
        data.Clear();
        goodsConfig.Clear();
        UpDateData(orGoodsConfig);
    }
}
