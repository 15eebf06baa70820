using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

// xoshiro128**: a small, fast generator whose whole state is four words, so it can be kept as
// bytes and put back to replay a sequence; the same seed gives the same numbers. The one algorithm
// behind the engine's random numbers and any generator the game keeps of its own. A value type:
// a generator kept in a field steps without allocating.
public struct Xoshiro128
{
    // The size of a saved state in bytes.
    public const int StateSize = 16;

    uint _a, _b, _c, _d;

    public Xoshiro128(int seed)
    {
        // Spread a seed over the four words (splitmix32 steps), so nearby seeds differ at once.
        uint x = unchecked((uint)seed);
        _a = SplitMix(ref x);
        _b = SplitMix(ref x);
        _c = SplitMix(ref x);
        _d = SplitMix(ref x);
        if ((_a | _b | _c | _d) == 0) _d = 1;
    }

    // The state as StateSize bytes (little-endian words).
    public readonly byte[] GetState()
    {
        var bytes = new byte[StateSize];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(0), _a);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), _b);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), _c);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), _d);
        return bytes;
    }

    // A generator that goes on from a state kept with GetState.
    public static Xoshiro128 FromState(ReadOnlySpan<byte> state)
    {
        if (state.Length < StateSize) throw new ArgumentException($"a generator state is {StateSize} bytes", nameof(state));
        var g = new Xoshiro128
        {
            _a = BinaryPrimitives.ReadUInt32LittleEndian(state),
            _b = BinaryPrimitives.ReadUInt32LittleEndian(state[4..]),
            _c = BinaryPrimitives.ReadUInt32LittleEndian(state[8..]),
            _d = BinaryPrimitives.ReadUInt32LittleEndian(state[12..]),
        };
        return g;
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_b * 5, 7) * 9;
        uint t = _b << 9;
        _c ^= _a;
        _d ^= _b;
        _b ^= _c;
        _a ^= _d;
        _c ^= t;
        _d = BitOperations.RotateLeft(_d, 11);
        return result;
    }

    public ulong NextULong() => ((ulong)NextUInt() << 32) | NextUInt();

    // An even draw from 0 .. range - 1 (range > 0), with no modulo bias.
    public ulong NextBelow(ulong range)
    {
        ulong high = Math.BigMul(NextULong(), range, out ulong low);
        if (low < range)
        {
            ulong threshold = (0UL - range) % range;
            while (low < threshold) high = Math.BigMul(NextULong(), range, out low);
        }
        return high;
    }

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
