using System.Numerics;

namespace Vestara.Engine.Text;

/// <summary>
/// Lays text out in a box: font fallback, shaping, word wrap, line spacing, alignment, best fit and
/// truncation. Needs no window, so every host measures the same.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>Line height as a multiple of the font size, the same for every script.</summary>
    public const float LineHeightEm = 1.2f;

    private const float Tolerance = 0.01f;
    private static readonly LruCache<(FontLibrary, string, TextStyle, Vector2), TextLayout> Cache = new(2048);

    public static TextLayout Layout(string text, TextStyle style, Vector2 boxSize) =>
        Layout(FontLibrary.Shared, text, style, boxSize);

    public static TextLayout Layout(FontLibrary library, string text, TextStyle style, Vector2 boxSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        // Colour does not change the layout: one entry serves every colour.
        var key = (library, text, style with { Color = default }, boxSize);
        return Cache.GetOrAdd(key, k => Compute(k.Item1, k.Item2, k.Item3, k.Item4));
    }

    /// <summary>Width of the widest line when nothing wraps (only '\n' breaks lines).</summary>
    public static float PreferredWidth(string text, TextStyle style) =>
        Layout(text, Unconstrained(style) with { HorizontalOverflow = HorizontalWrapMode.Overflow }, Vector2.Zero).Width;

    /// <summary>Height of the block when wrapped at <paramref name="width"/> (as the style's wrap mode says).</summary>
    public static float PreferredHeight(string text, TextStyle style, float width) =>
        Layout(text, Unconstrained(style), new Vector2(width, 0)).Height;

    /// <summary>
    /// True when the line-breaking rules let a line start at <paramref name="index"/> of the text; a wrapped line that
    /// starts anywhere else had to split a word wider than its box.
    /// </summary>
    public static bool MayBreakBefore(string text, int index) => LineBreakRules.MayBreakBefore(text, index);

    private static TextStyle Unconstrained(TextStyle style) =>
        style with { BestFit = false, VerticalOverflow = VerticalWrapMode.Overflow, Alignment = TextAnchor.UpperLeft };

    /// <summary>A paragraph between line breaks with the advance of each of its characters in ems.</summary>
    private sealed class Paragraph(int start, int end, float[] emAdvances)
    {
        public int Start { get; } = start;
        public int End { get; } = end;
        public float[] EmAdvances { get; } = emAdvances;
        /// <summary>Where its lines may break, found once the first time it needs wrapping (best fit tries many sizes).</summary>
        public byte[]? Breaks;
    }

    /// <summary>
    /// Right-to-left text that reaches the layout in reading order (typed, or put together by its caller) is shaped
    /// here, wherever it is shown: its letters joined, its lines broken in reading order, each line then put into
    /// visual order, and its lines run down whatever the line spacing's sign. Text already shaped is laid out as it
    /// stands, so no text is shaped twice.
    /// </summary>
    private static TextLayout Compute(FontLibrary library, string text, TextStyle style, Vector2 box)
    {
        var chain = library.Chain(style.Font, style.FontStyle);
        var source = ArabicShaper.InReadingOrder(text) ? new List<int>(text.Length) : null;
        string laid = source is null ? text : ArabicJoiner.Join(text, keepMarks: false, source);
        if (source is not null) style = style with { LineSpacing = MathF.Abs(style.LineSpacing) };
        var paragraphs = SplitParagraphs(laid, style, chain);
        float size = style.BestFit ? BestFitSize(paragraphs, laid, style, box) : style.FontSize;
        var ranges = BreakLines(paragraphs, laid, style, box.X, size);
        if (style.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            int keep = 1;
            while (keep < ranges.Count && BlockHeight(keep + 1, size, style.LineSpacing) <= box.Y + Tolerance) keep++;
            if (keep < ranges.Count) ranges.RemoveRange(keep, ranges.Count - keep);
        }
        return Place(laid, style, box, size, chain, ranges, source is null ? null : new SourceMap(text, source));
    }

    /// <summary>Where the characters of the joined text came from in the text given.</summary>
    private sealed class SourceMap(string text, List<int> source)
    {
        public string Text { get; } = text;
        public int this[int laid] => laid < source.Count ? source[laid] : Text.Length;
    }

    private static List<Paragraph> SplitParagraphs(string text, TextStyle style, FontFace[] chain)
    {
        var paragraphs = new List<Paragraph>();
        if (text.Length == 0) return paragraphs;
        bool measure = style.HorizontalOverflow == HorizontalWrapMode.Wrap || style.BestFit;
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            if (end > start && text[end - 1] == '\r') end--;
            var advances = measure && end > start ? GlyphShaper.CharacterAdvances(text, start, end - start, chain) : [];
            paragraphs.Add(new Paragraph(start, end, advances));
            if (newline < 0) return paragraphs;
            start = newline + 1;
        }
    }

    private static float BestFitSize(List<Paragraph> paragraphs, string text, TextStyle style, Vector2 box)
    {
        int low = (int)MathF.Ceiling(Math.Max(1, style.MinSize));
        int high = (int)MathF.Floor(Math.Max(style.MinSize, style.MaxSize));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(paragraphs, text, style, box, mid)) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    private static bool Fits(List<Paragraph> paragraphs, string text, TextStyle style, Vector2 box, float size)
    {
        var ranges = BreakLines(paragraphs, text, style, box.X, size);
        if (BlockHeight(ranges.Count, size, style.LineSpacing) > box.Y + Tolerance) return false;
        int p = 0;
        foreach (var r in ranges)
        {
            if (r.SplitInsideWord) return false;
            while (r.Start > paragraphs[p].End) p++;
            var para = paragraphs[p];
            float width = 0;
            for (int i = r.Start; i < r.ContentEnd; i++) width += para.EmAdvances[i - para.Start];
            if (width * size > box.X + Tolerance) return false;
        }
        return true;
    }

    private static float BlockHeight(int lines, float size, float spacing) =>
        lines == 0 ? 0 : size * LineHeightEm * (1 + (lines - 1) * MathF.Abs(spacing));

    private static List<LineRange> BreakLines(List<Paragraph> paragraphs, string text, TextStyle style, float width, float size)
    {
        var lines = new List<LineRange>();
        foreach (var para in paragraphs)
        {
            if (style.HorizontalOverflow == HorizontalWrapMode.Wrap && para.End > para.Start)
            {
                var advances = new float[para.EmAdvances.Length];
                for (int i = 0; i < advances.Length; i++) advances[i] = para.EmAdvances[i] * size;
                lines.AddRange(LineBreaker.Wrap(text, para.Start, para.End, advances, width, ref para.Breaks));
            }
            else
            {
                lines.Add(LineBreaker.Unwrapped(text, para.Start, para.End));
            }
        }
        return lines;
    }

    private static TextLayout Place(string text, TextStyle style, Vector2 box, float size, FontFace[] chain, List<LineRange> ranges,
        SourceMap? source)
    {
        float lineHeight = size * LineHeightEm;
        float step = lineHeight * style.LineSpacing;
        float baselineInLine = BaselineInLine(chain[0]) * size;
        float firstTop = Math.Min(0, (ranges.Count - 1) * step);
        float height = BlockHeight(ranges.Count, size, style.LineSpacing);
        float blockY = VerticalPart(style.Alignment) switch
        {
            0 => 0,
            1 => (box.Y - height) / 2,
            _ => box.Y - height,
        };

        var lines = new List<TextLine>(ranges.Count);
        float widest = 0;
        float left = float.MaxValue;
        for (int i = 0; i < ranges.Count; i++)
        {
            var r = ranges[i];
            var (runs, width, caretX) = source is null ? ShapeLine(text, r, size, chain) : ShapeVisualLine(text, r, size, chain, source);
            float x = HorizontalPart(style.Alignment) switch
            {
                0 => 0,
                1 => (box.X - width) / 2,
                _ => box.X - width,
            };
            float top = blockY + i * step - firstTop;
            if (source is null)
                lines.Add(new TextLine(text[r.Start..r.ContentEnd], r.Start, r.End, x, top, top + baselineInLine, width, runs, caretX));
            else
                lines.Add(new TextLine(source.Text[source[r.Start]..source[r.ContentEnd]], source[r.Start], source[r.End], x, top,
                    top + baselineInLine, width, runs, caretX));
            widest = Math.Max(widest, width);
            left = Math.Min(left, x);
        }
        if (lines.Count == 0) left = 0;
        return new TextLayout(size, lineHeight, lines, widest, height, new Vector2(left, blockY));
    }

    /// <summary>Shapes the line with its closing spaces (they carry caret stops) and measures it without them.</summary>
    private static (IReadOnlyList<PlacedRun>, float, float[]) ShapeLine(string text, LineRange r, float size, FontFace[] chain)
    {
        var runs = new List<PlacedRun>();
        var caretX = new float[r.End - r.Start + 1];
        Array.Fill(caretX, float.NaN);
        float pen = 0;
        foreach (var run in FontRunSplitter.Split(text, r.Start, r.End - r.Start, chain))
        {
            var shaped = GlyphShaper.Shape(text, run, chain);
            int n = shaped.Glyphs.Length;
            var glyphs = new List<ushort>(n);
            var xs = new List<float>(n);
            var ys = new List<float>(n);
            for (int g = 0; g < n; g++)
            {
                int index = (int)shaped.Clusters[g] - r.Start;
                if (index >= 0 && index < caretX.Length && float.IsNaN(caretX[index])) caretX[index] = pen;
                if (index < r.ContentEnd - r.Start)
                {
                    glyphs.Add(shaped.Glyphs[g]);
                    xs.Add(pen + shaped.OffsetsX[g] * size);
                    ys.Add(-shaped.OffsetsY[g] * size);
                }
                pen += shaped.Advances[g] * size;
            }
            if (glyphs.Count > 0) runs.Add(new PlacedRun(shaped.Face, [.. glyphs], [.. xs], [.. ys]));
        }
        caretX[^1] = pen;
        float last = 0;
        for (int i = 0; i < caretX.Length; i++)
        {
            if (float.IsNaN(caretX[i])) caretX[i] = last; // inside a cluster: the caret stays before it
            last = caretX[i];
        }
        float width = caretX[r.ContentEnd - r.Start];
        return (runs, width, caretX);
    }

    /// <summary>
    /// A line of joined text in reading order, shaped in visual order; its carets are given by the characters of the
    /// source text: before a right-to-left letter is its right edge, before any other character its left edge.
    /// </summary>
    private static (IReadOnlyList<PlacedRun>, float, float[]) ShapeVisualLine(string laid, LineRange r, float size, FontFace[] chain,
        SourceMap source)
    {
        int content = r.ContentEnd - r.Start;
        var logicalAt = new int[content];
        string visual = RtlLineReorderer.Reorder(laid.Substring(r.Start, content), logicalAt) + laid[r.ContentEnd..r.End];
        var (runs, width, visualCaret) = ShapeLine(visual, new LineRange(0, content, r.End - r.Start, r.SplitInsideWord), size, chain);

        int first = source[r.Start];
        var caretX = new float[source[r.End] - first + 1];
        Array.Fill(caretX, float.NaN);
        float end = width;
        for (int v = 0; v < content; v++)
        {
            int laidIndex = r.Start + logicalAt[v];
            bool rightToLeft = RtlLineReorderer.IsRightToLeft(laid[laidIndex]);
            int at = source[laidIndex] - first;
            if (float.IsNaN(caretX[at]) || rightToLeft) caretX[at] = rightToLeft ? visualCaret[v + 1] : visualCaret[v];
            if (logicalAt[v] == content - 1) end = rightToLeft ? visualCaret[v] : visualCaret[v + 1];
        }
        // The spaces that close the line, and the line's end, lie where its last character ends.
        for (int at = source[r.ContentEnd] - first; at < caretX.Length; at++) caretX[at] = end;
        float last = 0;
        for (int i = 0; i < caretX.Length; i++)
        {
            if (float.IsNaN(caretX[i])) caretX[i] = last; // a character joined into the one before it
            last = caretX[i];
        }
        return (runs, width, caretX);
    }

    /// <summary>Baseline below the line top, in ems: the primary face's ascent and descent centred in the line.</summary>
    private static float BaselineInLine(FontFace primary)
    {
        if (!primary.Shaping.TryGetHorizontalFontExtents(out var extents))
            return LineHeightEm * 0.8f;
        float ascent = extents.Ascender / (float)primary.UnitsPerEm;
        float descent = -extents.Descender / (float)primary.UnitsPerEm;
        return (LineHeightEm - (ascent + descent)) / 2 + ascent;
    }

    private static int VerticalPart(TextAnchor a) => (int)a / 3;

    private static int HorizontalPart(TextAnchor a) => (int)a % 3;
}
