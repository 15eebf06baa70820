namespace Canopy.Backend.Analytics;

// One analytics record as the backend keeps it: the record's own texts plus when its batch arrived.
public sealed record StoredRecord(
    long Id,
    long BatchId,
    DateTimeOffset ReceivedAt,
    string Event,
    long ClientTs,
    long LogIndex,
    IReadOnlyDictionary<string, string> Fields)
{
    public string? this[string key] => Fields.TryGetValue(key, out var v) ? v : null;
}
