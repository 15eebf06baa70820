using System.Globalization;
using System.Text;

namespace EconomySim;

// Plays the economy second by second: taps at an even rate with the main screen's combo
// multiplier and experience, the passive payout once a second (multiplied by the combo while
// tapping), the warehouse's offline revenue at the start of every session, and after each second
// the purchase a thrifty player would make: the one that pays for itself soonest, counting the
// wait to afford it.
public sealed class Simulation
{
    readonly Options _o;
    readonly Player _p = new();
    readonly GameCtrl _numbers = new();
    readonly StringBuilder _out = new();
    readonly List<(string what, double seconds)> _milestones = new();

    // Combo state of the main screen.
    int _comboCount, _fiveClickCount;
    double _sinceTap = double.MaxValue, _tapCredit;
    int _multiple = 1;
    double _lastCollect = -1;
    int _purchasesAtLastRow;

    public Simulation(Options o) => _o = o;

    public string Run()
    {
        Header();
        double end = _o.Days > 0 ? _o.Days * 86400.0 : _o.Hours * 3600.0;
        double nextRow = 0;
        Row(0);
        nextRow += _o.StepSeconds;

        foreach (var (start, length) in Sessions(end))
        {
            Collect(start);
            for (double t = start; t < start + length && t < end; t += 1)
            {
                PlaySecond();
                Shop();
                Watch(t + 1);
                while (nextRow <= t + 1 + 1e-9) { Row(nextRow); nextRow += _o.StepSeconds; }
            }
            _sinceTap = double.MaxValue;
            _multiple = 1;
            _fiveClickCount = 0;
        }
        while (nextRow <= end + 1e-9) { Row(nextRow); nextRow += _o.StepSeconds; }

        _out.AppendLine();
        foreach (var (what, seconds) in _milestones) _out.AppendLine($"{what,-32} {Clock(seconds)}");
        return _out.ToString();
    }

    // One continuous session, or each day's sessions evenly spread over the day.
    IEnumerable<(double start, double length)> Sessions(double end)
    {
        if (_o.Days <= 0)
        {
            yield return (0, end);
            yield break;
        }
        double every = 86400.0 / _o.SessionsPerDay;
        for (int d = 0; d < _o.Days; d++)
            for (int s = 0; s < _o.SessionsPerDay; s++)
                yield return (d * 86400.0 + s * every, _o.SessionMinutes * 60.0);
    }

    // The warehouse at the main screen's start: passive income for the time since the last
    // collection, up to the capacity; the first start has nothing waiting.
    void Collect(double now)
    {
        if (_lastCollect >= 0)
        {
            var seconds = ((long)(now - _lastCollect)).ToString(CultureInfo.InvariantCulture);
            var revenue = new UserString(_p.autoAddMoneySpeed).MultiplyValue(seconds);
            var stored = new UserString(revenue) > new UserString(_p.maxCapacity) ? _p.maxCapacity : revenue;
            _p.Earn(stored);
        }
        _lastCollect = now;
    }

    void PlaySecond()
    {
        _tapCredit += _o.TapsPerSecond;
        int taps = (int)_tapCredit;
        _tapCredit -= taps;
        double interval = taps > 0 ? 1.0 / taps : 1.0;
        for (int i = 0; i < taps; i++)
        {
            Tap(i == 0 ? _sinceTap : interval);
        }
        if (taps > 0) _sinceTap = interval; else if (_sinceTap != double.MaxValue) _sinceTap += 1;
        if (_sinceTap >= 0.8) { _multiple = 1; _fiveClickCount = 0; }

        int payoutMul = _sinceTap < 0.8 ? _multiple : 1;
        _p.Earn(new UserString(_p.autoAddMoneySpeed).MultiplyValue(payoutMul.ToString(CultureInfo.InvariantCulture)));
    }

    // One tap after `gap` seconds without one: the combo, its experience and its money.
    void Tap(double gap)
    {
        if (gap < 0.4) _comboCount++;
        else if (gap > 0.8) _comboCount = 0;
        if (gap >= 0.8) _fiveClickCount = 0;
        int m = Math.Min(_comboCount / 3 + 1, 5);
        if (m == 4) m = 3;
        _multiple = m;
        if (m >= 3) _p.GainExp(1);
        else if (++_fiveClickCount >= 3)
        {
            _fiveClickCount = 0;
            _p.GainExp(1);
        }
        _p.Earn(new UserString(_p.clickAddMoneySpeed).MultiplyValue(m.ToString(CultureInfo.InvariantCulture)));
    }

    // Money a second as the player earns it while playing: passive income times the combo, plus taps.
    double Earning(double auto, double click) => auto * ActiveMultiple + click * ActiveMultiple * _o.TapsPerSecond;

    // Taps sooner than 0.4 s apart build the combo up to x5; slower taps stay at x1.
    double ActiveMultiple => _o.TapsPerSecond > 2.5 ? 5 : 1;

    void Shop()
    {
        for (int guard = 0; guard < 200; guard++)
        {
            var best = BestPurchase();
            if (best == null || !best.Value.affordable) return;
            if (!best.Value.buy()) return;
        }
    }

