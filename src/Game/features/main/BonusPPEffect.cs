#nullable disable
using System.Numerics;
using Engine;

// The cash token of a tap during bonus time: it flies to the cash widget's icon and then asks for
// the "BonusTimePP" offer. Lifecycle: built by its template, taken from the effect pool for each
// such tap, given back on arrival; destroying it stops its flight.
public class BonusPPEffect : Component
{
    public const float FlightTime = 0.5f;
    public const string CashIconName = "PPPaypalIcon";

    public Vector3 ExpImgPos;

    public void Init(Vector2 startPos)
    {
        TweenEngine.Kill(transform);
        transform.localPosition = new Vector3(startPos, 0f);
        engineObject.SetActive(true);
        var icon = EngineObject.Find(CashIconName);
        ExpImgPos = icon != null ? Centre(icon) : transform.position;
        transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack);
        transform.DoMove(ExpImgPos, FlightTime).SetEase(Ease.Linear).OnComplete(Arrive);
    }

    static Vector3 Centre(EngineObject o) => o.rectTransform is RectTransform rt ? rt.worldCenter : o.transform.position;

    void Arrive()
    {
        GameCtrl.Instance?.SendPPCardOrAmazon(PPCurrencyCofig.coin, "BonusTimePP");
        ObjectPool.Instance?.SaveObject(ObjectPoolType.BonusTimePPGO, engineObject);
    }

    protected override void OnDestroy() => TweenEngine.Kill(transform);
}
