/*
 * Drives the two ticket panels frame by frame: the tip, which closes by itself, and the prompt,
 * which waits for a button. The prompt is handed the panel that opened it, and merely opening it
 * raises isOpenTicketLuckySpin. Its jump button then closes both panels and opens the reward
 * centre, which reads that flag to choose its wheel.
 */
using System.Numerics;
using Engine;
using PPSDK;

namespace Game.Tests;

// The ticket tip (three seconds, then a second's fade upwards) and the no-ticket prompt, which
// switches the reward centre to the ticket wheel and leads there.
[Collection("Engine")]
public sealed class TicketTips : IDisposable
{
    /// <summary>
    /// A tenth of a second a frame makes the step counts below readable as time: 29 steps are 2.9
    /// s.
    /// </summary>
    readonly PrizesKit k = new(frameTime: 0.1f);

    public void Dispose() => k.Dispose();

    [Theory]
    [InlineData(TipType.TikectImg, TipTicketPanel.TikectImgTip)]
    [InlineData(TipType.Redeem, TipTicketPanel.RedeemTip)]
    public void The_tip_says_its_text_for_three_seconds_then_fades_up_and_closes(TipType type, string text)
    {
        var tip = k.Open<TipTicketPanel>(TipTicketPanel.Path, type);
        Assert.Equal(text, tip.TipText.text);
        var start = tip.tipImg.rectTransform!.anchoredPosition;

        // 2.9 s is just short of the three seconds, so the tip has not moved. Six more steps reach
        // 3.5 s, about halfway through the fade, where it has risen by at least 1 but no more than
        // Rise.
        k.H.Step(29);
        Assert.Equal(start, tip.tipImg.rectTransform!.anchoredPosition);
        k.H.Step(6);
        Assert.True(tip.IsAlive);
        Assert.InRange(tip.tipImg.rectTransform!.anchoredPosition.Y, start.Y + 1f, start.Y + TipTicketPanel.Rise);
        Assert.True(tip.TipText.color.a < 1f);

        Assert.True(k.H.StepUntil(() => !tip.IsAlive, 10));
    }

    /// <summary>
    /// The panel also takes a plain int as its argument: 1 gives the text of TikectImg and 0 that
    /// of Redeem.
    /// </summary>
    [Theory]
    [InlineData(1, TipTicketPanel.TikectImgTip)]
    [InlineData(0, TipTicketPanel.RedeemTip)]
    public void The_tip_opened_with_the_number_of_its_type_says_that_types_text(int number, string text)
    {
        var tip = k.Open<TipTicketPanel>(TipTicketPanel.Path, number);
        Assert.Equal(text, tip.TipText.text);
    }

    [Fact]
    public void The_prompt_switches_the_reward_centre_to_the_ticket_wheel_and_its_button_goes_there()
    {
        var opener = k.Open<TipTicketPanel>(TipTicketPanel.Path, TipType.Redeem);
        Assert.False(DataManager.Instance.isOpenTicketLuckySpin);
        var prompt = k.Open<TicketJumpToLuckyPanel>(TicketJumpToLuckyPanel.Path, opener);
        Assert.True(DataManager.Instance.isOpenTicketLuckySpin);
        Assert.Same(opener, prompt.ppPanel);

        k.H.Click(prompt.jumpBtn.engineObject);
        k.H.Step();

        Assert.False(prompt.IsAlive);
        Assert.False(opener.IsAlive);
        var centre = Assert.IsType<TruthRewardList>(PrizesKit.Panel<TruthRewardList>());
        Assert.True(centre.luckySpinTicket.engineObject.activeSelf);
        Assert.False(centre.luckySpin.engineObject.activeSelf);
    }

    [Fact]
    public void The_prompt_closes_on_its_close_button()
    {
        var prompt = k.Open<TicketJumpToLuckyPanel>(TicketJumpToLuckyPanel.Path);
        k.H.Click(prompt.closeBtn.engineObject);
        Assert.False(prompt.IsAlive);
        // Closing the prompt must not lead to the reward centre as the jump button does.
        Assert.Null(PrizesKit.Panel<TruthRewardList>());
    }
}
