using Engine;

// Puts the localised text for `key` into the plain UI text on the same object.
// Lifecycle: looks the text up once, when it wakes; an empty key leaves the text as it is.
public class Language_TextUI : BaseComponent
{
    public string key = "";

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key)) return;
        var text = GetComponent<Text>();
        if (text != null) text.text = LanguageManager.Instance.GetText(key);
    }
}
