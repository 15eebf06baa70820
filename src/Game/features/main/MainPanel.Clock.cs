#nullable disable
using System.Numerics;
using Engine;

// The main screen's slower clocks: the level bar and the bonus time it fires, the idle offer and
// the fly box.
public partial class MainPanel
{
    public const float BonusStep = 0.3f;

    // ---- level bar ----

    // Redraws the bar; passing 0.3, 0.6 or 0.9 of a level starts bonus time, except on the
    // screen's first refresh.
    public void UpdateUserExp()
    {
        float old = expSlider != null ? expSlider.value : 0f;
        int level = Data.userLevel;
        int need = level > 31 ? DataManager.ExpPastTable : LevelRequirement(level);
        float now = old;
        if (expSlider != null)
        {
            expSlider.value = need > 0 ? (float)Data.UserExp / need : 1f;
            now = expSlider.value;
        }

        if (RewardLayerOpen)
        {
            if (firstUpdateUserExp) firstUpdateUserExp = false;
            else if (now - MathF.Truncate(old / BonusStep) * BonusStep >= BonusStep) BonusTime();
        }

        if (userLevel != null)
        {
            userLevel.text = "LV." + Text(level);
            FitLevelLabel();
        }
        if (shownLevel > 0 && level > shownLevel) CelebrateLevelUp();
        shownLevel = level;
    }

    // The level the bar last showed (0 before its first refresh, which never celebrates).
    int shownLevel;

    // Over the level bar, above the tokens that fill it.
    void CelebrateLevelUp()
    {
        var bar = expSlider != null ? expSlider.transform : transform;
        var star = userLevel != null ? userLevel.transform.parent : null;
        LevelUpCelebration.Play(expEffectPanel != null ? expEffectPanel : transform, bar.position, star);
    }

    // The layout's size for the level label, taken the first time it is fitted.
    int levelFontSize;

    // A long level ("LV.188") is set smaller so it stays on the star.
    void FitLevelLabel()
    {
        if (levelFontSize == 0) levelFontSize = userLevel.fontSize;
        userLevel.fontSize = levelFontSize;
        float room = userLevel.rectTransform.rect.width, wide = userLevel.preferredWidth;
        if (wide > room && room > 0f) userLevel.fontSize = Math.Max(12, (int)(levelFontSize * room / wide));
    }

    // The table's entry for the level; a level the table lacks takes the flat amount.
    static int LevelRequirement(int level) =>
        UserLevelConfig.m_dic.TryGetValue(level, out int exp) ? exp : DataManager.ExpPastTable;

    // ---- bonus time ----

    public void BonusTime()
    {
        if (isBonusTime) return;
        AudioManager.Instance?.PlayOneShot(BonusSound);
        Utility.Visrator.Instance.EngineVibrator();
        isBonusTime = true;
        if (GameCtrl.Instance != null) GameCtrl.Instance.isBonusTime = true;
        Show(rainbow, true);
        if (bonusTimeImg != null)
        {
            Show(bonusTimeImg, true);
            TweenEngine.Kill(bonusTimeImg);
            bonusTimeImg.localScale = s_scaleZero;
            var banner = bonusTimeImg;
            SetTweenAutoDestory(TweenEngine.Sequence()
                .Append(banner.DoScale(1f, 0.7f).SetEase(Ease.OutBack))
                .AppendInterval(0.3f)
                .AppendCallback(() => Show(banner, false)));
        }
        Show(rainEffect, true);
    }

    // A ticket panel opened by the thunder holds the clock.
    void UpdateBonusTimeEnd(float dt)
    {
        if (!isBonusTime) return;
        if (GameCtrl.Instance != null && GameCtrl.Instance.isHaveTicketTime) return;
        bonusTimeTotalTIme += dt;
        if (bonusTimeTotalTIme < bonusTimeDuration) return;
        isBonusTime = false;
        if (GameCtrl.Instance != null) GameCtrl.Instance.isBonusTime = false;
        Show(rainbow, false);
        Show(rainEffect, false);
        bonusTimeTotalTIme = 0f;
    }

    // ---- idle offer ----

    void UpdateIdleOffer(float dt)
    {
        noHandleTotolTime += dt;
        if (TouchedThisFrame())
        {
            noHandleTotolTime = 0f;
            idleOfferAsked = false;
        }
        if (noHandleTotolTime < noHandleMaxTime || idleOfferAsked) return;
        var ctrl = GameCtrl.Instance;
        int before = ctrl != null ? ctrl.offersAsked : 0;
        OfferByLot("TimesPP3", "TimesAM3");
        // Tried every frame while the gate refuses it; once asked, it waits for the next touch.
        if (ctrl != null && ctrl.offersAsked != before) idleOfferAsked = true;
    }

    static bool TouchedThisFrame()
    {
        var events = Input.frameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var type = events[i].Type;
            if (type == InputEventType.PointerDown || type == InputEventType.PointerUp) return true;
        }
        return false;
    }

    // ---- fly box ----

    void UpdateFlyBox(float dt)
    {
        if (!RewardLayerOpen || flyBoxGo == null) return;
        flyBoxTotalTime += dt;
        if (flyBoxTotalTime >= flyBoxCdTime)
        {
            if (!flyBoxGo.activeSelf) flyBoxGo.SetActive(true);
        }
        else if (flyBoxGo.activeSelf)
        {
            flyBoxGo.SetActive(false);
        }
    }

    // ---- tap-boost decoration ----

    // The sparkle runs round the four corner anchors, one lap per 1.5 s, forever. The anchors are
    // its siblings, so the lap follows the layout at any window size.
    void StartProp1Decoration()
    {
        if (prop1Effect == null || prop1EffectPos1 == null || prop1EffectPos2 == null
            || prop1EffectPos3 == null || prop1EffectPos4 == null) return;
        // The lap starts on the first anchor and comes back to it.
        prop1Effect.localPosition = prop1EffectPos1.localPosition;
        Vector3[] lap = [prop1EffectPos2.localPosition, prop1EffectPos4.localPosition, prop1EffectPos3.localPosition];
        SetTweenAutoDestory(prop1Effect.DoLocalPath(lap, 1.5f, PathType.Linear, closed: true)
            .SetEase(Ease.Linear).SetLoops(-1));
    }
}
