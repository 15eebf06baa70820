namespace Canopy.Backend.Rewards;

// The reward server's AES key, as the services receive it. Its text form hides the value, so a
// key that ends up in a log line or an exception message by mistake still says nothing.
public sealed class RewardKey
{
    public string Value { get; }

    public RewardKey(string value)
    {
        if (!RewardKeyStore.IsWellFormed(value))
            throw new ArgumentException("a reward key is 16 ASCII letters and digits", nameof(value));
        Value = value;
    }

    public override string ToString() => "(reward key)";
}
