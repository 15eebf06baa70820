/*
 * Drives the audio manager and an AudioPlayer while the engine has no device to play on. Each test
 * calls RunSilent before AudioRig makes the manager, so the game's audio starts out silent. One
 * test mixes calls and switches and judges by the log; the other shows that a sound's time still
 * passes.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// No sound device: the game's audio runs its course unheard and nothing it is asked fails.
[Collection("Engine")]
public sealed class AudioSilent : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.05f);

    public void Dispose() => h.Dispose();

    [Fact]
    public void Every_audio_call_runs_quietly_with_no_device()
    {
        AudioEngine.RunSilent("no device");
        var audio = AudioRig.Start(h);

        audio.PlayBGM("bgm.mp3", true);
        audio.PlayOneShot("sound_1.mp3");
        audio.PlayOneShot("sound_2.mp3");
        audio.Play("sound_3.mp3");
        audio.PlayBGM(AudioRig.Clip("bgm.mp3"), false);
        h.Step(10);
        audio.PauseBGM();
        audio.RestartBGM();
        audio.SwitchBGMAudio = false;
        audio.RestartBGM();
        audio.SwitchBGMAudio = true;
        audio.SwitchEffectAudio = false;
        audio.PlayOneShot("sound_1.mp3");
        audio.VolumeBGM = 0.1f;
        audio.VolumeEffect = 0.9f;
        audio.StopBGM();
        var player = new AudioPlayer("bgm.mp3");
        player.SetStart(true);
        player.Init(new EngineObject("player").AddComponent<AudioSource>());
        // Thirty frames of 0.05 seconds are 1.5 seconds, enough for the one-second rise here and
        // for the 0.6 second fall after SetStop.
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            player.Update();
        }
        player.SetStop(true);
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            player.Update();
        }

        Assert.True(AudioEngine.isSilent);
        Assert.Equal(AudioPlayer.StateEnum.Over, player.curState);
        // The silence is reported once, however many sounds are asked for.
        Assert.Equal(1, h.Log.Count("the game runs silent"));
        Assert.DoesNotContain(h.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Sounds_still_take_their_time_so_a_played_effect_ends()
    {
        AudioEngine.RunSilent("no device");
        var audio = AudioRig.Start(h);

        audio.PlayOneShot("sound_1.mp3"); // a tenth of a second
        Assert.True(audio.audioDialog.isPlaying);
        // Five frames make 0.25 seconds, longer than the sound lasts.
        h.Step(5);

        Assert.False(audio.audioDialog.isPlaying);
    }
}
