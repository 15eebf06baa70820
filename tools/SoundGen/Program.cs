/*
 * Renders a fixed table of clips, writes each one and then the manifest, and reports the outcome
 * as an exit code. Main hands control to GenerationGuard.Run, which strips its own options and may
 * return 0 without calling back. Otherwise the Generate that takes raw arguments parses the rest
 * and calls the other Generate, which does the work. Only rendering is parallel; encoding,
 * checking and writing follow in table order, which is also the manifest's order. Quality problems
 * are collected instead of thrown, so a run that returns 2 has still written its clips and
 * manifest.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SoundGen;

// Writes the game's sounds as 16-bit PCM WAV data at 44.1 kHz (mono) into a folder, under the
// names the game asks for, plus a manifest.json listing them; prints a summary of each clip (length,
// peak, loudness) and fails when one clips or is far too quiet or loud. The same bytes come out on
// every run, and every file is written atomically, so a build can run it at any time.
//
//   SoundGen <out-dir> [--manifest FILE] [--spectrogram DIR] [--quiet]
internal static class Program
{
    // name, what it is for, how to make it, whether the game loops it
    static readonly (string Name, string Use, Func<double[]> Make, bool Loop)[] Clips =
    [
        ("bgm.mp3", "background music", GardenTune.Render, true),
        ("sound_1.mp3", "button press", Effects.ButtonPop, false),
        ("sound_2.mp3", "buy / upgrade", Effects.BuyChime, false),
        ("sound_3.mp3", "level up / reward", Effects.LevelUpArpeggio, false),
        ("sound_4.mp3", "thunder", Effects.Thunder, false),
        ("sound_5.mp3", "tree tap", Effects.TreeTap, false),
        ("sound_6.mp3", "reward panel appears", Effects.SparkleWhoosh, false),
        ("sound_7.mp3", "first coin arrives", Effects.CoinClink, false),
        ("sound_8.mp3", "bonus time starts", Effects.Fanfare, false),
        ("sound_refuse.mp3", "refusal: too little money, a boost already running", Effects.Refuse, false),
    ];

    // Loudness bounds of a clip's RMS, in dB of full scale.
    const double QuietestRmsDb = -36, LoudestRmsDb = -6;
    /// <summary>
    /// Tested with &gt;=. The recipes normalise to peaks of 0.85 at most, so a clip that reaches
    /// this has skipped or undone that step.
    /// </summary>
    const double ClipPeak = 0.99;

    /// <summary>
    /// The guard writes its stamp only after a 0, so a run ending in 1 or 2 is not taken as done
    /// and generates again next time.
    /// </summary>
    static int Main(string[] args) => GenerationGuard.Run(args, Generate);

    static int Generate(string[] args)
    {
        string? outDir = null, manifest = null, spectrograms = null;
        bool quiet = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // With no value after it, the option fails the `when` test and drops to the
                // default case, where its leading dash gets it rejected.
                case "--manifest" when i + 1 < args.Length: manifest = args[++i]; break;
                case "--spectrogram" when i + 1 < args.Length: spectrograms = args[++i]; break;
                case "--quiet": quiet = true; break;
                case "-h" or "--help":
                    Console.WriteLine("usage: SoundGen <out-dir> [--manifest FILE] [--spectrogram DIR] [--quiet]");
                    return 0;
                default:
                    if (args[i].StartsWith('-') || outDir != null)
                    {
                        Console.Error.WriteLine($"soundgen: unexpected argument '{args[i]}' (usage: SoundGen <out-dir> [--manifest FILE] [--spectrogram DIR] [--quiet])");
                        return 1;
                    }
                    outDir = args[i];
                    break;
            }
        }
        if (outDir == null)
        {
            Console.Error.WriteLine("soundgen: no output folder given (usage: SoundGen <out-dir> [--manifest FILE] [--spectrogram DIR] [--quiet])");
            return 1;
        }

        // Only I/O and access errors become exit code 1. Anything else propagates, including the
        // AggregateException that Parallel.For throws when a recipe fails.
        try
        {
            return Generate(outDir, manifest ?? Path.Combine(outDir, "manifest.json"), spectrograms, quiet);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"soundgen: {e.Message}");
            return 1;
        }
    }

    static int Generate(string outDir, string manifestPath, string? spectrogramDir, bool quiet)
    {
        // The folder of a manifest path given elsewhere is not created here, so it must already
        // exist or the last write fails.
        Directory.CreateDirectory(outDir);
        if (spectrogramDir != null) Directory.CreateDirectory(spectrogramDir);

        // Rendered in parallel (each recipe has its own seeds), written in a fixed order.
        var rendered = new double[Clips.Length][];
        // Each iteration fills only its own slot, so no lock is needed as long as recipes share no
        // mutable state. The call returns once all have finished.
        Parallel.For(0, Clips.Length, i => rendered[i] = Clips[i].Make());

        var problems = new List<string>();
        var entries = new List<(string Name, string Use, bool Loop, int Frames, int Bytes)>();
        if (!quiet) Console.WriteLine($"{"clip",-12} {"seconds",8} {"peak",6} {"rms dB",7} {"kB",6}  use");
        for (int i = 0; i < Clips.Length; i++)
        {
            var (name, use, _, loop) = Clips[i];
            var samples = rendered[i];
            double peak = Dsp.Peak(samples);
            // The floor keeps Log10 away from zero: a silent clip reads -180 dB and fails the
            // lower bound. An RMS of 0.1 gives -20 dB and passes.
            double rmsDb = 20 * Math.Log10(Math.Max(1e-9, Dsp.Rms(samples)));
            var bytes = Wav.Encode(samples, 1, Dsp.Rate);
            WriteAtomically(Path.Combine(outDir, name), bytes);
            entries.Add((name, use, loop, samples.Length, bytes.Length));
            if (!quiet)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-12} {samples.Length / (double)Dsp.Rate,8:0.000} {peak,6:0.000} {rmsDb,7:0.0} {bytes.Length / 1024,6}  {use}{(loop ? " (loops)" : "")}"));
            if (peak >= ClipPeak) problems.Add($"{name} clips (peak {peak:0.000})");
            if (rmsDb < QuietestRmsDb || rmsDb > LoudestRmsDb) problems.Add($"{name} is out of the loudness range ({rmsDb:0.0} dB RMS)");
            if (loop)
            {
                // The loop point: the last sample must lead into the first as any neighbours do.
                double seam = Math.Abs(samples[^1] - samples[0]);
                // Holds the largest step between neighbouring samples, not an average. With 0.05
                // here, a seam of 0.03 passes and one of 0.06 is reported.
                double typical = 0;
                for (int k = 1; k < samples.Length; k++) typical = Math.Max(typical, Math.Abs(samples[k] - samples[k - 1]));
                if (seam > typical) problems.Add($"{name} jumps at its loop point");
                if (!quiet) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-12} loop seam step {seam:0.0000} (largest step inside {typical:0.0000})"));
            }
            if (spectrogramDir != null)
                WriteAtomically(Path.Combine(spectrogramDir, Path.GetFileNameWithoutExtension(name) + ".png"), Spectrogram.Render(samples, Dsp.Rate));
        }

        // Comes after the clips, so an exception while writing one leaves any earlier manifest
        // untouched.
        WriteAtomically(manifestPath, Manifest(entries));
        if (!quiet) Console.WriteLine($"{Clips.Length} clips written to {Path.GetFullPath(outDir)}");
        foreach (var p in problems) Console.Error.WriteLine("soundgen: " + p);
        return problems.Count == 0 ? 0 : 2;
    }

    static byte[] Manifest(List<(string Name, string Use, bool Loop, int Frames, int Bytes)> entries)
    {
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read: disposing the writer flushes its
        // buffered JSON, and leaves the stream open for the final newline.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", "wav, 16-bit PCM");
            json.WriteNumber("frequency", Dsp.Rate);
            json.WriteNumber("channels", 1);
            json.WriteStartArray("clips");
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteString("use", e.Use);
                json.WriteNumber("frames", e.Frames);
                // Rounded for reading; the frame count is the exact length. The music's 1008000
                // frames become 22.857 seconds.
                json.WriteNumber("seconds", Math.Round(e.Frames / (double)Dsp.Rate, 3));
                json.WriteNumber("bytes", e.Bytes);
                json.WriteBoolean("loop", e.Loop);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.Write("\n"u8);
        return stream.ToArray();
    }

    // Temporary file beside the target, flushed, then renamed over it.
    static void WriteAtomically(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        // Staying in the target's folder keeps the rename on one volume, and the process id
        // separates concurrent runs. The ending matches the *.tmp pattern that --clean-temp
        // deletes.
        var tmp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                // The data must reach the disk and the handle must close before the rename, so the
                // final name never refers to a half-written file.
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary name is gone, so this deletes something only
            // when the write or the move failed.
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }
}
