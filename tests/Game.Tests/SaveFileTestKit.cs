/*
 * Gives the save tests a way to write, read and describe save files that does not go through the
 * game's own serialiser, so a mistake there cannot hide on both sides of a comparison. The golden
 * texts are built from Wrap, Ints and Bools, WriteSave and ReadSave handle the raw bytes, and
 * Flush bridges the background writer. To hear announcements, call BindBareScene first and
 * RecordEvents second.
 */
using System.Text;
using Engine.Testing;
using Quillan;

namespace Game.Tests;

// What the save tests share: the file's paths, its golden form, and a scene to hear the player
// data's announcements on.
internal static class SaveFileTestKit
{
    /// <summary>
    /// These type names are part of the file format: they are written into the save as type, then
    /// assembly. Renaming the record's class or moving it to another assembly would no longer match
    /// the golden texts.
    /// </summary>
    public const string RecordType = "ArchiveData, Game";
    public const string IntList = "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib";
    public const string BoolList = "System.Collections.Generic.List`1[[System.Boolean, System.Private.CoreLib]], System.Private.CoreLib";

    public static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    public static string SavePath(EngineHarness h) => Path.Combine(h.DataDirectory, "save.dat");

    public static string BackupPath(EngineHarness h) => SavePath(h) + ".bak";

    /// <summary>
    /// The pattern catches both save.dat.unreadable- and save.dat.bak.unreadable- names. The result
    /// is sorted because GetFiles promises no order.
    /// </summary>
    public static string[] SetAside(EngineHarness h) =>
        Directory.GetFiles(h.DataDirectory, "save.dat*.unreadable-*").Order(StringComparer.Ordinal).ToArray();

    public static string Ints(int count, int value) => Wrap(IntList, string.Join(",", Enumerable.Repeat(value, count)));

    /// <summary>
    /// The words are spelled out because JSON needs lower case, while bool.ToString gives True and
    /// False.
    /// </summary>
    public static string Bools(int count, bool value) => Wrap(BoolList, string.Join(",", Enumerable.Repeat(value ? "true" : "false", count)));

    /// <summary>
    /// The values go in as they are, so the caller supplies commas and quotes. Wrap(IntList,
    /// "3,2,1") ends in "$values":[3,2,1]}, and an empty text gives an empty list.
    /// </summary>
    public static string Wrap(string type, string values) => "{\"$type\":\"" + type + "\",\"$values\":[" + values + "]}";

    // A fresh player's save text, with the given version.
    public static string FreshText(string version = "v1.0.0.0") =>
        "{\"$type\":\"" + RecordType + "\",\"version\":\"" + version + "\",\"clickAddMoneySpeed\":\"0\",\"autoAddMoneySpeed\":\"0\"," +
        "\"curMoney\":\"600\",\"curCapacity\":\"0\",\"maxCapacity\":\"0\",\"userExp\":0,\"userLevel\":1,\"loginTimeStamp\":0," +
        "\"lastTimestamp\":0,\"treeImgCount\":0,\"gardenerItemLevelList\":" + Ints(15, 0) + ",\"capacityItemLevelList\":" + Ints(15, 0) +
        ",\"equipItemLevelList\":" + Ints(15, 0) + ",\"energyItemIsUnlockList\":" + Bools(90, false) + ",\"ticketCount\":0," +
        "\"energyToGardenerBuffList\":" + Ints(75, 1) + ",\"energyToEquipBuffList\":" + Ints(15, 1) + ",\"isFirstPP\":true," +
        "\"isFirstAmazon\":true,\"isRookieGuide\":true,\"isRookieGuideGardener\":true,\"isRookieGuideEquip\":true," +
        "\"isRookieGuideCapacity\":true,\"isRookieGuideEnergy\":true,\"gardenerLevelUpCount\":0,\"equipLevelUpCount\":0," +
        "\"capacityLevelUpCount\":0,\"energyLevelUpCount\":0,\"isOpenTicketLuckySpin\":false}";

