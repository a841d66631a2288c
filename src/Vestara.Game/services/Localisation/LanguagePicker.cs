namespace Vestara.Game.Services;

/// <summary>The start-up language choice: the player's pick if any, else the device's language.</summary>
public static class LanguagePicker
{
    /// <summary>Command-line option that forces a language for the run (column name or code, e.g. "Arabic" or "ar").</summary>
    public const string LanguageOption = "language";

    public static void PickAtStartup()
    {
        TextLocalization.Init();

        if (Forced() is { } forced)
        {
            TextLocalization.SelectLanguage(forced.ColumnName);
            ZynGameConstants.GameLanguage = forced.Code;
            // A player's own pick survives a forced run.
            if (!ZynGameConstants.changedLanguage)
                ZynGameConstants.currentLanguage = forced.Index;
            return;
        }

        if (ZynGameConstants.changedLanguage)
        {
            int index = ZynGameConstants.currentLanguage;
            var chosen = index is >= 1 and <= 25 ? GameLanguages.All[index] : GameLanguages.English;
            TextLocalization.SelectLanguage(chosen.ColumnName);
            ZynGameConstants.GameLanguage = chosen.Code;
            return;
        }

        var locale = GameDatas.GetLocaleCode();
        Log.Info("Application.systemLanguage GetLocaleCode " + locale);
        var device = GameLanguages.FromDevice(locale, Application.SystemLanguage);
        TextLocalization.SelectLanguage(device.ColumnName);
        ZynGameConstants.GameLanguage = device.Code;
        ZynGameConstants.currentLanguage = device.Index;
        GAHelper.LogFireBaseEvent("language", "default_language", device.EventLabel, false);
    }

    static LanguageRow? Forced()
    {
        if (!Application.Settings.TryGetValue(LanguageOption, out var value))
            return null;
        var language = GameLanguages.FromOption(value);
        if (language is null)
            Log.Warning($"Unknown language '{value}' on the command line; the usual choice applies");
        return language;
    }
}
