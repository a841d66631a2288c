using Vestara.Engine.Text;

namespace Vestara.Tests.Text;

public class ArabicShaperTests
{
    // Expected texts are written as code points of the presentation forms, in visual (left-to-right) order.
    [Theory]
    [InlineData("مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]          // initial, final after a right-joiner, initial, medial, final
    [InlineData("كتاب", "\uFE8F\uFE8E\uFE98\uFEDB")]                 // beh after alef stands alone
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]
    [InlineData("ء", "\uFE80")]
    [InlineData("لا", "\uFEFB")]                                     // lam-alef, isolated
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]                       // lam-alef, final; meem after it isolated
    [InlineData("لأن", "\uFEE5\uFEF7")]                              // lam with hamza-alef
    [InlineData("إلى", "\uFEF0\uFEDF\uFE87")]                        // lam after alef starts anew; alef maksura final
    [InlineData("مرحبا بك", "\uFEDA\uFE91 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("مرحبا!", "!\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]        // final punctuation ends up on the left
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]      // brackets mirrored
    [InlineData("مرحبا\nبك", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3\n\uFEDA\uFE91")] // each line on its own
    public void Words_and_sentences_become_presentation_forms_in_visual_order(string input, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(input)));
    }

    [Theory]
    [InlineData("مرحبا Vestara 2024", "Vestara 2024 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]   // Latin words and digits keep reading order
    [InlineData("Vestara مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3 Vestara")]               // a leading Latin word reads first, from the right
    [InlineData("خصم 50%", "%50 \uFEE2\uFEBC\uFEA7")]                                  // percent after an Arabic number goes to its left
    [InlineData("عندي 3 قطط", "\uFEC2\uFEC4\uFED7 3 \uFEF1\uFEAA\uFEE8\uFECB")]
    [InlineData("بين 10 و 20", "20 \uFEED 10 \uFEE6\uFEF4\uFE91")]                      // two numbers swap places, each stays readable
    [InlineData("سعر 1,500", "1,500 \uFEAE\uFECC\uFEB3")]                                // a grouped number stays whole
    [InlineData("Hello World!", "Hello World!")]                                          // no Arabic: unchanged
    [InlineData("", "")]
    public void Mixed_latin_and_digits_keep_their_reading_order(string input, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(input)));
    }

    [Theory]
    [InlineData("عندي 3 قطط", "\uFEC2\uFEC4\uFED7 \u0663 \uFEF1\uFEAA\uFEE8\uFECB")]
    [InlineData("سعر 25", "\u0662\u0665 \uFEAE\uFECC\uFEB3")]
    public void Arabic_indic_digits_on_request(string input, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(input, new ArabicShaperOptions { ArabicIndicDigits = true })));
    }

    [Theory]
    [InlineData("مَرْحَبًا", false, "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("مَرْحَبًا", true, "\uFE8E\uFE92\u064B\uFEA3\u064E\uFEAE\u0652\uFEE3\u064E")] // marks follow their letter
    [InlineData("لَا", false, "\uFEFB")]
    [InlineData("لَا", true, "\uFEFB\u064E")]                                                // a mark between lam and alef goes after the ligature
    public void Diacritics_are_kept_or_dropped(string input, bool keep, string expected)
    {
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(input, new ArabicShaperOptions { KeepDiacritics = keep })));
    }

    [Fact]
    public void A_whole_sentence_leaves_no_unshaped_letter()
    {
        string shaped = ArabicShaper.Shape("مرحبا بك في عالم الأزياء، اختر ملابسك وشارك في المسابقة");
        Assert.DoesNotContain(shaped, c => c is >= '\u0621' and <= '\u064A');
        Assert.Contains('\uFEF7', shaped); // "الأزياء": lam with hamza-alef after a non-joining alef
        Assert.Contains('\uFEFC', shaped); // "ملابسك": lam-alef joined to the meem
    }

    private static string Hex(string s) => string.Join(" ", s.Select(c => c < 128 ? c.ToString() : ((int)c).ToString("X4")));
}
