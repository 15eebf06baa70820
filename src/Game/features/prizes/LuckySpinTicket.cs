#nullable disable
using Engine;
using PPSDK;

// The ticket wheel: the plain wheel's slots with two of them cash-out tickets. Four in ten a cash
// prize, four in ten an iPhone prize, two in ten a ticket, and the fifth spin in a row without a
// ticket always wins one.
// Lifecycle: as the plain wheel; the pity count lives as long as this wheel.
public class LuckySpinTicket : LuckySpin
{
    public const string TicketPanelPath = "Prefabs/Panel/TicketPanel";

    public int[] IPhoneEvenIndex = { 0, 2, 5 };
    public int[] ppEvenIndex = { 1, 4, 6 };
    public int[] ticketIndex = { 3, 7 };
    public int r;
    public int spinCount;

    protected override void Draw()
    {
        laps = EngineRandom.Range(4, 7);
        r = EngineRandom.Range(1, 11);
        _ = EngineRandom.Range(0, 4);
        if (r > 8)
        {
            spinCount = 0;
        }
        else
        {
            if (spinCount == 4)
            {
                r = 9;
                spinCount = 0;
            }
            else
            {
                spinCount++;
            }
        }
        eventType = "";
        eventStr = "";
        if (r < 5)
        {
            int b = EngineRandom.Range(0, 3);
            index = ppEvenIndex[b];
            eventType = PPCurrencyCofig.coin;
            eventStr = PPWidgetConfig.SpinEvent[2 * b + 1];
        }
        else if (r < 9)
        {
            int b = EngineRandom.Range(0, 3);
            index = IPhoneEvenIndex[b];
            eventType = PPCurrencyCofig.iPhone12;
            eventStr = PPWidgetConfig.SpinEvent[2 * b];
        }
        else
        {
            int b = EngineRandom.Range(0, 2);
            index = ticketIndex[b];
            DataManager.Instance.TicketCount += 1;
        }
    }

    protected override void FinishSpin()
    {
        spinItem[index]?.ShowCheck(true);
        if (r < 9) AskPrize();
        else GI.UIMgr.Create(Resources.Load<Template>(TicketPanelPath), 3, PanelMaskMode.Block, null);
        if (spinBtn != null) spinBtn.interactable = true;
    }
}
