/*
 * Turns the bytes of a WAV image into interleaved float samples from -1 to 1, with their channel
 * count and rate. TryRead walks the chunks once, noting where the format and data chunks lie, then
 * checks the format and converts last, so the two chunks may come in either order. The sample
 * array is allocated after the last check has passed. A refusal returns false with the reason in
 * `error`, `samples` empty and `frequency` zero.
 */
using System.Buffers.Binary;

namespace Engine;

// Our reader of RIFF/WAVE data: 16-bit PCM or 32-bit IEEE float (plain or in the extensible
// header), mono or stereo, any sensible rate. Anything else is refused with a reason a person can
// act on; it never throws on bad bytes.
internal static class WavReader
{
    public const int MaxChannels = 2;
    /// <summary>
    /// Both limits are themselves accepted; TryRead refuses what lies outside them.
    /// </summary>
    public const int MinFrequency = 1000;
    public const int MaxFrequency = 384_000;

    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    // The tail every standard sub-format GUID shares (after its first two bytes, the format code).
    static ReadOnlySpan<byte> GuidTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>
    /// On failure `channels` may still hold the count read from the bytes, so go by the return
    /// value.
    /// </summary>
    public static bool TryRead(byte[]? bytes, out float[] samples, out int channels, out int frequency, out string error)
    {
        samples = [];
        channels = 0;
        frequency = 0;
        if (bytes == null) { error = "no data was given"; return false; }
        var data = bytes.AsSpan();
        // The length test must come first: the slices after it would throw on fewer than 12 bytes.
        // The size field at offset 4 is not looked at.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "it is not WAV data (no RIFF/WAVE header)";
            return false;
        }

        int fmtAt = -1, fmtSize = 0, dataAt = -1, dataSize = 0;
        int at = 12;
        // A chunk is an 8-byte header (id, then size) and its body; fewer than 8 bytes left ends
        // the walk. If an id comes twice, the later chunk counts.
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            int body = at + 8;
            long available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // Once size is known to fit in what is left, the cast to int below can't lose
                // anything.
                if (size > available) { error = "its format chunk is cut short"; return false; }
                fmtAt = body;
                fmtSize = (int)size;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (size > available) { error = $"its sound data is cut short ({available} of {size} bytes)"; return false; }
                dataAt = body;
                dataSize = (int)size;
            }
            if (size > available) break; // a trailing chunk we don't read may be cut; what we need is whole
            // Chunk bodies are padded to an even length: a 5-byte body at offset 20 puts the next
            // header at 26. A missing pad byte after the last chunk just ends the walk.
            long next = body + (long)size + (size & 1);
            if (next > data.Length) break;
            at = (int)next;
        }

        if (fmtAt < 0) { error = "it has no format chunk"; return false; }
        if (dataAt < 0) { error = "it has no sound data chunk"; return false; }
        // The fields read below end at offset 16, so a shorter chunk would make the slices throw.
        if (fmtSize < 16) { error = "its format chunk is too short"; return false; }

        var fmt = data.Slice(fmtAt, fmtSize);
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        ushort blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        ushort bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (tag == FormatExtensible)
        {
            // The sub-format GUID fills offsets 24 to 39: a two-byte format code, then the shared
            // tail. Once the tail matches, the code replaces `tag` and passes through the same
            // checks as a plain header.
            if (fmtSize < 40 || !fmt.Slice(26, 14).SequenceEqual(GuidTail))
            {
                error = "its extensible format names no sub-format we know";
                return false;
            }
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        bool pcm16 = tag == FormatPcm && bits == 16;
        bool float32 = tag == FormatFloat && bits == 32;
        if (!pcm16 && !float32)
        {
            error = tag switch
            {
                FormatPcm => $"it holds {bits}-bit PCM; only 16-bit PCM and 32-bit float are read",
                FormatFloat => $"it holds {bits}-bit float; only 16-bit PCM and 32-bit float are read",
                _ => $"it is encoded (format {tag}); only 16-bit PCM and 32-bit float are read",
            };
            return false;
        }
        if (channels < 1 || channels > MaxChannels) { error = $"it has {channels} channels; mono and stereo are read"; return false; }
        if (rate < MinFrequency || rate > MaxFrequency) { error = $"its rate of {rate} frames a second is out of range"; return false; }
        // 16-bit stereo gives 2 * 16 / 8 = 4 bytes. At least one channel is certain by now, so the
        // division below is never by zero.
        int frameBytes = channels * bits / 8;
        if (blockAlign != frameBytes) { error = $"its frame size ({blockAlign} bytes) does not match {channels} channels of {bits} bits"; return false; }
        int frames = dataSize / frameBytes; // a partial last frame is dropped
        if (frames == 0) { error = "it holds no sound"; return false; }

        frequency = (int)rate;
        samples = new float[frames * channels];
        // With 4-byte frames, 10 bytes of data give 2 frames, and this slice covers 8 bytes.
        var src = data.Slice(dataAt, frames * frameBytes);
        if (pcm16)
        {
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(src[(i * 2)..]) / 32768f;
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
            {
                // Math.Clamp lets NaN through, so NaN is tested for separately; infinities end up
                // at -1 or 1.
                float v = BinaryPrimitives.ReadSingleLittleEndian(src[(i * 4)..]);
                // Out-of-range or broken values would hurt the mix; keep them within full scale.
                samples[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
            }
        }
        error = "";
        return true;
    }
}
