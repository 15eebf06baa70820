namespace Engine;

// The engine's sound player: it times every playing sound in unscaled (real) time, ends the ones
// that have played out, and keeps each one's device voice fed a little ahead. Sounds go to the
// backend the app gives it, or to a silent one when there is no device. Stepped once a frame by the
// engine loop, before deferred destroys; main thread only; allocation-free in steady state.
public static class AudioEngine
{
    static AudioEngine() => StaticResets.Register(Reset);

    // How far ahead of the play position samples are queued: enough to ride out a slow frame
    // (a measured frame is clamped at a third of a second).
    internal const float AheadSeconds = 0.5f;

    // Sounds at once; past this the oldest one-shot makes way for a new sound.
    internal const int MaxVoices = 64;

    // A sound that has played out keeps its device voice until the device has played what was
    // queued, but no longer than this.
    const float DrainSeconds = 0.5f;

    static IAudioBackend s_backend = new SilentAudio();
    static readonly List<AudioVoice> s_voices = new(MaxVoices);
    static readonly Stack<AudioVoice> s_pool = new(MaxVoices);
    static readonly List<Draining> s_draining = new(MaxVoices);
    static bool s_saidSilent;

    readonly record struct Draining(IAudioVoice Output, float SecondsLeft);

    // Where sounds go now.
    public static IAudioBackend backend => s_backend;

    // True when nothing can be heard (no device, or a headless run).
    public static bool isSilent => s_backend is SilentAudio;

    // Sounds playing or paused, over all sources.
    internal static int VoiceCount => s_voices.Count;

    // Sends sounds to this device from now on (null: the silent backend). Sounds already playing
    // move over from where they are. The engine owns the backend and closes the one it replaces.
    public static void SetBackend(IAudioBackend? backend)
    {
#pragma warning disable CA2000 // kept as the engine's backend and closed when it is replaced
        backend ??= new SilentAudio();
#pragma warning restore CA2000
        if (ReferenceEquals(backend, s_backend)) return;
        for (int i = 0; i < s_voices.Count; i++) ReleaseOutput(s_voices[i]);
        ReleaseDraining();
        var old = s_backend;
        s_backend = backend;
        Close(old);
        for (int i = 0; i < s_voices.Count; i++)
        {
            var v = s_voices[i];
            v.writeFrame = (int)v.position;
            v.output = OpenOutput(v.clip);
            float gain = v.gain;
            v.gain = -1f;
            SetGain(v, gain);
            if (v.paused) v.output?.Pause();
            else Feed(v);
        }
    }

    // No device to play on: runs silent and says so in the log, once.
    public static void RunSilent(string? reason)
    {
        SetBackend(null);
        if (s_saidSilent) return;
        s_saidSilent = true;
        Debug.Log($"No sound device ({(string.IsNullOrWhiteSpace(reason) ? "none found" : reason)}); the game runs silent.");
    }

    // Ends every sound and closes the device (the app calls it before shutting its platform down).
    public static void Shutdown()
    {
        for (int i = s_voices.Count - 1; i >= 0; i--)
        {
            var v = s_voices[i];
            v.source?.OnVoiceEnded(v);
            ReleaseOutput(v);
            Recycle(v);
        }
        s_voices.Clear();
        ReleaseDraining();
        var old = s_backend;
        s_backend = new SilentAudio();
        Close(old);
    }

    // One frame: time moves on for every sound that isn't paused; played-out sounds end; the
    // others are topped up on their device.
    public static void Step()
    {
        try
        {
            float dt = Time.unscaledDeltaTime;
            int frame = Time.frameCount;
            for (int i = 0; i < s_voices.Count;)
            {
                var v = s_voices[i];
                if (!v.paused)
                {
                    if (v.heldFrame != frame) v.position += (double)dt * v.clip.frequency;
                    int frames = v.clip.samples;
                    if (v.position >= frames)
                    {
                        if (!v.Looping)
                        {
                            End(i);
                            continue;
                        }
                        v.position %= frames;
                    }
                    Feed(v);
                }
                i++;
            }
            StepDraining(dt);
        }
        catch (Exception e)
        {
            // A faulty device must not take the frame down.
            Debug.LogException(e);
        }
    }

    // ---- used by AudioSource ----

