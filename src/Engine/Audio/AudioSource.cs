namespace Engine;

// Plays clips on an engine object: its own clip (Play, Pause, Stop, optionally looping) and any
// number of overlapping one-shots. Lifecycle: silent until asked to play (or, with playOnAwake,
// when it is first enabled); its sounds run in unscaled (real) time, so the game's time scale
// doesn't stretch them. Disabling it (or deactivating its object) pauses its clip and ends its
// one-shots, and nothing asked of it sounds until it is enabled again, when Play or UnPause goes
// on from where the clip was. Destroying it ends all its sounds.
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    internal bool _loop;
    float _volume = 1f;
    bool _mute;
    AudioVoice? _main;
    readonly List<AudioVoice> _oneShots = new(4);
    float _startAt; // where the next Play starts, set through `time` while stopped

    public AudioClip? clip
    {
        get { ThrowIfDestroyed(); return _clip; }
        set
        {
            ThrowIfDestroyed();
            if (ReferenceEquals(value, _clip)) return;
            StopMain();
            _clip = value;
            _startAt = 0f;
        }
    }

    public bool loop
    {
        get { ThrowIfDestroyed(); return _loop; }
        set { ThrowIfDestroyed(); _loop = value; }
    }

    // 0 to 1; other values are clamped.
    public float volume
    {
        get { ThrowIfDestroyed(); return _volume; }
        set
        {
            ThrowIfDestroyed();
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyGains();
        }
    }

    // Silences the source without stopping it.
    public bool mute
    {
        get { ThrowIfDestroyed(); return _mute; }
        set
        {
            ThrowIfDestroyed();
            _mute = value;
            ApplyGains();
        }
    }

    // Plays the clip when the source is enabled and not already playing it.
    public bool playOnAwake { get; set; }

    // True while its clip or one of its one-shots is sounding (not paused).
    public bool isPlaying
    {
        get
        {
            ThrowIfDestroyed();
            if (_main != null && !_main.paused) return true;
            for (int i = 0; i < _oneShots.Count; i++)
                if (!_oneShots[i].paused) return true;
            return false;
        }
    }

    // Seconds into the clip; setting it jumps there (or sets where the next Play starts).
    public float time
    {
        get
        {
            ThrowIfDestroyed();
            return _main != null ? (float)(_main.position / _main.clip.frequency) : _startAt;
        }
        set
        {
            ThrowIfDestroyed();
            if (_clip == null || float.IsNaN(value)) return;
            float at = Math.Clamp(value, 0f, _clip.length);
            if (_main != null) AudioEngine.Seek(_main, FrameAt(_clip, at));
            else _startAt = at;
        }
    }

    // Sounds playing or paused on this source, its clip included.
    internal int VoiceCount => (_main != null ? 1 : 0) + _oneShots.Count;

    float Gain => _mute ? 0f : _volume;

    // Plays the clip from the start; a paused clip goes on from where it was instead.
    public void Play()
    {
        ThrowIfDestroyed();
        if (!isActiveAndEnabled || _clip == null) return;
        if (_main != null && _main.paused)
        {
            ResumeAll();
            return;
        }
        if (_main != null) AudioEngine.Seek(_main, FrameAt(_clip, _startAt));
        else _main = AudioEngine.Start(this, _clip, oneShot: false, 1f, Gain, FrameAt(_clip, _startAt));
        _startAt = 0f;
    }

    // Plays a clip over whatever the source is playing, at its volume times `volumeScale`.
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        ThrowIfDestroyed();
        if (!isActiveAndEnabled || clip == null) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var v = AudioEngine.Start(this, clip, oneShot: true, scale, Gain * scale, 0);
        if (v != null) _oneShots.Add(v);
    }

    // Holds the clip and the one-shots where they are.
    public void Pause()
    {
        ThrowIfDestroyed();
        if (_main != null) AudioEngine.Pause(_main);
        for (int i = 0; i < _oneShots.Count; i++) AudioEngine.Pause(_oneShots[i]);
    }

    public void UnPause()
    {
        ThrowIfDestroyed();
        if (isActiveAndEnabled) ResumeAll();
    }

    // Ends the clip and the one-shots; the next Play starts from the beginning.
    public void Stop()
    {
        ThrowIfDestroyed();
        StopMain();
        StopOneShots();
        _startAt = 0f;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _main == null) Play();
    }

    protected internal override void OnDisable()
    {
        if (_main != null) AudioEngine.Pause(_main);
        StopOneShots();
    }

    protected internal override void OnDestroy()
    {
        StopMain();
        StopOneShots();
    }

    // The engine ended one of this source's sounds (it played out, or made way for another).
    internal void OnVoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, _main)) _main = null;
        else _oneShots.Remove(v);
    }

    void ResumeAll()
    {
        if (_main != null) AudioEngine.Resume(_main);
        for (int i = 0; i < _oneShots.Count; i++) AudioEngine.Resume(_oneShots[i]);
    }

    void StopMain()
    {
        var v = _main;
        if (v == null) return;
        _main = null;
        AudioEngine.Stop(v);
    }

    void StopOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            _oneShots.RemoveAt(i);
            AudioEngine.Stop(v);
        }
    }

    void ApplyGains()
    {
        float gain = Gain;
        if (_main != null) AudioEngine.SetGain(_main, gain);
        for (int i = 0; i < _oneShots.Count; i++) AudioEngine.SetGain(_oneShots[i], gain * _oneShots[i].scale);
    }

    static int FrameAt(AudioClip clip, float seconds) => (int)Math.Min(clip.samples - 1, (double)seconds * clip.frequency);
}
