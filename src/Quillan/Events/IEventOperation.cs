namespace Quillan;

// Registering, sending and posting events; a scene and the component base offer it.
public interface IEventOperation
{
    void AddEvent(Type type, Action<BaseEvent> del);
    void RemoveEvent(Type type, Action<BaseEvent> del);
    void SendEvent(BaseEvent ev);
    void PostEvent(BaseEvent ev);
}
