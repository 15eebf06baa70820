using PPSDK;

namespace Game.Tests;

// What the player types into the cash layer's forms is trimmed and cut before it is stored or sent.
public sealed class CashLayerInputLimits
{
    [Theory]
    [InlineData("  a@b.co  ", 254, "a@b.co")]
    [InlineData("\ta@b.co\n", 254, "a@b.co")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("  ab cdef", 3, "ab")]
    [InlineData("   ", 10, "")]
    [InlineData(null, 10, "")]
    public void A_form_text_is_trimmed_then_cut_at_its_limit(string? text, int limit, string clean) =>
        Assert.Equal(clean, PPInputLimits.Clean(text, limit));
}
