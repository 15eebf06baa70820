/*
 * Pins down the playback rules of an audio source when no sound device exists, so the engine's
 * clock alone decides where a clip is and when it ends. Each test builds a source on a new object,
 * acts on it, advances the harness in 0.1-second steps and reads isPlaying, time and the voice
 * counts. Most use a shared one-second clip, which ten steps play through. The voice count covers
 * the source's main clip, paused or not, plus its running one-shots.
 */
using Engine.Testing;

namespace Engine.Tests;

// How a source plays, pauses, stops and ends, timed in unscaled time with no sound device.
[Collection("Engine")]
public sealed class AudioSourcePlayback : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly AudioClip second = RampClips.Ramp("second", 1f);

    public AudioSourcePlayback() => h.LoadScene("Audio", _ => { });

    public void Dispose() => h.Dispose();

    static AudioSource Source(string name = "speaker") => new EngineObject(name).AddComponent<AudioSource>();

    [Fact]
    public void A_clip_plays_for_its_length_in_unscaled_time_then_ends()
    {
        // With no device set the engine reports itself silent, yet sources still play and end by
        // time.
        Assert.True(AudioEngine.isSilent);
        var s = Source();
        s.clip = second;
        Time.timeScale = 0f; // a paused game does not hold its sounds
        s.Play();
        Assert.True(s.isPlaying);

        h.Step(9);
        Assert.True(s.isPlaying);
        Assert.Equal(0.9f, s.time, 3);

        // Eleven steps pass the one-second end with a step to spare, so float rounding can't
        // decide the result. An ended clip reads time 0 and gives up its voice.
        h.Step(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal(0, AudioEngine.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_never_ends_and_its_time_wraps()
    {
        var s = Source();
        s.clip = second;
        s.loop = true;
        s.Play();

        // One 60-second frame skips sixty whole rounds at once; three more steps leave 60.3
        // seconds, which wraps to 0.3.
        h.Step(1, 60f);
        h.Step(3);

        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 1f);
        Assert.Equal(0.3f, s.time, 3);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_next_play_starts_from_the_beginning()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        h.Step(5);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);

        s.Play();
        h.Step(2);
        Assert.Equal(0.2f, s.time, 3);
    }

    [Fact]
    public void Pause_holds_the_clip_and_unpause_or_play_goes_on_from_there()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        h.Step(3);
        s.Pause();
        // Two seconds is longer than the clip, so a pause that kept counting would have ended it.
        h.Step(20);
        Assert.False(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);

        s.UnPause();
        h.Step(2);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);

        s.Pause();
        s.Play(); // resumes a paused clip instead of restarting it
        h.Step(1);
        Assert.Equal(0.6f, s.time, 3);
    }

    [Fact]
    public void Play_while_playing_starts_the_clip_again()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        h.Step(7);
        s.Play();
        Assert.Equal(0f, s.time);
        // Seven and nine steps make 1.6 seconds in all, past the clip's length; it still plays
        // because the second Play restarted it at 0.
        h.Step(9);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        var blip = RampClips.Ramp("blip", 0.25f);
        var chime = RampClips.Ramp("chime", 0.45f);

        s.PlayOneShot(blip);
        s.PlayOneShot(blip, 0.5f);
        s.PlayOneShot(chime);
        Assert.Equal(4, s.VoiceCount);
        Assert.Equal(4, AudioEngine.VoiceCount);

        // At 0.3 seconds both 0.25-second blips have ended. At 0.5 the 0.45-second chime has too,
        // leaving the clip.
        h.Step(3);
        Assert.Equal(2, s.VoiceCount); // the clip and the chime
        h.Step(2);
        Assert.Equal(1, s.VoiceCount);
        Assert.Equal(0.5f, s.time, 3); // the clip went on undisturbed
    }

    [Fact]
    public void One_shots_alone_keep_the_source_playing_until_the_last_ends()
    {
        var s = Source();
        s.PlayOneShot(RampClips.Ramp("a", 0.15f));
        s.PlayOneShot(RampClips.Ramp("b", 0.35f));
        Assert.True(s.isPlaying);
        // At 0.2 seconds the 0.15-second shot is over and the 0.35-second one keeps isPlaying
        // true; at 0.4 both are over.
        h.Step(2);
        Assert.True(s.isPlaying);
        h.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_but_not_the_one_shots()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        s.PlayOneShot(second);
        // Assigning a different clip drops the playing one without starting the new one. The
        // remaining voice is the one-shot, which is also why isPlaying stays true.
        s.clip = RampClips.Ramp("other", 2f);
        Assert.Equal(1, s.VoiceCount);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Setting_time_jumps_in_the_clip_or_sets_where_play_starts()
    {
        var s = Source();
        s.clip = second;
        // Set before Play, time is the starting offset: 0.6 plus one step gives 0.7. Set during
        // play it seeks: 0.1 plus two steps gives 0.3.
        s.time = 0.6f;
        s.Play();
        h.Step(1);
        Assert.Equal(0.7f, s.time, 3);
        s.time = 0.1f;
        h.Step(2);
        Assert.Equal(0.3f, s.time, 3);
    }

    /// <summary>
    /// Both ways of disabling must behave alike: true deactivates the object, false disables the
    /// component.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disabled_source_pauses_its_clip_ends_its_one_shots_and_ignores_play(bool byObject)
    {
        var s = Source();
        s.clip = second;
        s.Play();
        s.PlayOneShot(RampClips.Ramp("blip", 0.5f));
        h.Step(2);

        if (byObject) s.engineObject.SetActive(false);
        else s.enabled = false;
        Assert.False(s.isPlaying);
        // The voice left is the paused clip; the blip was ended, although it had 0.3 seconds to
        // go.
        Assert.Equal(1, s.VoiceCount);
        // None of these three calls may take effect while disabled, so time stays at the 0.2
        // reached before.
        s.Play();
        s.PlayOneShot(second);
        s.UnPause();
        h.Step(5);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);

        // Enabled again it stays quiet until asked, then goes on from where it was.
        if (byObject) s.engineObject.SetActive(true);
        else s.enabled = true;
        h.Step(1);
        Assert.False(s.isPlaying);
        s.Play();
        h.Step(1);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
    }

    [Fact]
    public void A_source_on_a_never_active_object_plays_nothing()
    {
        var parent = new EngineObject("off");
        // The parent is switched off before the child exists, so the source has never been active
        // when Play is called.
        parent.SetActive(false);
        var s = new EngineObject("speaker", parent.transform).AddComponent<AudioSource>();
        s.clip = second;
        s.Play();
        s.PlayOneShot(second);
        Assert.Equal(0, AudioEngine.VoiceCount);
    }

    [Fact]
    public void A_destroyed_source_stops_sounding_and_refuses_to_be_used()
    {
        var s = Source();
        s.clip = second;
        s.loop = true;
        s.Play();
        s.PlayOneShot(second);
        EngineObject.Destroy(s.engineObject);
        // The destroyed source is checked after a step; from then on its members throw instead of
        // quietly doing nothing.
        h.Step();

        Assert.Equal(0, AudioEngine.VoiceCount);
        Assert.Throws<InvalidOperationException>(() => s.Play());
        Assert.Throws<InvalidOperationException>(() => _ = s.isPlaying);
    }

    [Fact]
    public void Loading_a_scene_ends_its_sources_but_a_kept_one_plays_on()
    {
        var kept = Source("kept");
        // Marks the object to survive the scene change, so of the two looping voices one is left.
        EngineObject.DontDestroyOnLoad(kept.engineObject);
        kept.clip = second;
        kept.loop = true;
        kept.Play();
        var local = Source("local");
        local.clip = second;
        local.loop = true;
        local.Play();

        h.LoadScene("Next", _ => { });

        Assert.Equal(1, AudioEngine.VoiceCount);
        Assert.True(kept.isPlaying);
    }

    [Fact]
    public void A_clip_started_in_an_update_counts_from_the_next_frame()
    {
        var s = Source();
        s.clip = second;
        s.engineObject.AddComponent<PlayOnFirstUpdate>();
        // Play happens inside this step's Update, and the frame already under way is not counted,
        // so time is still 0. The next step adds the first 0.1.
        h.Step(1);
        Assert.Equal(0f, s.time);
        h.Step(1);
        Assert.Equal(0.1f, s.time, 3);
    }

    sealed class PlayOnFirstUpdate : Component
    {
        /// <summary>
        /// Without this flag each Update would call Play again and restart the clip, holding its
        /// time at 0.
        /// </summary>
        bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            GetComponent<AudioSource>()!.Play();
        }
    }
}
