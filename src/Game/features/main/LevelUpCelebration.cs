#nullable disable
using System.Numerics;
using Engine;

// The short celebration of a new level: "Level up!" pops in gold over the level bar, hangs a
// moment, then rises and fades, with the level fanfare and a bounce of the level star.
// Lifecycle: made from its template by the main screen when the level rises; Start plays the
// sound and the tweens; it destroys itself when the fade ends.
public class LevelUpCelebration : BaseComponent
{
    public const string TemplatePath = "Prefabs/Effect/LevelUpCelebration";
    public const string Sound = "sound_3.mp3";

    // From the pop to the end of the fade.
    public const float Duration = 1.4f;

    // The level star that bounces with it, if any.
    public Transform star;

    public static LevelUpCelebration Play(Transform parent, Vector3 at, Transform star)
    {
        var template = Resources.Load<Template>(TemplatePath);
        if (template == null || parent == null || !parent.IsAlive) return null;
        var go = EngineObject.Instantiate(template, parent);
        go.transform.position = at;
        var celebration = go.GetComponent<LevelUpCelebration>();
        if (celebration != null) celebration.star = star;
        return celebration;
    }

    protected override void Start()
    {
        AudioManager.Instance?.PlayOneShot(Sound);
        var t = transform;
        t.localScale = new Vector3(0.3f, 0.3f, 1f);
        SetTweenAutoDestory(t.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
        var group = GetComponent<CanvasGroup>();
        var rise = t.DoLocalMove(t.localPosition + new Vector3(0f, 90f, 0f), 0.5f).SetDelay(0.9f).SetEase(Ease.InQuad);
        SetTweenAutoDestory(rise);
        if (group != null) SetTweenAutoDestory(group.DoFade(0f, 0.5f).SetDelay(0.9f).OnComplete(() => EngineObject.Destroy(engineObject)));
        else rise.OnComplete(() => EngineObject.Destroy(engineObject));

        if (star != null && star.IsAlive)
        {
            var rest = star.localScale;
            star.localScale = rest * 1.35f;
            star.DoScale(rest, 0.45f).SetEase(Ease.OutBack);
        }
    }
}
