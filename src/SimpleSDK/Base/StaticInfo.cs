/*
 * Gathers the app, device and session details into one object, all within the constructor. Some
 * values come straight from the engine; the app version, advertising id and android id are asked
 * of Java classes through the current activity. Each of those Java reads catches its own failure
 * and leaves "", so a platform lacking one of the classes still gets a usable record. The
 * constructor touches engine and Java state, so it has to run where both may be called.
 */
using System.Globalization;
using Engine;

namespace SimpleSDKNS;

// The device record every analytics event carries (and the reward SDK's start). Built once at the
// SDK's start-up; its fields stay fixed for the run.
public sealed class StaticInfo
{
    // The native companion class with the app's version and the advertising id.
    public const string NativeBridgeClass = "com.tolvex.simpleenginesdk.SimpleSDKEngineBase";
    /// <summary>
    /// Java methods are looked up by name at run time, so a mismatch with the Java side shows up as
    /// an empty value, not as a build error.
    /// </summary>
    public const string GetAppVersionMethod = "getAppVersion";
    public const string GetGaidMethod = "getGaid";

    // The system settings provider, asked for "android_id" with the activity's content resolver.
    public const string SettingsSecureClass = "android.provider.Settings$Secure";
    public const string AndroidIdSetting = "android_id";

    public string gameName;
    public string pn;
    public string appVersion;
    public string deviceid;
    public string platform = "android";
    public string idfa;
    public string uid = "";
    public string sessionId;
    public string idfv = "";
    public string android_id;
    public string attrid;
    public string? band;
    public string model;
    public string deviceName;
    public string systemVersion;
    public string network;

    public StaticInfo(string? gameName, string? attrid)
    {
        this.gameName = gameName ?? "";
        this.attrid = attrid ?? "";
        pn = Application.identifier;
        deviceid = SystemInfo.deviceUniqueIdentifier;
        // Needs deviceid to be set already. The form is device id, Unix seconds, random number:
        // "abc_1700000000_42" for device "abc". The random part helps separate sessions begun
        // within the same second.
        sessionId = deviceid + "_" + SimpleSDKBase.GetTimestamp().ToString(CultureInfo.InvariantCulture) + "_"
            + EngineRandom.Range(0, 100).ToString(CultureInfo.InvariantCulture);
        appVersion = CallNative(GetAppVersionMethod, "get appversion catch exception");
        idfa = CallNative(GetGaidMethod, "get idfa catch exception");
        android_id = ReadAndroidId();
        model = SystemInfo.deviceModel;
        deviceName = SystemInfo.deviceName;
        systemVersion = SystemInfo.operatingSystem;
        // A snapshot taken at construction; later network changes do not alter it. It uses the raw
        // reachability, so it can read "none" while IsNetworkOk returns true for a loopback
        // backend.
        network = SimpleSDKBase.Reachability switch
        {
            NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
            NetworkReachability.ReachableViaCarrierDataNetwork => "4g",
            _ => "none",
        };
    }

    /// <summary>
    /// The caller owns the returned object and disposes it. A null activity is turned into a
    /// JavaException, which the callers' catch blocks handle like any other Java failure.
    /// </summary>
    static JavaObject CurrentActivity()
    {
        using var player = new JavaClass(JavaBridge.EnginePlayerClass);
        return player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField)
            ?? throw new JavaException("java.lang.NullPointerException: no current activity");
    }

    /// <summary>
    /// Calls a static Java method that takes the activity and returns a text. A null result and any
    /// exception both become "", and the failure is logged only while SimpleSDKBase.debug is on.
    /// </summary>
    static string CallNative(string method, string failureLog)
    {
        try
        {
            using var bridge = new JavaClass(NativeBridgeClass);
            using var activity = CurrentActivity();
            return bridge.CallStatic<string>(method, activity) ?? "";
        }
        catch (Exception e)
        {
            SimpleSDKBase.Log(failureLog, e);
            return "";
        }
    }

    static string ReadAndroidId()
    {
        try
        {
            using var activity = CurrentActivity();
            using var settings = new JavaClass(SettingsSecureClass);
            return settings.CallStatic<string>("getString", ContentResolverOf(activity), AndroidIdSetting) ?? "";
        }
        catch (Exception e)
        {
            SimpleSDKBase.Log("get android id catch exception", e);
            return "";
        }
    }

    // A desktop activity has no content resolver of its own: the activity itself stands for it.
    static JavaObject ContentResolverOf(JavaObject activity)
    {
        // Both a null result and a JavaException fall back to the activity; any other exception
        // goes up to ReadAndroidId, which then returns "".
        try { return activity.Call<JavaObject>("getContentResolver") ?? activity; }
        catch (JavaException) { return activity; }
    }
}
