namespace TestKit;

// The machine's programs a test starts (xvfb-run, Xvfb, xauth, xdotool), found on the PATH.
public static class Tools
{
    // The full path of a program on the PATH, or null.
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // Null when every program is installed, else which are missing.
    public static string? Missing(params string[] names)
    {
        var missing = names.Where(n => Find(n) == null).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not installed (./test.sh installs them)";
    }

    // On CI as root the test script installs the tools, so their absence is a failure, not a skip.
    public static bool MustBeInstalled =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
        && Environment.UserName == "root";
}
