/*
 * Checks the script language's fixture and clock lines through Script.Parse, and exercises
 * ScriptFixture.CopyInto and ShiftedClock directly; no game is started. Parse gets the script as a
 * string, so the file name passed with it need not exist. Tests that need real paths build them
 * under _dir, which differs for each test case because xUnit makes a new instance for each one,
 * and Dispose removes it afterwards.
 */
namespace Canopy.Tests;

// A script may start from a fixture folder laid over the run's data, and move the embedded
// backend's clock on, so the server's countdowns cross their rules in one run.
public sealed class ScriptFixtureAndClock : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder comes into being when a test creates something under
    /// it.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-fixture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only parse never create the folder, and Delete then throws
        // DirectoryNotFoundException, which is an IOException and is ignored here.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Units become seconds: 72h is 72 × 3600 = 259200 and 15d is 15 × 86400 = 1296000. A leading
    /// plus changes nothing, and fractions are accepted.
    /// </summary>
    [Theory]
    [InlineData("clock 72h", 259200f)]
    [InlineData("clock +15d", 1296000f)]
    [InlineData("clock 90m", 5400f)]
    [InlineData("clock 1.5s", 1.5f)]
    public void A_clock_line_moves_on_by_its_time(string line, float seconds)
    {
        var script = Script.Parse("t.txt", line, out var error);
        Assert.True(script != null, error);
        var step = Assert.Single(script.Steps);
        Assert.Equal((ScriptVerb.Clock, seconds), (step.Verb, step.Seconds));
    }

    /// <summary>
    /// A bare number is refused because it has no unit, and zero is refused like a negative time.
    /// </summary>
    [Theory]
    [InlineData("clock")]
    [InlineData("clock 3")]
    [InlineData("clock -2h")]
    [InlineData("clock 0h")]
    [InlineData("clock 2w")]
    public void A_clock_line_without_a_positive_time_is_a_mistake(string line)
    {
        Assert.Null(Script.Parse("t.txt", line, out var error));
        Assert.Contains("clock needs a time to move on by", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fixture_is_found_beside_the_script_and_is_no_step()
    {
        // The comment above the fixture line does not count as a command, so the fixture still
        // comes first. Its relative folder is joined to the script's own folder.
        var script = Script.Parse(Path.Combine(_dir, "flow.txt"), "# start\nfixture fixtures/rich\nwait 1\n", out var error);

        Assert.True(script != null, error);
        Assert.Equal(Path.Combine(_dir, "fixtures", "rich"), script.Fixture);
        Assert.Equal(ScriptVerb.Wait, Assert.Single(script.Steps).Verb);
    }

    [Theory]
    [InlineData("wait 1\nfixture f", "fixture comes once, before the first command")]
    [InlineData("fixture f\nfixture g\nwait 1", "fixture comes once, before the first command")]
    [InlineData("fixture\nwait 1", "fixture needs one folder")]
    [InlineData("fixture a b\nwait 1", "fixture needs one folder")]
    public void A_misplaced_or_empty_fixture_is_a_mistake(string text, string why)
    {
        Assert.Null(Script.Parse("t.txt", text, out var error));
        Assert.Contains(why, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fixtures_files_replace_the_data_folders_and_the_rest_stay()
    {
        var fixture = Path.Combine(_dir, "fixture");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(fixture, "PPSDK"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(fixture, "prefs.json"), "fixture prefs");
        File.WriteAllText(Path.Combine(fixture, "PPSDK", "note.txt"), "nested");
        File.WriteAllText(Path.Combine(data, "prefs.json"), "old prefs");
        File.WriteAllText(Path.Combine(data, "device_id"), "kept");

        // CopyInto returns null on success and a message on failure, as the last assertion shows.
        Assert.Null(ScriptFixture.CopyInto(fixture, data));

        Assert.Equal("fixture prefs", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal("nested", File.ReadAllText(Path.Combine(data, "PPSDK", "note.txt")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(data, "device_id")));
        Assert.Contains("no fixture folder", ScriptFixture.CopyInto(Path.Combine(_dir, "none"), data), StringComparison.Ordinal);
    }

    [Fact]
    public void The_backends_clock_runs_with_the_system_clock_plus_what_was_added()
    {
        var clock = new ShiftedClock();
        clock.MoveOn(TimeSpan.FromHours(72));
        clock.MoveOn(TimeSpan.FromMinutes(1));

        // Both shifts must add up: if the second replaced the first, the clock would be 72 hours
        // short, far outside the five seconds allowed for the time between the two readings.
        var expected = DateTimeOffset.UtcNow + TimeSpan.FromHours(72) + TimeSpan.FromMinutes(1);
        Assert.InRange(clock.GetUtcNow(), expected - TimeSpan.FromSeconds(5), expected + TimeSpan.FromSeconds(5));
    }
}
