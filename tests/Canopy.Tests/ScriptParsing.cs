/*
 * Pins down the grammar of script lines by feeding text to Script.Parse and comparing the steps or
 * the error it gives back. Valid single lines go through Only, which demands exactly one step,
 * while the mistake tests call Parse themselves because they expect a null script and a message.
 * The last test covers AppOptions, which carries the script's file name and the frame limit.
 * Nothing here runs a step, so paths such as Canvas/a need not name real objects.
 */
using Engine;

namespace Canopy.Tests;

// A `--script` file is read whole before the game starts: each command becomes one step, and a
// mistake is reported with its line number and text.
public sealed class ScriptParsing
{
    /// <summary>
    /// Parses a one-line script and returns its single step. A line that is refused fails the test
    /// with the parser's own message, so a broken row explains itself.
    /// </summary>
    static ScriptStep Only(string line)
    {
        var script = Script.Parse("t.txt", line, out var error);
        Assert.True(script != null, error);
        return Assert.Single(script.Steps);
    }

    [Fact]
    public void Blank_and_comment_lines_are_skipped_and_each_step_keeps_its_line_number()
    {
        // Numbering counts the skipped lines too: the comment is 1, the blank is 2, so wait is 3
        // and tap is 5. The wait line also has spaces around it and a carriage return, and the
        // expected Source shows that both are trimmed.
        var script = Script.Parse("t.txt", "# open the settings\n\n  wait 1.5  \r\n# then tap\ntap Canvas/SettingPanel/closeBtn\n", out var error);

        Assert.Null(error);
        Assert.Equal([(3, "wait 1.5", ScriptVerb.Wait), (5, "tap Canvas/SettingPanel/closeBtn", ScriptVerb.Tap)],
                     script!.Steps.Select(s => (s.Line, s.Source, s.Verb)));
        Assert.Equal(1.5f, script.Steps[0].Seconds);
        Assert.Equal("Canvas/SettingPanel/closeBtn", script.Steps[1].Path);
    }

    /// <summary>
    /// Unquoted text starts at the first character after the spaces that follow the path, so
    /// leading spaces survive only inside quotes. Within quotes, a backslash escapes a quote or
    /// another backslash. Leaving the text out means the same as an empty quoted string: the object
    /// is expected to show no text.
    /// </summary>
    [Theory]
    [InlineData("expect-text Canvas/Card/count Tapped 2 times", "Tapped 2 times")]
    [InlineData("expect-text Canvas/Card/count Value 50", "Value 50")]
    [InlineData("expect-text Canvas/Card/count  风控关闭 · 提现成功", "风控关闭 · 提现成功")]
    [InlineData("expect-text Canvas/Card/count \"  two  spaces \"", "  two  spaces ")]
    [InlineData("expect-text Canvas/Card/count \"say \\\"hi\\\" \\\\ bye\"", "say \"hi\" \\ bye")]
    [InlineData("expect-text Canvas/Card/count \"\"", "")]
    [InlineData("expect-text Canvas/Card/count", "")]
    public void Expected_text_is_the_rest_of_the_line_or_a_quoted_string(string line, string text)
    {
        var step = Only(line);
        Assert.Equal((ScriptVerb.ExpectText, "Canvas/Card/count", text), (step.Verb, step.Path, step.Text));
    }

    /// <summary>
    /// Without quotes the 50 belongs to the text and the default time-out applies. To give a
    /// time-out the text must be quoted, as in the last row, where 2.5 comes after the closing
    /// quote.
    /// </summary>
    [Theory]
    [InlineData("wait-text Canvas/a Value 50", "Value 50", Script.DefaultTimeout)]
    [InlineData("wait-text Canvas/a \"Value 50\"", "Value 50", Script.DefaultTimeout)]
    [InlineData("wait-text Canvas/a \"Value 50\" 2.5", "Value 50", 2.5f)]
    public void A_time_out_follows_only_a_quoted_text_so_a_text_may_end_in_a_number(string line, string text, float timeout)
    {
        var step = Only(line);
        Assert.Equal((ScriptVerb.WaitText, text, timeout), (step.Verb, step.Text, step.Seconds));
    }

