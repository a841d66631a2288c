/*
 * Cuts a string into runs wherever the direction class of its characters changes, and passes only
 * the right-to-left runs through ArabicShaper. Fix walks the text once, asking ClassOption about
 * each character through IsRTLChar and IsIgnoredChar, and AppendRun collects the pieces in one
 * static builder. The public option fields steer that classification, so changing one moves the
 * run borders of later calls.
 */
using System.Text;
using Vestara.Engine.Text;

namespace Vestara.Game.Services;

public enum DetectionOption { Depends = 0, AsLTR = 1, AsRTL = 2 }

/// <summary>Fixes mixed-direction text: right-to-left runs are shaped, left-to-right runs kept, runs in their order.</summary>
public static class BidirectionalSupport
{
    public static DetectionOption m_DetectNonLatin = DetectionOption.AsRTL;
    public static DetectionOption m_DetectWhiteSpace = DetectionOption.Depends;
    public static DetectionOption m_DetectNumber = DetectionOption.AsLTR;
    public static DetectionOption m_DetectPunctuation = DetectionOption.AsLTR;

    /// <summary>Characters that never count as punctuation.</summary>
    public static readonly HashSet<char> InternalChars = ['{', '}', '\\', '_', '^', '[', ']'];

    static readonly StringBuilder m_build = new();
    static readonly ArabicShaperOptions RunOptions = new() { KeepDiacritics = true, ArabicIndicDigits = true };

    public static string? Fix(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        text = text.Replace("\r\n", "\n");
        m_build.Clear();

        // The first character sets the opening direction; leading white space counts as not
        // right-to-left under the default options.
        bool rightToLeft = IsRTLChar(text[0]);
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool ignored = IsIgnoredChar(c);
            if (!ignored && IsRTLChar(c) != rightToLeft)
            {
                AppendRun(text[runStart..i], rightToLeft);
                rightToLeft = IsRTLChar(c);
                runStart = i;
            }
            else if (ignored && rightToLeft && i < text.Length - 1 && !IsRTLChar(text[i + 1]))
            {
                // White space followed by anything not right-to-left closes the shaped run before
                // itself: two Arabic letters, a space and "12" give the letters, then " 12"
                // unshaped. White space ending the text stays in its run.
                AppendRun(text[runStart..i], true);
                rightToLeft = false;
                runStart = i;
            }
        }
        AppendRun(text[runStart..], rightToLeft);
        return m_build.ToString().Replace("\r\n", "\n");
    }

    /// <summary>The whole text in the shaper's run form.</summary>
    public static string? Reverse(string? text) => string.IsNullOrEmpty(text) ? text : ArabicShaper.Shape(text, RunOptions);

    public static bool IsRTLChar(char c) => ClassOption(c) == DetectionOption.AsRTL;

    public static bool IsIgnoredChar(char c) => ClassOption(c) == DetectionOption.Depends;

    // The classes are tested in this order; a character outside all of them has no option.
    static DetectionOption? ClassOption(char c)
    {
        // Tested first, so digits and punctuation from code 256 up follow this option too, not
        // their own.
        if (c >= 256)
            return m_DetectNonLatin;
        if (char.IsWhiteSpace(c))
            return m_DetectWhiteSpace;
        if (char.IsPunctuation(c) && !InternalChars.Contains(c))
            return m_DetectPunctuation;
        if (char.IsDigit(c))
            return m_DetectNumber;
        // Latin letters and InternalChars end here; being neither right-to-left nor ignored, they
        // break a right-to-left run.
        return null;
    }

    static void AppendRun(string run, bool rightToLeft) =>
        m_build.Append(rightToLeft && run.Length > 0 ? ArabicShaper.Shape(run, RunOptions) : run);
}
