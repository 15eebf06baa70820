using Canopy.Platform.Mediation;
using Engine;
using Engine.Sdl;
using Engine.Testing;

namespace Canopy.Platform.Tests;

// The rewarded ad drawn offscreen as a player sees it, a little past its close button's delay.
// The picture is kept beside the tests (screenshots/rewarded-ad-540x1170.png) for a person to look
// at; the test checks what must be in it, never exact pixels.
[Collection("Engine")]
public sealed class MediationAdScreenshot
{
    static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void The_rewarded_ad_fills_the_window_with_its_garden_countdown_and_close_button()
    {
        using var harness = EngineHarness.Start(frameTime: 0.1f);
        using var backend = new SdlBackend(new SdlWindowSettings { Width = 540, Height = 1170, Offscreen = true });
        Assert.True(backend.TryOpen(out var error), error?.Message);
        var client = new MediationClient(new MediationSettings { LoadLatencySeconds = 0 });
        Singletons.Set(client);
        client.Rewarded.Load("rw_unit");
        Assert.True(harness.StepUntil(() => client.Rewarded.IsReady("rw_unit"), 2000, 10));

        client.Rewarded.Show("rw_unit");
        for (int i = 0; i < 25; i++)
        {
            backend.PumpEvents();
            harness.Step();
            backend.Render();
        }
        Directory.CreateDirectory(ShotDir);
        var path = Path.Combine(ShotDir, "rewarded-ad-540x1170.png");
        backend.SaveScreenshot(path);

        var ad = AdOverlay.Current!;
        Assert.True(ad.closeButton.activeSelf);
        Assert.Equal(3, ad.secondsLeft);
        var shot = SpriteLoader.Decode(File.ReadAllBytes(path));
        Assert.Equal((540, 1170), (shot.width, shot.height));
        Assert.True(Count(shot, 0x3F, 0xAE, 0x49, 30) > 20000, "no leaf-green ground and crown");
        Assert.True(Count(shot, 0xFF, 0xC8, 0x3D, 30) > 5000, "no gold sun, coin or button");
        Assert.True(Count(shot, 0xB0, 0xE4, 0xFB, 40) > 50000, "no sky");
        Assert.True(Count(shot, 0xFF, 0xFF, 0xFF, 10) > 500, "no white title, countdown or close button");
        client.Dispose();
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
