#nullable disable
using Engine;

// The settings panel: music, sound effects and vibration, each an on/off pair, and the version.
// Each row shows its "on" image while the switch is on; while it is off, the "off" image and the
// "off" button (which lies over the "on" button) are shown instead. Every tap plays the click.
// Lifecycle: fields wired by its template; when it starts it shows the stored switches, hooks
// up its buttons and writes the version; closing destroys it.
public class SettingPanel : UIComponent
{
    public const string ClickSound = "sound_1.mp3";

    public Button closeBtn;
    public Button musicOnBtn;
    public Button musicOffBtn;
    public Button soundOnBtn;
    public Button soundOffBtn;
    public Button vibOnBtn;
    public Button vibOffBtn;
    public Image musicOffImg;
    public Image musicOnImg;
    public Image soundOffImg;
    public Image soundOnImg;
    public Image vibOffImg;
    public Image vibOnImg;
    public Text versionText;

    protected override void Start()
    {
        var audio = AudioManager.Instance;
        ShowSwitch(soundOnImg, soundOffBtn, soundOffImg, audio != null && audio.SwitchEffectAudio);
        ShowSwitch(musicOnImg, musicOffBtn, musicOffImg, audio != null && audio.SwitchBGMAudio);
        ShowSwitch(vibOnImg, vibOffBtn, vibOffImg, Utility.Visrator.Instance.IsOn);

        closeBtn.onClick.AddListener(OnClose);
        musicOnBtn.onClick.AddListener(() => SetMusic(false));
        musicOffBtn.onClick.AddListener(() => SetMusic(true));
        soundOnBtn.onClick.AddListener(() => SetSound(false));
        soundOffBtn.onClick.AddListener(() => SetSound(true));
        vibOnBtn.onClick.AddListener(() => SetVibration(false));
        vibOffBtn.onClick.AddListener(() => SetVibration(true));

        versionText.text = "Version:" + Application.version;
    }

    void OnClose()
    {
        Click();
        Close();
    }

    void SetMusic(bool on)
    {
        if (AudioManager.Instance is { } audio) audio.SwitchBGMAudio = on;
        ShowSwitch(musicOnImg, musicOffBtn, musicOffImg, on);
        Click();
    }

    // Turning effects off silences this very click.
    void SetSound(bool on)
    {
        if (AudioManager.Instance is { } audio) audio.SwitchEffectAudio = on;
        ShowSwitch(soundOnImg, soundOffBtn, soundOffImg, on);
        Click();
    }

    void SetVibration(bool on)
    {
        Utility.Visrator.Instance.IsOn = on;
        ShowSwitch(vibOnImg, vibOffBtn, vibOffImg, on);
        if (on) Utility.Visrator.Instance.SetVibrator(1);
        Click();
    }

    static void ShowSwitch(Image onImg, Button offBtn, Image offImg, bool on)
    {
        onImg.engineObject.SetActive(on);
        offBtn.engineObject.SetActive(!on);
        offImg.engineObject.SetActive(!on);
    }

    static void Click() => AudioManager.Instance?.PlayOneShot(ClickSound);
}
