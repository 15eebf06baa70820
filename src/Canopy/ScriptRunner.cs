using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Sdl;

namespace Canopy;

// Plays a `--script` inside the frame loop, as a player (or a tester) would: taps go through the
// engine's input queue like the window's clicks, checks read the live UI tree. Lifecycle: made by
// the app before the first frame and added to the engine's frame systems; it begins in the frame
// after the first scene has loaded, then each frame, after the UI step (so rectangles and the
// draw list are this frame's), runs commands one at a time until one has to wait; a tap ends the
// frame's turn so it lands before the next line looks. A frame that loaded a scene is skipped:
// it keeps the last picture and the new scene's objects start in the next one. When the last
// line is done it asks the game to quit; when one fails it says which and why, and asks the same.
internal sealed class ScriptRunner : IFrameSystem
{
    public const int FailedExitCode = 3;

    // Game-time waits end within this much of the asked time (frame steps are not exact).
    const float Slack = 1e-4f;

    readonly Script _script;
    readonly SdlBackend? _window;
    readonly Stopwatch _wall = new();
    bool _started;
    bool _ended;
    int _index;
    bool _stepBegun;
    int _stepFrame;
    float _stepGameStart;
    double _stepRealStart;

    public ScriptRunner(Script script, SdlBackend? window)
    {
        _script = script;
        _window = window;
    }

    // The failing line with its reason ("script line 4: tap x: …"), once a line failed.
    public string? Failure { get; private set; }

    public bool Completed => Failure == null && _index >= _script.Steps.Count;