    /// <summary>
    /// Two numbers after tap make a TapAt with X and Y, and anything else is a path for Tap. Fields
    /// a command doesn't use stay at an empty string or 0, and a file name is kept in Path. A
    /// wait-for without a time gets Script.DefaultTimeout rather than 0. The verb is compared by
    /// name, so renaming an enum member breaks its row here.
    /// </summary>
    [Theory]
    [InlineData("tap 120 480.5", "TapAt", "", 0f, 120f, 480.5f)]
    [InlineData("tap \"Canvas/My Card/ok\"", "Tap", "Canvas/My Card/ok", 0f, 0f, 0f)]
    [InlineData("wait 0", "Wait", "", 0f, 0f, 0f)]
    [InlineData("wait-for Canvas/Ad", "WaitFor", "Canvas/Ad", Script.DefaultTimeout, 0f, 0f)]
    [InlineData("wait-for Canvas/Ad 30", "WaitFor", "Canvas/Ad", 30f, 0f, 0f)]
    [InlineData("wait-missing Canvas/Panel 2", "WaitMissing", "Canvas/Panel", 2f, 0f, 0f)]
    [InlineData("expect-active Canvas/a", "ExpectActive", "Canvas/a", 0f, 0f, 0f)]
    [InlineData("expect-inactive Canvas/a", "ExpectInactive", "Canvas/a", 0f, 0f, 0f)]
    [InlineData("expect-missing Canvas/a", "ExpectMissing", "Canvas/a", 0f, 0f, 0f)]
    [InlineData("screenshot step1.png", "Screenshot", "step1.png", 0f, 0f, 0f)]
    [InlineData("dump ui.json", "Dump", "ui.json", 0f, 0f, 0f)]
    public void The_other_commands_read_their_path_point_time_out_or_file(string line, string verb, string path, float seconds, float x, float y)
    {
        var step = Only(line);
        Assert.Equal((verb, path, seconds, x, y), (step.Verb.ToString(), step.Path, step.Seconds, step.X, step.Y));
    }

    /// <summary>
    /// The text may hold spaces without being quoted; quotes are needed only to keep spaces at its
    /// ends.
    /// </summary>
    [Theory]
    [InlineData("type player@example.com", "player@example.com")]
    [InlineData("type two words", "two words")]
    [InlineData("type \"  padded \"", "  padded ")]
    [InlineData("type 风控关闭", "风控关闭")]
    public void Type_takes_the_rest_of_the_line_or_a_quoted_text(string line, string text)
    {
        var step = Only(line);
        Assert.Equal((ScriptVerb.Type, text), (step.Verb, step.Text));
    }

    /// <summary>
    /// Return and enter give the same key, and modifiers written before the key with plus signs are
    /// combined as flags, so Ctrl+Shift+End carries both.
    /// </summary>
    [Theory]
    [InlineData("key Return", KeyCode.Return, KeyModifiers.None)]
    [InlineData("key enter", KeyCode.Return, KeyModifiers.None)]
    [InlineData("key Backspace", KeyCode.Backspace, KeyModifiers.None)]
    [InlineData("key Delete", KeyCode.Delete, KeyModifiers.None)]
    [InlineData("key Left", KeyCode.LeftArrow, KeyModifiers.None)]
    [InlineData("key Right", KeyCode.RightArrow, KeyModifiers.None)]
    [InlineData("key Home", KeyCode.Home, KeyModifiers.None)]
    [InlineData("key End", KeyCode.End, KeyModifiers.None)]
    [InlineData("key Tab", KeyCode.Tab, KeyModifiers.None)]
    [InlineData("key Escape", KeyCode.Escape, KeyModifiers.None)]
    [InlineData("key Shift+Left", KeyCode.LeftArrow, KeyModifiers.Shift)]
    [InlineData("key Ctrl+V", KeyCode.V, KeyModifiers.Control)]
    [InlineData("key Ctrl+Shift+End", KeyCode.End, KeyModifiers.Control | KeyModifiers.Shift)]
    public void Key_reads_a_key_name_and_its_modifiers(string line, KeyCode key, KeyModifiers modifiers)
    {
        var step = Only(line);
        Assert.Equal((ScriptVerb.Key, key, modifiers), (step.Verb, step.Key, step.Modifiers));
    }

