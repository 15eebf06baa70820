/*
 * Feeds one sound's float samples to an SDL stream and moves that stream between playing, paused
 * and released. SdlAudio.CreateVoice calls Start and then Bind on a new or reused voice; Release
 * hands it to SdlAudio.Return, which keeps it for reuse or destroys it.
 */
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// One SDL audio stream carrying one playing sound to the device. Bound while playing, unbound
// while paused (SDL keeps what is queued), cleared and handed back to SdlAudio when released.
internal sealed unsafe class SdlVoice : IAudioVoice
{
    readonly SdlAudio _owner;
    SDL_AudioStream* _stream;
    bool _bound;
    bool _released;

    public SdlVoice(SdlAudio owner, SDL_AudioStream* stream)
    {
        _owner = owner;
        _stream = stream;
    }

    public SDL_AudioStream* Stream => _stream;
    public int Channels { get; private set; }
    public int Frequency { get; private set; }

    /// <summary>
    /// A non-null pointer is not enough: SDL frees its streams when its audio shuts down, so the
    /// owner is asked too.
    /// </summary>
    bool Live => !_released && _stream != null && _owner.Usable;

    public int QueuedFrames
    {
        get
        {
            if (!Live) return 0;
            int bytes = SDL_GetAudioStreamQueued(_stream);
            // With 2 channels a frame is 2 × 4 = 8 bytes, so 4096 queued bytes are 512 frames.
            // SDL's -1 on failure counts as 0.
            return bytes <= 0 ? 0 : bytes / (sizeof(float) * Channels);
        }
    }

    public void Start(int channels, int frequency)
    {
        Channels = channels;
        Frequency = frequency;
        // A reused voice arrives released and with its last sound's gain, so both are reset.
        _released = false;
        SDL_SetAudioStreamGain(_stream, 1f);
    }

    public bool Bind()
    {
        if (_bound) return true;
        _bound = SDL_BindAudioStream(_owner.Device, _stream);
        return _bound;
    }

    public void Queue(ReadOnlySpan<float> interleaved)
    {
        if (!Live || interleaved.IsEmpty) return;
        fixed (float* p = interleaved) SDL_PutAudioStreamData(_stream, (nint)p, interleaved.Length * sizeof(float));
    }

    public void Clear()
    {
        if (Live) SDL_ClearAudioStream(_stream);
    }

    public void SetGain(float gain)
    {
        if (Live) SDL_SetAudioStreamGain(_stream, gain);
    }

    public void Pause()
    {
        if (!Live || !_bound) return;
        SDL_UnbindAudioStream(_stream);
        _bound = false;
    }

    public void Resume()
    {
        if (Live) Bind();
    }

    public void Release()
    {
        if (_released) return;
        if (Live)
        {
            SDL_UnbindAudioStream(_stream);
            SDL_ClearAudioStream(_stream);
        }
        // Left true, this would make Bind skip the next sound's binding.
        _bound = false;
        _released = true;
        _owner.Return(this);
    }

    /// <summary>
    /// Doesn't call Return, so SdlAudio.Dispose can destroy voices while looping over its live
    /// list.
    /// </summary>
    public void Destroy()
    {
        if (_stream != null && SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) != 0) SDL_DestroyAudioStream(_stream);
        _stream = null;
        _bound = false;
        _released = true;
    }
}
