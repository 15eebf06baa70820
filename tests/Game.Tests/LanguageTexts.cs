/*
 * Checks LanguageManager.GetText and the two components that put its texts on labels. The manager
 * gives a known key's English text and falls back to the key itself, so a missing entry shows up
 * on screen without breaking it. Label builds a text object whose component reads its key on
 * waking, which is why the key has to be in place before the object is activated.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class LanguageTexts : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public LanguageTexts() => h.LoadScene("Texts", _ => { });

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData("settings_title", "Settings")]
    [InlineData("settings_music", "Music")]
    [InlineData("settings_sound", "Sound")]
    [InlineData("settings_vibration", "Vibration")]
    public void A_known_key_gives_its_english_text(string key, string text)
    {
        Assert.Equal(text, LanguageManager.Instance.GetText(key));
        Assert.Equal(0, h.Log.Count("LanguageManager"));
    }

    [Fact]
    public void An_unknown_key_gives_the_key_itself_and_one_warning()
    {
        var language = LanguageManager.Instance;

        Assert.Equal("no_such_key", language.GetText("no_such_key"));
        Assert.Equal("no_such_key", language.GetText("no_such_key"));
        // An empty key gives an empty text back.
        Assert.Equal("", language.GetText(""));

        // Two lookups of the same unknown key leave a single log entry, so a label asking
        // repeatedly does not flood the log.
        var warning = Assert.Single(h.Log.Entries, e => e.Message.Contains("no_such_key", StringComparison.Ordinal));
        Assert.Equal(LogType.Warning, warning.Type);
    }

    static EngineObject Label<TLanguage>(string key, bool richText = true) where TLanguage : Component, new()
    {
        var o = new EngineObject("label", null, rect: true);
        // Components added to an active object would wake at once, before their key is set.
        // Keeping it inactive delays that until everything is filled in.
        o.SetActive(false);
        var text = o.AddComponent<Text>();
        text.text = "as built";
        text.supportRichText = richText;
        var language = o.AddComponent<TLanguage>();
        // The two language types are handled separately because TLanguage is only known to be a
        // Component here, which has no key field.
        switch (language)
        {
            case Language_TextUI plain: plain.key = key; break;
            case Language_RichTextUI rich: rich.key = key; break;
        }
        o.SetActive(true); // wakes the components, as a template's object wakes
        return o;
    }

    [Fact]
    public void A_text_component_shows_its_keys_text_when_it_wakes()
    {
        Assert.Equal("Music", Label<Language_TextUI>("settings_music").GetComponent<Text>()!.text);
        Assert.Equal("Sound", Label<Language_RichTextUI>("settings_sound").GetComponent<Text>()!.text);
    }

    [Fact]
    public void An_empty_key_or_a_plain_text_under_a_rich_text_component_is_left_as_built()
    {
        Assert.Equal("as built", Label<Language_TextUI>("").GetComponent<Text>()!.text);
        Assert.Equal("as built", Label<Language_RichTextUI>("settings_music", richText: false).GetComponent<Text>()!.text);
        // This object has no Text beside the language component, which must cope with that and
        // stay alive.
        var bare = new EngineObject("bare", null, rect: true).AddComponent<Language_TextUI>();
        Assert.True(bare.IsAlive);
    }

    [Fact]
    public void A_key_missing_from_the_table_never_breaks_the_screen()
    {
        var label = Label<Language_TextUI>("settings_unknown");
        // Runs two frames so that errors raised after waking would be in the log too.
        h.Step(2);

        Assert.Equal("settings_unknown", label.GetComponent<Text>()!.text);
        Assert.DoesNotContain(h.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
