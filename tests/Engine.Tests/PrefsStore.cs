/*
 * Tests the Prefs key-value store: typed values in memory, the file that Save writes, and recovery
 * when that file is damaged or a save is cut short. The persistence tests set values, save, call
 * Restart to empty the memory and read again, so what they read can only come from disk. Prefs is
 * static, and sharing the "Engine" collection keeps xUnit from running these tests in parallel
 * with the others in it. The sandbox supplies the data folder and is disposed after each test.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class PrefsStore : IDisposable
{
    readonly ServiceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    string PrefsFile => _box.PathOf("prefs.json");

    // As after a restart: the values in memory are gone, the next access reads the file.
    static void Restart() => Prefs.ResetForTests();

    [Fact]
    public void Ints_floats_and_texts_read_back_as_set()
    {
        Prefs.SetInt("coins", int.MinValue);
        Prefs.SetFloat("volume", 0.35f);
        // Quotes, a line break and non-ASCII text would be the first to suffer from wrong escaping
        // or encoding.
        Prefs.SetString("name", "Fern \"the\" gardener\n风控关闭 ✓");

        Assert.Equal(int.MinValue, Prefs.GetInt("coins"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal("Fern \"the\" gardener\n风控关闭 ✓", Prefs.GetString("name"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Assert.Equal("none", Prefs.GetString("missing", "none"));
    }

    /// <summary>
    /// The six rows are the ordered pairs of three different types.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void A_key_read_as_another_type_gives_the_default(string storedAs, string readAs)
    {
        // The stored values could all be converted, "5" to 5 for example, so getting -1 or
        // "default" back shows that no conversion is tried.
        switch (storedAs)
        {
            case "int": Prefs.SetInt("k", 5); break;
            case "float": Prefs.SetFloat("k", 5f); break;
            default: Prefs.SetString("k", "5"); break;
        }

        // The key does exist, so the default below comes from the type mismatch and not from a
        // missing key.
        Assert.True(Prefs.HasKey("k"));
        switch (readAs)
        {
            case "int": Assert.Equal(-1, Prefs.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, Prefs.GetFloat("k", -1f)); break;
            default: Assert.Equal("default", Prefs.GetString("k", "default")); break;
        }
    }

    [Fact]
    public void Setting_a_key_as_another_type_replaces_it()
    {
        Prefs.SetInt("k", 5);
        Prefs.SetString("k", "five");

        Assert.Equal("five", Prefs.GetString("k"));
        // With no default given the answer is 0; the old 5 must not linger under its former type.
        Assert.Equal(0, Prefs.GetInt("k"));
    }

    [Fact]
    public void Deleted_keys_are_gone()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.SetInt("c", 3);

        Prefs.DeleteKey("a");
        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b"));
        Assert.False(Prefs.HasKey("c"));
    }

    [Fact]
    public void Values_survive_a_restart_only_after_Save()
    {
        Prefs.SetInt("saved", 1);
        Prefs.Save();
        // Both changes after Save live only in memory, so the restart undoes the new key and the
        // deletion alike.
        Prefs.SetInt("unsaved", 2);
        Prefs.DeleteKey("saved");
        Restart();

        Assert.Equal(1, Prefs.GetInt("saved"));
        Assert.False(Prefs.HasKey("unsaved"));
        Assert.True(File.Exists(PrefsFile));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        Prefs.SetFloat("f", value);
        // int.MaxValue has no exact float form (the nearest is 2147483648), so it would come back
        // changed if numbers were stored as floats.
        Prefs.SetInt("i", int.MaxValue);
        Prefs.Save();
        Restart();

        // Bits are compared because -0f and 0f count as equal floats. The default 42f is none of
        // the test values, so a lost key fails too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f", 42f)));
        Assert.Equal(int.MaxValue, Prefs.GetInt("i"));
    }

    [Fact]
    public void A_crash_mid_save_leaves_the_previous_values_whole()
    {
        Prefs.SetInt("coins", 100);
        Prefs.SetString("tree", "oak");
        Prefs.Save();

        Prefs.SetInt("coins", 999);
        Prefs.SetString("new", "half-there?");
        // The hook throws during the save, before prefs.json is replaced. Save reports this as a
        // logged error and does not throw.
        SafeFile.FaultAfterTempWrite = _ => throw new IOException("power cut");
        using (var cap = Debug.Capture())
        {
            Prefs.Save();
            Assert.Contains(cap.Entries, e => e.Type == LogType.Error && e.Message.Contains("power cut", StringComparison.Ordinal));
        }
        // The hook is static, so left in place it would break later saves in other tests.
        SafeFile.FaultAfterTempWrite = null;
        // Memory still holds 999 here; only after the restart do the reads show what is on disk.
        Restart();

        Assert.Equal(100, Prefs.GetInt("coins"));
        Assert.Equal("oak", Prefs.GetString("tree"));
        Assert.False(Prefs.HasKey("new"));
    }

    [Fact]
    public void A_corrupt_file_falls_back_to_the_backup_and_a_copy_is_kept()
    {
        // Two saves are needed: the second one turns the file with level 1 into the backup.
        Prefs.SetInt("level", 1);
        Prefs.Save();
        Prefs.SetInt("level", 2);
        Prefs.Save();
        // Cut off in the middle of an entry, so it is not valid JSON.
        File.WriteAllText(PrefsFile, "{\"version\":1,\"entries\":{\"level\":{\"type\":\"int\",\"val");
        Restart();

        // Capturing starts before the first read, because that read loads the file and logs the
        // warning.
        using var cap = Debug.Capture();
        Assert.Equal(1, Prefs.GetInt("level"));
        var copy = Assert.Single(Directory.GetFiles(_box.DataDir, "prefs.json.corrupt-*"));
        Assert.StartsWith("{\"version\":1", File.ReadAllText(copy));
        Assert.Contains(cap.Entries, e => e.Type == LogType.Warning);
    }
}
