/*
 * Checks the two ways to find a row of the language table: from the device's locale and system
 * language, and from a command-line option. No engine is needed, as both are plain lookups.
 */
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

public class LanguageTableTests
{
    /// <summary>
    /// The locale prefix is tried first, then the system language, and English is the fallback. The
    /// codes are the game's own and need not match the locale: Dutch gives cs and Vietnamese gives
    /// ur.
    /// </summary>
    [Theory]
    [InlineData("fil_PH", "English", "Filipino", "fp")]      // "fi_" does not match "fil_"
    [InlineData("fi_FI", "English", "Finnish", "fi")]
    [InlineData("fi-FI", "Finnish", "Finnish", "fi")]
    [InlineData("en_FI", "English", "English", "en")]         // case-sensitive: "FI" is not "fi_"
    [InlineData("ms_MY", "Malay", "MalayBahasa", "ms")]
    [InlineData("kk_KZ", "Russian", "Kazakh", "kk")]          // the locale tests come before the system language
    [InlineData("nl_NL", "Dutch", "Dutch", "cs")]
    [InlineData("sv_SE", "Swedish", "Swedish", "su")]
    [InlineData("vi_VN", "Vietnamese", "Vietnamese", "ur")]
    [InlineData("th_TH", "Thai", "Thai", "ka")]
    [InlineData("zh_TW", "ChineseTraditional", "TraditionalChinese", "zc")]
    [InlineData("zh_CN", "ChineseSimplified", "Mandarin", "zh")]
    [InlineData("ar_EG", "Arabic", "Arabic", "ar")]
    [InlineData("el_GR", "Greek", "English", "en")]           // outside the table
    public void Device_language_picks_its_row(string locale, string systemLanguage, string column, string code)
    {
        var row = GameLanguages.FromDevice(locale, systemLanguage);
        Assert.Equal((column, code), (row.ColumnName, row.Code));
    }

    /// <summary>
    /// Case is ignored for both forms, so KO finds Korean. An unknown or empty option gives null,
    /// which leaves the choice to the caller.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "Arabic")]
    [InlineData("ar", "Arabic")]
    [InlineData("KO", "Korean")]
    [InlineData("traditionalchinese", "TraditionalChinese")]
    [InlineData("klingon", null)]
    [InlineData("", null)]
    public void Command_line_names_a_language_by_column_or_code(string option, string? column)
    {
        Assert.Equal(column, GameLanguages.FromOption(option)?.ColumnName);
    }
}
