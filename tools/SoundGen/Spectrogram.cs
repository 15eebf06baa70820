/*
 * Render turns samples into pixels one column at a time: it windows a slice, runs Fft in place
 * over two work arrays reused for each column, and maps bin levels through Colour, then draws the
 * peak bar beneath. Png then deflates the finished RGB buffer and wraps it in chunks, with Chunk
 * and Crc framing each one. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SoundGen;

// A quick look at a clip without listening: a spectrogram (time across, 0–11 kHz up, loudness as
// brightness over a 72 dB range) under its waveform envelope, as a PNG.
internal static class Spectrogram
{
    /// <summary>
    /// Must stay a power of two, because Fft's bit reversal and doubling passes depend on it.
    /// </summary>
    const int Window = 1024;
    const int Height = 256;
    const int WaveHeight = 64;
    const double TopHz = 11025;
    const double RangeDb = 72;

    public static byte[] Render(double[] samples, int rate)
    {
        int width = Math.Clamp(samples.Length / 256, 64, 1600);
        // Integer division can leave a short tail out of the waveform: 44100 samples give 172
        // columns of 256, which cover 44032. Clips under 64 samples still get 64 columns, the
        // spare ones with a flat waveform.
        int hop = Math.Max(1, samples.Length / width);
        int rows = Height + WaveHeight;
        var rgb = new byte[width * rows * 3];
        var re = new double[Window];
        var im = new double[Window];
        // At 44100 Hz this is 256 bins. A rate of 22050 gives 512, the Nyquist bin; lower rates
        // would run into the mirrored half.
        int bins = (int)(TopHz / rate * Window);
        for (int x = 0; x < width; x++)
        {
            // The window is centred on the column's first sample, so it overhangs both ends of the
            // clip; the overhang reads as zero.
            int start = x * hop - Window / 2;
            for (int i = 0; i < Window; i++)
            {
                int j = start + i;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Window - 1));
                re[i] = j >= 0 && j < samples.Length ? samples[j] * hann : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int y = 0; y < Height; y++)
            {
                // Row 0 is the top, so y is flipped. Adding 1 skips the DC bin: with 256 bins the
                // rows run from bin 256 down to bin 1.
                int bin = 1 + (int)((double)(Height - 1 - y) / Height * bins);
                // A Hann window halves the average gain and a real sine splits between two
                // mirrored bins, so a full-scale sine peaks near Window / 4 and reads about 0 dB.
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (Window / 4.0);
                // The tiny offset keeps silence finite, at -240 dB, which clamps to 0 below; -36
                // dB gives 0.5.
                double db = 20 * Math.Log10(mag + 1e-12);
                double v = Math.Clamp(1 + db / RangeDb, 0, 1);
                Colour(v, out rgb[(y * width + x) * 3], out rgb[(y * width + x) * 3 + 1], out rgb[(y * width + x) * 3 + 2]);
            }
            // Waveform: the peak of this column's slice, drawn from the middle line.
            double peak = 0;
            for (int i = x * hop; i < Math.Min(samples.Length, (x + 1) * hop); i++) peak = Math.Max(peak, Math.Abs(samples[i]));
            int half = WaveHeight / 2;
            // A peak of 1 reaches 31 rows either side of the middle; silence still leaves a
            // one-row line.
            int reach = (int)Math.Round(peak * (half - 1));
            for (int y = 0; y < WaveHeight; y++)
            {
                bool on = Math.Abs(y - half) <= reach;
                int o = ((Height + y) * width + x) * 3;
                rgb[o] = on ? (byte)0x6C : (byte)0x20;
                rgb[o + 1] = on ? (byte)0xCB : (byte)0x20;
                rgb[o + 2] = on ? (byte)0x5F : (byte)0x28;
            }
        }
        return Png(width, rows, rgb);
    }

    static void Colour(double v, out byte r, out byte g, out byte b)
    {
        // Dark blue → green → yellow-white.
        r = (byte)(255 * Math.Clamp(v * 2 - 1, 0, 1));
        // Green saturates near v = 0.71, while red only starts at 0.5. So 0 gives (0, 0, 89) and 1
        // gives (255, 255, 153).
        g = (byte)(255 * Math.Clamp(v * 1.4, 0, 1));
        b = (byte)(255 * Math.Clamp(0.35 - v * 0.35 + Math.Max(0, v - 0.85) * 4, 0, 1));
    }

    // In-place radix-2 FFT.
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Bit-reversal reordering: j counts with its carry running downwards, so for n = 8, i = 3
        // pairs with j = 6. Swapping only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + len / 2;
                    // The rotated value is held in locals because b must be written from the old a
                    // before a is updated.
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }

    static byte[] Png(int width, int height, byte[] rgb)
    {
        using var raw = new MemoryStream();
        // This inner scope must close before raw is read, since disposing writes the final deflate
        // data and checksum; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // RGB
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, raw.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    static void Chunk(Stream s, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, while the CRC covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        s.Write(type);
        s.Write(data);
        uint crc = Crc(type, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    /// <summary>
    /// Takes and returns the running value without the final inversion, so Chunk can carry it from
    /// type into data.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
