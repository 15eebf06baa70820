using Engine;

// Short messages above everything else, on the alert canvas.
public interface IAlertManager
{
    // A two-second toast with `str`, built from `obj` or the standard toast template.
    UIComponent? Show(string str, Template? obj = null);

    // A message box with one "OK" button; `_onOkBtnClick` runs when it closes.
    AlertOK? AlertOK(string _message, Action? _onOkBtnClick = null);

    // A message box with "OK" and "Cancel"; the action of the button pressed runs.
    AlertOK? AlertOkAndCancel(string _message, Action? _onOkBtnClick = null, Action? _onCancelBtnClick = null);
}

// Opens toasts and message boxes as panels on the alert canvas. A process-wide singleton with no
// state of its own.
public sealed class AlertManager : IAlertManager
{
    public const string AlertPath = "FrameworkPrefabs/CW_Alert";
    public const string AlertOKPath = "FrameworkPrefabs/CW_AlertOK";

    AlertManager() { }

    public static AlertManager Instance => Singletons.Get(static () => new AlertManager());

    public UIComponent? Show(string str, Template? obj = null)
    {
        var ui = UIManager.Instance;
        return ui.Create(obj ?? Resources.Load<Template>(AlertPath), str, PanelMaskMode.None, ui.AlertCanvas, null);
    }

    public AlertOK? AlertOK(string _message, Action? _onOkBtnClick = null)
    {
        var box = OpenBox(_ => _onOkBtnClick?.Invoke());
        box?.ShowAlertOK(_message);
        return box;
    }

    public AlertOK? AlertOkAndCancel(string _message, Action? _onOkBtnClick = null, Action? _onCancelBtnClick = null)
    {
        var box = OpenBox(result =>
        {
            switch (result as string)
            {
                case global::AlertOK.ResultOK: _onOkBtnClick?.Invoke(); break;
                case global::AlertOK.ResultCancel: _onCancelBtnClick?.Invoke(); break;
            }
        });
        box?.ShowAlertAndCancel(_message);
        return box;
    }

    static AlertOK? OpenBox(Action<object?> onClosed)
    {
        var ui = UIManager.Instance;
        var panel = ui.Create(Resources.Load<Template>(AlertOKPath), null, PanelMaskMode.Block, ui.AlertCanvas, onClosed);
        if (panel is AlertOK box) return box;
        if (panel != null)
        {
            // A box without its buttons could never be closed: take it down again.
            Debug.LogError($"AlertManager: '{AlertOKPath}' has no AlertOK on its root");
            panel.m_closedCallback = null;
            panel.Close();
        }
        return null;
    }
}
