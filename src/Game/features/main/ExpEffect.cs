#nullable disable
using System.Numerics;
using Engine;

// The experience token that flies to the level bar. On arrival it raises the "Skill" offers of
// every third upgrade purchase and redraws the bar, so the bar catches up when the token lands.
// Lifecycle: built by its template, taken from the effect pool for each experience gain (taps and
// purchases), given back on arrival.
public class ExpEffect : UIComponent
{
    public const float FlightTime = 0.5f;
    public const string LevelBarName = "ExpProgress";

    public LevelUpPanel paneltype = LevelUpPanel.none;
    public Vector3 ExpImgPos;

    int count;

    // `startPos` is a local anchored position for a tap; for a purchase it is also the buy
    // button's world position.
    public void Init(Vector3 startPos, LevelUpPanel _type)
    {
        paneltype = _type;
        var data = DataManager.Instance;
        count = _type switch
        {
            LevelUpPanel.gardenerPanel => data.gardenerLevelUpCount,
            LevelUpPanel.equipPanel => data.equipLevelUpCount,
            LevelUpPanel.capacityPanel => data.capacityLevelUpCount,
            LevelUpPanel.energyPanel => data.energyLevelUpCount,
            _ => 1,
        };

        TweenEngine.Kill(transform);
        if (transform is RectTransform rect) rect.anchoredPosition = new Vector2(startPos.X, startPos.Y);
        else transform.localPosition = startPos;
        if (_type != LevelUpPanel.none) transform.position = startPos;
        engineObject.SetActive(true);

        var bar = EngineObject.Find(LevelBarName);
        ExpImgPos = bar != null ? BarPoint(bar) : transform.position;
        transform.localScale = Vector3.One;
        transform.DoMove(ExpImgPos, FlightTime).SetEase(Ease.Linear).OnComplete(Arrive);
    }

    // The middle of the level bar's rectangle (its pivot for a plain object).
    static Vector3 BarPoint(EngineObject bar) =>
        bar.rectTransform is RectTransform rt ? rt.worldCenter : bar.transform.position;

    void Arrive()
    {
        if (paneltype != LevelUpPanel.none && count % 3 == 0) AskSkillOffer();
        SendEvent(new UpdateUserExpEven());
        ObjectPool.Instance?.SaveObject(ObjectPoolType.ExpEffectGO, engineObject);
    }

    void AskSkillOffer()
    {
        var ctrl = GameCtrl.Instance;
        if (ctrl == null) return;
        switch (paneltype)
        {
            case LevelUpPanel.gardenerPanel:
            case LevelUpPanel.equipPanel:
                ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "SkillPP");
                break;
            case LevelUpPanel.capacityPanel:
                ctrl.SendPPCardOrAmazon(PPCurrencyCofig.amazon, "SkillAM");
                break;
            case LevelUpPanel.energyPanel:
                if (count % 2 == 1) ctrl.SendPPCardOrAmazon(PPCurrencyCofig.amazon, "SkillAM");
                else ctrl.SendPPCardOrAmazon(PPCurrencyCofig.coin, "SkillPP");
                break;
        }
    }

    protected override void OnDestroy()
    {
        TweenEngine.Kill(transform);
        base.OnDestroy();
    }
}
