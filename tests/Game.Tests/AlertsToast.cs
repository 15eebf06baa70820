/*
 * Tests the short-lived toasts that AlertManager.Show puts on the alert canvas: their size, their
 * order, their lifetime and that taps pass through them. Time moves only when the harness steps,
 * by a fixed 0.125 seconds a frame, so lifetimes are checked by counting frames. A toast lasts two
 * seconds, or 16 frames, and the ranges allow a little more for the frames in which it starts and
 * closes. FramesUntilGone counts from wherever a test has got to, so the frames stepped earlier
 * must be added to its answer.
 */
using Engine;
using Engine.Testing;
using Quillan;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AlertsToast : IDisposable
{
    // Eighths of a second add up exactly: two seconds are sixteen frames.
    readonly EngineHarness h = PanelsTestScene.Start(frameTime: 0.125f);
    readonly AlertManager alerts = AlertManager.Instance;

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Assert.IsType wants exactly Alert, so null or another panel type fails here, before its
    /// fields are read.
    /// </summary>
    static Alert Toast(UIComponent? panel) => Assert.IsType<Alert>(panel);

    // Frames stepped until the toast is gone.
    int FramesUntilGone(Alert toast, int max = 40)
    {
        for (int i = 1; i <= max; i++)
        {
            h.Step();
            if (!toast.IsAlive) return i;
        }
        return -1;
    }

    [Fact]
    public void A_toast_shows_its_text_on_the_alert_canvas_with_no_mask()
    {
        var toast = Toast(alerts.Show("no ads"));

        Assert.Equal("no ads", toast.info.text);
        Assert.Same(UIManager.Instance.AlertCanvas!.transform, toast.transform.parent);
        Assert.Null(toast.mask);
        Assert.Same(toast, Assert.Single(UIManager.Instance.GetAllPanel()));
    }

    /// <summary>
    /// The width of the box follows the text between two limits: 500 units at the least and 0.56 of
    /// the canvas at the most, which is 604.8 units of 1080. One text is chosen for each of the
    /// three cases.
    /// </summary>
    [Fact]
    public void A_short_text_gets_the_least_width_and_a_long_one_is_capped_at_a_share_of_the_canvas()
    {
        var shortToast = Toast(alerts.Show("no ads"));
        var mid = Toast(alerts.Show("Not enough money today"));
        var longToast = Toast(alerts.Show("Submit Fail the server could not be reached, please try again later"));

        Assert.Equal(500f, Utility.UI.GetWidth(shortToast.bg));
        float midWidth = mid.info.preferredWidth;
        // Guards the choice of text: it must fall strictly between the limits, or the next check
        // would only repeat one of the other two cases. A change of font could move it out, hence
        // the width in the message.
        Assert.True(midWidth is > 500.5f and < 604f, $"the middle text is {midWidth} wide");
        Assert.Equal(midWidth, Utility.UI.GetWidth(mid.bg));
        // The canvas is 1080 units wide at the reference aspect, whatever the window's pixels.
        Assert.True(longToast.info.preferredWidth > 700f);
        Assert.Equal(0.56f * 1080f, Utility.UI.GetWidth(longToast.bg), 0.01f);
    }

    [Fact]
    public void A_text_wrapping_past_what_the_box_holds_makes_it_taller_and_shorter_ones_keep_the_height()
    {
        var one = Toast(alerts.Show("no ads"));
        var two = Toast(alerts.Show("Submit Fail the server could not be reached"));
        var many = Toast(alerts.Show("Submit Fail the server could not be reached, please try again later or check your network"));

        float height = Utility.UI.GetHeight(one.bg);
        // The longer second text must still fit the usual height, so the box grows only once the
        // text needs more than that.
        Assert.Equal(height, Utility.UI.GetHeight(two.bg));
        Assert.True(many.info.lineCount >= 3);
        Assert.True(Utility.UI.GetHeight(many.bg) > height);
        // Growing is not enough by itself: the box has to hold the whole wrapped text.
        Assert.True(Utility.UI.GetHeight(many.bg) >= many.info.preferredHeight);
    }

    [Fact]
    public void A_toast_closes_two_seconds_after_it_starts()
    {
        var toast = Toast(alerts.Show("no ads"));

        // 15 frames are 1.875 seconds, just short of the two, so the toast must still be running.
        // Going within the next one or two frames makes 16 or 17 in all.
        h.Step(15);
        Assert.True(toast.IsRunning());
        int frames = FramesUntilGone(toast);

        Assert.InRange(frames, 1, 2);
        Assert.Empty(UIManager.Instance.GetAllPanel());
    }

    [Fact]
    public void Two_toasts_both_show_the_later_on_top_and_each_closes_after_its_own_two_seconds()
    {
        var first = Toast(alerts.Show("Submit Fail the server could not be reached"));
        // The second toast starts 4 frames, or half a second, after the first. One more frame is
        // stepped before the checks, so the first is 5 frames old when the counting begins.
        h.Step(4);
        var second = Toast(alerts.Show("no ads"));
        h.Step();

        Assert.True(first.engineObject.activeInHierarchy && second.engineObject.activeInHierarchy);
        // The later toast has the higher index among the children of the canvas, which draws it on
        // top.
        Assert.True(second.transform.GetSiblingIndex() > first.transform.GetSiblingIndex());

        int firstGone = -1, secondGone = -1;
        // Both toasts are watched in the same loop, since counting them one after the other would
        // miss the frame in which the second goes. The loop stops when the second has gone, or
        // after 40 frames.
        for (int frame = 1; frame <= 40 && secondGone < 0; frame++)
        {
            h.Step();
            if (firstGone < 0 && !first.IsAlive) firstGone = frame;
            if (secondGone < 0 && !second.IsAlive) secondGone = frame;
        }

        // With the 5 frames already stepped, 11 to 13 here mean 16 to 18 in all.
        Assert.InRange(firstGone, 11, 13);
        // The gap has no leeway: both toasts start and close in the same way, so the 4 frames
        // between them must be kept exactly.
        Assert.Equal(firstGone + 4, secondGone);
    }

    [Fact]
    public void A_toast_shown_before_a_scene_change_ends_its_time_in_the_new_scene()
    {
        var toast = Toast(alerts.Show("no ads"));
        // Half of the time, 8 frames, passes in the old scene. With the one after the change that
        // makes 9, so 7 to 10 more mean 16 to 19 in all. A clock started afresh by the scene
        // change would need about 16 more and fail.
        h.Step(8);

        SceneController.Instance.LoadScene(typeof(PPWidget));
        h.Step();
        Assert.True(toast.IsRunning());
        int frames = FramesUntilGone(toast);

        Assert.InRange(frames, 7, 10);
    }

    [Fact]
    public void A_toast_never_catches_a_tap_meant_for_what_lies_under_it()
    {
        int clicks = 0;
        var behind = new EngineObject("behind", UIManager.Instance.MainCanvas!.transform, rect: true);
        // Large enough to reach under the toast wherever that sits on a canvas of the reference
        // size, so the tap has something to hit below it.
        behind.rectTransform!.sizeDelta = new System.Numerics.Vector2(1080, 2340);
        behind.AddComponent<Image>();
        behind.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var toast = Toast(alerts.Show("no ads"));
        h.Step();

        // The click is aimed at the background of the toast but must land on the button behind it,
        // exactly once.
        h.Click(toast.bg);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toast_can_be_built_from_another_template()
    {
        var panel = alerts.Show("hello", PanelsTestScene.Template(PanelsTestScene.Plain));

        // With a template given, Show returns the panel type of that template and not an Alert, so
        // the Toast helper cannot be used. The message reaches the panel as its init argument.
        var recording = Assert.IsType<RecordingPanel>(panel);
        Assert.Equal(["hello"], recording.inits);
        Assert.Same(UIManager.Instance.AlertCanvas!.transform, recording.transform.parent);
    }
}
