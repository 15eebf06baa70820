using Engine;

// A looping player for one clip with a gentle start and a gentle stop.
public interface IAudioPlayer
{
    bool isPlaying { get; }
    void Init(AudioSource _audioSrc);
    void Destroy();
    void SetStart(bool _bGently);
    void SetStop(bool _bGently);
    void Reset();
    void Update();
}

// One clip ("Assets/Audios/" + audioName of "AssetBundles/audio") looping on a source the owner
// gives it, fading in from silence to the music volume when it starts and out again when it stops.
// Lifecycle: Init starts it (Begin); the owner calls Update once a frame; SetStop ends it (End,
// then Over, where the source is stopped and its clip removed).
public sealed class AudioPlayer : IAudioPlayer
{
    public enum StateEnum
    {
        Over = 0,
        Begin = 1,
        Normal = 2,
        End = 3,
    }

    public bool bBeginGently;
    public float beginGentlyTime;
    public bool bEndGently;
    public float endGentlyTime;
    public float fixBeginDuration = 1f;
    public float fixEndDuration = 0.6f;
    public AudioSource? audioSource;
    public string audioName;
    public StateEnum curState = StateEnum.Over;

    public AudioPlayer(string _audioName) => audioName = _audioName;

    public bool isPlaying => audioSource != null && audioSource.IsAlive && audioSource.isPlaying;

    public void Init(AudioSource _audioSrc)
    {
        audioSource = _audioSrc;
        var clip = AudioManager.FindClip(audioName);
        beginGentlyTime = 0f;
        endGentlyTime = 0f;
        if (Usable)
        {
            audioSource.clip = clip;
            audioSource.loop = true;
            audioSource.Play();
        }
        SetState(StateEnum.Begin);
    }

    public void SetStart(bool _bGently) => bBeginGently = _bGently;

    public void SetStop(bool _bGently)
    {
        bEndGently = _bGently;
        SetState(StateEnum.End);
    }

    public void Reset()
    {
        SetState(StateEnum.Over);
        SetState(StateEnum.Begin);
    }

    public void Destroy() => SetState(StateEnum.Over);

    public void Update()
    {
        switch (curState)
        {
            case StateEnum.Begin:
                if (!bBeginGently)
                {
                    SetState(StateEnum.Normal);
                    break;
                }
                beginGentlyTime += Time.deltaTime;
                if (beginGentlyTime >= fixBeginDuration)
                {
                    beginGentlyTime = 0f;
                    SetState(StateEnum.Normal);
                }
                else SetVolume(MusicVolume * (beginGentlyTime / fixBeginDuration));
                break;
            case StateEnum.End:
                if (!bEndGently)
                {
                    SetState(StateEnum.Over);
                    break;
                }
                endGentlyTime += Time.deltaTime;
                if (endGentlyTime >= fixEndDuration)
                {
                    endGentlyTime = 0f;
                    SetState(StateEnum.Over);
                }
                else SetVolume(MusicVolume * (1f - endGentlyTime / fixEndDuration));
                break;
        }
    }

    void SetState(StateEnum state)
    {
        if (state == curState) return;
        curState = state;
        switch (state)
        {
            case StateEnum.End:
                if (!bEndGently) SetState(StateEnum.Over);
                break;
            case StateEnum.Over:
                if (Usable)
                {
                    audioSource!.Stop();
                    audioSource.clip = null;
                }
                beginGentlyTime = 0f;
                endGentlyTime = 0f;
                break;
        }
    }

    bool Usable => audioSource != null && audioSource.IsAlive;

    // The fades run between silence and the player's music volume.
    static float MusicVolume => AudioManager.Instance?.VolumeBGM ?? 1f;

    void SetVolume(float v)
    {
        if (Usable) audioSource!.volume = v;
    }
}
