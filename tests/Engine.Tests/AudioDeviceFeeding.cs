/*
 * Checks what the audio engine sends to its output device, using a fake device that records
 * samples and plays when told. The harness advances time by 0.1 seconds a step and clips run at
 * 1000 samples a second, so one step equals 100 frames and positions can be read as sample
 * indexes. The engine's clock and the fake device move separately: h.Step advances the first,
 * voice.Play the second. A second class measures that steady playback allocates no memory.
 */
using Engine.Testing;

namespace Engine.Tests;

// What reaches the sound device: voices, gains, pauses and the samples, fed ahead and looped.
[Collection("Engine")]
public sealed class AudioDeviceFeeding : IDisposable
{
    const int Rate = 1000;
    /// <summary>
    /// How many frames the engine is expected to keep queued on a streaming voice at this rate.
    /// </summary>
    static int Ahead => (int)(Rate * AudioEngine.AheadSeconds);

    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly FakeAudio device = new();

    public AudioDeviceFeeding()
    {
        h.LoadScene("Audio", _ => { });
        AudioEngine.SetBackend(device);
    }

    public void Dispose() => h.Dispose();

    static AudioSource Source() => new EngineObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Looping_music_is_fed_ahead_and_comes_round_without_a_gap()
    {
        var clip = RampClips.Ramp("music", 0.3f, Rate); // shorter than what is kept queued
        var s = Source();
        s.clip = clip;
        s.loop = true;
        s.Play();
        var voice = Assert.Single(device.Voices);
        Assert.Equal(Ahead, voice.QueuedFrames);

        for (int i = 0; i < 30; i++)
        {
            // The device eats 100 frames and the step must refill exactly those. Thirty rounds use
            // 3000 frames, ten times through the 300-frame clip, so the seam is crossed
            // repeatedly.
            voice.Play(100);
            h.Step();
            Assert.Equal(Ahead, voice.QueuedFrames);
        }

        // Every sample the device got follows the one before it, round and round the clip.
        var expected = Enumerable.Range(0, voice.Received.Count).Select(i => clip.Data[i % clip.samples]);
        Assert.Equal(expected, voice.Received);
    }

