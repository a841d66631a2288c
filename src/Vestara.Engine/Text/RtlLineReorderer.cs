/*
 * Turns a line from reading order into drawing order in a fixed series of steps. Reorder groups
 * characters into units and classes each by its first character; ResolveWeak settles numbers and
 * separators, ResolveNeutrals then spaces and punctuation, and the resulting levels decide what
 * gets reversed. The class array is rewritten in place, so each step relies on the one before it.
 * Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Vestara.Engine.Text;

/// <summary>
/// Puts one right-to-left line into visual order for drawing left to right: the bidirectional algorithm
/// for a paragraph of base level 1 without explicit embeddings. Right-to-left text is reversed, Latin words
/// and numbers keep their reading order, brackets in right-to-left text are mirrored, and marks stay after
/// their base letter.
/// </summary>
internal static class RtlLineReorderer
{
    /// <summary>
    /// ResolveWeak leaves only L, R, EN, AN and the neutrals WS, S and ON; ResolveNeutrals then
    /// turns the neutrals into L or R.
    /// </summary>
    private enum BidiClass { L, R, AL, EN, ES, ET, AN, CS, NSM, WS, S, ON }

    public static bool HasRightToLeft(string line)
    {
        foreach (char c in line)
            if (Classify(c) is BidiClass.R or BidiClass.AL) return true;
        return false;
    }

    public static string Reorder(string line) => Reorder(line, null);

    /// <summary>As <see cref="Reorder(string)"/>; <paramref name="logicalAt"/> (as long as the line) receives, for every
    /// position of the result, the index in <paramref name="line"/> of the character put there.</summary>
    public static string Reorder(string line, int[]? logicalAt)
    {
        var units = SplitUnits(line);
        if (units.Count == 0) return line;
        var classes = new BidiClass[units.Count];
        for (int i = 0; i < units.Count; i++)
            classes[i] = Classify(line[units[i].Start]);

        ResolveWeak(classes);
        ResolveNeutrals(classes);

        // Numbers share level 2 with Latin text because both read left to right inside the
        // right-to-left line.
        var levels = new int[units.Count];
        for (int i = 0; i < classes.Length; i++)
            levels[i] = classes[i] == BidiClass.R ? 1 : 2;
        for (int i = classes.Length - 1; i >= 0 && IsWhitespace(line[units[i].Start]); i--)
            levels[i] = 1; // trailing white space takes the paragraph level

        var order = Enumerable.Range(0, units.Count).ToArray();
        // Level 2 runs are reversed twice and so keep their reading order. For two Hebrew letters
        // followed by 12, units 0 1 2 3 become 0 1 3 2 here and 2 3 1 0 after the full reversal.
        ReverseRuns(order, levels, 2);
        Array.Reverse(order); // every unit has level 1 or more

        var sb = new StringBuilder(line.Length);
        foreach (int u in order)
        {
            var (start, length) = units[u];
            // Filled before the append, while sb.Length is still the position where this unit will
            // start.
            if (logicalAt is not null)
                for (int k = 0; k < length; k++) logicalAt[sb.Length + k] = start + k;
            // An opening bracket at level 1 lands to the right of what it encloses, so its shape
            // must flip; the brackets in a(b)c lie between Latin letters, have level 2 and stay.
            if (levels[u] == 1 && length == 1 && TryMirror(line[start], out char mirrored))
                sb.Append(mirrored);
            else
                sb.Append(line, start, length);
        }
        return sb.ToString();
    }

    /// <summary>A unit is a base character with the marks, joiners and low surrogate that follow it.</summary>
    private static List<(int Start, int Length)> SplitUnits(string line)
    {
        var units = new List<(int, int)>();
        int i = 0;
        while (i < line.Length)
        {
            int start = i++;
            while (i < line.Length && (char.IsLowSurrogate(line[i]) || IsMarkOrJoiner(line[i]))) i++;
            units.Add((start, i - start));
        }
        return units;
    }

    /// <summary>
    /// The passes depend on their order: AL must still differ from R when digits are classed, and
    /// separators can join numbers only once EN and AN are told apart.
    /// </summary>
    private static void ResolveWeak(BidiClass[] t)
    {
        // A leading mark has no base: it takes the start-of-line type (right-to-left).
        for (int i = 0; i < t.Length; i++)
            if (t[i] == BidiClass.NSM) t[i] = BidiClass.R;

        var lastStrong = BidiClass.R;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL) t[i] = BidiClass.AN;
        }
        for (int i = 0; i < t.Length; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;

        // A single separator between two numbers of one kind joins them, so 1.5 stays whole. After
        // an Arabic letter the digits are AN, which a hyphen does not join, so 1-2 is drawn as
        // 2-1.
        for (int i = 1; i + 1 < t.Length; i++)
        {
            var before = t[i - 1];
            var after = t[i + 1];
            if (t[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN) t[i] = before;
        }

        // A run of signs joins an EN number on either side, so 50% moves as one piece; without one
        // it turns neutral.
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            int end = i;
            while (end < t.Length && t[end] == BidiClass.ET) end++;
            bool touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < t.Length && t[end] == BidiClass.EN);
            for (int k = i; k < end; k++) t[k] = touchesNumber ? BidiClass.EN : BidiClass.ON;
            i = end - 1;
        }

        for (int i = 0; i < t.Length; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;

        // A number after Latin text joins it. In "A 1" the space then lies between two L and the
        // order holds; left as EN, the number would make the space R and be drawn before the A.
        lastStrong = BidiClass.R;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L) t[i] = BidiClass.L;
        }
    }

    /// <summary>
    /// Gives each run of neutrals the direction both sides share, or R where they differ; the
    /// line's edges count as R. The space in "a b" becomes L, but a line holding just "1 2" is
    /// drawn as "2 1".
    /// </summary>
    private static void ResolveNeutrals(BidiClass[] t)
    {
        for (int i = 0; i < t.Length; i++)
        {
            if (!IsNeutral(t[i])) continue;
            int end = i;
            while (end < t.Length && IsNeutral(t[end])) end++;
            var before = i == 0 ? BidiClass.R : StrongForNeutrals(t[i - 1]);
            var after = end == t.Length ? BidiClass.R : StrongForNeutrals(t[end]);
            var resolved = before == after ? before : BidiClass.R;
            for (int k = i; k < end; k++) t[k] = resolved;
            i = end - 1;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.WS or BidiClass.S or BidiClass.ON;

    // Numbers count as right-to-left for the neutrals around them.
    private static BidiClass StrongForNeutrals(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static void ReverseRuns(int[] order, int[] levels, int minLevel)
    {
        int i = 0;
        while (i < order.Length)
        {
            if (levels[order[i]] < minLevel) { i++; continue; }
            int end = i;
            while (end < order.Length && levels[order[end]] >= minLevel) end++;
            Array.Reverse(order, i, end - i);
            i = end;
        }
    }

    /// <summary>A letter of a right-to-left script.</summary>
    public static bool IsRightToLeft(char c) => Classify(c) is BidiClass.R or BidiClass.AL;

    /// <summary>
    /// The order of the tests matters: Arabic digits and the comma U+060C lie inside the Arabic
    /// range below, and marks inside the script ranges, so they must be caught first. What remains
    /// in those ranges counts as right-to-left, even punctuation such as U+061F.
    /// </summary>
    private static BidiClass Classify(char c)
    {
        switch (c)
        {
            case >= '0' and <= '9': return BidiClass.EN;
            case >= '\u06F0' and <= '\u06F9': return BidiClass.EN;
            case >= '\u0660' and <= '\u0669': case '\u066B': case '\u066C': return BidiClass.AN;
            case '+': case '-': return BidiClass.ES;
            case ',': case '.': case '/': case ':': case '\u00A0': case '\u060C': return BidiClass.CS;
            case '#': case '$': case '%': case '\u00B0': case '\u00A2': case '\u00A3': case '\u00A5':
            case '\u20AC': case '\u2030': case '\u066A': return BidiClass.ET;
            case '\t': return BidiClass.S;
            case '\u200E': return BidiClass.L;
            case '\u200F': return BidiClass.R;
            case '\u061C': return BidiClass.AL;
        }
        if (IsMarkOrJoiner(c)) return BidiClass.NSM;
        if (IsWhitespace(c)) return BidiClass.WS;
        if (c is >= '\u0590' and <= '\u05FF' or >= '\uFB1D' and <= '\uFB4F') return BidiClass.R;
        if (c is >= '\u0600' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE') return BidiClass.AL;
        if (char.IsSurrogate(c)) return BidiClass.ON;
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    private static bool IsWhitespace(char c) => c == ' ' || c == '\t' || (c != '\u00A0' && char.IsWhiteSpace(c) && c != '\n');

    /// <summary>
    /// The joiners U+200C and U+200D are format characters, so the category test alone would split
    /// them from their letter.
    /// </summary>
    private static bool IsMarkOrJoiner(char c) =>
        c is '\u200C' or '\u200D' or '\uFE0F' or '\uFE0E'
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool TryMirror(char c, out char mirrored)
    {
        mirrored = c switch
        {
            '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{',
            '<' => '>', '>' => '<', '\u00AB' => '\u00BB', '\u00BB' => '\u00AB',
            _ => '\0',
        };
        return mirrored != 0;
    }
}
