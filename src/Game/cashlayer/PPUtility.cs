using System.Collections;
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Quillan;

namespace PPSDK;

// The cash layer's small toolbox: templates and sprites, its files in the streaming assets, the
// server time every countdown reads, countdown texts and a few helpers. Stateless.
public static class PPUtility
{
    // The time server's clock: "/timestamp" on the backend the ads SDK reports to, unless set.
    public static string TimeServerUrl
    {
        get => s_timeServerUrl ?? SimpleSDKNS.SimpleSDKEndpoints.baseUrl.TrimEnd('/') + "/timestamp";
        set => s_timeServerUrl = value;
    }

    static string? s_timeServerUrl;

    // The device's time zone; a test puts another in its place to see that nothing assumes UTC.
    internal static TimeZoneInfo? s_zone;

    static TimeZoneInfo Zone => s_zone ?? TimeZoneInfo.Local;

    static PPUtility() => StaticResets.Register(() =>
    {
        s_timeServerUrl = null;
        s_zone = null;
    });

    // How long the time server may take before the device clock is used instead.
    public const int TimeServerTimeoutSeconds = 10;

    public static Template? LoadTemplate(string _path)
    {
        var template = Resources.Load<Template>(_path);
        if (template == null) Debug.LogError("没找到对应的预制体 _path:" + _path);
        return template;
    }

