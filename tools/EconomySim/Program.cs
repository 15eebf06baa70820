using System.Globalization;
using EconomySim;

// Headless economy simulator: loads the shipped tables and prints money, incomes, level and
// purchases over time for a player who taps at a given rate and buys the best-value upgrade.
//   --hours H              one continuous session of H hours (default 1)
//   --days D               instead: D days of sessions (--sessions N a day, --session-minutes M each)
//   --taps-per-second R    tapping rate while playing (default 3; 0 = watches without tapping)
//   --step S               a row every S (5m, 30s, 1h, 1d; a bare number is minutes)
//   --away-hours A         the absence the player buys warehouse capacity for (default 8)
//   --tables DIR           folder of the five tables (default assets/bundles/config of the repo)
try
{
    var options = Options.Parse(args);
    Tables.Load(options.TablesDir);
    Console.WriteLine($"# EconomySim {string.Join(' ', args)}");
    Console.Write(new Simulation(options).Run());
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is ConfigTableException or IOException)
{
    Console.Error.WriteLine("tables: " + e.Message);
    return 1;
}

namespace EconomySim
{
    public sealed class Options
    {
        public double Hours = 1, Days, TapsPerSecond = 3, StepSeconds = 300, AwayHours = 8, SessionMinutes = 20;
        public int SessionsPerDay = 4;
        public string TablesDir = "";

        public static Options Parse(string[] args)
        {
            var o = new Options();
            bool stepGiven = false;
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                double Number() { var v = Next(); return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 ? d : throw new ArgumentException($"not a number: {v}"); }
                switch (args[i])
                {
                    case "--hours": o.Hours = Number(); break;
                    case "--days": o.Days = Number(); break;
                    case "--taps-per-second": o.TapsPerSecond = Number(); break;
                    case "--step": o.StepSeconds = Duration(Next()); stepGiven = true; break;
                    case "--away-hours": o.AwayHours = Math.Max(Number(), 0.01); break;
                    case "--sessions": o.SessionsPerDay = Math.Max(1, (int)Number()); break;
                    case "--session-minutes": o.SessionMinutes = Number(); break;
                    case "--tables": o.TablesDir = Next(); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            if (o.Days > 0 && !stepGiven) o.StepSeconds = 86400;
            if (o.StepSeconds < 1) throw new ArgumentException("--step must be at least 1 second");
            return o;
        }

        static double Duration(string text)
        {
            double unit = 60;
            var number = text;
            if (text.EndsWith('s')) { unit = 1; number = text[..^1]; }
            else if (text.EndsWith('m')) { unit = 60; number = text[..^1]; }
            else if (text.EndsWith('h')) { unit = 3600; number = text[..^1]; }
            else if (text.EndsWith('d')) { unit = 86400; number = text[..^1]; }
            return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0
                ? d * unit : throw new ArgumentException($"not a duration: {text}");
        }
    }

    static class Tables
    {
        public static void Load(string dir)
        {
            if (dir.Length == 0) dir = FindRepoTables();
            GardenerConfig.LoadConfig(File.ReadAllText(Path.Combine(dir, "GardenersConfig.csv")));
            EquipConfig.LoadConfig(File.ReadAllText(Path.Combine(dir, "Equipments.csv")));
            CapacityConfig.LoadConfig(File.ReadAllText(Path.Combine(dir, "CapacityConfig.csv")));
            EnergyConfig.LoadConfig(File.ReadAllText(Path.Combine(dir, "EnergyConfig.csv")));
            UserLevelConfig.LoadConfig(File.ReadAllText(Path.Combine(dir, "UserLevelConfig.csv")));
        }

        static string FindRepoTables()
        {
            foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
                for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                {
                    var candidate = Path.Combine(d.FullName, "assets", "bundles", "config");
                    if (Directory.Exists(candidate)) return candidate;
                }
            throw new IOException("assets/bundles/config not found; pass --tables DIR");
        }
    }
}
