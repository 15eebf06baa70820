using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests;

// The economy the game ships: complete tables within the ranges the panels and the player data
// rely on, prices that climb with every tier, and a first minute the starting money can pay for.
[Collection("Engine")]
public sealed class EconomyTablesShipped : IDisposable
{
    public EconomyTablesShipped()
    {
        Singletons.Reset();
        // The texts go directly to each LoadConfig, past ConfigManager and its bundle, so a bad
        // table throws here and fails each test in the class instead of being logged.
        GardenerConfig.LoadConfig(Read("GardenersConfig"));
        EquipConfig.LoadConfig(Read("Equipments"));
        CapacityConfig.LoadConfig(Read("CapacityConfig"));
        EnergyConfig.LoadConfig(Read("EnergyConfig"));
        UserLevelConfig.LoadConfig(Read("UserLevelConfig"));
    }

    public void Dispose() => Singletons.Reset();

    static string Read(string table) => File.ReadAllText(Path.Combine(ShippedEconomy.ConfigDir, table + ".csv"));

    /// <summary>
    /// BigInteger.Parse refuses a decimal point in its default style, so the text passes through
    /// RemoveDot first.
    /// </summary>
    static BigInteger Whole(string amount) => BigInteger.Parse(UserString.RemoveDot(amount), CultureInfo.InvariantCulture);

    /// <summary>
    /// Decimal keeps the fraction, so 0.5 and 0.7 still compare as different. It ends near 7.9e28,
    /// and a larger amount in a table throws OverflowException here.
    /// </summary>
    static decimal Exact(string amount) => decimal.Parse(amount, CultureInfo.InvariantCulture);

    /// <summary>
    /// The keys are sorted first because a Dictionary promises no enumeration order. A gap, an id
    /// of 0 or an id above n breaks the sequence even when the count is right.
    /// </summary>
    static void AssertIdsOneToN<T>(Dictionary<int, T> dic, int n)
    {
        Assert.Equal(n, dic.Count);
        Assert.Equal(Enumerable.Range(1, n), dic.Keys.Order());
    }

    /// <summary>
    /// Strictly climbing: two equal neighbours fail, while an empty or one-item list passes. The
    /// numbers in the message are positions in the list counted from 1, which equal the ids only if
    /// the caller passes the items by id from 1.
    /// </summary>
    static void AssertClimbing(IEnumerable<string> amounts, string what)
    {
        var list = amounts.ToList();
        for (int i = 1; i < list.Count; i++)
            Assert.True(Exact(list[i]) > Exact(list[i - 1]), $"{what} {i + 1} ({list[i]}) is not above {what} {i} ({list[i - 1]})");
    }

    [Fact]
    public void There_are_fifteen_gardeners_equipment_items_and_capacity_upgrades()
    {
        AssertIdsOneToN(GardenerConfig.m_dic, 15);
        AssertIdsOneToN(EquipConfig.m_dic, 15);
        AssertIdsOneToN(CapacityConfig.m_dic, 15);
    }

