/*
 * Drives the banner side of the mediation client through a recorder that owns a fresh engine. A
 * banner is created hidden, so a test must call Show before ViewOf returns a view whose strip can
 * be inspected. Hide and Show then act on that view's engine object.
 */
using Canopy.Platform.Mediation;
using Engine;

namespace Canopy.Platform.Tests;

[Collection("Engine")]
public sealed class MediationBanner
{
    [Fact]
    public void A_banner_created_at_the_bottom_centre_loads_and_shows_there_in_its_colour()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        // The colour is set before Create, so the client has to hold it for the unit until the
        // strip is built.
        var red = new Color(1, 0, 0);
        m.Client.Banner.SetBackgroundColor("bn_unit", red);
        m.Client.Banner.Create("bn_unit", BannerPosition.BottomCenter);
        m.WaitFor("banner.loaded bn_unit");
        Assert.Null(m.Client.Banner.ViewOf("bn_unit")); // created hidden

        m.Client.Banner.Show("bn_unit");
        m.Harness.Step();
        var view = m.Client.Banner.ViewOf("bn_unit")!;
        var strip = view.strip;

        Assert.True(view.engineObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), strip.anchorMin);
        Assert.Equal(red, strip.engineObject.GetComponent<Image>()!.color);
        // Corners 0 and 2 are diagonally opposite, so their mean X is the strip's centre, allowed
        // one unit either side.
        var corners = new System.Numerics.Vector3[4];
        strip.GetWorldCorners(corners);
        float screenCentre = Screen.width / 2f;
        Assert.InRange((corners[0].X + corners[2].X) / 2f, screenCentre - 1, screenCentre + 1);
    }

    [Fact]
    public void A_hidden_banner_comes_back_on_show_and_a_banner_never_created_ignores_show()
    {
        using var m = new MediationRecorder(MediationRecorder.Instant());
        m.Client.Banner.Create("bn_unit", BannerPosition.BottomCenter);
        m.Client.Banner.Show("bn_unit");
        // The view exists straight after Show, with no wait for the load event.
        var view = m.Client.Banner.ViewOf("bn_unit")!;

        m.Client.Banner.Hide("bn_unit");
        Assert.False(view.engineObject.activeSelf);
        m.Client.Banner.Show("bn_unit");
        Assert.True(view.engineObject.activeSelf);

        m.Client.Banner.Show("other_unit");
        Assert.Null(m.Client.Banner.ViewOf("other_unit"));
    }
}
