using System.Text.Json;
using Engine;
using SimpleSDKNS;

namespace RdmSdkNS;

// The reward SDK's one persistent component. Coming alive counts the launch and asks the server's
// date; Init fetches the configuration once per run and opens the layer when the server allows it.
// Everything runs on the main thread, the requests and waits as this component's routines.
public sealed class RdmSdk : Component, IRdmReviewHost
{
    public const string RDM_SDK_VERSION = "rdmv2-v0.1.4";
    public const string ObjectName = "RdmSdk";
    internal const string NotPassRuleText = "did not pass the rule";

    // The key shared with the reward server: a setting of the install, never a constant here.
    public static string AES_SECRET => State.aesSecret;

    public static string RULE_URL => RdmEndpoints.RULE_URL;
    public static string CASH_URL => RdmEndpoints.CASH_URL;
    public static string TIME_UTL => RdmEndpoints.TIME_UTL;

    // The per-process state lives in the engine's registry, so an engine reset starts over.
    sealed class StaticState
    {
        public RdmSdk? instance;
        public RdmStatus rdmStatus = RdmStatus.NOT_INIT;
        public string aesSecret = "";
    }

    static StaticState State => Singletons.Get(() => new StaticState());

    public static RdmSdk? instance => State.instance is { IsAlive: true } live ? live : null;

    public static RdmStatus rdmStatus
    {
        get => State.rdmStatus;
        private set
        {
            State.rdmStatus = value;
            RdmBase.Log("status " + value);
        }
    }

    public InitInfo initInfo;
    public RdmConfig? rdmConfig;
    public bool hasInit;
    public RdmCallbackManager? rdmCallbackManager;
    public RdmAchievementManager? achievementManager;
    public RdmPopManager? rdmPopManager;
    public OpenRdmSuccess? openRdmSuccess;
    public OpenRdmFail? openRdmFail;

    internal RdmConfigManager? configManager;

    // Sets the key the SDK encrypts with: 16 ASCII letters and digits.
    public static void SetSecret(string key)
    {
        if (!IsWellFormedKey(key))
            throw new ArgumentException("the reward key must be 16 ASCII letters and digits", nameof(key));
        State.aesSecret = key;
    }

    public static bool IsWellFormedKey(string? key) =>
        key is { Length: 16 } && key.All(c => c < 128 && char.IsAsciiLetterOrDigit(c));

    // Makes the SDK's persistent object, as the game's stored template does; a live one is reused.
    public static RdmSdk Create()
    {
        var live = instance;
        if (live != null) return live;
        return new EngineObject(ObjectName).AddComponent<RdmSdk>();
    }

    protected override void Awake()
    {
        if (instance != null)
        {
            Debug.Log("rdm:object exists!");
            EngineObject.DestroyImmediate(engineObject);
            return;
        }
        EngineObject.DontDestroyOnLoad(engineObject.transform.root.engineObject);
        State.instance = this;
        rdmCallbackManager = new RdmCallbackManager(this);
        achievementManager = new RdmAchievementManager(this, RdmApi.GetTimestampFromNetwork);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(State.instance, this)) State.instance = null;
    }

    public static RdmSdk? GetInstance() => instance;

    public static void Init(InitInfo initInfo, OpenRdmSuccess? success, OpenRdmFail? fail)
    {
        var sdk = instance ?? throw new InvalidOperationException("the reward SDK component has not been created");
        sdk.openRdmSuccess = success;
        sdk.openRdmFail = fail;
        sdk.InnerInit(initInfo);
    }

    public void InnerInit(InitInfo initInfo)
    {
        if (hasInit) return;
        this.initInfo = initInfo;
        Debug.Log("rdm:init the sdk object!");
        hasInit = true;
        rdmStatus = RdmStatus.INITING;
        configManager = new RdmConfigManager(this, LoadConfigFinish, initInfo, AES_SECRET);
        configManager.LoadConfig();
    }

    public void LoadConfigFinish(RdmConfig? rdmConfig)
    {
        if (rdmConfig == null)
        {
            rdmStatus = RdmStatus.RDM_CLOSE;
            openRdmFail?.Invoke(NotPassRuleText);
            return;
        }

        this.rdmConfig = rdmConfig;
        UploadLog("rdm_open", new Dictionary<string, string>
        {
            ["rdm_sdk_version"] = RDM_SDK_VERSION,
            ["is_open"] = rdmConfig.isSuccess ? "True" : "False",
            ["open_times"] = achievementManager!.GetOpenTimes().ToString(System.Globalization.CultureInfo.InvariantCulture),
        });

        if (rdmConfig.isSuccess)
        {
            OpenRdm();
            rdmStatus = RdmStatus.RDM_OPEN;
            openRdmSuccess?.Invoke(rdmConfig);
            var all = achievementManager.GetAllAchievement();
            UploadLog("rdm_status", new Dictionary<string, string>
            {
                ["archieves"] = all == null ? "" : JsonSerializer.Serialize(all),
            });
        }
        else
        {
            rdmStatus = RdmStatus.RDM_CLOSE;
            openRdmFail?.Invoke(NotPassRuleText);
        }
    }

    public void OpenRdm()
    {
        RdmBase.Log("open with config: " + rdmConfig!.currencyMap.Count + " currencies, submission manager ready: " + (rdmCallbackManager != null));
        rdmPopManager = new RdmPopManager(rdmConfig);
    }

    public void UploadLog(string eventName, Dictionary<string, string> param) => SimpleSDK.instance?.Log(eventName, param);

    // What the submission manager reads from its owner.
    Component IRdmReviewHost.runner => this;
    RdmAchievementManager IRdmReviewHost.achievementManager => achievementManager!;
    string IRdmReviewHost.gameId => initInfo.gameId ?? "";
    string IRdmReviewHost.deviceId => initInfo.deviceId ?? "";
    string IRdmReviewHost.idfa => initInfo.idfa ?? "";
    string IRdmReviewHost.aesSecret => AES_SECRET;
}
