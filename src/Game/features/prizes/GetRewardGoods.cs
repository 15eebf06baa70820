#nullable disable
using Engine;
using PPSDK;

// Deals the goods wheel beside it from the goods table when no goods page has handed it one, so
// the wheel shows its goods wherever it is placed.
// Lifecycle: starts reading the table; hands the rows over when they arrive (if nothing else did).
public class GetRewardGoods : BaseComponent
{
    public string goodsPath = PPWidgetConfig.PPGoodsConfig;

    protected override void Start() => StartRoutine(PPUtility.ReadConfig(goodsPath, OnGoods));

    void OnGoods(string text)
    {
        var wheel = GetComponent<GetReward>();
        if (!IsAlive || wheel == null || wheel.orGoodsConfig != null) return;
        var rows = PPUtility.ParseGoodsConfig(text);
        if (rows.Count > 0) wheel.UpDateData(rows);
    }
}