    public void Start()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        EngineLoop.AddSystem(this);
        _wall.Start();
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _started = true;
    }

    // After the run: 0 when every line was done, else the failure exit code with the line that
    // failed or was left unfinished (the frames ran out, or the window was closed) said on stderr.
    public int Finish()
    {
        EngineLoop.RemoveSystem(this);
        if (Completed) return 0;
        if (Failure == null)
        {
            var step = _script.Steps[_index];
            Fail(step, $"the run ended after {Time.frameCount} frames before this line was done");
        }
        return FailedExitCode;
    }

    public void Step()
    {
        if (!_started || _ended || Renderer.frameKept) return;
        var steps = _script.Steps;
        while (_index < steps.Count)
        {
            var step = steps[_index];
            if (!_stepBegun)
            {
                _stepBegun = true;
                _stepFrame = Time.frameCount;
                _stepGameStart = Time.unscaledTime;
                _stepRealStart = _wall.Elapsed.TotalSeconds;
                Debug.Log(step.ToString());
            }
            bool done;
            string? why;
            try { done = Run(step, out why); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (done, why) = (false, $"can't write '{step.Path}': {e.Message}");
            }
            catch (Exception e)
            {
                // A line that throws would throw again every frame: it fails instead.
                Debug.LogException(e);
                (done, why) = (false, $"{e.GetType().Name}: {e.Message}");
            }
            if (why != null)
            {
                Fail(step, why);
                return;
            }
            if (!done) return;
            _index++;
            _stepBegun = false;
            if (step.Verb is ScriptVerb.Tap or ScriptVerb.TapAt or ScriptVerb.Type or ScriptVerb.Key) return;
        }
        _ended = true;
        Debug.Log($"Script {_script.File} done: {steps.Count} commands in {Time.frameCount} frames");
        Application.Quit();
    }

    void Fail(ScriptStep step, string why)
    {
        _ended = true;
        Failure = $"{step}: {why}";
        Console.Error.WriteLine(Failure);
        Debug.Log("Script failed, " + Failure);
        Application.Quit();
    }

    // Does the step's work this frame: true when it is done, false while it waits; `why` is set
    // when it failed.
    bool Run(ScriptStep step, out string? why)
    {
        why = null;
        switch (step.Verb)
        {
            case ScriptVerb.Wait:
                return Time.frameCount > _stepFrame && GameSeconds >= step.Seconds - Slack;

            case ScriptVerb.Tap:
                why = TapObject(step.Path);
                return true;

            case ScriptVerb.TapAt:
                why = TapWindowPixel(step.X, step.Y);
                return true;

            case ScriptVerb.Type:
                why = NoFocusedField();
                if (why == null) Input.Enqueue(InputEvent.TextInput(step.Text));
                return true;

            case ScriptVerb.Key:
                // Keys reach the game as the window sends them: the focused field first, else the
                // game's own keys (Escape closes the top panel).
                Input.Enqueue(InputEvent.KeyDown(step.Key, modifiers: step.Modifiers));
                Input.Enqueue(InputEvent.KeyUp(step.Key, step.Modifiers));
                return true;

            case ScriptVerb.ExpectText:
                why = TextMismatch(step.Path, step.Text);
                return true;

            case ScriptVerb.WaitText:
            {
                var mismatch = TextMismatch(step.Path, step.Text);
                if (mismatch == null) return true;
                if (TimedOut(step.Seconds)) why = $"after {Seconds(step.Seconds)} s {mismatch}";
                return false;
            }

            case ScriptVerb.WaitFor:
            {
                var o = Find(step.Path);
                if (o != null && o.activeInHierarchy) return true;
                if (TimedOut(step.Seconds)) why = o == null ? $"no such object after {Seconds(step.Seconds)} s" : $"still inactive after {Seconds(step.Seconds)} s";
                return false;
            }

            case ScriptVerb.WaitMissing:
            {
                var o = Find(step.Path);
                if (o == null) return true;
                if (TimedOut(step.Seconds)) why = $"still there ({(o.activeInHierarchy ? "active" : "inactive")}) after {Seconds(step.Seconds)} s";
                return false;
            }

            case ScriptVerb.ExpectActive:
            {
                var o = Find(step.Path);
                why = o == null ? "no such object" : o.activeInHierarchy ? null : "it is inactive";
                return true;
            }

            case ScriptVerb.ExpectInactive:
            {
                var o = Find(step.Path);
                why = o == null ? "no such object" : o.activeInHierarchy ? "it is active" : null;
                return true;
            }

            case ScriptVerb.ExpectMissing:
            {
                var o = Find(step.Path);
                why = o == null ? null : $"it is there ({(o.activeInHierarchy ? "active" : "inactive")})";
                return true;
            }

            case ScriptVerb.Screenshot:
                if (_window == null) { why = "a headless run draws nothing to take a screenshot of"; return true; }
                _window.SaveScreenshot(step.Path);
                // Writing the picture is no part of play (under load it can take longer than a combo's window).
                EngineRunner.ExcludeElapsed();
                Debug.Log($"Screenshot of frame {Time.frameCount} saved to {Path.GetFullPath(step.Path)}");
                return true;

            case ScriptVerb.Dump:
            {
                var (x, y) = GameAreaOffset();
                UiDump.Write(step.Path, x, y);
                EngineRunner.ExcludeElapsed();
                Debug.Log($"UI tree of frame {Time.frameCount} written to {Path.GetFullPath(step.Path)}");
                return true;
            }

            // Waits until the object's text is no longer what it was when the line began (a
            // balance that moves by an amount the script can't know).
            case ScriptVerb.WaitChange:
            {
                var o = Find(step.Path);
                if (o == null || o.GetComponent<Text>() is not Text text) { why = o == null ? "no such object" : "it has no text"; return true; }
                if (_changeLine != step.Line)
                {
                    _changeLine = step.Line;
                    _changeFrom = text.text;
                    return false;
                }
                if (text.text != _changeFrom) return true;
                if (TimedOut(step.Seconds)) why = $"after {Seconds(step.Seconds)} s the text is still {Quote(text.text)}";
                return false;
            }

            case ScriptVerb.Seed:
                EngineRandom.InitState(step.Seed);
                return true;

            case ScriptVerb.Clock:
                if (Program.BackendClock is not ShiftedClock clock)
                {
                    why = "clock moves the embedded backend's clock, and this run has none (--backend, or it did not start)";
                    return true;
                }
                clock.MoveOn(TimeSpan.FromSeconds(step.Seconds));
                Debug.Log($"The backend's clock moved on by {step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
                return true;
        }
        why = $"'{step.Verb}' is not a command this runner knows";
        return true;
    }

    float GameSeconds => Time.unscaledTime - _stepGameStart;

    // A poll gives up once its time has passed on both clocks: in a fast run game time races
    // ahead, and outside work (the backend, an ad loading) still needs its real seconds.
    bool TimedOut(float seconds) =>
        GameSeconds >= seconds - Slack && _wall.Elapsed.TotalSeconds - _stepRealStart >= seconds;

    // Presses and releases at the centre of the object's rectangle, after checking that a real
    // tap there would reach it; the reason when it would not.
    static string? TapObject(string path)
    {
        var o = Find(path);
        if (o == null) return "no such object";
        if (!o.activeInHierarchy) return "it is inactive";
        if (o.rectTransform is not RectTransform rt) return "it is not a UI object (it has no rectangle)";
        if (o.GetComponent<Selectable>() is Selectable selectable && !selectable.IsInteractable()) return "it is not interactable";
        var c = rt.worldCenter;
        var point = new Vector2(c.X, c.Y);
        if (point.X < 0f || point.Y < 0f || point.X >= Screen.width || point.Y >= Screen.height)
            return $"its centre is off the screen ({Seconds(point.X)}, {Seconds(Screen.height - point.Y)} in game pixels)";
        var hit = EventSystem.current.Raycast(point);
        if (hit.engineObject is not EngineObject target) return "nothing at its centre takes taps";
        bool reaches = target.transform.IsChildOf(o.transform) || o.transform.IsChildOf(target.transform);
        if (!reaches) return $"it is covered at its centre by '{PathOf(target)}'";
        Tap(point);
        return null;
    }

    // Window pixels from the top-left corner (the dump's rectangles) to a tap in the game area.
    string? TapWindowPixel(float x, float y)
    {
        var (ox, oy) = GameAreaOffset();
        int height = _window?.GameHeight ?? Screen.height;
        int width = _window?.GameWidth ?? Screen.width;
        float gx = x - ox, gy = y - oy;
        if (gx < 0f || gy < 0f || gx >= width || gy >= height)
            return $"the point is outside the game area ({width}x{height} at {ox},{oy} in the window)";
        Tap(new Vector2(gx, height - gy));
        return null;
    }

    // Typing goes only to a focused text field; the reason when none is.
    static string? NoFocusedField() =>
        EventSystem.current.currentSelectedGameObject?.GetComponent<InputField>() is InputField { isFocused: true }
            ? null
            : "no text field is focused (tap one first)";

    static void Tap(Vector2 screenPoint)
    {
        Input.Enqueue(InputEvent.PointerDown(screenPoint));
        Input.Enqueue(InputEvent.PointerUp(screenPoint));
    }

    // How the object's text differs from `expected`; null when it is the same.
    // The text a wait-change line started from, and that line.
    int _changeLine = -1;
    string? _changeFrom;

    static string? TextMismatch(string path, string expected)
    {
        var o = Find(path);
        if (o == null) return "no such object";
        if (o.GetComponent<Text>() is not Text text) return "it has no text";
        return text.text == expected ? null : $"the text is {Quote(text.text)}, not {Quote(expected)}";
    }

    // The object at a dump path ("Canvas/Card/Title"), active or not.
    static EngineObject? Find(string path)
    {
        var trimmed = path.Trim('/');
        if (trimmed.Length == 0) return null;
        var o = EngineObject.Find("/" + trimmed, includeInactive: true);
        return o != null && o.IsAlive ? o : null;
    }

    static string PathOf(EngineObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t != null; t = t.parent) names.Add(t.engineObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    // Where the game area sits in the window (the letterbox bars); none headless.
    (int X, int Y) GameAreaOffset() =>
        _window == null ? (0, 0) : ((_window.PixelWidth - _window.GameWidth) / 2, (_window.PixelHeight - _window.GameHeight) / 2);

    static string Seconds(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string Quote(string s) => "\"" + s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
