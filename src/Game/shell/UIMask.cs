using Engine;

// The component of the dark mask behind a panel: fades the mask in and out for its panel.
// Lifecycle: lives as long as the mask object; when that is destroyed its running fades are
// killed where they stand.
public class UIMask : Component
{
    public readonly List<Tween> tweeners = new();

    public void FadeIn(float _time)
    {
        var group = Group();
        group.alpha = 0f;
        Keep(group.DoFade(1f, _time));
    }

    public void FadeOut(float _time) => Keep(Group().DoFade(0f, _time));

    void Keep(Tween tween)
    {
        tweeners.RemoveAll(static t => !t.IsActive());
        tweeners.Add(tween);
    }

    CanvasGroup Group() => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    protected override void OnDestroy()
    {
        foreach (var t in tweeners) t.Kill(complete: false);
        tweeners.Clear();
    }
}
