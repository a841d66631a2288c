/*
 * Checks that the shared font library can draw the game's languages and picks the expected face
 * for a character. One test runs each sample sentence through Arabic shaping where needed and
 * collects the characters without a glyph. The others pin the face name chosen for single
 * characters, in the normal and the bold style.
 */
using System.Text;
using Vestara.Engine.Text;

namespace Vestara.Tests.Text;

public class FontFallbackTests
{
    [Theory]
    [MemberData(nameof(LanguageSamples.Rows), MemberType = typeof(LanguageSamples))]
    public void Every_character_of_every_language_has_a_glyph(string language, string text)
    {
        // Runes rather than chars, so a surrogate pair would be looked up as one code point.
        // Whitespace is skipped because it needs no ink, and the list of U+ codes makes a failure
        // name the missing characters.
        var missing = LanguageSamples.AsDrawn(language, text).EnumerateRunes()
            .Where(r => !Rune.IsWhiteSpace(r) && !FontLibrary.Shared.HasGlyph(r.Value))
            .Select(r => $"U+{r.Value:X4}")
            .ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData('A', "NotoSans-Regular")]
    [InlineData('ệ', "NotoSans-Regular")]          // Vietnamese
    [InlineData('қ', "NotoSans-Regular")]          // Kazakh
    [InlineData('\uFEE3', "NotoSansArabic-Regular")] // Arabic presentation form
    [InlineData('\uFEFB', "NotoSansArabic-Regular")] // lam-alef ligature
    [InlineData('ก', "NotoSansThai-Regular")]
    [InlineData('あ', "DroidSansFallbackFull")]
    [InlineData('歡', "DroidSansFallbackFull")]    // traditional Chinese
    [InlineData('한', "NanumGothic")]              // Hangul, missing from the CJK font
    [InlineData('✓', "DejaVuSans")]            // a symbol only the last face has
    public void Each_script_falls_back_to_a_face_that_has_it(char c, string face)
    {
        Assert.Equal(face, FontLibrary.Shared.FontNameFor(c));
    }

    [Theory]
    [InlineData('A', "NotoSans-Bold")]
    [InlineData('한', "NanumGothicBold")]
    [InlineData('あ', "DroidSansFallbackFull")] // no bold file: the regular face, emboldened
    public void Bold_uses_bold_faces_where_shipped(char c, string face)
    {
        Assert.Equal(face, FontLibrary.Shared.FontNameFor(c, FontStyle.Bold));
    }
}
