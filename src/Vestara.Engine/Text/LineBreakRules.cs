using Icu;

namespace Vestara.Engine.Text;

/// <summary>
/// Where a line may break: ICU's line-break iterator, which follows the Unicode line-breaking rules and splits
/// Thai (and the other scripts written without spaces) into dictionary words. The phrase rules keep Japanese
/// phrases, Chinese words and Korean words whole; a phrase wider than its line may still break where the plain
/// rules allow (between two kana, two ideographs or two Hangul syllables). Both are strict: no line starts with a
/// closing mark, a small kana or a prolonged-sound mark. Every other script gets the default rules.
/// </summary>
internal static class LineBreakRules
{
    /// <summary>No break here.</summary>
    public const byte None = 0;
    /// <summary>A break only for a phrase wider than its line.</summary>
    public const byte InsidePhrase = 1;
    /// <summary>A break between words or phrases.</summary>
    public const byte Between = 2;

    private const string PhraseRules = "ja@lb=strict;lw=phrase";
    private const string PlainRules = "ja@lb=strict";

    private static readonly Lazy<bool> Ready = new(() =>
    {
        Wrapper.Init();
        return true;
    });

    // An iterator is not safe to share between threads; each thread that lays text out keeps its own.
    [ThreadStatic] private static BreakIterator? _phrases;
    [ThreadStatic] private static BreakIterator? _plain;

    /// <summary>For each index of [<paramref name="start"/>, <paramref name="end"/>): whether and how a line may start there.</summary>
    public static byte[] Opportunities(string text, int start, int end)
    {
        var kinds = new byte[end - start];
        if (end - start < 2) return kinds;
        _ = Ready.Value;
        var paragraph = text.Substring(start, end - start);
        Mark(_plain ??= BreakIterator.CreateLineInstance(new Locale(PlainRules)), paragraph, kinds, InsidePhrase);
        Mark(_phrases ??= BreakIterator.CreateLineInstance(new Locale(PhraseRules)), paragraph, kinds, Between);
        return kinds;
    }

    private static void Mark(BreakIterator iterator, string paragraph, byte[] kinds, byte kind)
    {
        iterator.SetText(paragraph);
        for (int b = iterator.MoveNext(); b != BreakIterator.DONE; b = iterator.MoveNext())
            if (b > 0 && b < kinds.Length) kinds[b] = kind;
    }

    /// <summary>True when a line may start at <paramref name="index"/> of the text between two words or phrases.</summary>
    public static bool MayBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return true;
        if (text[index - 1] == '\n') return true;
        int start = text.LastIndexOf('\n', index - 1) + 1;
        int end = text.IndexOf('\n', index);
        if (end < 0) end = text.Length;
        if (end > start && text[end - 1] == '\r') end--;
        return index >= end || Opportunities(text, start, end)[index - start] == Between;
    }
}