    [Fact]
    public void A_clip_is_queued_once_and_its_voice_is_released_when_it_has_played()
    {
        var clip = RampClips.Ramp("tap", 0.2f, Rate);
        var s = Source();
        s.PlayOneShot(clip);
        var voice = Assert.Single(device.Voices);
        // The 200 samples are shorter than the queue-ahead length, so the whole clip goes to the
        // device at once.
        Assert.Equal(clip.Data.ToArray(), voice.Received);

        h.Step(2); // its time is up, but the device still holds samples: it drains first
        Assert.False(s.isPlaying);
        Assert.False(voice.Released);
        // Empties the queue, which lets the next step release the voice. The count below shows
        // that nothing was queued a second time.
        voice.Play(200);
        h.Step();
        Assert.True(voice.Released);
        Assert.Equal(200, voice.Received.Count);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_device_as_gain()
    {
        var s = Source();
        s.clip = RampClips.Ramp("music", 2f, Rate);
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(RampClips.Ramp("tap", 1f, Rate), 0.5f);
        var music = device.Voices[0];
        var tap = device.Voices[1];
        // A one-shot's gain is the source volume times its own scale: 0.5 * 0.5 = 0.25.
        Assert.Equal((0.5f, 0.25f), (music.Gain, tap.Gain));

        s.mute = true;
        Assert.Equal((0f, 0f), (music.Gain, tap.Gain));
        s.mute = false;
        // Volume is clamped to 0..1, so 1.7 gives gains 1 and 0.5, and -0.2 below gives 0 for
        // both.
        s.volume = 1.7f;
        Assert.Equal(1f, s.volume);
        Assert.Equal((1f, 0.5f), (music.Gain, tap.Gain));
        s.volume = -0.2f;
        Assert.Equal((0f, 0f), (music.Gain, tap.Gain));
    }

    [Fact]
    public void Pause_holds_the_device_voice_and_stop_or_destroy_releases_it()
    {
        var s = Source();
        s.clip = RampClips.Ramp("music", 2f, Rate);
        s.Play();
        var voice = device.Voices[0];
        s.Pause();
        Assert.True(voice.Paused);
        s.UnPause();
        Assert.False(voice.Paused);
        s.Stop();
        Assert.True(voice.Released);

        s.Play();
        s.PlayOneShot(RampClips.Ramp("tap", 1f, Rate));
        EngineObject.Destroy(s.engineObject);
        // The destroyed object's voices are checked after a step. By then the list holds three:
        // the stopped one, the replayed clip and the one-shot.
        h.Step();
        Assert.All(device.Voices, v => Assert.True(v.Released));
    }

    [Fact]
    public void Jumping_in_the_clip_drops_what_was_queued_and_feeds_from_there()
    {
        var clip = RampClips.Ramp("music", 2f, Rate);
        var s = Source();
        s.clip = clip;
        s.Play();
        var voice = device.Voices[0];
        // 1.5 seconds at 1000 samples a second is sample 1500.
        s.time = 1.5f;
        Assert.Equal(1, voice.Clears);
        // Clear moves Played to the end of Received, so this index is the first sample fed after
        // the jump.
        Assert.Equal(clip.Data[1500], voice.Received[voice.Played]);
    }

    [Fact]
    public void A_new_device_takes_over_playing_sounds_where_they_are()
    {
        var s = Source();
        s.clip = RampClips.Ramp("music", 2f, Rate);
        s.volume = 0.4f;
        s.Play();
        // Five steps make 0.5 seconds, hence sample 500 below. The old device played nothing, so
        // the new one's start comes from the engine's clock and not from what was heard.
        h.Step(5);
        var next = new FakeAudio();
        AudioEngine.SetBackend(next);

        Assert.True(device.Disposed);
        Assert.True(device.Voices[0].Released);
        var moved = Assert.Single(next.Voices);
        Assert.Equal(0.4f, moved.Gain);
        Assert.Equal(s.clip.Data[500], moved.Received[0]);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_device_that_gives_no_voice_leaves_the_sound_timed_but_unheard()
    {
        device.Refuse = true;
        var s = Source();
        s.clip = RampClips.Ramp("music", 0.3f, Rate);
        s.Play();
        Assert.True(s.isPlaying);
        // 0.4 seconds outlasts the 0.3-second clip, so it ends on time although CreateVoice
        // returned null.
        h.Step(4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_makes_way()
    {
        var s = Source();
        var tap = RampClips.Ramp("tap", 1f, Rate);
        // Six shots over the limit push out six voices, and the fake lists voices in creation
        // order, so the first six must be the released ones.
        for (int i = 0; i < AudioEngine.MaxVoices + 6; i++) s.PlayOneShot(tap);

        Assert.Equal(AudioEngine.MaxVoices, AudioEngine.VoiceCount);
        Assert.Equal(AudioEngine.MaxVoices, s.VoiceCount);
        Assert.Equal(6, device.Voices.Count(v => v.Released));
        Assert.True(device.Voices.Take(6).All(v => v.Released));
    }

    [Fact]
    public void Running_silent_is_said_once()
    {
        AudioEngine.RunSilent("no card");
        // The second call adds no log line, and the logged message keeps the first reason.
        AudioEngine.RunSilent("still no card");

        Assert.True(AudioEngine.isSilent);
        Assert.True(device.Disposed);
        Assert.Equal(1, h.Log.Count("the game runs silent"));
        Assert.True(h.Log.Contains("No sound device (no card); the game runs silent."));
    }
}

/// <summary>
/// Guards the per-frame audio path against garbage: a looping clip plus a repeated one-shot must
/// run for 300 frames without allocating on this thread.
/// </summary>
[Collection("Engine")]
public sealed class AudioStepAllocation : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 1f / 60f);

    public AudioStepAllocation() => h.LoadScene("Audio", _ => { });

    public void Dispose() => h.Dispose();

    [Fact]
    public void Steady_music_and_repeated_one_shots_allocate_nothing()
    {
        var music = new EngineObject("music").AddComponent<AudioSource>();
        music.clip = RampClips.Ramp("music", 0.7f, 44100);
        music.loop = true;
        music.Play();
        var effects = new EngineObject("effects").AddComponent<AudioSource>();
        var tap = RampClips.Ramp("tap", 0.05f, 44100);
        // Eight overlapping shots exceed what the measured loop needs. A tap lasts 0.05 seconds,
        // three frames at 60 a second, and the loop starts one every third frame.
        for (int i = 0; i < 8; i++) effects.PlayOneShot(tap);
        h.Step(60); // warm: voices pooled, lists grown

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            if (i % 3 == 0) effects.PlayOneShot(tap);
            // Time and audio are stepped directly instead of through h.Step, so the harness's
            // other work stays out of the measurement.
            Time.BeginFrame(1f / 60f, fixedStep: true);
            AudioEngine.Step();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(music.isPlaying);
        Assert.Equal(0, allocated);
    }
}
