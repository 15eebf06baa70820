/*
 * Checks when tweens advance and what they write: durations against frames, delays, time scale,
 * pausing, and the properties and rotation modes they drive. Each test creates tweens on the coin
 * or on objects of its own, steps the harness at 0.1 s a frame and compares the result with the
 * value expected at that time. End values are mostly compared exactly and values on the way with a
 * tolerance.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenTiming : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.1f);
    readonly EngineObject coin;

    public TweenTiming()
    {
        h.LoadScene("Tweens", _ => { });
        coin = new EngineObject("coin");
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// 0.25 falls between frames, so the third frame overshoots and must still land on the end. The
    /// 1 s row checks that rounding in ten summed frames does not cost an eleventh.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.4f, 4)]
    [InlineData(0.25f, 3)]
    [InlineData(1f, 10)]
    public void A_tween_ends_on_its_exact_end_value_in_the_frame_its_duration_is_reached(float duration, int frames)
    {
        var end = new Vector3(10f, 3.3f, -7.7f);
        int completed = 0;
        var t = coin.transform.DoMove(end, duration).SetEase(Ease.Linear).OnComplete(() => completed++);
        // One frame short of the end the tween must still be playing, which rules out finishing
        // early.
        h.Step(frames - 1);
        Assert.True(t.IsPlaying());
        Assert.NotEqual(end, coin.transform.position);
        h.Step();
        Assert.Equal(end, coin.transform.position);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive());
        h.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_reads_its_start_when_it_starts_and_moves_one_frame_per_step()
    {
        var t = coin.transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        coin.transform.position = new Vector3(-10, 0, 0); // before its first step: this is the start
        h.Step();
        // A tenth of the way from -10 to 10. A start read at creation would have been 0 and given
        // 1 instead.
        TweenAssert.Near(new Vector3(-8, 0, 0), coin.transform.position);
        Assert.Equal(0.1f, t.Elapsed, 5);
        Assert.Equal(1f, t.Duration);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_advances_in_that_frames_tween_step()
    {
        var host = new EngineObject("host").AddComponent<OnceInUpdate>();
        // -1 marks "not set yet". The callback runs each frame but keeps only the first position,
        // which is not negative.
        float afterFirstFrame = -1;
        host.Run = () => coin.transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => afterFirstFrame = afterFirstFrame < 0 ? coin.transform.position.X : afterFirstFrame);
        h.Step();
        // Update created the tween, and the tween step later in the same frame already moved it by
        // a tenth.
        TweenAssert.Near(1f, afterFirstFrame);
        TweenAssert.Near(1f, coin.transform.position.X);
    }

    [Fact]
    public void A_delay_holds_the_start_and_its_leftover_time_counts()
    {
        bool started = false;
        coin.transform.DoMove(new Vector3(10, 0, 0), 0.4f).SetEase(Ease.Linear).SetDelay(0.15f).OnStart(() => started = true);
        h.Step();
        Assert.False(started);
        Assert.Equal(Vector3.Zero, coin.transform.position);
        h.Step(); // 0.2 s: started 0.05 s ago
        Assert.True(started);
        // 0.05 / 0.4 = 12.5% of the way. Dropping the leftover would leave it at 0 here.
        TweenAssert.Near(new Vector3(1.25f, 0, 0), coin.transform.position);
        h.Step(3);
        TweenAssert.Near(new Vector3(8.75f, 0, 0), coin.transform.position);
        // 0.45 s after the delay began to count down would be short; at 0.6 s in total the 0.4 s
        // move is over and clamps to its end.
        h.Step();
        Assert.Equal(new Vector3(10, 0, 0), coin.transform.position);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.4f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.4f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0.5f;
        // At half speed, 0.4 s of real time is 0.2 s of game time, so the scaled tween is at its
        // midpoint while the unscaled one is done.
        h.Step(4);
        Assert.Equal(1f, unscaled);
        TweenAssert.Near(0.5f, scaled);
        Time.timeScale = 0f;
        h.Step(10);
        TweenAssert.Near(0.5f, scaled);
        Time.timeScale = 1f;
        // Picks up from 0.5 after the stop: the missing 0.2 s takes two frames at normal speed.
        h.Step(2);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_its_first_step_even_with_time_stopped()
    {
        float v = 0;
        var calls = new List<string>();
        Tween.To(() => v, x => v = x, 5f, 0f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        Time.timeScale = 0f;
        // Even with no duration, nothing is written at creation; the value changes in the first
        // step, which has to finish the tween without any time passing.
        Assert.Equal(0f, v);
        h.Step();
        Assert.Equal(5f, v);
        Assert.Equal(["start", "complete"], calls);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_its_place_until_played_again()
    {
        var t = coin.transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        h.Step(2);
        t.Pause();
        Assert.False(t.IsPlaying());
        Assert.True(t.IsActive());
        h.Step(5);
        TweenAssert.Near(2f, coin.transform.position.X);
        t.Play();
        // Eight frames after the two already played; the paused ones are not made up for.
        h.Step(8);
        Assert.Equal(10f, coin.transform.position.X);
    }

    [Fact]
    public void Each_transform_and_widget_tween_drives_its_own_property()
    {
        var ui = new EngineObject("panel", rect: true);
        var rect = ui.rectTransform!;
        var swatch = ui.AddComponent<Swatch>();
        var veil = ui.AddComponent<Veil>();
        // A second swatch, because DoFade here changes the alpha of the colour that DoColor is
        // already driving on the first.
        var faded = new EngineObject("faded").AddComponent<Swatch>();
        var parent = new EngineObject("parent");
        parent.transform.position = new Vector3(100, 0, 0);
        var child = new EngineObject("child", parent.transform).transform;
        coin.transform.position = new Vector3(5, 0, 0);

        coin.transform.DoMove(new Vector3(1, 2, 0), 0.5f).SetRelative();
        coin.transform.DoScale(2f, 0.5f);
        child.DoLocalMove(new Vector3(1, 1, 0), 0.5f);
        rect.DoAnchorPos(new Vector2(30, -40), 0.5f);
        swatch.DoColor(new Color(1, 0, 0, 0.5f), 0.5f);
        swatch.DoFillAmount(0.25f, 0.5f);
        veil.DoFade(0f, 0.5f);
        faded.DoFade(0.2f, 0.5f);
        // Eases are left at their default, since only the end values are compared.
        h.Step(5);

        Assert.Equal(new Vector3(6, 2, 0), coin.transform.position);
        Assert.Equal(new Vector3(2f), coin.transform.localScale);
        Assert.Equal(new Vector3(1, 1, 0), child.localPosition);
        // The child's local (1, 1, 0) on top of the parent's x of 100.
        Assert.Equal(new Vector3(101, 1, 0), child.position);
        Assert.Equal(new Vector2(30, -40), rect.anchoredPosition);
        Assert.Equal(new Color(1, 0, 0, 0.5f), swatch.color);
        Assert.Equal(0.25f, swatch.fillAmount);
        Assert.Equal(0f, veil.alpha);
        Assert.Equal(new Color(1, 1, 1, 0.2f), faded.color);
        Assert.Equal(0, TweenEngine.ActiveCount);
    }

    [Fact]
    public void Rotations_turn_the_short_way_the_written_way_or_by_the_given_angles()
    {
        var fast = new EngineObject("fast").transform;
        var beyond = new EngineObject("beyond").transform;
        var spin = new EngineObject("spin").transform;
        spin.eulerAngles = new Vector3(0, 0, 30);
        fast.DoRotate(new Vector3(0, 0, 270), 1f).SetEase(Ease.Linear);                       // -90 the short way
        beyond.DoRotate(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        spin.DoRotate(new Vector3(0, 0, -360), 2f, RotateMode.Incremental).SetEase(Ease.Linear).SetLoops(-1);
        h.Step(5);
        // Halfway through the -90 turn is -45, which is 315 degrees.
        TweenAssert.Angle(315f, fast.eulerAngles.Z);
        TweenAssert.Angle(360f, beyond.eulerAngles.Z); // one full turn at half time
        TweenAssert.Angle(300f, spin.eulerAngles.Z);   // 30 - 90
        h.Step(2);
        // TweenAssert.Angle ignores whole turns, so 360 above would also match an object that had
        // not turned. 0.7 × 720 = 504, equal to 144, shows that it really is turning.
        TweenAssert.Angle(504f, beyond.eulerAngles.Z);
        h.Step(3);
        TweenAssert.Angle(270f, fast.eulerAngles.Z);
        TweenAssert.Angle(720f, beyond.eulerAngles.Z);
        h.Step(25); // 3.5 s into a forever spin
        // 3.5 s at 180 degrees a second is 630, carried across the loop end at 2 s.
        TweenAssert.Angle(30f - 630f, spin.eulerAngles.Z);
        Assert.Equal(1, TweenEngine.ActiveCount);
    }

    [Fact]
    public void A_local_rotation_turns_the_child_inside_its_parent()
    {
        var parent = new EngineObject("parent").transform;
        parent.eulerAngles = new Vector3(0, 0, 90);
        var child = new EngineObject("child", parent).transform;
        child.DoLocalRotate(new Vector3(0, 0, 45), 0.2f);
        h.Step(2);
        TweenAssert.Angle(45f, child.localEulerAngles.Z);
        // The parent's 90 plus the local 45.
        TweenAssert.Angle(135f, child.eulerAngles.Z);
    }

    [Fact]
    public void The_style_examples_work_as_written()
    {
        var target = new Vector3(4, 5, 0);
        coin.transform.DoMove(target, 0.4f).SetEase(Ease.Linear).OnComplete(() => EngineObject.Destroy(coin));
        var light = new EngineObject("light");
        light.transform.DoRotate(new Vector3(0, 0, -360), 2f, RotateMode.Incremental).SetEase(Ease.Linear).SetLoops(-1);
        h.Step(4);
        // The coin is destroyed from its own OnComplete in the fourth frame and is gone by the end
        // of that step.
        Assert.False(coin.IsAlive);
        // 0.4 s of a 2 s turn is a fifth of 360.
        TweenAssert.Angle(-72f, light.transform.eulerAngles.Z);
        h.Step(16);
        TweenAssert.Angle(0f, light.transform.eulerAngles.Z); // once round in 2 s, and on
        Assert.True(TweenEngine.IsTweening(light.transform));
    }
}
