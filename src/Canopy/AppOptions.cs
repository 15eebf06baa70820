using System.Globalization;

namespace Canopy;

// The command line of the game.
internal sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FrameTime { get; init; }
    public bool Fast { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: canopy [options]

          --headless        run without a window (nothing is drawn)
          --frames N        run N frames, then exit with code 0
          --frame-time S    advance every frame by exactly S seconds
          --fast            headless only: run frames back to back, not paced to the clock
          --data-dir DIR    keep the save, settings and logs in DIR
                            (default: $CANOPY_DATA_DIR, else $XDG_DATA_HOME/canopy,
                            else ~/.local/share/canopy)
          --scene NAME      start in the scene NAME instead of the loading scene
          --help            show this text
        """;

    // Parses the arguments; on a mistake returns null with a one-line reason.
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--fast": o = o with { Fast = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    { error = "--frames needs a whole number of frames (0 or more)"; return null; }
                    o = o with { Frames = n };
                    break;
                case "--frame-time":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s))
                    { error = "--frame-time needs a positive number of seconds, such as 0.0166"; return null; }
                    o = o with { FrameTime = s };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name"; return null; }
                    o = o with { Scene = scene };
                    break;
                default:
                    error = $"unknown option '{a}' (see --help)";
                    return null;
            }
        }
        if (o.Fast && !o.Headless) { error = "--fast works only with --headless"; return null; }
        return o;
    }
}
