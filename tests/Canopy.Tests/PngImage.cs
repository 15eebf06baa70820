/*
 * Decodes a PNG into packed RGB bytes that tests can probe pixel by pixel or by the share of
 * pixels near a colour. Read walks the chunks, checks each CRC and gathers the compressed data,
 * then inflates it and undoes the row filters from top to bottom, since each row may depend on the
 * one above. An image object exists only once every row has been decoded, so the query methods
 * never see a half-read picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Canopy.Tests;

// A small PNG reader of our own (8-bit RGB or RGBA, not interlaced: what the game writes), so a
// screenshot is checked as a file any viewer would open, not through the code that wrote it.
internal sealed class PngImage
{
    static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgb;

    PngImage(int width, int height, byte[] rgb) => (Width, Height, _rgb) = (width, height, rgb);

    public (int R, int G, int B) Pixel(int x, int y)
    {
        // Rows are packed without padding, three bytes a pixel: in an image 10 wide, pixel (2, 1)
        // starts at (1 * 10 + 2) * 3 = 36.
        int i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    // The share of pixels within `tolerance` of a colour on every channel.
    public double ShareNear((int R, int G, int B) colour, int tolerance)
    {
        long near = 0;
        for (int i = 0; i < _rgb.Length; i += 3)
        {
            if (Math.Abs(_rgb[i] - colour.R) <= tolerance && Math.Abs(_rgb[i + 1] - colour.G) <= tolerance
                && Math.Abs(_rgb[i + 2] - colour.B) <= tolerance) near++;
        }
        return near / (double)(Width * Height);
    }

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(s_signature)) throw new InvalidDataException("not a PNG signature");
        int pos = 8, width = 0, height = 0, channels = 0;
        bool ended = false;
        using var idat = new MemoryStream();
        // The smallest chunk takes 12 bytes: length, type and CRC at four each, with no data. The
        // loop stops at IEND, so bytes after it are ignored.
        while (pos + 12 <= file.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            var data = file.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at
            // pos + 4 and the four extra bytes.
            if (crc != Crc(file.AsSpan(pos + 4, length + 4))) throw new InvalidDataException($"chunk {type} has a bad CRC");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                    channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not RGB or RGBA") };
                    break;
                // One zlib stream may be split over several IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                case "IDAT": idat.Write(data); break;
                case "IEND": ended = true; break;
            }
            pos += 12 + length;
        }
        // Width and height stay 0 when no IHDR was met, so this one test catches a missing header
        // as well as an empty size.
        if (!ended || width <= 0 || height <= 0) throw new InvalidDataException("missing IHDR or IEND");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has a filter byte before its pixels: a 2 by 2 RGB image has a stride of 6 and
        // needs (6 + 1) * 2 = 14 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var rgb = new byte[width * height * 3];
        // The row above the first counts as zeros, which a new array already holds.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left are taken one whole pixel away,
                // so that red is predicted from red. The left one is already decoded because the
                // row is filled in place from left to right.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
                for (int k = 0; k < 3; k++) rgb[(y * width + x) * 3 + k] = line[x * channels + k];
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgb);
    }

    static readonly uint[] s_crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static int Paeth(int a, int b, int c)
    {
        // The neighbour closest to a + b - c wins, ties going to a, then b. With a = 10, b = 20, c
        // = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
