using Vestara.Game.Contests;
using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The consent popup over the main menu: shows itself while no consent is recorded, opens the policy pages and,
/// on acceptance, records the consent and asks the ad manager to start the ad SDK.
/// </summary>
public class PrivacyPolicyScript : Behaviour
{
    public const string SceneName = "ConsentPopup";
    public const string RootName = "consentPopup";
    const string NetworkMessage = "Please connect to the network and try again.";

    /// <summary>
    /// The player closed the popup without accepting in this run: it is not brought up again until the next start,
    /// and the ads that run meanwhile are non-personalised.
    /// </summary>
    public static bool DeclinedThisRun { get => PrivacyConsent.DeclinedThisRun; private set => PrivacyConsent.DeclinedThisRun = value; }

    static PrivacyPolicyScript() => EngineLoopHooks.EngineReset += () => DeclinedThisRun = false;

    public GameObject? zynPrivacyPopup;
    public GameObject? privacyContentAndroid;
    public GameObject? privacyContentIOS;

    public string privacyUrl = DeploymentSettings.Current.MakerSite + "/corporate/privacy-policy.asp";
    public string termsOfServiceUrl = DeploymentSettings.Current.MakerSite + "/corporate/terms-of-service.asp";

    protected override void Start() => AskLocationPermission();

    public void AskLocationPermission()
    {
        if (ZynGameConstants.ZynConsentShown != 0) RemovePrivacyPopup();
        else showPopup();
    }

    public void showPopup()
    {
        GAHelper.LogFireBaseEvent("gdpr_popup_shown", "shown", "shown", true);
        if (ZynGameConstants.ftue_ad_permission_shown != 1)
        {
            GAHelper.LogFireBaseEvent("display_ftue_ad_permission", "shown", "shown", false);
            ZynGameConstants.ftue_ad_permission_shown = 1;
        }
        zynPrivacyPopup?.SetActive(true);
        privacyContentAndroid?.SetActive(true);
        privacyContentIOS?.SetActive(false);
    }

    public void AcceptZynPrivayPolicy()
    {
        GAHelper.LogFireBaseEvent("gdpr_popup_accept", "tap", "tap", false);
        if (ZynGameConstants.ftue_ad_permission != 1)
        {
            GAHelper.LogFireBaseEvent("ftue_ad_permission", "tap", "accept", false);
            ZynGameConstants.ftue_ad_permission = 1;
        }
        zynPrivacyPopup?.SetActive(false);
        ZynGameConstants.ZynConsentShown = 1;
        if (EventButtonUtility.NetworkAvailable(false, NetworkMessage, "OK"))
        {
            ZynAdHelper.SetGdprConsent(true);
            ZynGameConstants.ZynConsentShown = 2;
        }
        ZynAdHelper.instance?.InitializeAdSdk();
        Invoke(nameof(OpenNativePopup), 1f);
    }

    /// <summary>
    /// Declines (the close control and the back key): the popup hides and the saved state stays, so the next start of
    /// the game asks again. Until then the ads run without consent, that is non-personalised, so reward videos are
    /// still offered; the main menu does not bring the popup up again in this run.
    /// </summary>
    public void closePrivacyPopup()
    {
        ZynAdHelper.SetGdprConsent(false);
        zynPrivacyPopup?.SetActive(false);
        DeclinedThisRun = true;
        ZynAdHelper.instance?.InitializeAdSdk();
    }

    public void openPrivayPolicyURL() => OpenPage("gdpr_popup_pp", privacyUrl);

    public void openTermsOfServiceURL() => OpenPage("gdpr_popup_tos", termsOfServiceUrl);

    static void OpenPage(string action, string url)
    {
        GAHelper.LogFireBaseEvent("gdpr_popup_shown", "action", action, true);
        if (EventButtonUtility.NetworkAvailable(true, NetworkMessage, "OK")) Application.OpenURL(url);
    }

    /// <summary>The start control's road to the main menu; the main menu's own start requests the contest schedule.</summary>
    public void loadMainMenu()
    {
        if (DateMaster.instance is { } clock)
            GAHelper.LogFireBaseEvent("install_day_count", "count", (int)clock.returnInstallationDay(), true);
        MainMenuScript.ClearStartupFlags();
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
        DownloadingContent.instance?.getOnlineContest();
    }

    void OpenNativePopup() => RemovePrivacyPopup();

    public void RemovePrivacyPopup() => GameMethods.unloadAdditive(SceneName);
}
