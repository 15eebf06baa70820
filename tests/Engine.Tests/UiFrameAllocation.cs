/*
 * Measures the managed memory that the UI's frame and input work allocates, by reading the
 * thread's allocation counter before and after a loop. The constructor runs anew for each test: it
 * builds fifty images under a faded, masked panel plus a button, and steps ten frames so that
 * buffers have grown before anything is measured. Setup that allocates, such as adding a listener,
 * has to come before the first reading. Allocations made on other threads are not counted.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// The UI's frame work allocates nothing once warm: walking, rebuilding what moved, drawing.
[Collection("Engine")]
public sealed class UiFrameAllocation : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly List<Image> _images = new();

    public UiFrameAllocation()
    {
        var sheet = new Texture2D(16, 16, "sheet");
        var framed = Sprite.Create(sheet, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 1f, new Vector4(4, 4, 4, 4));
        h.LoadScene("Static", _ =>
        {
            var canvas = UiKit.Canvas();
            var group = UiKit.Cover(canvas, "panel");
            group.engineObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            group.engineObject.AddComponent<RectMask>();
            for (int i = 0; i < 50; i++)
            {
                var img = UiKit.Image(group, "img" + i, (i % 10) * 90 - 450, (i / 10) * 90, 80, 80);
                img.sprite = framed;
                // Cycles through the enum values 0, 1 and 2, so the scene mixes three kinds of
                // mesh.
                img.type = (Image.Type)(i % 3);
                img.fillAmount = 0.7f;
                _images.Add(img);
            }
            UiKit.Button<Button>(canvas, "button", 0, -600);
        });
        h.Step(10);
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_static_canvas_of_fifty_images_allocates_nothing_per_frame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: a frame that draws nothing would also allocate nothing.
        Assert.NotEmpty(Renderer.frame.commands);
    }

    [Fact]
    public void Moving_and_refilling_images_rebuilds_them_without_allocating()
    {
        for (int frame = 0; frame < 10; frame++) Move(frame); // one cycle of fills sizes the buffers
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 10; frame < 110; frame++) Move(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    void Move(int frame)
    {
        for (int i = 0; i < _images.Count; i++)
        {
            var img = _images[i];
            img.rectTransform!.anchoredPosition += new Vector2(1, 0);
            // Fills repeat every ten frames and alphas every five, so the ten warm-up frames
            // already meet each combination that the measured hundred will use.
            img.fillAmount = (frame % 10) / 10f;
            img.color = new Color(1, 1, 1, (frame % 5) / 5f);
        }
        // Steps the UI system alone, which keeps the harness's other work out of the count.
        UISystem.Step();
    }

    [Fact]
    public void Taps_on_a_button_allocate_nothing_in_the_event_system()
    {
        var button = EngineObject.Find("button")!.GetComponent<Button>()!;
        button.pressFeedback = false; // the spring is a tween, made per press
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var at = EngineHarness.ScreenPointOf(button.engineObject);
        var events = UISystem.eventSystem;
        // One warm-up tap lets the event system fill its buffers; it also counts as a click, hence
        // 51 below.
        events.OnInputEvent(InputEvent.PointerDown(at));
        events.OnInputEvent(InputEvent.PointerUp(at));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            events.OnInputEvent(InputEvent.PointerDown(at));
            // A move of one pixel between press and release must still leave the tap a click.
            events.OnInputEvent(InputEvent.PointerMove(at + new Vector2(1, 0)));
            events.OnInputEvent(InputEvent.PointerUp(at));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(51, clicks);
        Assert.Equal(0, allocated);
    }
}
