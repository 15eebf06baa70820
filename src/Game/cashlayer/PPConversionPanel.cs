#nullable disable
using Engine;
using Quillan;
using RdmSdkNS;

namespace PPSDK;

// The redemption list of one wallet: every configured step as an order row (open, waiting for its
// videos, activated), the player's cashout tickets and the way to rebind the e-mail.
// Lifecycle: wakes binding its buttons and the ticket event; starts by building the list with the
// device clock, then again with the server's; closes on its close button.
public class PPConversionPanel : UIComponent
{
    public const string TicketPanelPath = "Prefabs/Panel/TipTicketPanel";
    public const string TicketJumpPath = "Prefabs/Panel/TicketJumpToLuckyPanel";
    // The height of one row in the list.
    public const float RowHeight = 364f;

    public Text ticketCountText;
    public Button ticketBtn;
    public Button rebindBtn;
    public Button closeBtn;
    public EngineObject itemObj;
    public EngineObject itemParent;
    public WalletType walletType;
    public RdmItem curRdmItem;
    public List<PPConversionItem> pPConversionItems = new();
    public float delay;

    string Currency => walletType.Currency();

    protected override void Awake()
    {
        RefreshRebind();
        closeBtn?.onClick.AddListener(Close);
        rebindBtn?.onClick.AddListener(() =>
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPReviewGate.BindMailPath(Currency)), CurrencyParam(Currency), PanelMaskMode.Block, null));
        // The ticket panel's type "TikectImg" is 1.
        ticketBtn?.onClick.AddListener(() => GI.UIMgr.Create(PPUtility.LoadTemplate(TicketPanelPath), 1, PanelMaskMode.None, null));
        AddEvent(typeof(UpdateTicketCount), _ => RefreshTickets());
        if (itemObj != null) itemObj.SetActive(false);
    }

    protected override void Start()
    {
        RefreshTickets();
        CreateItems(PPUtility.DeviceNow());
        InitItems();
    }

    static Dictionary<string, object> CurrencyParam(string currency) => new() { ["currency"] = currency };

    void RefreshRebind()
    {
        if (rebindBtn != null) rebindBtn.engineObject.SetActive(PPReviewGate.BoundMail(Currency).Length > 0);
    }

    void RefreshTickets()
    {
        if (ticketCountText != null) ticketCountText.text = "X " + DataManager.Instance.ticketCount;
    }

    // Builds the list again with the server's time.
    public void InitItems() => StartRoutine(PPUtility.GetSeverTime(now => { if (IsAlive) CreateItems(now); }));

    public void CreateItems(DateTime now)
    {
        foreach (var row in pPConversionItems)
            if (row != null && row.IsAlive) EngineObject.Destroy(row.engineObject);
        pPConversionItems.Clear();
        if (itemObj == null || itemParent == null) return;

        foreach (var step in PPSDKHub.Instance.PPAds.GetAllItems(Currency) ?? new List<RdmItem>())
        {
            string activated = Prefs.GetString(PPWidgetConfig.ItemKey(PPWidgetConfig.startPPReviewDateKey, step.currency, step.name), "");
            if (PPUtility.TryParseDateText(activated, out var since))
            {
                int days = (int)(now - since).TotalDays;
                if (days >= PPWidgetConfig.RedeemDay)
                {
                    Debug.Log("++++++++days:" + days);
                    continue;
                }
            }
            var obj = EngineObject.Instantiate(itemObj, itemParent.transform);
            obj.SetActive(true);
            var row = obj.GetComponent<PPConversionItem>();
            if (row == null) continue;
            row.SetData(step);
            row.SetRedeemCallback(OnRedeemCallBack);
            row.SetRefreshCallback(InitItems);
            pPConversionItems.Add(row);
        }
        PPUtility.SetHeight(itemParent, RowHeight * pPConversionItems.Count);
    }

    public void OnRedeemCallBack(RdmItem step)
    {
        curRdmItem = step;
        Redeem(step);
    }

    void Redeem(RdmItem step)
    {
        if (PPSDKHub.Instance.PPAds.GetCash(step.currency) < step.value)
        {
            GI.AlertMgr.Show("Not enough money");
            return;
        }
        if (DataManager.Instance.ticketCount <= 0)
        {
            GI.UIMgr.Create(PPUtility.LoadTemplate(TicketJumpPath), this, PanelMaskMode.Block, null);
            return;
        }
        string email = PPReviewGate.BoundMail(step.currency);
        if (email.Length == 0)
        {
            GI.UIMgr.Create(PPUtility.LoadTemplate(PPReviewGate.BindMailPath(step.currency)), CurrencyParam(step.currency), PanelMaskMode.Block, result =>
            {
                if (result is true && curRdmItem != null && IsAlive) Redeem(curRdmItem);
                if (IsAlive) RefreshRebind();
            });
            return;
        }
        // Closed layer or a submission still waiting: the player hears why; no ticket is taken.
        if (!PPReviewGate.CanSubmit()) return;
        DataManager.Instance.TicketCount = DataManager.Instance.ticketCount - 1;
        PPReviewGate.Submit(email, step, allAmount: false, (id, time) =>
        {
            PPUtility.SendOnCurrentScene(new PPDLREvent.RefreshCashProgress(PPCurrencyCofig.coin));
            SceneController.Instance.CurScene?.StartRoutine(PPUtility.GetSeverTime(now =>
            {
                Prefs.SetString(PPWidgetConfig.ItemKey(PPWidgetConfig.startPPThreeDayDateKey, step.currency, step.name), PPUtility.DateText(now));
                Prefs.Save();
                if (IsAlive) CreateItems(now);
            }));
        }, (code, msg) =>
        {
            // The whole-balance cash-out's marker belongs to that cash-out, not to this step.
            GI.AlertMgr.Show("Submit Fail " + msg);
        });
    }
}
