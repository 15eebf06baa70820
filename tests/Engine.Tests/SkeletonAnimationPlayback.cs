/*
 * Steps a SkeletonAnimation at 0.1 s a frame and compares the object's transform with poses worked
 * out by hand; a second class samples a SkeletonClip directly, without the engine. Skeleton()
 * builds the object, gives it the click and sway clips and records the track events in a shared
 * list. The first step after SetAnimation shows time 0, so step n shows (n - 1) × 0.1 s, and the
 * step counts in the tests include that extra frame.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The skeleton stand-in playing named clips on an object's own transform, frame by frame.
[Collection("Engine")]
public sealed class SkeletonAnimationPlayback : IDisposable
{
    /// <summary>
    /// A frame of 0.1 s makes frames land on the keys at 0.2 s and 0.4 s, so peaks can be checked
    /// exactly.
    /// </summary>
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly List<string> events = new();

    // Squash out to 1.2 × 0.8 by 0.2 s, back to rest at 0.4 s.
    static SkeletonClip Click() => new SkeletonClip("click").Scale(0f, 1f, 1f).Scale(0.2f, 1.2f, 0.8f).Scale(0.4f, 1f, 1f);

    // A lean to 10° and back, 0.4 s a lap.
    static SkeletonClip Sway() => new SkeletonClip("sway").Rotate(0f, 0f).Rotate(0.2f, 10f).Rotate(0.4f, 0f);

    public SkeletonAnimationPlayback() => h.LoadScene("Skeleton", _ => { });

    public void Dispose() => h.Dispose();

    SkeletonAnimation Skeleton(bool rect = false, Action<Transform>? place = null)
    {
        var go = new EngineObject("Spine", rect);
        // Placement comes before the component is added, so the skeleton finds the object already
        // in what should count as its rest. Pass rect: true if the callback casts to
        // RectTransform.
        place?.Invoke(go.transform);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData(Click(), Sway());
        var state = skeleton.AnimationState;
        // The handlers are attached before a test sets an animation, so the first start event is
        // recorded too.
        state.Start += e => events.Add("start " + e.animationName);
        state.Complete += e => events.Add("complete " + e.animationName);
        state.End += e => events.Add("end " + e.animationName);
        return skeleton;
    }

    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-4f, expected + 1e-4f);

    [Fact]
    public void A_click_squashes_the_object_and_brings_it_back_to_rest()
    {
        var skeleton = Skeleton();
        var entry = skeleton.AnimationState.SetAnimation(0, "click", false);
        var widths = new List<float>();
        // Six steps show 0, 0.1, 0.2, 0.3 and 0.4 s, then one frame past the end. Half way to the
        // 1.2 key the width is 1.1.
        for (int i = 0; i < 6; i++)
        {
            h.Step();
            widths.Add(skeleton.transform.localScale.X);
        }
        // The frame it is asked for shows its first key; then 0.1 s a frame.
        Assert.Equal([1f, 1.1f, 1.2f, 1.1f, 1f, 1f], widths.Select(w => MathF.Round(w, 4)));
        Near(1f, skeleton.transform.localScale.Y);
        Assert.True(entry!.isComplete);
        // A finished, unlooped entry stays on its track, so there is a complete event but no end
        // event.
        Assert.Equal(["start click", "complete click"], events);
    }

    [Fact]
    public void Animations_move_the_object_about_its_own_rest_placement_and_clearing_puts_it_back()
    {
        var skeleton = Skeleton(rect: true, t =>
        {
            t.localScale = new Vector3(2f, 2f, 1f);
            t.localEulerAngles = new Vector3(0f, 0f, 30f);
            ((RectTransform)t).anchoredPosition = new Vector2(5f, 7f);
        });
        // The hop has no scale keys and the click has only scale keys, so the two tracks shape
        // different parts of the same pose.
        skeleton.skeletonData.Add(new SkeletonClip("hop").Move(0f, 0f, 0f).Move(0.2f, 0f, 40f).Rotate(0.2f, 10f));
        skeleton.AnimationState.SetAnimation(0, "click", false);
        skeleton.AnimationState.SetAnimation(1, "hop", false);
        // Three steps reach 0.2 s. Scale multiplies the rest value (2 × 1.2 = 2.4 and 2 × 0.8 =
        // 1.6), while rotation and movement add to it (30 + 10 = 40 and 7 + 40 = 47).
        h.Step(3);

        var t = (RectTransform)skeleton.transform;
        Near(2.4f, t.localScale.X);
        Near(1.6f, t.localScale.Y);
        Near(40f, t.localEulerAngles.Z);
        Near(47f, t.anchoredPosition.Y);

        skeleton.AnimationState.ClearTracks();
        // The rest placement is checked after one more frame, not straight after the tracks are
        // cleared.
        h.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), t.localScale);
        Near(30f, t.localEulerAngles.Z);
        Assert.Equal(new Vector2(5f, 7f), t.anchoredPosition);
    }

    [Fact]
    public void A_new_animation_on_a_track_replaces_the_running_one_which_ends_without_completing()
    {
        var skeleton = Skeleton();
        var sway = skeleton.AnimationState.SetAnimation(0, "sway", true);
        h.Step(2);
        // The sway is only 0.1 s into its lap here, so it ends without completing, and its end
        // event comes before the click's start.
        var click = skeleton.AnimationState.SetAnimation(0, "click", false);
        // Three steps put the click at 0.2 s, its widest point.
        h.Step(3);

        Assert.Same(click, skeleton.AnimationState.GetCurrent(0));
        Assert.False(sway!.isComplete);
        Assert.Equal(["start sway", "end sway", "start click"], events);
        Near(0f, skeleton.transform.localEulerAngles.Z);   // the sway's lean went with it
        Near(1.2f, skeleton.transform.localScale.X);
    }

    [Fact]
    public void A_looping_animation_completes_once_a_lap_and_keeps_going()
    {
        var skeleton = Skeleton();
        skeleton.AnimationState.SetAnimation(0, "sway", true);
        h.Step(1 + 12);   // the starting frame, then 1.2 s

        // A lap takes 0.4 s, so 1.2 s holds three, the third completing on the very last frame
        // stepped.
        Assert.Equal(3, events.Count(e => e == "complete sway"));
        // Two more frames come to 1.4 s, which is 0.2 s into the fourth lap, where the lean peaks.
        h.Step(2);
        Near(10f, skeleton.transform.localEulerAngles.Z);
    }

    [Fact]
    public void A_queued_animation_takes_over_when_the_one_before_completes()
    {
        var skeleton = Skeleton();
        skeleton.AnimationState.SetAnimation(0, "click", false);
        // A delay of 0 means "when the entry before completes", not "at once".
        var sway = skeleton.AnimationState.AddAnimation(0, "sway", true, 0f);
        // The fifth step reaches 0.4 s, and within that one frame the click completes and ends and
        // the sway starts.
        h.Step(1 + 4);
        Assert.Same(sway, skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(["start click", "complete click", "end click", "start sway"], events);
        h.Step(2);
        Near(10f, skeleton.transform.localEulerAngles.Z);
        // The sway has no scale keys, so the width is back at rest.
        Near(1f, skeleton.transform.localScale.X);
    }

    [Fact]
    public void A_positive_delay_counts_from_the_start_of_the_entry_before()
    {
        var skeleton = Skeleton();
        skeleton.AnimationState.SetAnimation(0, "sway", true);
        skeleton.AnimationState.AddAnimation(0, "click", false, 0.3f);
        // The sway loops and would never hand over by finishing. Three steps reach 0.2 s, short of
        // the 0.3 s delay; the fourth reaches it.
        h.Step(1 + 2);
        Assert.Equal("sway", skeleton.AnimationState.GetCurrent(0)!.animationName);
        h.Step();
        Assert.Equal("click", skeleton.AnimationState.GetCurrent(0)!.animationName);
    }

    [Fact]
    public void An_unknown_animation_is_reported_and_changes_nothing()
    {
        var skeleton = Skeleton();
        var click = skeleton.AnimationState.SetAnimation(0, "click", false);
        // An unknown name returns null instead of throwing. Each of the two calls logs its own
        // message, and the click keeps its track.
        Assert.Null(skeleton.AnimationState.SetAnimation(0, "jump", false));
        Assert.Null(skeleton.AnimationState.AddAnimation(0, "jump", false, 0f));
        Assert.Equal(2, h.Log.Count("Animation not found: jump"));
        Assert.Same(click, skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void Paused_game_time_holds_the_pose_and_the_skeleton_speed_multiplies_it()
    {
        var skeleton = Skeleton();
        skeleton.AnimationState.SetAnimation(0, "click", false);
        // Two steps reach 0.1 s, half way to the first peak.
        h.Step(2);
        Near(1.1f, skeleton.transform.localScale.X);

        Time.timeScale = 0f;
        // With game time at zero the frames still run, but the animation gets no time from them.
        h.Step(3);
        Near(1.1f, skeleton.transform.localScale.X);

        Time.timeScale = 1f;
        // The skeleton's own speed multiplies game time, so the next step advances 0.1 × 1 × 2 =
        // 0.2 s.
        skeleton.timeScale = 2f;
        h.Step();
        Near(1.1f, skeleton.transform.localScale.X);   // 0.1 s → 0.3 s, on the way back
        Near(0.9f, skeleton.transform.localScale.Y);
    }

    [Fact]
    public void Switching_the_skeleton_off_puts_the_object_back_at_rest()
    {
        var skeleton = Skeleton();
        skeleton.AnimationState.SetAnimation(0, "click", false);
        // Stops at 0.2 s, the widest point, so the object is clearly away from rest when the
        // skeleton is switched off.
        h.Step(3);
        skeleton.enabled = false;
        // The rest pose returns at once, with no step in between; the later steps show that
        // nothing poses the object again.
        Assert.Equal(Vector3.One, skeleton.transform.localScale);
        h.Step(2);
        Assert.Equal(Vector3.One, skeleton.transform.localScale);
    }

    [Fact]
    public void A_throwing_completion_handler_is_logged_and_the_animation_goes_on()
    {
        var skeleton = Skeleton();
        var entry = skeleton.AnimationState.SetAnimation(0, "click", false)!;
        // The handler throws while the frame is being stepped. The error must go to the log and
        // must not stop the queued sway from taking over.
        entry.Complete += _ => throw new InvalidOperationException("tree fell over");
        skeleton.AnimationState.AddAnimation(0, "sway", true, 0f);
        h.Step(1 + 4);
        Assert.True(h.Log.Contains("tree fell over"));
        Assert.Equal("sway", skeleton.AnimationState.GetCurrent(0)!.animationName);
    }

    [Fact]
    public void The_animation_named_on_the_skeleton_starts_when_it_wakes()
    {
        var go = new EngineObject("Spine", rect: false);
        // While the object is inactive the component does not wake, which leaves time to set the
        // data, name and loop flag. Added to an active object, it would wake before they were set.
        go.SetActive(false);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData(Sway());
        skeleton.animationName = "sway";
        skeleton.loop = true;
        go.SetActive(true);
        h.Step(3);
        Near(10f, go.transform.localEulerAngles.Z);
    }
}

// How a clip's keys turn into a pose at a time.
public sealed class SkeletonClipSampling
{
    /// <summary>
    /// Scale starts late, at 0.1 s, to show holding before the first key. The two rotation keys at
    /// 0.2 s make a jump from 20 to -20.
    /// </summary>
    static readonly SkeletonClip s_clip = new SkeletonClip("c")
        .Scale(0.1f, 1f, 1f).Scale(0.3f, 2f, 0.5f)
        .Rotate(0f, 0f).Rotate(0.2f, 20f).Rotate(0.2f, -20f).Rotate(0.4f, 0f);

    /// <summary>
    /// At 0.3 s the scale sits on its last key, 2, while the rotation is half way from -20 at 0.2 s
    /// to 0 at 0.4 s, giving -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]       // before the first scale key: its value
    [InlineData(0.2f, 1.5f, -20f)] // half way between scale keys; two rotation keys at 0.2: the later wins
    [InlineData(0.3f, 2f, -10f)]
    [InlineData(5f, 2f, 0f)]       // past the end: the last keys hold
    public void Keys_are_held_before_and_after_and_blended_between(float time, float scaleX, float rotation)
    {
        var pose = s_clip.Sample(time);
        Assert.InRange(pose.scale.X, scaleX - 1e-4f, scaleX + 1e-4f);
        Assert.InRange(pose.rotation, rotation - 1e-4f, rotation + 1e-4f);
        Assert.Equal(Vector2.Zero, pose.offset);   // no move keys: at rest
    }

    [Fact]
    public void A_clip_lasts_until_its_last_key_and_eases_each_segment_by_its_later_key()
    {
        // The longest channel decides: scale ends at 0.3 s, but rotation runs to 0.4 s.
        Assert.Equal(0.4f, s_clip.duration);
        // The ease is given on the second key and shapes the segment leading to it. InQuad at half
        // time is 0.5² = 0.25, so the offset is 25 of 100.
        var eased = new SkeletonClip("e").Move(0f, 0f, 0f).Move(1f, 100f, 0f, Ease.InQuad);
        Assert.InRange(eased.Sample(0.5f).offset.X, 24.99f, 25.01f);
        // A negative key time is refused as the key is added, not later when sampling.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SkeletonClip("bad").Scale(-1f, 1f, 1f));
    }
}
