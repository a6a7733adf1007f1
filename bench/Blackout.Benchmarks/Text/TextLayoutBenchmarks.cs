using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Text;

namespace Blackout.Benchmarks.Text;

/// <summary>Laying out a warm 300-glyph label (glyphs already in the atlas), plain and with best fit.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly List<GlyphQuad> _quads = new(512);
    private readonly TextStyle _plain = new() { Size = 36, Color = Color.Black, Align = TextAlign.MiddleCenter };
    private readonly TextStyle _bestFit = new() { Color = Color.Black, Align = TextAlign.MiddleCenter, BestFit = true, MinSize = 10, MaxSize = 80 };
    private readonly Vector2 _box = new(900, 700);
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        const string sentence = "Don\u2019t tap the <color=#F5B300>red</color> button, whatever the hint says. ";
        // Whole sentences up to 300 drawn glyphs (spaces draw nothing, so the string is longer).
        var words = sentence.Split(' ');
        for (var i = 0; _quads.Count < 300; i++)
        {
            _text += words[i % words.Length] + " ";
            TextLayout.Layout(_text, _plain, _box, _quads);
        }
        TextLayout.Layout(_text, _bestFit, _box, _quads);
        GlyphCount = _quads.Count;
        Console.WriteLine($"// label: {_text.Length} chars, {GlyphCount} glyph quads");
    }

    /// <summary>Quads a layout produces (printed so the figure can be checked against 300).</summary>
    public int GlyphCount { get; private set; }

    [Benchmark(Baseline = true)]
    public int Label300() => TextLayout.Layout(_text, _plain, _box, _quads).LineCount;

    [Benchmark]
    public int Label300BestFit() => TextLayout.Layout(_text, _bestFit, _box, _quads).LineCount;
}
