using Engine;

// "PPPrefabs/TruthRewardList": the reward centre's card. It holds both lucky wheels over the
// same place, hidden; the panel shows the one the player has reached.
[Template(TruthRewardList.Path)]
static class TruthRewardListTemplate
{
    const float Width = 980f, Height = 1560f;

    public static Node Build() =>
        Ui.Card("TruthRewardList", Width, Height)
          .With<TruthRewardList>()
          .Child(Ui.Title("Lucky Spin"))
          .Child(Ui.CloseButton("backBtn"))
          .Child(LuckyWheelNode.Build<LuckySpin>("luckySpin", "lucky_wheel", LuckyWheelNode.PlainSlots,
              "One free spin every day").Inactive())
          .Child(LuckyWheelNode.Build<LuckySpinTicket>("luckySpinTicket", "lucky_wheel_ticket", LuckyWheelNode.TicketSlots,
              "Win cashout tickets on this wheel!").Inactive());
}
