/*
 * Feeds a text field with taps, typed text and keys through the input queue and checks its text,
 * caret, selection, events and focus. The constructor builds the scene anew for each test and
 * hooks the three event lists up before the first step. A test usually calls Focus, since an
 * unfocused field ignores typing, and then Play, which turns a short script into queued events and
 * runs one frame over them. The input, clipboard and event system are static, so these tests share
 * the Engine collection and do not run side by side.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

// A text field 800 × 120 units at the canvas centre (its text inset 20 on each side), fed from the
// input queue as the window feeds it: taps, typed text and key presses.
[Collection("Engine")]
public sealed class UiInputField : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    InputField field = null!;
    Text placeholder = null!;
    readonly List<string> changes = new(), ends = new(), submits = new();

    public UiInputField()
    {
        h.LoadScene("Field", _ =>
        {
            var canvas = UiKit.Canvas();
            // Comes before the field among the siblings, so it lies behind it and gives a tap
            // beside the field something to land on.
            UiKit.Cover(canvas, "background", Color.clear);
            var box = UiKit.Image(canvas, "field", 0, 0, 800, 120);
            var area = new EngineObject("textArea", box.transform, rect: true).rectTransform!;
            area.Stretch();
            area.offsetMin = new Vector2(20, 10);
            // Offsets count from the upper right corner, so an inset is negative here. The area is
            // 760 × 100 units and runs from -380 to 380 across, which the caret tests below rely
            // on.
            area.offsetMax = new Vector2(-20, -10);
            area.engineObject.AddComponent<RectMask>();
            placeholder = new EngineObject("placeholder", area, rect: true).AddComponent<Text>();
            placeholder.rectTransform!.Stretch();
            placeholder.text = "Enter your e-mail";
            var text = new EngineObject("text", area, rect: true).AddComponent<Text>();
            text.rectTransform!.Stretch();
            text.alignment = TextAnchor.MiddleLeft;
            field = box.engineObject.AddComponent<InputField>();
            field.textComponent = text;
            field.placeholder = placeholder;
        });
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        field.onSubmit.AddListener(submits.Add);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    // Plays a sequence: 'quoted' is typed text, other words are keys ("Left", "Shift+Home", "Ctrl+V").
    void Play(string sequence)
    {
        foreach (var word in Words(sequence))
        {
            if (word.StartsWith('\''))
            {
                Input.Enqueue(InputEvent.TextInput(word[1..^1]));
                continue;
            }
            var mods = KeyModifiers.None;
            var name = word;
            // Strips one modifier per turn: "Shift+Left" gives Shift and leaves "Left". An unknown
            // modifier throws, so a typing error in a script fails the test.
            while (name.Contains('+'))
            {
                var mod = name[..name.IndexOf('+')];
                mods |= mod == "Shift" ? KeyModifiers.Shift : mod == "Ctrl" ? KeyModifiers.Control : throw new ArgumentException(mod);
                name = name[(name.IndexOf('+') + 1)..];
            }
            // Only the two short arrow names are translated; any other word must be a KeyCode
            // name, or Parse throws.
            var key = Enum.Parse<KeyCode>(name switch { "Left" => "LeftArrow", "Right" => "RightArrow", _ => name });
            Input.Enqueue(InputEvent.KeyDown(key, modifiers: mods));
            Input.Enqueue(InputEvent.KeyUp(key, mods));
        }
        // The whole script is handled in one frame, so the field has to apply the events in their
        // queued order, not just the last state of the keys.
        h.Step();
    }

    static IEnumerable<string> Words(string sequence)
    {
        int i = 0;
        while (i < sequence.Length)
        {
            if (sequence[i] == ' ') { i++; continue; }
            // A quoted word runs through its closing quote, so spaces inside it survive; a key
            // word stops before the next space. In "'ab' Left" the first word ends at 4 and the
            // second begins at 5.
            int end = sequence[i] == '\'' ? sequence.IndexOf('\'', i + 1) + 1 : sequence.IndexOf(' ', i);
            // IndexOf gives -1 when nothing is found: -1 for a last key word, or 0 after the + 1
            // for a missing closing quote. Both then run to the end of the script.
            if (end <= 0) end = sequence.Length;
            yield return sequence[i..end];
            i = end;
        }
    }

    void Focus()
    {
        h.Click("field");
        Assert.True(field.isFocused);
    }

    [Theory]
    [InlineData("'hello'", "hello", 5)]
    [InlineData("'hello' Backspace", "hell", 4)]
    [InlineData("'hello' Left Left Backspace", "helo", 2)]
    [InlineData("'hello' Home Delete", "ello", 0)]
    [InlineData("'ab' Left 'X'", "aXb", 2)]
    [InlineData("'hi' Right Right Delete", "hi", 2)]
    [InlineData("Backspace Delete Left", "", 0)]
    [InlineData("'hello' Left Shift+Left Shift+Left Backspace", "heo", 2)]
    [InlineData("'hello' Home Shift+End 'x'", "x", 1)]
    [InlineData("'hello' Shift+Home Right", "hello", 5)]
    [InlineData("'hello' Shift+Home Left", "hello", 0)]
    [InlineData("'hello' Ctrl+A Ctrl+X", "", 0)]
    [InlineData("'ab' Ctrl+A Ctrl+C End Ctrl+V", "abab", 4)]
    [InlineData("'one' Ctrl+A Ctrl+C 'two' Home Ctrl+V", "onetwo", 3)]
    [InlineData("'😀a' Left Backspace", "a", 0)]
    public void A_key_sequence_leaves_its_text_and_caret(string sequence, string text, int caret)
    {
        Focus();
        // Two cases traced: after "hello", Left and two Shift+Left select "ll" (2 to 4), and
        // Backspace leaves "heo" with the caret at 2. The emoji takes two chars, so one Left and
        // one Backspace must treat the pair as a single character.
        Play(sequence);
        Assert.Equal(text, field.text);
        Assert.Equal(caret, field.caretPosition);
        Assert.Equal(text, field.textComponent!.text);
    }

    // Reads the keys in Update, as the game's back key does.
    sealed class EscapeWatcher : Component
    {
        public bool seen;
        /// <summary>
        /// GetKeyDown holds only for the frame of the press, so the result is latched in seen for
        /// the test to read later.
        /// </summary>
        protected internal override void Update() => seen |= Input.GetKeyDown(KeyCode.Escape);
    }

    [Fact]
    public void A_focused_field_takes_Escape_so_nothing_else_sees_it()
    {
        var watcher = new EngineObject("watcher").AddComponent<EscapeWatcher>();
        Focus();
        Play("Escape");
        Assert.False(field.isFocused);
        Assert.False(watcher.seen);

        Play("Escape");
        Assert.True(watcher.seen);
    }

    [Fact]
    public void Copy_and_cut_go_through_the_clipboard()
    {
        Focus();
        Play("'hello' Shift+Left Shift+Left Ctrl+C");
        Assert.Equal("lo", Clipboard.text);
        // Stands for a copy made elsewhere. The selection "lo" is still in place after the copy,
        // so the paste replaces it: "hel" + "XY".
        Clipboard.text = "XY";
        Play("Ctrl+V");
        Assert.Equal("helXY", field.text);
        Play("Ctrl+A Ctrl+X");
        Assert.Equal("helXY", Clipboard.text);
        Assert.Equal("", field.text);
    }

    [Fact]
    public void Typing_reaches_only_a_focused_field()
    {
        Play("'lost' Backspace");
        Assert.Equal("", field.text);
        Assert.False(Input.textInputActive);

        Focus();
        Assert.True(Input.textInputActive);
        Play("'kept'");
        Assert.Equal("kept", field.text);
        // The typed word arrives as one input event and raises one change; the text lost before
        // the focus raised none.
        Assert.Equal(["kept"], changes);
    }

    [Fact]
    public void A_tap_elsewhere_ends_editing_and_switches_text_input_off()
    {
        Focus();
        Play("'mail@example.com'");
        h.Click(UiKit.Px(0, 600));
        Assert.False(field.isFocused);
        Assert.False(Input.textInputActive);
        Assert.Equal(["mail@example.com"], ends);
        Assert.Empty(submits);
    }

    [Fact]
    public void Enter_submits_and_ends_editing()
    {
        Focus();
        Play("'abc' Return");
        Assert.Equal(["abc"], submits);
        Assert.Equal(["abc"], ends);
        Assert.False(field.isFocused);
        Assert.False(Input.textInputActive);
    }

    [Fact]
    public void Escape_ends_editing_and_is_used_up_so_it_closes_nothing_else()
    {
        Focus();
        Play("'abc' Escape");
        Assert.False(field.isFocused);
        Assert.Equal(["abc"], ends);
        Assert.Empty(submits);
        // The key did go down in the frame just run, so false here means that the field used the
        // press up.
        Assert.False(Input.GetKeyDown(KeyCode.Escape));

        Play("Escape");
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(placeholder.enabled);
        Focus();
        Play("'a'");
        Assert.False(placeholder.enabled);
        Play("Backspace");
        Assert.True(placeholder.enabled);
        field.text = "set from code";
        Assert.False(placeholder.enabled);
    }

    [Fact]
    public void The_character_limit_cuts_typed_pasted_and_set_text()
    {
        field.characterLimit = 5;
        Focus();
        Play("'abcdefgh'");
        Assert.Equal("abcde", field.text);
        Clipboard.text = "12345";
        // The two deletions leave "cde", which has room for two more under the limit of 5, so only
        // "12" of the pasted text gets in.
        Play("Home Delete Delete Ctrl+V");
        Assert.Equal("12cde", field.text);
        field.text = "0123456789";
        Assert.Equal("01234", field.text);
    }

    [Theory]
    [InlineData("'a b@c@d..e'", "ab@cd.e")]
    [InlineData("'name+tag@mail.example.org'", "name+tag@mail.example.org")]
    [InlineData("'.x' Home '.'", ".x")]
    [InlineData("'äö@x'", "@x")]
    public void An_email_field_takes_only_what_an_address_may_hold(string sequence, string text)
    {
        // The filter looks at the text around the caret: a second "@" and a dot beside another dot
        // are dropped, even when that dot follows the caret, as in ".x" after Home. Spaces and
        // letters such as "ä" are dropped as well.
        field.contentType = InputField.ContentType.EmailAddress;
        Focus();
        Play(sequence);
        Assert.Equal(text, field.text);
    }

    [Fact]
    public void A_tap_places_the_caret_and_a_drag_selects()
    {
        Focus();
        Play("'hello world'");
        // Two units inside the left edge at -380. Typing left the caret at 11, so 0 can only come
        // from the tap.
        h.Click(UiKit.Px(-378, 0));
        Assert.Equal(0, field.caretPosition);
        Assert.True(field.isFocused);

        Input.Enqueue(InputEvent.PointerDown(UiKit.Px(-378, 0)));
        Input.Enqueue(InputEvent.PointerMove(UiKit.Px(0, 0)));
        Input.Enqueue(InputEvent.PointerMove(UiKit.Px(380, 0)));
        Input.Enqueue(InputEvent.PointerUp(UiKit.Px(380, 0)));
        h.Step();
        Assert.Equal(0, field.selectionAnchorPosition);
        // The drag ends at the area's right edge, past the last letter, so the focus is the full
        // length of "hello world", 11.
        Assert.Equal(11, field.selectionFocusPosition);
        Play("Backspace");
        Assert.Equal("", field.text);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_is_gone_when_not()
    {
        // The caret object does not exist until the field is first focused.
        Assert.Null(h.Find("Canvas/field/textArea/text/Caret"));
        Focus();
        var caret = h.Get("Canvas/field/textArea/text/Caret").GetComponent<Image>()!;
        Assert.True(caret.isActiveAndEnabled);
        // Blinking switches the Image's enabled flag while its object stays active, and each half
        // of the blink must come within 60 frames. Losing focus instead deactivates the object,
        // which is what the last check looks at.
        bool hidden = h.StepUntil(() => !caret.enabled, maxFrames: 60);
        Assert.True(hidden);
        Assert.True(h.StepUntil(() => caret.enabled, maxFrames: 60));

        field.DeactivateInputField();
        h.Step();
        Assert.False(caret.engineObject.activeInHierarchy);
    }

    [Fact]
    public void The_caret_follows_the_text()
    {
        Focus();
        var caret = h.Get("Canvas/field/textArea/text/Caret").rectTransform!;
        float empty = caret.worldCenter.X;
        Play("'www'");
        float after = caret.worldCenter.X;
        Assert.True(after > empty + 20, $"{after} after {empty}");
        Play("Home");
        Assert.Equal(empty, caret.worldCenter.X, 1f);
    }

    [Fact]
    public void A_long_text_slides_left_so_the_caret_stays_inside_the_field()
    {
        Focus();
        Play("'" + new string('m', 60) + "'");
        var caret = h.Get("Canvas/field/textArea/text/Caret").rectTransform!;
        var area = h.Get("Canvas/field/textArea").rectTransform!;
        // The edge is converted to world space to be comparable with the caret's worldCenter. The
        // caret may lie up to 20 inside the right edge or 1 beyond it.
        float right = area.TransformPoint(new Vector3(area.rect.xMax, 0, 0)).X;
        Assert.InRange(caret.worldCenter.X, right - 20, right + 1);
        // Going back to the start must slide the text right again, or the caret would be left far
        // outside the left edge.
        Play("Home");
        float left = area.TransformPoint(new Vector3(area.rect.xMin, 0, 0)).X;
        Assert.InRange(caret.worldCenter.X, left - 2, left + 4);
    }

    [Fact]
    public void Activating_from_code_focuses_and_deactivating_ends_the_edit()
    {
        field.ActivateInputField();
        // Checked without a step in between: focus and the event system's selection change within
        // the call itself.
        Assert.True(field.isFocused);
        Assert.Same(field.engineObject, EventSystem.current.currentSelectedGameObject);
        field.DeactivateInputField();
        Assert.False(field.isFocused);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        // Ending an edit raises the event even though nothing was typed, with the empty text.
        Assert.Equal([""], ends);
    }

    [Fact]
    public void An_unfocused_field_does_no_work_in_a_frame()
    {
        // Lets first-time allocations settle, so that the measured frames show only the steady
        // cost. The counter is a running total for this thread, hence the difference.
        h.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_blinking_caret_allocates_nothing()
    {
        Focus();
        Play("'abc'");
        h.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The blink test expects a change of the caret within 60 frames, so 90 frames include at
        // least one switch and not just an idle caret.
        h.Step(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
