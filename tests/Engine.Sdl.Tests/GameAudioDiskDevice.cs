using Engine.Testing;

namespace Engine.Sdl.Tests;

// The game's own audio (its manager, its bundle of clips) played on SDL's disk device: what comes
// out of the file is what a player would hear.
[Collection("Engine")]
public sealed class GameAudioDiskDevice : IDisposable
{
    // What the device may already have mixed when a change is made, before it is heard.
    const double Settle = 0.15;
    // Well above dither and rounding, well below the quietest clip at the default volume.
    const float Audible = 0.004f;

    readonly EngineHarness h = EngineHarness.Start();
    readonly DiskDevice disk;
    readonly AudioManager audio;

    public GameAudioDiskDevice()
    {
        h.LoadScene("Audio", _ => { });
        disk = new DiskDevice(h);
        audio = new EngineObject("AudioManager").AddComponent<AudioManager>();
        h.Step(); // the manager reads its settings: both on, both volumes 0.8
    }

    public void Dispose()
    {
        disk.Dispose();
        h.Dispose();
    }

    (float Peak, float Rms, int LongestSilence) Hear(double seconds, double settle = Settle)
    {
        long start = disk.Frames + disk.FramesIn(settle);
        long end = disk.Run(settle + seconds);
        return disk.Measure(start, Math.Max(start + 1, end));
    }

    [Fact]
    public void The_music_sounds_and_switching_it_off_silences_it_until_it_is_switched_on()
    {
        audio.PlayBGM("bgm.mp3", true);
        var playing = Hear(0.6);
        Assert.True(playing.Rms > Audible, $"the music was not heard (rms {playing.Rms})");

        audio.SwitchBGMAudio = false;
        var off = Hear(0.4);
        Assert.Equal(0f, off.Peak);

        audio.RestartBGM(); // music is off: nothing
        Assert.Equal(0f, Hear(0.2).Peak);

        audio.SwitchBGMAudio = true;
        audio.RestartBGM();
        var back = Hear(0.4);
        Assert.True(back.Rms > Audible, $"the music did not come back (rms {back.Rms})");
    }

    [Fact]
    public void A_one_shot_effect_sounds_then_the_device_is_quiet_and_effects_off_stay_quiet()
    {
        audio.PlayOneShot("sound_3.mp3"); // the level-up arpeggio, 1.25 s
        var during = Hear(0.4, settle: 0);
        Assert.True(during.Rms > Audible, $"the effect was not heard (rms {during.Rms})");

        disk.Run(1.2);
        Assert.False(audio.audioDialog.isPlaying);
        Assert.Equal(0f, Hear(0.3).Peak);

        audio.SwitchEffectAudio = false;
        audio.PlayOneShot("sound_3.mp3");
        Assert.Equal(0f, Hear(0.4, settle: 0).Peak);
    }

    [Fact]
    public void Effects_over_the_music_are_mixed_in()
    {
        audio.VolumeBGM = 0.3f;
        audio.PlayBGM("bgm.mp3", true);
        var alone = Hear(0.3);

        audio.PlayOneShot("sound_8.mp3"); // the bonus fanfare
        audio.PlayOneShot("sound_3.mp3");
        var both = Hear(0.3, settle: 0.05);

        Assert.True(both.Rms > alone.Rms * 1.2f, $"music {alone.Rms}, music and effects {both.Rms}");
    }
}
