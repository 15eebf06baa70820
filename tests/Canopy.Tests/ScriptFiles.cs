using TestKit;

namespace Canopy.Tests;

// Every script kept in scripts/*.txt plays to its end on a new player's data, drawn offscreen, or
// in a real window on a virtual screen when the script has a `# screen: virtual` line.
// A script's first `# options:` line holds the game options it needs (`--panel Dev/UiDemo`);
// its screenshots and dumps are written beside each other in bin/…/script-runs/<name>/, kept
// after the run so the steps can be looked at.
public sealed class ScriptFiles
{
    const string OptionsMark = "# options:";
    const string VirtualScreenMark = "# screen: virtual";

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(Folder(), "*.txt").Order(StringComparer.Ordinal))
            names.Add(Path.GetFileNameWithoutExtension(f));
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_script_plays_to_its_end(string name)
    {
        var script = Path.Combine(Folder(), name + ".txt");
        var lines = File.ReadAllLines(script);
        var options = lines.FirstOrDefault(l => l.StartsWith(OptionsMark, StringComparison.Ordinal))?[OptionsMark.Length..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        var output = Path.Combine(AppContext.BaseDirectory, "script-runs", name);
        if (Directory.Exists(output)) Directory.Delete(output, true);
        Directory.CreateDirectory(output);

        bool virtualScreen = lines.Any(l => l.Trim() == VirtualScreenMark);
        if (virtualScreen && Tools.Missing("xvfb-run", "Xvfb", "xauth") is string missing)
        {
            Assert.False(Tools.MustBeInstalled, missing);
            virtualScreen = false; // a developer machine without the tools still plays it offscreen
        }

        var (code, stdout, stderr) = Run(output, [.. options, "--script", script, "--data-dir", Path.Combine(output, "data")], virtualScreen);
        if (virtualScreen) Assert.Contains("starting (window)", stdout, StringComparison.Ordinal);

        Assert.True(code == 0, $"exit {code}: {stderr}\n{stdout}");
        foreach (var shot in lines.Select(l => l.Trim()).Where(l => l.StartsWith("screenshot ", StringComparison.Ordinal)))
        {
            var png = PngImage.Read(Path.Combine(output, shot["screenshot ".Length..].Trim()));
            Assert.True(png.Width > 0 && png.Height > 0, $"{shot}: an empty picture");
        }
    }

    // The scripts' folder in the sources, found upwards from the test's build folder.
    static string Folder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Canopy.Tests.csproj"))) return Path.Combine(d.FullName, "scripts");
        }
        throw new DirectoryNotFoundException("no tests/Canopy.Tests above " + AppContext.BaseDirectory);
    }

    // The game in `workDir` (where the script's relative files go), with no display, or on a
    // virtual screen of its own.
    static AppResult Run(string workDir, string[] args, bool virtualScreen)
    {
        var game = AppRunner.Game(args).In(workDir);
        return (virtualScreen ? game.UnderVirtualScreen("-screen 0 1280x1600x24") : game).Run();
    }
}
