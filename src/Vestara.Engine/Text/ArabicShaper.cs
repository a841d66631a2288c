using System.Text;

namespace Vestara.Engine.Text;

/// <summary>
/// Turns Arabic text in reading order into what a left-to-right text drawer needs: every letter in its
/// contextual presentation form (lam-alef as one ligature) and every line in visual order.
/// </summary>
public static class ArabicShaper
{
    /// <summary>
    /// Shapes <paramref name="text"/>; lines separated by '\n' are reordered each on its own.
    /// A line without any right-to-left letter keeps its order.
    /// </summary>
    public static string Shape(string text, ArabicShaperOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        options ??= ArabicShaperOptions.Default;
        if (text.Length == 0) return text;

        string source = options.ArabicIndicDigits ? ToArabicIndicDigits(text) : text;
        string joined = ArabicJoiner.Join(source, options.KeepDiacritics);

        var lines = joined.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            string cr = line.EndsWith('\r') ? "\r" : "";
            if (cr.Length > 0) line = line[..^1];
            if (RtlLineReorderer.HasRightToLeft(line))
                lines[i] = RtlLineReorderer.Reorder(line) + cr;
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Whether the text is right-to-left text in reading order, still to be shaped: it holds a right-to-left letter and
    /// no presentation form (what shaping writes), so a text shaped once is never shaped again.
    /// </summary>
    public static bool InReadingOrder(string text)
    {
        bool rightToLeft = false;
        foreach (char c in text)
        {
            if (c is >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE') return false;
            rightToLeft |= RtlLineReorderer.IsRightToLeft(c);
        }
        return rightToLeft;
    }

    private static string ToArabicIndicDigits(string text)
    {
        var sb = new StringBuilder(text);
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] is >= '0' and <= '9') sb[i] = (char)('\u0660' + (sb[i] - '0'));
        return sb.ToString();
    }
}
