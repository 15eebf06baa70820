/*
 * Draws afresh for each event and remembers nothing, so one answer never changes the odds of the
 * next.
 */
using Engine;

namespace RdmSdkNS;

// Pops by chance: `rate` percent of the events.
public sealed class EventWithRate : BaseEventPopManager
{
    public int rate;

    public EventWithRate(PopRule popRule) : base(popRule)
    {
        rate = WholeParam(popRule);
    }

    public override string? Judge()
    {
        // With rate 30 a draw of 29 passes and 30 is refused; rate 0 never passes.
        int r = EngineRandom.Range(0, 100);
        return r < rate ? null : "block by rate " + r + " " + rate;
    }

    public override void Count(CanShowResult result) { }

    public override string ToString() => "EventWithRate[event:" + GetEventName() + " rate:" + rate + "]";
}
