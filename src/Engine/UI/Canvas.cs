namespace Engine;

public enum RenderMode
{
    // Drawn over everything at the window's pixel size.
    ScreenSpaceOverlay,
    // Drawn through a camera onto the whole window; here the same result as an overlay.
    ScreenSpaceCamera,
}

// The root of a tree of UI objects drawn in screen space. Canvases are drawn in order of
// `sortingOrder` (then in the order they were made); a canvas inside another is part of it unless it
// overrides sorting, when it is drawn as a canvas of its own. A top canvas's rectangle covers the
// window: a CanvasScaler beside it decides how many pixels one canvas unit is.
// Lifecycle: listed with the UI system while enabled and active; laid out and drawn every frame.
public sealed class Canvas : Component
{
    static long s_nextSerial;
    internal readonly long _serial = Interlocked.Increment(ref s_nextSerial);
    internal float _scale = 1f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    // The camera it renders through in ScreenSpaceCamera mode (null: the main camera).
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public int sortingOrder { get; set; }

    // A canvas inside another one with this set is drawn by its own sortingOrder.
    public bool overrideSorting { get; set; }

    // Window pixels per canvas unit (set by the canvas scaler of the top canvas).
    public float scaleFactor
    {
        get => rootCanvas._scale;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "the scale factor must be positive");
            _scale = value;
        }
    }

    // True for a canvas with no canvas above it.
    public bool isRootCanvas => ParentCanvas() == null;

    // The topmost canvas this one belongs to (itself when it is at the top).
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    // The nearest enabled canvas above this one, or null.
    internal Canvas? ParentCanvas()
    {
        for (var t = _owner!._transform._parent; t != null; t = t._parent)
        {
            var comps = t._owner!._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && !c._destroyed && c.RawEnabled) return c;
        }
        return null;
    }

    // Drawn as a canvas of its own (a top canvas, or one that overrides sorting).
    internal bool IsSortRoot => overrideSorting || ParentCanvas() == null;

    protected internal override void Awake()
    {
        if (engineObject.rectTransform == null) engineObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UISystem.AddCanvas(this);

    protected internal override void OnDisable() => UISystem.RemoveCanvas(this);
}
