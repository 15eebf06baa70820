namespace Engine.Tests;

internal static class RampClips
{
    // A mono clip of `seconds` at 1 kHz whose samples count up, so a test can tell where it is.
    public static AudioClip Ramp(string name, float seconds, int frequency = 1000)
    {
        var s = new float[(int)Math.Round(seconds * frequency)];
        for (int i = 0; i < s.Length; i++) s[i] = i / (float)s.Length;
        return AudioClip.Create(name, s, 1, frequency);
    }
}

// A device that keeps everything it is given, and plays only when the test says so.
internal sealed class FakeAudio : IAudioBackend
{
    public readonly List<FakeVoice> Voices = [];
    public bool Refuse { get; set; }
    public bool Disposed { get; private set; }

    public string Name => "fake";

    public IEnumerable<FakeVoice> Live => Voices.Where(v => !v.Released);

    public IAudioVoice? CreateVoice(int channels, int frequency)
    {
        if (Refuse) return null;
        var v = new FakeVoice(channels, frequency);
        Voices.Add(v);
        return v;
    }

    public void Dispose() => Disposed = true;
}

internal sealed class FakeVoice(int channels, int frequency) : IAudioVoice
{
    public readonly int Channels = channels;
    public readonly int Frequency = frequency;
    public readonly List<float> Received = [];
    public int Played;
    public float Gain = 1f;
    public bool Paused;
    public bool Released;
    public int Clears;

    public int QueuedFrames => (Received.Count - Played) / Channels;

    public void Queue(ReadOnlySpan<float> interleaved)
    {
        Assert.False(Released, "a released voice was fed");
        foreach (var x in interleaved) Received.Add(x);
    }

    public void Clear()
    {
        Played = Received.Count;
        Clears++;
    }

    public void SetGain(float gain) => Gain = gain;
    public void Pause() => Paused = true;
    public void Resume() => Paused = false;
    public void Release() => Released = true;

    // The device plays this many frames of what is queued.
    public void Play(int frames) => Played = Math.Min(Received.Count, Played + frames * Channels);
}
