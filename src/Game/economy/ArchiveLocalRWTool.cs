#nullable disable
using System.Globalization;
using Engine;

// Reads and writes the player data's save file, "save.dat" in the data directory (its contents:
// SaveFormat). The text is made on the main thread and written on a worker, one write at a time
// (SaveWriteQueue).
//
// Nothing the player earned is lost to a crash: every write goes through SafeFile (temporary file,
// flushed, renamed over the old one, which is kept as "save.dat.bak"), and when several writes
// are queued the newest snapshot is the one left on disk. A file that cannot be read, or is of
// another version, is moved aside as "save.dat.unreadable-<time>" (so it can never become the
// backup of the good save), and the backup is loaded in its place when it is good.
public static class ArchiveLocalRWTool
{
    public static string fixVersion = "v1.0.0.0";

    public static readonly Lock m_writelock = new();

    public static string archivePath => Application.persistentDataPath + "/save.dat";

    // Where SafeFile keeps the previous good file.
    internal const string BackupSuffix = ".bak";
    internal const string UnreadableSuffix = ".unreadable-";

    const string VersionMismatch = "存档的版本号不匹配，读取失败!";

    // Snapshot on the main thread, write in the background; returns at once.
    public static void AsyncSaveArchive()
    {
        string path = archivePath;
        string content = SaveFormat.Serialize(Snapshot(DataManager.Instance));
        Debug.Log("[Local]存档: " + path);
        SaveWriteQueue.Enqueue(path, () => WriteInner(path, content));
    }

    public static void WriteInner(string content) => WriteInner(archivePath, content);

    // Loads the save (or, when it cannot be used, its backup) into the player data; false leaves
    // the fresh values.
    public static bool TryReadArchive()
    {
        string path = archivePath;
        string backup = path + BackupSuffix;
        if (!Present(path) && !Present(backup)) return false;
        Debug.Log("读取存档: " + path);

        var main = Load(path, out var data, out string reason);
        if (main == Outcome.Good)
        {
            Apply(data);
            return true;
        }
        if (main != Outcome.Missing) SetAside(path, main, reason);

        var fromBackup = Load(backup, out data, out reason);
        if (fromBackup == Outcome.Good)
        {
            Debug.LogWarning($"{Path.GetFileName(path)} could not be used; its backup {Path.GetFileName(backup)} was loaded instead.");
            Apply(data);
            return true;
        }
        if (fromBackup != Outcome.Missing) SetAside(backup, fromBackup, reason);
        if (main != Outcome.Missing || fromBackup != Outcome.Missing)
        {
            Debug.LogWarning("No readable save was found; the game starts fresh.");
            StartupNotices.Post(StartupNotices.LostSaveKey);
        }
        return false;
    }

    // True when the file exists, reads and has the current version. A file that fails is moved
    // aside rather than deleted.
    public static bool IsArchiveExsit()
    {
        string path = archivePath;
        if (!Present(path)) return false;
        var outcome = Load(path, out _, out string reason);
        if (outcome == Outcome.Good) return true;
        if (outcome == Outcome.Missing) return false;
        if (outcome == Outcome.Unreadable) Debug.LogWarning(reason);
        SetAside(path, outcome, reason);
        return false;
    }

    // Deletes the save and its backup (a cleared save must not come back from the backup), and
    // drops any write still queued for it.
    public static void ClearArchive()
    {
        string path = archivePath;
        SaveWriteQueue.Forget(path);
        lock (m_writelock)
        {
            if (File.Exists(path)) File.Delete(path);
            if (File.Exists(path + BackupSuffix)) File.Delete(path + BackupSuffix);
        }
    }

    // The record of the player data as it is now; the lists are the player data's own.
    internal static ArchiveData Snapshot(DataManager d)
    {
        ArgumentNullException.ThrowIfNull(d);
        return new ArchiveData
        {
            version = fixVersion,
            clickAddMoneySpeed = d.clickAddMoneySpeed,
            autoAddMoneySpeed = d.autoAddMoneySpeed,
            curMoney = d.curMoney,
            curCapacity = d.curCapacity,
            maxCapacity = d.maxCapacity,
            userExp = d.userExp,
            userLevel = d.userLevel,
            loginTimeStamp = d.loginTimeStamp,
            lastTimestamp = d.lastTimestamp,
            treeImgCount = d.treeImgCount,
            gardenerItemLevelList = d.gardenerItemLevelList,
            capacityItemLevelList = d.capacityItemLevelList,
            equipItemLevelList = d.equipItemLevelList,
            energyItemIsUnlockList = d.energyItemIsUnlockList,
            ticketCount = d.ticketCount,
            energyToGardenerBuffList = d.energyToGardenerBuffList,
            energyToEquipBuffList = d.energyToEquipBuffList,
            isFirstPP = d.isFirstPP,
            isFirstAmazon = d.isFirstAmazon,
            isRookieGuide = d.isRookieGuide,
            isRookieGuideGardener = d.isRookieGuideGardener,
            isRookieGuideEquip = d.isRookieGuideEquip,
            isRookieGuideCapacity = d.isRookieGuideCapacity,
            isRookieGuideEnergy = d.isRookieGuideEnergy,
            gardenerLevelUpCount = d.gardenerLevelUpCount,
            equipLevelUpCount = d.equipLevelUpCount,
            capacityLevelUpCount = d.capacityLevelUpCount,
            energyLevelUpCount = d.energyLevelUpCount,
            isOpenTicketLuckySpin = d.isOpenTicketLuckySpin,
        };
    }

