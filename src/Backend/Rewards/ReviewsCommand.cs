/*
 * Runs the operator's commands on stored reviews and the reward configuration, and returns the
 * exit code: 0 when done, 1 with a message on the error writer. Run first splits off a decision
 * word, then reads the options and the id, and only then touches the disk. The config command ends
 * before the database is opened; the others go through a ReviewStore, whose Move judges whether a
 * decision is allowed. Stored records are printed through OneLineWriter, so text sent by a client
 * can't break the layout.
 */
using System.Globalization;

namespace Canopy.Backend.Rewards;

// The operator's look at the reward server: `reviews` (newest first), `reviews approve|reject|pay
// ID` (the operator's decision, kept with its time), `review ID` (one, with the counters it was
// judged on and its states) and `config` (where the configuration file is and whether it parses).
public static class ReviewsCommand
{
    public const int DefaultLatest = 20;

    public const string Usage = """
        Usage: Backend reviews [--data-dir DIR] [--latest N]
               Backend reviews approve|reject|pay ID [--data-dir DIR]
               Backend review ID [--data-dir DIR]
               Backend config [--data-dir DIR]
        A review moves forward only: pending -> approved or rejected; approved -> paid.
        """;

    /// <summary>
    /// Also the test for which words after "reviews" count as a decision. A new entry needs a
    /// matching pair in ReviewStates.CanMove, or Move refuses it.
    /// </summary>
    static readonly Dictionary<string, string> s_decisions = new(StringComparer.Ordinal)
    {
        ["approve"] = ReviewStates.Approved,
        ["reject"] = ReviewStates.Rejected,
        ["pay"] = ReviewStates.Paid,
    };

