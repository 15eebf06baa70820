namespace Engine;

// Fades and gates a whole sub-tree: its alpha multiplies into every graphic below it (and into
// groups further down, unless one ignores its parents), `interactable` switches the buttons below
// it on and off, and with `blocksRaycasts` off pointer rays pass through everything below it.
// Lifecycle: read by the UI system while enabled and active; nothing runs per frame.
public sealed class CanvasGroup : Component, IAlphaTarget
{
    float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    // Starts afresh here: the groups above this one no longer count.
    public bool ignoreParentGroups { get; set; }
}
