/*
 * Opens the settings panel in the main scene and checks its switches through real clicks. A tap is
 * followed through to the manager's state, the stored preference, the images and buttons shown,
 * and the sound or vibration sent to a recording device. Open does the shared setup, and a test
 * that needs other starting settings writes the preferences before calling it. The engine, its
 * managers and the preferences are reached through static members, so the class joins the Engine
 * collection, whose tests xUnit does not run in parallel.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

[Collection("Engine")]
public sealed class SettingsPanel : IDisposable
{
    const string PanelPath = "Prefabs/Panel/SettingPanel";

    readonly EngineHarness h = EngineHarness.Start();
    readonly RecordingAudio device = new();
    readonly RecordingVibrator vibrator = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already up when the
    /// recorder is registered. xUnit builds a new object for each test, which gives each one an
    /// empty call list.
    /// </summary>
    public SettingsPanel() => JavaBridge.Register("com.example.vibrate.VibratorTool", vibrator);

    public void Dispose() => h.Dispose();

    // The main scene as the game has it, its audio started, and the panel opened and started.
    SettingPanel Open()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll(withContent: false);
        // The recording backend goes in before the scene loads, so sounds from the scene's start
        // onwards reach it.
        AudioEngine.SetBackend(device);
        SceneManager.LoadScene("MainScene");
        h.Step();
        // Adds a manager only when the scene brought none. The step after the panel is created
        // then lets both start.
        if (AudioManager.Instance == null) new EngineObject("AudioManager").AddComponent<AudioManager>();
        var panel = (SettingPanel)UIManager.Instance.Create(PanelPath)!;
        h.Step();
        return panel;
    }

    static bool Shown(Component c) => c.engineObject.activeInHierarchy;

    int Clicks() => device.Voices.Count; // every tap's sound opens a voice of its own

    [Fact]
    public void Opened_with_everything_on_it_shows_the_on_images_and_hides_the_off_buttons()
    {
        var panel = Open();

        Assert.True(Shown(panel.musicOnImg) && Shown(panel.soundOnImg) && Shown(panel.vibOnImg));
        Assert.False(Shown(panel.musicOffImg) || Shown(panel.soundOffImg) || Shown(panel.vibOffImg));
        Assert.False(Shown(panel.musicOffBtn) || Shown(panel.soundOffBtn) || Shown(panel.vibOffBtn));
        // The on buttons stay shown in the on state. In the off state the off button is laid over
        // them, so the tests look at the off buttons to tell the two apart.
        Assert.True(Shown(panel.musicOnBtn) && Shown(panel.soundOnBtn) && Shown(panel.vibOnBtn));
    }

    [Fact]
    public void Opened_with_music_off_it_shows_the_music_off_button_and_image()
    {
        // Written before Open so the managers find these values when they start. The first-launch
        // flag marks the preferences as already set up.
        Prefs.SetInt("AudioManagerFirstLauch", 1);
        Prefs.SetFloat("bgmVolumeKey", 0.8f);
        Prefs.SetFloat("effectVolumeKey", 0.8f);
        // For this key 1 means off and 0 means on, the reverse of visratorIsOnKey.
        Prefs.SetInt("switchBGMKey", 1);

        var panel = Open();

        Assert.False(Shown(panel.musicOnImg));
        Assert.True(Shown(panel.musicOffBtn));
        Assert.True(Shown(panel.musicOffImg));
        Assert.True(Shown(panel.soundOnImg));
        Assert.False(Shown(panel.soundOffBtn));
    }

    [Fact]
    public void The_version_reads_Version_then_the_version_with_no_space()
    {
        var panel = Open();

        Assert.Equal("Version:" + Application.version, panel.versionText.text);
        Assert.DoesNotContain(' ', panel.versionText.text);
    }

    [Fact]
    public void The_labels_come_from_the_text_table()
    {
        var panel = Open();

        Assert.Equal("Settings", panel.transform.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Vibration", panel.transform.Find("vibRow/label")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Tapping_the_music_switch_turns_music_off_and_on_with_a_click_each_time()
    {
        var panel = Open();
        var audio = AudioManager.Instance!;
        audio.PlayBGM("bgm.mp3", true);
        h.Step();
        // Counted after the music has started, so a voice opened for the music is not taken for a
        // click.
        int before = Clicks();

        h.Click(panel.musicOnBtn.engineObject);
        Assert.False(audio.SwitchBGMAudio);
        Assert.Equal(1, Prefs.GetInt("switchBGMKey"));
        Assert.False(Shown(panel.musicOnImg));
        Assert.True(Shown(panel.musicOffBtn) && Shown(panel.musicOffImg));
        Assert.False(audio.audioBackground.isPlaying);

        h.Click(panel.musicOffBtn.engineObject); // it lies over the on button
        Assert.True(audio.SwitchBGMAudio);
        Assert.Equal(0, Prefs.GetInt("switchBGMKey"));
        Assert.True(Shown(panel.musicOnImg));
        Assert.False(Shown(panel.musicOffBtn) || Shown(panel.musicOffImg));
        Assert.Equal(before + 2, Clicks());
    }

    [Fact]
    public void Turning_effects_off_silences_its_own_click_and_turning_them_on_clicks_again()
    {
        var panel = Open();
        var audio = AudioManager.Instance!;
        int before = Clicks();

        h.Click(panel.soundOnBtn.engineObject);
        Assert.False(audio.SwitchEffectAudio);
        Assert.Equal(1, Prefs.GetInt("SwitchEffectAudioKey"));
        Assert.True(Shown(panel.soundOffBtn) && Shown(panel.soundOffImg));
        // The switch takes effect before its click would play: turning effects off adds no voice,
        // and turning them on again adds exactly one.
        Assert.Equal(before, Clicks());

        h.Click(panel.soundOffBtn.engineObject);
        Assert.True(audio.SwitchEffectAudio);
        Assert.True(Shown(panel.soundOnImg));
        Assert.Equal(before + 1, Clicks());
    }

    [Fact]
    public void Turning_vibration_on_stores_it_and_vibrates_once_for_sixty_milliseconds()
    {
        Prefs.SetInt("VisratorFirstLauch", 1);
        // Starts with vibration off, so the first tap turns it on and the one vibration recorded
        // must come from that tap.
        Prefs.SetInt("visratorIsOnKey", 0);
        var panel = Open();
        Assert.True(Shown(panel.vibOffBtn) && Shown(panel.vibOffImg));
        Assert.False(Shown(panel.vibOnImg));

        h.Click(panel.vibOffBtn.engineObject);

        Assert.True(Utility.Visrator.Instance.IsOn);
        Assert.Equal(1, Prefs.GetInt("visratorIsOnKey"));
        Assert.Equal(60L, Assert.Single(vibrator.Calls).Duration);
        Assert.True(Shown(panel.vibOnImg));
        Assert.False(Shown(panel.vibOffBtn) || Shown(panel.vibOffImg));

        h.Click(panel.vibOnBtn.engineObject);
        Assert.False(Utility.Visrator.Instance.IsOn);
        Assert.Equal(0, Prefs.GetInt("visratorIsOnKey"));
        // Still one call after the second tap, so turning vibration off does not vibrate.
        Assert.Single(vibrator.Calls);
    }

    [Fact]
    public void The_close_button_clicks_and_closes_the_panel()
    {
        var panel = Open();
        int before = Clicks();

        h.Click(panel.closeBtn.engineObject);
        h.Step();

        Assert.False(panel.IsAlive);
        // The settings panel was the only one open, so closing it brings the count to zero.
        Assert.Equal(0, UIManager.Instance.GetPanelCount());
        Assert.Equal(before + 1, Clicks());
    }
}
