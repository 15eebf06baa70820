#nullable disable
using System.Numerics;
using Engine;

namespace PPSDK;

// Lets a goods bubble drift gently up and down, each one on its own beat.
// Lifecycle: starts its endless bob when it starts; the tween dies with the object.
public class PPBubbleFloat : Component
{
    public float height = 14f;
    public float period = 1.6f;
    public float phase;

    protected override void Start()
    {
        if (transform is not RectTransform rect) return;
        Vector2 from = rect.anchoredPosition;
        rect.DoAnchorPos(from + new Vector2(0f, height), period / 2f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(phase);
    }
}
