using System.Runtime.InteropServices;

namespace Engine;

// Facts about the device. The unique identifier is made once and kept in <data>/device_id, so it
// is the same on every later start; the other facts are read from the system on first use.
public static class SystemInfo
{
    static SystemInfo() => StaticResets.Register(ResetForTests);

    internal const string DeviceIdFileName = "device_id";
    const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";

    static readonly Lock s_lock = new();
    static string? s_deviceId;
    static string? s_deviceModel;

    public static string deviceUniqueIdentifier
    {
        get { lock (s_lock) return s_deviceId ??= LoadOrCreateDeviceId(); }
    }

    public static string deviceModel
    {
        get { lock (s_lock) return s_deviceModel ??= ReadDeviceModel(); }
    }

    public static string deviceName => Environment.MachineName;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    // Memory available to the game, in megabytes.
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    // The device id lives in the data directory: read it again from the next one.
    internal static void ForgetDataDirectoryFacts()
    {
        lock (s_lock) s_deviceId = null;
    }

    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_deviceId = null;
            s_deviceModel = null;
        }
    }

    static string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(Application.persistentDataPath, DeviceIdFileName);
        if (SafeFile.TryRead(path, ParseDeviceId, out var existing)) return existing;

        var id = Guid.NewGuid().ToString("N");
        try { SafeFile.WriteAllText(path, id); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The device id could not be stored, it will change on the next start: {e.Message}");
        }
        return id;
    }

    static string? ParseDeviceId(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
        return Guid.TryParseExact(text, "N", out var guid) ? guid.ToString("N") : null;
    }

    static string ReadDeviceModel()
    {
        try
        {
            if (File.Exists(ProductNameFile))
            {
                var name = File.ReadAllText(ProductNameFile).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "Desktop";
    }
}
