using Quillan;

// One event registration a component made, kept so it can be undone when the component dies.
public sealed class EventNode
{
    public readonly Type type;
    public readonly Action<BaseEvent> evt;

    public EventNode(Type _type, Action<BaseEvent> _evt)
    {
        type = _type;
        evt = _evt;
    }
}
