using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

// What a save costs the frame that asks for it: the snapshot of the player data, its JSON text,
// the log line and handing the text to the writer; beside it the worker's part (the atomic write
// of the file), which never runs on the main thread.
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "canopy-bench-save-" + Guid.NewGuid().ToString("N"));
        Application.SetDataDirectory(_dir);
        Debug.ConsoleEnabled = false;

        // A player some hours in: large amounts and levels everywhere.
        var d = DataManager.Instance;
        d.curMoney = "123456789012345678901234";
        d.clickAddMoneySpeed = "98765432109";
        d.autoAddMoneySpeed = "1234567890123";
        d.maxCapacity = "55555555555555";
        d.curCapacity = "4444444444";
        d.userLevel = 37;
        d.userExp = 512;
        d.loginTimeStamp = 1_766_000_000;
        d.lastTimestamp = 1_765_990_000;
        for (int i = 0; i < 15; i++)
        {
            d.gardenerItemLevelList[i] = 100 + i;
            d.equipItemLevelList[i] = 80 + i;
            d.capacityItemLevelList[i] = i;
        }
        for (int i = 0; i < 90; i += 2) d.energyItemIsUnlockList[i] = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Thread.Sleep(500); // let the last queued write land before the folder goes
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Benchmark(Description = "save, main-thread part")]
    public void Full_save_main_thread_part() => ArchiveLocalRWTool.AsyncSaveArchive();
}
