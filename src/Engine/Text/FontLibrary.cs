namespace Engine;

// The game's two font chains, found on first use by a search list of font folders:
// CANOPY_FONT_DIR first, then the Debian folders, then the usual font folders searched by file
// name. Regular is DejaVu Sans then WenQuanYi Micro Hei (CJK); Bold is DejaVu Sans Bold then the
// same CJK face thickened by code. With no font files at all both chains use the built-in block
// font, and the log says so once. The chains live for the process (fonts never change).
public static class FontLibrary
{
    const string LatinRegularFile = "DejaVuSans.ttf";
    const string LatinBoldFile = "DejaVuSans-Bold.ttf";
    // CJK faces in order of preference; the first is the one the install scripts provide.
    static readonly string[] s_cjkFiles = ["wqy-microhei.ttc", "wqy-zenhei.ttc", "DroidSansFallbackFull.ttf"];

    sealed record Loaded(FontChain regular, FontChain bold, bool builtIn);

    static Loaded? s_loaded;
    static IReadOnlyList<string>? s_searchOverride;

    public static FontChain Regular => Ensure().regular;
    public static FontChain Bold => Ensure().bold;

    // True when no font file was found and text is drawn with the built-in block font.
    public static bool usingBuiltInFont => Ensure().builtIn;

    // The folders searched, in order.
    public static IReadOnlyList<string> searchDirectories => s_searchOverride ?? DefaultSearchDirectories();

    // Test hook: search only these folders (null restores the defaults). Forgets the loaded
    // chains, so the next text looks again.
    internal static void SetSearchDirectories(IReadOnlyList<string>? directories)
    {
        lock (TextSync.gate)
        {
            s_searchOverride = directories?.ToArray();
            s_loaded = null;
        }
    }

    internal static IReadOnlyList<string> DefaultSearchDirectories()
    {
        var dirs = new List<string>();
        var env = Environment.GetEnvironmentVariable("CANOPY_FONT_DIR");
        if (!string.IsNullOrWhiteSpace(env)) dirs.Add(env);
        dirs.Add("/usr/share/fonts/truetype/dejavu");
        dirs.Add("/usr/share/fonts/truetype/wqy");
        dirs.Add("/usr/share/fonts");
        dirs.Add("/usr/local/share/fonts");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(dataHome)) dirs.Add(Path.Combine(dataHome, "fonts"));
        else if (!string.IsNullOrEmpty(home)) dirs.Add(Path.Combine(home, ".local", "share", "fonts"));
        if (!string.IsNullOrEmpty(home)) dirs.Add(Path.Combine(home, ".fonts"));
        return dirs;
    }

    static Loaded Ensure()
    {
        var loaded = Volatile.Read(ref s_loaded);
        if (loaded != null) return loaded;
        lock (TextSync.gate)
        {
            s_loaded ??= Load(searchDirectories);
            return s_loaded;
        }
    }

    static Loaded Load(IReadOnlyList<string> dirs)
    {
        var finder = new FontFinder(dirs);
        var cache = new Dictionary<string, Font>(StringComparer.Ordinal);
        Font? Open(string? path)
        {
            if (path == null) return null;
            if (cache.TryGetValue(path, out var f)) return f;
            try
            {
                f = Font.Load(path);
                cache[path] = f;
                return f;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Debug.LogWarning($"The font {path} could not be read ({e.Message}); looking further.");
                return null;
            }
        }

        var regular = Open(finder.Find(LatinRegularFile));
        var bold = Open(finder.Find(LatinBoldFile));
        Font? cjk = null;
        foreach (var name in s_cjkFiles)
            if ((cjk = Open(finder.Find(name))) != null) break;

        string looked = string.Join(", ", dirs);
        if (regular == null && bold == null && cjk == null)
        {
            Debug.LogWarning($"No fonts found (looked in {looked}); install fonts-dejavu-core and fonts-wqy-microhei. Text falls back to a built-in block font.");
            var block = BuiltInFont.instance;
            return new Loaded(new FontChain("built-in", [block]), new FontChain("built-in bold", [block], [true]), true);
        }
        if (regular == null && bold == null)
            Debug.LogWarning($"DejaVu Sans not found (looked in {looked}); install fonts-dejavu-core. Latin text uses {cjk}.");
        if (cjk == null)
            Debug.LogWarning($"No CJK font found (looked in {looked}); install fonts-wqy-microhei. Chinese text shows as boxes.");

        var regularChain = new List<Font>();
        var regularBold = new List<bool>();
        var boldChain = new List<Font>();
        var boldBold = new List<bool>();
        var latin = regular ?? bold;
        if (latin != null)
        {
            regularChain.Add(latin);
            regularBold.Add(false);
            // No bold face: thicken the regular one.
            boldChain.Add(bold ?? latin);
            boldBold.Add(bold == null);
        }
        if (cjk != null)
        {
            regularChain.Add(cjk);
            regularBold.Add(false);
            boldChain.Add(cjk);
            boldBold.Add(true);
        }
        return new Loaded(new FontChain("regular", regularChain, regularBold), new FontChain("bold", boldChain, boldBold), false);
    }

    // Finds font files by name: directly in each folder first, then anywhere below each folder.
    sealed class FontFinder(IReadOnlyList<string> dirs)
    {
        Dictionary<string, string>? _index;

        public string? Find(string fileName)
        {
            foreach (var dir in dirs)
            {
                var direct = Path.Combine(dir, fileName);
                if (File.Exists(direct)) return direct;
            }
            _index ??= BuildIndex();
            return _index.GetValueOrDefault(fileName);
        }

        Dictionary<string, string> BuildIndex()
        {
            var index = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 8 };
            foreach (var dir in dirs)
            {
                if (!Directory.Exists(dir)) continue;
                try
                {
                    foreach (var file in Directory.EnumerateFiles(dir, "*", options))
                        index.TryAdd(Path.GetFileName(file), file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            return index;
        }
    }
}
