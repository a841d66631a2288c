namespace Vestara.Game.Shell;

/// <summary>
/// What the settings screen adds to the language table: the label its language event logs, the key of the
/// remotely set feedback label, and each language's name written in that language for the language list.
/// </summary>
public static class SettingsLanguages
{
    // The feedback label is written remotely for the first eleven languages; the rest read "en".
    const int OwnFeedbackKeys = 11;

    static readonly string[] NativeNames =
    [
        "English", "Français", "Italiano", "Español", "Português", "Deutsch", "Bahasa Indonesia", "Русский", "Türkçe", "日本語",
        "简体中文", "繁體中文", "Nederlands", "Suomi", "Svenska", "Tiếng Việt", "العربية", "ไทย", "Norsk", "한국어", "Українська",
        "Қазақ тілі", "Bahasa Melayu", "Filipino", "Română", "Polski",
    ];

    public static int Count => GameLanguages.All.Count;

    public static bool IsIndex(int index) => index >= 0 && index < Count;

    /// <summary>The value of "change_language" in the language event.</summary>
    public static string EventLabel(int index) => index == 10 ? "Mandarin" : GameLanguages.All[index].EventLabel;

    /// <summary>The key of the feedback label in the remote texts; "en" for the later languages and any other index.</summary>
    public static string FeedbackKey(int index) => index is >= 0 and < OwnFeedbackKeys ? GameLanguages.All[index].Code : "en";

    /// <summary>The language's own name, as its speakers write it.</summary>
    public static string NativeName(int index) => NativeNames[index];
}
