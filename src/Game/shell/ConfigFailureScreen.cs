using System.Numerics;
using Engine;

// The screen the player sees when the economy tables could not be loaded: a dark full-screen panel
// over everything, with the loader's message, kept across scene loads. The game has no economy to
// run then, so the message stays until the player closes the game.
public static class ConfigFailureScreen
{
    public const string ObjectName = "ConfigFailureScreen";

    public static EngineObject Show(string message)
    {
        var existing = EngineObject.Find(ObjectName);
        if (existing != null) return existing;

        var root = new EngineObject(ObjectName, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = short.MaxValue;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 2340f);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        root.AddComponent<GraphicRaycaster>();
        EngineObject.DontDestroyOnLoad(root);

        var panel = new EngineObject("Panel", root.transform, rect: true);
        Stretch((RectTransform)panel.transform, 0f);
        panel.AddComponent<Image>().color = new Color(0.08f, 0.07f, 0.07f, 0.96f);

        var label = new EngineObject("Message", panel.transform, rect: true);
        Stretch((RectTransform)label.transform, 90f);
        var text = label.AddComponent<Text>();
        text.text = message;
        text.fontSize = 48;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;
        return root;
    }

    static void Stretch(RectTransform rect, float margin)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * margin, -2f * margin);
        rect.anchoredPosition = Vector2.Zero;
    }
}
