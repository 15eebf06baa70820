/*
 * Checks the path helpers of Utility.Path: the two that rewrite path text, and the one that
 * deletes empty folder trees on the real disk. The text tests touch no files. The removal tests
 * build small trees under a temporary root of their own, call RemoveEmptyDirectory on a folder
 * inside it, and compare both the returned value and what is left on disk.
 */
using Quillan;

namespace Game.Tests;

public sealed class UtilityPaths
{
    /// <summary>
    /// Each backslash becomes one slash and doubled ones are not merged, so c\\d gives c//d; null
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData(@"C:\data\x", "C:/data/x")]
    [InlineData(@"a\b/c\\d", "a/b/c//d")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void GetRegularPath_uses_forward_slashes(string? path, string? expected)
    {
        Assert.Equal(expected, Utility.Path.GetRegularPath(path));
    }

    /// <summary>
    /// A rooted path ends up with three slashes after "file:", not four. Text that already has a
    /// scheme gets no prefix, yet its backslashes are still turned.
    /// </summary>
    [Theory]
    [InlineData(@"C:\data\x", "file:///C:/data/x")]
    [InlineData("/home/me/x", "file:///home/me/x")]
    [InlineData("relative/x", "file:///relative/x")]
    [InlineData("http://host/a", "http://host/a")]
    [InlineData(@"jar:file://a\b", "jar:file://a/b")]
    [InlineData(null, null)]
    public void GetRemotePath_makes_file_addresses_and_keeps_others(string? path, string? expected)
    {
        Assert.Equal(expected, Utility.Path.GetRemotePath(path));
    }
}

public sealed class UtilityEmptyDirectoryRemoval : IDisposable
{
    /// <summary>
    /// The random name keeps runs from meeting in the same folder; xUnit builds a new instance for
    /// each test case, so each gets a fresh root.
    /// </summary>
    readonly string m_root = Path.Combine(Path.GetTempPath(), "canopy-utility-" + Guid.NewGuid().ToString("N"));

    public UtilityEmptyDirectoryRemoval() => Directory.CreateDirectory(m_root);

    public void Dispose()
    {
        if (Directory.Exists(m_root)) Directory.Delete(m_root, recursive: true);
    }

    /// <summary>
    /// Creates missing parents too, so "top/a/b/c" makes four folders in one call.
    /// </summary>
    string Make(string relative)
    {
        string path = Path.Combine(m_root, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void A_tree_of_empty_folders_goes_entirely()
    {
        Make("top/a/b/c");
        Make("top/d");

        Assert.True(Utility.Path.RemoveEmptyDirectory(Path.Combine(m_root, "top")));
        Assert.False(Directory.Exists(Path.Combine(m_root, "top")));
    }

    [Fact]
    public void A_file_keeps_its_folders_but_empty_siblings_still_go()
    {
        string kept = Make("top/keep/deep");
        File.WriteAllText(Path.Combine(kept, "note.txt"), "x");
        Make("top/empty/inner");

        // The result is false because top survives, but the walk must not stop at the first folder
        // it has to keep: top/empty goes all the same.
        Assert.False(Utility.Path.RemoveEmptyDirectory(Path.Combine(m_root, "top")));

        Assert.True(File.Exists(Path.Combine(kept, "note.txt")));
        Assert.False(Directory.Exists(Path.Combine(m_root, "top/empty")));
    }

    [Fact]
    public void A_file_in_the_folder_itself_keeps_it()
    {
        string sub = Make("top/sub");
        File.WriteAllText(Path.Combine(m_root, "top", "f"), "x");

        Assert.False(Utility.Path.RemoveEmptyDirectory(Path.Combine(m_root, "top")));
        Assert.False(Directory.Exists(sub));
        Assert.True(Directory.Exists(Path.Combine(m_root, "top")));
    }

    [Fact]
    public void A_missing_folder_gives_false()
    {
        Assert.False(Utility.Path.RemoveEmptyDirectory(Path.Combine(m_root, "nothing-here")));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_name_is_refused(string? name)
    {
        var e = Assert.Throws<QuillanFrameworkException>(() => Utility.Path.RemoveEmptyDirectory(name));
        Assert.Equal("Directory name is invalid.", e.Message);
    }

    /// <summary>
    /// Following the link would find elsewhere/empty and delete it, so the target is checked as
    /// well as the link. The link also counts as content, which keeps top and makes the result
    /// false.
    /// </summary>
    [Fact]
    public void A_link_to_a_folder_elsewhere_is_neither_followed_nor_removed()
    {
        string elsewhere = Make("elsewhere/empty");
        string top = Make("top");
        string link = Path.Combine(top, "link");
        Directory.CreateSymbolicLink(link, Path.Combine(m_root, "elsewhere"));

        Assert.False(Utility.Path.RemoveEmptyDirectory(top));

        Assert.True(Directory.Exists(elsewhere));
        Assert.True(Directory.Exists(link));
    }
}
