/*
 * Tests Utility.String.Format: which overload a call reaches, what it writes, and what it throws
 * on bad input. The last two tests each follow a difficult call with a simple one, to show that
 * neither a nested call nor a failed one leaves text behind for the next.
 */
using System.Globalization;
using Quillan;

namespace Game.Tests;

public sealed class UtilityTextFormat
{
    [Fact]
    public void Every_form_fills_its_placeholders()
    {
        Assert.Equal("UpdateContainer Expand, Now Capacity : 128",
            Utility.String.Format("{0} Expand, Now Capacity : {1}", "UpdateContainer", 128));
        Assert.Equal("a", Utility.String.Format("{0}", "a"));
        Assert.Equal("a-b-c", Utility.String.Format("{0}-{1}-{2}", "a", "b", "c"));
        Assert.Equal("1 2 3 4", Utility.String.Format("{0} {1} {2} {3}", new object[] { 1, 2, 3, 4 }));
        // The cast picks the single-argument form, where null is written as nothing. Cast to an
        // array, as in the refusal test below, null is an error.
        Assert.Equal("x=", Utility.String.Format("x={0}", (object?)null));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_culture()
    {
        // German rules would give "1,5 / 1.234,50". The culture is restored in the finally block
        // so that a failed assertion cannot leak it into other tests.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5 / 1,234.50", Utility.String.Format("{0} / {1:N2}", 1.5, 1234.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_missing_format_or_argument_array_is_refused()
    {
        Assert.Equal("Format is invalid.", Assert.Throws<QuillanFrameworkException>(() => Utility.String.Format(null, 1)).Message);
        Assert.Equal("Format is invalid.", Assert.Throws<QuillanFrameworkException>(() => Utility.String.Format(null, 1, 2, 3)).Message);
        Assert.Equal("Args is invalid.", Assert.Throws<QuillanFrameworkException>(() => Utility.String.Format("{0}", (object?[]?)null)).Message);
    }

    // An argument whose text is itself formatted here, as a log line inside a log line.
    sealed class SelfFormatting
    {
        public override string ToString() => Utility.String.Format("<{0}>", "inner");
    }

    [Fact]
    public void An_argument_formatted_here_too_does_not_spoil_the_outer_text()
    {
        // ToString runs while the outer call is still filling its placeholder, so the inner call
        // must not overwrite "before ".
        Assert.Equal("before <inner> after", Utility.String.Format("before {0} after", new SelfFormatting()));
        Assert.Equal("next", Utility.String.Format("{0}", "next"));
    }

    [Fact]
    public void A_bad_placeholder_leaves_the_formatter_usable()
    {
        // One argument fills index 0 alone, so {1} fails in the middle of formatting.
        Assert.Throws<FormatException>(() => Utility.String.Format("{1}", "only one"));
        Assert.Equal("fine", Utility.String.Format("{0}", "fine"));
    }
}
