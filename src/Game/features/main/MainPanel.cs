#nullable disable
using System.Globalization;
using System.Numerics;
using Engine;
using Quillan;
using ITimer = Quillan.ITimer;

// The main screen: the tree the player taps for money, the money and income lines, the level bar,
// the three timed boosts and the buttons that open the upgrade panels. It runs the idle economy's
// clock: tap income with its combo, passive income once a second, bonus time at every 0.3 of a
// level, and the combo, idle and fly-box offers of the cash layer.
// Lifecycle: built with the main scene (fields wired by its template). Awake hooks the data events
// and stamps the login time; Start plays the music, shows the tree, connects the buttons and opens
// the warehouse (or the first guide step); Update runs the clocks every frame; it goes with the scene.
public partial class MainPanel : UIComponent
{
    public const string ClickSound = "sound_1.mp3";
    public const string TapSound = "sound_5.mp3";
    public const string BonusSound = "sound_8.mp3";
    public const string Music = "bgm.mp3";

    public const string GardenerPanelPath = "Prefabs/Panel/GardenerPanel/GardenerPanel";
    public const string EquipPanelPath = "Prefabs/Panel/EquipPanel/EquipPanel";
    public const string CapacityPanelPath = "Prefabs/Panel/CapacityPanel/CapacityPanel";
    public const string EnergyPanelPath = "Prefabs/Panel/EnergyPanel/EnergyPanel";
    public const string SettingPanelPath = "Prefabs/Panel/SettingPanel";
    public const string PropPanelPath = "Prefabs/Panel/PropPanel";
    public const string WareHousePanelPath = "Prefabs/Panel/WareHousePanel";
    public const string RookiePanelPath = "Prefabs/Panel/RookiePanel";

    // ---- set in the layout ----
    public Button clickTreeBtn;
    public Button wareHouseBtn;
    public Button gardenerBtn;
    public Button equiBtn;
    public Button treeShapeBtn;
    public Button energyBtn;
    public Button settingBtn;
    public Button prop1Btn;
    public Button prop2Btn;
    public Button specialBtn;
    public Slider expSlider;
    public Image prop2Effect;
    public Image specialPropEffect;
    public Image rainbow;
    public Text addMoneyEverySecondText;
    public Text curMoneyText;
    public Text moneyMultipleText;
    public Text userLevel;
    public Text prop1Text;
    public Text prop2Text;
    public Text specialText;
    public EngineObject rainEffect;
    public RectTransform clickMoneyPanel;
    public RectTransform dropMoneyPanel;
    public RectTransform expEffectPanel;
    public RectTransform bonusPPPanel;
    public Transform treePos;
    public Transform treePos1;
    public Transform prop1EffectPos1;
    public Transform prop1EffectPos2;
    public Transform prop1EffectPos3;
    public Transform prop1EffectPos4;
    public Transform prop1Effect;
    public Transform bonusTimeImg;
    public EngineObject flyBoxGo;

    // The current tree, replaced by the tree choice.
    public Transform treeImg;

    // ---- taps and combo ----
    public int comboCount;
    public float superClickInterval = 0.4f;
    public float normalClickInterval = 0.8f;
    public float clickTotalTime;
    public int getMoneyMultiple = 1;
    public int fiveClickCount;
    public int clickMoneyMul5Count;
    public int clickMoneyMulDOwn3Count;

    // ---- passive income and boosts ----
    public float autoAddMoneyTotalTime;
    public int prop1Mul = 20;
    public float prop1Time = 20f;
    public int prop2Mul = 10;
    public float prop2Time = 20f;
    public int specialPropMul = 2;
    public float specialPropTime = 300f;
    public bool isUseProp1;
    public bool isUseProp2;
    public bool isUseSpecialProp;
    public ITimer prop1Timer;
    public ITimer prop2Timer;
    public ITimer specialPropTimer;
    public int autoAddMoneyMul = 1;
    public int lastInsurerMul = 1;

    // Last tap position, in clickMoneyPanel's local coordinates.
    public Vector2 mousePos = new(1f, 1f);

    // ---- idle offer, fly box, bonus time ----
    public float noHandleTotolTime;
    public float noHandleMaxTime = 30f;
    public float flyBoxTotalTime;
    public float flyBoxCdTime = 30f;
    public bool isBonusTime;
    public float bonusTimeDuration = 6f;
    public float bonusTimeTotalTIme;
    public bool firstUpdateUserExp = true;

    // The idle offer has reached the reward layer in this stretch without a touch. A refused
    // offer no longer blocks the controller's gate, so without this the layer would be asked
    // (and its pop counters moved on) every frame until the player touches the screen.
    bool idleOfferAsked;

    static readonly Vector3 s_scaleZero = Vector3.Zero;

    protected DataManager Data => DataManager.Instance;

