namespace RdmSdkNS;

// Pops at most once per `interval` seconds.
public sealed class EventWithCoolDown : BaseEventPopManager
{
    public int interval;
    public int lastTs;
    // The UTC clock; tests set their own.
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public EventWithCoolDown(PopRule popRule) : base(popRule)
    {
        interval = WholeParam(popRule);
    }

    int Now() => RdmBase.ToTimestamp(utcNow());

    public override string? Judge()
    {
        int now = Now();
        // Widened so a huge interval cannot wrap around and let the event through.
        return (long)lastTs + interval < now ? null : "block by time " + lastTs + " " + interval + " " + now;
    }

    public override void Count(CanShowResult result)
    {
        if (result.canShow) lastTs = Now();
    }

    public override string ToString() => "EventWithCoolDown[event:" + GetEventName() + " interval:" + interval + "]";
}
