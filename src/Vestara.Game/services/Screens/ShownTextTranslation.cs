using System.Text;
using System.Text.RegularExpressions;

namespace Vestara.Game.Services;

/// <summary>
/// Finds a text shown on screen in the localisation tables and gives it in another language: a table text as it
/// stands, a table format filled with its arguments ("You have 40 coins"), either behind a mark or bullet
/// ("• Achievement 1"), and texts put together from such lines. What is in no table (a player's name, a number, a server's text) has no translation.
/// </summary>
public sealed class ShownTextTranslation
{
    readonly int from;
    readonly Dictionary<string, string[]> exact = new(StringComparer.Ordinal);
    readonly List<(Regex Pattern, string[] Texts)> formats = [];

    static readonly Regex Placeholder = new(@"\{(\d+)(?:[,:][^}]*)?\}", RegexOptions.CultureInvariant);

    /// <param name="fromColumn">The language column the shown texts are in (as in <see cref="TextLocalization.AvailableLanguages"/>).</param>
    public ShownTextTranslation(int fromColumn)
    {
        from = fromColumn;
        var withFormats = new List<(int Literal, Regex Pattern, string[] Texts)>();
        foreach (var key in TextLocalization.Keys)
        {
            if (TextLocalization.GetAll(key) is not { } texts || from >= texts.Length || texts[from].Length == 0) continue;
            var text = texts[from];
            if (Placeholder.IsMatch(text))
            {
                if (Pattern(text) is { } pattern) withFormats.Add((Placeholder.Replace(text, "").Length, pattern, texts));
            }
            // Where two keys share a text, the longer translation is kept: the audit should see the wider one.
            else if (!exact.TryGetValue(text, out var known) || Longest(texts) > Longest(known)) exact[text] = texts;
        }
        // The most specific format first: "You have {0} coins" before "{0} coins".
        formats.AddRange(withFormats.OrderByDescending(f => f.Literal).Select(f => (f.Pattern, f.Texts)));

        int Longest(string[] texts) => texts.Max(t => t.Length);
    }

    /// <summary>The shown text in the language of <paramref name="toColumn"/>, or null when no table holds it.</summary>
    public string? Translate(string shown, int toColumn)
    {
        if (Marked(shown, toColumn) is { } whole) return whole;
        // Texts put together line by line ("You have 40 coins.\nYou need 500 coins ..."): each line on its own.
        if (!shown.Contains('\n')) return null;
        var lines = shown.Split('\n');
        var translated = lines.Select(line => Marked(line, toColumn)).ToArray();
        return translated.All(t => t is null) ? null : string.Join('\n', translated.Select((t, i) => t ?? lines[i]));
    }

    string? Marked(string shown, int to)
    {
        if (Whole(shown, to) is { } whole) return whole;
        // A mark in front or behind ("• ", "✓ ", " >") is kept as it is.
        int start = 0, end = shown.Length;
        while (start < end && IsMark(shown[start])) start++;
        while (end > start && IsMark(shown[end - 1])) end--;
        if (start == 0 && end == shown.Length) return null;
        return Whole(shown[start..end], to) is { } inner ? shown[..start] + inner + shown[end..] : null;
    }

    string? Whole(string shown, int to)
    {
        if (shown.Length == 0) return null;
        if (exact.TryGetValue(shown, out var texts)) return At(texts, to);
        foreach (var (pattern, formatTexts) in formats)
        {
            var match = pattern.Match(shown);
            if (!match.Success || At(formatTexts, to) is not { } target) continue;
            return Placeholder.Replace(target, p => match.Groups["a" + p.Groups[1].Value] is { Success: true } argument ? argument.Value : p.Value);
        }
        return null;
    }

    static string? At(string[] texts, int column) => column < texts.Length && texts[column].Length > 0 ? texts[column] : null;

    static bool IsMark(char c) => !char.IsLetterOrDigit(c) && c != '{' && c != '}';

    /// <summary>A pattern that matches the format filled in; none for a format without a letter of its own ("{0}/{1}").</summary>
    static Regex? Pattern(string format)
    {
        var literal = Placeholder.Replace(format, "");
        if (!literal.Any(char.IsLetter)) return null;
        var pattern = new StringBuilder("^");
        var seen = new HashSet<string>();
        int at = 0;
        foreach (Match p in Placeholder.Matches(format))
        {
            pattern.Append(Regex.Escape(format[at..p.Index]));
            var index = p.Groups[1].Value;
            // An argument stays within its line: lines put together are translated one by one.
            pattern.Append(seen.Add(index) ? $"(?<a{index}>[^\\n]+?)" : $"\\k<a{index}>");
            at = p.Index + p.Length;
        }
        pattern.Append(Regex.Escape(format[at..])).Append('$');
        return new Regex(pattern.ToString(), RegexOptions.CultureInvariant);
    }
}
