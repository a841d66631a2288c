using System.Globalization;

namespace Vestara.Engine.Text;

/// <summary>One wrapped line: [Start, ContentEnd) is drawn, [ContentEnd, End) are the spaces it ends with.</summary>
internal readonly record struct LineRange(int Start, int ContentEnd, int End, bool SplitInsideWord);

/// <summary>
/// Greedy word wrap of one paragraph. Lines break after spaces and zero-width spaces, between CJK characters (not before closing or
/// after opening punctuation) and after a hyphen inside a word; a word wider than the line is broken between
/// its characters (never inside a cluster, never right after a Thai leading vowel). Spaces at a line end hang.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.01f;

    /// <param name="advances">Width of every character of the paragraph, indexed from <paramref name="start"/>.</param>
    public static List<LineRange> Wrap(string text, int start, int end, float[] advances, float maxWidth)
    {
        var prefix = new float[end - start + 1];
        for (int i = 0; i < end - start; i++) prefix[i + 1] = prefix[i] + advances[i];
        float Width(int a, int b) => prefix[b - start] - prefix[a - start];

        var lines = new List<LineRange>();
        int lineStart = start, lastBreak = -1;
        bool forced = false;
        int p = start;
        while (p < end)
        {
            int q = p + StringInfo.GetNextTextElementLength(text.AsSpan(p, end - p));
            if (p > lineStart && IsBreakOpportunity(text, p)) lastBreak = p;
            if (p > lineStart && !IsSpace(text[p]) && Width(lineStart, q) > maxWidth + Tolerance)
            {
                if (lastBreak > lineStart)
                {
                    lines.Add(Finish(text, lineStart, lastBreak, forced));
                    lineStart = lastBreak;
                    lastBreak = -1;
                    forced = false;
                    continue;
                }
                if (CanSplitInsideWord(text, p))
                {
                    lines.Add(Finish(text, lineStart, p, forced));
                    lineStart = p;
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

    private static bool IsBreakOpportunity(string text, int p)
    {
        char prev = text[p - 1], cur = text[p];
        if (IsSpace(cur)) return false;
        if (IsSpace(prev) || prev == '\u200B') return true;
        if (prev is '-' or '\u2010' && p >= 2 && char.IsLetter(text[p - 2]) && char.IsLetter(cur)) return true;
        if (char.IsLowSurrogate(cur)) return false;
        if ((IsCjk(prev) || IsCjk(cur)) && !NoBreakBefore(cur) && !NoBreakAfter(prev)) return true;
        return false;
    }

    private static bool CanSplitInsideWord(string text, int p) => text[p - 1] is < '\u0E40' or > '\u0E44';

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' || (c != '\u00A0' && c != '\u202F' && char.IsWhiteSpace(c));

    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u2FFF'   // radicals
          or >= '\u3000' and <= '\u30FF'   // CJK punctuation, hiragana, katakana
          or >= '\u31F0' and <= '\u31FF'
          or >= '\u3400' and <= '\u4DBF'
          or >= '\u4E00' and <= '\u9FFF'
          or >= '\uF900' and <= '\uFAFF'
          or >= '\uFF00' and <= '\uFFEF';  // full-width forms

    private static bool NoBreakBefore(char c) =>
        "、。，．・：；？！）」』】〕〉》〙〗ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶゝゞヽヾ々〜!),.:;?]}%".Contains(c);

    private static bool NoBreakAfter(char c) => "（「『【〔〈《〘〖([{".Contains(c);
}
