using System.Text;

namespace Vestara.Engine.Text;

/// <summary>
/// Replaces Arabic letters by their contextual presentation forms (logical order in, logical order out).
/// Marks are skipped when looking for the neighbours of a letter and stay right after their letter.
/// </summary>
internal static class ArabicJoiner
{
    public static string Join(string text, bool keepMarks) => Join(text, keepMarks, null);

    /// <summary>As <see cref="Join(string, bool)"/>; <paramref name="sources"/> receives, for every character written,
    /// the index of the character of <paramref name="text"/> it stands for.</summary>
    public static string Join(string text, bool keepMarks, List<int>? sources)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var joining = ArabicLetterForms.JoiningOf(c);
            if (joining == ArabicJoining.Transparent)
            {
                if (keepMarks) { sb.Append(c); sources?.Add(i); }
                continue;
            }
            if (!ArabicLetterForms.TryGetForms(c, out var forms))
            {
                sb.Append(c);
                sources?.Add(i);
                continue;
            }

            int next = NextNonMark(text, i);
            bool joinsBefore = JoinsToFollowing(PreviousNonMark(text, i) is int p and >= 0 ? text[p] : '\0') && CanJoinPreceding(joining);

            if (c == '\u0644' && next >= 0 && ArabicLetterForms.TryGetLamAlef(text[next], out char isolated, out char final))
            {
                sb.Append(joinsBefore ? final : isolated);
                sources?.Add(i);
                // Marks written between the lam and its alef go after the ligature.
                if (keepMarks)
                    for (int m = i + 1; m < next; m++) { sb.Append(text[m]); sources?.Add(m); }
                i = next;
                continue;
            }

            bool joinsAfter = next >= 0 && JoinsToFollowing(c) && CanJoinPreceding(ArabicLetterForms.JoiningOf(text[next]));
            sb.Append(PickForm(forms, joinsBefore, joinsAfter));
            sources?.Add(i);
        }
        return sb.ToString();
    }

    private static char PickForm(ArabicForms f, bool before, bool after)
    {
        if (before && after && f.Medial != 0) return f.Medial;
        if (before && f.Final != 0) return f.Final;
        if (after && f.Initial != 0) return f.Initial;
        return f.Isolated;
    }

    private static bool JoinsToFollowing(char c) => ArabicLetterForms.JoiningOf(c) is ArabicJoining.Dual or ArabicJoining.Causing;

    private static bool CanJoinPreceding(ArabicJoining j) => j is ArabicJoining.Dual or ArabicJoining.Right or ArabicJoining.Causing;

    private static int PreviousNonMark(string text, int i)
    {
        for (int k = i - 1; k >= 0; k--)
            if (!ArabicLetterForms.IsTransparentMark(text[k])) return k;
        return -1;
    }

    private static int NextNonMark(string text, int i)
    {
        for (int k = i + 1; k < text.Length; k++)
            if (!ArabicLetterForms.IsTransparentMark(text[k])) return k;
        return -1;
    }
}
