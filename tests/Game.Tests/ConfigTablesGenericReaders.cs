/*
 * Exercises the configuration manager's shared readers on a bare engine harness. ParseConfig turns
 * comma-separated text into one dictionary per row, keyed by the header, while the file readers
 * fetch text from a bundle, from built-in resources or from streaming assets. A missing file does
 * not throw: the reader returns empty text and logs, so the tests check both the value and the
 * log.
 */
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The manager's general readers: the generic table parser and the readers of shipped text files.
[Collection("Engine")]
public sealed class ConfigTablesGenericReaders : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Surplus_fields_are_dropped_with_one_warning_each()
    {
        // Two titles leave no name for the third field, so 3 is dropped and logged once.
        var rows = ConfigManager.Instance.ParseConfig("a,b\n1,2,3\n");

        var row = Assert.Single(rows);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, row);
        Assert.Equal(1, h.Log.Count("The table format error"));
    }

    [Fact]
    public void Rows_without_a_first_field_and_empty_lines_are_dropped_and_short_rows_keep_what_they_have()
    {
        // The row starting with a comma has no first field and goes. The row x holds only column
        // a, with no empty entries for b and c. Quotes have no meaning here, so the quoted q,r
        // splits into two cells that keep their quote marks.
        var rows = ConfigManager.Instance.ParseConfig("a,b,c\r\n,2,3\r\n\r\nx\r\ny,\"q,r\"\r\n");

        Assert.Equal(2, rows.Count);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "x" }, rows[0]);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "y", ["b"] = "\"q", ["c"] = "r\"" }, rows[1]);
    }

    [Fact]
    public void A_missing_text_asset_of_a_bundle_reads_as_empty_with_a_warning()
    {
        Assert.Equal("", ConfigManager.Instance.ReadConfigByAB(ConfigManager.ConfigBundle, "NoSuchTable"));
        Assert.True(h.Log.Contains("file not exit or empty:NoSuchTable"));
    }

    [Fact]
    public void A_table_of_the_bundle_reads_as_its_text()
    {
        Assert.StartsWith("等级,经验", ConfigManager.Instance.ReadConfigByAB(ConfigManager.ConfigBundle, "UserLevelConfig"));
    }

    [Fact]
    public void A_missing_built_in_text_reads_as_empty_with_an_error_and_a_warning()
    {
        Assert.Equal("", ConfigManager.Instance.ReadJsonFile("No/Such/File"));
        Assert.True(h.Log.Contains("not found json file"));
        Assert.True(h.Log.Contains("file not exit or empty"));
    }

    [Fact]
    public void A_streaming_assets_file_is_read_across_frames_and_a_missing_one_gives_empty_text()
    {
        var results = new List<string>();
        var host = new EngineObject("Host").AddComponent<RoutineHost>();
        // ReadConfig is a routine and needs a live component to run it. Both reads are in flight
        // together, so the checks below do not rely on which one finishes first.
        host.StartRoutine(ConfigManager.Instance.ReadConfig("AssetBundles/config", results.Add));
        host.StartRoutine(ConfigManager.Instance.ReadConfig("no-such-file.csv", results.Add));

        Assert.True(h.StepUntil(() => results.Count == 2));
        Assert.Contains(results, r => r.Length > 0); // the bundle file itself is a readable file there
        Assert.Contains("", results);
        Assert.True(h.Log.Contains("file not exit or empty:"));
        Assert.True(h.Log.Contains("no-such-file.csv"));
    }

    sealed class RoutineHost : Component { }
}
