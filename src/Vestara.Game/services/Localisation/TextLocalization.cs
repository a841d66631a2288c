using Vestara.Engine.Text;

namespace Vestara.Game.Services;

public delegate void Localize();

/// <summary>The texts of every key in every language, the selected language and lookups.</summary>
public static class TextLocalization
{
    public const string ListResource = "Localization";

    static readonly Dictionary<string, string[]> dictionary = new(StringComparer.Ordinal);
    static string[]? availableLanguages;
    static int selected = -1;
    static int nbLocaFiles;

    public static event Localize? LocalizationChanged;

    public static TextLocalizationFiles? localizationAsset { get; private set; }

    public static string[]? AvailableLanguages => availableLanguages;

    /// <summary>The selected column; -1 when none is selected.</summary>
    public static int currentLanguageIndex => selected;

    /// <summary>The selected column's name, or none.</summary>
    public static string? CurrentLanguage =>
        currentLanguageIndex >= 0 && availableLanguages is { } names && currentLanguageIndex < names.Length
            ? names[currentLanguageIndex]
            : null;

    /// <summary>Loads the files listed by the "Localization" resource unless they are loaded already.</summary>
    public static void Init()
    {
        var asset = TextLocalizationFiles.Load(ListResource);
        if (asset is null)
            return;
        if (nbLocaFiles == asset.files.Length && dictionary.Count > 0)
            return;
        dictionary.Clear();
        localizationAsset = asset;
        foreach (var file in asset.files)
            Load(file);
        nbLocaFiles = asset.files.Length;
    }

    public static bool Load(LocalizationFile txt)
    {
        if (txt.bytes is not null && LoadCSV(txt))
            return true;
        Log.Error("Error Loading Text : " + txt.name);
        return false;
    }

    public static bool LoadCSV(LocalizationFile asset)
    {
        Log.Info("Initializing Text Localization");
        var reader = new CSVReader(asset.bytes ?? []);
        var header = reader.ReadCSV();
        if (header is null || header.Count <= 1)
            return false;
        if (!string.Equals(header[0], "KEY", StringComparison.Ordinal))
        {
            Log.Warning("Invalid localization CSV file. The first value is expected to be 'KEY', followed by language columns.\nInstead found '"
                + header[0] + "'");
            return false;
        }
        if (availableLanguages is { } known)
        {
            if (header.Count != known.Length + 1)
            {
                Log.Error(string.Format("Localization file {0} does not have the correct amount of languages, expected {1} but got {2}",
                    asset.name, known.Length, header.Count - 1));
                return false;
            }
        }
        else
        {
            availableLanguages = header.Skip(1).ToArray();
        }

        int columns = header.Count; // the header is the reader's shared list: counted before the next read
        while (reader.ReadCSV() is { } record)
        {
            if (reader.RecordUnclosed || (reader.RecordSpansLines && record.Count != columns))
            {
                // A stray quote swallowed the lines after it: only its own line is dropped.
                Log.Error(string.Format("Localization file {0}, line {1}: a quoted text does not close where it should; the line is skipped",
                    asset.name, reader.RecordLine));
                reader.ResumeAfterRecordStart();
                continue;
            }
            if (record.Count == 0)
                continue; // a record without even a key
            var key = record[0];
            var texts = record.Skip(1).ToArray();
            if (!dictionary.TryAdd(key, texts))
                Log.Error(string.Format("Unable to add '{0}' to the Localization dictionary. Found the double in {1}", key, asset.name));
        }
        return true;
    }

    /// <summary>Selects the column of that name and tells every bound label; true when the column exists.</summary>
    public static bool SelectLanguage(string alanguage)
    {
        selected = availableLanguages is { } names ? Array.IndexOf(names, alanguage) : -1;
        LocalizationChanged?.Invoke();
        return selected >= 0;
    }

    /// <summary>The key's text in the selected language; the key itself when there is none.</summary>
    public static string Get(string key)
    {
        if (currentLanguageIndex < 0 || !dictionary.TryGetValue(key, out var texts) || currentLanguageIndex >= texts.Length)
            return key;
        return texts[currentLanguageIndex];
    }

    public static string[]? GetAll(string key) => dictionary.TryGetValue(key, out var texts) ? texts : null;

    public static bool Exists(string key) => dictionary.ContainsKey(key);

    public static List<string> Keys => dictionary.Keys.ToList();

    /// <summary>
    /// Puts the key's text, used as a format with <paramref name="amount"/> (and <paramref name="amount2"/> when it is
    /// 0 or more), into the text box; in Arabic the format is shaped first. Not word-wrapped.
    /// </summary>
    public static void manageLocalizedText(Text textBox, int amount, string textKey, int amount2)
    {
        var format = Get(textKey);
        if (ZynGameConstants.GameLanguage == "ar")
        {
            format = ArabicShaper.Shape(format);
            textBox.LineSpacing = TextLocalize.ArabicLineSpacing;
        }
        textBox.Value = amount2 < 0 ? LocalizedFormat.Apply(format, amount) : LocalizedFormat.Apply(format, amount, amount2);
    }
}
