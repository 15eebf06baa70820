using System.Globalization;
using System.Text;

namespace Canopy;

// What one line of a `--script` file asks for.
internal enum ScriptVerb
{
    Wait,
    Tap,
    TapAt,
    ExpectText,
    WaitText,
    WaitFor,
    WaitMissing,
    ExpectActive,
    ExpectInactive,
    ExpectMissing,
    Screenshot,
    Dump,
    Seed,
    WaitChange,
    Type,
    Key,
    Clock,
}

// One command of a script, with the line it came from. `Path` is a UI path as the dump writes it
// ("Canvas/SettingPanel/closeBtn") or, for screenshot and dump, the file to write; `Seconds` is a
// wait or a time-out; `X`/`Y` are window pixels; `Seed` is the random seed of a seed line.
internal sealed record ScriptStep(int Line, string Source, ScriptVerb Verb)
{
    public string Path { get; init; } = "";
    public string Text { get; init; } = "";
    public float Seconds { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public int Seed { get; init; }

    // A key line's key and the modifier keys held with it.
    public Engine.KeyCode Key { get; init; }
    public Engine.KeyModifiers Modifiers { get; init; }

    public override string ToString() => $"script line {Line}: {Source}";
}

// A `--script` file: one command a line, blank lines and `#` comment lines allowed. Read whole
// before the game starts, so a mistake on line 40 is reported before line 1 runs.
internal sealed class Script
{
    // How long the waits (wait-text, wait-for, wait-missing) poll when the line gives no time-out.
    public const float DefaultTimeout = 10f;

    public const string Commands = "wait, tap, expect-text, wait-text, wait-for, wait-missing, expect-active, expect-inactive, expect-missing, screenshot, dump, seed, wait-change, type, key, clock, fixture";

    Script(string file, IReadOnlyList<ScriptStep> steps, string? fixture)
    {
        File = file;
        Steps = steps;
        Fixture = fixture;
    }

    public string File { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    // The fixture folder the run starts from (`fixture DIR`, relative to the script's folder), or null.
    public string? Fixture { get; }

    // Reads and parses the file; null with a one-line reason ("script line 3: tapp x: …") when it
    // can't, or when a headless run is asked for a screenshot (nothing is drawn there).
    public static Script? Load(string path, bool headless, out string? error)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"can't read the script '{path}': {e.Message}";
            return null;
        }
        var script = Parse(path, text, out error);
        if (script != null && headless && script.Steps.FirstOrDefault(s => s.Verb == ScriptVerb.Screenshot) is ScriptStep shot)
        {
            error = $"{shot}: a headless run draws nothing; leave out --headless (with no display the game is drawn offscreen)";
            return null;
        }
        return script;
    }

