using Engine;

// Opening panels and finding the canvases they go on.
public interface IUIManager
{
    // Binds the canvases of the current scene; every scene's Init calls it.
    void InitCanvas();

    Canvas? MainCanvas { get; }
    Canvas? AlertCanvas { get; }

    UIComponent? Create(Template? _pref);
    UIComponent? Create(string _path);
    UIComponent? Create(Template? _pref, object? _param, PanelMaskMode _maskMode, Action<object?>? _callback);
    UIComponent? Create(Template? _pref, object? _param, PanelMaskMode _maskMode, Canvas? _canvas, Action<object?>? _callback);

    // The open panels in the order they were opened (the live list).
    List<UIComponent> GetAllPanel();
    int GetPanelCount();
}

// Opens panels from templates, each optionally over a dark mask, and keeps the list of open ones.
// There is no panel stack: panels sit in creation order and a later one is drawn above an earlier
// one on the same canvas. A process-wide singleton; its list lives as long as the process.
public sealed class UIManager : IUIManager
{
    public const string UIMaskPath = "FrameworkPrefabs/UIMask";

    Canvas? m_mainCanvas;
    Canvas? m_alertCanvas;
    Template? templateUIMask;
    readonly List<UIComponent> panels = new();

    UIManager()
    {
        templateUIMask = Resources.Load<Template>(UIMaskPath);
    }

    public static UIManager Instance => Singletons.Get(static () => new UIManager());

    public Canvas? MainCanvas => m_mainCanvas;

    public Canvas? AlertCanvas => m_alertCanvas;

    public void InitCanvas()
    {
        Debug.Log("+++++++++++++++");
        if (m_alertCanvas == null || !m_alertCanvas.IsAlive)
        {
            var alertObject = new EngineObject("AlertCanvas", rect: true);
            alertObject.AddComponent<CanvasManager>();
            m_alertCanvas = alertObject.GetComponent<Canvas>();
        }
        else
        {
            m_alertCanvas.GetComponent<CanvasManager>()?.SetCamera();
        }

        var main = EngineObject.Find("Canvas");
        if (main == null)
        {
            Debug.LogWarning("this scene mast contains 'Canvas");
            return;
        }
        Debug.Log("+++++++++++++111++");
        m_mainCanvas = main.GetComponent<Canvas>();
    }

    public UIComponent? Create(Template? _pref) => Create(_pref, null, PanelMaskMode.Block, null);

    public UIComponent? Create(string _path) => Create(Resources.Load<Template>(_path));

    public UIComponent? Create(Template? _pref, object? _param, PanelMaskMode _maskMode, Action<object?>? _callback) =>
        Create(_pref, _param, _maskMode, m_mainCanvas, _callback);

    public UIComponent? Create(Template? _pref, object? _param, PanelMaskMode _maskMode, Canvas? _canvas, Action<object?>? _callback) =>
        Create(_pref, _param, _maskMode, _canvas != null && _canvas.IsAlive ? _canvas.transform : null, _callback);

    // Where every form ends: the mask (if any) and then the panel under `_parent`, so the panel
    // lies above its mask. Returns the panel, or null when nothing could be opened.
    public UIComponent? Create(Template? _pref, object? _param, PanelMaskMode _maskMode, Transform? _parent, Action<object?>? _callback)
    {
        if (_maskMode is < PanelMaskMode.None or > PanelMaskMode.ClickDisappear)
            throw new ArgumentOutOfRangeException(nameof(_maskMode), _maskMode, "a panel's mask mode is None, Block or ClickDisappear");
        // A template that failed to load (its loader has said so) or a canvas that is gone opens
        // nothing: a panel outside every canvas would be invisible and untouchable.
        if (_pref == null)
        {
            Debug.LogError("UIManager.Create: no template to open");
            return null;
        }
        if (_parent == null || !_parent.IsAlive)
        {
            Debug.LogError($"UIManager.Create: no canvas to open '{_pref.path}' on");
            return null;
        }

        EngineObject? maskObject = null;
        if (_maskMode != PanelMaskMode.None)
        {
            // Registered after this manager was made, the mask template is looked up again.
            templateUIMask ??= Resources.Load<Template>(UIMaskPath);
            if (templateUIMask == null) throw new InvalidOperationException($"The mask template '{UIMaskPath}' is not registered");
            maskObject = EngineObject.Instantiate(templateUIMask, _parent);
        }

        var panelObject = EngineObject.Instantiate(_pref, _parent);
        var panel = panelObject.GetComponent<UIComponent>() ?? panelObject.AddComponent<UIComponent>();

        if (_maskMode == PanelMaskMode.ClickDisappear) panel.InitMask(maskObject, true);
        else panel.mask = maskObject;

        panel.m_closedCallback = _callback;
        panel.Init(_param);
        if (!panels.Contains(panel)) panels.Add(panel);
        return panel;
    }

    public List<UIComponent> GetAllPanel() => panels;

    public int GetPanelCount() => panels.Count;
}