    public static int Run(string command, IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        Run(command, args, output, errors, TimeProvider.System);

    /// <summary>
    /// The clock gives the time recorded for a decision, so a caller can set it.
    /// </summary>
    public static int Run(string command, IReadOnlyList<string> args, TextWriter output, TextWriter errors, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(clock);
        string? decision = null;
        // Only the first argument is tested, so `reviews --data-dir X approve 5` is not a decision
        // and stops at "approve" as unexpected.
        if (command == "reviews" && args.Count > 0 && s_decisions.ContainsKey(args[0]))
        {
            decision = args[0];
            args = [.. args.Skip(1)];
        }
        string? dataDir = null, id = null;
        int latest = DefaultLatest;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // With no value or a blank one the guard fails, and the option drops to the
                // default case to be reported as unexpected.
                case "--data-dir" when i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1]):
                    dataDir = args[++i];
                    break;
                // NumberStyles.None takes digits only, so "-5", "+5" or a number too big for int
                // makes --latest itself the unexpected argument. 0 is allowed and prints just the
                // heading with the total.
                case "--latest" when command == "reviews" && i + 1 < args.Count
                                     && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n):
                    latest = n;
                    i++;
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    // Takes the first word without a leading dash as the id; a second one is
                    // unexpected. Plain `reviews` and `config` accept no such word.
                    if ((command == "review" || decision != null) && id == null && !args[i].StartsWith('-')) { id = args[i]; break; }
                    errors.WriteLine($"{command}: unexpected '{args[i]}'");
                    errors.WriteLine(Usage);
                    return 1;
            }
        }
        if ((command == "review" || decision != null) && id == null)
        {
            errors.WriteLine($"{decision ?? command}: which review? give its id");
            return 1;
        }

        string dir = BackendDataDirectory.Resolve(dataDir);
        // Handled before the database check, so the configuration can be examined where no backend
        // has run yet.
        if (command == "config") return PrintConfig(new RewardConfigFile(dir), output, errors);

        string dbPath = BackendDataDirectory.DatabasePath(dir);
        // Checked first because EnsureCreated would make an empty database in a mistyped folder.
        if (!File.Exists(dbPath))
        {
            errors.WriteLine($"{command}: no backend database at {dbPath}");
            return 1;
        }
        var store = new ReviewStore(dbPath);
        // Brings an older database up to date before its state columns are read.
        store.EnsureCreated();
        if (decision != null)
        {
            // The check above has ensured an id. Move returns null on success, so a string here is
            // the reason for refusal.
            string? refusal = store.Move(id!, s_decisions[decision], clock.GetUtcNow());
            if (refusal != null)
            {
                errors.WriteLine($"{decision}: {refusal}");
                return 1;
            }
            output.WriteLine($"Review {id} is now {s_decisions[decision]}");
            return 0;
        }
        if (command == "reviews")
        {
            PrintList(store, latest, output);
            return 0;
        }
        var review = store.Find(id!);
        if (review == null)
        {
            errors.WriteLine($"review: no review {id}");
            return 1;
        }
        PrintOne(review, output);
        // PrintOne ends with the "states" heading, and these lines go under it, so the two must
        // stay in this order.
        foreach (var change in store.Changes(review.Id))
            output.WriteLine($"  {change.State,-10} {change.At.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}Z");
        return 0;
    }

    public static void PrintList(ReviewStore store, int latest, TextWriter output)
    {
        using var oneLine = new OneLineWriter(output);
        // Replacing the parameter sends each write below through the escaping. The caller's writer
        // stays open after the disposal.
        output = oneLine;
        output.WriteLine($"Reviews in {store.DatabasePath}: {store.Count()}");
        // A refused submission without a review id shows as "#12"; `review` expects that number
        // without the "#".
        foreach (var r in store.Latest(latest))
            output.WriteLine($"  {r.ReviewId ?? "#" + r.Id}  {Time(r)}Z  {(r.Accepted ? r.StateOrVerdict : "refused: " + r.Reason)}  "
                             + $"{r.Currency} {r.ItemName} {Num(r.ItemValue)} (balance {Num(r.Amount)})  {r.Email}  device {r.DeviceId}");
    }

    public static void PrintOne(StoredReview r, TextWriter output)
    {
        using var oneLine = new OneLineWriter(output);
        // As in PrintList; Run goes on writing to its own writer afterwards.
        output = oneLine;
        output.WriteLine($"Review {r.ReviewId ?? "#" + r.Id}");
        output.WriteLine($"  received   {Time(r)}Z");
        output.WriteLine($"  verdict    {(r.Accepted ? "accepted" : "refused: " + r.Reason)}");
        output.WriteLine($"  state      {r.StateOrVerdict}");
        output.WriteLine($"  item       {r.Currency} {r.ItemName} {Num(r.ItemValue)}");
        output.WriteLine($"  balance    {Num(r.Amount)}");
        output.WriteLine($"  e-mail     {r.Email}");
        output.WriteLine($"  account    {r.Account}");
        output.WriteLine($"  device     {r.DeviceId}  game {r.GameId}  package {r.PackageName}");
        output.WriteLine($"  counters   {r.Achievement}");
        output.WriteLine("  states");
    }

    static int PrintConfig(RewardConfigFile file, TextWriter output, TextWriter errors)
    {
        // Printed before loading, so the operator sees which file is meant even when it can't be
        // used.
        output.WriteLine($"Reward configuration: {file.Path}");
        var config = file.TryLoad(out var error);
        if (config == null)
        {
            errors.WriteLine($"config: not usable: {error}");
            return 1;
        }
        // A null entry gives a null name, which string.Join writes as empty text.
        var names = config.Currencies.Select(c => (string?)c?["currency"]);
        output.WriteLine($"  parses; {config.Currencies.Count} currencies: {string.Join(", ", names)}");
        output.WriteLine($"  closed {(config.Closed ? "yes" : "no")}, closed devices {config.ClosedDevices.Count}, "
                         + $"failStatus {config.FailStatus}, delayMilliseconds {config.DelayMilliseconds}");
        return 0;
    }

    /// <summary>
    /// Does no conversion: the "Z" its callers add is right because ReviewStore returns times at
    /// offset zero.
    /// </summary>
    static string Time(StoredReview r) => r.ReceivedAt.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// At most two decimals and always a point: 3 gives "3", 12.5 gives "12.5" and 0.126 gives
    /// "0.13".
    /// </summary>
    static string Num(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
}
