using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The title screen's bar: on the first visit of the run it fills by 35 every second and then opens the main menu;
/// on later visits it shows the tap-to-continue button instead.
/// </summary>
public class FillProgressBar : Behaviour
{
    public const float StepPercent = 35;

    /// <summary>0 until the title screen has been left for the main menu, 1 afterwards.</summary>
    public static int SessionCounter;

    public Slider? progressBar;
    public GameObject? tapToContinue;
    public Button? TAP_TO_CONTINUE;

    protected override void Start()
    {
        if (SessionCounter != 0)
        {
            tapToContinue?.SetActive(true);
            if (TAP_TO_CONTINUE is not null)
            {
                TAP_TO_CONTINUE.OnClick.RemoveAllListeners();
                TAP_TO_CONTINUE.OnClick.AddListener(IntroScript.onTapped);
            }
            progressBar?.GameObject.SetActive(false);
            return;
        }
        InvokeRepeating(nameof(WaitToFill), 1f, 1f);
        progressBar?.GameObject.SetActive(true);
        TAP_TO_CONTINUE?.OnClick.AddListener(IntroScript.onTapped);
    }

    /// <summary>The fill step: 35 more; once full (99 or more, rounded up) in "Intro", the main menu one second later.</summary>
    public void WaitToFill()
    {
        if (progressBar is null)
            return;
        progressBar.Value += StepPercent;
        if (MathF.Ceiling(progressBar.Value) >= 99 && SceneManager.GetActiveScene().Name == "Intro")
            Invoke(nameof(LoadMainMenu), 1f);
    }

    public void LoadMainMenu() => LeaveForMainMenu();

    /// <summary>Leaving the title screen: shared by this bar and the tap on the title.</summary>
    public static void LeaveForMainMenu()
    {
        SessionCounter = 1;
        if (DateMaster.instance is { } clock)
            GAHelper.LogFireBaseEvent("install_day_count", "count", (int)clock.returnInstallationDay(), true);
        if (ZynGameConstants.ftue_intro == 0)
        {
            GAHelper.LogFireBaseEvent("ftue_intro_screen", "tap", "tap", true);
            ZynGameConstants.ftue_intro = 1;
        }
        MainMenuScript.fromIngame = false;
        MainMenuScript.doOpenWinner = false;
        MainMenuScript.doOpenVoting = false;
        MainMenuScript.doOpenStyleEvent = false;
        MainMenuScript.doOpenRivozUzova = false;
        GameDatas.isSetting = false;
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
        ZynAdHelper.ToggleBanner(true);
    }
}
