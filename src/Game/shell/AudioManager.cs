using Engine;

// The game's sound: its music, its effects and the player's audio settings.
public interface IAudioManager
{
    float VolumeBGM { get; set; }
    float VolumeEffect { get; set; }
    bool SwitchEffectAudio { get; set; }
    bool SwitchBGMAudio { get; set; }
    void Play(string effectPath);
    void Play(AudioClip? _clip);
    void PlayOneShot(string effectPath);
    void PlayOneShot(AudioClip? _clip);
    void PlayBGM(AudioClip? _clip, bool _loop);
    void PlayBGM(string _bgmPath, bool _loop);
    void PauseBGM();
    void StopBGM();
    void RestartBGM();
}

// Plays the music and the effects and keeps the audio settings in the preferences store.
// Lifecycle: wakes on the persistent "AudioManager" object made at start-up, becomes Instance, is
// kept across scene loads and adds its two sources; reads the settings when it starts (first
// frame); every setter stores its value at once. All clips come from "AssetBundles/audio" as
// "Assets/Audios/" + the file name. With no sound device every call still runs, unheard.
public sealed class AudioManager : Component, IAudioManager
{
    public const string AudioBundle = "AssetBundles/audio";
    public const string AudioFolder = "Assets/Audios/";

    public const string FirstLaunchKey = "AudioManagerFirstLauch";
    public const string BgmVolumeKey = "bgmVolumeKey";
    public const string EffectVolumeKey = "effectVolumeKey";
    public const string SwitchBgmKey = "switchBGMKey";
    public const string SwitchEffectKey = "SwitchEffectAudioKey";

    const float FirstLaunchVolume = 0.8f;

    public AudioSource audioBackground = null!;
    public AudioSource audioDialog = null!;
    public float volume_bg = 1f;
    public float volume_effect = 1f;
    public bool switchEffectAudio = true;
    public bool switchBGM = true;

    // Settings read at start are stored with one write of the preferences file, not one per key.
    bool _loading;

    public static AudioManager? Instance => Singletons.TryGet<AudioManager>(out var m) && m!.IsAlive ? m : null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Singletons.Set(this);
        EngineObject.DontDestroyOnLoad(engineObject);
        audioBackground = engineObject.AddComponent<AudioSource>();
        audioDialog = engineObject.AddComponent<AudioSource>();
        audioDialog.playOnAwake = false;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        bool firstLaunch = Prefs.GetInt(FirstLaunchKey) == 0;
        _loading = true;
        try
        {
            if (!firstLaunch)
            {
                VolumeBGM = Prefs.GetFloat(BgmVolumeKey);
                VolumeEffect = Prefs.GetFloat(EffectVolumeKey);
            }
            else
            {
                Prefs.SetInt(FirstLaunchKey, 1);
                VolumeBGM = FirstLaunchVolume;
                VolumeEffect = FirstLaunchVolume;
                Prefs.SetFloat(BgmVolumeKey, volume_bg);
                Prefs.SetFloat(EffectVolumeKey, volume_effect);
            }
            switchEffectAudio = Prefs.GetInt(SwitchEffectKey) == 0;
            switchBGM = Prefs.GetInt(SwitchBgmKey) == 0;
            audioBackground.enabled = switchBGM;
        }
        finally
        {
            _loading = false;
        }
        if (firstLaunch) Prefs.Save();
    }

    protected override void OnDestroy()
    {
        if (Singletons.TryGet<AudioManager>(out var m) && ReferenceEquals(m, this)) Singletons.Remove<AudioManager>();
    }

    public float VolumeBGM
    {
        get => volume_bg;
        set
        {
            volume_bg = Clamp01(value);
            if (Alive(audioBackground)) audioBackground.volume = volume_bg;
            Prefs.SetFloat(BgmVolumeKey, volume_bg);
            Persist();
        }
    }

    public float VolumeEffect
    {
        get => volume_effect;
        set
        {
            volume_effect = Clamp01(value);
            Prefs.SetFloat(EffectVolumeKey, volume_effect);
            Persist();
        }
    }

    public bool SwitchEffectAudio
    {
        get => switchEffectAudio;
        set
        {
            switchEffectAudio = value;
            Prefs.SetInt(SwitchEffectKey, value ? 0 : 1);
            Persist();
        }
    }

    // A switched-off music source is disabled, so nothing asked of it sounds.
    public bool SwitchBGMAudio
    {
        get => switchBGM;
        set
        {
            switchBGM = value;
            if (Alive(audioBackground)) audioBackground.enabled = value;
            Prefs.SetInt(SwitchBgmKey, value ? 0 : 1);
            Persist();
        }
    }

    // Replaces whatever the effect source was playing.
    public void Play(string effectPath)
    {
        if (!switchEffectAudio || string.IsNullOrEmpty(effectPath)) return;
        var clip = FindClip(effectPath);
        if (clip != null) PlayEffect(clip);
    }

    public void Play(AudioClip? _clip)
    {
        if (!switchEffectAudio) return;
        if (_clip == null)
        {
            Debug.LogError("音效_clip为 null，请检测");
            return;
        }
        PlayEffect(_clip);
    }

    // Over whatever is sounding: the game plays all its effects this way.
    public void PlayOneShot(string effectPath)
    {
        if (!switchEffectAudio || string.IsNullOrEmpty(effectPath)) return;
        var clip = FindClip(effectPath);
        if (clip != null) PlayEffectOneShot(clip);
    }

    public void PlayOneShot(AudioClip? _clip)
    {
        if (!switchEffectAudio) return;
        if (_clip == null)
        {
            Debug.LogError("音效_clip为 null，请检测");
            return;
        }
        PlayEffectOneShot(_clip);
    }

    public void PlayBGM(AudioClip? _clip, bool _loop)
    {
        if (!Alive(audioBackground)) return;
        audioBackground.clip = _clip;
        audioBackground.loop = _loop;
        audioBackground.volume = volume_bg;
        audioBackground.Play();
    }

    public void PlayBGM(string _bgmPath, bool _loop)
    {
        if (string.IsNullOrEmpty(_bgmPath)) return;
        var clip = FindClip(_bgmPath);
        if (clip != null) PlayBGM(clip, _loop);
    }

    public void PauseBGM()
    {
        if (Alive(audioBackground)) audioBackground.Pause();
    }

    public void StopBGM()
    {
        if (Alive(audioBackground)) audioBackground.Stop();
    }

    // Goes on with paused music (or starts the music clip again); nothing while music is off.
    public void RestartBGM()
    {
        if (switchBGM && Alive(audioBackground)) audioBackground.Play();
    }

    internal static AudioClip? FindClip(string fileName)
    {
        var name = AudioFolder + fileName;
        var clip = AssetsManager.Instance.GetAudioClip(AudioBundle, name);
        if (clip == null) Debug.LogError(string.Format("音效[{0}]未找到，请检测", name));
        return clip;
    }

    void PlayEffect(AudioClip clip)
    {
        if (!Alive(audioDialog)) return;
        audioDialog.volume = volume_effect;
        audioDialog.clip = clip;
        audioDialog.Play();
    }

    void PlayEffectOneShot(AudioClip clip)
    {
        if (!Alive(audioDialog)) return;
        audioDialog.volume = volume_effect;
        audioDialog.PlayOneShot(clip);
    }

    void Persist()
    {
        if (!_loading) Prefs.Save();
    }

    // A second AudioManager (or one whose sources were destroyed) has no sources to play on.
    static bool Alive(AudioSource? source) => source != null && source.IsAlive;

    static float Clamp01(float v) => v > 0f ? (v > 1f ? 1f : v) : 0f;
}
