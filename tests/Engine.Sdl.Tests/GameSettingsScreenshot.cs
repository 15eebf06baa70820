namespace Engine.Sdl.Tests;

// The settings panel drawn offscreen as a player would see it, with music switched off. The
// picture is kept beside the tests (screenshots/settings-music-off-WxH.png, in a small window and at the reference size) for a person to look at;
// the test checks what must be in it, never exact pixels.
[Collection("Engine")]
public sealed class GameSettingsScreenshot
{
    static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(1080, 2340)]
    public void The_settings_panel_with_music_off_shows_its_card_switches_and_texts(int width, int height)
    {
        using var game = OffscreenGame.Open(width, height);
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll();
        Prefs.SetInt("AudioManagerFirstLauch", 1);
        Prefs.SetFloat("bgmVolumeKey", 0.8f);
        Prefs.SetFloat("effectVolumeKey", 0.8f);
        Prefs.SetInt("switchBGMKey", 1);
        SceneManager.LoadScene("MainScene");
        game.Frame();
        if (AudioManager.Instance == null) new EngineObject("AudioManager").AddComponent<AudioManager>();
        var panel = (SettingPanel)UIManager.Instance.Create("Prefabs/Panel/SettingPanel")!;
        for (int i = 0; i < 20; i++) game.Frame(); // past the panel's fade-in
        Directory.CreateDirectory(ShotDir);
        var path = Path.Combine(ShotDir, $"settings-music-off-{width}x{height}.png");

        game.Backend.SaveScreenshot(path);

        Assert.False(panel.musicOnImg.engineObject.activeInHierarchy);
        Assert.True(panel.musicOffBtn.engineObject.activeInHierarchy);
        var shot = SpriteLoader.Decode(File.ReadAllBytes(path));
        Assert.Equal((width, height), (shot.width, shot.height));
        int area = width * height / (540 * 1170); // the counts below are for the small window
        // The cream card, the green header and "on" switches, the grey "off" switch, dark text.
        Assert.True(Count(shot, 0xFF, 0xFD, 0xF6, 6) > 20000 * area, "no card face");
        Assert.True(Count(shot, 0x3F, 0xAE, 0x49, 40) > 2000 * area, "no leaf green");
        Assert.True(Count(shot, 0xB8, 0xB8, 0xC0, 30) > 300 * area, "no grey switch");
        Assert.True(Count(shot, 0x3A, 0x2E, 0x2A, 30) > 200 * area, "no dark text");
    }

    // Pixels within `tolerance` of a colour on each channel.
    static int Count(Texture2D t, int r, int g, int b, int tolerance)
    {
        int n = 0;
        var p = t.pixels;
        for (int i = 0; i < p.Length; i += 4)
            if (Math.Abs(p[i] - r) <= tolerance && Math.Abs(p[i + 1] - g) <= tolerance && Math.Abs(p[i + 2] - b) <= tolerance) n++;
        return n;
    }
}
