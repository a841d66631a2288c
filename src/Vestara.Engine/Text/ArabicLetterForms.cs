namespace Vestara.Engine.Text;

/// <summary>How an Arabic letter connects to its neighbours.</summary>
internal enum ArabicJoining
{
    /// <summary>Not an Arabic letter, or a letter that never connects (hamza, ZWNJ).</summary>
    None,
    /// <summary>Connects to the letter before it only (alef, dal, reh, waw, ...).</summary>
    Right,
    /// <summary>Connects on both sides (beh, seen, lam, ...).</summary>
    Dual,
    /// <summary>Makes both neighbours connect without a form of its own (tatweel, ZWJ).</summary>
    Causing,
    /// <summary>A mark that sits on its letter and is skipped when looking for neighbours.</summary>
    Transparent,
}

/// <summary>The presentation forms of one letter; 0 where the letter has no such form.</summary>
internal readonly record struct ArabicForms(char Isolated, char Final, char Initial, char Medial);

/// <summary>The table from Arabic letters to their contextual presentation forms.</summary>
internal static class ArabicLetterForms
{
    private static readonly Dictionary<char, ArabicForms> Forms = BuildForms();

    public static bool TryGetForms(char letter, out ArabicForms forms) => Forms.TryGetValue(letter, out forms);

    public static ArabicJoining JoiningOf(char c)
    {
        if (IsTransparentMark(c)) return ArabicJoining.Transparent;
        if (c == '\u0640' || c == '\u200D') return ArabicJoining.Causing;
        if (!Forms.TryGetValue(c, out var f)) return ArabicJoining.None;
        if (f.Initial != 0) return ArabicJoining.Dual;
        return f.Final != 0 ? ArabicJoining.Right : ArabicJoining.None;
    }

    /// <summary>Harakat, Quranic marks and the superscript alef: drawn on the letter before them.</summary>
    public static bool IsTransparentMark(char c) =>
        c is >= '\u0610' and <= '\u061A'
          or >= '\u064B' and <= '\u065F'
          or '\u0670'
          or >= '\u06D6' and <= '\u06DC'
          or >= '\u06DF' and <= '\u06E4'
          or '\u06E7' or '\u06E8'
          or >= '\u06EA' and <= '\u06ED';

    /// <summary>Lam-alef ligature for the given alef, as (isolated, final); false when <paramref name="alef"/> is no alef.</summary>
    public static bool TryGetLamAlef(char alef, out char isolated, out char final)
    {
        (isolated, final) = alef switch
        {
            '\u0622' => ('\uFEF5', '\uFEF6'),
            '\u0623' => ('\uFEF7', '\uFEF8'),
            '\u0625' => ('\uFEF9', '\uFEFA'),
            '\u0627' => ('\uFEFB', '\uFEFC'),
            _ => ('\0', '\0'),
        };
        return isolated != 0;
    }

    private static Dictionary<char, ArabicForms> BuildForms()
    {
        var d = new Dictionary<char, ArabicForms>();
        void Two(char letter, char isolated) => d[letter] = new ArabicForms(isolated, (char)(isolated + 1), '\0', '\0');
        void Four(char letter, char isolated) =>
            d[letter] = new ArabicForms(isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        d['\u0621'] = new ArabicForms('\uFE80', '\0', '\0', '\0'); // hamza stands alone
        Two('\u0622', '\uFE81');  // alef with madda
        Two('\u0623', '\uFE83');  // alef with hamza above
        Two('\u0624', '\uFE85');  // waw with hamza
        Two('\u0625', '\uFE87');  // alef with hamza below
        Four('\u0626', '\uFE89'); // yeh with hamza
        Two('\u0627', '\uFE8D');  // alef
        Four('\u0628', '\uFE8F'); // beh
        Two('\u0629', '\uFE93');  // teh marbuta
        Four('\u062A', '\uFE95'); // teh
        Four('\u062B', '\uFE99'); // theh
        Four('\u062C', '\uFE9D'); // jeem
        Four('\u062D', '\uFEA1'); // hah
        Four('\u062E', '\uFEA5'); // khah
        Two('\u062F', '\uFEA9');  // dal
        Two('\u0630', '\uFEAB');  // thal
        Two('\u0631', '\uFEAD');  // reh
        Two('\u0632', '\uFEAF');  // zain
        Four('\u0633', '\uFEB1'); // seen
        Four('\u0634', '\uFEB5'); // sheen
        Four('\u0635', '\uFEB9'); // sad
        Four('\u0636', '\uFEBD'); // dad
        Four('\u0637', '\uFEC1'); // tah
        Four('\u0638', '\uFEC5'); // zah
        Four('\u0639', '\uFEC9'); // ain
        Four('\u063A', '\uFECD'); // ghain
        Four('\u0641', '\uFED1'); // feh
        Four('\u0642', '\uFED5'); // qaf
        Four('\u0643', '\uFED9'); // kaf
        Four('\u0644', '\uFEDD'); // lam
        Four('\u0645', '\uFEE1'); // meem
        Four('\u0646', '\uFEE5'); // noon
        Four('\u0647', '\uFEE9'); // heh
        Two('\u0648', '\uFEED');  // waw
        Two('\u0649', '\uFEEF');  // alef maksura: word-final in Arabic, the block has no joining forms for it
        Four('\u064A', '\uFEF1'); // yeh

        // Persian letters that loanwords and names use; their forms live in Presentation Forms-A.
        Four('\u067E', '\uFB56'); // peh
        Four('\u0686', '\uFB7A'); // tcheh
        Two('\u0698', '\uFB8A');  // jeh
        Four('\u06A9', '\uFB8E'); // keheh
        Four('\u06AF', '\uFB92'); // gaf
        Four('\u06CC', '\uFBFC'); // farsi yeh
        return d;
    }
}
