using System.Globalization;

namespace Vestara.Engine.Text;

/// <summary>One wrapped line: [Start, ContentEnd) is drawn, [ContentEnd, End) are the spaces it ends with.</summary>
internal readonly record struct LineRange(int Start, int ContentEnd, int End, bool SplitInsideWord);

/// <summary>
/// Greedy word wrap of one paragraph at the places <see cref="LineBreakRules"/> allows, between words and phrases
/// first; a phrase wider than the line breaks where the plain rules allow, and a word wider than the line between
/// its characters (never inside a cluster, never right after a Thai leading vowel). Either marks the line as split
/// inside a word. Spaces at a line end hang. A paragraph that fits is never looked at for its breaks.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.01f;

    /// <param name="advances">Width of every character of the paragraph, indexed from <paramref name="start"/>.</param>
    /// <param name="breaks">The paragraph's break opportunities, kept by the caller across sizes; computed here when first needed.</param>
    public static List<LineRange> Wrap(string text, int start, int end, float[] advances, float maxWidth, ref byte[]? breaks)
    {
        var prefix = new float[end - start + 1];
        for (int i = 0; i < end - start; i++) prefix[i + 1] = prefix[i] + advances[i];
        float Width(int a, int b) => prefix[b - start] - prefix[a - start];

        var whole = Finish(text, start, end, false);
        if (Width(start, whole.ContentEnd) <= maxWidth + Tolerance) return [whole];
        breaks ??= LineBreakRules.Opportunities(text, start, end);

        var lines = new List<LineRange>();
        int lineStart = start, lastBreak = -1, lastInsidePhrase = -1;
        bool forced = false;
        int p = start;
        while (p < end)
        {
            int q = p + StringInfo.GetNextTextElementLength(text.AsSpan(p, end - p));
            if (p > lineStart && breaks[p - start] == LineBreakRules.Between) lastBreak = p;
            else if (p > lineStart && breaks[p - start] == LineBreakRules.InsidePhrase) lastInsidePhrase = p;
            if (p > lineStart && !IsSpace(text[p]) && Width(lineStart, q) > maxWidth + Tolerance)
            {
                if (lastBreak > lineStart || lastInsidePhrase > lineStart)
                {
                    bool between = lastBreak > lineStart;
                    int at = between ? lastBreak : lastInsidePhrase;
                    lines.Add(Finish(text, lineStart, at, forced));
                    lineStart = at;
                    lastBreak = lastInsidePhrase = -1;
                    forced = !between;
                    continue;
                }
                if (CanSplitInsideWord(text, p))
                {
                    lines.Add(Finish(text, lineStart, p, forced));
                    lineStart = p;
                    lastInsidePhrase = -1;
                    forced = true;
                    continue;
                }
            }
            p = q;
        }
        lines.Add(Finish(text, lineStart, end, forced));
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
