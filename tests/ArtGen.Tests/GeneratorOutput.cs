/*
 * Checks that art generation is repeatable, using two fresh temporary folders and a rerun into the
 * first. It compares the file names with the generator's own lists, then the bytes between the
 * folders, then the rerun's change flags.
 */
using ArtGen;

namespace ArtGen.Tests;

public sealed class GeneratorOutput
{
    [Fact]
    public void Two_runs_write_identical_bytes_and_a_rerun_rewrites_nothing()
    {
        using var first = new GeneratedArt();
        using var second = new GeneratedArt();

        var names = Files(first.folder);
        // Each atlas gives two files and each image one, plus the manifest. Both sides are sorted
        // ordinally because directory listing order is not guaranteed.
        var expected = ArtGenerator.atlases.SelectMany(a => new[] { a.path + ".atlas.json", a.path + ".png" })
            .Concat(ArtGenerator.images.Select(i => i.path + ".png"))
            .Append(ArtGenerator.ManifestName)
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, names);
        Assert.Equal(names, Files(second.folder));
        foreach (var name in names)
            Assert.True(File.ReadAllBytes(first.PathOf(name)).AsSpan().SequenceEqual(File.ReadAllBytes(second.PathOf(name))), $"{name} differs between runs");

        // Same bytes again: every file is left as it was, and no temporary file is left behind.
        var again = ArtGenerator.Generate(first.folder);
        Assert.All(again.files, f => Assert.False(f.changed, $"{f.path} was rewritten"));
        Assert.Equal(names, Files(first.folder));
    }

    /// <summary>
    /// Backslashes become slashes so that names found on Windows match the generator's paths.
    /// </summary>
    static List<string> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}
