namespace Vestara.Game.Services;

/// <summary>One of the game's 26 languages.</summary>
/// <param name="Index">The value saved as the current language.</param>
/// <param name="ColumnName">The header of its column in every localisation file.</param>
/// <param name="Code">The game's own code, saved as the game language and sent to the contest server.</param>
/// <param name="SystemLanguage">The engine's system-language name that picks it, or none when the locale code does.</param>
/// <param name="LocalePrefix">The locale-code language that picks it ("fi" matches "fi-" or "fi_"), or none.</param>
/// <param name="EventLabel">Logged when the language was taken from the device.</param>
public sealed record LanguageRow(
    int Index, string ColumnName, string Code, string? SystemLanguage, string? LocalePrefix, string EventLabel);

/// <summary>The language table, indexed by the saved language index.</summary>
public static class GameLanguages
{
    public static readonly IReadOnlyList<LanguageRow> All =
    [
        new(0, "English", "en", "English", null, "English"),
        new(1, "French", "fr", "French", null, "Francais"),
        new(2, "Italian", "it", "Italian", null, "Italiano"),
        new(3, "Spanish", "es", "Spanish", null, "Espanol"),
        new(4, "Portuguese", "pt", "Portuguese", null, "Portugues"),
        new(5, "German", "de", "German", null, "Deutsche"),
        new(6, "Indonesian", "id", "Indonesian", null, "Indonesian"),
        new(7, "Russian", "ru", "Russian", null, "Russian"),
        new(8, "Turkish", "tr", "Turkish", null, "Turkish"),
        new(9, "Japanese", "ja", "Japanese", null, "Japanese"),
        new(10, "Mandarin", "zh", "ChineseSimplified", null, "ChineseSimplified"),
        new(11, "TraditionalChinese", "zc", "ChineseTraditional", null, "TraditionalChinese"),
        new(12, "Dutch", "cs", "Dutch", null, "Dutch"),
        new(13, "Finnish", "fi", null, "fi", "Finnish"),
        new(14, "Swedish", "su", "Swedish", null, "Swedish"),
        new(15, "Vietnamese", "ur", "Vietnamese", null, "Vietnamese"),
        new(16, "Arabic", "ar", "Arabic", null, "Arabic"),
        new(17, "Thai", "ka", "Thai", null, "Thai"),
        new(18, "Norwegian", "nn", "Norwegian", null, "Norwegian"),
        new(19, "Korean", "ko", "Korean", null, "Korean"),
        new(20, "Ukrainian", "uk", "Ukrainian", null, "Ukrainian"),
        new(21, "Kazakh", "kk", null, "kk", "Kazakh"),
        new(22, "MalayBahasa", "ms", null, "ms", "MalayBahasa"),
        new(23, "Filipino", "fp", null, "fil", "Filipino"),
        new(24, "Romanian", "ro", "Romanian", null, "Romanian"),
        new(25, "Polish", "pl", "Polish", null, "Polish"),
    ];

    public static LanguageRow English => All[0];

    // The device tests, first match wins: four locale-code tests, then the system languages in this order.
    static readonly string[] LocaleOrder = ["Finnish", "Filipino", "MalayBahasa", "Kazakh"];
    static readonly string[] SystemLanguageOrder =
    [
        "French", "English", "German", "Italian", "Spanish", "Portuguese", "Indonesian", "Russian", "Turkish",
        "Japanese", "Mandarin", "TraditionalChinese", "Dutch", "Swedish", "Vietnamese", "Arabic", "Thai", "Norwegian",
        "Korean", "Ukrainian", "Romanian", "Polish",
    ];

    public static LanguageRow ByColumn(string columnName) => All.First(l => l.ColumnName == columnName);

    /// <summary>The language the device asks for: locale code first (ordinal, case-sensitive), then system language.</summary>
    public static LanguageRow FromDevice(string localeCode, string systemLanguage)
    {
        foreach (var column in LocaleOrder)
        {
            var language = ByColumn(column);
            var prefix = language.LocalePrefix!;
            if (localeCode.Contains(prefix + "-", StringComparison.Ordinal)
                || localeCode.Contains(prefix + "_", StringComparison.Ordinal))
                return language;
        }
        foreach (var column in SystemLanguageOrder)
        {
            var language = ByColumn(column);
            if (language.SystemLanguage == systemLanguage)
                return language;
        }
        return English;
    }

    /// <summary>A language named on the command line: its column name or its code, in any letter case.</summary>
    public static LanguageRow? FromOption(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return null;
        value = value.Trim();
        return All.FirstOrDefault(l => string.Equals(l.ColumnName, value, StringComparison.OrdinalIgnoreCase))
            ?? All.FirstOrDefault(l => string.Equals(l.Code, value, StringComparison.OrdinalIgnoreCase));
    }
}
