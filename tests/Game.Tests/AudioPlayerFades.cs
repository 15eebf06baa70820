/*
 * Follows an AudioPlayer through its phases Begin, Normal, End and Over, and watches the volume it
 * gives its AudioSource on the way. The player does nothing by itself between calls: its owner
 * gives it a source with Init and then calls Update once a frame. Tick plays that owner, stepping
 * the engine before the update. Frames last 0.1 seconds, so the volume within a fade can be worked
 * out for each frame.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AudioPlayerFades : IDisposable
{
    const float Frame = 0.1f;

    readonly EngineHarness h = EngineHarness.Start(frameTime: Frame);
    readonly AudioSource source;
    readonly AudioPlayer player = new("bgm.mp3");

    public AudioPlayerFades()
    {
        var audio = AudioRig.Start(h);
        // The fades rise to this music volume and fall from it, which is why 0.5 appears in the
        // expected values.
        audio.VolumeBGM = 0.5f;
        source = new EngineObject("player").AddComponent<AudioSource>();
    }

    public void Dispose() => h.Dispose();

    // One frame of the owner: the engine's step, then the player's own update.
    void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            player.Update();
        }
    }

    [Fact]
    public void Started_it_loops_its_clip_and_without_a_fade_is_at_once_in_its_normal_phase()
    {
        player.Init(source);
        Assert.Equal(AudioPlayer.StateEnum.Begin, player.curState);
        Assert.True(player.isPlaying);
        Assert.True(source.loop);
        Assert.Equal("bgm", source.clip!.name);

        Tick();
        Assert.Equal(AudioPlayer.StateEnum.Normal, player.curState);
        Assert.Equal(1f, source.volume); // the normal phase leaves the volume alone
    }

    [Fact]
    public void A_gentle_start_fades_up_to_the_music_volume_over_one_second()
    {
        // The fade is chosen before Init, which starts the playing.
        player.SetStart(true);
        player.Init(source);

        var volumes = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            Tick();
            volumes.Add(source.volume);
        }
        Assert.Equal(AudioPlayer.StateEnum.Begin, player.curState);
        // After the third tick 0.3 of the one second has gone, so the volume is 0.5 * 3 * 0.1 =
        // 0.15. Nine ticks end at 0.45, still in Begin.
        for (int i = 0; i < volumes.Count; i++) Assert.Equal(0.5f * (i + 1) * Frame, volumes[i], 3);

        // The tenth frame completes the second; the eleventh leaves room for rounding in the
        // summed frame times.
        Tick(2);
        Assert.Equal(AudioPlayer.StateEnum.Normal, player.curState);
        Assert.Equal(0f, player.beginGentlyTime);
    }

    [Fact]
    public void A_gentle_stop_fades_down_and_then_stops_and_empties_the_source()
    {
        player.Init(source);
        Tick();
        player.SetStop(true);
        Assert.Equal(AudioPlayer.StateEnum.End, player.curState);

        Tick(3);
        // Half of the 0.6 second fade has gone: 0.5 * (1 - 0.5) = 0.25. Four more ticks make 0.7
        // seconds, past its end.
        Assert.Equal(0.5f * (1f - 0.3f / 0.6f), source.volume, 3);
        Assert.True(player.isPlaying);

        Tick(4);
        Assert.Equal(AudioPlayer.StateEnum.Over, player.curState);
        Assert.False(player.isPlaying);
        Assert.Null(source.clip);
    }

    [Fact]
    public void Stopped_without_a_fade_it_is_stopped_and_its_clip_removed_at_once()
    {
        player.Init(source);
        Tick();

        // No update follows before the checks, so the call itself must do all the work.
        player.SetStop(false);

        Assert.Equal(AudioPlayer.StateEnum.Over, player.curState);
        Assert.False(player.isPlaying);
        Assert.Null(source.clip);
    }

    [Fact]
    public void A_reset_stops_and_empties_the_source_and_begins_again()
    {
        player.SetStart(true);
        player.Init(source);
        Tick(3);

        player.Reset();

        Assert.Equal(AudioPlayer.StateEnum.Begin, player.curState);
        Assert.Equal(0f, player.beginGentlyTime);
        Assert.Null(source.clip);
        Assert.False(player.isPlaying);

        player.Destroy();
        Assert.Equal(AudioPlayer.StateEnum.Over, player.curState);
    }

    [Fact]
    public void Without_a_source_or_with_a_missing_clip_it_never_throws()
    {
        // This player never gets a source, so every call has to cope with having none.
        var lonely = new AudioPlayer("bgm.mp3");
        Assert.False(lonely.isPlaying);
        lonely.SetStop(false);
        lonely.Update();
        lonely.Reset();
        lonely.Destroy();

        var missing = new AudioPlayer("no_such_music.mp3");
        missing.Init(source);
        Assert.False(missing.isPlaying);
        Assert.True(h.Log.Contains("音效[Assets/Audios/no_such_music.mp3]未找到，请检测"));
    }
}
