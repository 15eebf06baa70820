#nullable disable
using System.Numerics;
using Engine;

// The rain of bonus time: two copies of the rain picture, one above the other, sliding down the
// screen and wrapping round, so the streaks seem to fall without end.
// Lifecycle: Update slides them while the rain is shown; the main screen shows and hides it.
public class RainFall : Component
{
    public RectTransform rain0;
    public RectTransform rain1;
    public float speed = 1400f;

    float offset;

    protected override void Update()
    {
        if (rain0 == null || rain1 == null || transform is not RectTransform self) return;
        float height = self.rect.height;
        if (height <= 0f) return;
        offset = (offset + speed * Time.deltaTime) % height;
        rain0.anchoredPosition = new Vector2(0f, -offset);
        rain1.anchoredPosition = new Vector2(0f, height - offset);
    }
}
