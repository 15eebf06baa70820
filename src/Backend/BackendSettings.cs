namespace Canopy.Backend;

// How one backend process (or the embedded one) is started.
public sealed record BackendSettings
{
    // Where the database lives; null uses the game's data directory.
    public string? DataDir { get; init; }

    // Addresses to listen on; port 0 picks a free one. Null takes "--urls" from Args, else DefaultUrl.
    public IReadOnlyList<string>? Urls { get; init; }

    // Extra command-line configuration (the standalone program passes its arguments here).
    public IReadOnlyList<string> Args { get; init; } = [];

    // When set, the backend's warnings and errors go here and nothing is written to the console;
    // the backend also leaves Ctrl+C to its host.
    public Action<string>? Log { get; init; }

    // The clock that stamps arriving batches.
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    // The port the ads SDK looks at when nothing else is configured.
    public const string DefaultUrl = "http://127.0.0.1:5080";

    // What the game's embedded start uses: loopback only, a free port.
    public const string EmbeddedUrl = "http://127.0.0.1:0";
}
