using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Engine;

namespace SimpleSDKNS;

// The analytics sender: records queue in memory (at most 1000) from any thread; on the main
// thread, once the SDK has started, a batch of up to 100 goes out every 5 seconds of game time or
// the frame after the previous one finished. Three attempts, then the batch is dropped. Nothing
// is kept on the device.
public sealed class SimpleSDKAnalytics
{
    public static SimpleSDKAnalytics instance => Singletons.Get(() => new SimpleSDKAnalytics());

    public int maxBatchSize = 100;
    public readonly ConcurrentQueue<SimpleSDKLogItem> queues = new();
    public int maxQueueSize = 1000;
    public float COOL_DOWN = 5.0f;
    public float sendCoolDown = 3.0f;
    public string postUrl;
    public string chnPostUrl;

    internal const int SendAttempts = 3;
    internal const int SendRetryIntervalSeconds = 5;

    readonly Lock _addLock = new();
    bool _chn;

    SimpleSDKAnalytics()
    {
        postUrl = SimpleSDKEndpoints.analyticsUrl;
        chnPostUrl = SimpleSDKEndpoints.chnAnalyticsUrl;
    }

    // The endpoint settings changed (the backend started): follow them.
    internal void RefreshEndpoints()
    {
        chnPostUrl = SimpleSDKEndpoints.chnAnalyticsUrl;
        postUrl = _chn ? chnPostUrl : SimpleSDKEndpoints.analyticsUrl;
    }

    public bool AddLog(SimpleSDKLogItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Only adds race with each other here; the main thread only takes from the queue.
        lock (_addLock)
        {
            if (queues.Count >= maxQueueSize) return false;
            queues.Enqueue(item);
            return true;
        }
    }

    public void SetChn()
    {
        _chn = true;
        postUrl = chnPostUrl;
    }

    public void UpdateSend(Component host)
    {
        if (sendCoolDown >= 0)
        {
            sendCoolDown -= Time.deltaTime;
            return;
        }
        if (CanSend()) SendOneBatch(host);
        sendCoolDown = COOL_DOWN;
    }

    public bool CanSend() => !queues.IsEmpty && SimpleSDKBase.IsNetworkOk();

    public void SendOneBatch(Component host)
    {
        var batch = new List<SimpleSDKLogItem>(Math.Min(maxBatchSize, queues.Count));
        while (batch.Count < maxBatchSize && queues.TryDequeue(out var item)) batch.Add(item);
        SendHttp(batch, host);
    }

    public string BuildJson(List<SimpleSDKLogItem> batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var sb = new StringBuilder(256 * batch.Count + 16);
        sb.Append("{\"__logs__\":[");
        for (int i = 0; i < batch.Count; i++)
        {
            if (i > 0) sb.Append(',');
            SdkJson.WriteObject(sb, batch[i].ToMap());
        }
        sb.Append("]}");
        return sb.ToString();
    }

    public void SendHttp(List<SimpleSDKLogItem> batch, Component host)
    {
        var json = BuildJson(batch);
        SimpleSDKBase.Log(postUrl + " " + json + " " + json.Length.ToString(CultureInfo.InvariantCulture));
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = HttpBean.JsonContentType,
            ["x-log-apiversion"] = "0.6.0",
            ["x-log-bodyrawsize"] = json.Length.ToString(CultureInfo.InvariantCulture),
        };
        var bean = new HttpBean(HttpMethod.POSTJSON, postUrl, json, headers);
        SimpleSDKBase.HttpSendWithRetry(host, bean, SendAttempts, SendRetryIntervalSeconds, SendSuccess, SendFail, LastRun);
    }

    public bool SendSuccess(string result)
    {
        SimpleSDKBase.Log("send log success");
        return true;
    }

    public void SendFail(long code, string message) => SimpleSDKBase.Log("send log fail");

    public void LastRun(bool isSuccess) => sendCoolDown = -1;
}