    public static Script? Parse(string file, string text, out string? error)
    {
        error = null;
        var steps = new List<ScriptStep>();
        string? fixture = null;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source[0] == '#') continue;
            // `fixture DIR`: where the run starts from; before the first command, since it is laid in before the game starts.
            if (source.StartsWith("fixture ", StringComparison.Ordinal) || source == "fixture")
            {
                var fr = new LineReader(source);
                fr.Word();
                if (fr.Token(out var dir) is string bad || dir == null || !fr.AtEnd || steps.Count > 0 || fixture != null)
                {
                    error = $"script line {i + 1}: {source}: " + (steps.Count > 0 || fixture != null
                        ? "fixture comes once, before the first command"
                        : "fixture needs one folder (relative to the script's folder)");
                    return null;
                }
                fixture = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", dir));
                continue;
            }
            var step = ParseLine(i + 1, source, out var why);
            if (step == null)
            {
                error = $"script line {i + 1}: {source}: {why}";
                return null;
            }
            steps.Add(step);
        }
        if (steps.Count == 0)
        {
            error = $"the script '{file}' has no commands";
            return null;
        }
        return new Script(file, steps, fixture);
    }

    static ScriptStep? ParseLine(int line, string source, out string? why)
    {
        var r = new LineReader(source);
        string verb = r.Word() ?? "";
        var step = new ScriptStep(line, source, ScriptVerb.Wait);
        why = null;
        switch (verb)
        {
            case "wait":
                if (r.Number() is not float s || s < 0f) { why = "wait needs a number of seconds (0 or more), such as 1.5"; return null; }
                step = step with { Seconds = s };
                break;

            case "tap":
            {
                var save = r.Position;
                if (r.Number() is float x && r.Number() is float y && r.AtEnd)
                {
                    if (x < 0f || y < 0f) { why = "tap X Y needs window pixels from the top-left corner (0 or more)"; return null; }
                    step = step with { Verb = ScriptVerb.TapAt, X = x, Y = y };
                    break;
                }
                r.Position = save;
                if (r.Token(out var path) is string bad) { why = bad; return null; }
                if (path == null) { why = "tap needs a UI path (as --dump-ui writes it) or window pixels X Y"; return null; }
                step = step with { Verb = ScriptVerb.Tap, Path = path };
                break;
            }

            case "expect-text":
            case "wait-text":
            {
                bool waits = verb == "wait-text";
                if (PathOf(ref r, verb, out why) is not string path) return null;
                string text;
                float timeout = DefaultTimeout;
                if (r.StartsWithQuote)
                {
                    if (r.Token(out var quoted) is string bad) { why = bad; return null; }
                    text = quoted!;
                    if (waits && !r.AtEnd)
                    {
                        if (r.Number() is not float t || !(t > 0f)) { why = "the time-out after the quoted text is a positive number of seconds"; return null; }
                        timeout = t;
                    }
                }
                else text = r.Rest();
                if (!r.AtEnd) { why = waits ? "after the quoted text only a time-out in seconds may follow" : "nothing may follow the quoted text"; return null; }
                step = step with { Verb = waits ? ScriptVerb.WaitText : ScriptVerb.ExpectText, Path = path, Text = text, Seconds = timeout };
                break;
            }

            case "wait-for":
            case "wait-missing":
            case "wait-change":
            {
                if (PathOf(ref r, verb, out why) is not string path) return null;
                float timeout = DefaultTimeout;
                if (!r.AtEnd)
                {
                    if (r.Number() is not float t || !(t > 0f)) { why = $"{verb}'s time-out is a positive number of seconds"; return null; }
                    timeout = t;
                }
                var v = verb == "wait-for" ? ScriptVerb.WaitFor : verb == "wait-missing" ? ScriptVerb.WaitMissing : ScriptVerb.WaitChange;
                step = step with { Verb = v, Path = path, Seconds = timeout };
                break;
            }

            case "expect-active":
            case "expect-inactive":
            case "expect-missing":
            {
                if (PathOf(ref r, verb, out why) is not string path) return null;
                var v = verb == "expect-active" ? ScriptVerb.ExpectActive : verb == "expect-inactive" ? ScriptVerb.ExpectInactive : ScriptVerb.ExpectMissing;
                step = step with { Verb = v, Path = path };
                break;
            }

            case "screenshot":
            case "dump":
            {
                if (r.Token(out var file) is string bad) { why = bad; return null; }
                if (file == null) { why = $"{verb} needs a file to write"; return null; }
                if (WindowRun.CheckOutputPath(file, verb == "dump" ? "the UI tree" : "the screenshot") is string cant) { why = cant; return null; }
                step = step with { Verb = verb == "dump" ? ScriptVerb.Dump : ScriptVerb.Screenshot, Path = file };
                break;
            }

            // The embedded backend's clock moves on by the time given ("72h", "15d", "90m", "30s"),
            // so the server's time that every countdown reads crosses its rules at once.
            case "clock":
            {
                if (r.Word() is not string span || ParseSpan(span) is not float seconds)
                {
                    why = "clock needs a time to move on by, such as 72h, 15d, 90m or 30s";
                    return null;
                }
                step = step with { Verb = ScriptVerb.Clock, Seconds = seconds };
                break;
            }

            // The game's random numbers from here on start again from that number, so offers and their amounts
            // come the same way on every run.
            case "seed":
                if (r.Word() is not string word || !int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    why = "seed needs a whole number";
                    return null;
                }
                step = step with { Verb = ScriptVerb.Seed, Seed = seed };
                break;

            // Typed text and key presses reach the focused text field through the input queue.
            case "type":
            {
                string typed;
                if (r.StartsWithQuote)
                {
                    if (r.Token(out var quoted) is string bad) { why = bad; return null; }
                    typed = quoted!;
                }
                else typed = r.Rest();
                if (typed.Length == 0) { why = "type needs the text to type (in double quotes when it starts or ends with spaces)"; return null; }
                step = step with { Verb = ScriptVerb.Type, Text = typed };
                break;
            }

            case "key":
            {
                if (r.Word() is not string name || ScriptKeys.Parse(name, out var key, out var mods) is string bad)
                {
                    why = $"key needs a key name, with Shift+ or Ctrl+ before it if held (the keys are: {ScriptKeys.Names})";
                    return null;
                }
                step = step with { Verb = ScriptVerb.Key, Key = key, Modifiers = mods, Text = name };
                break;
            }

            default:
                why = $"unknown command '{verb}' (the commands are: {Commands})";
                return null;
        }
        if (!r.AtEnd) { why = $"unexpected '{r.Rest()}' at the end"; return null; }
        return step;
    }

    // "72h" as 259200 seconds; "+" allowed in front; null when it is no positive time.
    static float? ParseSpan(string text)
    {
        var t = text.StartsWith('+') ? text[1..] : text;
        if (t.Length < 2) return null;
        float unit = t[^1] switch { 's' => 1f, 'm' => 60f, 'h' => 3600f, 'd' => 86400f, _ => 0f };
        if (unit == 0f || !float.TryParse(t[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n) || n <= 0f) return null;
        return n * unit;
    }

    static string? PathOf(ref LineReader r, string verb, out string? why)
    {
        why = r.Token(out var path);
        if (why != null) return null;
        if (path == null) why = $"{verb} needs a UI path (as --dump-ui writes it)";
        return path;
    }

    // Walks one line: words split at spaces, a word in double quotes may hold spaces (\" and \\
    // inside), numbers are read the same on every machine.
    struct LineReader(string line)
    {
        public int Position = 0;

        public readonly bool AtEnd => Skip() >= line.Length;
        public readonly bool StartsWithQuote => Skip() < line.Length && line[Skip()] == '"';

        readonly int Skip()
        {
            int p = Position;
            while (p < line.Length && char.IsWhiteSpace(line[p])) p++;
            return p;
        }

        public string? Word()
        {
            Position = Skip();
            if (Position >= line.Length) return null;
            int start = Position;
            while (Position < line.Length && !char.IsWhiteSpace(line[Position])) Position++;
            return line[start..Position];
        }

        public float? Number()
        {
            var save = Position;
            var word = Word();
            if (word != null && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
            Position = save;
            return null;
        }

        // A plain word or a quoted one into `value` (null at the end of the line); the reason when
        // a quote is left open.
        public string? Token(out string? value)
        {
            value = null;
            Position = Skip();
            if (Position >= line.Length) return null;
            if (line[Position] != '"')
            {
                value = Word();
                return null;
            }
            var sb = new StringBuilder();
            for (int p = Position + 1; p < line.Length; p++)
            {
                char c = line[p];
                if (c == '\\' && p + 1 < line.Length && line[p + 1] is '"' or '\\') { sb.Append(line[++p]); continue; }
                if (c == '"')
                {
                    Position = p + 1;
                    if (Position < line.Length && !char.IsWhiteSpace(line[Position])) return "a closing quote must end the word";
                    value = sb.ToString();
                    return null;
                }
                sb.Append(c);
            }
            return "a quote is not closed";
        }

        public string Rest()
        {
            Position = Skip();
            var rest = line[Position..];
            Position = line.Length;
            return rest;
        }
    }
}

// The key names a `key` line may use, and the modifiers before them ("Ctrl+V", "Shift+Left").
internal static class ScriptKeys
{
    static readonly Dictionary<string, Engine.KeyCode> s_keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Return"] = Engine.KeyCode.Return, ["Enter"] = Engine.KeyCode.Return,
        ["Backspace"] = Engine.KeyCode.Backspace, ["Delete"] = Engine.KeyCode.Delete,
        ["Left"] = Engine.KeyCode.LeftArrow, ["Right"] = Engine.KeyCode.RightArrow,
        ["Up"] = Engine.KeyCode.UpArrow, ["Down"] = Engine.KeyCode.DownArrow,
        ["Home"] = Engine.KeyCode.Home, ["End"] = Engine.KeyCode.End,
        ["Tab"] = Engine.KeyCode.Tab, ["Escape"] = Engine.KeyCode.Escape, ["Space"] = Engine.KeyCode.Space,
        ["A"] = Engine.KeyCode.A, ["C"] = Engine.KeyCode.C, ["V"] = Engine.KeyCode.V, ["X"] = Engine.KeyCode.X,
    };

    public const string Names = "Return, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Escape, Space, A, C, V, X";

    // The reason when `word` is not a key.
    public static string? Parse(string word, out Engine.KeyCode key, out Engine.KeyModifiers modifiers)
    {
        modifiers = Engine.KeyModifiers.None;
        key = Engine.KeyCode.None;
        var name = word;
        while (name.IndexOf('+') is int plus && plus > 0 && plus < name.Length - 1)
        {
            var mod = name[..plus];
            if (mod.Equals("Shift", StringComparison.OrdinalIgnoreCase)) modifiers |= Engine.KeyModifiers.Shift;
            else if (mod.Equals("Ctrl", StringComparison.OrdinalIgnoreCase)) modifiers |= Engine.KeyModifiers.Control;
            else return $"unknown modifier '{mod}'";
            name = name[(plus + 1)..];
        }
        if (!s_keys.TryGetValue(name, out key)) return $"unknown key '{name}'";
        return null;
    }
}