    [Fact]
    public void Prices_incomes_and_capacities_climb_with_every_tier()
    {
        AssertClimbing(Enumerable.Range(1, 15).Select(i => GardenerConfig.m_dic[i].initialSpend), "gardener price");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => GardenerConfig.m_dic[i].addMoneySpeed), "gardener income");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => EquipConfig.m_dic[i].initialSpend), "equipment price");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => EquipConfig.m_dic[i].addMoneySpeed), "equipment income");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => CapacityConfig.m_dic[i].initialSpend), "capacity price");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => CapacityConfig.m_dic[i].addMoneySpeed), "capacity size");
        AssertClimbing(Enumerable.Range(1, 15).Select(i => CapacityConfig.m_dic[i].unlockValue), "capacity unlock");
    }

    [Fact]
    public void Every_capacity_upgrade_unlocks_from_the_ones_before_it()
    {
        // Each unlock value lies above what the upgrades before it add with one purchase each, and
        // below what a few purchases of the previous one add, so each tier follows the last.
        Assert.Equal("0", CapacityConfig.m_dic[1].unlockValue);
        for (int id = 2; id <= 15; id++)
        {
            var unlock = Whole(CapacityConfig.m_dic[id].unlockValue);
            var previous = Whole(CapacityConfig.m_dic[id - 1].addMoneySpeed);
            // Suppose tiers 1 and 2 added 10 and 50: onceEach for tier 3 is 60, so its unlock
            // value must be at least 60 and below 5 × 50 = 250. Equality is allowed at the lower
            // end only.
            var onceEach = Enumerable.Range(1, id - 1).Aggregate(BigInteger.Zero, (s, i) => s + Whole(CapacityConfig.m_dic[i].addMoneySpeed));
            Assert.True(unlock >= onceEach, $"capacity {id} unlocks with one purchase of each before it");
            Assert.True(unlock < previous * 5, $"capacity {id} asks for more than five purchases of capacity {id - 1}");
        }
    }

    [Fact]
    public void The_first_warehouse_is_bought_in_the_first_minutes_and_holds_a_ten_minute_return()
    {
        // Early on a player earns about 80 a second (the simulator at minute five): the first
        // warehouse costs under half a minute of that, and one of it holds ten minutes of it.
        var first = CapacityConfig.m_dic[1];
        Assert.True(Whole(first.initialSpend) <= 80 * 30, $"the first warehouse costs {first.initialSpend}");
        Assert.True(Whole(first.addMoneySpeed) >= 80 * 600, $"the first warehouse holds {first.addMoneySpeed}");
    }

    [Fact]
    public void Energy_items_cover_every_gardener_and_equipment_item_within_ninety()
    {
        int n = EnergyConfig.m_dic.Count;
        Assert.InRange(n, 30, 90);
        AssertIdsOneToN(EnergyConfig.m_dic, n);
        foreach (var item in EnergyConfig.m_dic.Values) Assert.InRange(item.matchingId, 1, 15);
        for (int id = 1; id <= 15; id++)
        {
            // The range check above only proves that no item points outside 1 to 15; these two
            // prove that each gardener and each equipment item has at least one energy item.
            Assert.Contains(EnergyConfig.m_dic.Values, e => e.energyType == EnergyType.gardenerType && e.matchingId == id);
            Assert.Contains(EnergyConfig.m_dic.Values, e => e.energyType == EnergyType.equipType && e.matchingId == id);
        }
        // Prices are compared only within one target, in id order. Items for different gardeners
        // or equipment may cost the same or less, whatever their ids.
        foreach (var group in EnergyConfig.m_dic.Values.GroupBy(e => (e.energyType, e.matchingId)))
            AssertClimbing(group.OrderBy(e => e.id).Select(e => e.initialSpend), $"energy price for {group.Key}");
    }

    [Fact]
    public void User_levels_run_from_1_to_at_least_31_and_meet_the_games_1200_beyond_the_table()
    {
        int n = UserLevelConfig.m_dic.Count;
        Assert.True(n >= 31);
        Assert.Equal(Enumerable.Range(1, n), UserLevelConfig.m_dic.Keys.Order());
        Assert.All(UserLevelConfig.m_dic.Values, exp => Assert.True(exp > 0));
        // The level-up check reads the table below its last entry and asks 1200 from there on,
        // and the level bar asks 1200 above level 31: the last entry is that 1200.
        Assert.Equal(1200, UserLevelConfig.m_dic[n]);
    }

    [Fact]
    public void Names_are_unique_across_the_tables_because_icons_are_found_by_name()
    {
        var names = GardenerConfig.m_dic.Values.Select(i => i.title)
            .Concat(EquipConfig.m_dic.Values.Select(i => i.title))
            .Concat(CapacityConfig.m_dic.Values.Select(i => i.title))
            .Concat(EnergyConfig.m_dic.Values.Select(i => i.title)).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void The_starting_money_buys_the_first_tool_and_then_the_first_gardener()
    {
        // A new player holds 600; the guide buys the first equipment, the rest hires the first gardener.
        var rest = Exact("600") - Exact(EquipConfig.m_dic[1].initialSpend);
        // A first tool at 100, say, would leave 500, and the first gardener could then cost up to
        // 500. Both limits include equality, so spending the last coin is fine.
        Assert.True(rest >= 0);
        Assert.True(rest >= Exact(GardenerConfig.m_dic[1].initialSpend));
    }
}

// Where the shipped tables live in the source tree.
static class ShippedEconomy
{
    /// <summary>
    /// The search runs once, when the class is first used, and its result is kept. If it fails,
    /// callers see a TypeInitializationException with the DirectoryNotFoundException inside.
    /// </summary>
    public static string ConfigDir { get; } = Find();

    static string Find()
    {
        // The climb ends at the drive's root, whose Parent is null.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "bundles", "config");
            // Looks for a real table file, not just the folder, so an empty config directory on
            // the way up is passed over.
            if (File.Exists(Path.Combine(candidate, "GardenersConfig.csv"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/bundles/config not found above " + AppContext.BaseDirectory);
    }
}
