namespace Engine.Tests;

// A fresh temporary data directory for one test, with the engine's static state (log, preferences,
// device facts, bridge, registry...) put back to its start before and after.
sealed class ServiceSandbox : IDisposable
{
    public string DataDir { get; }

    public ServiceSandbox(bool setDataDirectory = true)
    {
        ResetServices();
        Debug.ConsoleEnabled = false;
        DataDir = Path.Combine(Path.GetTempPath(), "canopy-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (setDataDirectory) Application.SetDataDirectory(DataDir);
    }

    public string PathOf(params string[] parts) => Path.Combine([DataDir, .. parts]);

    public void Dispose()
    {
        ResetServices();
        Debug.ConsoleEnabled = true;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }

    // The engine's one list of static resets, as the engine reset runs it.
    static void ResetServices() => StaticResets.ResetAll();
}
