using System.Collections;
using System.Text;
using System.Text.Json;
using Engine;

namespace RdmSdkNS;

// Called once per start: the configuration, or null when every attempt failed.
public delegate void LoadConfigFinish(RdmConfig? rdmConfig);

// Fetches the configuration once per start: up to three requests 10 seconds (game time) apart,
// each failure falling back at once to the copy cached from the last answer that parsed. The
// request and the wait run as routines of the SDK's component, so everything stays on the main thread.
public sealed class RdmConfigManager
{
    public readonly string fileName = "rdm_config.dat";
    public int tryTimes = 3;
    public int waitSeconds = 10;

    readonly Component component;
    readonly LoadConfigFinish loadConfigFinish;
    readonly InitInfo initInfo;
    readonly string aesSecret;
    bool finished;

    public RdmConfigManager(Component component, LoadConfigFinish loadConfigFinish, InitInfo initInfo, string aesSecret)
    {
        ArgumentNullException.ThrowIfNull(loadConfigFinish);
        this.component = component;
        this.loadConfigFinish = loadConfigFinish;
        this.initInfo = initInfo;
        this.aesSecret = aesSecret;
    }

    public void Init() => LoadConfig();

    public void LoadConfig()
    {
        var url = RdmEndpoints.RULE_URL;
        var body = RequestText(initInfo);
        RdmBase.Log("read to send " + url + " " + body);
        RdmBase.HttpPostJson(component, url, body, aesSecret, LoadHttpSuccess, LoadHttpFail);
    }

    public void LoadHttpSuccess(string? result)
    {
        var config = RdmConfig.Parse(result);
        if (config == null)
        {
            LoadFromFile();
            return;
        }
        RdmBase.Log("save config to file " + fileName);
        RdmBase.SaveFile(fileName, result!);
        Finish(config);
    }

    public void LoadHttpFail(long code, string errorMsg)
    {
        RdmBase.Log("load http config error" + code + " " + errorMsg);
        LoadFromFile();
    }

    public void LoadFromFile()
    {
        RdmBase.Log("load config from file " + fileName);
        var text = RdmBase.LoadFile(fileName);
        if (text == null)
        {
            RdmBase.Log("load from file error");
            LoadFailAndTryAgain();
            return;
        }
        var config = RdmConfig.Parse(text);
        if (config == null)
        {
            RdmBase.Log("parse file error");
            LoadFailAndTryAgain();
            return;
        }
        RdmBase.Log("load from file success");
        Finish(config);
    }

    public void LoadFailAndTryAgain()
    {
        tryTimes--;
        RdmBase.Log("wait " + waitSeconds + " seconds and try again. try times " + tryTimes);
        if (tryTimes >= 1)
        {
            // Without a live component there is nothing to wait on; the attempt fails at once
            // through the transport, so the countdown still ends.
            if (component is { IsAlive: true }) component.StartRoutine(WaitAndRun());
            else LoadConfig();
            return;
        }
        RdmBase.Log("load config fail with try all times");
        Finish(null);
    }

    public IEnumerator WaitAndRun()
    {
        yield return new WaitForSeconds(waitSeconds);
        LoadConfig();
    }

    // The SDK hears the outcome once, whatever a late or repeated answer does.
    void Finish(RdmConfig? config)
    {
        if (finished) return;
        finished = true;
        loadConfigFinish(config);
    }

    // {"gameId","system","packageName","deviceId","idfa","channel"}, all texts, in that order.
    internal static string RequestText(InitInfo info)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("gameId", info.gameId ?? "");
            writer.WriteString("system", info.system ?? "");
            writer.WriteString("packageName", info.packageName ?? "");
            writer.WriteString("deviceId", info.deviceId ?? "");
            writer.WriteString("idfa", info.idfa ?? "");
            writer.WriteString("channel", info.channel ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
