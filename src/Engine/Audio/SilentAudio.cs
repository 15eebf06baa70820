namespace Engine;

// The backend with no device behind it, used headless and when no sound device opens. Sounds
// still run their course in time (the engine times them), so a source stops playing when its
// clip has played out; nothing is heard.
public sealed class SilentAudio : IAudioBackend
{
    public string Name => "silent";

    public IAudioVoice? CreateVoice(int channels, int frequency) => MutedVoice.Instance;

    public void Dispose() { }

    // Takes every sample and keeps none.
    sealed class MutedVoice : IAudioVoice
    {
        public static readonly MutedVoice Instance = new();
        public int QueuedFrames => 0;
        public void Queue(ReadOnlySpan<float> interleaved) { }
        public void Clear() { }
        public void SetGain(float gain) { }
        public void Pause() { }
        public void Resume() { }
        public void Release() { }
    }
}
