using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// Runs the tutorial overlay: six picture panels stepped through by taps, then a closing screen. The settings
/// screen loads it over the current screen; skip, the closing button and the back key remove it. Every step is
/// reported to analytics, and the banner stays hidden while it is up.
/// </summary>
public sealed class TutorialHandler : Behaviour
{
    public const string SceneName = "Tutorial";
    public const string EventName = "tutorial";

    public static TutorialHandler? instance;

    public GameObject panel1 = null!, panel2 = null!, panel3 = null!, panel3_1 = null!, panel4 = null!, panel5 = null!;
    /// <summary>The closing screen; it lies outside the handler's own object, which is switched off under it.</summary>
    public GameObject finalScreen = null!;
    /// <summary>Hidden when the overlay comes up; the scene sets none.</summary>
    [NotBound] public GameObject? mainScreen;
    [NotBound] public List<Sprite?> iPadSprites = [];
    [NotBound] public List<Sprite?> iPhoneSprites = [];

    /// <summary>The panels in step order: step k (1 to 6) is panel k - 1.</summary>
    GameObject[] Panels => [panel1, panel2, panel3, panel3_1, panel4, panel5];

    /// <summary>The number of the closing screen's step.</summary>
    public const int FinalStep = 7;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        ZynGameConstants.tutorialVisible = true;
        ZynAdHelper.ToggleBanner(false);
        var panels = Panels;
        for (int i = 0; i < panels.Length; i++) panels[i].SetActive(i == 0);
        mainScreen?.SetActive(false);
        Report(1, "shown");
    }

    protected override void Start()
    {
        if (DeviceSize.isPhone()) resetForiPhone();
        else resetForiPad();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void resetForiPhone() => PutPictures(iPhoneSprites);

    public void resetForiPad() => PutPictures(iPadSprites);

    /// <summary>Picture k goes on the panel of step k + 1, which takes the picture's own size.</summary>
    void PutPictures(List<Sprite?> pictures)
    {
        var panels = Panels;
        for (int i = 0; i < panels.Length && i < pictures.Count; i++)
        {
            if (pictures[i] is not { } picture || panels[i].GetComponent<Image>() is not { } image) continue;
            image.Sprite = picture;
            image.SetNativeSize();
        }
    }

    public void panel1Tapped() => Advance(1);
    public void panel2Tapped() => Advance(2);
    public void panel3Tapped() => Advance(3);
    public void panel3_1Tapped() => Advance(4);
    public void panel4Tapped() => Advance(5);

    public void panel5Tapped()
    {
        Report(6, "tap");
        Report(FinalStep, "shown");
        finalScreen.SetActive(true);
        GameObject.SetActive(false);
    }

    void Advance(int step)
    {
        var panels = Panels;
        panels[step].SetActive(true);
        panels[step - 1].SetActive(false);
        Report(step, "tap");
        Report(step + 1, "shown");
    }

    public void skipPressed()
    {
        int shown = Array.FindIndex(Panels, p => p.ActiveSelf);
        if (shown >= 0) Report(shown + 1, "skip");
        removeTutorialScreen();
    }

    /// <summary>Ends the tutorial on its closing screen and goes back to the main menu, banner on again.</summary>
    public void finalPressed()
    {
        finalScreen.SetActive(false);
        var menu = PopUpNeighbours.LiveMainMenu;
        menu?.mainMenuPanel?.SetActive(true);
        ZynGameConstants.tutorialVisible = false;
        GameMethods.unloadAdditive(SceneName);
        ZynAdHelper.ToggleBanner(true);
        // Opened over a screen other than the menu (the result screen's settings), the closing screen still leads
        // to the menu.
        if (menu is null) GameMethods.changeScene(MainMenuScript.SceneName, ZynGameConstants.CurrentScene ?? "", "Scene");
    }

    /// <summary>Removes the overlay; the banner stays hidden and the menu's panel is left as it is.</summary>
    public void removeTutorialScreen()
    {
        ZynGameConstants.tutorialVisible = false;
        GameMethods.unloadAdditive(SceneName);
        Log.Info("GameDatas.isSetting:::::::::::::::::" + (GameDatas.isSetting ? "True" : "False"));
    }

    /// <summary>One step as one "tutorial" event: its number, then its action with the send flag.</summary>
    static void Report(int step, string action)
    {
        GAHelper.LogFireBaseEvent(EventName, "tutorial_no", step, false);
        GAHelper.LogFireBaseEvent(EventName, "tutorial_action", action, true);
    }
}
