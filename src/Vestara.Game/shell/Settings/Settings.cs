namespace Vestara.Game.Shell;

/// <summary>
/// The settings overlay: the game language (chosen on the language list, applied after a confirmation), the
/// sound switch, the social sign-in with its one-time coin reward, and the entries to achievements, feedback,
/// the tutorial and the outside pages. Its public operations are bound to the scene's controls.
/// </summary>
public partial class Settings : Behaviour
{
    public const string SceneName = "Settings";
    /// <summary>The shown root of the overlay; the back key finds the screen by this name.</summary>
    public const string RootName = "SettingsPanel";
    public const string LanguagePanelName = "LanguageSelectionPanel";

    /// <summary>The live settings screen, for the back key (the screen is not otherwise called from outside).</summary>
    [NotBound] public static Settings? Live;

    public Dropdown? languageSelected;
    [NotBound] public List<Toggle> currentSelectedLanguage = [];
    public GameObject? LanguageSelectionPanel;
    public GameObject? settingPanel;
    public GameObject? languageAlertPanel;
    public Text? feedbackButtonText;
    public Image? playServicesButton;
    [NotBound] public Sprite? androidPlayServicesSprite;
    [NotBound] public GameObject? canvas;

    [NotBound] public string currentLanguage = "";
    [NotBound] public int index;

    protected override void Awake()
    {
        Live = this;
        GameDatas.isSetting = true;
        languageSelected?.SetValueWithoutNotify(ZynGameConstants.currentLanguage);
        currentLanguage = ZynGameConstants.GameLanguage;
        Log.Info("Current Language = " + currentLanguage);
        ShowSavedLanguage();
        GameDatas.isSetting = false;
        changeFeedbackText();
        ChangePlayServicesImage();
    }

    protected override void Start()
    {
        LanguageSelectionPanel?.SetActive(false);
        ShowFBLoginOrLogout();
    }

    protected override void OnDestroy()
    {
        if (Live == this) Live = null;
    }

    /// <summary>The live screen, or none once its scene has gone.</summary>
    public static Settings? Open => Live is { } live && live.GameObject.IsAlive() ? live : null;

    /// <summary>
    /// The feedback button's label from the remotely set texts. A language those texts are not written in keeps the
    /// localised label the scene shows, so the button is never blank or in another language.
    /// </summary>
    public void changeFeedbackText()
    {
        if (GameDatas.instance is { } data)
            data.feedbackButton = GameDatas.ParseOrNull(ZynGameConstants.feedbackButtonText, "feedback_button_text");
        int language = ZynGameConstants.currentLanguage;
        var key = SettingsLanguages.FeedbackKey(language);
        bool ownText = SettingsLanguages.IsIndex(language) && key == GameLanguages.All[language].Code;
        if (!ownText || feedbackButtonText is null) return;
        if (GameDatas.instance?.feedbackButton?[key] is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out string? text)
            && text.Length > 0)
        {
            if (feedbackButtonText.GameObject.GetComponent<TextLocalize>() is { } localised) localised.Enabled = false;
            feedbackButtonText.Value = text;
        }
    }

    void ChangePlayServicesImage()
    {
        if (playServicesButton is not null && androidPlayServicesSprite is not null) playServicesButton.Sprite = androidPlayServicesSprite;
        if (ZynGameConstants.ftue_setting == 1) return;
        GAHelper.LogFireBaseEvent("ftue_setting", "tap", "tap", true);
        ZynGameConstants.ftue_setting = 1;
    }

    void LogAction(string action)
    {
        GAHelper.LogFireBaseEvent("open_setting", "action", action, false);
        GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, true);
    }

    static bool Online() => EventButtonUtility.NetworkAvailable(true, "Please connect to the network and try again.", "OK");

    public void Close()
    {
        LogAction("close");
        GameMethods.unloadAdditive(SceneName);
    }

    public void onMoreGamesClick()
    {
        LogAction("play_more_games");
        if (Online()) Application.OpenURL(ZynGameConstants.MoreGamesURL);
    }

    public void onRateUsClick()
    {
        LogAction("rate_us");
        if (Online()) Application.OpenURL(ZynGameConstants.AppRateURL);
    }

    public void showAchievements()
    {
        LogAction("achievements");
        GooglePlus.AchievementDashboard();
    }

    public void openFeedBack()
    {
        GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, false);
        GAHelper.LogFireBaseEvent("open_setting", "action", "feedback", true);
        ZynGameConstants.FeedbackSource = "setting";
        ZynFireBaseEvents.FeedBack("settings", "shown");
        ZynFireBaseEvents.FeedbackAction("shown", "settings");
        if (Online()) GameMethods.loadAdditive(GameMethods.PopUpScene, "feedBack");
    }

    public void onClickStartTutorial()
    {
        LogAction("tutorial");
        GameDatas.isSetting = true;
        startTutorial();
    }

    public void startTutorial()
    {
        GameMethods.loadAdditive("Tutorial", "");
        UserPrefs.setFirstRunFalse();
    }

    public void openPrivacy()
    {
        LogAction("privacy_policy");
        if (Online()) Application.OpenURL(ZynGameConstants.PrivacyPolicyUrl);
    }

    public void OpenLanguageSelectionPanel() => LanguageSelectionPanel?.SetActive(true);

    public void CloseLanguageSelectionPanel() => LanguageSelectionPanel?.SetActive(false);
}