    // The candidate with the shortest wait-plus-payback, and whether it is affordable now.
    (Func<bool> buy, bool affordable)? BestPurchase()
    {
        double auto = Player.Value(_p.autoAddMoneySpeed), click = Player.Value(_p.clickAddMoneySpeed);
        double earning = Earning(auto, click), money = Player.Value(_p.money);
        double bestScore = double.MaxValue;
        (Func<bool>, bool)? best = null;

        void Consider(string price, double gain, Func<bool> buy)
        {
            if (gain <= 0) return;
            double cost = Player.Value(price);
            double wait = cost <= money ? 0 : earning > 0 ? (cost - money) / earning : double.MaxValue;
            double score = wait + cost / gain;
            // Pocket change (under a minute of earnings) is bought at once, whatever it pays back.
            if (cost <= money && cost <= earning * 60) score = Math.Min(score, cost / earning);
            if (score < bestScore) { bestScore = score; best = (buy, _p.CanAfford(price)); }
        }

        for (int id = 1; id <= GardenerConfig.m_dic.Count; id++)
        {
            if (!_p.GardenerUnlocked(id)) continue;
            int g = id;
            double gain = Earning(Player.Value(GardenerConfig.m_dic[id].addMoneySpeed) * _p.gardenerBuff[id - 1], 0);
            Consider(_p.GardenerPrice(id), gain, () => _p.BuyGardener(g));
        }
        for (int id = 1; id <= EquipConfig.m_dic.Count; id++)
        {
            if (!_p.EquipUnlocked(id)) continue;
            int e = id;
            double gain = Earning(0, Player.Value(EquipConfig.m_dic[id].addMoneySpeed) * _p.equipBuff[id - 1]);
            // A player who never taps still buys the first tool the guide points at.
            if (_o.TapsPerSecond <= 0 && id == 1 && _p.equipLevel[0] == 0) gain = double.MaxValue;
            Consider(_p.EquipPrice(id), gain, () => _p.BuyEquip(e));
        }
        foreach (var item in _p.EnergyOffers())
        {
            var it = item;
            double gain = item.energyType == EnergyType.equipType
                ? Earning(0, Player.Value(EquipConfig.m_dic[item.matchingId].addMoneySpeed) * _p.equipBuff[item.matchingId - 1] * _p.equipLevel[item.matchingId - 1])
                : Earning(Player.Value(GardenerConfig.m_dic[item.matchingId].addMoneySpeed) * _p.gardenerBuff[item.matchingId - 1] * _p.gardenerLevel[item.matchingId - 1], 0);
            Consider(item.initialSpend, gain, () => _p.BuyEnergy(it.id));
        }
        // Capacity earns while the player is away: what it adds to one planned absence's revenue,
        // spread over that absence.
        double away = _o.AwayHours * 3600.0;
        double shortfall = Math.Max(0, auto * away - Player.Value(_p.maxCapacity));
        for (int id = 1; id <= CapacityConfig.m_dic.Count; id++)
        {
            if (!_p.CapacityUnlocked(id)) continue;
            int c = id;
            double gain = Math.Min(Player.Value(CapacityConfig.m_dic[id].addMoneySpeed), shortfall) / away;
            Consider(_p.CapacityPrice(id), gain, () => _p.BuyCapacity(c));
        }
        return best;
    }

    void Watch(double t)
    {
        Mark(_p.gardenerBuys > 0, "first gardener", t);
        Mark(_p.equipBuys > 0, "first equipment", t);
        Mark(_p.capacityBuys > 0, "first capacity upgrade", t);
        Mark(_p.energyBuys > 0, "first energy item", t);
        Mark(_p.userLevel >= 10, "level 10", t);
        Mark(_p.userLevel >= 20, "level 20", t);
        Mark(_p.userLevel >= 31, "level 31", t);
        Mark(_p.gardenerLevel[14] > 0, "gardener 15 hired", t);
        Mark(_p.equipLevel[14] > 0, "equipment 15 bought", t);
        Mark(_p.capacityLevel[14] > 0, "capacity upgrade 15 bought", t);
        Mark(Player.Value(_p.money) >= 1e12 || Player.Value(_p.autoAddMoneySpeed) >= 1e12, "money or income reaches T", t);
        Mark(Player.Value(_p.autoAddMoneySpeed) >= 1e15, "income reaches aa", t);
    }

    void Mark(bool reached, string what, double t)
    {
        if (reached && !_milestones.Exists(m => m.what == what)) _milestones.Add((what, t));
    }

    void Header()
    {
        _out.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-10} {1,8} {2,10} {3,9} {4,4} {5,6} {6,-22} {7}",
            "time", "money", "income/s", "tap", "lv", "buys", "G / E / C / N", "next gardener price"));
    }

    void Row(double t)
    {
        string Screen(string v) => _numbers.NumdisposeNoPoint(v, true);
        int next = Enumerable.Range(1, GardenerConfig.m_dic.Count).Where(_p.GardenerUnlocked).Max();
        _out.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,-10} {1,8} {2,10} {3,9} {4,4} {5,6} {6,-22} {7}",
            Clock(t), Screen(_p.money), Screen(_p.autoAddMoneySpeed), Screen(_p.clickAddMoneySpeed), _p.userLevel,
            "+" + (_p.Purchases - _purchasesAtLastRow),
            $"{_p.gardenerBuys} / {_p.equipBuys} / {_p.capacityBuys} / {_p.energyBuys}",
            $"#{next} {_numbers.NumdisposeNoPoint(UserString.RemoveDot(_p.GardenerPrice(next)), false)}"));
        _purchasesAtLastRow = _p.Purchases;
    }

    static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return t.TotalDays >= 1 ? $"{(int)t.TotalDays}d{t.Hours:00}h{t.Minutes:00}" : $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}";
    }
}
