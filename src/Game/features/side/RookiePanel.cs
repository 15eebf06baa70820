#nullable disable
using System.Numerics;
using Engine;

// The first-run guide: a pointing finger over the button the player should press next, and for
// the upgrade panels a hint in a bubble beside it. Tapping the finger closes the guide, and the
// opener's close callback does what the button would (open the equipment panel, buy the first
// equipment level) or nothing.
// Lifecycle: opened by the main screen's IsRookieGuide (no mask) with the step's type; Init writes
// the hint; Start hooks up the finger and starts its bob and pulse; SetPos, 0.2 s later, puts the
// finger on the target and shows it (Follow also keeps it there in LateUpdate should the target
// move: a layout finished late, a window resized, a list scrolled); the finger's tap closes the panel.
public class RookiePanel : UIComponent
{
    public Button guideBtn;
    public Image tipImg;
    public Text tipText;
    public FourAddMoneySystemType type = FourAddMoneySystemType.None;

    public string gardenerGuide = "Upgrade the Gardeners to increase passive income";
    public string equipGuide = "Upgrade the Equipments to increase revenue of tapping";
    public string capacityGuide = "Upgrading Tree Form can make the tree taller and increase the maximum capacity of offline revenue";
    public string energyGuide = "Purchasing Energy Items can improve the benefits of gardeners and equipments";

    // The bubble's width, and how far it keeps from the finger and from the screen's edges.
    const float TipWidth = 820f;
    const float TipAboveTarget = 150f;
    const float TipBelowTarget = 230f;
    const float TipEdgeMargin = 24f;
    // The tail's flat side lies this far over the bubble's rim, so the two read as one shape.
    public const float TailOverlap = 12f;
    // How far (in canvas units) the followed target must move before the finger is placed again.
    const float FollowSlack = 0.5f;
    // How far the finger bobs towards its target.
    const float BobDistance = 22f;

    Tween bob;
    Transform followed;
    Vector3 followedAt;

    public override void Init(object _param)
    {
        if (_param is FourAddMoneySystemType step) type = step;
        string hint = type switch
        {
            FourAddMoneySystemType.Gardener => gardenerGuide,
            FourAddMoneySystemType.Equip => equipGuide,
            FourAddMoneySystemType.Capacity => capacityGuide,
            FourAddMoneySystemType.Energy => energyGuide,
            _ => null,
        };
        if (hint != null) tipText.text = hint;
        tipImg.engineObject.SetActive(hint != null);
    }

    protected override void Start()
    {
        guideBtn.onClick.AddListener(GuideBtn);
        // The finger taps towards the target and a ring pulses under its tip, so the eye finds it.
        if (bob == null) Bob(flipped: false);
        var ring = guideBtn.transform.Find("ring");
        if (ring != null)
        {
            ring.localScale = new Vector3(0.5f, 0.5f, 1f);
            SetTweenAutoDestory(ring.DoScale(1.15f, 0.9f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Restart));
            var ringImage = ring.GetComponent<Image>();
            if (ringImage != null) SetTweenAutoDestory(ringImage.DoFade(0f, 0.9f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Restart));
        }
    }

    // Puts the fingertip on the world position `pos` and shows the finger (with its hint).
    public void SetPos(Vector3 pos)
    {
        guideBtn.transform.position = pos;
        guideBtn.engineObject.SetActive(true);
        // A finger that would hang off the bottom of the screen points down from above instead.
        bool flipped = HandBelowTip() + BobDistance > TargetInPanel(pos).Y - rectTransform.rect.yMin;
        Bob(flipped);
        if (tipImg.engineObject.activeSelf) PlaceTip(pos, flipped);
    }

    // SetPos on `target`'s position now and again whenever it moves.
    public void Follow(Transform target)
    {
        followed = target;
        if (target == null || !target.IsAlive) return;
        followedAt = target.position;
        SetPos(followedAt);
    }

    protected override void LateUpdate()
    {
        if (followed == null) return;
        if (!followed.IsAlive)
        {
            followed = null;
            return;
        }
        var at = followed.position;
        var moved = TargetInPanel(at) - TargetInPanel(followedAt);
        if (moved.LengthSquared() <= FollowSlack * FollowSlack) return;
        followedAt = at;
        SetPos(at);
    }

    public void GuideBtn()
    {
        Close();
    }

    RectTransform Hand => guideBtn.transform.Find("hand") as RectTransform;

    // The length of the finger picture below its tip.
    float HandBelowTip() => Hand is { } hand ? hand.rect.height * hand.pivot.Y : 0f;

    // The target in the panel's own space, from its centre.
    Vector2 TargetInPanel(Vector3 worldTarget)
    {
        var local = transform.InverseTransformPoint(worldTarget);
        return new Vector2(local.X, local.Y) - rectTransform.rect.center;
    }

    // The finger points up-left with its tip on the target, or mirrored, pointing down from above.
    void Bob(bool flipped)
    {
        var hand = Hand;
        if (hand == null) return;
        bob?.Kill(complete: false);
        hand.anchoredPosition = Vector2.Zero;
        hand.localScale = new Vector3(1f, flipped ? -1f : 1f, 1f);
        var toward = new Vector3(BobDistance, flipped ? BobDistance : -BobDistance, 0f);
        bob = hand.DoLocalMove(hand.localPosition + toward, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        SetTweenAutoDestory(bob);
    }

    // The bubble goes above a target in the lower half of the screen and below one in the upper
    // half, slid sideways to stay on screen, with its tail over the target; it keeps clear of a
    // finger pointing down from above.
    void PlaceTip(Vector3 worldTarget, bool flipped)
    {
        var panelRect = rectTransform.rect;
        var target = TargetInPanel(worldTarget);
        bool above = target.Y < 0f;

        var tip = tipImg.rectTransform;
        // The bubble grows with the hint; the text keeps its margins inside it.
        float margins = tip.sizeDelta.Y - tipText.rectTransform.rect.height;
        float textHeight = MathF.Max(tipText.preferredHeight, tipText.fontSize * 1.4f);
        tip.sizeDelta = new Vector2(TipWidth, textHeight + margins);
        tip.pivot = new Vector2(0.5f, above ? 0f : 1f);

        float half = panelRect.width / 2f - TipWidth / 2f - TipEdgeMargin;
        float x = half > 0f ? Math.Clamp(0f, -half - target.X, half - target.X) : -target.X;
        tip.anchoredPosition = new Vector2(x, above ? (flipped ? TipBelowTarget : TipAboveTarget) : -TipBelowTarget);

        var tail = tip.Find("tail") as RectTransform;
        if (tail == null) return;
        float tailRoom = TipWidth / 2f - 70f;
        tail.anchorMin = tail.anchorMax = new Vector2(0.5f, above ? 0f : 1f);
        tail.pivot = new Vector2(0.5f, 1f);
        tail.localScale = new Vector3(1f, above ? 1f : -1f, 1f);
        tail.anchoredPosition = new Vector2(Math.Clamp(-x, -tailRoom, tailRoom), above ? Kit.ShadowBottom + TailOverlap : -Kit.ShadowTop - TailOverlap);
    }
}
