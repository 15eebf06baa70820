namespace PPSDK;

// The time server's answer: milliseconds since 1970-01-01 00:00:00 UTC, as text.
public sealed class TimesTamp
{
    public string timestamp = "";
}