    // A copy of the sprite at the path, or null.
    public static Sprite? LoadSourceSprite(string relativePath)
    {
        try
        {
            var sprite = Resources.Load<Sprite>(relativePath);
            return sprite == null ? null : Sprite.Create(sprite.texture, sprite.rect, sprite.pivot, sprite.pixelsPerUnit, sprite.border);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    // Reads one of the layer's streaming-asset files and hands its text to the callback (empty on
    // any failure).
    // A streaming-assets folder on disk is read off the main thread (web requests speak HTTP only);
    // one behind a URL is fetched.
    public static IEnumerator ReadConfig(string path, Action<string>? callback)
    {
        string full = GetStreamingAssetsFile(path);
        string text;
        if (full.Contains("://", StringComparison.Ordinal))
        {
            using var request = WebRequest.Get(full);
            yield return request.SendWebRequest();
            text = request.result == WebRequestResult.Success ? request.text : "";
        }
        else
        {
            var read = Task.Run(() => File.Exists(full) ? File.ReadAllText(full) : "");
            yield return new WaitUntil(() => read.IsCompleted);
            text = read.IsCompletedSuccessfully ? read.Result : "";
        }
        if (string.IsNullOrEmpty(text)) Debug.LogWarning("file not exit or empty:" + full);
        callback?.Invoke(text);
    }

    public static string GetStreamingAssetsFile(string path) => Application.streamingAssetsPath + "/" + path;

    public static string GetSavePath()
    {
        string path = Application.persistentDataPath + "/PPSDK/";
        Directory.CreateDirectory(path);
        return path;
    }

    // The server's date-time in the device's zone, or the device clock in the same zone when the
    // server can't say (so stored dates never jump by the zone's offset).
    public static IEnumerator GetSeverTime(Action<DateTime>? callback)
    {
        using var request = WebRequest.Get(TimeServerUrl);
        request.timeout = TimeServerTimeoutSeconds;
        yield return request.SendWebRequest();
        if (request.result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError or WebRequestResult.DataProcessingError)
        {
            Debug.LogWarning(request.error + "\n" + request.text);
            callback?.Invoke(DeviceNow());
            yield break;
        }
        string body = request.text;
        if (string.IsNullOrEmpty(body))
        {
            callback?.Invoke(DeviceNow());
            yield break;
        }
        callback?.Invoke(ParseServerTime(body));
    }

    // The device clock in the zone the server's answers are given in.
    public static DateTime DeviceNow() => GetDateTimeByTimestamp((DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    // How the layer stores a date-time in the preferences: to the second, the same in every culture.
    public const string DateTextFormat = "yyyy-MM-dd HH:mm:ss";

    public static string DateText(DateTime date) => date.ToString(DateTextFormat, CultureInfo.InvariantCulture);

    // A stored date-time back; false for an empty or unreadable text.
    public static bool TryParseDateText(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, DateTextFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    // Whole seconds from one date-time to another, rounded.
    public static int SecondsBetween(DateTime start, DateTime end) => (int)Math.Round((end - start).TotalSeconds);

    // A time server answer as a local date-time; an answer that is no timestamp falls back to the
    // device clock rather than ending the countdown that asked.
    internal static DateTime ParseServerTime(string body)
    {
        try
        {
            var stamp = JsonConvert.DeserializeObject<TimesTamp>(body);
            if (stamp != null && double.TryParse(stamp.timestamp, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return GetDateTimeByTimestamp(ms);
        }
        catch (JsonException) { }
        Debug.LogWarning("the time server's answer is not a timestamp: " + body);
        return DeviceNow();
    }

    public static void GetSeverDateRequest(Action<string>? callback)
    {
        var scene = SceneController.Instance.CurScene;
        if (scene == null)
        {
            callback?.Invoke(DeviceNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            return;
        }
        scene.StartRoutine(GetSeverTime(date => callback?.Invoke(date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))));
    }

    public static IEnumerator Wait(float t, Action<object?>? callback, object? param)
    {
        yield return new WaitForSeconds(t);
        callback?.Invoke(param);
    }

    public static string GetCutDownTimeStr(int leftTime, string template)
    {
        int hours = 0, minutes = 0, seconds = 0;
        if (leftTime > 0)
        {
            hours = leftTime / 3600;
            minutes = leftTime % 3600 / 60;
            seconds = leftTime % 60;
        }
        return string.Format(CultureInfo.InvariantCulture, template, hours, minutes, seconds);
    }

    // Opens the goods progress pop-up for a goods row (with an "id") under the scene's canvas;
    // `callback` runs when the player leaves it.
    public static void ShowProgressView(Dictionary<string, string>? dict, Action? callback)
    {
        if (dict == null || !dict.ContainsKey("id")) return;
        var template = LoadTemplate(PPWidgetConfig.PPTruthProgress);
        var canvas = EngineObject.Find("Canvas");
        if (template == null || canvas == null) return;
        var view = EngineObject.Instantiate(template, canvas.transform).GetComponent<TruthProgress>();
        if (view == null) return;
        view.closeCallback = callback!;
        view.SetData(dict);
    }

    public static void RandomList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int a = EngineRandom.Range(0, count);
            int b = EngineRandom.Range(0, count);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    public static void SetHeight(EngineObject obj, float h)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.transform is RectTransform rt) rt.sizeDelta = new System.Numerics.Vector2(rt.sizeDelta.X, h);
    }

    public static float GetHeight(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.transform is RectTransform rt ? rt.rect.height : 0f;
    }

    public static string GetUserId()
    {
        string id = SystemInfo.deviceUniqueIdentifier.ToLowerInvariant().Replace('o', 'a').Replace('l', 'd');
        return id.Length >= 9 ? string.Concat(id.AsSpan(0, 4), id.AsSpan(id.Length - 4)) : id;
    }

    const string NameAlphabet = "0123456789abcdefghijkmnpqrstuvxyzw";

    // A developer's tool: 2000 masked sample names for the redemption ticker.
    public static void GetUserConfigFile()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 2000; i++)
        {
            sb.Append(NameAlphabet[EngineRandom.Range(1, 34)]);
            sb.Append(NameAlphabet[EngineRandom.Range(0, 34)]);
            sb.Append("****");
            for (int k = 0; k < 3; k++) sb.Append(NameAlphabet[EngineRandom.Range(0, 34)]);
            sb.Append('\n');
        }
        string path = GetSavePath() + "userConfig.csv";
        SafeFile.WriteAllText(path, sb.ToString());
        Debug.Log(path);
    }

    public static DateTime GetDateTimeByTimestamp(string text) =>
        GetDateTimeByTimestamp(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    static DateTime GetDateTimeByTimestamp(double ms) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Zone).AddSeconds(ms / 1000d);

    public static string GetTimeStamp() => GetTimeStamp(DateTime.UtcNow);

    public static string GetTimeStamp(DateTime date) =>
        Math.Round((date - DateTime.UnixEpoch).TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture);

    public static int DateDiff(DateTime start, DateTime end) => (end.Date - start.Date).Days;

    // The goods table ("PPSDK/PPGoodsConfig.csv"): a header line, then "id,name,count" rows; a row
    // missing any of the three is skipped.
    public static List<Dictionary<string, string>> ParseGoodsConfig(string? text)
    {
        var rows = new List<Dictionary<string, string>>();
        if (string.IsNullOrEmpty(text)) return rows;
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var fields = line.Split(',');
            if (fields.Length < 3 || fields[0].Length == 0 || fields[1].Length == 0 || fields[2].Length == 0) continue;
            rows.Add(new Dictionary<string, string> { ["id"] = fields[0], ["name"] = fields[1], ["count"] = fields[2] });
        }
        return rows;
    }

    // The redemption ticker's names ("PPSDK/mailCofig.csv"): the first field of each line.
    public static List<string> ParseMailConfig(string? text)
    {
        var names = new List<string>();
        if (string.IsNullOrEmpty(text)) return names;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            string name = line.Split(',')[0];
            if (name.Length > 0) names.Add(name);
        }
        return names;
    }

    // Raises a layer event on the scene that is current now; with no scene there is nobody to tell.
    internal static void SendOnCurrentScene(BaseEvent ev) => SceneController.Instance.CurScene?.SendEvent(ev);
}