    /// <summary>
    /// Limits differ between commands: wait accepts 0 but not a negative number or NaN, while a
    /// time-out must be above 0. A quoted word must end at its closing quote, and words left over
    /// after a complete command are refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("tapp Canvas/a", "unknown command 'tapp'")]
    [InlineData("wait", "wait needs a number of seconds")]
    [InlineData("wait soon", "wait needs a number of seconds")]
    [InlineData("wait -1", "wait needs a number of seconds")]
    [InlineData("wait 1 2", "unexpected '2'")]
    [InlineData("wait NaN", "wait needs a number of seconds")]
    [InlineData("tap", "tap needs a UI path")]
    [InlineData("tap -5 10", "window pixels")]
    [InlineData("tap Canvas/a extra", "unexpected 'extra'")]
    [InlineData("tap \"Canvas/a", "a quote is not closed")]
    [InlineData("tap \"Canvas\"/a", "a closing quote must end the word")]
    [InlineData("expect-text", "expect-text needs a UI path")]
    [InlineData("expect-text Canvas/a \"x\" y", "nothing may follow the quoted text")]
    [InlineData("wait-text Canvas/a \"x\" soon", "time-out")]
    [InlineData("wait-text Canvas/a \"x\" 0", "time-out")]
    [InlineData("wait-for Canvas/a -3", "time-out")]
    [InlineData("wait-for Canvas/a 3 4", "unexpected '4'")]
    [InlineData("expect-active", "expect-active needs a UI path")]
    [InlineData("expect-missing Canvas/a b", "unexpected 'b'")]
    [InlineData("screenshot", "screenshot needs a file")]
    [InlineData("type", "type needs the text")]
    [InlineData("type \"open", "a quote is not closed")]
    [InlineData("key", "key needs a key name")]
    [InlineData("key Enterr", "key needs a key name")]
    [InlineData("key Alt+Left", "key needs a key name")]
    [InlineData("key Return Return", "unexpected 'Return'")]
    [InlineData("dump /no/such/folder/ui.json", "the folder '/no/such/folder' does not exist")]
    public void A_mistake_names_its_line_number_its_text_and_what_is_wrong(string bad, string why)
    {
        // The bad line sits third, behind a command and a comment and before another valid
        // command. Parse must therefore count the comment and give up the whole script instead of
        // keeping the good steps.
        var script = Script.Parse("t.txt", "wait 1\n# a comment\n" + bad + "\nwait 1\n", out var error);

        Assert.Null(script);
        Assert.StartsWith($"script line 3: {bad}: ", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
        // The message has to fit on one line, although the script it quotes from has several.
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// Comments and blank lines make no steps, and a script without steps is refused instead of
    /// passing as a run that did nothing. The message names the file, since there is no line to
    /// blame.
    /// </summary>
    [Fact]
    public void A_script_with_no_commands_is_a_mistake()
    {
        Assert.Null(Script.Parse("empty.txt", "# nothing yet\n\n", out var error));
        Assert.Contains("'empty.txt' has no commands", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_option_takes_a_file_and_lets_the_script_decide_when_the_run_ends()
    {
        // With a script and no --frames, Frames stays null, so no frame count ends the run. An
        // explicit --frames is still kept, as the 500 below shows.
        var o = AppOptions.Parse(["--script", "flow.txt", "--dump-ui", "ui.json"], out var error);
        Assert.Null(error);
        Assert.Equal(("flow.txt", (int?)null), (o!.Script, o.Frames));
        Assert.Equal(500, AppOptions.Parse(["--script", "flow.txt", "--frames", "500"], out _)!.Frames);
        Assert.Null(AppOptions.Parse(["--script"], out error));
        Assert.Contains("--script", error, StringComparison.Ordinal);
    }
}