    // The record in a save file's bytes (see SaveFormat.Read); null when the text holds no record.
    public static ArchiveData ReadArchiveBytes(byte[] bytes) => SaveFormat.Read(bytes);

    // Blocks until every queued write has finished, or the time is up; false on time-out.
    internal static bool WaitForPendingWrites(TimeSpan timeout) => SaveWriteQueue.WaitForPendingWrites(timeout);

    internal static void WriteInner(string path, string content)
    {
        lock (m_writelock)
        {
            try
            {
                SafeFile.WriteAllBytes(path, SaveFormat.Encode(content));
                Debug.Log("[local]存档成功!");
            }
            catch (Exception e)
            {
                Debug.LogError("存档失败!");
                Debug.LogWarning($"{Path.GetFileName(path)} could not be written: {e.Message}");
                // The player hears of it once a run, on the main thread, in the game's message box.
                MainThreadDispatcher.Enqueue(() => StartupNotices.Post(StartupNotices.SaveFailingKey));
            }
        }
    }

    enum Outcome { Missing, Unreadable, OtherVersion, Good }

    static bool Present(string path) => File.Exists(path) || Directory.Exists(path);

    static Outcome Load(string path, out ArchiveData data, out string reason)
    {
        data = null;
        reason = null;
        byte[] bytes;
        // A folder where the save belongs can never be read or replaced: set aside like a broken file.
        if (Directory.Exists(path))
        {
            reason = "is a folder, not a file";
            return Outcome.Unreadable;
        }
        try
        {
            if (!File.Exists(path)) return Outcome.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return Outcome.Missing; }
        catch (DirectoryNotFoundException) { return Outcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not be opened: " + e.Message;
            return Outcome.Unreadable;
        }

        ArchiveData parsed;
        try
        {
            parsed = SaveFormat.Read(bytes);
        }
        catch (Exception e)
        {
            reason = "could not be read: " + e.Message + e.StackTrace;
            return Outcome.Unreadable;
        }
        if (parsed == null || !string.Equals(parsed.version, fixVersion, StringComparison.Ordinal)) return Outcome.OtherVersion;
        reason = SaveFormat.Invalid(parsed);
        if (reason != null) return Outcome.Unreadable;
        data = parsed;
        return Outcome.Good;
    }

    // Moves an unusable file out of the way under a new name, so no later write replaces it and it
    // never becomes the backup of a good save.
    static void SetAside(string path, Outcome outcome, string reason)
    {
        if (outcome == Outcome.OtherVersion) Debug.LogWarning(VersionMismatch);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (int n = 1; Present(aside); n++) aside = $"{path}{UnreadableSuffix}{stamp}-{n}";
        string why = outcome == Outcome.OtherVersion ? "is of another version" : reason;
        try
        {
            lock (m_writelock)
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
            }
            Debug.LogWarning($"{Path.GetFileName(path)} {why}; it is kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{Path.GetFileName(path)} {why}, and could not be moved aside: {e.Message}");
        }
    }

    // Loading goes through the setters of the main amounts (each announces itself) and sets the
    // rest directly; experience and level are taken as saved, with no level-up check.
    static void Apply(ArchiveData a)
    {
        var d = DataManager.Instance;
        d.ClickAddMoneySpeed = a.clickAddMoneySpeed;
        d.AutoAddMoneySpeed = a.autoAddMoneySpeed;
        d.CurMoney = a.curMoney;
        d.CurCapacity = a.curCapacity;
        d.MaxCapacity = a.maxCapacity;
        d.userExp = a.userExp;
        d.userLevel = a.userLevel;
        d.gardenerItemLevelList = a.gardenerItemLevelList;
        d.capacityItemLevelList = a.capacityItemLevelList;
        d.equipItemLevelList = a.equipItemLevelList;
        d.energyItemIsUnlockList = a.energyItemIsUnlockList;
        d.energyToGardenerBuffList = a.energyToGardenerBuffList;
        d.energyToEquipBuffList = a.energyToEquipBuffList;
        d.loginTimeStamp = a.loginTimeStamp;
        d.lastTimestamp = a.lastTimestamp;
        d.treeImgCount = a.treeImgCount;
        d.isFirstPP = a.isFirstPP;
        d.isFirstAmazon = a.isFirstAmazon;
        d.gardenerLevelUpCount = a.gardenerLevelUpCount;
        d.equipLevelUpCount = a.equipLevelUpCount;
        d.capacityLevelUpCount = a.capacityLevelUpCount;
        d.energyLevelUpCount = a.energyLevelUpCount;
        d.TicketCount = a.ticketCount;
        d.isRookieGuide = a.isRookieGuide;
        d.isRookieGuideGardener = a.isRookieGuideGardener;
        d.isRookieGuideEquip = a.isRookieGuideEquip;
        d.isRookieGuideCapacity = a.isRookieGuideCapacity;
        d.isRookieGuideEnergy = a.isRookieGuideEnergy;
        d.isOpenTicketLuckySpin = a.isOpenTicketLuckySpin;
    }
}
