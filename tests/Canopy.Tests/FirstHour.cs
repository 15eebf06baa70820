using System.Globalization;
using System.Text.RegularExpressions;

namespace Canopy.Tests;

// A new player's first hour over three runs of the game on the same data: the money in sight while
// shopping, a first warehouse cheap enough for the first minutes, the Storage button that opens
// the warehouse at any time, and a return ten minutes after the first return that pays.
public sealed partial class FirstPlayable
{
    const string Warehouse = "Canvas/WareHousePanel/";

    [Fact]
    public void A_new_player_shops_seeing_the_money_and_a_return_after_ten_minutes_pays_the_warehouse()
    {
        var run = new Runs("first-hour");

        run.Play("first-hour-1-new-player.txt");
        var tree = ScriptDump.Read(run.File("1-tree-form.json"));
        Assert.Equal("$ 200", tree["Canvas/CapacityPanel/shopMoney/shopMoneyText"].Text);
        Assert.Equal(tree[Top + "moneyPill/curMoneyText"].Text, tree["Canvas/CapacityPanel/shopMoney/shopMoneyText"].Text);
        var storage = ScriptDump.Read(run.File("1-storage.json"));
        Assert.Equal("$0", storage[Warehouse + "revenueTile/capacityText"].Text);

        run.Play("first-hour-2-first-return.txt");
        Assert.Equal("00:00:00", ScriptDump.Read(run.File("2-first-return.json"))[Warehouse + "offlineTimeText"].Text);

        // Ten minutes after that collection, having bought a Clay Pot and hired gardeners for 80 a second.
        var save = Path.Combine(run.Data, "save.dat");
        var text = File.ReadAllText(save);
        long collected = long.Parse(LastCollection().Match(text).Groups[1].Value, CultureInfo.InvariantCulture);
        text = LastCollection().Replace(text, "\"lastTimestamp\":" + (collected - 600).ToString(CultureInfo.InvariantCulture), 1);
        text = text.Replace("\"autoAddMoneySpeed\":\"0\"", "\"autoAddMoneySpeed\":\"80\"", StringComparison.Ordinal)
                   .Replace("\"maxCapacity\":\"0\"", "\"maxCapacity\":\"50000\"", StringComparison.Ordinal);
        File.WriteAllText(save, text);
        File.Delete(save + ".bak");

        run.Play("first-hour-3-ten-minutes-away.txt");
        var back = ScriptDump.Read(run.File("3-warehouse.json"));
        Assert.Matches(@"^00:1\d:\d\d$", back[Warehouse + "offlineTimeText"].Text);
        Assert.Matches(@"^\$(4[89]\d\d\d|50K)$", back[Warehouse + "revenueTile/capacityText"].Text); // 80 a second for ten minutes and the runs between
        var again = ScriptDump.Read(run.File("3-storage-again.json"));
        Assert.Equal(back[Warehouse + "revenueTile/capacityText"].Text, again[Warehouse + "revenueTile/capacityText"].Text);
        Assert.Equal(back[Warehouse + "offlineTimeText"].Text, again[Warehouse + "offlineTimeText"].Text);
        var collectedDump = ScriptDump.Read(run.File("3-collected.json"));
        Assert.StartsWith("$ 4", collectedDump[Top + "moneyPill/curMoneyText"].Text, StringComparison.Ordinal);
    }

    [GeneratedRegex("\"lastTimestamp\":([0-9]+)")]
    private static partial Regex LastCollection();
}
