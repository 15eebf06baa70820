namespace RdmSdkNS;

// Pops on every (interval + 1)-th event: after an offer the next `interval` events are refused.
public sealed class EventWithInterval : BaseEventPopManager
{
    public int interval;
    public int coolDown;

    public EventWithInterval(PopRule popRule) : base(popRule)
    {
        interval = WholeParam(popRule);
    }

    public override string? Judge() => coolDown == 0 ? null : "block by interval " + coolDown;

    // A refusal while no count-down runs (the amount was not positive) leaves the counter at 0:
    // going below it would refuse the event for the rest of the start.
    public override void Count(CanShowResult result)
    {
        if (result.canShow) coolDown = interval;
        else if (coolDown > 0) coolDown--;
        else coolDown = 0;
    }

    public override string ToString() => "EventWithInterval[event:" + GetEventName() + " interval:" + interval + "]";
}
