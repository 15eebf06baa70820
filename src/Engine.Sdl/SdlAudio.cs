using System.Diagnostics.CodeAnalysis;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// Sound through SDL3: the default playback device, one SDL audio stream per playing sound bound
// to it (SDL mixes them), volume as the stream's gain, pause as unbinding the stream (its queued
// samples wait). The engine feeds the streams from the main thread; no SDL callback is used.
// Lifecycle: TryOpen starts SDL's audio on its own (apart from the window's video); Dispose ends
// every stream, closes the device and shuts SDL's audio down again. Streams of ended sounds are
// kept for reuse, so rapid sounds don't make and destroy a stream each.
public sealed unsafe class SdlAudio : IAudioBackend
{
    // Ended streams kept for the next sounds.
    const int IdleStreams = 16;

    readonly SDL_AudioDeviceID _device;
    readonly SDL_AudioSpec _deviceSpec;
    readonly List<SdlVoice> _live = new(32);
    readonly Stack<SdlVoice> _idle = new(IdleStreams);
    bool _disposed;
    bool _saidStreamFailure;

    SdlAudio(SDL_AudioDeviceID device, SDL_AudioSpec format, string driver, string deviceName)
    {
        _device = device;
        _deviceSpec = format;
        Driver = driver;
        DeviceName = deviceName;
    }

    public string Name => $"sdl ({Driver}: {DeviceName})";

    // SDL's name for its audio driver ("pulseaudio", "alsa", "disk", "dummy").
    public string Driver { get; }

    public string DeviceName { get; }

    // What the device plays: sample format, channels and rate (the disk driver writes it as is).
    internal SDL_AudioSpec DeviceSpec => _deviceSpec;

    internal int LiveStreams => _live.Count;

    // Starts SDL's audio and opens the default playback device; null with SDL's reason when there
    // is no device (SDL's audio is then shut down again).
    public static SdlAudio? TryOpen([NotNullWhen(false)] out string? error)
    {
        error = null;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            error = ErrorText();
            return null;
        }
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            error = ErrorText();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        SDL_AudioSpec format;
        int sampleFrames;
        if (!SDL_GetAudioDeviceFormat(device, &format, &sampleFrames))
        {
            error = ErrorText();
            SDL_CloseAudioDevice(device);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        return new SdlAudio(device, format, SDL_GetCurrentAudioDriver() ?? "", SDL_GetAudioDeviceName(device) ?? "default");
    }

    public IAudioVoice? CreateVoice(int channels, int frequency)
    {
        if (!Usable) return null;
        var src = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = frequency };
        var format = _deviceSpec;
        if (_idle.TryPop(out var voice))
        {
            if ((voice.Channels != channels || voice.Frequency != frequency) && !SDL_SetAudioStreamFormat(voice.Stream, &src, &format))
            {
                voice.Destroy();
                return Failed();
            }
        }
        else
        {
            var stream = SDL_CreateAudioStream(&src, &format);
            if (stream == null) return Failed();
            voice = new SdlVoice(this, stream);
        }
        voice.Start(channels, frequency);
        if (!voice.Bind())
        {
            voice.Destroy();
            return Failed();
        }
        _live.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // After SDL_Quit (the window closing first) SDL has already freed its streams and device.
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) == 0)
        {
            _live.Clear();
            _idle.Clear();
            return;
        }
        foreach (var v in _live) v.Destroy();
        while (_idle.TryPop(out var v)) v.Destroy();
        _live.Clear();
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    // False once closed, or once SDL's audio was shut down under it.
    internal bool Usable => !_disposed && SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) != 0;

    internal SDL_AudioDeviceID Device => _device;

    internal void Return(SdlVoice voice)
    {
        _live.Remove(voice);
        if (!Usable) return;
        if (_idle.Count < IdleStreams) _idle.Push(voice);
        else voice.Destroy();
    }

    SdlVoice? Failed()
    {
        if (!_saidStreamFailure)
        {
            _saidStreamFailure = true;
            Debug.LogWarning($"A sound could not be given an SDL audio stream ({ErrorText()}); such sounds stay silent.");
        }
        return null;
    }

    internal static string ErrorText()
    {
        var text = SDL_GetError();
        return string.IsNullOrEmpty(text) ? "unknown error" : text;
    }
}
