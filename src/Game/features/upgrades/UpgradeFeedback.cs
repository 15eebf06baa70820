#nullable disable
using Engine;

// What every upgrade panel does alike around a purchase: the buy sound and the vibration, the
// experience token that flies from the buy button to the level bar, the first-run guide pointer,
// the short screen form of amounts and the list's height.
public static class UpgradeFeedback
{
    public const string CloseSound = "sound_1.mp3";
    public const string BuySound = "sound_2.mp3";
    public const string RefuseSound = "sound_refuse.mp3";

    // Experience a purchase earns.
    public const int PurchaseExp = 5;

    public static void PlayBuy()
    {
        Play(BuySound);
        Utility.Visrator.Instance.SetVibrator(1);
    }

    // A tap that can do nothing now (too little money, a boost already running): the refusal
    // knock and a short shake of what was tapped.
    public static void Refuse(Transform target, Transform also = null)
    {
        Play(RefuseSound);
        Shake.Play(target);
        if (also != null) Shake.Play(also);
    }

    public static void Play(string clip) => AudioManager.Instance?.PlayOneShot(clip);

    // The token starts at the buy button; the panel type decides the offer it asks for when it
    // lands. Without a main screen (a panel opened on its own) there is no level bar to fly to.
    public static void FlyExp(MainPanel mainPanel, Transform from, LevelUpPanel type)
    {
        if (mainPanel == null || !mainPanel.IsAlive || ObjectPool.Instance is not { } pool) return;
        var token = pool.GetObject(ObjectPoolType.ExpEffectGO, mainPanel.expEffectPanel);
        token?.GetComponent<ExpEffect>()?.Init(from.position, type);
    }

    // Points the first-run guide at `target` once, the first time the panel shows it.
    public static bool ShowGuide(MainPanel mainPanel, Transform target, Action callback, FourAddMoneySystemType type)
    {
        if (mainPanel == null || !mainPanel.IsAlive) return false;
        mainPanel.IsRookieGuide(target, callback, type);
        return true;
    }

    // The short screen form every amount on screen takes.
    public static string Short(string amount, bool isNeedDot) => GameCtrl.Instance.NumdisposeNoPoint(amount, isNeedDot);

    // The sprite named like the item, from the registered atlases; with none, nothing is drawn
    // rather than a blank square.
    public static void SetIcon(Image icon, string title)
    {
        icon.sprite = SpriteManager.Instance.GetSprite(title);
        icon.enabled = icon.sprite != null;
    }

    // The list is as tall as its rows and the gaps between them.
    public static void SetListHeight(GridLayoutGroup grid, int rows)
    {
        float height = grid.cellSize.Y * rows + grid.spacing.Y * (rows - 1);
        Utility.UI.SetHeight(grid, MathF.Max(0f, height));
    }
}
