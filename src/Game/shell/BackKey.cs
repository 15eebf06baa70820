#nullable enable
using System.Numerics;
using Engine;

// The Escape key and the phone's Back key: they close the topmost panel, alert, offer or ad that
// has a close button, exactly as a tap on that button would, and only a button a tap could reach
// (one under a blocking panel is covered). With none (the main screen) they do nothing. A press
// that a UI element took first (a focused text field calls Input.UseKeyDown) is not seen here.
// Lifecycle: on the persistent "GameManager" object; looks at the key once a frame.
public sealed class BackKey : Component
{
    // The names close buttons carry across the game's panels, the cash layer and the ad stand-in.
    static readonly HashSet<string> s_closeNames = new(StringComparer.Ordinal)
    {
        "closeBtn", "CloseBtn", "CloseButton", "noTanksBtn", "cancelBtn",
    };

    readonly List<Button> _buttons = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        TopCloseButton()?.onClick.Invoke();
    }

    // The close button drawn on top: highest canvas, then last in its canvas's drawing order.
    public Button? TopCloseButton()
    {
        Button? top = null;
        int topOrder = int.MinValue;
        var canvases = UISystem.canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive || !canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            if (top != null && canvas.sortingOrder < topOrder) continue;
            _buttons.Clear();
            canvas.engineObject.GetComponentsInChildren(false, _buttons);
            for (int i = _buttons.Count - 1; i >= 0; i--)
            {
                var b = _buttons[i];
                if (!s_closeNames.Contains(b.engineObject.name) || !b.isActiveAndEnabled || !b.IsInteractable() || !Reachable(b)) continue;
                top = b;
                topOrder = canvas.sortingOrder;
                break;
            }
        }
        _buttons.Clear();
        return top;
    }

    // A tap on the button's centre would land on it (or on a part of it).
    static bool Reachable(Button button)
    {
        if (button.transform is not RectTransform rt) return false;
        var centre = rt.worldCenter;
        var hit = EventSystem.current.Raycast(new Vector2(centre.X, centre.Y)).engineObject;
        return hit != null && (hit == button.engineObject || hit.transform.IsChildOf(button.transform));
    }
}
