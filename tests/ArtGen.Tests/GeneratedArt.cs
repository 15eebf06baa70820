using ArtGen;

namespace ArtGen.Tests;

// One generation into a temporary folder, shared by the tests that only read it.
public sealed class GeneratedArt : IDisposable
{
    public GeneratedArt()
    {
        folder = Path.Combine(Path.GetTempPath(), "artgen-tests-" + Guid.NewGuid().ToString("N"));
        result = ArtGenerator.Generate(folder);
    }

    public string folder { get; }
    public ArtGenerator.Result result { get; }

    public string PathOf(string relative) => Path.Combine(folder, relative);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
