/*
 * Turns each tap into a combo step, a multiplier, experience and money. Update in another part of
 * the class advances clickTotalTime, and each tap reads that gap before zeroing it. The multiplier
 * stays in getMoneyMultiple, where passive income also picks it up until 0.8 s pass without a tap.
 * Effects come from the object pool and are optional: without them the tap still pays.
 */
#nullable disable
using System.Numerics;
using Engine;

// A tap on the tree: the combo multiplier, the combo offers, experience, the tap effects and the
// money. Several taps in one frame each count, in order.
public partial class MainPanel
{
    public const string TreeAnimation = "click";

    public void ClickTreeOnClickBtn()
    {
        AudioManager.Instance?.PlayOneShot(TapSound);
        PlayTreeClick();

        // Set before any effect starts, since they spawn at mousePos; if the conversion fails, the
        // previous position stays.
        if (clickMoneyPanel != null
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(clickMoneyPanel, Input.mousePosition, null, out var local))
            mousePos = local;

        // With the default intervals, a gap of 0.3 s extends the combo, 0.6 s keeps it as it is,
        // and 1 s restarts it at 0.
        if (clickTotalTime < superClickInterval) comboCount++;
        else if (clickTotalTime > normalClickInterval) comboCount = 0;

        int m = ComboMultiple(comboCount);
        getMoneyMultiple = m;

        if (m == 5)
        {
            // Counts taps at x5 across combos, as a broken combo does not clear it; every sixth
            // makes an offer.
            if (++clickMoneyMul5Count >= 6)
            {
                OfferByLot("TimesPP1", "TimesAM1");
                clickMoneyMul5Count = 0;
            }
            GainExpWithEffect();
        }
        else if (m == 3)
        {
            GainExpWithEffect();
        }
        else
        {
            if (++clickMoneyMulDOwn3Count >= 15)
            {
                OfferByLot("TimesPP2", "TimesAM2");
                clickMoneyMulDOwn3Count = 0;
            }
            // At x1 or x2 only every third tap earns experience, and Update clears this count
            // after a pause.
            if (++fiveClickCount >= 3)
            {
                fiveClickCount = 0;
                GainExpWithEffect();
            }
        }

        if (isUseProp1) getMoneyMultiple *= prop1Mul;
        moneyMultipleText.text = "X" + Text(getMoneyMultiple);

        ShowClickEffects();

        var earned = new UserString(Data.ClickAddMoneySpeed).MultiplyValue(Text(getMoneyMultiple));
        Data.CurMoney = new UserString(earned).AddValue(Data.CurMoney);

        if (RewardLayerOpen && isBonusTime) StartBonusPPEffect();

        // Zeroed last because the combo test above needs the old gap; a second tap in the same
        // frame therefore sees 0 and extends the combo.
        clickTotalTime = 0f;
    }

    // Combos of 0-2 taps give 1, 3-5 give 2, 6-11 give 3, 12 and more give 5; never 4.
    public static int ComboMultiple(int combo)
    {
        // Integer division: combo 10 gives 4, lowered to 3; combo 40 gives 14, capped at 5.
        int m = Math.Min(combo / 3 + 1, 5);
        return m == 4 ? 3 : m;
    }

    void PlayTreeClick()
    {
        if (treeImg == null || !treeImg.IsAlive) return;
        var spine = treeImg.Find("Spine");
        var skeleton = spine != null ? spine.GetComponent<SkeletonAnimation>() : null;
        skeleton?.AnimationState?.SetAnimation(0, TreeAnimation, false);
    }

    void GainExpWithEffect()
    {
        Data.UserExp += 1;
        var go = Pooled(ObjectPoolType.ExpEffectGO, expEffectPanel);
        go?.GetComponent<ExpEffect>()?.Init(new Vector3(mousePos, 0f), LevelUpPanel.none);
    }

    void ShowClickEffects()
    {
        Pooled(ObjectPoolType.ClickMoneyGO, clickMoneyPanel)?.GetComponent<ClickMoney>()?.Init(this, mousePos);
        Pooled(ObjectPoolType.DropDownMoneyGO, dropMoneyPanel)?.GetComponent<DropMoney>()?.Init(this);
    }

    void StartBonusPPEffect() =>
        Pooled(ObjectPoolType.BonusTimePPGO, bonusPPPanel)?.GetComponent<BonusPPEffect>()?.Init(mousePos);

    /// <summary>
    /// Null when the pool or parent is missing, so callers chain with ?. and skip the effect.
    /// </summary>
    static EngineObject Pooled(ObjectPoolType type, Transform parent)
    {
        var pool = ObjectPool.Instance;
        if (pool == null || parent == null) return null;
        return pool.GetObject(type, parent);
    }
}
