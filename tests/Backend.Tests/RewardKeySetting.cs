/*
 * Tests where the reward key comes from, what form it must have and that it stays out of messages
 * and output. RewardKeySetting hands the environment's value to LoadOrCreate as an argument or
 * sets it in a child process, so this process's environment stays as it is.
 * RewardKeyFromEnvironment changes the real variable and therefore belongs to the collection that
 * does not run in parallel. Each test case has its own temporary folder, which Dispose removes.
 */
using Canopy.Backend;
using Canopy.Backend.Rewards;
using TestKit;

namespace Backend.Tests;

// Tests here that change the process environment run alone, so no other backend starts meanwhile.
[CollectionDefinition("ProcessEnvironment", DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection { }

// The reward key: the environment's first, else the install's file, made once and then kept;
// a malformed one stops the start with a line that does not repeat it.
public sealed class RewardKeySetting : IDisposable
{
    /// <summary>
    /// Both keys meet the rule of 16 ASCII letters and digits, and they differ so that a test can
    /// tell which source won.
    /// </summary>
    const string EnvKey = "Env0Key1Env2Key3";
    const string FileKey = "File0Key1File2Ke";

    /// <summary>
    /// Only the path is made here; the folder appears when a test or the code under test creates
    /// it.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-rewardkey-" + Guid.NewGuid().ToString("N"));

    string KeyFile => Path.Combine(_dir, RewardKeyStore.FileName);

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so such tests end quietly too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_key_from_the_environment_beats_the_file_and_leaves_it_alone()
    {
        Directory.CreateDirectory(_dir);
        // The line break at the end is not part of the key: reading the file must give the key
        // without it, and the file must keep it.
        File.WriteAllText(KeyFile, FileKey + "\n");

        Assert.Equal(EnvKey, RewardKeyStore.LoadOrCreate(_dir, EnvKey));
        Assert.Equal(FileKey + "\n", File.ReadAllText(KeyFile));
        Assert.Equal(FileKey, RewardKeyStore.LoadOrCreate(_dir, null));
        Assert.Equal(FileKey, RewardKeyStore.LoadOrCreate(_dir, ""));
    }

    [Fact]
    public void The_first_start_makes_a_private_key_file_and_later_starts_reuse_it()
    {
        string first = RewardKeyStore.LoadOrCreate(_dir, null);
        string again = RewardKeyStore.LoadOrCreate(_dir, null);
        // The second install lies inside the first one's folder, which lets one clean-up remove
        // both.
        string otherInstall = RewardKeyStore.LoadOrCreate(Path.Combine(_dir, "other"), null);

        Assert.True(RewardKeyStore.IsWellFormed(first));
        Assert.Equal(first, again);
        Assert.NotEqual(first, otherInstall);
        Assert.Equal(first, File.ReadAllText(KeyFile).Trim());
        // GetFiles does not look into subfolders, so the other install's key is not listed; a
        // leftover temporary file would be.
        Assert.Equal([KeyFile], Directory.GetFiles(_dir));
        // Only the owner may read and write the key file; Unix file modes are not supported on
        // Windows, so the check is skipped there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
    }

    [Fact]
    public async Task A_backend_and_the_game_started_on_one_install_share_its_key()
    {
        await using var host = await BackendHost.StartAsync(new BackendSettings
        {
            DataDir = _dir, Urls = [BackendSettings.EmbeddedUrl], Log = _ => { },
        });

        Assert.Equal(File.ReadAllText(KeyFile).Trim(), host.RewardKey);
        // Loading again from the folder stands for the game's side, which must get the key the
        // running host uses.
        Assert.Equal(host.RewardKey, RewardKeyStore.LoadOrCreate(_dir, null));
    }

    /// <summary>
    /// The first two have 9 and 17 characters. The others have 16 but contain a dash, a space, an
    /// accented letter or a full-width digit, so a check by length or by Unicode letter and digit
    /// classes would not be enough.
    /// </summary>
    [Theory]
    [InlineData("Short0Key")]
    [InlineData("Seventeen0Chars17")]
    [InlineData("Key-With-Dashes1")]
    [InlineData("Key With Spaces1")]
    [InlineData("Kéy0Key1Key2Key3")]
    [InlineData("Key0Key1Key2Key３")]
    public void A_malformed_key_is_refused_in_one_line_that_does_not_repeat_it(string bad)
    {
        // The bad environment value is refused before a key file is made, as the missing file
        // shows.
        var fromEnv = Assert.Throws<InvalidOperationException>(() => RewardKeyStore.LoadOrCreate(_dir, bad));
        Assert.Contains("CANOPY_REWARD_KEY", fromEnv.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(KeyFile));

        Directory.CreateDirectory(_dir);
        File.WriteAllText(KeyFile, bad);
        var fromFile = Assert.Throws<InvalidOperationException>(() => RewardKeyStore.LoadOrCreate(_dir, null));
        // The message names the source to correct: the variable in the first case, the file's path
        // in this one.
        Assert.Contains(KeyFile, fromFile.Message, StringComparison.Ordinal);
        // An operator's edit is never overwritten with a fresh key.
        Assert.Equal(bad, File.ReadAllText(KeyFile));

        foreach (var message in new[] { fromEnv.Message, fromFile.Message })
        {
            Assert.DoesNotContain(bad, message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', message);
        }
    }

    [Fact]
    public void The_key_object_never_shows_its_value_as_text()
    {
        var key = new RewardKey(EnvKey);

        Assert.DoesNotContain(EnvKey, key.ToString(), StringComparison.Ordinal);
        // Interpolation can format a value through other interfaces than plain ToString, so it is
        // checked separately.
        Assert.DoesNotContain(EnvKey, $"{key}", StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_standalone_backend_never_prints_its_key()
    {
        var (_, output) = await RunStandalone(EnvKey, stopAfterListening: true);

        Assert.Contains("Canopy backend listening on", output, StringComparison.Ordinal);
        Assert.DoesNotContain(EnvKey, output, StringComparison.Ordinal);
        // The environment's key is the install's key: no file is made beside it.
        Assert.False(File.Exists(KeyFile));
    }

    [Fact]
    public async Task The_standalone_backend_refuses_a_malformed_key_with_one_line()
    {
        // This has 15 characters, one too few.
        const string bad = "NotSixteenChars";

        var (exit, output) = await RunStandalone(bad, stopAfterListening: false);

        Assert.Equal(1, exit);
        // The output holds both streams, so a single line also rules out a stack trace or a start
        // message.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("CANOPY_REWARD_KEY", line, StringComparison.Ordinal);
        Assert.DoesNotContain(bad, line, StringComparison.Ordinal);
    }

    // Runs the backend program with CANOPY_REWARD_KEY set in its own environment; when it starts,
    // asks it the time (a request through the whole host) and stops it. Returns its exit code (none
    // when it was stopped) and everything it wrote to both streams.
    async Task<(int? Exit, string Output)> RunStandalone(string key, bool stopAfterListening)
    {
        // Port 0 lets the system pick a free port, so the address must be read from the program's
        // own output.
        using var backend = AppRunner.Backend("--urls", "http://127.0.0.1:0", "--data-dir", _dir)
            .Env(RewardKeyStore.EnvironmentVariable, key)
            .KeepInputOpen()
            .Start();
        // One limit covers the request and the wait for exit; a program that neither starts nor
        // stops fails the test instead of hanging it.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        if (stopAfterListening)
        {
            // The address ends at the first comma of the line; a null result means that the line
            // did not come in time.
            string url = (await backend.LineAfter("Canopy backend listening on ", TimeSpan.FromSeconds(60)))?.Split(',')[0].Trim()
                ?? throw new TimeoutException("the backend did not say where it listens in 60 s");
            using var http = new HttpClient();
            Assert.StartsWith("{\"timestamp\":", await http.GetStringAsync(url + "/rdm/timestamp", limit.Token), StringComparison.Ordinal);
            // The program would otherwise keep serving, and after a kill its exit code says
            // nothing, so null is returned for it.
            backend.Kill();
        }
        // Output is read only after the exit, so lines written late are included.
        await backend.WaitForExitAsync(limit.Token);
        return (stopAfterListening ? null : backend.ExitCode, backend.Output);
    }
}

// The environment variable itself, as the standalone program and the game read it.
[Collection("ProcessEnvironment")]
public sealed class RewardKeyFromEnvironment : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "canopy-rewardenv-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read when the test object is made, before a test body changes the variable.
    /// </summary>
    readonly string? _saved = Environment.GetEnvironmentVariable(RewardKeyStore.EnvironmentVariable);

    public void Dispose()
    {
        // Puts the earlier value back; a null removes the variable, so an unset one is unset
        // again.
        Environment.SetEnvironmentVariable(RewardKeyStore.EnvironmentVariable, _saved);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void An_embedded_backend_takes_the_key_from_the_environment()
    {
        // Must be set before the host starts, because the key is settled during the start.
        Environment.SetEnvironmentVariable(RewardKeyStore.EnvironmentVariable, "Env0Key1Env2Key3");

        using var host = BackendHost.StartEmbedded(_dir);

        Assert.Equal("Env0Key1Env2Key3", host.RewardKey);
        // The overload without a key argument reads the variable itself and must agree with the
        // host.
        Assert.Equal("Env0Key1Env2Key3", RewardKeyStore.LoadOrCreate(_dir));
    }

    [Fact]
    public void An_embedded_backend_with_a_malformed_key_does_not_start_and_says_why()
    {
        Environment.SetEnvironmentVariable(RewardKeyStore.EnvironmentVariable, "bad!key");

        // A refused key is reported through a null host and the error text, not through an
        // exception.
        var host = BackendHost.TryStartEmbedded(_dir, null, out var error);

        Assert.Null(host);
        Assert.Contains("CANOPY_REWARD_KEY", error, StringComparison.Ordinal);
        Assert.DoesNotContain("bad!key", error, StringComparison.Ordinal);
    }
}
