using System.Text;
using Icu;

namespace Vestara.ContentGen.Data.Localisation;

/// <summary>
/// Thai writes its words without spaces between them. A zero-width space between two Thai words tells the game's
/// line breaker where a line may break, so a long Thai text wraps between words instead of inside one. The word
/// boundaries come from ICU's Thai dictionary (the system's ICU library, which .NET itself uses on Linux).
/// </summary>
public static class ThaiWordBreaks
{
    public const char ZeroWidthSpace = '\u200B';

    static readonly Lazy<bool> Ready = new(() =>
    {
        Wrapper.Init();
        return true;
    });

    /// <summary>The text with a zero-width space at every boundary between two Thai words that touch.</summary>
    public static string Mark(string text)
    {
        if (!text.Any(IsThai)) return text;
        _ = Ready.Value;
        var starts = BreakIterator.GetBoundaries(BreakIterator.UBreakIteratorType.WORD, new Locale("th"), text)
            .Select(b => b.Start).ToHashSet();
        var marked = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (i > 0 && starts.Contains(i) && IsThai(text[i - 1]) && IsThai(text[i]))
                marked.Append(ZeroWidthSpace);
            marked.Append(text[i]);
        }
        return marked.ToString();
    }

    static bool IsThai(char c) => c is >= '\u0E01' and <= '\u0E5B';
}
