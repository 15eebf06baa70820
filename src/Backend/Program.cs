/*
 * Picks one of three jobs from the first argument: the analytics report, the reward review and
 * configuration commands, or, for anything else, the HTTP server. The first two hand over the
 * remaining arguments and return the command's exit code. The server path collects its options,
 * starts a BackendHost and holds it until shutdown. Bad options and the listed start failures end
 * with a line on stderr and exit code 1.
 */
using Canopy.Backend.Analytics;

namespace Canopy.Backend;

// The backend on its own: `Backend [--urls URL] [--data-dir DIR]` serves until Ctrl+C;
// `Backend analytics …` is the operator's look at what arrived.
internal static class Program
{
    const string Usage = """
        Usage: Backend [--urls URL[;URL…]] [--data-dir DIR]
               Backend analytics [--data-dir DIR] [--latest N]
               Backend reviews [--data-dir DIR] [--latest N] | reviews approve|reject|pay ID
                       | review ID [--data-dir DIR] | config [--data-dir DIR]

          --urls URL      where to listen (default http://127.0.0.1:5080)
          --data-dir DIR  the folder holding the backend database (default: the game's data
                          directory: $CANOPY_DATA_DIR, else $XDG_DATA_HOME/canopy,
                          else ~/.local/share/canopy)
        """;

    static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "analytics")
            return AnalyticsCommand.Run(args[1..], Console.Out, Console.Error);
        // The "or" joins the words inside the pattern, so the length check guards all three of
        // them.
        if (args.Length > 0 && args[0] is "reviews" or "review" or "config")
            return Canopy.Backend.Rewards.ReviewsCommand.Run(args[0], args[1..], Console.Out, Console.Error);

        string? dataDir = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                case "--data-dir":
                    // A missing or blank value stops here, because a null dataDir further down
                    // means the default directory.
                    if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        Console.Error.WriteLine("backend: --data-dir needs a folder");
                        return 1;
                    }
                    dataDir = args[++i];
                    break;
                default:
                    // Passed on in order as host configuration, which is how --urls reaches
                    // StartAsync.
                    rest.Add(args[i]);
                    break;
            }
        }

        BackendHost host;
#pragma warning disable CA2000 // disposed by the await using below once it has started
        try { host = await BackendHost.StartAsync(new BackendSettings { DataDir = dataDir, Args = rest }); }
#pragma warning restore CA2000
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                      or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine("backend: can't start: " + e.Message);
            return 1;
        }
        await using (host)
        {
            // Urls holds the addresses really bound, so a port given as 0 shows here as the one
            // picked.
            Console.WriteLine($"Canopy backend listening on {string.Join(", ", host.Urls)}, database {host.DatabasePath}");
            await host.WaitForShutdownAsync();
        }
        return 0;
    }
}
