/*
 * Checks the path of a log message from the static QuillanFrameworkLog and Log calls to the
 * installed helper, and the text formatter's own rules. The helper is shared static state: tests
 * install a ListLogHelper or null before logging, and Dispose resets it to null. DefaultLogHelper
 * is tested without being installed, by calling it directly and reading what reaches the engine
 * log of a harness.
 */
using Engine;
using Engine.Testing;
using Quillan;

namespace Quillan.Tests;

[Collection("Engine")]
public sealed class FrameworkLog : IDisposable
{
    readonly ListLogHelper _log = new();

    public void Dispose() => QuillanFrameworkLog.SetLogHelper(null);

    /// <summary>
    /// Counts its own ToString calls, which reveals whether a message was formatted even when
    /// nothing was written.
    /// </summary>
    sealed class Loud
    {
        public int Formatted;
        public override string ToString()
        {
            Formatted++;
            return "loud";
        }
    }

    [Fact]
    public void Without_a_helper_nothing_is_logged_or_formatted()
    {
        QuillanFrameworkLog.SetLogHelper(null);
        var loud = new Loud();
        QuillanFrameworkLog.Info("x");
        QuillanFrameworkLog.Warning("{0}", loud);
        // The four-argument form is tried as well, since it could format its arguments on a
        // different path from the shorter forms.
        Log.Error("{0} {1} {2} {3}", loud, loud, loud, loud);
        Assert.Equal(0, loud.Formatted);
    }

    /// <summary>
    /// Each row pairs a deferred log call with the level and text it must yield. The calls are
    /// wrapped in actions so that they run only after the test has installed its helper. Reversed
    /// indexes such as "{3}{2}{1}{0}" with 1, 2, 3, 4 must give "4321", which shows that no
    /// argument is swapped or dropped.
    /// </summary>
    public static TheoryData<Action, QuillanFrameworkLogLevel, string> Forms => new()
    {
        { () => QuillanFrameworkLog.Info((object)42), QuillanFrameworkLogLevel.Info, "42" },
        { () => QuillanFrameworkLog.Info("{0} Expand, Now Capacity : {1}", "UpdateContainer", 128), QuillanFrameworkLogLevel.Info, "UpdateContainer Expand, Now Capacity : 128" },
        { () => QuillanFrameworkLog.Warning("{0}", 1.5f), QuillanFrameworkLogLevel.Warning, "1.5" },
        { () => QuillanFrameworkLog.Error("{0}{1}{2}", "a", "b", "c"), QuillanFrameworkLogLevel.Error, "abc" },
        { () => QuillanFrameworkLog.Error("{3}{2}{1}{0}", 1, 2, 3, 4), QuillanFrameworkLogLevel.Error, "4321" },
        { () => Log.Info("x"), QuillanFrameworkLogLevel.Info, "x" },
        { () => Log.Warning("{0}-{1}", 1, 2), QuillanFrameworkLogLevel.Warning, "1-2" },
        { () => Log.Error("{0}{1}{2}{3}", 1, 2, 3, 4), QuillanFrameworkLogLevel.Error, "1234" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_sends_its_level_and_text_to_the_helper(Action log, QuillanFrameworkLogLevel level, string text)
    {
        QuillanFrameworkLog.SetLogHelper(_log);
        log();
        Assert.Equal([(level, text)], _log.Lines);
    }

    [Fact]
    public void A_newly_installed_helper_replaces_the_old_one()
    {
        var other = new ListLogHelper();
        QuillanFrameworkLog.SetLogHelper(_log);
        QuillanFrameworkLog.SetLogHelper(other);
        QuillanFrameworkLog.Info("x");
        Assert.Empty(_log.Lines);
        Assert.Single(other.Lines);
    }

    [Theory]
    [InlineData(QuillanFrameworkLogLevel.Info, LogType.Log)]
    [InlineData(QuillanFrameworkLogLevel.Warning, LogType.Warning)]
    [InlineData(QuillanFrameworkLogLevel.Error, LogType.Error)]
    public void The_default_helper_writes_each_level_to_its_engine_log(QuillanFrameworkLogLevel level, LogType type)
    {
        // The harness has to run before the helper is called, because its log is where the engine
        // output is collected.
        using var h = EngineHarness.Start();
        new DefaultLogHelper().Log(level, "hello");
        Assert.Equal([new LogEntry(type, "hello")], h.Log.Entries);
    }

    [Fact]
    public void The_default_helper_refuses_an_unknown_level()
    {
        // The value 7 is cast past the enum's checks; the exception carries the text that was to
        // be logged, so the message is not lost.
        var e = Assert.Throws<QuillanFrameworkException>(() => new DefaultLogHelper().Log((QuillanFrameworkLogLevel)7, "what"));
        Assert.Equal("what", e.Message);
    }
}

public sealed class TextFormatter
{
    [Fact]
    public void Formatting_without_a_format_or_arguments_is_refused()
    {
        Assert.Equal("Format is invalid.", Assert.Throws<QuillanFrameworkException>(() => QuillanUtility.String.Format(null, 1)).Message);
        Assert.Equal("Format is invalid.", Assert.Throws<QuillanFrameworkException>(() => QuillanUtility.String.Format(null, 1, 2, 3, 4)).Message);
        // The cast passes a null array as the whole argument list; it does not stand for one
        // argument that is null.
        Assert.Equal("Args is invalid.", Assert.Throws<QuillanFrameworkException>(() => QuillanUtility.String.Format("{0}", (object?[]?)null)).Message);
    }

    sealed class Nested
    {
        /// <summary>
        /// Calls the formatter again from within ToString, while the outer Format call is still
        /// busy with its argument. If the two calls shared a buffer without care, the inner text
        /// would overwrite the "a " already written.
        /// </summary>
        public override string ToString() => QuillanUtility.String.Format("<{0}>", "inner");
    }

    [Fact]
    public void A_format_inside_an_argument_does_not_spoil_the_outer_text()
    {
        Assert.Equal("a <inner> b", QuillanUtility.String.Format("a {0} b", new Nested()));
        Assert.Equal("1.5 x", QuillanUtility.String.Format("{0} {1}", 1.5, "x"));
    }
}
