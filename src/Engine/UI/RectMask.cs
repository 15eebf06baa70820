namespace Engine;

// Clips what is drawn below it to its rectangle (the axis-aligned box around it on screen), and
// pointer rays outside that box no longer reach anything below it; nested masks intersect.
// Lifecycle: read by the UI system while enabled and active; nothing runs per frame.
public sealed class RectMask : Component
{
    protected internal override void Awake()
    {
        if (engineObject.rectTransform == null) engineObject.AddComponent<RectTransform>();
    }
}
