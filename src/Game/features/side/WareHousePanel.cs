#nullable disable
using System.Globalization;
using System.Numerics;
using Engine;

// The warehouse: pays the offline revenue, passive income for the time from the last collection
// to the moment the main screen opened, never more than the warehouse capacity.
// Lifecycle: opened by the main screen when it starts, with the screen as its parameter, or by
// its Storage button with a Stored view of it; Init fills in the time and the revenue; Start aims
// the coins at the money line and hooks up the buttons. Collecting sends ten coins to the money line and closes the panel when the last lands;
// closing without collecting keeps the last collection's time stamp.
public class WareHousePanel : UIComponent
{
    public const string ClickSound = "sound_1.mp3";
    public const string CoinTemplate = "Prefabs/Effect/FlyMoneyImg";

    // Seconds between two coins and the length of each coin's flight.
    const float CoinInterval = 0.1f;
    const float CoinFlight = 0.4f;

    public Button receiveBtn;
    public Button closeBtn;
    public Text capacityText;
    public Text offlineTimeText;

    // Coins in the collect animation.
    public int animationCount = 10;

    public MainPanel mainPanel;

    // The world position of the main screen's money line, where the coins land.
    public Vector3 endPos;

    // The Storage button's opening: what is stored now, with the offline time already counted.
    public sealed record Stored(MainPanel mainPanel);

    public override void Init(object _param)
    {
        if (_param is Stored stored)
        {
            mainPanel = stored.mainPanel;
            ShowStoredRevenue();
            return;
        }
        mainPanel = _param as MainPanel;
        ShowWareHouseMessage();
    }

    protected override void Start()
    {
        AimAtMoneyLine();
        closeBtn.onClick.AddListener(() =>
        {
            PlayClick();
            Close();
        });
        receiveBtn.onClick.AddListener(ReceiveOnclick);
    }

    // The time since the last collection and what it earned, up to the capacity.
    public void ShowWareHouseMessage()
    {
        var data = DataManager.Instance;
        // Never collected: the clock starts the first time the warehouse opens.
        if (data.lastTimestamp == 0) data.lastTimestamp = data.loginTimeStamp;
        long seconds = data.loginTimeStamp - data.lastTimestamp;
        // A device clock set back puts the last collection in the future: nothing has been earned.
        if (seconds < 0) seconds = 0;
        UpdateOfflineTimeText(seconds);
        data.CurCapacity = new UserString(data.AutoAddMoneySpeed).MultiplyValue(seconds.ToString(CultureInfo.InvariantCulture));
        UpdateCapacityText();
    }

    // Reopened: the revenue as it stands, never counted again (after a collection the last
    // collection lies after the login and the time shown is 00:00:00, never less).
    public void ShowStoredRevenue()
    {
        var data = DataManager.Instance;
        long seconds = data.lastTimestamp == 0 ? 0 : Math.Max(0L, data.loginTimeStamp - data.lastTimestamp);
        UpdateOfflineTimeText(seconds);
        if (new UserString(data.CurCapacity) < new UserString("0")) data.CurCapacity = "0";
        UpdateCapacityText();
    }

    // Hours, minutes and seconds, each at least two digits: 05:03:09, 100:00:00.
    public void UpdateOfflineTimeText(long secondCount)
    {
        offlineTimeText.text = FormatOfflineTime(secondCount);
    }

    public static string FormatOfflineTime(long secondCount)
    {
        int seconds = (int)Math.Clamp(secondCount, 0L, int.MaxValue);
        int hours = seconds / 3600;
        int minutes = seconds % 3600 / 60;
        int secs = seconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }

    public void UpdateCapacityText()
    {
        capacityText.text = "$" + NumberRules.ScreenForm(DataManager.Instance.CurCapacity, true);
    }

    // Moves the revenue into the money, restarts the clock and saves at once.
    public void ReceiveOnclick()
    {
        PlayClick();
        var data = DataManager.Instance;
        data.CurMoney = new UserString(data.CurCapacity).AddValue(data.CurMoney);
        data.CurCapacity = "0";
        UpdateCapacityText();
        data.lastTimestamp = CurrentTimeStamp();
        ArchiveLocalRWTool.AsyncSaveArchive();
        MoneyFlyAnimation();
    }

    // Coins leave the collect button one after another and fly to the money line; the panel
    // closes when the last one lands.
    public void MoneyFlyAnimation()
    {
        // Taken again: the window may have been resized since the panel opened.
        AimAtMoneyLine();
        var template = Resources.Load<Template>(CoinTemplate);
        if (template == null)
        {
            Debug.LogError("WareHousePanel: no coin template at " + CoinTemplate);
            Close();
            return;
        }
        int last = animationCount - 1;
        if (last < 0)
        {
            Close();
            return;
        }
        for (int i = 0; i < animationCount; i++)
        {
            int index = i;
            StartOnceTimer(_ => FlyCoin(template, index == last), index * CoinInterval);
        }
    }

    void FlyCoin(Template template, bool closesPanel)
    {
        var coin = EngineObject.Instantiate(template, transform);
        coin.transform.position = receiveBtn.transform.position;
        var flight = coin.transform.DoMove(endPos, CoinFlight).SetEase(Ease.Linear).OnComplete(() =>
        {
            EngineObject.Destroy(coin);
            if (closesPanel) Close();
        });
        SetTweenAutoDestory(flight);
    }

    // Seen on its own (a preview), the coins fly to the panel's centre.
    void AimAtMoneyLine()
    {
        endPos = mainPanel != null && mainPanel.IsAlive && mainPanel.curMoneyText != null
            ? mainPanel.curMoneyText.transform.position
            : transform.position;
    }

    // Whole seconds since 1970-01-01 00:00 UTC: the local time minus the epoch in local time.
    public static long CurrentTimeStamp()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
        return (long)(DateTime.Now - epoch).TotalSeconds;
    }

    static void PlayClick() => AudioManager.Instance?.PlayOneShot(ClickSound);
}
