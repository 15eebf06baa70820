using ArtGen;

// ArtGen --out DIR [--contact-sheet FILE]
// Draws the game's art into DIR (Atlas/*.png + *.atlas.json, Img/*.png, manifest.json).
string? output = null, sheet = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--contact-sheet" when i + 1 < args.Length: sheet = args[++i]; break;
        case "-h" or "--help":
            Console.WriteLine("usage: ArtGen --out DIR [--contact-sheet FILE.png]");
            return 0;
        default:
            Console.Error.WriteLine($"ArtGen: unknown or incomplete option '{args[i]}'");
            Console.Error.WriteLine("usage: ArtGen --out DIR [--contact-sheet FILE.png]");
            return 2;
    }
}
if (output == null)
{
    Console.Error.WriteLine("usage: ArtGen --out DIR [--contact-sheet FILE.png]");
    return 2;
}

try
{
    var result = ArtGenerator.Generate(output);
    int changed = result.files.Count(f => f.changed);
    Console.WriteLine($"ArtGen: {result.files.Count} files in {Path.GetFullPath(output)} ({changed} written, {result.files.Count - changed} unchanged)");
    if (sheet != null)
    {
        ContactSheet.Write(sheet, result.atlases);
        Console.WriteLine($"ArtGen: contact sheet {Path.GetFullPath(sheet)}");
    }
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine($"ArtGen: failed: {e}");
    return 1;
}
