using System.Collections;
using Engine;

// What a panel offers its opener and the UI manager.
public interface IUIComponent
{
    object? Result { get; set; }
    void InitMask(EngineObject? _maskObj, bool _clickDisappear);
    void SetMaskColor(Color _color);
    void FadeIn(float _time);
    void FadeInMask(float _time);
    void FadeOut(float _time);
    Routine WaitClose();
    bool IsRunning();
    void Init(object? _param);
    void Close();
}

// The component on a panel's root. The UI manager opens the panel (mask, callback, Init with the
// opening parameter); the panel closes itself, and its opener's callback then gets its Result.
// Lifecycle: running from creation until Close, which takes it out of the manager's list and
// destroys it and its mask at the end of the frame; its BaseComponent release follows.
public class UIComponent : BaseComponent, IUIComponent
{
    // The dark mask behind the panel, if it has one (set by the UI manager).
    public EngineObject? mask;

    protected bool m_running = true;

    object? m_result;

    // Called by Close with the panel's result.
    public Action<object?>? m_closedCallback;

    public virtual object? Result
    {
        get => m_result;
        set => m_result = value;
    }

    // With `_clickDisappear`, a tap on the mask closes the panel.
    public virtual void InitMask(EngineObject? _maskObj, bool _clickDisappear)
    {
        mask = _maskObj;
        if (!_clickDisappear || _maskObj == null) return;
        var trigger = _maskObj.GetComponent<EventTrigger>() ?? _maskObj.AddComponent<EventTrigger>();
        trigger.onPointerClick.AddListener(_ => Close());
    }

    public virtual void SetMaskColor(Color _color)
    {
        var image = mask != null && mask.IsAlive ? mask.GetComponent<Image>() : null;
        if (image != null) image.color = _color;
    }

    public virtual void FadeIn(float _time)
    {
        FadeInMask(_time);
        var group = Group();
        group.alpha = 0f;
        SetTweenAutoDestory(group.DoFade(1f, _time));
    }

    public virtual void FadeInMask(float _time) => MaskFader()?.FadeIn(_time);

    public virtual void FadeOut(float _time)
    {
        MaskFader()?.FadeOut(_time);
        Group().DoFade(0f, _time).OnComplete(Close);
    }

    // A routine on the current scene's host that ends once the panel has closed, for another
    // waiting routine to yield on.
    public virtual Routine WaitClose() => GI.RoutineMgr.StartRoutine(WaitWhileRunning());

    IEnumerator WaitWhileRunning()
    {
        while (IsRunning()) yield return null;
    }

    public virtual bool IsRunning() => m_running;

    // The opening parameter; panels override this to read theirs.
    public virtual void Init(object? _param) { }

    public virtual void Close()
    {
        // A second close (two taps in one frame, a tap during a fade-out) must not call the
        // opener back twice.
        if (!m_running) return;
        m_running = false;
        UIManager.Instance.GetAllPanel().Remove(this);
        if (IsAlive) EngineObject.Destroy(engineObject);
        if (mask != null && mask.IsAlive) EngineObject.Destroy(mask);
        m_closedCallback?.Invoke(Result);
    }

    CanvasGroup Group() => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    UIMask? MaskFader() => mask != null && mask.IsAlive ? mask.GetComponent<UIMask>() : null;
}
