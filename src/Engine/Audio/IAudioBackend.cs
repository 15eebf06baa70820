namespace Engine;

// What a sound device gives the engine: one voice per playing sound, which the engine feeds with
// float samples a little ahead of time; the device mixes its voices. The engine owns the backend
// it is given (AudioEngine.SetBackend) and closes it when it is replaced or shut down.
// Every call comes from the main thread.
public interface IAudioBackend : IDisposable
{
    // Names the device for the log ("silent", "sdl (pulseaudio)").
    string Name { get; }

    // A voice for samples of this layout (interleaved float), at full gain and playing; null when
    // the device can't give one now (the sound then runs its course unheard).
    IAudioVoice? CreateVoice(int channels, int frequency);
}

// One playing sound on a device: a queue of samples that the device plays in order.
public interface IAudioVoice
{
    // Sample frames queued and not yet played.
    int QueuedFrames { get; }

    // Adds interleaved samples after those already queued.
    void Queue(ReadOnlySpan<float> interleaved);

    // Drops what is queued, at once.
    void Clear();

    // 0 is silence, 1 the samples as they are.
    void SetGain(float gain);

    // Stops taking samples from the queue, keeping them; Resume goes on from there.
    void Pause();
    void Resume();

    // Silences the voice and gives it back to its device; the engine never uses it again.
    void Release();
}
