#nullable disable
using Engine;

namespace PPSDK;

// Binds the PayPal or Amazon e-mail the cash-outs go to: typed twice, checked, stored under the
// currency's key. The same panel serves both currencies ("currency" in `data`, PayPal without it).
// Lifecycle: made by the UI manager (Init may hand over `data`); wakes binding its buttons; starts
// showing the bound e-mail in both fields; closes with true when an e-mail was saved, else false.
public class PPBindMail : UIComponent
{
    public Button closeBtn;
    public Button okBtn;
    public InputField mailInput;
    public InputField confirmInput;
    public Dictionary<string, object> data = new();

    public override void Init(object _param)
    {
        if (_param is Dictionary<string, object> d) data = d;
    }

    protected override void Awake()
    {
        Result = false;
        foreach (var input in new[] { mailInput, confirmInput })
        {
            if (input == null) continue;
            input.contentType = InputField.ContentType.EmailAddress;
            input.characterLimit = PPInputLimits.MailLength;
        }
        closeBtn?.onClick.AddListener(OnClose);
        okBtn?.onClick.AddListener(OnOk);
    }

    protected override void Start()
    {
        var mail = Prefs.GetString(PPWidgetConfig.mailAccountKey + Currency(), "");
        if (string.IsNullOrEmpty(mail)) return;
        if (mailInput != null) mailInput.text = mail;
        if (confirmInput != null) confirmInput.text = mail;
    }

    string Currency() =>
        data != null && data.TryGetValue("currency", out var c) && c is string s ? s : PPCurrencyCofig.coin;

    void OnOk()
    {
        string currency = Currency();
        string mail = PPInputLimits.Clean(mailInput != null ? mailInput.text : "", PPInputLimits.MailLength);
        string confirm = PPInputLimits.Clean(confirmInput != null ? confirmInput.text : "", PPInputLimits.MailLength);
        if (!PPSDKHub.Instance.PPAds.CheckEmail(mail))
        {
            GI.AlertMgr.Show("check your mail");
            return;
        }
        if (mail != confirm)
        {
            GI.AlertMgr.Show("mismatching!");
            return;
        }
        Prefs.SetString(PPWidgetConfig.mailAccountKey + currency, confirm);
        Prefs.Save();
        Result = true;
        Close();
    }

    void OnClose()
    {
        Result = false;
        Close();
    }
}
