/*
 * Drives the sign-in button of the settings from two flags of FBWrapper: whether a first sign-in
 * has happened and whether one holds now. ShowFBLoginOrLogout turns them into sprite, label and
 * coin line, and Settings.Start calls it first. A tap goes to FBLoginOrLogout, which either signs
 * out and swaps the label at once, or starts a sign-in that ends in FBLoginSuccess or
 * FBLoginFailed. Both callbacks redraw the button, so its look follows the flags again.
 */
namespace Vestara.Game.Shell;

/// <summary>The social sign-in button: sign in (a one-time coin reward for the first) and sign out.</summary>
public partial class Settings
{
    public GameObject? fbLoginButton;
    public Text? fbLoginText;
    public Text? coinRewardedTextFB;
    public GameObject? fb_connect_and_get_text;
    /// <summary>
    /// SettingsScene fills both sprites, green for the first sign-in and pink for the later states;
    /// while one is null the button keeps the sprite it has.
    /// </summary>
    [NotBound] public Sprite? fbLoginFirstTime;
    [NotBound] public Sprite? fbLoginAfterFirstTime;
    public GameObject? CoinAddedPanelWithFB;
    public Text? succesullyFBLoginFirstPaneltxt;

    /// <summary>Draws the button for the three sign-in states: never signed in, signed in, signed out again.</summary>
    public void ShowFBLoginOrLogout()
    {
        var image = fbLoginButton?.GetComponent<Image>();
        if (!FBWrapper.HasFBLoggedInFirstTime)
        {
            if (coinRewardedTextFB is not null)
            {
                coinRewardedTextFB.Value = GameDatas.AddCommaAfterSpecicDigit(ZynGameConstants.CoinsAwardedOnFBLogin.ToString(CultureInfo.InvariantCulture));
                coinRewardedTextFB.GameObject.SetActive(true);
            }
            if (image is not null && fbLoginFirstTime is not null) image.Sprite = fbLoginFirstTime;
            fb_connect_and_get_text?.SetActive(true);
            fbLoginButton?.SetActive(true);
            return;
        }
        if (image is not null && fbLoginAfterFirstTime is not null) image.Sprite = fbLoginAfterFirstTime;
        fbLoginButton?.SetActive(true);
        fbLoginText?.GameObject.SetActive(true);
        coinRewardedTextFB?.GameObject.SetActive(false);
        fb_connect_and_get_text?.SetActive(false);
        ShowLabel(FBWrapper.IsFBLoggedIn ? "logout" : "login");
    }

    // The label renders from its new key when it is turned off and on again.
    void ShowLabel(string key)
    {
        // The new key must be set before the label is switched off and on; a label without a
        // TextLocalize component stays as it is.
        if (fbLoginText?.GameObject.GetComponent<TextLocalize>() is not { } localised) return;
        localised.key = key;
        fbLoginText.GameObject.SetActive(false);
        fbLoginText.GameObject.SetActive(true);
    }

    public void FBLoginOrLogout()
    {
        // Offline the tap ends here, before an event is logged or the sign-in is touched.
        if (!Online()) return;
        GAHelper.LogFireBaseEvent("fb_connect", "tap_on_connect", "setting", true);
        if (FBWrapper.HasFBLoggedInFirstTime && FBWrapper.IsFBLoggedIn)
        {
            GAHelper.LogFireBaseEvent("fb_connect", "action", "sign_out", true);
            GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, true);
            fb_connect_and_get_text?.SetActive(false);
            FBWrapper.instance?.Logout();
            // The sign-out is given no callback, so the label is switched here; the sprite can
            // stay, as it depends on the first sign-in only.
            ShowLabel("login");
            return;
        }
        bool before = FBWrapper.HasFBLoggedInFirstTime;
        GAHelper.LogFireBaseEvent("fb_connect", "source", "setting", false);
        // Before the first sign-in the event leaves with the next event's first parameter.
        GAHelper.LogFireBaseEvent("fb_connect", "action", "sign_in_page_shown", before);
        GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, true);
        if (before) fb_connect_and_get_text?.SetActive(false);
        FBWrapper.instance?.LoginWithBasicPermissions(FBLoginSuccess, FBLoginFailed);
    }

    void FBLoginSuccess()
    {
        // PayFirstLoginBonus decides whether the reward panel comes up; when it returns false, the
        // sign-in only redraws the button.
        if (FBWrapper.PayFirstLoginBonus())
        {
            int coins = ZynGameConstants.CoinsAwardedOnFBLogin;
            GAHelper.LogFireBaseEvent("fb_connect_reward", "get_coins", coins, true);
            GAHelper.LogFireBaseEvent("open_setting", "source", ZynGameConstants.SettingSource, true);
            if (succesullyFBLoginFirstPaneltxt is not null)
                TextLocalization.manageLocalizedText(succesullyFBLoginFirstPaneltxt, coins, "fb_reward_text", -1);
            canvas?.SetActive(false);
            canvas?.SetActive(true);
            CoinAddedPanelWithFB?.SetActive(true);
            fb_connect_and_get_text?.SetActive(false);
            GAHelper.LogFireBaseEvent("fb_sign_in_successfull", "popup", "shown", true);
        }
        // The answer can arrive after the settings were closed, and then there is no button left
        // to redraw.
        if (GameObject.IsAlive()) ShowFBLoginOrLogout();
    }

    void FBLoginFailed()
    {
        if (GameObject.IsAlive()) ShowFBLoginOrLogout();
    }

    public void OffFBcoinAddedPanel()
    {
        CoinAddedPanelWithFB?.SetActive(false);
        GAHelper.LogFireBaseEvent("fb_sign_in_successfull", "popup", "ok", true);
    }
}
