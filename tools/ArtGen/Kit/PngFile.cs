/*
 * Turns raw RGBA pixels into a complete PNG in memory and reads the size back from one. Encode
 * filters the rows, compresses them as a single zlib stream and wraps the result in chunks, each
 * closed by a checksum. ReadSize relies on the same fixed layout at the start of the file. The
 * static signature and checksum table are only read after initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ArtGen.Kit;

// Writes 8-bit RGBA PNGs ourselves, so the bytes depend on nothing but the pixels: no time stamps,
// no encoder settings that change between library versions, and colour under fully transparent
// pixels is kept as given (the atlas relies on it against bilinear fringes).
public static class PngFile
{
    static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        // Filter cuts rows by width alone, so the length must match exactly: 2 × 3 pixels need 24
        // bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data must be width × height × 4 bytes", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(s_signature);

        // The last three bytes stay zero, which in PNG means deflate, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(Filter(rgba, width, height)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    // Each row gets the filter that makes it smallest by the usual sum-of-magnitudes guess.
    static byte[] Filter(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        // The extra byte in front of each row names its filter, which a decoder needs to undo it.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours are the same channel one pixel left (a), above (b) and above left
                    // (c), and count as zero outside the image. They come from the unfiltered
                    // pixels, because a decoder has already restored those when it reaches this
                    // byte.
                    int a = i >= 4 ? row[i - 4] : 0;
                    int b = above.IsEmpty ? 0 : above[i];
                    int c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
                    int predicted = type switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, c),
                    };
                    // The difference wraps modulo 256 and is scored as a signed distance: 3
                    // predicted as 5 is stored as 254 and costs 2.
                    byte v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // Type 0 always beats the starting score, so best is filled for every row; on a
                // tie the lower type stays.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    static int Paeth(int a, int b, int c)
    {
        // PNG fixes the tie order as a, b, c, and a decoder repeats it, so reordering these tests
        // would corrupt images. For a = 10, b = 20, c = 10, p is 20 and b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // Disposing the stream writes its last block and checksum, so it must close before the
        // buffer is copied.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return buffer.ToArray();
    }

    static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length. The first call's result feeds the
        // second, as if both were one array.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps work out the CRC-32 remainder of one byte value, so Crc needs just
            // one lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    // Width and height from a PNG's header, for checks that need no decoder.
    public static (int width, int height) ReadSize(ReadOnlySpan<byte> png)
    {
        // 24 bytes reach the end of the height: 8 of signature, 4 of chunk length, 4 of chunk
        // type, then width at 16 and height at 20.
        if (png.Length < 24 || !png[..8].SequenceEqual(s_signature)) throw new InvalidDataException("not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
