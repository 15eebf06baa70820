/*
 * Keeps a player's balances as decimal strings, with arithmetic done by UserString, and applies
 * purchases to them. A purchase checks unlocking and funds before changing anything, then pays,
 * raises the level or sets the bought flag, and updates the income or capacity that depends on it.
 * Simulation feeds in money through Earn and experience through GainExp, and picks which Buy
 * method to call. The config tables must be loaded first. Ids start at 1 while the arrays start at
 * 0, hence the id - 1 indexing.
 */
using System.Globalization;

namespace EconomySim;

// The player's economy as the game keeps it (money, incomes, capacity, levels of every upgrade,
// experience) and the purchases of the four upgrade panels, priced and applied as the panels do.
public sealed class Player
{
    public string money = "600";
    public string autoAddMoneySpeed = "0";
    public string clickAddMoneySpeed = "0";
    public string maxCapacity = "0";
    /// <summary>
    /// Progress within the current level only; GainExp subtracts the requirement on each level-up.
    /// </summary>
    public int userExp;
    public int userLevel = 1;
    public readonly int[] gardenerLevel = new int[15];
    public readonly int[] equipLevel = new int[15];
    public readonly int[] capacityLevel = new int[15];
    public readonly bool[] energyBought = new bool[90];
    /// <summary>
    /// Income multipliers, starting at 1 and doubled by each energy item bought for that id.
    /// </summary>
    public readonly int[] gardenerBuff = Enumerable.Repeat(1, 75).ToArray();
    public readonly int[] equipBuff = Enumerable.Repeat(1, 15).ToArray();
    public int treeImgCount;
    public int gardenerBuys, equipBuys, capacityBuys, energyBuys;

    /// <summary>
    /// Capacity ids whose first purchase raises treeImgCount.
    /// </summary>
    static readonly int[] s_treeChange = [1, 3, 5, 7, 9, 11, 13, 15];

    // 1.15 to the level in 32-bit floats, written with at most 7 significant digits, no exponent.
    public static string PriceFactor(int level)
    {
        // Level 0 gives "1" and level 2 gives "1.3225". From ten million up, G7 switches to an
        // exponent, which the trip through decimal turns back into plain digits.
        float f = MathF.Pow(1.15f, level);
        var text = decimal.Parse(f.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture)
            .ToString(CultureInfo.InvariantCulture);
        // Zeros are trimmed only after a decimal point; otherwise "10" would shrink to "1".
        return text.Contains('.') ? text.TrimEnd('0').TrimEnd('.') : text;
    }

    // The price of the next level, as the panels compute it, and its integer part as shown.
    public static string LevelPrice(string initialSpend, int level) =>
        new UserString(initialSpend).MultiplyValue(PriceFactor(level));

    /// <summary>
    /// Negated less-than, so having exactly the price is enough.
    /// </summary>
    public bool CanAfford(string price) => !(new UserString(money) < new UserString(price));

    /// <summary>
    /// Does not check the balance itself; callers test CanAfford first.
    /// </summary>
    void Pay(string price) => money = Clamp(new UserString(money).SubtractValue(price));

    public void Earn(string amount) => money = Clamp(new UserString(amount).AddValue(money));

    // Money is capped at 10 to the power 37 and normalised, as the player data stores it.
    static string Clamp(string value)
    {
        var v = new UserString(value);
        var cap = new UserString("10000000000000000000000000000000000000");
        return v >= cap ? cap.curValue : v.curValue;
    }

    public void GainExp(int points)
    {
        userExp += points;
        // The table applies below its last level; from a level equal to its count onwards, each
        // step needs 1200.
        int need = userLevel < UserLevelConfig.m_dic.Count ? UserLevelConfig.m_dic[userLevel] : 1200;
        // One call raises at most one level and the remainder carries over: with 10 needed, 8 + 5
        // points leaves 3.
        if (userExp >= need)
        {
            userExp -= need;
            userLevel++;
        }
    }

    /// <summary>
    /// Each id opens once the one before it has a level; id - 2 is that predecessor's index.
    /// Testing id 1 first keeps the index from going negative.
    /// </summary>
    public bool GardenerUnlocked(int id) => id == 1 || gardenerLevel[id - 2] > 0;

    public bool EquipUnlocked(int id) => id == 1 || equipLevel[id - 2] > 0;

    /// <summary>
    /// Capacity must exceed the unlock value; merely reaching it isn't enough.
    /// </summary>
    public bool CapacityUnlocked(int id) =>
        id == 1 || new UserString(maxCapacity) > new UserString(CapacityConfig.m_dic[id].unlockValue);

    public string GardenerPrice(int id) => LevelPrice(GardenerConfig.m_dic[id].initialSpend, gardenerLevel[id - 1]);

    public string EquipPrice(int id) => LevelPrice(EquipConfig.m_dic[id].initialSpend, equipLevel[id - 1]);

    public string CapacityPrice(int id) => LevelPrice(CapacityConfig.m_dic[id].initialSpend, capacityLevel[id - 1]);

