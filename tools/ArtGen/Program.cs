/*
 * Parses the command line, has ArtGenerator draw the art, and reports how many files changed.
 * Generate is handed to GenerationGuard.Run as a callback, and its result is the exit code: 0 for
 * success or help, 1 when generation throws, 2 for bad arguments.
 */
using ArtGen;

// ArtGen --out DIR [--contact-sheet FILE] [--stamp FILE] [--clean-temp DIR]
// Draws the game's art into DIR (Atlas/*.png + *.atlas.json, Img/*.png, manifest.json).
return GenerationGuard.Run(args, Generate);

static int Generate(string[] argv)
{
    string? output = null, sheet = null;
    for (int i = 0; i < argv.Length; i++)
    {
        switch (argv[i])
        {
            // An option given last, without its value, fails the guard and lands in default. The
            // ++i steps over the value so that it isn't read as an option.
            case "--out" when i + 1 < argv.Length: output = argv[++i]; break;
            case "--contact-sheet" when i + 1 < argv.Length: sheet = argv[++i]; break;
            case "-h" or "--help":
                Console.WriteLine("usage: ArtGen --out DIR [--contact-sheet FILE.png]");
                return 0;
            default:
                Console.Error.WriteLine($"ArtGen: unknown or incomplete option '{argv[i]}'");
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
            // Runs after the art is written, so a failure here returns 1 although the art files
            // are already in place.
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
}
