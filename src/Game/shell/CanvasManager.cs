using System.Numerics;
using Engine;

// Makes its object a persistent top canvas seen through the main camera: the alert canvas above
// every scene's own canvas. Lifecycle: everything happens when it wakes (canvas, scaler,
// raycaster, kept across scene loads); SetCamera points it at a new scene's camera.
public class CanvasManager : Component
{
    // The engine's layer for user interface.
    public const int UILayer = 5;

    public const int AlertSortingOrder = 99;
    public const int MainSortingOrder = 9;

    public static readonly Vector2 ReferenceResolution = new(1080f, 2340f);

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>() ?? AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Camera.main;
        canvas.planeDistance = 0f;
        engineObject.layer = UILayer;
        if (name == "AlertCanvas") canvas.sortingOrder = AlertSortingOrder;
        else if (name == "MainCanvas") canvas.sortingOrder = MainSortingOrder;

        var scaler = GetComponent<CanvasScaler>() ?? AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;

        if (GetComponent<GraphicRaycaster>() == null) AddComponent<GraphicRaycaster>();
        EngineObject.DontDestroyOnLoad(engineObject);
    }

    // Renders through `camera`, or through the main camera when none is given.
    public void SetCamera(Camera? camera = null)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.worldCamera = camera ?? Camera.main;
    }
}