    public bool BuyGardener(int id)
    {
        // Priced before the level goes up, since the price depends on the current level.
        var price = GardenerPrice(id);
        if (!GardenerUnlocked(id) || !CanAfford(price)) return false;
        Pay(price);
        gardenerLevel[id - 1]++;
        RecomputeAuto();
        gardenerBuys++;
        GainExp(5);
        return true;
    }

    public bool BuyEquip(int id)
    {
        var price = EquipPrice(id);
        if (!EquipUnlocked(id) || !CanAfford(price)) return false;
        Pay(price);
        equipLevel[id - 1]++;
        RecomputeClick();
        equipBuys++;
        GainExp(5);
        return true;
    }

    public bool BuyCapacity(int id)
    {
        var price = CapacityPrice(id);
        if (!CapacityUnlocked(id) || !CanAfford(price)) return false;
        // Must run before the level is raised, because level 0 is what marks a first purchase.
        if (s_treeChange.Contains(id) && capacityLevel[id - 1] == 0) treeImgCount++;
        Pay(price);
        capacityLevel[id - 1]++;
        // The table's addMoneySpeed is added to the storage limit here, not to an income, and the
        // amount is the same at each level.
        maxCapacity = new UserString(maxCapacity).AddValue(CapacityConfig.m_dic[id].addMoneySpeed);
        capacityBuys++;
        GainExp(5);
        return true;
    }

    public bool BuyEnergy(int id)
    {
        var item = EnergyConfig.m_dic[id];
        // Energy items have a fixed price and are sold once, so there is no level to scale by.
        if (energyBought[id - 1] || !CanAfford(item.initialSpend)) return false;
        Pay(item.initialSpend);
        energyBought[id - 1] = true;
        if (item.energyType == EnergyType.equipType)
        {
            // Doublings stack, so two items for the same target give ×4. The recompute must
            // follow, or the income would keep the old multiplier.
            equipBuff[item.matchingId - 1] *= 2;
            RecomputeClick();
        }
        else
        {
            gardenerBuff[item.matchingId - 1] *= 2;
            RecomputeAuto();
        }
        GainExp(5);
        energyBuys++;
        return true;
    }

    // What the energy panel offers: items of owned targets not yet bought, equipment first, then by
    // target, then cheapest; the panel shows the first four.
    public List<EnergyConfigItem> EnergyOffers()
    {
        var list = new List<EnergyConfigItem>();
        for (int id = 1; id <= EnergyConfig.m_dic.Count; id++)
        {
            var item = EnergyConfig.m_dic[id];
            int level = item.energyType == EnergyType.equipType ? equipLevel[item.matchingId - 1] : gardenerLevel[item.matchingId - 1];
            if (level > 0 && !energyBought[id - 1]) list.Add(item);
        }
        list.Sort((x, y) =>
        {
            if (x.energyType != y.energyType) return x.energyType > y.energyType ? -1 : 1;
            if (x.matchingId != y.matchingId) return x.matchingId.CompareTo(y.matchingId);
            // Compared as numbers, since text order would put "1000" before "200".
            var a = new UserString(x.initialSpend);
            var b = new UserString(y.initialSpend);
            return a < b ? -1 : a > b ? 1 : 0;
        });
        return list.Take(4).ToList();
    }

    void RecomputeAuto()
    {
        // Rebuilt from all gardeners instead of adding a difference, because a doubled buff also
        // changes the levels already owned. Speed 2 at level 3 with buff 2 contributes 12. Table
        // ids must run from 1 without gaps.
        var sum = new UserString("0");
        for (int id = 1; id <= GardenerConfig.m_dic.Count; id++)
        {
            var part = new UserString(GardenerConfig.m_dic[id].addMoneySpeed)
                .MultiplyValue((gardenerBuff[id - 1] * gardenerLevel[id - 1]).ToString(CultureInfo.InvariantCulture));
            sum = new UserString(sum.AddValue(part));
        }
        autoAddMoneySpeed = sum.curValue;
    }

    void RecomputeClick()
    {
        // Same sum as RecomputeAuto, over equipment, giving the money for one tap before the
        // combo.
        var sum = new UserString("0");
        for (int id = 1; id <= EquipConfig.m_dic.Count; id++)
        {
            var part = new UserString(EquipConfig.m_dic[id].addMoneySpeed)
                .MultiplyValue((equipBuff[id - 1] * equipLevel[id - 1]).ToString(CultureInfo.InvariantCulture));
            sum = new UserString(sum.AddValue(part));
        }
        clickAddMoneySpeed = sum.curValue;
    }

    public int Purchases => gardenerBuys + equipBuys + capacityBuys + energyBuys;

    /// <summary>
    /// A double keeps only about 15 to 17 digits, so this suits estimates and thresholds; balances
    /// and affordability stay with UserString.
    /// </summary>
    public static double Value(string amount) => double.Parse(amount, CultureInfo.InvariantCulture);
}