    // A save of a player who has played a while: every field differs from the fresh value.
    public static string PlayedText(string money = "123456", string version = "v1.0.0.0") =>
        "{\"$type\":\"" + RecordType + "\",\"version\":\"" + version + "\",\"clickAddMoneySpeed\":\"12.5\",\"autoAddMoneySpeed\":\"340\"," +
        "\"curMoney\":\"" + money + "\",\"curCapacity\":\"50\",\"maxCapacity\":\"9000\",\"userExp\":150,\"userLevel\":5,\"loginTimeStamp\":1700000000," +
        "\"lastTimestamp\":1699990000,\"treeImgCount\":2,\"gardenerItemLevelList\":" + Wrap(IntList, "3,2,1") +
        ",\"capacityItemLevelList\":" + Wrap(IntList, "1") + ",\"equipItemLevelList\":" + Wrap(IntList, "4,0") +
        ",\"energyItemIsUnlockList\":" + Wrap(BoolList, "true,false") + ",\"ticketCount\":7," +
        "\"energyToGardenerBuffList\":" + Wrap(IntList, "2,1") + ",\"energyToEquipBuffList\":" + Wrap(IntList, "3") + ",\"isFirstPP\":false," +
        "\"isFirstAmazon\":false,\"isRookieGuide\":false,\"isRookieGuideGardener\":false,\"isRookieGuideEquip\":true," +
        "\"isRookieGuideCapacity\":false,\"isRookieGuideEnergy\":true,\"gardenerLevelUpCount\":6,\"equipLevelUpCount\":4," +
        "\"capacityLevelUpCount\":1,\"energyLevelUpCount\":2,\"isOpenTicketLuckySpin\":true}";

    /// <summary>
    /// Writes at once and on the calling thread, so no Flush is needed before the file is read.
    /// </summary>
    public static void WriteSave(string path, string text, bool bom = true) =>
        File.WriteAllBytes(path, bom ? [.. Bom, .. Encoding.UTF8.GetBytes(text)] : Encoding.UTF8.GetBytes(text));

    // The file as text, checked to start with the byte-order mark.
    public static string ReadSave(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan().StartsWith(Bom), "the save starts with the UTF-8 byte-order mark");
        // The mark is skipped by its length because GetString would otherwise keep it as an
        // invisible first character, and comparisons with the golden texts would fail.
        return Encoding.UTF8.GetString(bytes, Bom.Length, bytes.Length - Bom.Length);
    }

    /// <summary>
    /// Blocks until the background writes are done. If they take longer than ten seconds the test
    /// fails here, not later with a puzzling file check.
    /// </summary>
    public static void Flush() => Assert.True(ArchiveLocalRWTool.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

    // The names of the player data's announcements, in the order they are sent on the current scene.
    public static List<string> RecordEvents()
    {
        // The handlers keep hold of this list, so it goes on filling after the method has
        // returned; callers take it first and act afterwards.
        var seen = new List<string>();
        // An announcement whose type is not listed here goes unrecorded, so a new one must be
        // added before a test can expect it or rely on its absence.
        foreach (var type in new[]
                 {
                     typeof(UpdateClickAddMoneyEven), typeof(UpadateAddmoneyEverySecondEven), typeof(UpadateCurMoneyEven),
                     typeof(UpdateCapacityEven), typeof(UpdateMaxCapacityEven), typeof(UpdateTicketCount), typeof(UpdateUserExpEven),
                 })
            GI.EventCtrl.AddEvent(type, (BaseEvent ev) => seen.Add(ev.GetType().Name));
        return seen;
    }

    // A current scene with no objects, so nothing loads or saves on its own.
    public static void BindBareScene() => SceneController.Instance.AttachScene(typeof(SaveTestScene));
}

/// <summary>
/// Adds nothing to BaseScene; it exists to give AttachScene a concrete type.
/// </summary>
public sealed class SaveTestScene : BaseScene { }
