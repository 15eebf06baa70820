using System.Buffers.Binary;
using Engine;
using Quillan;

public static partial class Utility
{
    // The toolbox's own random numbers: one generator of its own (the engine's algorithm), seeded
    // from the clock the first time the class is used, whose state can be saved and restored (to
    // replay a sequence). Main thread only. An engine reset starts it over as at first use.
    public static class Random
    {
        static Xoshiro128 s_Random;
        static byte[]? randomState;

        static Random()
        {
            Start();
            StaticResets.Register(Start);
        }

        // Seeded with the low 32 bits of the local time in ticks; no state kept.
        static void Start()
        {
            s_Random = new Xoshiro128(unchecked((int)DateTime.Now.Ticks));
            randomState = null;
        }

        // Starts a fresh sequence from `seed`; the same seed gives the same numbers.
        public static void SetSeed(int seed) => s_Random = new Xoshiro128(seed);

        // Keeps the generator's current state, to come back to with Load.
        public static void Save() => randomState = s_Random.GetState();

        // Goes back to the state kept by the last Save; nothing happens when none was kept.
        public static void Load()
        {
            if (randomState != null) s_Random = Xoshiro128.FromState(randomState);
        }

        // A whole number in 0 .. int.MaxValue.
        public static int GetRandom() => (int)(s_Random.NextUInt() >> 1);

        // A whole number in 0 .. maxValue - 1 (0 when maxValue is 0).
        public static int GetRandom(int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
            return GetRandom(0, maxValue);
        }

        // A whole number in minValue .. maxValue - 1 (minValue when they are equal).
        public static int GetRandom(int minValue, int maxValue)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
            ulong span = (ulong)((long)maxValue - minValue);
            if (span == 0) return minValue;
            return (int)(minValue + (long)s_Random.NextBelow(span));
        }

        // A number in [0, 1).
        public static double GetRandomDouble() => (s_Random.NextULong() >> 11) * (1.0 / (1UL << 53));

        public static void GetRandomBytes(byte[] buffer)
        {
            ArgumentNullException.ThrowIfNull(buffer);
            Span<byte> word = stackalloc byte[4];
            for (int i = 0; i < buffer.Length; i += 4)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(word, s_Random.NextUInt());
                word[..Math.Min(4, buffer.Length - i)].CopyTo(buffer.AsSpan(i));
            }
        }

        // An index drawn with the given weights: index i covers the draws from the sum of the
        // weights before it up to that sum plus its own weight. -1 (and an error in the log)
        // when no index covers the draw, as when every weight is 0.
        public static int GetWeight(IList<int> weights)
        {
            ArgumentNullException.ThrowIfNull(weights);
            long sum = 0;
            foreach (int w in weights) sum += w;
            if (sum > 0)
            {
                long r = (long)s_Random.NextBelow((ulong)sum);
                long start = 0;
                for (int i = 0; i < weights.Count; i++)
                {
                    long end = start + weights[i];
                    if (r >= start && r < end) return i;
                    start = end;
                }
            }
            QuillanFrameworkLog.Error("There was an error calculating the weight");
            return -1;
        }

        // True when a whole number drawn from 0..99 is below `probability` (a percentage).
        public static bool PassedProbability(int probability) => GetRandom(0, 100) < probability;

        // Shuffles in place: as many swaps as there are entries, each of two positions drawn from
        // the whole list (possibly the same one).
        public static void DisorderList<T>(IList<T> _list)
        {
            ArgumentNullException.ThrowIfNull(_list);
            int n = _list.Count;
            for (int k = 0; k < n; k++)
            {
                int i = GetRandom(n);
                int j = GetRandom(n);
                (_list[i], _list[j]) = (_list[j], _list[i]);
            }
        }

        // `count` distinct entries in the order they were drawn; nothing when the list is shorter.
        public static List<T>? SelectRandomList<T>(List<T> list, int count)
        {
            ArgumentNullException.ThrowIfNull(list);
            if (list.Count < count) return null;
            var picked = new List<T>(Math.Max(count, 0));
            foreach (int index in DrawIndexes(list.Count, count)) picked.Add(list[index]);
            return picked;
        }

        public static T[]? SelectRandomList<T>(T[] list, int count)
        {
            ArgumentNullException.ThrowIfNull(list);
            if (list.Length < count) return null;
            var indexes = DrawIndexes(list.Length, count);
            var picked = new T[indexes.Count];
            for (int i = 0; i < picked.Length; i++) picked[i] = list[indexes[i]];
            return picked;
        }

        // `count` distinct indexes of `list` in the order they were drawn. Asking for as many as
        // the list holds or more is refused with a warning and an empty result.
        public static List<int> GetRadoms<T>(IList<T> list, int count)
        {
            ArgumentNullException.ThrowIfNull(list);
            if (count >= list.Count)
            {
                QuillanFrameworkLog.Warning("get error count > list.Length");
                return new List<int>();
            }
            return DrawIndexes(list.Count, count);
        }

        // Draws `count` entries out of the pool of indexes 0 .. length - 1, one at a time.
        static List<int> DrawIndexes(int length, int count)
        {
            var pool = new List<int>(length);
            for (int i = 0; i < length; i++) pool.Add(i);
            var drawn = new List<int>(Math.Clamp(count, 0, length));
            for (int k = 0; k < count && pool.Count > 0; k++)
            {
                int at = GetRandom(pool.Count);
                drawn.Add(pool[at]);
                pool.RemoveAt(at);
            }
            return drawn;
        }
    }
}
