using System.Numerics;
using Canopy.Platform;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The desktop vibration class: the game view shakes for the time asked.
[Collection("Engine")]
public sealed class VibrationShake : IDisposable
{
    /// <summary>
    /// Ten milliseconds, in seconds; the frame counts in the tests below depend on it.
    /// </summary>
    const float Frame = 0.01f;

    readonly EngineHarness h = EngineHarness.Start(frameTime: Frame);
    Vector2 still;

    public VibrationShake()
    {
        JavaClasses.RegisterAll();
        h.LoadScene("Shake", _ =>
        {
            var canvas = new EngineObject("Canvas", null, rect: true);
            canvas.AddComponent<Canvas>();
            var card = new EngineObject("card", canvas.transform, rect: true);
            card.rectTransform!.sizeDelta = new Vector2(200, 100);
            card.AddComponent<Image>().color = Color.white;
            card.AddComponent<RectMask>();
            var inside = new EngineObject("inside", card.transform, rect: true);
            // Wider than the 200-unit card, so the mask has something to cut and the frame carries
            // a clip rectangle for Clip to find.
            inside.rectTransform!.sizeDelta = new Vector2(300, 50);
            inside.AddComponent<Image>().color = Color.black;
        });
        // A frame has to be drawn before Corner can read a vertex, and no shake may be running
        // yet.
        h.Step();
        still = Corner();
    }

    public void Dispose() => h.Dispose();

    static Vector2 Corner() => Renderer.frame.vertices[0].position;

    /// <summary>
    /// Commands without a clip are dropped by OfType; First throws if none has one.
    /// </summary>
    static Rect Clip() => Renderer.frame.commands.Select(c => c.clip).OfType<Rect>().First();

    // Which of the next frames were drawn away from the still position.
    List<bool> ShakenFrames(int frames)
    {
        var shaken = new List<bool>();
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            shaken.Add(Corner() != still);
        }
        return shaken;
    }

    [Fact]
    public void Sixty_milliseconds_of_vibration_shake_the_view_for_sixty_milliseconds()
    {
        Utility.Visrator.Instance.SetVibrator(1);

        var shaken = ShakenFrames(12);

        // Entry i is drawn at (i + 1) × 10 ms. Entry 5 falls exactly on the 60 ms limit and is
        // left unchecked.
        Assert.All(shaken.Take(5), Assert.True);      // 10 … 50 ms
        Assert.All(shaken.Skip(6), Assert.False);     // 70 ms on
        Assert.False(Handheld.isShaking);
        Assert.Equal(still, Corner());
    }

    [Fact]
    public void The_shake_moves_the_drawing_but_not_the_layout()
    {
        var card = h.Get("card");
        var centre = EngineHarness.ScreenPointOf(card);
        var stillClip = Clip();

        // Calls the class directly with 200 ms, past the on/off switch. The handles are disposed
        // before the step, so the shake must go on without them.
        using (var tool = new JavaObject(VibratorTool.ClassName))
        using (var player = new JavaClass(JavaBridge.EnginePlayerClass))
        using (var activity = player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField))
            tool.Call("setVibrator", activity, 200L);
        h.Step();

        var offset = Corner() - still;
        Assert.NotEqual(Vector2.Zero, offset);
        Assert.True(offset.Length() < 20f, $"a shake of {offset} pixels is more than a shake");
        Assert.Equal(stillClip.position + offset, Clip().position); // masked parts move with the rest
        // The object's computed screen point stays put, so hit tests and layout do not follow the
        // shake.
        Assert.Equal(centre, EngineHarness.ScreenPointOf(card));
    }

    [Fact]
    public void The_engines_default_vibration_is_a_longer_shake()
    {
        Handheld.Vibrate();

        var shaken = ShakenFrames(45);

        // Entries 0 to 37 cover 10 to 380 ms and entry 41 is 420 ms, so the shake must end near
        // 400 ms, with a margin of a few frames.
        Assert.All(shaken.Take(38), Assert.True);
        Assert.All(shaken.Skip(41), Assert.False);
    }

    [Fact]
    public void The_class_is_called_as_the_phone_would_call_it_or_fails_as_java_would()
    {
        using var tool = new JavaObject(VibratorTool.ClassName);
        using var cls = new JavaClass(VibratorTool.ClassName);
        using var player = new JavaClass(JavaBridge.EnginePlayerClass);
        using var activity = player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField);

        // Zero and negative durations are accepted without starting a shake. They come first,
        // while nothing else has set isShaking.
        tool.Call("setVibrator", activity, 0L);
        tool.Call("setVibrator", activity, -5);
        Assert.False(Handheld.isShaking);
        // The method also answers a static call, and takes an int as well as a long.
        cls.CallStatic("setVibrator", activity, 60);
        Assert.True(Handheld.isShaking);

        // In turn: no activity, a duration that is no whole number, an unknown method name, and a
        // missing argument. A constructor argument is refused too.
        Assert.StartsWith("java.lang.NullPointerException", Assert.Throws<JavaException>(() => tool.Call("setVibrator", null, 60L)).Message);
        Assert.StartsWith("java.lang.IllegalArgumentException", Assert.Throws<JavaException>(() => tool.Call("setVibrator", activity, 1.5)).Message);
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => tool.Call("vibrate", activity, 60L)).Message);
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => tool.Call("setVibrator", activity)).Message);
        Assert.Throws<JavaException>(() => new JavaObject(VibratorTool.ClassName, 1));
    }
}
