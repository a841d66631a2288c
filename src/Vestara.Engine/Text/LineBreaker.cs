using System.Globalization;

namespace Vestara.Engine.Text;

/// <summary>One wrapped line: [Start, ContentEnd) is drawn, [ContentEnd, End) are the spaces it ends with.</summary>
internal readonly record struct LineRange(int Start, int ContentEnd, int End, bool SplitInsideWord);

/// <summary>
/// Greedy word wrap of one paragraph at the places <see cref="LineBreakRules"/> allows: at the last break between
/// words or phrases that fits; for a phrase wider than the line, between its words; for a word wider than the line,
/// where the plain rules allow or else between its characters (never inside a cluster, never right after a Thai
/// leading vowel), which marks the line as split inside a word. Spaces at a line end hang. A paragraph that fits
/// is never looked at for its breaks.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.01f;
    // A line never starts at a paragraph's first character, so that slot of the break map marks a map that holds the
    // breaks inside phrases too.
    private const byte Complete = byte.MaxValue;

    /// <param name="advances">Width of every character of the paragraph, indexed from <paramref name="start"/>.</param>
    /// <param name="breaks">The paragraph's break opportunities, kept by the caller across sizes; computed here when first needed.</param>
    public static List<LineRange> Wrap(string text, int start, int end, float[] advances, float maxWidth, ref byte[]? breaks)
    {
        var prefix = new float[end - start + 1];
        for (int i = 0; i < end - start; i++) prefix[i + 1] = prefix[i] + advances[i];
        float Width(int a, int b) => prefix[b - start] - prefix[a - start];

        var whole = Finish(text, start, end, false);
        if (Width(start, whole.ContentEnd) <= maxWidth + Tolerance) return [whole];
        // The breaks between words and phrases first; those inside a phrase only once a phrase is wider than a line.
        bool complete = breaks is not null && breaks.Length > 0 && breaks[0] == Complete;
        breaks ??= LineBreakRules.Opportunities(text, start, end, insidePhrases: false);

        var lines = new List<LineRange>();
        // The last place of each kind of break on the line so far, indexed by kind.
        Span<int> last = stackalloc int[LineBreakRules.Between + 1];
        last.Fill(-1);
        int lineStart = start;
        bool split = false;
        int p = start;
        while (p < end)
        {
            int q = p + StringInfo.GetNextTextElementLength(text.AsSpan(p, end - p));
            if (p > lineStart) last[breaks[p - start]] = p;
            if (p > lineStart && !IsSpace(text[p]) && Width(lineStart, q) > maxWidth + Tolerance)
            {
                if (last[LineBreakRules.Between] <= lineStart && !complete)
                {
                    breaks = LineBreakRules.Opportunities(text, start, end, insidePhrases: true);
                    breaks[0] = Complete;
                    complete = true;
                    last.Fill(-1);
                    p = lineStart;
                    continue;
                }
                int kind = LineBreakRules.Between;
                while (kind > LineBreakRules.None && last[kind] <= lineStart) kind--;
                int at = kind > LineBreakRules.None ? last[kind] : CanSplitInsideWord(text, p) ? p : -1;
                if (at > lineStart)
                {
                    lines.Add(Finish(text, lineStart, at, split));
                    lineStart = p = at;
                    last.Fill(-1);
                    split = kind < LineBreakRules.BetweenWords;
                    continue;
                }
            }
            p = q;
        }
        lines.Add(Finish(text, lineStart, end, split));
        return lines;
    }

    public static LineRange Unwrapped(string text, int start, int end) => Finish(text, start, end, false);

    private static LineRange Finish(string text, int start, int end, bool forced)
    {
        int contentEnd = end;
        while (contentEnd > start && IsSpace(text[contentEnd - 1])) contentEnd--;
        return new LineRange(start, contentEnd, end, forced);
    }

    private static bool CanSplitInsideWord(string text, int p) => text[p - 1] is < '\u0E40' or > '\u0E44';

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' || (c != '\u00A0' && c != '\u202F' && char.IsWhiteSpace(c));
}
