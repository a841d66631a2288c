namespace Vestara.ContentGen.Data.Localisation;

/// <summary>The 26 language columns of the localisation tables, in the game's language index order.</summary>
public static class Languages
{
    public static readonly string[] Columns =
    [
        "English", "French", "Italian", "Spanish", "Portuguese", "German", "Indonesian", "Russian", "Turkish", "Japanese",
        "Mandarin", "TraditionalChinese", "Dutch", "Finnish", "Swedish", "Vietnamese", "Arabic", "Thai", "Norwegian", "Korean",
        "Ukrainian", "Kazakh", "MalayBahasa", "Filipino", "Romanian", "Polish",
    ];

    public static int Count => Columns.Length;
}

/// <summary>One localised text: its key and its text in every language column, in column order.</summary>
public sealed record LocalisedText(string Key, IReadOnlyList<string> Texts)
{
    public static LocalisedText Of(string key, params string[] texts)
    {
        if (texts.Length != Languages.Count) throw new ArgumentException($"{key} has {texts.Length} texts, expected {Languages.Count}");
        return new LocalisedText(key, texts);
    }
}
