/*
 * Runs ConfigManager.Init against the shipped bundle and against bundles zipped on the spot, then
 * reads the static m_dic tables, LoadFailed and LoadFailedMessage to see what the load left
 * behind. Every test gets its own engine harness and temporary directory, and Dispose gives both
 * back. The damaged cases start from ShippedTables, drop or replace one entry, and go through
 * Bundle, which returns the path Init takes. The last test shows ConfigFailureScreen directly,
 * without a load.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// Start-up's table load: the shipped bundle fills all five tables; a missing bundle, a missing
// table or a broken one is logged and remembered for the start-up screen, never thrown.
[Collection("Engine")]
public sealed class ConfigTablesStartup : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-config-" + Guid.NewGuid().ToString("N"));

    public ConfigTablesStartup() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        h.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // A bundle file with the given assets, named by a path relative to the streaming-assets folder.
    string Bundle(params (string name, string text)[] assets)
    {
        var file = Path.Combine(_dir, "config-" + Guid.NewGuid().ToString("N"));
        // The archive has to be closed before the path is handed out, because a zip's directory is
        // only written on dispose; an open one could not be read back.
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
            foreach (var (name, text) in assets)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        // Init takes a path relative to the streaming-assets folder, while this file lies in the
        // temporary directory, so the result normally climbs out with ".." steps. Backslashes
        // become slashes to give one form on each platform.
        return Path.GetRelativePath(Application.streamingAssetsPath, file).Replace('\\', '/');
    }

    /// <summary>
    /// Entry names keep the ".csv" ending, so the tests below filter on "CapacityConfig.csv"
    /// although the messages they expect name the table without it.
    /// </summary>
    static (string, string)[] ShippedTables() =>
        new[] { "GardenersConfig", "Equipments", "CapacityConfig", "EnergyConfig", "UserLevelConfig" }
            .Select(n => (n + ".csv", File.ReadAllText(Path.Combine(ShippedEconomy.ConfigDir, n + ".csv")))).ToArray();

    [Fact]
    public void The_shipped_bundle_loads_all_five_tables()
    {
        ConfigManager.Instance.Init();

        Assert.False(ConfigManager.LoadFailed);
        Assert.Equal("", ConfigManager.LoadFailedMessage);
        Assert.Equal(15, GardenerConfig.m_dic.Count);
        Assert.Equal(15, EquipConfig.m_dic.Count);
        Assert.Equal(15, CapacityConfig.m_dic.Count);
        Assert.Equal(90, EnergyConfig.m_dic.Count);
        Assert.True(UserLevelConfig.m_dic.Count >= 31);
        Assert.DoesNotContain(h.Log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_second_init_in_the_same_process_loads_nothing_again()
    {
        ConfigManager.Instance.Init();
        ConfigManager.Instance.Init();

        Assert.False(ConfigManager.LoadFailed);
        Assert.Equal(15, GardenerConfig.m_dic.Count);
    }

    [Fact]
    public void A_missing_bundle_is_reported_in_the_log_and_for_the_screen()
    {
        ConfigManager.Instance.Init("AssetBundles/no-such-bundle");

        Assert.True(ConfigManager.LoadFailed);
        Assert.Contains("AssetBundles/no-such-bundle", ConfigManager.LoadFailedMessage);
        Assert.True(h.Log.Contains("Load AssetBundle failed : "));
        Assert.Contains(h.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("could not be loaded", StringComparison.Ordinal));
        // m_dic is static, so an empty table also shows that no rows from an earlier test were
        // left in it.
        Assert.Empty(GardenerConfig.m_dic);
    }

    [Fact]
    public void A_missing_table_is_named_and_the_other_tables_still_load()
    {
        var bundle = Bundle(ShippedTables().Where(t => t.Item1 != "CapacityConfig.csv").ToArray());

        ConfigManager.Instance.Init(bundle);

        Assert.True(ConfigManager.LoadFailed);
        Assert.Contains("\"CapacityConfig\" is missing", ConfigManager.LoadFailedMessage);
        Assert.Empty(CapacityConfig.m_dic);
        Assert.Equal(90, EnergyConfig.m_dic.Count);
    }

    [Fact]
    public void A_broken_table_is_named_with_its_error()
    {
        // Just the Equipments text is swapped, for a header that names the same column twice and
        // one row holding "-". The other four stay as shipped, so the message can only be about
        // this table.
        var tables = ShippedTables().Select(t => t.Item1 == "Equipments.csv" ? (t.Item1, "阶段,阶段\n-\n") : t).ToArray();

        ConfigManager.Instance.Init(Bundle(tables));

        Assert.True(ConfigManager.LoadFailed);
        Assert.Contains("\"Equipments\" is broken: Pause_Title Error", ConfigManager.LoadFailedMessage);
        Assert.True(h.Log.Contains("Pause_Title Error"));
    }

    [Fact]
    public void The_failure_screen_shows_the_message_over_everything_and_survives_scene_loads()
    {
        SceneManager.Register("Empty", _ => { });
        var screen = ConfigFailureScreen.Show("The game data could not be loaded");
        // A second Show returns the screen already up and ignores the new text: the label checked
        // below still holds the first message, not "again".
        Assert.Same(screen, ConfigFailureScreen.Show("again"));

        h.LoadScene("Empty");

        var text = h.Get("ConfigFailureScreen/Panel/Message").GetComponent<Text>();
        Assert.Equal("The game data could not be loaded", text!.text);
        Assert.True(screen.IsAlive);
    }
}
