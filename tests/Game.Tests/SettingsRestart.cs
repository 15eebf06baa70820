/*
 * Imitates a restart by running one engine after another on the same data directory. The first run
 * changes the switches and is disposed, and the next has only the stored files to read them from.
 * One test works through the panel's buttons and the other sets the managers directly over three
 * runs. The runs must not overlap, so each earlier harness is disposed by its using block before
 * the next starts.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The player's switches outlive the process: each is written to the preferences file when it
// changes, and read back at the next start.
[Collection("Engine")]
public sealed class SettingsRestart : IDisposable
{
    /// <summary>
    /// Owned by the test object and shared by its runs. It is deleted in Dispose, after the last
    /// harness has gone down at the end of the test method.
    /// </summary>
    readonly string dataDir = Directory.CreateTempSubdirectory("canopy-restart-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    static SettingPanel OpenPanel(EngineHarness h)
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll();
        JavaBridge.Register("com.example.vibrate.VibratorTool", new RecordingVibrator());
        SceneManager.LoadScene("MainScene");
        h.Step();
        if (AudioManager.Instance == null) new EngineObject("AudioManager").AddComponent<AudioManager>();
        var panel = (SettingPanel)UIManager.Instance.Create("Prefabs/Panel/SettingPanel")!;
        h.Step();
        return panel;
    }

    [Fact]
    public void Switches_turned_off_in_the_panel_are_still_off_after_a_restart()
    {
        using (var first = EngineHarness.Start(dataDir: dataDir))
        {
            var panel = OpenPanel(first);
            first.Click(panel.musicOnBtn.engineObject);
            first.Click(panel.soundOnBtn.engineObject);
            first.Click(panel.vibOnBtn.engineObject);
            // Set on the manager and not through the panel. The value 0.35 differs from the 0.8
            // that the untouched effect volume reads below, so a reset to defaults would show.
            AudioManager.Instance!.VolumeBGM = 0.35f;
        } // the engine goes down without a final save of the preferences

        using var second = EngineHarness.Start(dataDir: dataDir);
        var reopened = OpenPanel(second);
        var audio = AudioManager.Instance!;

        Assert.False(audio.SwitchBGMAudio);
        Assert.False(audio.audioBackground.enabled);
        Assert.False(audio.SwitchEffectAudio);
        Assert.Equal(0.35f, audio.VolumeBGM);
        Assert.Equal(0.8f, audio.VolumeEffect);
        Assert.False(Utility.Visrator.Instance.IsOn);
        // Checks the reopened panel as well as the managers, because its images must follow the
        // loaded state without a tap.
        foreach (var (onImg, offBtn, offImg) in new[]
        {
            (reopened.musicOnImg, reopened.musicOffBtn, reopened.musicOffImg),
            (reopened.soundOnImg, reopened.soundOffBtn, reopened.soundOffImg),
            (reopened.vibOnImg, reopened.vibOffBtn, reopened.vibOffImg),
        })
        {
            Assert.False(onImg.engineObject.activeInHierarchy);
            Assert.True(offBtn.engineObject.activeInHierarchy);
            Assert.True(offImg.engineObject.activeInHierarchy);
        }
    }

    [Fact]
    public void Switches_turned_back_on_are_on_after_a_restart()
    {
        using (var first = EngineHarness.Start(dataDir: dataDir))
        {
            AudioRig.Start(first);
            AudioManager.Instance!.SwitchBGMAudio = false;
            Utility.Visrator.Instance.IsOn = false;
        }
        using (var second = EngineHarness.Start(dataDir: dataDir))
        {
            AudioRig.Start(second);
            // Confirms that off was really loaded before turning it on. Otherwise the third run
            // could pass on defaults alone.
            Assert.False(AudioManager.Instance!.SwitchBGMAudio);
            AudioManager.Instance.SwitchBGMAudio = true;
            Utility.Visrator.Instance.IsOn = true;
        }

        using var third = EngineHarness.Start(dataDir: dataDir);
        AudioRig.Start(third);
        Assert.True(AudioManager.Instance!.SwitchBGMAudio);
        Assert.True(Utility.Visrator.Instance.IsOn);
        // The flag is still 1 in the third run, so later starts count as ordinary ones and keep
        // the stored choices.
        Assert.Equal(1, Prefs.GetInt("VisratorFirstLauch"));
    }
}
