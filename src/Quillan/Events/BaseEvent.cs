namespace Quillan;

// The base of every framework event; an event's exact class is its key.
public class BaseEvent
{
}
