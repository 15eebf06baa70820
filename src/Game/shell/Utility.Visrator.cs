using Engine;

public static partial class Utility
{
    // The phone's vibration, switched on and off by the player. Vibrating asks the Java class
    // "com.example.vibrate.VibratorTool" through the bridge for 60 ms per unit of intensity; a
    // failed Java call reaches the caller as the bridge's JavaException.
    // Lifecycle: made at first use, when it reads the switch (writing its default on first launch).
    public sealed class Visrator
    {
        public const string FirstLaunchKey = "VisratorFirstLauch";
        public const string IsOnKey = "visratorIsOnKey";
        public const string VibratorClass = "com.example.vibrate.VibratorTool";
        public const string VibrateMethod = "setVibrator";

        // Milliseconds of vibration per unit of intensity.
        const int MillisecondsPerIntensity = 60;

        // Vibration styles SoundVibrator accepts; every style vibrates the same.
#pragma warning disable CA1712 // the styles keep the names the game gives them
        public enum Style
        {
            Default = 0,
            Style1519 = 1,
            Style1520 = 2,
            Style1521 = 3,
        }
#pragma warning restore CA1712

        public bool Visrator_IsOn = true;

        public static Visrator Instance => Singletons.Get(() => new Visrator());

        Visrator()
        {
            if (Prefs.GetInt(FirstLaunchKey) != 0)
            {
                Visrator_IsOn = Prefs.GetInt(IsOnKey) == 1;
                return;
            }
            Prefs.SetInt(FirstLaunchKey, 1);
            Prefs.SetInt(IsOnKey, 1);
            Prefs.Save();
            Visrator_IsOn = true;
        }

        public bool IsOn
        {
            get => Visrator_IsOn;
            set
            {
                Visrator_IsOn = value;
                Prefs.SetInt(IsOnKey, value ? 1 : 0);
                Prefs.Save();
            }
        }

        public void SetVibrator(float Intensity)
        {
            if (!Visrator_IsOn) return;
            Vibrate((long)(Intensity * MillisecondsPerIntensity));
        }

        public void SoundVibrator(Style style)
        {
            _ = style;
            if (!Visrator_IsOn) return;
            Vibrate(MillisecondsPerIntensity);
        }

        // The engine's own default vibration.
        public void EngineVibrator()
        {
            if (Visrator_IsOn) Handheld.Vibrate();
        }

        // The duration goes over as a Java long or int, as the caller made it.
        static void Vibrate(object duration)
        {
            using var tool = new JavaObject(VibratorClass);
            using var player = new JavaClass(JavaBridge.EnginePlayerClass);
            using var activity = player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField);
            tool.Call(VibrateMethod, activity, duration);
        }
    }
}
