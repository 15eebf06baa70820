#nullable disable
using Engine;

// All progress of the idle game: money, incomes, warehouse, experience and level, upgrade levels,
// tutorial flags and counters. One per process, made on first use. The main amounts change
// through their setters, which announce the change so the screens redraw. Main thread only.
public sealed class DataManager : IDisposable
{
    // Amounts at or past this value are clamped by the CurMoney setter (10 to the power 37).
    public const string MoneyCap = "10000000000000000000000000000000000000";

    // Experience needed per level once the level table runs out.
    public const int ExpPastTable = 1200;

    // The amount arithmetic reads floatLimit on every operation, so the instance is kept at hand;
    // the registry disposes it on reset, which forgets it here.
    static volatile DataManager s_current;

    public static DataManager Instance => s_current ?? Create();

    static DataManager Create()
    {
        var created = Singletons.Get(() => new DataManager());
        s_current = created;
        return created;
    }

    public int floatLimit = 6;
    public int[] treeImgChangeCount = [1, 3, 5, 7, 9, 11, 13, 15];
    public string clickAddMoneySpeed = "0";
    public string autoAddMoneySpeed = "0";
    public string curMoney = "600";
    public string curCapacity = "0";
    public string maxCapacity = "0";
    public int userExp;
    public int userLevel = 1;
    public long loginTimeStamp;
    public long lastTimestamp;
    public int treeImgCount;
    public List<int> gardenerItemLevelList = Filled(15, 0);
    public List<int> capacityItemLevelList = Filled(15, 0);
    public List<int> equipItemLevelList = Filled(15, 0);
    public List<bool> energyItemIsUnlockList = Filled(90, false);
    public int ticketCount;
    public bool isRookieGuide = true;
    public bool isRookieGuideGardener = true;
    public bool isRookieGuideEquip = true;
    public bool isRookieGuideCapacity = true;
    public bool isRookieGuideEnergy = true;
    public int gardenerLevelUpCount;
    public int equipLevelUpCount;
    public int capacityLevelUpCount;
    public int energyLevelUpCount;
    public List<int> energyToGardenerBuffList = Filled(75, 1);
    public List<int> energyToEquipBuffList = Filled(15, 1);
    public bool isFirstPP = true;
    public bool isFirstAmazon = true;
    public bool isOpenTicketLuckySpin;

    public string ClickAddMoneySpeed
    {
        get => clickAddMoneySpeed;
        set
        {
            clickAddMoneySpeed = value;
            Send(new UpdateClickAddMoneyEven());
        }
    }

    public string AutoAddMoneySpeed
    {
        get => autoAddMoneySpeed;
        set
        {
            autoAddMoneySpeed = value;
            Send(new UpadateAddmoneyEverySecondEven());
        }
    }

    // Stored normalised, and never past the cap.
    public string CurMoney
    {
        get => curMoney;
        set
        {
            var money = new UserString(value);
            var cap = new UserString(MoneyCap);
            curMoney = money >= cap ? cap.curValue : money.curValue;
            Send(new UpadateCurMoneyEven());
        }
    }

    // The warehouse never holds more than its capacity.
    public string CurCapacity
    {
        get => curCapacity;
        set
        {
            curCapacity = new UserString(value) > new UserString(maxCapacity) ? maxCapacity : value;
            Send(new UpdateCapacityEven());
        }
    }

    public string MaxCapacity
    {
        get => maxCapacity;
        set
        {
            maxCapacity = value;
            Send(new UpdateMaxCapacityEven());
        }
    }

    // One level-up check per change: a large gain raises the level at most once.
    public int UserExp
    {
        get => userExp;
        set
        {
            userExp = value;
            int threshold = ExpToLeave(userLevel);
            if (userExp >= threshold)
            {
                userExp -= threshold;
                userLevel++;
                PPSDK.PPSDKHub.ReportLevel(userLevel);
            }
        }
    }

    public int TicketCount
    {
        get => ticketCount;
        set
        {
            ticketCount = value;
            Send(new UpdateTicketCount());
        }
    }

    // The level table's entry while the level is inside the table, else the flat amount. A level
    // the table skips also takes the flat amount rather than stopping the game.
    public static int ExpToLeave(int level)
    {
        var table = UserLevelConfig.m_dic;
        return level < table.Count && table.TryGetValue(level, out int exp) ? exp : ExpPastTable;
    }

    // Scenes are not there before the first one is bound (and in tests); a change then has no
    // screen to tell.
    static void Send(Quillan.BaseEvent ev) => GI.EventCtrl?.SendEvent(ev);

    static List<T> Filled<T>(int count, T value)
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(value);
        return list;
    }

    public void Dispose()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
