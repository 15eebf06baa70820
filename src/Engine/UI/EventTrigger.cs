namespace Engine;

// Pointer callbacks for an object without writing a component: listeners on press, release and
// click (a tap on a panel's dark mask that closes the panel). It takes no drags, so a drag still
// reaches a scroll view above it. Lifecycle: answers while enabled and active.
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent<PointerEventData> onPointerDown { get; } = new();
    public UIEvent<PointerEventData> onPointerUp { get; } = new();
    public UIEvent<PointerEventData> onPointerClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
}
