using Engine;

// Puts the localised text for `key` into the rich text on the same object (a text that reads its
// <color=…> tags). Lifecycle: looks the text up once, when it wakes; an empty key, or a text with
// rich text off, leaves the text as it is.
public class Language_RichTextUI : BaseComponent
{
    public string key = "";

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key)) return;
        var text = GetComponent<Text>();
        if (text != null && text.supportRichText) text.text = LanguageManager.Instance.GetText(key);
    }
}
