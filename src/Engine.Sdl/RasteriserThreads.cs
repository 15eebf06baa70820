using System.Runtime.InteropServices;

namespace Engine.Sdl;

// Keeps a core for the game thread when OpenGL is drawn by Mesa's software rasteriser (llvmpipe),
// which otherwise starts a thread per core and preempts the game. The driver reads its setting
// from the native environment when it loads, so it is set there (the runtime's own environment
// setter does not reach native code on Unix), and only when the user has not set it.
static partial class RasteriserThreads
{
    internal const string Variable = "LP_NUM_THREADS";

    // One thread fewer than the cores this process may run on.
    internal static int For(int cores) => Math.Max(0, cores - 1);

    // Sets the variable before the GL driver loads; returns the value it has now (null on Windows).
    internal static string? Apply()
    {
        if (OperatingSystem.IsWindows()) return null;
        var current = NativeGet(Variable);
        if (current != null) return current;
        var value = For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ = setenv(Variable, value, 0);
        return NativeGet(Variable);
    }

    // The variable as native code sees it.
    internal static string? NativeGet(string name)
    {
        nint p = getenv(name);
        return p == 0 ? null : Marshal.PtrToStringUTF8(p);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
