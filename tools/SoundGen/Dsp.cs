namespace SoundGen;

// The small kit every sound is made from: a seeded noise source, envelopes, oscillators and a few
// filters. Everything is plain double arithmetic with fixed seeds, so a clip comes out the same
// every run.
internal static class Dsp
{
    public const int Rate = 44100;
    public const double TwoPi = Math.PI * 2;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    // 0 → 1 over `attack` seconds, then an exponential fall with time constant `tau`.
    public static double Pluck(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    // A smooth 0 → 1 → 0 gate: raised-cosine attack, hold, raised-cosine release.
    public static double Gate(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        t -= attack;
        if (t < hold) return 1;
        t -= hold;
        if (t < release) return 0.5 + 0.5 * Math.Cos(Math.PI * t / release);
        return 0;
    }

    // Fades the first and last few milliseconds so a clip starts and ends on silence.
    public static void Edges(double[] s, double fadeIn = 0.002, double fadeOut = 0.012)
    {
        int a = Math.Min(s.Length, Frames(fadeIn));
        for (int i = 0; i < a; i++) s[i] *= (double)i / a;
        int b = Math.Min(s.Length, Frames(fadeOut));
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= (double)i / b;
    }

    public static double Peak(ReadOnlySpan<double> s)
    {
        double p = 0;
        foreach (var x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public static double Rms(ReadOnlySpan<double> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static void Normalize(double[] s, double peak)
    {
        double p = Peak(s);
        if (p <= 0) return;
        double k = peak / p;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    // Adds `src` × gain into `dst` from `at`; with `wrap`, what runs past the end comes round to the start.
    public static void Mix(double[] dst, int at, ReadOnlySpan<double> src, double gain = 1, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += src[i] * gain;
        }
    }
}

// xorshift32: a tiny, seeded, reproducible noise source.
internal sealed class Noise(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    // Uniform in [0, 1).
    public double Next() => NextUInt() / 4294967296.0;

    // Uniform in [-1, 1).
    public double White() => Next() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Next();
}

// A one-pole low-pass (smooths, darkens).
internal struct LowPass(double cutoffHz)
{
    double _a = 1 - Math.Exp(-Dsp.TwoPi * cutoffHz / Dsp.Rate);
    double _y;

    public void SetCutoff(double hz) => _a = 1 - Math.Exp(-Dsp.TwoPi * hz / Dsp.Rate);

    public double Step(double x) => _y += _a * (x - _y);
}

// A one-pole high-pass (removes rumble and DC).
internal struct HighPass(double cutoffHz)
{
    LowPass _low = new(cutoffHz);

    public double Step(double x) => x - _low.Step(x);
}

// A state-variable filter (trapezoidal form, stable when swept): band-pass and low-pass outputs.
internal struct Svf
{
    double _g, _k, _ic1, _ic2;

    public Svf(double hz, double q) => Set(hz, q);

    public void Set(double hz, double q)
    {
        hz = Math.Clamp(hz, 10, Dsp.Rate * 0.45);
        _g = Math.Tan(Math.PI * hz / Dsp.Rate);
        _k = 1 / q;
    }

    // Returns (band, low).
    public (double Band, double Low) Step(double x)
    {
        double a1 = 1 / (1 + _g * (_g + _k));
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + _g * a1 * v3;
        double v2 = _ic2 + _g * v1;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (v1, v2);
    }
}
