/*
 * Checks EaseCurves.Evaluate directly, without a harness or scene, since it needs only an ease and
 * a time from 0 to 1. One test compares chosen points with known values, one runs over the whole
 * Ease enum for its ends and continuity, and one pins the overshoot of the back eases.
 */
namespace Engine.Tests;

public sealed class TweenEases
{
    /// <summary>
    /// Compared to 5 decimals. In and Out forms mirror each other: InBack and OutBack at 0.5 add up
    /// to 1. InOutQuad at 0.25 is 2 × 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void An_ease_is_at_its_known_value(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    /// <summary>
    /// Reads the enum at run time, so a new Ease member is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // Compared without tolerance, so a curve that only comes close through rounding fails.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Between the ends it stays a curve, not a jump: nearby times give nearby values.
        for (int i = 1; i < 1000; i++)
            Assert.True(MathF.Abs(EaseCurves.Evaluate(ease, i / 1000f) - EaseCurves.Evaluate(ease, (i - 1) / 1000f)) < 0.05f, $"{ease} jumps near {i / 1000f}");
    }

    [Fact]
    public void Out_back_overshoots_past_the_end_before_settling()
    {
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1.05f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.3f) < 0f);
    }
}
