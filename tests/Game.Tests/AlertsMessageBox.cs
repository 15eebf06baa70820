/*
 * Drives the message boxes of AlertManager as a player would, by clicking their buttons in a
 * running engine scene. AlertOK gives a box with one button and AlertOkAndCancel one with two,
 * both built on the alert canvas above a mask. The actions handed over append a word to the calls
 * list, so its content shows which ran, how often and in what order. After a click the tests look
 * at Result for the button chosen and at IsAlive for whether the box is gone.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AlertsMessageBox : IDisposable
{
    /// <summary>
    /// Started before AlertManager.Instance is read, since field initialisers run from top to
    /// bottom.
    /// </summary>
    readonly EngineHarness h = PanelsTestScene.Start();
    readonly AlertManager alerts = AlertManager.Instance;
    readonly List<string> calls = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Asks for activeInHierarchy, so a button also counts as hidden when a parent of it is
    /// switched off.
    /// </summary>
    static bool Shown(Component c) => c.engineObject.activeInHierarchy;

    [Fact]
    public void The_one_button_box_shows_only_OK_over_a_mask_on_the_alert_canvas()
    {
        var box = alerts.AlertOK("check your mail", () => calls.Add("ok"))!;

        Assert.Equal("check your mail", box.messageText.text);
        Assert.True(Shown(box.okBtn));
        Assert.False(Shown(box.okBtn1));
        Assert.False(Shown(box.cancelBtn));
        Assert.NotNull(box.mask);
        var alertCanvas = UIManager.Instance.AlertCanvas!.transform;
        Assert.Same(alertCanvas, box.transform.parent);
        Assert.Same(alertCanvas, box.mask!.transform.parent);
        // Sibling order decides what lies on top, and it can be compared only because both have
        // the same parent, as checked just above. The lower index puts the mask under the box.
        Assert.True(box.mask.transform.GetSiblingIndex() < box.transform.GetSiblingIndex());
    }

    [Fact]
    public void The_two_button_box_shows_OK_and_Cancel()
    {
        var box = alerts.AlertOkAndCancel("Quit?", null, null)!;

        Assert.Equal("Quit?", box.messageText.text);
        // The box has two separate OK buttons: okBtn for the single layout and okBtn1 for the
        // pair. A click in a test has to go to the one that is shown.
        Assert.False(Shown(box.okBtn));
        Assert.True(Shown(box.okBtn1));
        Assert.True(Shown(box.cancelBtn));
    }

    [Fact]
    public void OK_on_the_one_button_box_closes_it_and_calls_the_action_once()
    {
        var box = alerts.AlertOK("check your mail", () => calls.Add("ok"))!;
        // The mask is kept in a local before the click, so that it can still be checked once the
        // box has closed.
        var mask = box.mask!;
        h.Step();

        h.Click(box.okBtn.engineObject);

        Assert.Equal(["ok"], calls);
        Assert.Equal("OK", box.Result);
        Assert.False(box.IsAlive);
        Assert.False(mask.IsAlive);
        // A closed box must also leave the manager's list of panels, not just be destroyed.
        Assert.Empty(UIManager.Instance.GetAllPanel());
    }

    [Theory]
    [InlineData("okBtn1", "OK", "ok")]
    [InlineData("cancelBtn", "Cancel", "cancel")]
    public void A_button_of_the_two_button_box_calls_only_its_own_action(string button, string result, string action)
    {
        var box = alerts.AlertOkAndCancel("Quit?", () => calls.Add("ok"), () => calls.Add("cancel"))!;
        h.Step();

        h.Click(button == "okBtn1" ? box.okBtn1.engineObject : box.cancelBtn.engineObject);

        Assert.Equal([action], calls);
        Assert.Equal(result, box.Result);
        Assert.False(box.IsAlive);
    }

    [Fact]
    public void Two_taps_on_OK_in_one_frame_call_the_action_once()
    {
        var box = alerts.AlertOkAndCancel("Quit?", () => calls.Add("ok"), () => calls.Add("cancel"))!;
        h.Step();

        // With step: false all three taps fall in the same frame, before the box has had a frame
        // in which to go away. The first decides: neither the Cancel nor the second OK may add a
        // call or change Result.
        h.Click(box.okBtn1.engineObject, step: false);
        h.Click(box.cancelBtn.engineObject, step: false);
        h.Click(box.okBtn1.engineObject, step: false);
        h.Step();

        Assert.Equal(["ok"], calls);
        Assert.Equal("OK", box.Result);
    }

    /// <summary>
    /// The action of the one-button box belongs to closing, so Close() runs it with no click. With
    /// two buttons the action belongs to the button, so closing from code picks neither.
    /// </summary>
    [Fact]
    public void Closing_a_box_without_a_button_runs_the_one_button_action_but_neither_of_the_pair()
    {
        var single = alerts.AlertOK("a", () => calls.Add("single"))!;
        var pair = alerts.AlertOkAndCancel("b", () => calls.Add("ok"), () => calls.Add("cancel"))!;

        single.Close();
        pair.Close();

        Assert.Equal(["single"], calls);
    }

    [Fact]
    public void Absent_actions_are_simply_not_called()
    {
        // Here the actions are left out, where an earlier test passes null for them.
        var single = alerts.AlertOK("a")!;
        var pair = alerts.AlertOkAndCancel("b")!;
        h.Step();

        // The later box lies over the earlier one and its mask.
        h.Click(pair.cancelBtn.engineObject);
        h.Click(single.okBtn.engineObject);

        Assert.False(single.IsAlive);
        Assert.False(pair.IsAlive);
        // The log is checked too, because an exception in a click handler may be logged rather
        // than reach the test.
        Assert.DoesNotContain(h.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_titles_of_the_box_and_its_buttons_can_be_changed()
    {
        var box = alerts.AlertOK("a")!;

        // One call sets the label of both OK buttons, so a caller need not know which layout is in
        // use.
        box.SetOKBtnTitle("Sure");
        box.SetCancelBtnTitle("Never");
        box.SetTitleText("Mail");
        // Despite its name this is a setter: it switches the title's background object on or off.
        box.IsShowTitle(false);

        Assert.Equal("Sure", box.okBtnText.text);
        Assert.Equal("Sure", box.ok1BtnText.text);
        Assert.Equal("Never", box.cancelBtnText.text);
        Assert.Equal("Mail", box.titleText.text);
        Assert.False(box.titleBG.activeSelf);
        box.IsShowTitle(true);
        Assert.True(box.titleBG.activeSelf);
    }

    [Fact]
    public void A_box_keeps_taps_from_the_panels_under_it()
    {
        // ClickDisappear makes the lower panel close on a tap outside it, so a tap that got
        // through would show as a panel no longer running.
        var under = UIManager.Instance.Create(PanelsTestScene.Template(PanelsTestScene.Plain), null, PanelMaskMode.ClickDisappear, null)!;
        alerts.AlertOK("a");
        h.Step();

        // A point near the corner, away from the boxes, so that only the masks are in play. The
        // mask of the alert is the upper one and must take the tap.
        h.Click(new System.Numerics.Vector2(20, 20));

        Assert.True(under.IsRunning());
    }
}
