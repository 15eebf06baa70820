using System.Diagnostics;

// Makes a generator safe to start from several builds at once. With "--stamp FILE" the run holds
// FILE's lock (so one generator writes at a time) and does nothing when the stamp already names
// this build of the generator; after a good run the stamp is written. "--clean-temp DIR" removes
// temporary files a crashed run may have left under DIR before generating again.
internal static class GenerationGuard
{
    public static int Run(string[] args, Func<string[], int> generate)
    {
        string? stamp = null, cleanDir = null;
        var rest = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--stamp" && i + 1 < args.Length) stamp = args[++i];
            else if (args[i] == "--clean-temp" && i + 1 < args.Length) cleanDir = args[++i];
            else rest.Add(args[i]);
        }
        if (stamp == null) return generate(rest.ToArray());

        stamp = Path.GetFullPath(stamp);
        Directory.CreateDirectory(Path.GetDirectoryName(stamp)!);
        using var held = Acquire(stamp + ".lock", TimeSpan.FromMinutes(5));
        string key = typeof(GenerationGuard).Assembly.ManifestModule.ModuleVersionId.ToString();
        if (File.Exists(stamp) && File.ReadAllText(stamp).Trim() == key) return 0;

        if (cleanDir != null && Directory.Exists(cleanDir))
            foreach (var tmp in Directory.EnumerateFiles(cleanDir, "*.tmp", SearchOption.AllDirectories)) File.Delete(tmp);

        int rc = generate(rest.ToArray());
        if (rc != 0) return rc;
        var temp = stamp + "." + Environment.ProcessId + ".tmp";
        File.WriteAllText(temp, key);
        File.Move(temp, stamp, overwrite: true);
        return 0;
    }

    // An exclusive lock on the file (an advisory lock on Linux), waiting for another run to finish.
    static FileStream Acquire(string path, TimeSpan timeout)
    {
        var wait = Stopwatch.StartNew();
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (wait.Elapsed < timeout) { Thread.Sleep(50); }
        }
    }
}
