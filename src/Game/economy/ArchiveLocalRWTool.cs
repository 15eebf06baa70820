#nullable disable
using System.Globalization;
using System.Text;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

// Reads and writes the player data's save file, "save.dat" in the data directory: one compact
// JSON object naming its record and list types, UTF-8 with a byte-order mark. The text is made on
// the main thread and written on a worker, one write at a time.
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

    static readonly UTF8Encoding s_utf8Bom = new(encoderShouldEmitUTF8Identifier: true);
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly JsonSerializerSettings s_settings = new()
    {
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = new SaveBinder(),
        Formatting = Formatting.None,
        CheckAdditionalContent = true,
        MaxDepth = 16,
    };

    // The write queue: each save is chained behind the one before, and a save that finds a newer
    // snapshot of its file queued behind it leaves the writing to that one.
    static readonly Lock s_queueLock = new();
    static Task s_tail = Task.CompletedTask;
    static readonly Dictionary<string, long> s_newest = new(StringComparer.Ordinal);
    static long s_sequence;
    static int s_exitHooked;

    // Snapshot on the main thread, write in the background; returns at once.
    public static void AsyncSaveArchive()
    {
        string path = archivePath;
        string content = Serialize(Snapshot(DataManager.Instance));
        Debug.Log("[Local]存档: " + path);
        Queue(path, content);
    }

    public static void WriteInner(string content) => WriteInner(archivePath, content);

    // Loads the save (or, when it cannot be used, its backup) into the player data; false leaves
    // the fresh values.
    public static bool TryReadArchive()
    {
        string path = archivePath;
        string backup = path + BackupSuffix;
        if (!File.Exists(path) && !File.Exists(backup)) return false;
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
        if (main != Outcome.Missing) Debug.LogWarning("No readable save was found; the game starts fresh.");
        return false;
    }

    // True when the file exists, reads and has the current version. A file that fails is moved
    // aside rather than deleted.
    public static bool IsArchiveExsit()
    {
        string path = archivePath;
        if (!File.Exists(path)) return false;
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
        lock (s_queueLock) s_newest.Remove(path);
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

    // The file's JSON text of a record (without the byte-order mark, which the write adds).
    internal static string Serialize(ArchiveData archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        using var text = new StringWriter(new StringBuilder(2048), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text)) JsonSerializer.Create(s_settings).Serialize(writer, archive, typeof(ArchiveData));
        return text.ToString();
    }

    // The record in a save file's bytes, with or without the byte-order mark; null when the text
    // holds no record. Bytes that are not UTF-8, malformed JSON, trailing content and any type name
    // outside the save's own record and lists throw.
    public static ArchiveData ReadArchiveBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        int start = bytes.AsSpan().StartsWith(s_utf8Bom.Preamble) ? s_utf8Bom.Preamble.Length : 0;
        string text = s_strictUtf8.GetString(bytes, start, bytes.Length - start);
        var serializer = JsonSerializer.Create(s_settings);
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize<ArchiveData>(reader);
    }

    // Blocks until every queued write has finished, or the time is up; false on time-out.
    internal static bool WaitForPendingWrites(TimeSpan timeout)
    {
        Task tail;
        lock (s_queueLock) tail = s_tail;
        return tail.Wait(timeout);
    }

    internal static void WriteInner(string path, string content)
    {
        lock (m_writelock)
        {
            try
            {
                SafeFile.WriteAllBytes(path, Encode(content));
                Debug.Log("[local]存档成功!");
            }
            catch (Exception e)
            {
                Debug.LogError("存档失败!");
                Debug.LogWarning(e.Message + e.StackTrace);
            }
        }
    }

    static byte[] Encode(string content)
    {
        var preamble = s_utf8Bom.Preamble;
        var bytes = new byte[preamble.Length + s_utf8Bom.GetByteCount(content)];
        preamble.CopyTo(bytes);
        s_utf8Bom.GetBytes(content, 0, content.Length, bytes, preamble.Length);
        return bytes;
    }

    static void Queue(string path, string content)
    {
        lock (s_queueLock)
        {
            long seq = ++s_sequence;
            s_newest[path] = seq;
            s_tail = s_tail.ContinueWith(_ => WriteIfNewest(path, content, seq), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
        // A normal exit waits briefly for the last save instead of cutting it off, and so does a
        // reset of the singletons (a test's end, before its data directory goes).
        if (Interlocked.Exchange(ref s_exitHooked, 1) == 0)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForPendingWrites(TimeSpan.FromSeconds(3));
        _ = Singletons.Get(() => new PendingWrites());
    }

    sealed class PendingWrites : IDisposable
    {
        public void Dispose() => WaitForPendingWrites(TimeSpan.FromSeconds(5));
    }

    static void WriteIfNewest(string path, string content, long seq)
    {
        lock (s_queueLock)
        {
            if (!s_newest.TryGetValue(path, out long newest) || newest != seq) return;
        }
        WriteInner(path, content);
        lock (s_queueLock)
        {
            if (s_newest.TryGetValue(path, out long newest) && newest == seq) s_newest.Remove(path);
        }
    }

    enum Outcome { Missing, Unreadable, OtherVersion, Good }

    static Outcome Load(string path, out ArchiveData data, out string reason)
    {
        data = null;
        reason = null;
        byte[] bytes;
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
            parsed = ReadArchiveBytes(bytes);
        }
        catch (Exception e)
        {
            reason = "could not be read: " + e.Message + e.StackTrace;
            return Outcome.Unreadable;
        }
        if (parsed == null || !string.Equals(parsed.version, fixVersion, StringComparison.Ordinal)) return Outcome.OtherVersion;
        reason = Invalid(parsed);
        if (reason != null) return Outcome.Unreadable;
        data = parsed;
        return Outcome.Good;
    }

    // What makes a parsed record unusable (a missing list or amount, an amount the arithmetic
    // cannot read), or null when it can be loaded.
    static string Invalid(ArchiveData a)
    {
        if (a.gardenerItemLevelList == null || a.capacityItemLevelList == null || a.equipItemLevelList == null
            || a.energyItemIsUnlockList == null || a.energyToGardenerBuffList == null || a.energyToEquipBuffList == null)
            return "holds no value for one of its lists";
        foreach (var (name, amount) in new[]
                 {
                     ("clickAddMoneySpeed", a.clickAddMoneySpeed), ("autoAddMoneySpeed", a.autoAddMoneySpeed),
                     ("curMoney", a.curMoney), ("curCapacity", a.curCapacity), ("maxCapacity", a.maxCapacity),
                 })
        {
            if (!IsAmount(amount)) return $"holds \"{amount ?? "null"}\" as {name}, which is not an amount";
        }
        return null;
    }

    static bool IsAmount(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            _ = NumberRules.ReadInteger(text);
            _ = NumberRules.ReadFloat(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // Moves an unusable file out of the way under a new name, so no later write replaces it and it
    // never becomes the backup of a good save.
    static void SetAside(string path, Outcome outcome, string reason)
    {
        if (outcome == Outcome.OtherVersion) Debug.LogWarning(VersionMismatch);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}{UnreadableSuffix}{stamp}-{n}";
        string why = outcome == Outcome.OtherVersion ? "is of another version" : reason;
        try
        {
            lock (m_writelock) File.Move(path, aside);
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

    // Admits exactly the save's own record and its two list types, under any wording of their
    // names; every other name makes the file unreadable before anything is created.
    sealed class SaveBinder : ISerializationBinder
    {
        static readonly Type[] s_readable = [typeof(ArchiveData), typeof(List<int>), typeof(List<bool>)];

        readonly AllowListBinder m_allowList = new();

        public SaveBinder() => m_allowList.Allow(typeof(ArchiveData));

        public Type BindToType(string assemblyName, string typeName)
        {
            // The record's name is ours whichever build of the game wrote it.
            if (string.Equals(typeName, nameof(ArchiveData), StringComparison.Ordinal)) return typeof(ArchiveData);
            var type = m_allowList.BindToType(assemblyName, typeName);
            if (Array.IndexOf(s_readable, type) < 0)
                throw new JsonSerializationException($"The type '{typeName}' has no place in a save file.");
            return type;
        }

        public void BindToName(Type serializedType, out string assemblyName, out string typeName) =>
            m_allowList.BindToName(serializedType, out assemblyName, out typeName);
    }
}
