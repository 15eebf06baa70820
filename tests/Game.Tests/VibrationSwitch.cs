/*
 * Tests the on/off switch and the calls behind Utility.Visrator. A RecordingVibrator is registered
 * under the Java class name the code asks for, so a call travels from Utility.Visrator through the
 * bridge into a Tool, which adds it to the shared Calls list. Tests set or read the stored switch
 * in Prefs and then look at that list, while Handheld.isShaking shows the route that does not use
 * the Java class.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The vibration class as the phone would have it, writing down every call it gets.
internal sealed class RecordingVibrator : IJavaClassImpl
{
    /// <summary>
    /// Arguments are kept as the boxed objects they arrive as, so tests can tell a long from an
    /// int.
    /// </summary>
    public readonly List<(object? Activity, object? Duration)> Calls = new();

    public object? CallStatic(string method, object?[] args) => throw new JavaException("java.lang.NoSuchMethodError: " + method);

    public object? GetStatic(string field) => throw new JavaException("java.lang.NoSuchFieldError: " + field);

    /// <summary>
    /// Every instance writes to the same owner, so calls are gathered in one list however many tool
    /// objects are made.
    /// </summary>
    public IJavaObjectImpl NewInstance(object?[] args)
    {
        Assert.Empty(args);
        return new Tool(this);
    }

    sealed class Tool(RecordingVibrator owner) : IJavaObjectImpl
    {
        public object? Call(string method, object?[] args)
        {
            // Any other method name fails the test at the moment of the call.
            Assert.Equal("setVibrator", method);
            owner.Calls.Add((args[0], args[1]));
            return null;
        }

        public object? Get(string field) => throw new JavaException("java.lang.NoSuchFieldError: " + field);
    }
}

[Collection("Engine")]
public sealed class VibrationSwitch : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly RecordingVibrator vibrator = new();

    /// <summary>
    /// Registration must follow the start of the harness: a newly started one does not know the
    /// class, as the missing-class test shows.
    /// </summary>
    public VibrationSwitch() => JavaBridge.Register("com.example.vibrate.VibratorTool", vibrator);

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_first_use_stores_the_default_and_vibration_is_on()
    {
        Assert.True(Utility.Visrator.Instance.IsOn);
        Assert.Equal(1, Prefs.GetInt("VisratorFirstLauch"));
        Assert.Equal(1, Prefs.GetInt("visratorIsOnKey"));
        // Reading the file proves that the default reached the disk and not just the values in
        // memory.
        Assert.Contains("visratorIsOnKey", File.ReadAllText(Path.Combine(h.DataDirectory, "prefs.json")));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_later_launch_is_on_exactly_when_the_stored_switch_is_one(int stored, bool on)
    {
        // Both values are written before Instance is touched, as an earlier launch would have left
        // them. A stored 2 counts as off and is not rewritten to 0 or 1.
        Prefs.SetInt("VisratorFirstLauch", 1);
        Prefs.SetInt("visratorIsOnKey", stored);

        Assert.Equal(on, Utility.Visrator.Instance.Visrator_IsOn);
        Assert.Equal(stored, Prefs.GetInt("visratorIsOnKey"));
    }

    [Fact]
    public void Switched_off_it_makes_no_java_call_at_all()
    {
        Prefs.SetInt("VisratorFirstLauch", 1);
        Prefs.SetInt("visratorIsOnKey", 0);
        var visrator = Utility.Visrator.Instance;

        // All three entry points must respect the switch, including the one that goes to Handheld
        // instead of Java.
        visrator.SetVibrator(1);
        visrator.SoundVibrator(Utility.Visrator.Style.Style1520);
        visrator.EngineVibrator();

        Assert.Empty(vibrator.Calls);
        Assert.False(Handheld.isShaking);
    }

    [Fact]
    public void Switching_stores_one_or_zero_at_once()
    {
        var visrator = Utility.Visrator.Instance;

        visrator.IsOn = false;
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("visratorIsOnKey", -1));
        visrator.SetVibrator(1);
        Assert.Empty(vibrator.Calls);

        visrator.IsOn = true;
        Assert.Equal(1, Prefs.GetInt("visratorIsOnKey", -1));
        visrator.SetVibrator(1);
        Assert.Single(vibrator.Calls);
    }

    /// <summary>
    /// Intensity times 60, without the fraction: 0.99 gives 59.4 and arrives as 59. Zero still
    /// makes a call, with duration 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 60L)]
    [InlineData(2.5f, 150L)]
    [InlineData(0.99f, 59L)]
    [InlineData(0f, 0L)]
    public void An_intensity_asks_for_sixty_milliseconds_a_unit_as_a_long(float intensity, long duration)
    {
        Utility.Visrator.Instance.SetVibrator(intensity);

        var call = Assert.Single(vibrator.Calls);
        Assert.Equal(duration, Assert.IsType<long>(call.Duration));
        Assert.NotNull(call.Activity);
    }

    [Fact]
    public void Every_sound_style_asks_for_sixty_milliseconds_as_an_int()
    {
        foreach (var style in Enum.GetValues<Utility.Visrator.Style>()) Utility.Visrator.Instance.SoundVibrator(style);

        Assert.Equal(4, vibrator.Calls.Count);
        // The style does not change the length, and the number is an int here where SetVibrator
        // passes a long.
        Assert.All(vibrator.Calls, c => Assert.Equal(60, Assert.IsType<int>(c.Duration)));
    }

    [Fact]
    public void The_activity_handed_over_is_the_engines_current_one()
    {
        Utility.Visrator.Instance.SetVibrator(1);

        using var player = new JavaClass(JavaBridge.EnginePlayerClass);
        using var activity = player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField);
        Assert.Equal(Application.identifier, activity!.Call<string>("getPackageName"));
        // The recorder receives the bridge's inner object, not a JavaObject wrapper, so the
        // package name is asked for through Call with an argument array.
        var handed = Assert.IsAssignableFrom<IJavaObjectImpl>(Assert.Single(vibrator.Calls).Activity);
        Assert.Equal(Application.identifier, handed.Call("getPackageName", []));
    }

    [Fact]
    public void Without_the_java_class_the_bridge_error_reaches_the_caller()
    {
        // Restarting the engine drops the registration made in the constructor. The old harness is
        // disposed again after the test, so its Dispose has to bear a second call.
        h.Dispose();
        using var fresh = EngineHarness.Start();

        var e = Assert.Throws<JavaException>(() => Utility.Visrator.Instance.SetVibrator(1));
        Assert.Equal("java.lang.ClassNotFoundException: com.example.vibrate.VibratorTool", e.Message);
    }

    [Fact]
    public void The_engines_own_vibration_shakes_the_view_when_on()
    {
        Utility.Visrator.Instance.EngineVibrator();

        Assert.True(Handheld.isShaking);
        // This route goes through the engine's own shake and must leave the Java class uncalled.
        Assert.Empty(vibrator.Calls);
    }
}
