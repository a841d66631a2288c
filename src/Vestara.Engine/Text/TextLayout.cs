using System.Numerics;

namespace Vestara.Engine.Text;

/// <summary>Glyphs of one font run placed on a line; x from the line's left edge, in canvas units.</summary>
internal sealed class PlacedRun(FontFace face, ushort[] glyphs, float[] x, float[] y)
{
    public FontFace Face { get; } = face;
    public ushort[] Glyphs { get; } = glyphs;
    public float[] X { get; } = x;
    /// <summary>Offsets from the baseline, y down.</summary>
    public float[] Y { get; } = y;
}

/// <summary>One laid-out line of text.</summary>
public sealed class TextLine
{
    private readonly float[] _caretX;

    internal TextLine(string text, int start, int end, float x, float top, float baseline, float width,
        IReadOnlyList<PlacedRun> runs, float[] caretX)
    {
        Text = text;
        Start = start;
        End = end;
        _caretX = caretX;
        X = x;
        Top = top;
        Baseline = baseline;
        Width = width;
        Runs = runs;
    }

    /// <summary>The characters drawn on this line (without the spaces it ends with).</summary>
    public string Text { get; }
    /// <summary>Index in the laid-out text of the line's first character.</summary>
    public int Start { get; }
    /// <summary>Index just past the line's last character, including the spaces it ends with.</summary>
    public int End { get; }
    /// <summary>Left edge in box coordinates.</summary>
    public float X { get; }
    /// <summary>Top of the line box in box coordinates.</summary>
    public float Top { get; }
    /// <summary>Baseline in box coordinates.</summary>
    public float Baseline { get; }
    public float Width { get; }
    internal IReadOnlyList<PlacedRun> Runs { get; }

    /// <summary>Caret x in box coordinates before the character at <paramref name="index"/> (Start..End).</summary>
    public float CaretX(int index) => X + _caretX[Math.Clamp(index - Start, 0, _caretX.Length - 1)];
}

/// <summary>The result of laying out a text in a box; all sizes in canvas units.</summary>
public sealed class TextLayout
{
    internal TextLayout(float fontSize, float lineHeight, IReadOnlyList<TextLine> lines, float width, float height, Vector2 position)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        Width = width;
        Height = height;
        Position = position;
    }

    /// <summary>The size used, after best fit.</summary>
    public float FontSize { get; }
    public float LineHeight { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>Width of the widest line.</summary>
    public float Width { get; }
    /// <summary>Height of the block of lines: one line height plus |line spacing| line heights per further line.</summary>
    public float Height { get; }
    /// <summary>Top-left of the aligned block (its leftmost line, its top line box) in box coordinates.</summary>
    public Vector2 Position { get; }

    /// <summary>
    /// Where a caret before the character at <paramref name="index"/> goes: its line and x in box coordinates.
    /// A line break belongs to the end of the line before it; a wrap point to the start of the line after it.
    /// </summary>
    public (int Line, float X) GetCaret(int index)
    {
        if (Lines.Count == 0) return (0, 0);
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            bool last = i == Lines.Count - 1;
            if (index < line.End) return (i, line.CaretX(index));
            // At a wrap the caret goes to the start of the next line; at a line break it stays at the end.
            bool wrapsHere = !last && Lines[i + 1].Start == line.End;
            if (index == line.End && !wrapsHere) return (i, line.CaretX(index));
            if (index > line.End && (last || index < Lines[i + 1].Start)) return (i, line.CaretX(line.End));
        }
        return (Lines.Count - 1, Lines[^1].CaretX(index));
    }
}
