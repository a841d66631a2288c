using Vestara.Game.Contests;
using Vestara.Game.Results;

namespace Vestara.Game.Shell;

/// <summary>The language list, its confirmation and the change of the game language.</summary>
public partial class Settings
{
    // One handler per toggle of the language list, in the table's order.
    public void EnglishSelectedLanguage() => SelectedLanguage(0);
    public void FranchSelectedLanguage() => SelectedLanguage(1);
    public void ItalianSelectedLanguage() => SelectedLanguage(2);
    public void SpanishSelectedLanguage() => SelectedLanguage(3);
    public void PortugueseSelectedLanguage() => SelectedLanguage(4);
    public void GermanSelectedLanguage() => SelectedLanguage(5);
    public void IndonesianSelectedLanguage() => SelectedLanguage(6);
    public void RussianSelectedLanguage() => SelectedLanguage(7);
    public void TurkishSelectedLanguage() => SelectedLanguage(8);
    public void JapaneseSelectedLanguage() => SelectedLanguage(9);
    public void MandarinSelectedLanguage() => SelectedLanguage(10);
    public void TraditionalChinseSelectedLanguage() => SelectedLanguage(11);
    public void DutchSelectedLanguage() => SelectedLanguage(12);
    public void FinnishSelectedLanguage() => SelectedLanguage(13);
    public void SwedishSelectedLanguage() => SelectedLanguage(14);
    public void VietnameseSelectedLanguage() => SelectedLanguage(15);
    public void ArabicSelectedLanguage() => SelectedLanguage(16);
    public void ThaiSelectedLanguage() => SelectedLanguage(17);
    public void NorwegianSelectedLanguage() => SelectedLanguage(18);
    public void KoreanSelectedLanguage() => SelectedLanguage(19);
    public void UkrainianSelectedLanguage() => SelectedLanguage(20);
    public void KazakhSelectedLanguage() => SelectedLanguage(21);
    public void MalayBahasaSelectedLanguage() => SelectedLanguage(22);
    public void FilipinoSelectedLanguage() => SelectedLanguage(23);
    public void RomainianSelectedLanguage() => SelectedLanguage(24);
    public void PolishSelectedLanguage() => SelectedLanguage(25);

    /// <summary>The handlers by toggle, for the scene to bind each toggle's change event.</summary>
    public Action[] SelectionHandlers() =>
    [
        EnglishSelectedLanguage, FranchSelectedLanguage, ItalianSelectedLanguage, SpanishSelectedLanguage, PortugueseSelectedLanguage,
        GermanSelectedLanguage, IndonesianSelectedLanguage, RussianSelectedLanguage, TurkishSelectedLanguage, JapaneseSelectedLanguage,
        MandarinSelectedLanguage, TraditionalChinseSelectedLanguage, DutchSelectedLanguage, FinnishSelectedLanguage, SwedishSelectedLanguage,
        VietnameseSelectedLanguage, ArabicSelectedLanguage, ThaiSelectedLanguage, NorwegianSelectedLanguage, KoreanSelectedLanguage,
        UkrainianSelectedLanguage, KazakhSelectedLanguage, MalayBahasaSelectedLanguage, FilipinoSelectedLanguage, RomainianSelectedLanguage,
        PolishSelectedLanguage,
    ];

    /// <summary>A toggle turned on for another language than the one in use asks for a confirmation.</summary>
    void SelectedLanguage(int language)
    {
        if (language >= currentSelectedLanguage.Count || !currentSelectedLanguage[language].IsOn) return;
        if (currentLanguage == GameLanguages.All[language].Code) return;
        settingPanel?.SetActive(false);
        languageAlertPanel?.SetActive(true);
        index = language;
    }

    public void OnClickOkButton()
    {
        GameDatas.isSetting = false;
        changelanguage(index);
    }

    public void OnClickNoButton()
    {
        ShowSavedLanguage();
        settingPanel?.SetActive(true);
        languageAlertPanel?.SetActive(false);
    }

    /// <summary>Whether the language confirmation is up (the back key answers it with No).</summary>
    public bool AsksToConfirm => languageAlertPanel is { ActiveSelf: true };

    void ShowSavedLanguage()
    {
        for (int i = 0; i < currentSelectedLanguage.Count; i++)
            currentSelectedLanguage[i].SetIsOnWithoutNotify(i == ZynGameConstants.currentLanguage);
    }

    /// <summary>
    /// Applies a language index: saves it and its code, switches the tables, and renders the screens again in the
    /// new language: the result screen in place when the settings were opened over it, else a fresh main menu.
    /// An index outside the table changes nothing that is saved.
    /// </summary>
    public void changelanguage(int languageValue)
    {
        if (GameDatas.isSetting) return;
        if (!SettingsLanguages.IsIndex(languageValue))
        {
            Log.Warning("Settings: no language has the index " + languageValue + "; the language stays as it is");
            return;
        }
        ZynGameConstants.currentLanguage = languageValue;
        TextLocalization.Init();
        var row = GameLanguages.All[languageValue];
        try
        {
            GAHelper.LogFireBaseEvent("language", "change_language", SettingsLanguages.EventLabel(languageValue), true);
            ZynGameConstants.GameLanguage = row.Code;
            if (languageValue == 3) DownloadingContent.instance?.getOnlineContest();
            TextLocalization.SelectLanguage(row.ColumnName);
        }
        catch (Exception e) when (e is NullReferenceException or MissingObjectException)
        {
            Log.Error("Error Message " + e.Message);
        }
        ZynGameConstants.changedLanguage = true;
        GameDatas.isSetting = true;
        if (languageValue < currentSelectedLanguage.Count) currentSelectedLanguage[languageValue].SetIsOnWithoutNotify(true);
        Log.Info("ScoreHandlerScript.isSetting : " + ScoreHandlerScript.isSetting);
        if (ScoreHandlerScript.isSetting && ScoreHandlerScript.RedrawIfOpen())
        {
            GameMethods.unloadAdditive(SceneName);
            ScoreHandlerScript.isSetting = false;
        }
        else
        {
            GameMethods.changeScene("MainMenu", "Intro", "Scene");
        }
    }
}
