#nullable disable
using System.Numerics;
using Engine;

// A short tip about cash-out tickets: shown for three seconds, then it fades and drifts up for a
// second and closes.
// Lifecycle: opened with a TipType; Start writes the tip and starts its timer.
public class TipTicketPanel : UIComponent
{
    public const string Path = "Prefabs/Panel/TipTicketPanel";
    public const string TikectImgTip = "You have the chance to win cashout tickets when bonus time comes.";
    public const string RedeemTip = "Please use the cashout ticket to redeem.You have the chance to win cashout tickets when bonus time comes.";
    public const float ShowTime = 3f;
    public const float FadeTime = 1f;
    public const float Rise = 100f;

    public Image tipImg;
    public Text TipText;
    public TipType tipType;

    readonly List<Tween> m_fades = new();

    // A TipType, or its number (the redemption panel opens it with 1, the ticket button's tip).
    public override void Init(object _param)
    {
        if (_param is TipType type) tipType = type;
        else if (_param is int number && Enum.IsDefined(typeof(TipType), number)) tipType = (TipType)number;
    }

    protected override void Start()
    {
        if (TipText != null) TipText.text = tipType == TipType.TikectImg ? TikectImgTip : RedeemTip;
        StartOnceTimer(_ => FadeAway(), ShowTime);
    }

    void FadeAway()
    {
        var clear = new Color(0f, 0f, 0f, 0f);
        if (TipText != null) m_fades.Add(TipText.DoColor(clear, FadeTime).SetEase(Ease.Linear));
        if (tipImg != null)
        {
            m_fades.Add(tipImg.DoColor(clear, FadeTime).SetEase(Ease.Linear));
            var rt = tipImg.rectTransform;
            m_fades.Add(rt.DoAnchorPos(rt.anchoredPosition + new Vector2(0f, Rise), FadeTime).SetEase(Ease.Linear));
        }
        foreach (var fade in m_fades) SetTweenAutoDestory(fade);
        StartOnceTimer(_ =>
        {
            foreach (var fade in m_fades) fade.Kill(complete: false);
            Close();
        }, FadeTime);
    }
}