    // Starts a sound; null when it can't play (an empty clip, or every voice taken by a looping clip).
    internal static AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float scale, float gain, int startFrame)
    {
        if (clip.samples == 0) return null;
        if (s_voices.Count >= MaxVoices && !StealOneShot()) return null;
        var v = s_pool.Count > 0 ? s_pool.Pop() : new AudioVoice();
        v.source = source;
        v.clip = clip;
        v.oneShot = oneShot;
        v.scale = scale;
        v.paused = false;
        v.position = Math.Clamp(startFrame, 0, clip.samples - 1);
        v.writeFrame = (int)v.position;
        v.heldFrame = Time.frameCount;
        v.output = OpenOutput(clip);
        v.gain = -1f;
        SetGain(v, gain);
        s_voices.Add(v);
        Feed(v);
        return v;
    }

    // Ends a sound at once (its source has already let go of it).
    internal static void Stop(AudioVoice v)
    {
        int i = s_voices.IndexOf(v);
        if (i < 0) return;
        s_voices.RemoveAt(i);
        ReleaseOutput(v);
        Recycle(v);
    }

    internal static void Pause(AudioVoice v)
    {
        if (v.paused) return;
        v.paused = true;
        v.output?.Pause();
    }

    internal static void Resume(AudioVoice v)
    {
        if (!v.paused) return;
        v.paused = false;
        v.heldFrame = Time.frameCount;
        v.output?.Resume();
        Feed(v);
    }

    // Jumps to a frame of the clip; what was queued beyond the old position is dropped.
    internal static void Seek(AudioVoice v, int frame)
    {
        v.position = Math.Clamp(frame, 0, v.clip.samples - 1);
        v.writeFrame = (int)v.position;
        v.heldFrame = Time.frameCount;
        v.output?.Clear();
        if (!v.paused) Feed(v);
    }

    internal static void SetGain(AudioVoice v, float gain)
    {
        if (gain == v.gain) return;
        v.gain = gain;
        v.output?.SetGain(gain);
    }

    // Puts the engine's audio back to its starting state (between tests).
    internal static void Reset()
    {
        Shutdown();
        s_pool.Clear();
        s_saidSilent = false;
    }

    // ---- inside ----

    static void Feed(AudioVoice v)
    {
        var output = v.output;
        if (output == null) return;
        var clip = v.clip;
        int frames = clip.samples;
        int channels = clip.channels;
        int missing = (int)(clip.frequency * AheadSeconds) - output.QueuedFrames;
        bool looping = v.Looping;
        while (missing > 0)
        {
            if (v.writeFrame >= frames)
            {
                if (!looping) break;
                v.writeFrame = 0;
            }
            int n = Math.Min(missing, frames - v.writeFrame);
            output.Queue(clip.Data.Slice(v.writeFrame * channels, n * channels));
            v.writeFrame += n;
            missing -= n;
        }
    }

    // A sound that played out: its source lets go, and its device voice drains what it holds.
    static void End(int index)
    {
        var v = s_voices[index];
        s_voices.RemoveAt(index);
        v.source?.OnVoiceEnded(v);
        var output = v.output;
        v.output = null;
        if (output != null)
        {
            if (output.QueuedFrames > 0) s_draining.Add(new Draining(output, DrainSeconds));
            else output.Release();
        }
        Recycle(v);
    }

    static void StepDraining(float dt)
    {
        for (int i = s_draining.Count - 1; i >= 0; i--)
        {
            var d = s_draining[i];
            float left = d.SecondsLeft - dt;
            if (left > 0f && d.Output.QueuedFrames > 0)
            {
                s_draining[i] = d with { SecondsLeft = left };
                continue;
            }
            s_draining.RemoveAt(i);
            d.Output.Release();
        }
    }

    static void ReleaseDraining()
    {
        for (int i = 0; i < s_draining.Count; i++) s_draining[i].Output.Release();
        s_draining.Clear();
    }

    // Makes room by ending the oldest one-shot; false when every sound is a source's own clip.
    static bool StealOneShot()
    {
        for (int i = 0; i < s_voices.Count; i++)
        {
            var v = s_voices[i];
            if (!v.oneShot) continue;
            s_voices.RemoveAt(i);
            v.source?.OnVoiceEnded(v);
            ReleaseOutput(v);
            Recycle(v);
            return true;
        }
        return false;
    }

    static IAudioVoice? OpenOutput(AudioClip clip)
    {
        try { return s_backend.CreateVoice(clip.channels, clip.frequency); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    static void ReleaseOutput(AudioVoice v)
    {
        var output = v.output;
        v.output = null;
        output?.Release();
    }

    static void Recycle(AudioVoice v)
    {
        v.Clear();
        if (s_pool.Count < MaxVoices) s_pool.Push(v);
    }

    static void Close(IAudioBackend backend)
    {
        try { backend.Dispose(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
