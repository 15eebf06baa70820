/*
 * Builds small WAV files in memory and checks how AudioClip.FromWav decodes or refuses them.
 * WavBytes assembles the bytes: Pcm16 and Float32 encode samples, Format and Extensible make
 * format chunks, and Build joins the chunks into a file, with deliberate omissions or false sizes
 * where a test wants bad data. The tests then compare channels, rate, frame count and sample
 * values, or expect null with one logged error. The harness supplies that log.
 */
using System.Buffers.Binary;
using Engine.Testing;

namespace Engine.Tests;

// WAV data as our tests write it: a RIFF/WAVE header, a format chunk and a data chunk.
internal static class WavBytes
{
    /// <summary>
    /// Samples are given interleaved, as left, right, left, right for stereo, and stored as two
    /// little-endian bytes each under format tag 1.
    /// </summary>
    public static byte[] Pcm16(int channels, int rate, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return Build(Format(1, channels, rate, 16), data);
    }

    public static byte[] Float32(int channels, int rate, params float[] samples)
    {
        var data = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        return Build(Format(3, channels, rate, 32), data);
    }

    /// <summary>
    /// Writes the 16-byte format body. The frame size defaults to channels * bits / 8, so 16-bit
    /// stereo gives 4; blockAlign overrides it to declare a size that contradicts the other fields.
    /// </summary>
    public static byte[] Format(ushort tag, int channels, int rate, int bits, int? blockAlign = null)
    {
        var f = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(f, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
        return f;
    }

    // The extensible header (40 bytes) naming a standard sub-format by its code.
    public static byte[] Extensible(ushort subFormat, int channels, int rate, int bits)
    {
        var f = new byte[40];
        Format(0xFFFE, channels, rate, bits).CopyTo(f, 0);
        // The count of extension bytes that follow this field: 40 - 18 = 22.
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(18), (ushort)bits);
        // The sub-format identifier takes bytes 24 to 39: the code in the first two, the fixed
        // tail in the other fourteen. Bytes 20 to 23 stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), subFormat);
        byte[] tail = [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];
        tail.CopyTo(f, 26);
        return f;
    }

    /// <summary>
    /// A null fmt or data leaves that chunk out. declaredDataSize changes the size written in the
    /// data chunk's header and not the bytes that follow, which is how a truncated file is made.
    /// </summary>
    public static byte[] Build(byte[]? fmt, byte[]? data, int? declaredDataSize = null, params (string Id, byte[] Body)[] before)
    {
        using var s = new MemoryStream();
        s.Write("RIFF"u8);
        s.Write(new byte[4]);
        s.Write("WAVE"u8);
        foreach (var (id, body) in before) Chunk(s, id, body, body.Length);
        if (fmt != null) Chunk(s, "fmt ", fmt, fmt.Length);
        if (data != null) Chunk(s, "data", data, declaredDataSize ?? data.Length);
        var bytes = s.ToArray();
        // Fills in the size left blank above. It excludes the 8 bytes of "RIFF" and the field
        // itself: four 16-bit samples make 52 bytes, so 44 is stored.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    static void Chunk(Stream s, string id, byte[] body, int declared)
    {
        s.Write(System.Text.Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, declared);
        s.Write(size);
        s.Write(body);
        // RIFF chunks start on even offsets, so an odd body gets a pad byte that the declared size
        // leaves out. A reader that ignores it loses its place in the chunks after.
        if ((body.Length & 1) == 1) s.WriteByte(0);
    }
}

[Collection("Engine")]
public sealed class AudioWavReading : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Sixteen_bit_mono_becomes_full_scale_floats()
    {
        var clip = AudioClip.FromWav(WavBytes.Pcm16(1, 22050, 0, 16384, -32768, 32767), "tap");

        Assert.NotNull(clip);
        Assert.Equal("tap", clip.name);
        Assert.Equal((1, 22050, 4), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal(4 / 22050f, clip.length, 6);
        // Samples are divided by 32768, so -32768 becomes exactly -1 and 32767 falls just short of
        // 1.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], clip.Data.ToArray());
    }

