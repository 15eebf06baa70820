using Quillan;

// The reward layer's framework events.
public class PPDLREvent
{
    // Raised on the current scene after an amount was credited or a redemption submitted. Listeners
    // re-read every balance: the currency named is not always the one that changed.
    public class RefreshCashProgress : BaseEvent
    {
        public string currency = "";

        public RefreshCashProgress() { }

        public RefreshCashProgress(string currency) => this.currency = currency;
    }
}
