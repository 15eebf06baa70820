using static SoundGen.Dsp;

namespace SoundGen;

// The background music: a gentle garden tune in C major at 84 beats a minute, eight bars
// (C Am F G C Em F G) of soft pads, a round plucked bass, a mallet melody with a light echo, and
// quiet shaker, kick and wood-block percussion. Everything is rendered round a ring exactly one
// loop long, so note tails and echoes fall back into the start and the loop has no seam.
internal static class GardenTune
{
    const double Bpm = 84;
    const int Bars = 8;
    const int BeatsPerBar = 4;

    static double Beat => 60 / Bpm;

    // Each bar's chord as MIDI notes (the pad voicing) and its bass root.
    static readonly (int[] Pad, int Bass)[] Chords =
    [
        ([60, 64, 67], 48), // C
        ([57, 60, 64], 45), // Am
        ([57, 60, 65], 41), // F
        ([55, 59, 62], 43), // G
        ([60, 64, 67], 48), // C
        ([55, 59, 64], 40), // Em
        ([57, 60, 65], 41), // F
        ([55, 59, 62], 43), // G
    ];

    // The melody, per bar: (beat in bar, MIDI note, length in beats).
    static readonly (double Beat, int Note, double Length)[][] Melody =
    [
        [(0, 76, 1), (1, 79, 1), (2, 81, 0.5), (2.5, 79, 0.5), (3, 76, 1)],
        [(0, 72, 1.5), (1.5, 74, 0.5), (2, 76, 1), (3, 72, 1)],
        [(0, 69, 1), (1, 72, 1), (2, 74, 0.5), (2.5, 72, 0.5), (3, 69, 1)],
        [(0, 74, 1.5), (1.5, 67, 0.5), (2, 74, 1.5)],
        [(0, 79, 1), (1, 76, 0.5), (1.5, 79, 0.5), (2, 84, 1), (3, 81, 1)],
        [(0, 79, 1.5), (1.5, 76, 0.5), (2, 74, 0.5), (2.5, 76, 0.5), (3, 71, 1)],
        [(0, 69, 0.5), (0.5, 72, 0.5), (1, 77, 1), (2, 76, 0.5), (2.5, 74, 0.5), (3, 72, 1)],
        [(0, 74, 1), (1, 71, 1), (2, 67, 1.5)],
    ];

    public static int LoopFrames => Frames(Bars * BeatsPerBar * Beat);

    public static double[] Render()
    {
        int n = LoopFrames;
        var pads = new double[n];
        var bass = new double[n];
        var lead = new double[n];
        var drums = new double[n];
        var shakerNoise = new Noise(2024);
        var woodNoise = new Noise(2025);
        var feel = new Noise(2026);

        for (int bar = 0; bar < Bars; bar++)
        {
            double barAt = bar * BeatsPerBar * Beat;
            var (pad, root) = Chords[bar];
            // Pads swell in just before the bar and overlap the next chord a little.
            foreach (int note in pad)
                Voices.Pad(pads, barAt - 0.25, Hz(note), 1.0, BeatsPerBar * Beat - 0.3, 0.6, 0.9, wrap: true);
            Voices.Bass(bass, barAt, Hz(root), 1.0, 2 * Beat - 0.1, wrap: true);
            Voices.Bass(bass, barAt + 2 * Beat, Hz(root + (bar % 2 == 0 ? 7 : 12)), 0.75, 2 * Beat - 0.1, wrap: true);

            foreach (var (beat, note, length) in Melody[bar])
            {
                double level = 0.85 + 0.15 * feel.Next();
                Voices.Struck(lead, barAt + beat * Beat, Hz(note), level, Voices.Mallet, length: length * Beat + 1.2, wrap: true);
            }
            // A soft high bell marks the start of each half of the tune.
            if (bar % 4 == 0) Voices.Struck(lead, barAt, Hz(pad[2] + 24), 0.18, Voices.Chime, length: 1.6, wrap: true);

            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                double at = barAt + beat * Beat;
                if (beat % 2 == 0) Voices.Kick(drums, at, beat == 0 ? 1.0 : 0.75, wrap: true);
                else Voices.Wood(drums, at, 620, 0.22, woodNoise, wrap: true);
                Voices.Shaker(drums, at, 0.22, shakerNoise, wrap: true);
                Voices.Shaker(drums, at + Beat / 2, 0.38, shakerNoise, wrap: true);
            }
        }

        var echo = RingEcho(lead, delay: 0.75 * Beat, feedback: 0.32, tone: 2800);
        var mix = new double[n];
        for (int i = 0; i < n; i++)
            mix[i] = 0.12 * pads[i] + 0.24 * bass[i] + 0.30 * lead[i] + 0.12 * echo[i] + 0.30 * drums[i];
        Normalize(mix, 0.8);
        return mix;
    }

    // A darkened feedback echo of a looping signal: run twice round the ring and keep the second
    // pass, so the echoes at the start are the ones the end of the loop left behind.
    static double[] RingEcho(double[] dry, double delay, double feedback, double tone)
    {
        int n = dry.Length;
        int d = Frames(delay);
        var line = new double[d];
        var lp = new LowPass(tone);
        var wet = new double[n];
        int w = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double delayed = line[w];
                line[w] = dry[i] + feedback * lp.Step(delayed);
                w = (w + 1) % d;
                if (pass == 1) wet[i] = delayed;
            }
        }
        return wet;
    }
}
