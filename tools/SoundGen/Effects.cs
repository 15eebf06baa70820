using static SoundGen.Dsp;

namespace SoundGen;

// The game's sound effects, one recipe each. Every one is mono, starts and ends on silence, and is
// normalised to its own peak so the set sits together at one loudness.
internal static class Effects
{
    // Button press: a short soft pop, a falling sine with a tiny tick on top.
    public static double[] ButtonPop()
    {
        var s = new double[Frames(0.09)];
        var noise = new Noise(101);
        var lp = new LowPass(3500);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 480 + 720 * Math.Exp(-t / 0.012);
            phase += TwoPi * f / Rate;
            double pop = Math.Sin(phase) * Pluck(t, 0.0015, 0.02);
            double tick = lp.Step(noise.White()) * Pluck(t, 0.0003, 0.0025);
            s[i] = pop + 0.5 * tick;
        }
        Edges(s, 0.001, 0.015);
        Normalize(s, 0.6);
        return s;
    }

    // Refusal (too little money, a boost already running): two soft low knocks falling a third,
    // short and muted so it says "not now" without scolding.
    public static double[] Refuse()
    {
        var s = new double[Frames(0.26)];
        Voices.Struck(s, 0.0, Hz(57), 1.0, Voices.Mallet, length: 0.12);   // A3
        Voices.Struck(s, 0.11, Hz(53), 0.9, Voices.Mallet, length: 0.14);  // F3
        var lp = new LowPass(1800);
        for (int i = 0; i < s.Length; i++) s[i] = lp.Step(s[i]);
        Edges(s);
        Normalize(s, 0.6);
        return s;
    }

    // Buy / upgrade: a bright chime rising a fifth.
    public static double[] BuyChime()
    {
        var s = new double[Frames(0.85)];
        Voices.Struck(s, 0.0, Hz(84), 0.8, Voices.Chime, length: 0.75);   // C6
        Voices.Struck(s, 0.1, Hz(91), 1.0, Voices.Chime, length: 0.75);   // G6
        Voices.Struck(s, 0.1, Hz(103), 0.12, Voices.Glass, length: 0.4);  // a glint above
        Edges(s);
        Normalize(s, 0.75);
        return s;
    }

    // Level up / reward: a quick happy arpeggio up a major chord, the last note held.
    public static double[] LevelUpArpeggio()
    {
        var s = new double[Frames(1.25)];
        int[] notes = [72, 76, 79, 84, 88]; // C5 E5 G5 C6 E6
        for (int k = 0; k < notes.Length; k++)
        {
            double at = k * 0.075;
            bool last = k == notes.Length - 1;
            Voices.Struck(s, at, Hz(notes[k]), last ? 1.0 : 0.75, Voices.Mallet, length: last ? 1.1 : 0.5);
            Voices.Struck(s, at, Hz(notes[k]) * 2, 0.12, Voices.Chime, length: 0.4);
        }
        // A soft chord bloom under the top note.
        foreach (int n in (int[])[72, 76, 79])
            Voices.Pad(s, 0.3, Hz(n), 0.18, 0.25, 0.08, 0.55, wrap: false);
        Edges(s);
        Normalize(s, 0.8);
        return s;
    }

    // Thunder: a sharp crack, then a low rolling rumble that dies away.
    public static double[] Thunder()
    {
        var s = new double[Frames(1.2)];
        var noise = new Noise(404);
        // Crack: a few bright bursts close together.
        var hp = new HighPass(900);
        var crackLp = new LowPass(7000);
        double[] bursts = [0.0, 0.018, 0.047, 0.09];
        double[] burstLevel = [1.0, 0.7, 0.55, 0.3];
        // Rumble: brown noise, darkened twice, swelling and rolling in slow waves.
        double brown = 0;
        var lp1 = new LowPass(180);
        var lp2 = new LowPass(120);
        var hpRumble = new HighPass(28);
        var roll = new Noise(405);
        double w1 = roll.Range(2.1, 2.9), w2 = roll.Range(4.3, 5.7), p1 = roll.Range(0, TwoPi), p2 = roll.Range(0, TwoPi);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double white = noise.White();
            double crackEnv = 0;
            for (int b = 0; b < bursts.Length; b++) crackEnv += burstLevel[b] * Pluck(t - bursts[b], 0.0008, 0.022);
            double crack = crackLp.Step(hp.Step(white)) * crackEnv;
            brown = 0.995 * brown + 0.04 * white;
            double rumble = hpRumble.Step(lp2.Step(lp1.Step(brown)));
            double swell = Gate(t, 0.09, 0.25, 0.86);
            double waves = 0.7 + 0.3 * Math.Sin(TwoPi * w1 * t + p1) * Math.Sin(TwoPi * w2 * t + p2);
            s[i] = 0.55 * crack + 9.0 * rumble * swell * waves;
        }
        Edges(s, 0.0005, 0.05);
        Normalize(s, 0.85);
        return s;
    }

    // Tapping the tree: a short woody knock and a little rustle of leaves; over within 0.12 s so
    // rapid taps don't pile up.
    public static double[] TreeTap()
    {
        var s = new double[Frames(0.12)];
        var noise = new Noise(505);
        Voices.Wood(s, 0, 380, 1.0, noise, wrap: false);
        var rustle = new Svf(4200, 0.9);
        var leaf = new Noise(506);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // Leaves: noise grains, denser at the start.
            double grain = leaf.Next() < 0.35 ? leaf.White() : 0;
            s[i] += 0.5 * rustle.Step(grain).Band * Pluck(t - 0.006, 0.006, 0.028);
        }
        Edges(s, 0.0008, 0.02);
        Normalize(s, 0.6);
        return s;
    }

    // A reward panel appears: an airy whoosh sweeping up, with sparkles rising through it.
    public static double[] SparkleWhoosh()
    {
        var s = new double[Frames(0.8)];
        var noise = new Noise(606);
        var bp = new Svf(400, 1.6);
        double length = 0.62;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double x = Math.Min(1, t / length);
            bp.Set(350 * Math.Pow(16, x), 1.6);
            double env = Gate(t, 0.45, 0.02, 0.3);
            s[i] = 0.9 * bp.Step(noise.White()).Band * env;
        }
        var place = new Noise(607);
        for (int k = 0; k < 12; k++)
        {
            double at = 0.08 + k * 0.045 + place.Range(0, 0.02);
            double hz = 1800 * Math.Pow(2, k / 6.0) * place.Range(0.97, 1.03);
            Voices.Struck(s, at, hz, 0.16 + 0.02 * k, Voices.Glass, length: 0.22);
        }
        Edges(s);
        Normalize(s, 0.75);
        return s;
    }

    // The first coin arrives: two quick metallic clinks.
    public static double[] CoinClink()
    {
        var s = new double[Frames(0.45)];
        Voices.Struck(s, 0.0, 2093, 0.9, Voices.Glass, attack: 0.0008, length: 0.35);
        Voices.Struck(s, 0.07, 2794, 1.0, Voices.Glass, attack: 0.0008, length: 0.38);
        Edges(s);
        Normalize(s, 0.75);
        return s;
    }

    // Bonus time starts: a short brassy fanfare up to a held major chord.
    public static double[] Fanfare()
    {
        var s = new double[Frames(1.3)];
        (int Note, double At, double Hold)[] line = [(67, 0.0, 0.09), (72, 0.13, 0.09), (76, 0.26, 0.09), (79, 0.39, 0.5)];
        foreach (var (note, at, hold) in line) Brass(s, at, Hz(note), 1.0, hold);
        foreach (int n in (int[])[64, 67, 72]) Brass(s, 0.39, Hz(n), 0.5, 0.5); // E4 G4 C5 under the top G
        var noise = new Noise(808);
        var hp = new HighPass(6000);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            s[i] += 0.08 * hp.Step(noise.White()) * Pluck(t - 0.39, 0.01, 0.25); // a light cymbal on the chord
        }
        Edges(s);
        Normalize(s, 0.8);
        return s;
    }

    // A brass-like note: harmonics falling off like a soft sawtooth, a quick swell and a slight vibrato.
    static void Brass(double[] dst, double at, double hz, double level, double hold)
    {
        int start = Frames(at);
        int n = Frames(0.03 + hold + 0.35);
        var lp = new LowPass(2600);
        double phase = 0;
        for (int i = 0; i < n && start + i < dst.Length; i++)
        {
            double t = (double)i / Rate;
            double vib = 1 + 0.004 * Math.Sin(TwoPi * 5.5 * t) * Math.Min(1, Math.Max(0, (t - 0.12) / 0.1));
            phase += TwoPi * hz * vib / Rate;
            double x = 0;
            for (int h = 1; h <= 10; h++)
            {
                if (hz * h > 9000) break;
                x += Math.Sin(h * phase) / h;
            }
            double env = Gate(t, 0.03, hold, 0.35) * (0.85 + 0.15 * Math.Exp(-t / 0.05));
            dst[start + i] += level * 0.35 * lp.Step(x) * env;
        }
    }
}
