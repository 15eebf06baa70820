using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Canopy.Bench;

// A busy screen's text work per frame: 60 counters whose numbers change every frame, laid out
// and drawn into the frame's draw list. The number strings are made beforehand, so the bytes
// counted are the text system's own.
[MemoryDiagnoser]
public class TextBenchmarks
{
    const int Texts = 60;
    const int Frames = 256;

    readonly TextLayout[] _layouts = new TextLayout[Texts];
    readonly TextSettings[] _settings = new TextSettings[Texts];
    readonly Rect[] _rects = new Rect[Texts];
    readonly string[][] _numbers = new string[Texts][];
    readonly DrawList _list = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Texts; i++)
        {
            _layouts[i] = new TextLayout();
            // Mixed like the game's screens: bold gold numbers with an outline, body and small text.
            _settings[i] = (i % 3) switch
            {
                0 => new TextSettings { fontSize = 56, bold = true, outlineWidth = 2, alignment = TextAnchor.MiddleCenter },
                1 => new TextSettings { fontSize = 44, alignment = TextAnchor.MiddleLeft },
                _ => new TextSettings { fontSize = 34, alignment = TextAnchor.MiddleRight },
            };
            _rects[i] = new Rect(-200, -40, 400, 80);
            _numbers[i] = new string[Frames];
            for (int f = 0; f < Frames; f++)
                _numbers[i][f] = (i % 2 == 0 ? "" : "$") + ((long)(i + 1) * 104729 + f * 7).ToString("N0", CultureInfo.InvariantCulture);
        }
        // Warm up: bake every digit and grow the buffers.
        for (int f = 0; f < Frames; f++) ChangingTexts();
    }

    // Every text changes: layout again and emit.
    [Benchmark]
    public int ChangingTexts()
    {
        int f = _frame++ % Frames;
        _list.Clear();
        for (int i = 0; i < Texts; i++)
        {
            _layouts[i].Update(_numbers[i][f], _settings[i], _rects[i]);
            _layouts[i].Emit(_list, Matrix4x4.CreateTranslation(240, 40 + i * 20, 0), Color.white, null);
        }
        return _list.vertexCount;
    }

    // Nothing changes: the cached layouts are only emitted.
    [Benchmark]
    public int UnchangedTexts()
    {
        _list.Clear();
        for (int i = 0; i < Texts; i++)
        {
            _layouts[i].Update(_numbers[i][0], _settings[i], _rects[i]);
            _layouts[i].Emit(_list, Matrix4x4.CreateTranslation(240, 40 + i * 20, 0), Color.white, null);
        }
        return _list.vertexCount;
    }
}
