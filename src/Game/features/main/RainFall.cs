#nullable disable
using System.Numerics;
using Engine;

// The rain of bonus time: a pool of single streaks falling on a slant across the screen. A streak
// that leaves the bottom comes back above the top at a new place, so the rain never ends. Small
// streaks keep the drawing cheap where full-screen rain pictures would fill the screen several
// times over; for the same reason the storm's gloom is a darker tint on the garden picture behind
// (drawn anyway) rather than a dark layer over everything.
// Lifecycle: the first Update with a laid-out rect scatters the streaks over the screen; each
// Update moves them (no allocation). OnEnable tints the backdrop, OnDisable gives its colour back.
public class RainFall : Component
{
    // How much of the garden's light the storm leaves.
    public static readonly Color StormTint = new(0.76f, 0.8f, 0.88f);

    public RectTransform[] drops;
    public Image backdrop;
    // Units per second for a streak of the middle size; sideways drift per unit of fall.
    public float speed = 2000f;
    public float slant = 0.2f;

    float[] x, y, pace;
    float width, height;
    Color backdropColor;
    bool tinted;

    protected override void OnEnable()
    {
        if (backdrop == null || tinted) return;
        backdropColor = backdrop.color;
        var c = backdropColor;
        backdrop.color = new Color(c.r * StormTint.r, c.g * StormTint.g, c.b * StormTint.b, c.a);
        tinted = true;
    }

    protected override void OnDisable()
    {
        if (!tinted) return;
        tinted = false;
        if (backdrop != null && backdrop.IsAlive) backdrop.color = backdropColor;
    }

    protected override void Update()
    {
        if (drops == null || drops.Length == 0 || transform is not RectTransform self) return;
        var rect = self.rect;
        if (rect.height <= 0f || rect.width <= 0f) return;
        if (x == null || rect.width != width || rect.height != height) Scatter(rect.width, rect.height);

        float fall = speed * Time.deltaTime;
        float bottom = -height * 0.5f - Reach;
        for (int i = 0; i < drops.Length; i++)
        {
            var drop = drops[i];
            if (drop == null) continue;
            float d = fall * pace[i];
            y[i] -= d;
            x[i] -= d * slant;
            if (y[i] < bottom) Respawn(i);
            drop.anchoredPosition = new Vector2(x[i], y[i]);
        }
    }

    // The longest a streak is drawn: it is fully off screen once its foot is this far past an edge.
    const float Reach = 200f;

    // Streaks of three depths: near ones bigger, faster and brighter.
    void Scatter(float w, float h)
    {
        width = w;
        height = h;
        int n = drops.Length;
        x ??= new float[n];
        y ??= new float[n];
        pace ??= new float[n];
        // Leaning back up the way it came: the foot leads down and to the left.
        float angle = -MathF.Atan(slant) * 180f / MathF.PI;
        for (int i = 0; i < n; i++)
        {
            var drop = drops[i];
            if (drop == null) continue;
            float depth = (i % 3) / 2f;
            pace[i] = 0.75f + 0.45f * depth;
            float size = 0.8f + 0.6f * depth;
            drop.anchorMin = drop.anchorMax = new Vector2(0.5f, 0.5f);
            drop.pivot = new Vector2(0.5f, 0f);
            drop.sizeDelta = new Vector2(20f * size, 120f * size);
            drop.localEulerAngles = new Vector3(0f, 0f, angle);
            var image = drop.GetComponent<Image>();
            if (image != null) image.color = Color.white.WithAlpha(0.7f + 0.3f * depth);
            Respawn(i);
            // Spread over the whole height at first, so the rain is full from its first frame; a
            // streak placed lower has drifted that much further left on its way down.
            float start = y[i];
            y[i] = EngineRandom.Range(-h * 0.5f - Reach * 0.5f, start);
            x[i] -= (start - y[i]) * slant;
        }
    }

    // Back above the top, at a place that drifts onto the screen as it falls.
    void Respawn(int i)
    {
        float top = height * 0.5f;
        y[i] = top + EngineRandom.Range(10f, Reach);
        float half = width * 0.5f;
        x[i] = EngineRandom.Range(-half, half + (height + Reach) * slant);
    }
}