    [Fact]
    public void Sixteen_bit_stereo_keeps_left_and_right_interleaved()
    {
        var clip = AudioClip.FromWav(WavBytes.Pcm16(2, 44100, 8192, -8192, 16384, -16384, 0, 0), "stereo");

        Assert.NotNull(clip);
        // The samples property counts frames, not single values: six values over two channels are
        // 3.
        Assert.Equal((2, 44100, 3), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal([0.25f, -0.25f, 0.5f, -0.5f, 0f, 0f], clip.Data.ToArray());
    }

    [Fact]
    public void Float_samples_are_read_and_kept_within_full_scale()
    {
        var clip = AudioClip.FromWav(WavBytes.Float32(1, 48000, 0.25f, -0.75f, 3f, float.NaN), "float");

        Assert.NotNull(clip);
        Assert.Equal((1, 48000), (clip.channels, clip.frequency));
        // 3 is cut to 1 and NaN becomes 0, so neither can reach the mixer.
        Assert.Equal([0.25f, -0.75f, 1f, 0f], clip.Data.ToArray());
    }

    [Fact]
    public void Extensible_headers_and_unknown_chunks_before_the_data_are_fine()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(data, 0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), -0.5f);
        // The three-byte LIST body is odd, so the reader must skip its pad byte to find the format
        // chunk. Eight data bytes at 2 channels of 4 bytes make one frame.
        var bytes = WavBytes.Build(WavBytes.Extensible(3, 2, 32000, 32), data, null, ("LIST", [1, 2, 3]));

        var clip = AudioClip.FromWav(bytes, "ext");

        Assert.NotNull(clip);
        Assert.Equal((2, 32000, 1), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal([0.5f, -0.5f], clip.Data.ToArray());
        Assert.Equal(0, h.Log.Count("can't be read"));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a fragment the error must contain. The label doubles
    /// as the clip name, so the error must quote it too. Formats are reported in decimal: 0x55
    /// appears as 85.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "not WAV data" },
        { "text", "hello, this is not a sound"u8.ToArray(), "not WAV data" },
        { "riff but not wave", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8], "not WAV data" },
        { "no format", WavBytes.Build(null, new byte[4]), "no format chunk" },
        { "no data", WavBytes.Build(WavBytes.Format(1, 1, 44100, 16), null), "no sound data chunk" },
        { "data cut short", WavBytes.Build(WavBytes.Format(1, 1, 44100, 16), new byte[10], declaredDataSize: 1000), "cut short" },
        { "no samples", WavBytes.Build(WavBytes.Format(1, 1, 44100, 16), []), "holds no sound" },
        { "8-bit", WavBytes.Build(WavBytes.Format(1, 1, 8000, 8), new byte[4]), "8-bit PCM" },
        { "24-bit", WavBytes.Build(WavBytes.Format(1, 1, 44100, 24), new byte[6]), "24-bit PCM" },
        { "mp3 inside", WavBytes.Build(WavBytes.Format(0x55, 2, 44100, 0, blockAlign: 1), new byte[8]), "encoded (format 85)" },
        { "six channels", WavBytes.Build(WavBytes.Format(1, 6, 44100, 16), new byte[24]), "6 channels" },
        { "no rate", WavBytes.Build(WavBytes.Format(1, 1, 0, 16), new byte[4]), "out of range" },
        { "odd frame size", WavBytes.Build(WavBytes.Format(1, 2, 44100, 16, blockAlign: 3), new byte[12]), "frame size" },
        { "unknown sub-format", WavBytes.Build(Flip(WavBytes.Extensible(1, 1, 44100, 16), 30), new byte[4]), "sub-format" },
        { "short extensible header", WavBytes.Build(WavBytes.Extensible(1, 1, 44100, 16)[..30], new byte[4]), "sub-format" },
    };

    /// <summary>
    /// Inverts one byte in place and returns the same array. Offset 30 lies in the identifier's
    /// fixed tail, so the code still says 1 but the identifier as a whole no longer matches.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0xFF;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Data_that_cannot_be_played_is_refused_with_one_error(string label, byte[] bytes, string reason)
    {
        var clip = AudioClip.FromWav(bytes, label);

        Assert.Null(clip);
        var lines = h.Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message).ToList();
        // One bad input must log a single error, not one for each check it fails.
        var line = Assert.Single(lines);
        Assert.Contains($"'{label}'", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void No_bytes_at_all_is_refused_not_thrown()
    {
        // A null array takes the same path as bad data: a null clip and one log line naming it.
        Assert.Null(AudioClip.FromWav(null!, "nothing"));
        Assert.Equal(1, h.Log.Count("'nothing' can't be read"));
    }
}
