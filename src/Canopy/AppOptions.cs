/*
 * Turns the command line into one immutable AppOptions record, or into a one-line reason why it
 * cannot. Parse walks the arguments from left to right; each option replaces the record with a
 * changed copy, and those that need a value draw it through the local function Value, which moves
 * the loop on. The first mistake ends parsing. Rules about options that exclude or need each other
 * are checked after the loop, and the default frame count is filled in last. WindowSize reads and
 * prints the WxH form that --size takes.
 */
using System.Globalization;

namespace Canopy;

// The command line of the game.
internal sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit was given, which differs from 0, a valid count. Parse fills it in for
    /// screenshot and UI dump runs without a script.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Null when not given; a value set by Parse is above zero and finite.
    /// </summary>
    public float? FrameTime { get; init; }
    /// <summary>
    /// In a record returned by Parse this is true only together with Headless.
    /// </summary>
    public bool Fast { get; init; }
    public string? Backend { get; init; }
    public bool Debug { get; init; }
    public bool AdDemo { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Parse refuses this together with Panel, so at most one of them is set.
    /// </summary>
    public string? Scene { get; init; }
    public bool Help { get; init; }

    // The window's size; null opens it at the default, half the 1080 × 2340 reference.
    public WindowSize? Size { get; init; }

    // Render the frames, write the last one to this PNG file and exit.
    public string? Screenshot { get; init; }

    // Start in a plain preview scene showing the template at this path.
    public string? Panel { get; init; }

    // After the frames, write the live UI tree to this JSON file.
    public string? DumpUi { get; init; }

    // Play the commands of this file (taps, waits, checks, screenshots), then exit.
    public string? Script { get; init; }

    // Frames a screenshot or UI dump run renders when --frames is not given.
    public const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// The defaults 30 and 540x1170 are typed into this text and do not follow
    /// DefaultScreenshotFrames or the window code, so a change there needs one here. A new option
    /// needs both a line here and a case in Parse.
    /// </summary>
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
          --size WxH        open the window at W x H (default 540x1170)
          --screenshot FILE render the frames (--frames, default 30), save the last one as
                            a PNG in FILE and exit; with no display it renders offscreen
          --panel PATH      start in a plain scene showing the template PATH (e.g. Dev/UiDemo)
          --dump-ui FILE    after the frames (--frames, default 30) write the UI tree as JSON:
                            each object's path, active flag, components, text and screen rect
          --script FILE     play the commands in FILE (wait, tap, expect-text, wait-text,
                            wait-for, wait-missing, expect-active, expect-inactive,
                            expect-missing, screenshot, dump), then exit; 3 when a line fails
          --backend URL     use the backend running at URL (e.g. http://127.0.0.1:5080)
                            instead of starting one inside the game
          --debug           turn on the ads SDK's debug log
          --ad-demo         show a rewarded ad of the ad stand-in once it has loaded
          --help            show this text
        """;

    // Parses the arguments; on a mistake returns null with a one-line reason.
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // error stays null on success; each return of null sets it first, so callers may test
        // either one.
        error = null;
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. With
            // "--frames 60 --fast", i is 0 at the call and 1 after it, and the loop goes on at
            // "--fast". It gives null when the option is the last argument, and each caller's
            // check turns that into its own message.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                // The record is never changed in place: "with" makes a copy, so the result must be
                // assigned back to o. When an option is repeated, the last one wins.
                case "--headless": o = o with { Headless = true }; break;
                case "--fast": o = o with { Fast = true }; break;
                case "--debug": o = o with { Debug = true }; break;
                case "--ad-demo": o = o with { AdDemo = true }; break;
                case "--backend":
                    var backend = Value();
                    // TryCreate returns false for null, so a missing value gets the same message
                    // as a bad one. The scheme test is needed because other absolute URIs, such as
                    // ftp or file ones, also parse.
                    if (!Uri.TryCreate(backend, UriKind.Absolute, out var bu) || (bu.Scheme != Uri.UriSchemeHttp && bu.Scheme != Uri.UriSchemeHttps))
                    { error = "--backend needs an http:// or https:// URL such as http://127.0.0.1:5080"; return null; }
                    // Trailing slashes are dropped so that a path beginning with "/" can be
                    // appended without doubling it.
                    o = o with { Backend = backend!.TrimEnd('/') };
                    break;
                // Only sets the flag: parsing goes on, so a mistake elsewhere on the line still
                // gives an error instead of the help.
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--frames":
                    // NumberStyles.Integer allows a sign, so "-1" parses and needs the range
                    // check. "2.5" or a number too large for an int fails in TryParse.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                    { error = "--frames needs a whole number of frames (0 or more)"; return null; }
                    o = o with { Frames = n };
                    break;
                case "--frame-time":
                    // Written as !(s > 0f) because NaN, which TryParse accepts, would slip through
                    // s <= 0f. A text such as "1e39" overflows to infinity and is caught by the
                    // last test.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s))
                    { error = "--frame-time needs a positive number of seconds, such as 0.0166"; return null; }
                    o = o with { FrameTime = s };
                    break;
                case "--data-dir":
                    var dir = Value();
                    // Null from a missing value, an empty text and plain blanks are all refused
                    // here. Whether the folder exists is not looked at.
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name"; return null; }
                    o = o with { Scene = scene };
                    break;
                case "--size":
                    // The limits in the message come from WindowSize itself, so it stays right
                    // when they change.
                    if (!WindowSize.TryParse(Value(), out var size))
                    { error = $"--size needs a window size such as 540x1170 (each side {WindowSize.Min} to {WindowSize.Max} pixels)"; return null; }
                    o = o with { Size = size };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file to write the PNG to"; return null; }
                    o = o with { Screenshot = shot };
                    break;
                case "--panel":
                    var panel = Value();
                    if (string.IsNullOrWhiteSpace(panel)) { error = "--panel needs a template path such as Dev/UiDemo"; return null; }
                    o = o with { Panel = panel };
                    break;
                case "--dump-ui":
                    var dump = Value();
                    if (string.IsNullOrWhiteSpace(dump)) { error = "--dump-ui needs a file to write the UI tree to"; return null; }
                    o = o with { DumpUi = dump };
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) { error = "--script needs a file of commands"; return null; }
                    o = o with { Script = script };
                    break;
                default:
                    // Options match by exact case and take their value as a separate argument, so
                    // "--Fast" and "--frames=60" both end here.
                    error = $"unknown option '{a}' (see --help)";
                    return null;
            }
        }
        // These checks wait until all arguments are read, so the order on the command line does
        // not matter: "--fast --headless" is as good as the reverse.
        if (o.Fast && !o.Headless) { error = "--fast works only with --headless"; return null; }
        if (o.Headless && o.Screenshot != null) { error = "--screenshot draws the game, so it does not go with --headless"; return null; }
        if (o.Headless && o.Size != null) { error = "--size sets the window, so it does not go with --headless"; return null; }
        if (o.Panel != null && o.Scene != null) { error = "--panel and --scene both choose the first scene; give one"; return null; }
        // A script runs until its last line; --frames then only bounds it.
        if ((o.Screenshot != null || o.DumpUi != null) && o.Frames == null && o.Script == null) o = o with { Frames = DefaultScreenshotFrames };
        // Frames is now 30 for a lone "--screenshot a.png", 5 if "--frames 5" was added, and still
        // null for a script run without --frames.
        return o;
    }
}

// A window size in pixels, written WxH on the command line.
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Both limits are inclusive and apply to each side separately.
    /// </summary>
    public const int Min = 64;
    public const int Max = 16384;

    public static bool TryParse(string? text, out WindowSize size)
    {
        // On every false return the caller gets this default, 0 by 0, which is not a size TryParse
        // would accept.
        size = default;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers no separator at all (-1) and one with no width before it (0).
        if (x <= 0) return false;
        // NumberStyles.None takes digits only, so signs and spaces are refused. "540x1170" splits
        // at index 3 into 540 and 1170; in "540x1170x2" the second part is "1170x2" and fails
        // below, as does the empty height of "540x".
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < Min || w > Max || h < Min || h > Max) return false;
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>
    /// Replaces the record's generated text with the form TryParse reads, so a size within the
    /// limits survives the round trip.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
