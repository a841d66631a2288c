using System.Globalization;
using System.Text;

namespace Vestara.Engine.Text;

/// <summary>A stretch of text drawn with one face of the chain.</summary>
internal readonly record struct FontRun(int Start, int Length, int Face);

/// <summary>
/// Splits text into runs by the first face of the chain that has each character. Marks and joiners stay with
/// the character they belong to, and spaces and punctuation stay in the current run when its face has them,
/// so a run is not cut at every space.
/// </summary>
internal static class FontRunSplitter
{
    public static List<FontRun> Split(string text, int start, int length, FontFace[] chain)
    {
        var runs = new List<FontRun>();
        int end = start + length;
        int runStart = start, runFace = -1;
        int i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune rune, out int used);
            int face = ChooseFace(chain, rune, runFace);
            if (face != runFace)
            {
                if (runFace >= 0) runs.Add(new FontRun(runStart, i - runStart, runFace));
                runStart = i;
                runFace = face;
            }
            i += Math.Max(used, 1);
        }
        if (runFace >= 0) runs.Add(new FontRun(runStart, end - runStart, runFace));
        return runs;
    }

    public static int FirstFaceWithGlyph(FontFace[] chain, int codepoint)
    {
        for (int f = 0; f < chain.Length; f++)
            if (chain[f].HasGlyph(codepoint)) return f;
        return 0; // nobody has it: the first face draws its missing-glyph box
    }

    private static int ChooseFace(FontFace[] chain, Rune rune, int current)
    {
        if (current >= 0)
        {
            if (StaysWithPrevious(rune)) return current;
            if (IsCommon(rune) && chain[current].HasGlyph(rune.Value)) return current;
        }
        return FirstFaceWithGlyph(chain, rune.Value);
    }

    private static bool StaysWithPrevious(Rune r) =>
        r.Value is 0x200C or 0x200D || r.Value is >= 0xFE00 and <= 0xFE0F
        || Rune.GetUnicodeCategory(r) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark;

    private static bool IsCommon(Rune r) => Rune.GetUnicodeCategory(r) switch
    {
        UnicodeCategory.SpaceSeparator or UnicodeCategory.OtherPunctuation or UnicodeCategory.DashPunctuation
            or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
            or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
            or UnicodeCategory.DecimalDigitNumber => r.Value < 0x3000,
        _ => false,
    };
}
