/*
 * Turns the command line into a data directory and a record count, finds the database there, and
 * prints a report from it. Run returns the exit code: 0 after a report or the help text, 1 after a
 * bad argument or when no database file exists. Print does the reporting on its own, so it needs
 * only a store whose tables exist and a writer.
 */
using System.Globalization;

namespace Canopy.Backend.Analytics;

// `analytics [--data-dir DIR] [--latest N]`: what the log service has received, for the operator:
// counts per event name, then the newest records with their device fields.
public static class AnalyticsCommand
{
    /// <summary>
    /// Usage states this number in its text, so the two must change together.
    /// </summary>
    public const int DefaultLatest = 10;

    public const string Usage = """
        Usage: Backend analytics [--data-dir DIR] [--latest N]

          --data-dir DIR  the folder holding the backend database (default: the game's data directory)
          --latest N      how many of the newest records to print (default 10)
        """;

    // Device fields printed under each record, in the order the SDK writes them.
    static readonly string[] DeviceKeys =
        ["gameName", "deviceId", "package", "appVersion", "platform", "idfa", "androidId", "attrid", "sessionId"];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? dataDir = null;
        int latest = DefaultLatest;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // A missing or blank value fails this guard and falls to the default case, which
                // reports the option itself as unexpected.
                case "--data-dir" when i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1]):
                    dataDir = args[++i];
                    break;
                // Digits only: "-5", "+5" and numbers too large for an int are refused as
                // unexpected, while 0 is accepted and prints just the event counts.
                case "--latest" when i + 1 < args.Count
                                     && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n):
                    latest = n;
                    // Steps over the value, which would otherwise be read as the next option.
                    i++;
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    errors.WriteLine($"analytics: unexpected '{args[i]}'");
                    errors.WriteLine(Usage);
                    return 1;
            }
        }

        string dir = BackendDataDirectory.Resolve(dataDir);
        string dbPath = BackendDataDirectory.DatabasePath(dir);
        // Reading must not create an empty database in a folder the operator mistyped.
        if (!File.Exists(dbPath))
        {
            errors.WriteLine($"analytics: no backend database at {dbPath}");
            return 1;
        }
        var store = new AnalyticsStore(dbPath);
        // The file exists but may lack the analytics tables; creating them here lets the queries
        // below run and report no records.
        store.EnsureCreated();
        Print(store, latest, output);
        return 0;
    }

    public static void Print(AnalyticsStore store, int latest, TextWriter output)
    {
        using var oneLine = new OneLineWriter(output);
        // Reassigning the parameter sends every later line of the report through the wrapper.
        output = oneLine;
        long records = store.RecordCount();
        output.WriteLine($"Analytics in {store.DatabasePath}: {records} records in {store.BatchCount()} batches");
        var counts = store.CountByEvent();
        if (counts.Count == 0)
        {
            output.WriteLine("No records yet.");
            return;
        }
        output.WriteLine();
        output.WriteLine("Events:");
        // Max throws on an empty list, so this must stay below the early return for no counts.
        int width = counts.Max(c => c.Key.Length);
        foreach (var (ev, count) in counts)
            output.WriteLine($"  {ev.PadRight(width)}  {count.ToString(CultureInfo.InvariantCulture),6}");

        var newest = store.Latest(latest);
        if (newest.Count == 0) return;
        output.WriteLine();
        output.WriteLine($"Latest {newest.Count} records (newest first):");
        foreach (var r in newest)
        {
            // The client's clock value counts seconds since the Unix epoch, so the text is UTC, as
            // is the arrival time, and the line can add a Z to both.
            var clientTime = DateTimeOffset.FromUnixTimeSeconds(r.ClientTs).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            var received = r.ReceivedAt.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            output.WriteLine($"  #{r.LogIndex} {r.Event}  logged {clientTime}Z, received {received}Z (batch {r.BatchId})");
            output.WriteLine($"      value {r["value"]}");
            // The indexer gives null for a key the record did not carry, and such keys are left
            // out of the line.
            var device = DeviceKeys.Where(k => r[k] != null).Select(k => $"{k}={r[k]}");
            output.WriteLine($"      {string.Join("  ", device)}");
        }
    }
}
