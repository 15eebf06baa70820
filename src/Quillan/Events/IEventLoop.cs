/*
 * Handlers are keyed by event type; posted events wait until GetEvent takes them, which yields
 * null when none is queued.
 */
namespace Quillan;

public interface IEventLoop
{
    void AddEvent(Type type, Action<BaseEvent> del);
    void RemoveEvent(Type type, Action<BaseEvent> del);
    void PostEvent(BaseEvent ev);
    BaseEvent? GetEvent();
    void SendEvent(BaseEvent ev);
}
