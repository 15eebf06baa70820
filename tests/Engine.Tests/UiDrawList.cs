/*
 * Runs small UI scenes through the engine and checks the draw list that a frame leaves in
 * Renderer.frame: which quads are in it, in what order, and with which colour, clip and texture. A
 * test builds its objects through Load, which also steps the first frame; some then change
 * something, step again and read the list once more. Many quads carry their own red from Shade, so
 * the colours read back tell which objects were drawn and when. The renderer, the scene manager
 * and the probe journal are static, so the class sits in the Engine collection, whose tests xunit
 * runs one after another.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// What the UI puts in the frame's draw list, and in which order.
[Collection("Engine")]
public sealed class UiDrawList : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    // Loads the scene and runs the first frame that draws it.
    void Load(string name, Action<Scene> build)
    {
        h.LoadScene(name, build);
        h.Step();
    }

    /// <summary>
    /// Makes a colour that serves as a tag: i is stored as tenths of red, so Shade(5.5f) has red
    /// 0.55, and multiplying by 10 gives the tag back. Tags from 0 to 10 keep red within 0 to 1.
    /// </summary>
    static Color Shade(float i) => new(i / 10f, 0, 0);

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_their_objects_parents_first()
    {
        // The tags are numbered in the expected drawing order, while the objects are created in
        // another order, so creation order alone cannot satisfy the check.
        Load("Order", _ =>
        {
            var top = UiKit.Canvas("Top", sortingOrder: 9);
            // The next two canvases share sorting order 1, so only their creation order can put
            // the quads of First (1 to 5) before that of Second (5.5).
            var first = UiKit.Canvas("First", sortingOrder: 1);
            var second = UiKit.Canvas("Second", sortingOrder: 1);
            UiKit.Image(top, "t", 0, 0, 10, 10, Shade(6));
            // Popup is a child of Top, but overrideSorting makes its own order 20 count. Its quad
            // (7) therefore comes after t2 (6.5), although t2 is created later and belongs to the
            // parent canvas.
            var popup = UiKit.Canvas("Popup", sortingOrder: 20, parent: top.transform);
            popup.overrideSorting = true;
            UiKit.Image(popup, "p", 0, 0, 10, 10, Shade(7));
            var parent = UiKit.Image(first, "parent", 0, 0, 10, 10, Shade(1));
            UiKit.Image(parent, "child", 0, 0, 10, 10, Shade(2));
            // The grandchild hangs below child2, so a walk that takes parents first and finishes
            // one branch before the next sibling gives 1, 2, 3, 4 and only then 5.
            UiKit.Image(UiKit.Image(parent, "child2", 0, 0, 10, 10, Shade(3)), "grandchild", 0, 0, 10, 10, Shade(4));
            UiKit.Image(first, "sibling", 0, 0, 10, 10, Shade(5));
            UiKit.Image(second, "s", 0, 0, 10, 10, Shade(5.5f));
            UiKit.Image(top, "t2", 0, 0, 10, 10, Shade(6.5f));
        });

        // Red times 10 is rounded to one decimal because tenths are not exact in a float; without
        // it 0.55 might not compare equal to 5.5.
        Assert.Equal([1, 2, 3, 4, 5, 5.5f, 6, 6.5f, 7], UiKit.QuadColors().Select(c => MathF.Round(c.r * 10, 1)));
    }

    [Fact]
    public void Moving_a_sibling_changes_the_order_in_the_next_frame()
    {
        Image a = null!;
        Load("Siblings", _ =>
        {
            var canvas = UiKit.Canvas();
            a = UiKit.Image(canvas, "a", 0, 0, 10, 10, Shade(1));
            UiKit.Image(canvas, "b", 0, 0, 10, 10, Shade(2));
        });

        // Only the sibling order changes here, neither the colour nor the place of a graphic, so
        // the new order has to reach the list without any other change to prompt it.
        a.transform.SetAsLastSibling();
        h.Step();

        Assert.Equal([Shade(2), Shade(1)], UiKit.QuadColors());
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_into_vertex_colours()
    {
        Image plain = null!, nested = null!, fresh = null!;
        Load("Alpha", _ =>
        {
            var canvas = UiKit.Canvas();
            var outer = UiKit.Image(canvas, "outer", 0, 0, 10, 10);
            outer.engineObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            plain = UiKit.Image(outer, "plain", 0, 0, 10, 10, new Color(1, 1, 1, 0.8f));
            var inner = UiKit.Image(outer, "inner", 0, 0, 10, 10);
            inner.engineObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            nested = UiKit.Image(inner, "nested", 0, 0, 10, 10);
            var reset = UiKit.Image(inner, "reset", 0, 0, 10, 10);
            // With ignoreParentGroups this group starts afresh: reset is drawn at 0.9, not at 0.5
            // × 0.5 × 0.9 = 0.225.
            var g = reset.engineObject.AddComponent<CanvasGroup>();
            g.alpha = 0.9f;
            g.ignoreParentGroups = true;
            fresh = reset;
        });

        // In drawing order: outer is faded by the group on its own object (0.5), plain gives 0.5 ×
        // 0.8 = 0.4, inner and nested both stand under two groups (0.5 × 0.5 = 0.25), and reset
        // keeps 0.9.
        Assert.Equal([0.5f, 0.4f, 0.25f, 0.25f, 0.9f], UiKit.QuadColors().Select(c => MathF.Round(c.a, 4)));
        // The graphics' own meshes keep their colours: the fade is applied as they are drawn.
        Assert.Equal(0.8f, plain.builtVertices[0].color.a);
        Assert.Equal(1f, nested.builtVertices[0].color.a);
        Assert.Equal(1f, fresh.builtVertices[0].color.a);
    }

    [Fact]
    public void A_fully_faded_group_draws_nothing()
    {
        Load("Faded", _ =>
        {
            var canvas = UiKit.Canvas();
            canvas.engineObject.AddComponent<CanvasGroup>().alpha = 0f;
            UiKit.Image(canvas, "hidden", 0, 0, 10, 10);
        });
        // Counting vertices shows that the quad is missing altogether; a quad drawn with alpha 0
        // would still add four.
        Assert.Equal(0, Renderer.frame.vertexCount);
    }

    // Below half a step of an 8-bit colour channel nothing on screen changes, so it is not drawn.
    [Theory]
    [InlineData(1f, 0.001f, false)]
    [InlineData(0.04f, 0.04f, false)]
    [InlineData(1f, 0.002f, true)]
    [InlineData(0.05f, 0.05f, true)]
    public void A_graphic_too_faint_to_change_a_pixel_is_left_out(float groupAlpha, float colourAlpha, bool drawn)
    {
        // Half a step is 0.5 / 255, about 0.00196, and it is the product of both alphas that
        // counts: 0.04 × 0.04 = 0.0016 is left out although neither factor is that small, while
        // 0.05 × 0.05 = 0.0025 and 1 × 0.002 are drawn.
        Load("Faint", _ =>
        {
            var canvas = UiKit.Canvas();
            canvas.engineObject.AddComponent<CanvasGroup>().alpha = groupAlpha;
            UiKit.Image(canvas, "faint", 0, 0, 10, 10, new Color(1, 1, 1, colourAlpha));
        });
        // One image is one quad, hence four vertices when it is drawn.
        Assert.Equal(drawn ? 4 : 0, Renderer.frame.vertexCount);
    }

    [Fact]
    public void A_fade_tween_on_a_group_reaches_the_draw_list()
    {
        CanvasGroup group = null!;
        Load("Fade", _ =>
        {
            var canvas = UiKit.Canvas();
            group = canvas.engineObject.AddComponent<CanvasGroup>();
            UiKit.Image(canvas, "img", 0, 0, 10, 10);
        });

        // Set before the tween is made, so that the fade runs from 0 to 1 and not from the group's
        // initial alpha.
        group.alpha = 0f;
        group.DoFade(1f, 0.5f).SetEase(Ease.Linear);
        // The expected 0.5 is the middle of a linear fade of 0.5 seconds, so these 15 steps have
        // to cover 0.25 seconds, which is 1/60 of a second each.
        h.Step(15);

        Assert.Equal(0.5f, UiKit.QuadColors()[0].a, 2);
    }

    [Fact]
    public void Rect_masks_clip_what_is_below_them_and_nested_masks_intersect()
    {
        Load("Clip", _ =>
        {
            var canvas = UiKit.Canvas();
            UiKit.Image(canvas, "free", 0, 0, 10, 10, Shade(1));
            var outer = UiKit.Image(canvas, "outer", 0, 0, 400, 400, Shade(2));
            outer.engineObject.AddComponent<RectMask>();
            var inner = UiKit.Image(outer, "inner", 100, 0, 400, 100, Shade(3));
            inner.engineObject.AddComponent<RectMask>();
            UiKit.Image(inner, "deep", 0, 0, 50, 50, Shade(4));
            UiKit.Image(outer, "away", 1000, 0, 50, 50, Shade(5)); // wholly outside: not drawn
        });

        // Shade(5) is missing because its image, centred 1000 units to the right, does not touch
        // the outer mask, which reaches only 200 units from the centre.
        Assert.Equal([Shade(1), Shade(2), Shade(3), Shade(4)], UiKit.QuadColors());
        var clips = Renderer.frame.commands.Select(c => c.clip).ToArray();
        // The canvas centre lies at pixel (270, 585) and a unit is half a pixel, so the 400 × 400
        // outer box spans 200 pixels each way, from 170 to 370 and from 485 to 685.
        var outerBox = new Rect(170, 485, 200, 200);
        // The inner box alone would span 220 to 420 across; the outer mask ends at 370, so the
        // intersection is cut there. Its height, 560 to 610, lies wholly inside the outer box.
        var innerBox = Rect.MinMaxRect(220, 560, 370, 610);
        // There is one command per clip: null for the free image, then one for each mask. The
        // graphic on a mask's own object is clipped by that mask too, so "outer" and "inner" share
        // a command with no earlier quad.
        Assert.Equal([null, outerBox, innerBox], clips);
    }

    [Fact]
    public void A_grayscale_image_draws_a_grey_copy_of_its_texture_and_none_restores_it()
    {
        var texture = new Texture2D(2, 2, "icon");
        Image icon = null!;
        Load("Gray", _ =>
        {
            icon = UiKit.Image(UiKit.Canvas(), "icon", 0, 0, 10, 10, new Color(1, 0, 0));
            icon.sprite = Sprite.Create(texture);
            icon.material = Material.Grayscale;
        });

        var cmd = Assert.Single(Renderer.frame.commands);
        // Assert.Same compares references, so this also requires Grayscale() to hand back the same
        // copy on each call instead of making a new one.
        Assert.Same(texture.Grayscale(), cmd.texture);
        var c = UiKit.QuadColors()[0];
        // The image is tinted pure red, so equal red and green show that the vertex colour is
        // turned grey along with the texture.
        Assert.Equal(c.r, c.g);

        icon.material = Material.None;
        h.Step();
        Assert.Same(texture, Renderer.frame.commands[0].texture);
        Assert.Equal(Color.red, UiKit.QuadColors()[0]);
    }

    [Fact]
    public void Images_sharing_a_texture_are_one_draw_command()
    {
        var sheet = new Texture2D(8, 8, "sheet");
        Load("Batch", _ =>
        {
            var canvas = UiKit.Canvas();
            // Each image gets a Sprite object of its own; only the texture behind them is shared,
            // and that has to be enough for one batch.
            for (int i = 0; i < 5; i++) UiKit.Image(canvas, "i" + i, i * 20, 0, 10, 10).sprite = Sprite.Create(sheet);
        });

        var cmd = Assert.Single(Renderer.frame.commands);
        // Five quads of two triangles each: 5 × 6 = 30 indices.
        Assert.Equal(30, cmd.indexCount);
    }

    [Fact]
    public void An_object_destroyed_in_Update_is_left_out_of_that_frames_list()
    {
        Image doomed = null!;
        Probe probe = null!;
        Load("Doomed", _ =>
        {
            var canvas = UiKit.Canvas();
            doomed = UiKit.Image(canvas, "doomed", 0, 0, 10, 10, Shade(1));
            UiKit.Image(canvas, "kept", 0, 0, 10, 10, Shade(2));
            probe = canvas.engineObject.AddComponent<Probe>();
        });
        Assert.Equal([Shade(1), Shade(2)], UiKit.QuadColors());

        // The probe destroys the image during the frame's Update, so the one step below covers
        // both the destruction and the drawing that follows it.
        probe.OnUpdate = _ => EngineObject.Destroy(doomed.engineObject);
        h.Step();

        Assert.Equal([Shade(2)], UiKit.QuadColors());
    }

    [Fact]
    public void A_frame_that_loads_a_scene_keeps_the_last_picture_and_the_new_scene_is_drawn_after_its_Start()
    {
        Load("Old", _ => UiKit.Image(UiKit.Canvas(), "old", 0, 0, 10, 10, Shade(1)));
        Assert.False(Renderer.frameKept);
        SceneManager.Register("New", _ => UiKit.Image(UiKit.Canvas(), "new", 0, 0, 10, 10, Shade(2)).engineObject.AddComponent<Probe>());
        // The journal is static and collects entries from the probes, so it is emptied here to let
        // the exact comparison below see only the new scene's calls.
        Probe.Journal.Clear();

        SceneManager.LoadScene("New");
        // This frame performs the load: the new objects get Awake and OnEnable but no Start yet,
        // and the list still holds the old quad. The next step runs Start and draws them.
        h.Step();
        Assert.True(Renderer.frameKept);
        Assert.Equal(["Awake new", "OnEnable new"], Probe.Journal);
        Assert.Equal([Shade(1)], UiKit.QuadColors());

        h.Step();
        Assert.False(Renderer.frameKept);
        Assert.Contains("Start new", Probe.Journal);
        Assert.Equal([Shade(2)], UiKit.QuadColors());
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_drawn_nor_are_graphics_outside_a_canvas()
    {
        Load("Hidden", _ =>
        {
            var canvas = UiKit.Canvas();
            var off = UiKit.Image(canvas, "off", 0, 0, 10, 10, Shade(1));
            // underOff is itself active and enabled; it drops out only because its parent is
            // inactive.
            UiKit.Image(off, "underOff", 0, 0, 10, 10, Shade(2));
            off.engineObject.SetActive(false);
            UiKit.Image(canvas, "disabled", 0, 0, 10, 10, Shade(3)).enabled = false;
            UiKit.Image(canvas, "shown", 0, 0, 10, 10, Shade(4));
            new EngineObject("loose", rect: true).AddComponent<Image>();
        });

        Assert.Equal([Shade(4)], UiKit.QuadColors());
    }

    [Fact]
    public void A_graphic_whose_populate_throws_is_logged_once_and_the_rest_still_draw()
    {
        Load("Broken", _ =>
        {
            var canvas = UiKit.Canvas();
            // The broken graphic comes before "fine" among its siblings, so its exception must not
            // end the walk over the canvas.
            new EngineObject("broken", canvas.transform, rect: true).AddComponent<Broken>();
            UiKit.Image(canvas, "fine", 0, 0, 10, 10, Shade(1));
        });
        h.Step(3);

        Assert.Equal([Shade(1)], UiKit.QuadColors());
        // Load and Step(3) make four frames, yet the message may be logged only one time.
        Assert.Equal(1, h.Log.Count("populate failed"));
    }

    // Counts its mesh builds.
    sealed class Counted : Graphic
    {
        public int builds;
        protected internal override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
        {
            builds++;
            base.OnPopulateMesh(mesh, rect);
        }
    }

    [Theory]
    [InlineData("move", 1)]
    [InlineData("move the parent", 1)]
    [InlineData("scale", 2)]
    [InlineData("turn", 2)]
    [InlineData("resize", 2)]
    [InlineData("recolour", 2)]
    public void A_graphic_that_only_moved_keeps_its_mesh_and_is_drawn_where_it_is_now(string change, int builds)
    {
        Counted g = null!;
        Image parent = null!;
        // Load draws the graphic once, so the count stands at 1 before the change; an expected 2
        // means that the change forced a rebuild.
        Load("Moves", _ =>
        {
            var canvas = UiKit.Canvas();
            parent = UiKit.Image(canvas, "parent", 0, 0, 400, 400);
            var o = new EngineObject("counted", parent.transform, rect: true);
            o.rectTransform!.sizeDelta = new Vector2(100, 60);
            g = o.AddComponent<Counted>();
        });
        var rt = g.rectTransform!;
        switch (change)
        {
            case "move": rt.anchoredPosition = new Vector2(30, -20); break;
            case "move the parent": parent.rectTransform!.anchoredPosition = new Vector2(30, -20); break;
            case "scale": rt.localScale = new Vector3(2, 2, 1); break;
            case "turn": rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            case "resize": rt.sizeDelta = new Vector2(120, 60); break;
            case "recolour": g.color = Shade(3); break;
        }
        h.Step();

        Assert.Equal(builds, g.builds);
        // Drawn exactly as a fresh build would draw it.
        var placed = g.builtVertices.ToArray();
        // Forces a real rebuild at the same place. The vertices kept from before, copied by
        // ToArray, must equal it exactly, which fails if a moved mesh was shifted wrongly or not
        // at all.
        g.SetVerticesDirty();
        h.Step();
        Assert.Equal(placed, g.builtVertices.ToArray());
        // For the two move cases the shift itself is checked. Unmoved, the 100 × 60 unit graphic
        // covers 50 × 30 pixels around (270, 585), so its lowest corner is (245, 570); moving the
        // parent must shift it just as far as moving the graphic.
        if (change.StartsWith("move", StringComparison.Ordinal))
            Assert.Equal(UiKit.Px(30, -20) - UiKit.Px(0, 0), UiKit.Bounds(placed).min - new Vector2(270 - 25, 585 - 15));
    }

    sealed class Broken : Graphic
    {
        protected internal override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => throw new InvalidOperationException("populate failed");
    }
}
