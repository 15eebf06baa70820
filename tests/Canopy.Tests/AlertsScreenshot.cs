/*
 * Runs the game on a single panel for ten frames, reads the screenshot it writes and measures what
 * share of sampled pixels still shows the sky's gradient. Each test names a panel and bounds that
 * share. The shot and the game's data share a temporary directory, which Dispose deletes.
 */
using TestKit;

namespace Canopy.Tests;

// The alert templates drawn on their own, offscreen: each covers its part of the sky.
public sealed class AlertsScreenshot : IDisposable
{
    static readonly (int R, int G, int B) SkyTop = (0x7F, 0xD3, 0xF7), SkyBottom = (0xD9, 0xF4, 0xFF);

    readonly string dir = Directory.CreateTempSubdirectory("canopy-alerts-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    double SkyLeft(string path)
    {
        var shot = Path.Combine(dir, "shot.png");
        var run = AppRunner.Game("--panel", path, "--screenshot", shot, "--frames", "10").DataDir(dir).Run();
        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 1170), (png.Width, png.Height));
        // The sky is a gradient: count what is near either end or between them.
        int n = 0;
        for (int y = 0; y < png.Height; y += 5)
            for (int x = 0; x < png.Width; x += 5)
                if (IsSky(png.Pixel(x, y))) n++;
        // Rounding up matches the loops: 234 rows by 108 columns, 25272 samples.
        return n / (double)((png.Height + 4) / 5 * ((png.Width + 4) / 5));
    }

    static bool IsSky((int R, int G, int B) p)
    {
        // Green gives the position in the gradient, and red and blue must then agree within 10.
        // Green 222 gives t = 11/33, so red must be near 157 and blue near 250.
        float t = (p.G - SkyTop.G) / (float)(SkyBottom.G - SkyTop.G);
        if (t < -0.05f || t > 1.05f) return false;
        float r = SkyTop.R + (SkyBottom.R - SkyTop.R) * t, b = SkyTop.B + (SkyBottom.B - SkyTop.B) * t;
        return Math.Abs(p.R - r) <= 10 && Math.Abs(p.B - b) <= 10;
    }

    [Fact]
    public void The_message_box_covers_a_good_part_of_the_screen()
    {
        double sky = SkyLeft("FrameworkPrefabs/CW_AlertOK");
        Assert.InRange(sky, 0.5, 0.85);
    }

    [Fact]
    public void The_toast_shows_as_a_small_pill()
    {
        double sky = SkyLeft("FrameworkPrefabs/CW_Alert");
        Assert.InRange(sky, 0.9, 0.99);
    }

    [Fact]
    public void The_mask_veils_all_of_the_sky()
    {
        // At most 25 of the 25272 samples may still pass as sky.
        Assert.True(SkyLeft("FrameworkPrefabs/UIMask") < 0.001);
    }
}
