namespace SoundGen;

// Instrument voices shared by the effects and the garden tune. Each adds one note into a buffer
// (optionally wrapping round the end, for the looping music).
internal static class Voices
{
    // A partial of a struck sound: frequency ratio to the note, level, decay time constant.
    public readonly record struct Partial(double Ratio, double Level, double Tau);

    // Bell, chime and mallet sounds: decaying sine partials over a soft attack.
    public static void Struck(double[] dst, double at, double hz, double level, ReadOnlySpan<Partial> partials,
        double attack = 0.003, double length = 0, bool wrap = false)
    {
        double longest = 0;
        foreach (var p in partials) longest = Math.Max(longest, p.Tau);
        if (length <= 0) length = attack + longest * 7;
        int n = Dsp.Frames(length);
        int start = Dsp.Frames(at);
        var note = new double[n];
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= Dsp.Rate * 0.45) continue;
            double w = Dsp.TwoPi * f / Dsp.Rate;
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Dsp.Rate;
                note[i] += p.Level * Dsp.Pluck(t, attack, p.Tau) * Math.Sin(w * i);
            }
        }
        Dsp.Edges(note, 0, 0.01);
        Dsp.Mix(dst, start, note, level, wrap);
    }

    public static readonly Partial[] Chime = [new(1, 1, 0.45), new(2.0, 0.35, 0.22), new(3.01, 0.16, 0.12), new(4.17, 0.08, 0.07)];
    public static readonly Partial[] Mallet = [new(1, 1, 0.42), new(3.93, 0.22, 0.06), new(9.7, 0.04, 0.02)];
    public static readonly Partial[] Glass = [new(1, 1, 0.3), new(2.76, 0.42, 0.12), new(5.4, 0.2, 0.06), new(8.93, 0.1, 0.035)];

    // A warm held chord tone: a few slightly detuned sines under a slow swell, for pads.
    public static void Pad(double[] dst, double at, double hz, double level, double hold, double attack, double release, bool wrap)
    {
        int n = Dsp.Frames(attack + hold + release);
        var note = new double[n];
        double[] detune = [1.0, 1.0017, 0.9983];
        double[] phase = [0.0, 1.3, 2.6];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Gate(t, attack, hold, release);
            double s = 0;
            for (int k = 0; k < 3; k++) s += Math.Sin(Dsp.TwoPi * hz * detune[k] * t + phase[k]);
            s += 0.12 * Math.Sin(Dsp.TwoPi * hz * 2 * t); // a touch of octave for body
            note[i] = env * s / 3.2;
        }
        Dsp.Mix(dst, Dsp.Frames(at), note, level, wrap);
    }

    // A round, plucked bass: sine with a little second and third harmonic, fading over the note.
    public static void Bass(double[] dst, double at, double hz, double level, double length, bool wrap)
    {
        int n = Dsp.Frames(length + 0.15);
        var note = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Pluck(t, 0.012, 0.55) * Dsp.Gate(t, 0, length, 0.15);
            double x = Dsp.TwoPi * hz * t;
            note[i] = env * (Math.Sin(x) + 0.3 * Math.Sin(2 * x) + 0.1 * Math.Sin(3 * x));
        }
        Dsp.Mix(dst, Dsp.Frames(at), note, level, wrap);
    }

    // A soft kick: a sine whose pitch falls quickly, like a padded drum.
    public static void Kick(double[] dst, double at, double level, bool wrap)
    {
        int n = Dsp.Frames(0.35);
        var note = new double[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double f = 48 + 70 * Math.Exp(-t / 0.03);
            phase += Dsp.TwoPi * f / Dsp.Rate;
            note[i] = Dsp.Pluck(t, 0.004, 0.11) * Math.Sin(phase);
        }
        Dsp.Mix(dst, Dsp.Frames(at), note, level, wrap);
    }

    // A shaker grain: high, short noise.
    public static void Shaker(double[] dst, double at, double level, Noise noise, bool wrap)
    {
        int n = Dsp.Frames(0.12);
        var note = new double[n];
        var hp = new HighPass(5200);
        var lp = new LowPass(11000);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            note[i] = Dsp.Pluck(t, 0.008, 0.028) * lp.Step(hp.Step(noise.White()));
        }
        Dsp.Mix(dst, Dsp.Frames(at), note, level, wrap);
    }

    // A wooden click: a short, damped, inharmonic knock with a breath of noise.
    public static void Wood(double[] dst, double at, double hz, double level, Noise noise, bool wrap)
    {
        int n = Dsp.Frames(0.09);
        var note = new double[n];
        var bp = new Svf(hz * 2.4, 2.5);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double body = Math.Sin(Dsp.TwoPi * hz * t) * Dsp.Pluck(t, 0.001, 0.018)
                        + 0.5 * Math.Sin(Dsp.TwoPi * hz * 2.71 * t) * Dsp.Pluck(t, 0.001, 0.008);
            double grit = bp.Step(noise.White()).Band * Dsp.Pluck(t, 0.0005, 0.006);
            note[i] = body + 0.6 * grit;
        }
        Dsp.Edges(note, 0.0008, 0.01);
        Dsp.Mix(dst, Dsp.Frames(at), note, level, wrap);
    }
}
