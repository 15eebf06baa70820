using Engine;
using Engine.Testing;

namespace Game.Tests;

// The game's audio as the bootstrap makes it: the persistent "AudioManager" object, started.
internal static class AudioRig
{
    public static AudioManager Start(EngineHarness h)
    {
        if (SceneManager.GetActiveScene().name != "Audio") h.LoadScene("Audio", _ => { });
        var manager = new EngineObject("AudioManager").AddComponent<AudioManager>();
        h.Step(); // it reads the settings when it starts
        return manager;
    }

    public static AudioClip Clip(string fileName) =>
        AssetsManager.Instance.GetAudioClip(AudioManager.AudioBundle, AudioManager.AudioFolder + fileName)!;
}

// A sound device that keeps what it is given: every voice with its gain, pause state and the
// loudest sample queued on it, so a test can tell what would be heard.
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<Voice> Voices = new();

    public string Name => "recording";

    public IEnumerable<Voice> Live => Voices.Where(v => !v.Released);

    // Voices that would be heard now.
    public int Sounding => Live.Count(v => !v.Paused && v.Gain > 0f && v.Peak > 0f);

    public IAudioVoice? CreateVoice(int channels, int frequency)
    {
        var v = new Voice();
        Voices.Add(v);
        return v;
    }

    public void Dispose() { }

    internal sealed class Voice : IAudioVoice
    {
        public float Gain = 1f;
        public bool Paused;
        public bool Released;
        public float Peak;
        public long Samples;

        // Nothing is ever left queued, so the engine feeds every voice every frame.
        public int QueuedFrames => 0;

        public void Queue(ReadOnlySpan<float> interleaved)
        {
            Samples += interleaved.Length;
            foreach (var s in interleaved) Peak = Math.Max(Peak, Math.Abs(s));
        }

        public void Clear() { }
        public void SetGain(float gain) => Gain = gain;
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Release() => Released = true;
    }
}
