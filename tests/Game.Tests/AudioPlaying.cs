/*
 * Checks what AudioManager makes audible, using a recording device in place of a real one. A test
 * calls the manager, steps the engine so that queued samples reach the voices, and then counts the
 * voices that sound: those not released or paused, with a gain and a peak above zero. Music plays
 * through audioBackground and effects through audioDialog, whose state is read directly where
 * position or clip matters. Where nothing should play, the log tells an error from a deliberate
 * silence.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AudioPlaying : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly RecordingAudio device = new();
    readonly AudioManager audio;

    public AudioPlaying()
    {
        // The harness is already running, and the manager is not yet made, so its sounds go to the
        // recorder from the start.
        AudioEngine.SetBackend(device);
        audio = AudioRig.Start(h);
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_music_loops_at_the_music_volume()
    {
        audio.VolumeBGM = 0.5f;
        audio.PlayBGM("bgm.mp3", true);
        h.Step(3);

        Assert.True(audio.audioBackground.isPlaying);
        Assert.True(audio.audioBackground.loop);
        Assert.Equal("bgm", audio.audioBackground.clip!.name);
        var voice = Assert.Single(device.Live);
        Assert.Equal(0.5f, voice.Gain);
        Assert.Equal(1, device.Sounding);
    }

    [Fact]
    public void Music_switched_off_is_silent_and_not_restarted_until_it_is_switched_on_again()
    {
        audio.PlayBGM("bgm.mp3", true);
        h.Step(30);
        float before = audio.audioBackground.time;

        audio.SwitchBGMAudio = false;
        h.Step(30);
        Assert.Equal(0, device.Sounding);
        // The switch is stored inverted: 1 means off.
        Assert.Equal(1, Prefs.GetInt("switchBGMKey"));

        audio.RestartBGM();
        audio.PlayBGM("bgm.mp3", true); // asked of a switched-off source, nothing sounds
        h.Step();
        Assert.Equal(0, device.Sounding);
        Assert.False(audio.audioBackground.isPlaying);

        audio.SwitchBGMAudio = true;
        // Switching on does not bring the music back by itself; it takes the RestartBGM that
        // follows.
        Assert.Equal(0, device.Sounding);
        audio.RestartBGM();
        h.Step();
        Assert.Equal(1, device.Sounding);
        Assert.InRange(audio.audioBackground.time, before, before + 0.1f); // from where it was
    }

    [Fact]
    public void Paused_music_goes_on_with_a_restart_and_stopped_music_starts_over()
    {
        audio.PlayBGM("bgm.mp3", true);
        h.Step(60);
        audio.PauseBGM();
        // The position must stand still through the 30 paused frames, so that the restart goes on
        // from here.
        float paused = audio.audioBackground.time;
        h.Step(30);
        Assert.Equal(0, device.Sounding);
        Assert.Equal(paused, audio.audioBackground.time);

        audio.RestartBGM();
        h.Step();
        Assert.Equal(1, device.Sounding);
        Assert.True(audio.audioBackground.time > paused);

        audio.StopBGM();
        Assert.False(audio.audioBackground.isPlaying);
        // The stop has dropped the position, so this restart begins near zero although some 60
        // frames had been played.
        audio.RestartBGM();
        Assert.True(audio.audioBackground.time < 0.05f);
    }

    [Fact]
    public void One_shots_overlap_while_a_played_effect_replaces_the_last()
    {
        audio.PlayOneShot("sound_3.mp3");
        audio.PlayOneShot("sound_2.mp3");
        audio.PlayOneShot(AudioRig.Clip("sound_1.mp3"));
        h.Step();
        Assert.Equal(3, device.Sounding);

        audio.Play("sound_2.mp3");
        audio.Play("sound_3.mp3");
        // Each Play takes the place of the one before, so three calls add a single voice to the
        // three one-shots, giving four rather than six.
        audio.Play(AudioRig.Clip("sound_3.mp3"));
        h.Step();
        Assert.Equal("sound_3", audio.audioDialog.clip!.name);
        Assert.Equal(4, device.Sounding); // three one-shots and the one played effect
    }

    [Fact]
    public void With_effects_off_nothing_plays_and_nothing_is_logged()
    {
        audio.SwitchEffectAudio = false;
        // Counted after the switch, so that only lines logged by the calls below could change it.
        int lines = h.Log.Entries.Count;

        audio.PlayOneShot("sound_1.mp3");
        audio.Play("sound_1.mp3");
        // With effects on, a missing file and a null clip are both logged as errors; here the
        // switch must keep even those quiet.
        audio.PlayOneShot("no_such_sound.mp3");
        // The cast picks the overload that takes a clip, as a bare null would fit the one that
        // takes a name as well.
        audio.PlayOneShot((AudioClip?)null);
        h.Step();

        Assert.Equal(0, device.Sounding);
        Assert.Equal(lines, h.Log.Entries.Count);
    }

    [Fact]
    public void A_missing_or_absent_clip_is_logged_and_nothing_plays()
    {
        audio.PlayOneShot("no_such_sound.mp3");
        audio.Play("no_such_sound.mp3");
        audio.PlayBGM("no_such_music.mp3", true);
        audio.PlayOneShot((AudioClip?)null);
        audio.Play((AudioClip?)null);
        h.Step();

        Assert.Equal(0, device.Sounding);
        // One line comes from PlayOneShot and one from Play. The music's missing file has its own
        // line, and the two null clips share another text.
        Assert.Equal(2, h.Log.Count("音效[Assets/Audios/no_such_sound.mp3]未找到，请检测"));
        Assert.Equal(1, h.Log.Count("音效[Assets/Audios/no_such_music.mp3]未找到，请检测"));
        Assert.Equal(2, h.Log.Count("音效_clip为 null，请检测"));
        Assert.All(h.Log.Entries.Where(e => e.Message.Contains("音效", StringComparison.Ordinal)), e => Assert.Equal(LogType.Error, e.Type));
    }

    [Fact]
    public void An_empty_name_plays_nothing_and_says_nothing()
    {
        // An empty name counts as no sound wanted, unlike a name that leads to no file, which is
        // an error.
        int lines = h.Log.Entries.Count;
        audio.PlayOneShot("");
        audio.Play("");
        audio.PlayBGM("", true);
        h.Step();

        Assert.Equal(0, device.Sounding);
        Assert.Equal(lines, h.Log.Entries.Count);
    }

    [Fact]
    public void Only_the_first_audio_manager_counts_and_it_outlives_scene_loads()
    {
        audio.PlayBGM("bgm.mp3", true);
        var second = new EngineObject("AudioManager").AddComponent<AudioManager>();
        h.Step();
        Assert.Same(audio, AudioManager.Instance);
        // The later manager gets no audio source of its own, so it cannot play beside the first.
        Assert.Null(second.GetComponent<AudioSource>());

        h.LoadScene("Elsewhere", _ => { });
        h.Step(5);

        Assert.True(audio.IsAlive);
        Assert.Same(audio, AudioManager.Instance);
        // The music started before the scene change is still the one voice heard.
        Assert.Equal(1, device.Sounding);
    }
}
