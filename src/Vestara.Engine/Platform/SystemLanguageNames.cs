/*
 * Turns a .NET culture into the two texts Application starts with and takes again on Reset: an
 * English language name and a locale such as en_US. Of looks the culture's ISO code up in a table,
 * except for Chinese, which it splits by script or region. LocaleOf works from the culture's name
 * instead and does not use the table.
 */
using System.Globalization;

namespace Vestara.Engine;

/// <summary>The English language names the game compares against ("English", "Arabic", "ChineseSimplified", ...).</summary>
internal static class SystemLanguageNames
{
    /// <summary>
    /// Several codes may share one name: nb, nn and no all give Norwegian. A language without a
    /// two-letter code is reported with three letters, hence fil.
    /// </summary>
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sr"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["hi"] = "Hindi", ["ms"] = "Malay",
        ["fa"] = "Persian", ["bn"] = "Bengali", ["ur"] = "Urdu", ["fil"] = "Filipino", ["tl"] = "Filipino",
    };

    public static string Of(CultureInfo culture)
    {
        // The invariant culture's ISO code is "iv", which the table lacks, so without this check
        // it would come out as "Unknown".
        if (culture.Equals(CultureInfo.InvariantCulture)) return "English";
        var iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh")
        {
            var name = culture.Name;
            // zh-TW and zh-Hant give ChineseTraditional; zh-CN and plain zh fall through to
            // ChineseSimplified.
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? "ChineseTraditional"
                : "ChineseSimplified";
        }
        return ByIsoCode.TryGetValue(iso, out var english) ? english : "Unknown";
    }

    /// <summary>"en_US" style locale text; the invariant culture counts as en_US.</summary>
    public static string LocaleOf(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return "en_US";
        var name = culture.Name.Replace('-', '_');
        if (!name.Contains('_'))
        {
            // A name without a region gets the framework's default one: "de" becomes de_DE. If
            // none can be found, the bare language is returned.
            try { name = CultureInfo.CreateSpecificCulture(culture.Name).Name.Replace('-', '_'); }
            catch (CultureNotFoundException) { }
        }
        return name;
    }
}
