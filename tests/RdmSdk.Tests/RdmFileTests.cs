/*
 * Covers saving and loading a text file by bare name in the engine's data directory. A save
 * replaces the whole content, a missing file is an ordinary null, and real read or write failures
 * are logged and do not reach the caller. Each test gets its directory from a new fixture, which
 * also captures the log.
 */
using System.Text;
using Engine;
using RdmSdkNS;

namespace RdmSdkTests;

[Collection("Engine")]
public sealed class RdmFileTests
{
    [Theory]
    [InlineData("first, a rather long text", "short")]
    [InlineData("", "配置 ünïcödé")]
    [InlineData("x", "")]
    public void A_saved_file_holds_only_the_last_text(string earlier, string later)
    {
        using var f = new RdmFixture();
        RdmBase.SaveFile("rdm_config.dat", earlier);
        // The shorter second text shows that the old content is cut off: writing over the start
        // alone would leave "short, a rather long text".
        RdmBase.SaveFile("rdm_config.dat", later);
        Assert.Equal(later, RdmBase.LoadFile("rdm_config.dat"));
        // Reading the disk directly proves place and encoding, which a LoadFile that mirrors a
        // wrong SaveFile would hide.
        Assert.Equal(later, File.ReadAllText(Path.Combine(f.H.DataDirectory, "rdm_config.dat"), Encoding.UTF8));
    }

    [Fact]
    public void A_missing_file_reads_as_null_without_a_complaint()
    {
        using var f = new RdmFixture();
        Assert.Null(RdmBase.LoadFile("rdm_config.dat"));
        Assert.False(f.H.Log.Contains("catch exception"));
    }

    [Fact]
    public void A_file_that_is_not_text_reads_as_null_and_is_logged()
    {
        using var f = new RdmFixture();
        // The byte 0xff cannot occur in UTF-8, so a strict decoder has to fail here and not put in
        // replacement characters.
        File.WriteAllBytes(Path.Combine(f.H.DataDirectory, "rdm_config.dat"), new byte[] { 0xff, 0xfe, 0xc3 });
        Assert.Null(RdmBase.LoadFile("rdm_config.dat"));
        Assert.True(f.H.Log.Contains("rdm:read file with rdm_config.datcatch exception"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_not_thrown()
    {
        using var f = new RdmFixture();
        // A directory that already holds the file's name makes opening it for writing fail.
        Directory.CreateDirectory(Path.Combine(Application.persistentDataPath, "rdm_config.dat"));
        RdmBase.SaveFile("rdm_config.dat", "data");
        Assert.True(f.H.Log.Contains("rdm:save file to rdm_config.datcatch exception"));
    }
}
