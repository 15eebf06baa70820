#nullable disable
using Engine;
using RdmSdkNS;

namespace PPSDK;

// Fills the goods bubbles beside it from the goods table, once, when the reward layer is open;
// with the layer closed the bubbles stay hidden, since their taps could raise nothing.
// Lifecycle: starts reading the table; hands the rows over when they arrive (if nothing else did).
public class PPBubbleGoods : BaseComponent
{
    // The goods table, relative to the streaming assets.
    public string goodsPath = PPWidgetConfig.PPGoodsConfig;

    protected override void Start()
    {
        if (PPSDKHub.Instance.PPAds?.CurStatus != RdmStatus.RDM_OPEN) return;
        StartRoutine(PPUtility.ReadConfig(goodsPath, OnGoods));
    }

    void OnGoods(string text)
    {
        var bubble = GetComponent<PPBubble>();
        if (!IsAlive || bubble == null || bubble.orGoodsConfig != null) return;
        var rows = PPUtility.ParseGoodsConfig(text);
        if (rows.Count > 0) bubble.UpDateData(rows);
    }
}
