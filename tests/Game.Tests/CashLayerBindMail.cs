/*
 * Drives the e-mail binding panel the way a player does and checks what ends up in Prefs and what
 * answer reaches the opener. Open creates the panel with results.Add as its callback, Type and
 * Click act on the fields and buttons, and Bound and Alerts read the outcome. The kit belongs to
 * one test: xUnit builds a new instance per test and Dispose ends it. Stored values must be
 * written before Open where the panel is to show them.
 */
using Engine;
using PPSDK;

namespace Game.Tests;

// Binding the PayPal or Amazon e-mail: typed twice through the input queue, checked, stored under
// the currency's key; the opener hears whether an e-mail was saved.
[Collection("Engine")]
public sealed class CashLayerBindMail : IDisposable
{
    readonly CashLayerKit kit = new();
    readonly List<object?> results = new();

    public void Dispose() => kit.Dispose();

    PPBindMail Open(string path = PPWidgetConfig.PPBindMail, object? param = null)
    {
        // The callback appends the panel's answer to results, so a test can tell "closed with
        // false" from "not answered yet", which leaves the list empty.
        var panel = (PPBindMail)UIManager.Instance.Create(Resources.Load<Template>(path), param, PanelMaskMode.Block, results.Add)!;
        kit.H.Step();
        return panel;
    }

    // Taps the field and types into it as a player would.
    void Type(InputField field, string text)
    {
        kit.H.Click(field.engineObject);
        // Control+A selects what the field already holds, so the text that follows replaces it
        // instead of being added. Both events only wait in the queue until the Step below.
        Input.Enqueue(InputEvent.KeyDown(KeyCode.A, modifiers: KeyModifiers.Control));
        Input.Enqueue(InputEvent.TextInput(text));
        kit.H.Step();
    }

    static List<string> Alerts() =>
        UIManager.Instance.GetAllPanel().OfType<Alert>().Where(a => a.IsAlive).Select(a => a.info.text).ToList();

    /// <summary>
    /// A missing key reads as "", so an empty result means no e-mail is held for that currency.
    /// </summary>
    static string Bound(string currency) => Prefs.GetString(PPWidgetConfig.mailAccountKey + currency, "");

    [Fact]
    public void A_typed_valid_e_mail_is_stored_under_PayPal_and_the_panel_closes_with_true()
    {
        var panel = Open();
        Type(panel.mailInput, "player@example.com");
        Type(panel.confirmInput, "player@example.com");
        kit.H.Click(panel.okBtn.engineObject);
        Assert.Equal("player@example.com", Bound("PayPal"));
        Assert.Equal([true], results);
        Assert.False(panel.IsRunning());
    }

    [Fact]
    public void The_Amazon_panel_with_its_currency_stores_under_Amazon_and_leaves_PayPal_alone()
    {
        // With PayPal already bound, the empty Amazon field below shows that the panel reads its
        // own currency's key.
        Prefs.SetString(PPWidgetConfig.mailAccountKey + "PayPal", "pay@example.com");
        var panel = Open(PPWidgetConfig.AMBindMail, new Dictionary<string, object> { ["currency"] = "Amazon" });
        Assert.Equal("", panel.mailInput.text);
        Type(panel.mailInput, "gift@example.com");
        Type(panel.confirmInput, "gift@example.com");
        kit.H.Click(panel.okBtn.engineObject);
        Assert.Equal("gift@example.com", Bound("Amazon"));
        Assert.Equal("pay@example.com", Bound("PayPal"));
    }

    /// <summary>
    /// Each case can fail only one check: the first pair matches but is no address, the second
    /// holds two valid addresses that differ.
    /// </summary>
    [Theory]
    [InlineData("not-an-address", "not-an-address", "check your mail")]
    [InlineData("a@example.com", "b@example.com", "mismatching!")]
    public void A_wrong_e_mail_is_refused_with_an_alert_and_nothing_is_stored(string mail, string confirm, string alert)
    {
        var panel = Open();
        Type(panel.mailInput, mail);
        Type(panel.confirmInput, confirm);
        kit.H.Click(panel.okBtn.engineObject);
        Assert.Contains(alert, Alerts());
        Assert.Equal("", Bound("PayPal"));
        Assert.True(panel.IsRunning());
        Assert.Empty(results);
    }

    [Fact]
    public void A_bound_e_mail_fills_both_fields_and_closing_answers_false()
    {
        Prefs.SetString(PPWidgetConfig.mailAccountKey + "PayPal", "pay@example.com");
        var panel = Open();
        Assert.Equal("pay@example.com", panel.mailInput.text);
        Assert.Equal("pay@example.com", panel.confirmInput.text);
        kit.H.Click(panel.closeBtn.engineObject);
        Assert.Equal([false], results);
    }

    [Fact]
    public void The_fields_take_only_an_address_and_at_most_its_longest_length()
    {
        var panel = Open();
        // The inner space goes as well as the outer ones, which trimming the ends alone would not
        // achieve.
        Type(panel.mailInput, " player @example.com ");
        Assert.Equal("player@example.com", panel.mailInput.text);
        // This makes 300 + 12 = 312 characters, set through the property and not typed, so the
        // limit has to hold for assigned text too.
        panel.mailInput.text = new string('a', 300) + "@example.com";
        Assert.Equal(PPInputLimits.MailLength, panel.mailInput.text.Length);
    }

    [Fact]
    public void An_e_mail_set_with_spaces_around_it_is_stored_trimmed()
    {
        var panel = Open();
        // The standard content type lets the spaces stay in the field, so the trimming under test
        // has to happen when OK is handled. The confirmation has no spaces, so they must not count
        // as a mismatch either.
        panel.mailInput.contentType = InputField.ContentType.Standard;
        panel.mailInput.text = "  player@example.com \t";
        panel.confirmInput.text = "player@example.com";
        kit.H.Click(panel.okBtn.engineObject);
        Assert.Equal("player@example.com", Bound("PayPal"));
    }
}
