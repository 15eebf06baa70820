/*
 * Checks how the audio settings travel between Prefs, AudioManager and its music source, and how
 * GameSetting passes them on. AudioRig.Start makes the manager and steps one frame, in which the
 * settings are read, so stored values must be in Prefs before that call. A flag in Prefs decides
 * whether the manager writes its defaults or takes what is stored. Volumes are kept as they are,
 * switches inverted: 0 for on, 1 for off.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AudioSettings : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_first_launch_writes_the_defaults_and_turns_everything_on()
    {
        var audio = AudioRig.Start(h);

        Assert.Equal(0.8f, audio.VolumeBGM);
        Assert.Equal(0.8f, audio.VolumeEffect);
        Assert.True(audio.SwitchBGMAudio);
        Assert.True(audio.SwitchEffectAudio);
        Assert.True(audio.audioBackground.enabled);
        Assert.Equal(0.8f, audio.audioBackground.volume);
        // The key's spelling is part of the stored data; under another spelling, existing
        // preferences would look like a first launch.
        Assert.Equal(1, Prefs.GetInt("AudioManagerFirstLauch"));
        Assert.Equal(0.8f, Prefs.GetFloat("bgmVolumeKey"));
        Assert.Equal(0.8f, Prefs.GetFloat("effectVolumeKey"));
        Assert.True(File.Exists(Path.Combine(h.DataDirectory, "prefs.json")));
    }

    [Fact]
    public void A_later_launch_takes_the_stored_settings()
    {
        // Without this flag the start would count as the first launch and put the defaults in
        // place of the values set below.
        Prefs.SetInt("AudioManagerFirstLauch", 1);
        Prefs.SetFloat("bgmVolumeKey", 0.3f);
        Prefs.SetFloat("effectVolumeKey", 0.6f);
        Prefs.SetInt("switchBGMKey", 1);
        Prefs.SetInt("SwitchEffectAudioKey", 1);

        var audio = AudioRig.Start(h);

        Assert.Equal(0.3f, audio.VolumeBGM);
        Assert.Equal(0.3f, audio.audioBackground.volume);
        Assert.Equal(0.6f, audio.VolumeEffect);
        Assert.False(audio.SwitchBGMAudio);
        Assert.False(audio.audioBackground.enabled);
        Assert.False(audio.SwitchEffectAudio);
    }

    [Fact]
    public void Before_it_starts_the_volumes_are_full()
    {
        // Made by hand, because AudioRig.Start steps a frame and this test looks at the manager
        // before that frame.
        h.LoadScene("Audio", _ => { });
        var audio = new EngineObject("AudioManager").AddComponent<AudioManager>();

        Assert.Same(audio, AudioManager.Instance);
        Assert.Equal(1f, audio.volume_bg);
        Assert.Equal(1f, audio.volume_effect);
        Assert.False(audio.audioDialog.isPlaying);
        Assert.False(Prefs.HasKey("AudioManagerFirstLauch"));
    }

    /// <summary>
    /// NaN needs a row of its own: every ordered comparison with it is false, so a clamp built on
    /// comparisons alone could let it through. It must end as 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_is_clamped_then_stored_and_applied(float asked, float kept)
    {
        var audio = AudioRig.Start(h);

        audio.VolumeBGM = asked;
        audio.VolumeEffect = asked;

        Assert.Equal(kept, audio.VolumeBGM);
        Assert.Equal(kept, audio.audioBackground.volume);
        Assert.Equal(kept, Prefs.GetFloat("bgmVolumeKey"));
        Assert.Equal(kept, audio.VolumeEffect);
        Assert.Equal(kept, Prefs.GetFloat("effectVolumeKey"));
        audio.PlayOneShot("sound_1.mp3"); // the effect source takes the volume as it plays
        Assert.Equal(kept, audio.audioDialog.volume);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_switch_is_stored_as_zero_for_on_and_one_for_off(bool on, int stored)
    {
        var audio = AudioRig.Start(h);

        audio.SwitchBGMAudio = on;
        audio.SwitchEffectAudio = on;

        // The fallback of -1 matches neither stored value, so a key that was never written fails
        // the test.
        Assert.Equal(stored, Prefs.GetInt("switchBGMKey", -1));
        Assert.Equal(stored, Prefs.GetInt("SwitchEffectAudioKey", -1));
        Assert.Equal(on, audio.audioBackground.enabled);
    }

    [Fact]
    public void The_settings_facade_forwards_the_audio_settings_and_keeps_the_rest_in_memory()
    {
        var setting = GameSetting.Instance;
        Assert.False(setting.SwitchBGMAudio); // no audio manager yet: nothing to switch
        // With no manager to take it, the value is dropped, and reading it back gives 0 rather
        // than 0.2.
        setting.VolumeBGM = 0.2f;
        Assert.Equal(0f, setting.VolumeBGM);

        var audio = AudioRig.Start(h);
        setting.SwitchBGMAudio = false;
        setting.SwitchEffectAudio = false;
        setting.VolumeBGM = 0.25f;
        setting.VolumeEffect = 0.5f;
        setting.Language = LanguageType.Japanese;
        setting.SwitchVibration = true;
        // Save and Load must leave the values as set, while the language, held in memory only,
        // gets no key in Prefs.
        setting.Save();
        setting.Load();

        Assert.False(audio.SwitchBGMAudio);
        Assert.False(audio.SwitchEffectAudio);
        Assert.Equal(0.25f, audio.VolumeBGM);
        Assert.Equal(0.5f, setting.VolumeEffect);
        Assert.Equal(LanguageType.Japanese, setting.Language);
        Assert.True(setting.SwitchVibration);
        Assert.False(Prefs.HasKey("Language"));
    }
}
