#nullable disable
using System.Globalization;
using Engine;

// The UI preview card's small brain: the button counts its taps into a text, the slider shows its
// value, the text field's name is greeted, the close button puts the card away. Lifecycle: wired by name when the template builds
// it; the listeners are attached when it wakes and go with it.
public sealed class UiDemo : Component
{
    public Button tapBtn;
    public Text countText;
    public Slider slider;
    public Text sliderText;
    public Button closeBtn;
    public InputField nameInput;
    public Text echoText;

    // Taps counted since the card was built.
    public int taps { get; private set; }

    protected override void Awake()
    {
        tapBtn?.onClick.AddListener(OnTap);
        slider?.onValueChanged.AddListener(OnSlide);
        closeBtn?.onClick.AddListener(() => engineObject.SetActive(false));
        nameInput?.onValueChanged.AddListener(typed => { if (echoText != null) echoText.text = EchoText(typed); });
        ShowTaps();
        if (slider != null) OnSlide(slider.value);
    }

    void OnTap()
    {
        taps++;
        ShowTaps();
    }

    void ShowTaps()
    {
        if (countText != null) countText.text = TapsText(taps);
    }

    void OnSlide(float value)
    {
        if (sliderText != null) sliderText.text = "Value " + value.ToString("0", CultureInfo.InvariantCulture);
    }

    public static string EchoText(string typed) => typed.Length == 0 ? "Hello!" : "Hello, " + typed + "!";

    public static string TapsText(int taps) => taps == 1 ? "Tapped 1 time" : $"Tapped {taps.ToString(CultureInfo.InvariantCulture)} times";
}
