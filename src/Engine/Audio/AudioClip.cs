namespace Engine;

// A sound held in memory as 32-bit float samples, interleaved by channel, ready to be played by an
// AudioSource. Clips come from WAV data (`FromWav`, what the audio bundle holds) or from samples
// made in code (`Create`). A clip never changes once made, so any number of sources can share it.
public sealed class AudioClip
{
    internal readonly float[] _data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; set; }

    // 1 (mono) or more (2 = stereo, left first).
    public int channels { get; }

    // Sample frames per second.
    public int frequency { get; }

    // Sample frames per channel.
    public int samples { get; }

    // Length in seconds.
    public float length => samples / (float)frequency;

    internal ReadOnlySpan<float> Data => _data;

    // A clip of the given interleaved samples (copied). Throws for a layout that can't be played.
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1 || channels > WavReader.MaxChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), $"a clip has 1 to {WavReader.MaxChannels} channels");
        if (frequency < WavReader.MinFrequency || frequency > WavReader.MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), $"a clip plays at {WavReader.MinFrequency} to {WavReader.MaxFrequency} frames a second");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException("the samples are not whole frames for this channel count", nameof(interleaved));
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    // Reads a RIFF/WAVE file's bytes (16-bit PCM or 32-bit float, any rate). Data it can't play is
    // refused with one logged error naming the clip, and the answer is null.
    public static AudioClip? FromWav(byte[] data, string name)
    {
        name ??= "";
        if (WavReader.TryRead(data, out var samples, out int channels, out int frequency, out var error))
            return new AudioClip(name, samples, channels, frequency);
        Debug.LogError($"The sound '{name}' can't be read: {error}");
        return null;
    }

    // Copies samples (interleaved) from frame `offsetSamples` into `data`; false when out of range.
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    public override string ToString() => name;
}
