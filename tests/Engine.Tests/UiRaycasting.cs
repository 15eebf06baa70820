/*
 * Checks which object EventSystem.current.Raycast returns for a window pixel, without sending any
 * input. Most tests share the scene from Build, where two canvases compete under the centre, and
 * alter it through the tweak callback before casting. Others build a scene of their own for
 * clipping and transforms. Points are given in canvas units and converted by UiKit.Px, and HitAt
 * reduces a result to the object's name.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// Which graphic a pointer ray stops at: the top-most raycast target under the point.
[Collection("Engine")]
public sealed class UiRaycasting : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Gives null when the ray hits nothing, since the result then carries no engine object.
    /// </summary>
    string? HitAt(Vector2 point) => EventSystem.current.Raycast(point).engineObject?.name;

    // Two canvases, each with a back panel and two overlapping cards; everything under the centre.
    void Build(Action<Canvas, Canvas>? tweak = null)
    {
        // "High" is created first, so creation order alone would favour "Low"; the sorting order
        // has to decide. The tweak runs last, when the objects it looks up already exist.
        h.LoadScene("Rays", _ =>
        {
            var high = UiKit.Canvas("High", sortingOrder: 5);
            var low = UiKit.Canvas("Low", sortingOrder: 1);
            UiKit.Image(low, "lowBack", 0, 0, 800, 800);
            UiKit.Image(high, "back", 0, 0, 800, 800);
            var panel = UiKit.Image(high, "panel", 0, 0, 600, 600);
            UiKit.Image(panel, "first", 0, 0, 200, 200);
            UiKit.Image(panel, "second", 0, 0, 200, 200);
            tweak?.Invoke(high, low);
        });
    }

    /// <summary>
    /// Walks outwards from the centre: the cards reach 100 units, the panel 300 and both backs 400.
    /// At 250 only the cards are left behind, at 350 the panel too, and 450 is beyond everything
    /// though still inside the window.
    /// </summary>
    [Fact]
    public void The_last_sibling_of_the_highest_canvas_is_hit()
    {
        Build();
        Assert.Equal("second", HitAt(UiKit.Px(0, 0)));
        Assert.Equal("panel", HitAt(UiKit.Px(250, 0)));
        Assert.Equal("back", HitAt(UiKit.Px(350, 0)));
        Assert.Null(HitAt(UiKit.Px(450, 0)));
    }

    /// <summary>
    /// Pairs a change with the next object in line. Taking out "second" exposes its sibling
    /// "first"; a group on the panel that passes rays takes the panel and both cards out together,
    /// leaving "back"; taking the whole canvas out of the lead leaves "lowBack".
    /// </summary>
    public static TheoryData<string, string?> Skipped => new()
    {
        { "raycastTarget off", "first" },
        { "inactive", "first" },
        { "disabled graphic", "first" },
        { "group passes rays", "back" },
        { "high canvas sorted below", "lowBack" },
        { "canvas takes no rays", "lowBack" },
    };

    [Theory]
    [MemberData(nameof(Skipped))]
    public void Rays_pass_what_does_not_take_them(string change, string? expected)
    {
        Build((high, low) =>
        {
            var second = high.transform.Find("panel/second")!.engineObject;
            var panel = high.transform.Find("panel")!.engineObject;
            switch (change)
            {
                case "raycastTarget off": second.GetComponent<Image>()!.raycastTarget = false; break;
                case "inactive": second.SetActive(false); break;
                case "disabled graphic": second.GetComponent<Image>()!.enabled = false; break;
                case "group passes rays": panel.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case "high canvas sorted below": high.sortingOrder = 0; break;
                case "canvas takes no rays": high.engineObject.AddComponent<GraphicRaycaster>().enabled = false; break;
            }
        });
        Assert.Equal(expected, HitAt(UiKit.Px(0, 0)));
    }

    /// <summary>
    /// Alpha affects only what is seen here: rays are let through by blocksRaycasts, not by a group
    /// alpha of 0.
    /// </summary>
    [Fact]
    public void A_transparent_group_still_stops_rays()
    {
        Build((high, _) => high.transform.Find("panel")!.engineObject.AddComponent<CanvasGroup>().alpha = 0f);
        Assert.Equal("second", HitAt(UiKit.Px(0, 0)));
    }

    [Fact]
    public void Outside_a_rect_mask_nothing_below_it_is_hit()
    {
        Image wide = null!;
        h.LoadScene("Mask", _ =>
        {
            var canvas = UiKit.Canvas();
            UiKit.Image(canvas, "back", 0, 0, 1000, 1000);
            var window = UiKit.Image(canvas, "window", 0, 0, 200, 200);
            // Keeps the window out of the results, so RaycastAll lists just "wide" and "back",
            // front to back, while its mask still clips its child.
            window.raycastTarget = false;
            window.engineObject.AddComponent<RectMask>();
            wide = UiKit.Image(window, "wide", 0, 0, 800, 100);
        });

        Assert.Equal("wide", HitAt(UiKit.Px(90, 0)));
        Assert.Equal("back", HitAt(UiKit.Px(150, 0))); // on the wide strip, outside the window
        var all = new List<RaycastResult>();
        EventSystem.current.RaycastAll(UiKit.Px(0, 0), all);
        Assert.Equal(["wide", "back"], all.Select(r => r.engineObject!.name));
    }

    /// <summary>
    /// Each point tells one transform apart. Unrotated, the bar would reach only 20 units up and
    /// miss (0, 90); unscaled, it would reach 200 and catch (0, 110); unrotated, it would also
    /// catch (30, 0).
    /// </summary>
    [Fact]
    public void A_rotated_and_scaled_graphic_is_hit_where_it_is_drawn()
    {
        h.LoadScene("Turned", _ =>
        {
            var canvas = UiKit.Canvas();
            var bar = UiKit.Image(canvas, "bar", 0, 0, 400, 40);
            bar.transform.localEulerAngles = new Vector3(0, 0, 90);
            bar.transform.localScale = new Vector3(0.5f, 1, 1);
        });
        // Turned upright and halved: 40 wide, 200 tall.
        Assert.Equal("bar", HitAt(UiKit.Px(0, 90)));
        Assert.Null(HitAt(UiKit.Px(0, 110)));
        Assert.Null(HitAt(UiKit.Px(30, 0)));
    }

    [Fact]
    public void A_raycast_allocates_nothing()
    {
        Build();
        var point = UiKit.Px(0, 0);
        // Warms the path first, so one-time allocations fall before the counter is read.
        HitAt(point);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) EventSystem.current.Raycast(point);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
