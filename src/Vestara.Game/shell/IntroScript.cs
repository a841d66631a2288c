using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

// The title screen: the once-per-run sign-in, the catalogue opened, downloads resumed, a theme pack copied,
// the exit dialog on the back key, and the continue action that leads to the main menu.
public class IntroScript : Behaviour
{
    public GameObject? exitPanel;
    public GameObject? versionText;

    protected override void OnEnable()
    {
        if (!GooglePlus.IsSignedIn() && !ZynGameConstants.isSignInCalled)
        {
            ZynGameConstants.isSignInCalled = true;
            GooglePlus.SignIn();
        }
    }

    protected override void Start()
    {
        exitPanel?.SetActive(false);
        versionText?.SetActive(false);
        GameDatas.instance?.initializeDB();
        AssetDownloadHelper.instance?.PauseQueue(false);
        Unzipper.instance?.CopySoon(nameof(SubCategory.Bohemian));
        if (ZynGameConstants.ftue_intro_shown != 1)
        {
            GAHelper.LogFireBaseEvent("display_ftue_intro_screen", "shown", "shown", true);
            ZynGameConstants.ftue_intro_shown = 1;
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed) noExit();
    }

    /// <summary>Flips the exit dialog between shown and hidden (the "No" control hides it).</summary>
    public void noExit() => exitPanel?.SetActive(!exitPanel.ActiveSelf);

    public void yesExit()
    {
        if (SoundManager.source01 is { } music) music.Volume = 0;
        Application.Quit();
    }

    public void gameOnExit()
    {
        if (EventButtonUtility.NetworkAvailable(true, "Please connect to the network and try again.", "OK"))
            Application.OpenURL(ZynGameConstants.ExitAdURL);
    }

    /// <summary>The tap on the title screen: leaves for the main menu.</summary>
    public static void onTapped()
    {
        FillProgressBar.LeaveForMainMenu();
        ZynAdHelper.ToggleExitBanner(false);
    }
}
