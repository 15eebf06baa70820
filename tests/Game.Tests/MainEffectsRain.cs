using Engine;

namespace Game.Tests;

// The rain of bonus time: streaks that fall and wrap round for good, and a darker garden that
// gets its colour back when the rain stops.
[Collection("Engine")]
public sealed class MainEffectsRain : IDisposable
{
    readonly MainScreenKit k = new();

    public MainEffectsRain() =>
        // The thunder would open a ticket panel and hold the clock; these tests only watch the rain.
        EngineObject.DestroyImmediate(k.Panel.rainEffect.transform.Find("thunder")!.engineObject);

    public void Dispose() => k.Dispose();

    RainFall Rain => k.Panel.rainEffect.GetComponent<RainFall>()!;

    [Fact]
    public void Every_streak_keeps_falling_round_the_screen_and_many_are_on_it()
    {
        k.Panel.BonusTime();
        var area = ((RectTransform)Rain.transform).rect;

        // 4 s of play: longer than any streak takes to cross the screen.
        for (int frame = 0; frame < 40; frame++)
        {
            k.H.Step(1);
            int onScreen = 0;
            foreach (var drop in Rain.drops)
            {
                var p = drop.anchoredPosition;
                Assert.InRange(p.Y, -area.height / 2f - 200f, area.height / 2f + 200f);
                Assert.InRange(p.X, -area.width, area.width);
                if (Math.Abs(p.Y) < area.height / 2f && Math.Abs(p.X) < area.width / 2f) onScreen++;
            }
            Assert.True(onScreen > Rain.drops.Length / 3, $"only {onScreen} streaks on screen at frame {frame}");
        }
    }

    [Fact]
    public void The_garden_is_darker_while_it_rains_and_gets_its_colour_back_after()
    {
        var garden = k.Panel.GetComponent<Image>()!;
        var clear = garden.color;

        k.Panel.BonusTime();
        k.H.Step(1);
        Assert.True(garden.color.r < clear.r && garden.color.b < clear.b);
        Assert.Equal(clear.a, garden.color.a);

        k.H.Step(70);
        Assert.False(k.Panel.rainEffect.activeSelf);
        Assert.Equal(clear, garden.color);
    }
}
