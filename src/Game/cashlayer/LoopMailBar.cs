#nullable disable
using System.Globalization;
using Engine;

namespace PPSDK;

// The ticker over the redemption lists: invented names redeeming the wallet's steps, scrolling
// left in a loop. With no names or no steps it shows nothing.
// Lifecycle: starts by reading the name list, then lays the messages out and scrolls them every
// frame while `scroll` is on.
public class LoopMailBar : BaseComponent
{
    public const string MailConfigPath = "PPSDK/mailCofig.csv";
    public const string MessageFormat = "{0} successfully redeemed <color=#E7B22B>${1}</color> <color=#35C1D9>{2} Gift Card</color>";

    static readonly System.Text.CompositeFormat s_message = System.Text.CompositeFormat.Parse(MessageFormat);

    public EngineObject mailTextObj;
    public EngineObject mailParent;
    public int mailCount = 5;
    public float speed = 5f;
    public float margin = 250f;
    public bool scroll;
    public WalletType walletType;
    public List<EngineObject> mails = new();
    public List<string> mailConfig = new();
    public int nextIndex;

    protected override void Awake()
    {
        if (mailTextObj != null) mailTextObj.SetActive(false);
    }

    protected override void Start() =>
        StartRoutine(PPUtility.ReadConfig(MailConfigPath, text =>
        {
            if (!IsAlive) return;
            mailConfig = PPUtility.ParseMailConfig(text);
            StartMove();
        }));

    public void StartMove()
    {
        scroll = false;
        foreach (var m in mails)
            if (m != null && m.IsAlive) EngineObject.Destroy(m);
        mails.Clear();
        if (mailTextObj == null || mailParent == null) return;
        var steps = PPSDKHub.Instance.PPAds.GetAllItems(walletType.Currency());
        // The draws below need a name and a step each.
        if (mailConfig.Count == 0 || steps == null || steps.Count == 0) return;

        float x = (mailParent.transform is RectTransform parent ? parent.rect.width : 1080f) / 2f;
        for (int i = 0; i < mailCount; i++)
        {
            var obj = EngineObject.Instantiate(mailTextObj, mailParent.transform);
            obj.SetActive(true);
            var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>();
            if (text != null) text.text = Message(steps);
            float width = text != null ? text.preferredWidth : 0f;
            var rt = (RectTransform)obj.transform;
            rt.sizeDelta = new System.Numerics.Vector2(width, rt.sizeDelta.Y);
            rt.anchoredPosition = new System.Numerics.Vector2(x, 0f);
            x += margin + width;
            mails.Add(obj);
        }
        nextIndex = mailCount - 1;
        scroll = true;
    }

    string Message(List<RdmSdkNS.RdmItem> steps)
    {
        string name = mailConfig[EngineRandom.Range(0, mailConfig.Count)];
        var step = steps[EngineRandom.Range(0, steps.Count)];
        string wallet = walletType == WalletType.Amazon ? "Amazon" : "Paypal";
        return string.Format(CultureInfo.InvariantCulture, s_message, name, PPReviewGate.Money(step.value), wallet);
    }

    protected override void Update()
    {
        if (!scroll) return;
        float step = speed * Time.deltaTime;
        for (int i = 0; i < mails.Count; i++)
        {
            var rt = (RectTransform)mails[i].transform;
            var p = rt.anchoredPosition;
            p.X -= step;
            float width = rt.sizeDelta.X;
            if (p.X < -1.5f * width)
            {
                var last = (RectTransform)mails[nextIndex].transform;
                p = new System.Numerics.Vector2(last.anchoredPosition.X + margin + last.sizeDelta.X, p.Y);
                nextIndex = (nextIndex + 1) % mailCount;
            }
            rt.anchoredPosition = p;
        }
    }
}
