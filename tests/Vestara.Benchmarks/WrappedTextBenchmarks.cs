using BenchmarkDotNet.Attributes;
using Vestara.Engine.Text;

namespace Vestara.Benchmarks;

/// <summary>
/// A new paragraph laid out in a box that wraps it into three or four lines (fonts, shaping, line breaks,
/// placing), in a spaced script and in the two that need a dictionary to find their words; and a short label
/// that fits its box on one line, as most of the game's labels do.
/// </summary>
[MemoryDiagnoser]
public class WrappedTextBenchmarks
{
    private static readonly Dictionary<string, string> Paragraphs = new()
    {
        ["English"] = "Pick one item from every category, then send your look to the judges before the time runs out ",
        ["Japanese"] = "すべてのカテゴリーからアイテムを選んで、時間切れになる前にルックを審査員に送りましょう。",
        ["Thai"] = "เลือกไอเทมจากทุกหมวดหมู่ แล้วส่งลุคของคุณให้กรรมการก่อนหมดเวลา ",
    };

    private readonly TextStyle _style = new() { FontSize = 40, HorizontalOverflow = HorizontalWrapMode.Wrap };
    private int _counter;

    [Params("English", "Japanese", "Thai")]
    public string Language { get; set; } = "English";

    // A number at the end makes every text new, so the layout cache never answers.
    private string Next(string text) => text + (++_counter).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Benchmark]
    public int Wrapped() => TextLayoutEngine.Layout(Next(Paragraphs[Language]), _style, new System.Numerics.Vector2(700, 1000)).Lines.Count;

    [Benchmark]
    public int FitsOneLine() => TextLayoutEngine.Layout(Next(Paragraphs[Language][..12]), _style, new System.Numerics.Vector2(700, 100)).Lines.Count;
}
