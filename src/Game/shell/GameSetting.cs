// The languages the game knows.
public enum LanguageType
{
    SimplifiedChinese = 1,
    TraditionalChinese = 2,
    English = 3,
    Japanese = 4,
}

// The player's settings in one place.
public interface IGameSetting
{
    void Save();
    void Load();
    LanguageType Language { get; set; }
    bool SwitchBGMAudio { get; set; }
    bool SwitchEffectAudio { get; set; }
    float VolumeBGM { get; set; }
    float VolumeEffect { get; set; }
    bool SwitchVibration { get; set; }
}

// A facade over the audio settings, which AudioManager keeps and stores; the language and the
// vibration flag here live in memory only. Before the audio manager exists the audio settings read
// as off and silent and writes to them are dropped.
public sealed class GameSetting : IGameSetting
{
    public LanguageType Language { get; set; }

    public bool SwitchVibration { get; set; }

    public static GameSetting Instance => Engine.Singletons.Get(() => new GameSetting());

    // The audio settings are stored by their setters; there is nothing else to save or load.
    public void Save() { }

    public void Load() { }

    public bool SwitchBGMAudio
    {
        get => AudioManager.Instance?.SwitchBGMAudio ?? false;
        set { if (AudioManager.Instance is { } m) m.SwitchBGMAudio = value; }
    }

    public bool SwitchEffectAudio
    {
        get => AudioManager.Instance?.SwitchEffectAudio ?? false;
        set { if (AudioManager.Instance is { } m) m.SwitchEffectAudio = value; }
    }

    public float VolumeBGM
    {
        get => AudioManager.Instance?.VolumeBGM ?? 0f;
        set { if (AudioManager.Instance is { } m) m.VolumeBGM = value; }
    }

    public float VolumeEffect
    {
        get => AudioManager.Instance?.VolumeEffect ?? 0f;
        set { if (AudioManager.Instance is { } m) m.VolumeEffect = value; }
    }
}
