using System.Numerics;
using Engine;

public static partial class Utility
{
    // Layout helpers for panels: the size of an object's rectangle (a list's height, a toast's
    // width), its transparency through a canvas group, and its own drawing order through a canvas.
    // Sizes are the rectangle's size beyond its anchors (its sizeDelta), as a layout sets them.
    // Main thread only, as the UI is.
    public static class UI
    {
        public static float GetWidth(EngineObject _UI) => Rect(_UI).sizeDelta.X;
        public static float GetWidth(Component _UI) => Rect(_UI).sizeDelta.X;

        public static float GetHeight(EngineObject _UI) => Rect(_UI).sizeDelta.Y;
        public static float GetHeight(Component _UI) => Rect(_UI).sizeDelta.Y;

        public static Vector2 GetSize(EngineObject _UI) => Rect(_UI).sizeDelta;
        public static Vector2 GetSize(Component _UI) => Rect(_UI).sizeDelta;

        public static void SetWidth(EngineObject _UI, float _width) => SetWidth(Rect(_UI), _width);
        public static void SetWidth(Component _UI, float _width) => SetWidth(Rect(_UI), _width);

        public static void SetHeight(EngineObject _UI, float _height) => SetHeight(Rect(_UI), _height);
        public static void SetHeight(Component _UI, float _height) => SetHeight(Rect(_UI), _height);

        public static void SetSize(EngineObject _UI, Vector2 _size) => Rect(_UI).sizeDelta = _size;
        public static void SetSize(Component _UI, Vector2 _size) => Rect(_UI).sizeDelta = _size;

        // Fades the object and everything below it: its canvas group (added when it has none)
        // takes the transparency.
        public static CanvasGroup SetAlpha(EngineObject _UI, float alpha)
        {
            ArgumentNullException.ThrowIfNull(_UI);
            var group = _UI.GetComponent<CanvasGroup>() ?? _UI.AddComponent<CanvasGroup>();
            group.alpha = alpha;
            return group;
        }

        public static CanvasGroup SetAlpha(Component _UI, float alpha)
        {
            ArgumentNullException.ThrowIfNull(_UI);
            return SetAlpha(_UI.engineObject, alpha);
        }

        // Draws the object on its own, by `_order` among the canvases: its canvas (added when it
        // has none) overrides the sorting of the canvas around it.
        public static Canvas SetOrder(EngineObject _UI, int _order)
        {
            ArgumentNullException.ThrowIfNull(_UI);
            var canvas = _UI.GetComponent<Canvas>() ?? _UI.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = _order;
            return canvas;
        }

        public static Canvas SetOrder(Component _UI, int _order)
        {
            ArgumentNullException.ThrowIfNull(_UI);
            return SetOrder(_UI.engineObject, _order);
        }

        // True when the player's pointer is not on the UI: its last press (or release) landed on
        // no raycast target, so a tap there belongs to the world behind the panels.
        public static bool IsTouchNotOnUI() => !EventSystem.current.IsPointerOverUI();

        static void SetWidth(RectTransform rt, float width)
        {
            var s = rt.sizeDelta;
            rt.sizeDelta = new Vector2(width, s.Y);
        }

        static void SetHeight(RectTransform rt, float height)
        {
            var s = rt.sizeDelta;
            rt.sizeDelta = new Vector2(s.X, height);
        }

        static RectTransform Rect(EngineObject o)
        {
            ArgumentNullException.ThrowIfNull(o);
            return o.rectTransform ?? throw new ArgumentException($"'{o.name}' is not a UI object: it has no RectTransform", nameof(o));
        }

        static RectTransform Rect(Component c)
        {
            ArgumentNullException.ThrowIfNull(c);
            return c as RectTransform ?? Rect(c.engineObject);
        }
    }
}