    protected override void Awake()
    {
        AddEvent(typeof(UpadateAddmoneyEverySecondEven), _ => UpdateAddMoneyEverySecondText());
        AddEvent(typeof(UpadateCurMoneyEven), _ => UpdateCurMoneyText());
        AddEvent(typeof(UpdateUserExpEven), _ => UpdateUserExp());
        Data.loginTimeStamp = NowTimeStamp();
    }

    protected override void Start()
    {
        AudioManager.Instance?.PlayBGM(Music, true);
        ShowTree();
        ConnectButtons();
        // The lap is read from the anchors' places, which are worked out at the end of this frame.
        MainThreadDispatcher.Enqueue(() => { if (IsAlive) StartProp1Decoration(); });

        UpdateAddMoneyEverySecondText();
        UpdateCurMoneyText();
        UpdateUserExp();

        // Start-up pop-ups wait their turn, and wait for a clear screen: no other panel (a toast
        // aside), no guide pointer.
        StartupQueue.HoldWhile(() => UIManager.Instance.GetAllPanel().Exists(p => p is not Alert && p.IsAlive && p.IsRunning()));
        if (!Data.isRookieGuide)
            StartupQueue.Open(Resources.Load<Template>(WareHousePanelPath), this, PanelMaskMode.Block, null);
        if (Data.isRookieGuide)
            IsRookieGuide(equiBtn.transform, CreateEquipPanel, FourAddMoneySystemType.None);
        StartupNotices.ShowPending();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;

        clickTotalTime += dt;
        if (clickTotalTime >= normalClickInterval)
        {
            getMoneyMultiple = 1;
            moneyMultipleText.text = "X1";
            fiveClickCount = 0;
        }

        autoAddMoneyTotalTime += dt;
        AutoAddMoney();

        if (Input.GetKeyDown(KeyCode.S)) ArchiveLocalRWTool.AsyncSaveArchive();

        ShowBoostLeft(prop1Timer, prop1Time, prop1Text);
        ShowBoostLeft(prop2Timer, prop2Time, prop2Text);
        ShowBoostLeft(specialPropTimer, specialPropTime, specialText);

        UpdateIdleOffer(dt);
        UpdateFlyBox(dt);
        UpdateBonusTimeEnd(dt);
    }

    // ---- passive income ----

    // Acts once a second; the excess of a long frame is dropped.
    void AutoAddMoney()
    {
        if (autoAddMoneyTotalTime < 1f) return;
        autoAddMoneyTotalTime = 0f;
        autoAddMoneyMul = (isUseProp2 ? prop2Mul : 1) * (isUseSpecialProp ? specialPropMul : 1) * getMoneyMultiple;
        var earned = new UserString(Data.AutoAddMoneySpeed).MultiplyValue(Text(autoAddMoneyMul));
        Data.CurMoney = new UserString(earned).AddValue(Data.CurMoney);
        if (autoAddMoneyMul != lastInsurerMul)
        {
            SendEvent(new UpadateAddmoneyEverySecondEven());
            lastInsurerMul = autoAddMoneyMul;
        }
    }

    // ---- lines of text ----

    public void UpdateAddMoneyEverySecondText()
    {
        var perSecond = new UserString(Data.AutoAddMoneySpeed).MultiplyValue(Text(autoAddMoneyMul));
        addMoneyEverySecondText.text = "$ " + NumberRules.ScreenForm(perSecond, true) + "/S";
    }

    public void UpdateCurMoneyText() => curMoneyText.text = "$ " + NumberRules.ScreenForm(Data.CurMoney, true);

    // The remaining whole seconds of a running boost, e.g. "17s".
    static void ShowBoostLeft(ITimer timer, float duration, Text text)
    {
        if (timer == null || timer is SceneObject { IsDestroyed: true } || text == null) return;
        int left = (int)(duration - timer.AllTime);
        text.text = Text(left) + "s";
    }

    // ---- helpers ----

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Whole seconds since 1970-01-01 00:00 UTC: local now minus the epoch in local time.
    static long NowTimeStamp()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
        return (long)(DateTime.Now - epoch).TotalSeconds;
    }

    static bool RewardLayerOpen => GameCtrl.IsRewardLayerOpen;

    static void Offer(string currency, string eventName) => GameCtrl.Instance?.SendPPCardOrAmazon(currency, eventName);

    // One in four draws is the gift-card offer.
    static void OfferByLot(string ppEvent, string amEvent)
    {
        int r = EngineRandom.Range(1, 5);
        if (r == 4) Offer(PPCurrencyCofig.amazon, amEvent);
        else Offer(PPCurrencyCofig.coin, ppEvent);
    }

    static void Click() => AudioManager.Instance?.PlayOneShot(ClickSound);

    static void Show(Component c, bool shown)
    {
        if (c != null && c.IsAlive) c.engineObject.SetActive(shown);
    }

    static void Show(EngineObject o, bool shown)
    {
        if (o != null && o.IsAlive) o.SetActive(shown);
    }
}
