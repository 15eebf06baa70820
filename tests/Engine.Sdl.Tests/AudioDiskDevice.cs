/*
 * Tests the engine's sound by what a device would play, and by how it behaves with no device or
 * after SDL has quit. DiskDevice points SDL at a file, becomes the engine's backend, and steps the
 * engine in real time while the file grows. Hear then marks a stretch of that file, and Measure
 * reduces it to loudness and silence. SDL's hints and the engine's backend are shared by the whole
 * process, so each test class puts back the hints it set.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Engine.Testing;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// SDL's "disk" audio driver as the sound device: what would be heard is written to a file, in the
// device's format, as time passes. The engine plays through it, a test reads back what came out.
// Disposing closes the device, shuts SDL's audio down and puts the hints back.
internal sealed unsafe class DiskDevice : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("canopy-audio-").FullName;
    readonly EngineHarness _h;
    readonly Stopwatch _wall = Stopwatch.StartNew();
    /// <summary>
    /// Wall-clock time, in seconds, up to which the engine has been stepped.
    /// </summary>
    double _lastStep;

    public SdlAudio Audio { get; }
    public string File => Path.Combine(_dir, "heard.raw");
    public int Rate { get; }
    public int Channels { get; }
    bool Float { get; }
    /// <summary>
    /// A frame is one sample for each channel: in stereo 8 bytes as floats, 4 as 16-bit integers.
    /// </summary>
    int FrameBytes => Channels * (Float ? 4 : 2);

    public DiskDevice(EngineHarness h)
    {
        _h = h;
        // SDL reads these hints as it opens the audio, so they must be set before TryOpen.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, File);
        var audio = SdlAudio.TryOpen(out var error);
        if (audio == null)
        {
            // A constructor that throws leaves the caller nothing to dispose, so the hints are put
            // back here.
            RestoreHints();
            throw new InvalidOperationException("SDL's disk audio did not open: " + error);
        }
        Audio = audio;
        var format = audio.DeviceSpec;
        Rate = format.freq;
        Channels = format.channels;
        Float = format.format == SDL_AudioFormat.SDL_AUDIO_F32LE;
        // Measure can decode only these two formats; any other would be read as wrong numbers, so
        // it stops here.
        Assert.True(Float || format.format == SDL_AudioFormat.SDL_AUDIO_S16LE, $"unexpected disk format {format.format}");
        Assert.Equal("disk", audio.Driver);
        AudioEngine.SetBackend(audio);
    }

    // Frames the device has written so far.
    public long Frames => System.IO.File.Exists(File) ? new FileInfo(File).Length / FrameBytes : 0;

    /// <summary>
    /// Part frames are cut off: 0.002 s at 44100 Hz is 88 frames.
    /// </summary>
    public long FramesIn(double seconds) => (long)(seconds * Rate);

    // Runs engine frames in step with the wall clock until the device has written `seconds` more.
    public long Run(double seconds)
    {
        // The target counts from what is already in the file, so successive calls add up.
        long target = Frames + FramesIn(seconds);
        var budget = Stopwatch.StartNew();
        while (Frames < target)
        {
            if (budget.Elapsed.TotalSeconds > 10) throw new TimeoutException("the disk device stopped writing");
            Thread.Sleep(5);
            double now = _wall.Elapsed.TotalSeconds;
            // The engine advances by the real time since its last step, sleep included, which
            // keeps its clock level with the device's.
            _h.Step(1, (float)(now - _lastStep));
            _lastStep = now;
        }
        return Frames;
    }

    // The loudest sample and the RMS of what was written between two frame counts (all channels).
    public (float Peak, float Rms, int LongestSilence) Measure(long from, long to)
    {
        // SDL still has the file open for writing, so the reader must allow shared writing or the
        // open can fail.
        using var f = new FileStream(File, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        f.Position = from * FrameBytes;
        // The range must hold at least one frame, since an empty one would make the RMS 0 / 0, and
        // it must already be written, or ReadExactly throws.
        var bytes = new byte[(to - from) * FrameBytes];
        f.ReadExactly(bytes);
        float peak = 0;
        double sum = 0;
        int run = 0, longest = 0;
        for (long i = 0; i < to - from; i++)
        {
            float frameMax = 0;
            for (int c = 0; c < Channels; c++)
            {
                // Channels are interleaved: in stereo floats, frame 3 of channel 1 starts at 3 * 8
                // + 4 = byte 28.
                int at = (int)(i * FrameBytes) + c * (Float ? 4 : 2);
                // Dividing by 32768 brings 16-bit samples to the float scale, so 16384 becomes
                // 0.5.
                float v = Float ? BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at)) : BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)) / 32768f;
                frameMax = Math.Max(frameMax, Math.Abs(v));
                sum += v * v;
            }
            peak = Math.Max(peak, frameMax);
            // Silence means exactly zero in all channels; one sounding channel ends the run. A
            // tone crossing zero can make a run of one frame, so callers allow short ones.
            run = frameMax == 0 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return (peak, (float)Math.Sqrt(sum / ((to - from) * Channels)), longest);
    }

    public void Dispose()
    {
        // The device is closed first, because it writes into the directory deleted below.
        AudioEngine.Shutdown();
        RestoreHints();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    static void RestoreHints()
    {
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
    }

    // A steady sine tone, mono.
    public static AudioClip Tone(string name, float hz, float seconds, float level = 0.5f, int rate = 44100)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return AudioClip.Create(name, s, 1, rate);
    }
}

[Collection("Engine")]
public sealed unsafe class AudioDiskDevice : IDisposable
{
    // What the device may already have mixed when a sound is stopped, before the change is heard.
    const double Settle = 0.15;

    readonly EngineHarness h = EngineHarness.Start();
    readonly DiskDevice disk;

    public AudioDiskDevice()
    {
        h.LoadScene("Audio", _ => { });
        disk = new DiskDevice(h);
    }

    public void Dispose()
    {
        disk.Dispose();
        h.Dispose();
        // SDL's audio must be fully shut down by now, or the next test would inherit it.
        Assert.Equal(0u, (uint)SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO));
    }

    static AudioSource Source(string name) => new EngineObject(name).AddComponent<AudioSource>();

    // The stretch after `from` once a change has settled, `seconds` long.
    (float Peak, float Rms, int LongestSilence) Hear(long from, double seconds)
    {
        // Skips sound mixed before the change. Callers whose sound is just starting pass a `from`
        // that lies Settle earlier, which cancels the skip and measures from now on.
        long start = from + disk.FramesIn(Settle);
        long end = disk.Run(Settle + seconds);
        // Keeps at least one frame in the range, as Measure needs.
        return disk.Measure(start, Math.Max(start + 1, end));
    }

    [Fact]
    public void Looping_music_sounds_without_gaps_and_stopping_it_silences_the_device()
    {
        var music = Source("music");
        // 440 Hz for 0.25 s is 110 whole waves, so the end of the clip meets its start without a
        // jump.
        music.clip = DiskDevice.Tone("music", 440, 0.25f); // loops many times in the stretch heard
        music.loop = true;
        music.Play();

        var playing = Hear(disk.Frames, 0.6);
        // A sine at level 0.5 has an RMS of 0.5 / √2, about 0.35, in the middle of this range.
        Assert.InRange(playing.Rms, 0.2f, 0.5f);
        Assert.True(playing.LongestSilence < disk.FramesIn(0.002), $"a gap of {playing.LongestSilence} frames in the music");

        music.Stop();
        var stopped = Hear(disk.Frames, 0.3);
        Assert.Equal(0f, stopped.Peak);
    }

    [Fact]
    public void A_one_shot_sounds_on_its_own_and_the_device_is_silent_once_it_has_played()
    {
        var effects = Source("effects");
        effects.PlayOneShot(DiskDevice.Tone("chime", 880, 0.6f));

        var during = Hear(disk.Frames - disk.FramesIn(Settle), 0.3);
        Assert.True(during.Rms > 0.2f, $"the one-shot was not heard (rms {during.Rms})");

        // Hear has already run about 0.45 s; with this 0.5 s the 0.6 s chime is over.
        disk.Run(0.5);
        Assert.False(effects.isPlaying);
        var after = Hear(disk.Frames, 0.3);
        Assert.Equal(0f, after.Peak);
        Assert.Equal(0, disk.Audio.LiveStreams);
    }

    [Fact]
    public void A_one_shot_over_the_music_is_mixed_in()
    {
        var music = Source("music");
        music.clip = DiskDevice.Tone("music", 440, 0.25f, level: 0.3f);
        music.loop = true;
        music.Play();
        var alone = Hear(disk.Frames, 0.2);

        Source("effects").PlayOneShot(DiskDevice.Tone("chime", 660, 1f, level: 0.3f));
        var both = Hear(disk.Frames - disk.FramesIn(Settle), 0.2);

        // Two tones of different pitch add in power: each has an RMS near 0.21, together about
        // 0.30, which is 1.41 times one alone. The bar of 1.25 leaves room for the one-shot's late
        // start.
        Assert.True(both.Rms > alone.Rms * 1.25f, $"music {alone.Rms}, music and one-shot {both.Rms}");
    }

    public static TheoryData<string> Silencers => ["volume 0", "mute", "pause", "disable"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_silenced_source_is_not_heard_and_comes_back_when_undone(string how)
    {
        var music = Source("music");
        music.clip = DiskDevice.Tone("music", 330, 0.5f);
        music.loop = true;
        music.Play();
        Assert.True(Hear(disk.Frames, 0.15).Rms > 0.2f);

        Apply(music, how, silence: true);
        // The peak must be exactly zero, so a source that is merely quieter fails.
        Assert.Equal(0f, Hear(disk.Frames, 0.3).Peak);

        Apply(music, how, silence: false);
        Assert.True(Hear(disk.Frames, 0.15).Rms > 0.2f);
    }

    /// <summary>
    /// Sets or undoes one way of silencing. An unknown name changes nothing, so the music would
    /// stay audible and the test would fail.
    /// </summary>
    static void Apply(AudioSource s, string how, bool silence)
    {
        switch (how)
        {
            case "volume 0": s.volume = silence ? 0f : 1f; break;
            case "mute": s.mute = silence; break;
            case "pause": if (silence) s.Pause(); else s.UnPause(); break;
            case "disable":
                s.enabled = !silence;
                // Undoing a disable includes a new Play; the other three ways are undone by their
                // opposite alone.
                if (!silence) s.Play();
                break;
        }
    }
}

// No sound device at all: SDL's audio fails to start, and the game plays on in silence.
[Collection("Engine")]
public sealed unsafe class AudioWithoutDevice : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);

    public AudioWithoutDevice()
    {
        h.LoadScene("Audio", _ => { });
        // A driver name SDL doesn't know makes the open fail even on a machine with a sound card.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
    }

    public void Dispose()
    {
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        h.Dispose();
    }

    [Fact]
    public void The_game_runs_silent_says_so_once_and_sounds_still_run_their_course()
    {
        var audio = SdlAudio.TryOpen(out var error);
        Assert.Null(audio);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal(0u, (uint)SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO));
        AudioEngine.RunSilent(error);

        var source = new EngineObject("speaker").AddComponent<AudioSource>();
        source.clip = DiskDevice.Tone("music", 440, 0.5f);
        source.loop = true;
        source.Play();
        var effects = new EngineObject("effects").AddComponent<AudioSource>();
        effects.PlayOneShot(DiskDevice.Tone("tap", 880, 0.3f));
        Assert.True(effects.isPlaying);
        // Four frames of 0.1 s make 0.4 s, longer than the 0.3 s one-shot, while the looping
        // source has no end.
        h.Step(4);
        Assert.True(source.isPlaying);
        Assert.False(effects.isPlaying); // the one-shot played out in silence
        AudioEngine.RunSilent(error); // asked again, it is not said again

        Assert.True(AudioEngine.isSilent);
        Assert.Equal(1, h.Log.Count("the game runs silent"));
        Assert.True(h.Log.Contains($"No sound device ({error}); the game runs silent."));
    }
}

// The window and the sound share SDL: closing the window first must not break closing the sound.
[Collection("Engine")]
public sealed unsafe class AudioAfterTheWindow
{
    [Fact]
    public void Sound_playing_when_the_window_shuts_sdl_down_ends_quietly()
    {
        using var game = OffscreenGame.Open();
        // The dummy driver needs no sound card, and the hint has to be in place before TryOpen.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        try
        {
            var audio = SdlAudio.TryOpen(out var error);
            Assert.True(audio != null, error);
            AudioEngine.SetBackend(audio);
            var s = new EngineObject("music").AddComponent<AudioSource>();
            s.clip = DiskDevice.Tone("music", 440, 0.5f);
            s.loop = true;
            s.Play();
            // Leaves both a looping source and a one-shot sounding when SDL quits.
            s.PlayOneShot(s.clip);
            game.Frame();

            game.Backend.Dispose(); // SDL_Quit: the streams and the device are gone with it
            // Stepping, pausing, resuming and shutting down all reach the sound code after SDL is
            // gone, and none may throw.
            game.Harness.Step(3);
            s.Pause();
            s.UnPause();
            AudioEngine.Shutdown();

            Assert.True(AudioEngine.isSilent);
            Assert.Equal(0u, (uint)SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO));
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
