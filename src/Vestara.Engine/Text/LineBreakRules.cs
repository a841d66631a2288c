using Icu;

namespace Vestara.Engine.Text;

/// <summary>
/// Where a line may break: ICU's line-break iterator, which follows the Unicode line-breaking rules and splits
/// Thai (and the other scripts written without spaces) into dictionary words. The phrase rules keep Japanese
/// phrases, Chinese words and Korean words whole; a phrase wider than its line breaks between the dictionary words
/// it is made of (ファッション|ゲーム), and a single word wider than its line where the plain rules allow (between
/// two kana, two ideographs or two Hangul syllables). All of them are strict: no line starts with a closing mark, a
/// small kana or a prolonged-sound mark. Every other script gets the default rules. A few Thai words that ICU's
/// dictionary holds only as their parts are kept whole (ส่วนตัว, not ส่วน|ตัว).
/// </summary>
internal static class LineBreakRules
{
    /// <summary>No break here.</summary>
    public const byte None = 0;
    /// <summary>A break inside a word, for a word wider than its line: the line splits the word.</summary>
    public const byte InsideWord = 1;
    /// <summary>A break between two words of a phrase, for a phrase wider than its line.</summary>
    public const byte BetweenWords = 2;
    /// <summary>A break between words or phrases.</summary>
    public const byte Between = 3;

    private const string PhraseRules = "ja@lb=strict;lw=phrase";

    /// <summary>
    /// Thai words the ICU dictionary splits into words of their own: a line breaks inside one only where it is wider
    /// than the line, as inside any word.
    /// </summary>
    private static readonly string[] WholeThaiWords = ["ส่วนตัว"];
    private const string PlainRules = "ja@lb=strict";

    private static readonly Lazy<bool> Ready = new(() =>
    {
        Wrapper.Init();
        return true;
    });

    // An iterator is not safe to share between threads; each thread that lays text out keeps its own.
    [ThreadStatic] private static BreakIterator? _phrases;
    [ThreadStatic] private static BreakIterator? _plain;
    [ThreadStatic] private static BreakIterator? _words;

    /// <summary>
    /// For each index of [<paramref name="start"/>, <paramref name="end"/>): whether and how a line may start there.
    /// Without <paramref name="insidePhrases"/> only the breaks between words and phrases are found (one pass of the
    /// iterator); the breaks inside a phrase cost two more and are wanted only for a phrase wider than its line.
    /// </summary>
    public static byte[] Opportunities(string text, int start, int end, bool insidePhrases = true)
    {
        var kinds = new byte[end - start];
        if (end - start < 2) return kinds;
        _ = Ready.Value;
        var paragraph = text.Substring(start, end - start);
        // Phrases differ from plain breaks only in the scripts of East Asia.
        if (insidePhrases && paragraph.Any(c => c >= '\u1100'))
        {
            Mark(_plain ??= BreakIterator.CreateLineInstance(new Locale(PlainRules)), paragraph, kinds, InsideWord);
            var words = _words ??= BreakIterator.CreateWordInstance(new Locale("ja"));
            words.SetText(paragraph);
            for (int b = words.MoveNext(); b != BreakIterator.DONE; b = words.MoveNext())
                if (b > 0 && b < kinds.Length && kinds[b] == InsideWord) kinds[b] = BetweenWords;
        }
        Mark(_phrases ??= BreakIterator.CreateLineInstance(new Locale(PhraseRules)), paragraph, kinds, Between);
        KeepKanaEndingsOn(paragraph, kinds);
        KeepThaiWordsWhole(paragraph, kinds);
        return kinds;
    }

    private static void KeepThaiWordsWhole(string paragraph, byte[] kinds)
    {
        foreach (var word in WholeThaiWords)
        {
            for (int at = paragraph.IndexOf(word, StringComparison.Ordinal); at >= 0; at = paragraph.IndexOf(word, at + word.Length, StringComparison.Ordinal))
                for (int b = at + 1; b < at + word.Length; b++)
                    if (kinds[b] > InsideWord) kinds[b] = InsideWord;
        }
    }

    /// <summary>
    /// The phrase dictionary cuts some verb endings off their verb (同意してくだ|さい。): a phrase of at most three
    /// hiragana and its closing marks after another hiragana is an ending, and a line breaks before it only when the
    /// whole phrase is wider than the line.
    /// </summary>
    private static void KeepKanaEndingsOn(string paragraph, byte[] kinds)
    {
        for (int b = 1; b < kinds.Length; b++)
        {
            if (kinds[b] != Between || !IsHiragana(paragraph[b - 1]) || !IsHiragana(paragraph[b])) continue;
            int e = b + 1, kana = 1;
            while (e < kinds.Length && kinds[e] != Between && (IsHiragana(paragraph[e]) || IsClosingMark(paragraph[e])))
            {
                if (IsHiragana(paragraph[e])) kana++;
                e++;
            }
            if (kana <= 3 && (e == kinds.Length || kinds[e] == Between)) kinds[b] = BetweenWords;
        }
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsClosingMark(char c) => c is '。' or '、' or '！' or '？' or '」' or '』' or '）' or '…';

    private static void Mark(BreakIterator iterator, string paragraph, byte[] kinds, byte kind)
    {
        iterator.SetText(paragraph);
        for (int b = iterator.MoveNext(); b != BreakIterator.DONE; b = iterator.MoveNext())
            if (b > 0 && b < kinds.Length) kinds[b] = kind;
    }

    /// <summary>True when a line may start at <paramref name="index"/> of the text without splitting a word.</summary>
    public static bool MayBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return true;
        if (text[index - 1] == '\n') return true;
        int start = text.LastIndexOf('\n', index - 1) + 1;
        int end = text.IndexOf('\n', index);
        if (end < 0) end = text.Length;
        if (end > start && text[end - 1] == '\r') end--;
        return index >= end || Opportunities(text, start, end)[index - start] >= BetweenWords;
    }
}
