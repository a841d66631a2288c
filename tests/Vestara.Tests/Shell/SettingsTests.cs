/*
 * Drives the settings overlay from the menu's own button and checks what it changes on the screen,
 * in the saved preferences and in the analytics. Each test creates and disposes its own RoadHost
 * instead of sharing a field, because the restart tests run several hosts one after another over
 * the same data folder. AtSettings, OpenSettings, ChangeLanguage and SignIn carry out the taps and
 * wait for each result, so they must be called from the screen they expect. MenuIsIn then judges
 * the whole menu against the language table. The last two tests need no host and check plain
 * functions.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.AppBackend;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

using Text = Vestara.Engine.UI.Text;

/// <summary>
/// The settings overlay over the real main menu in the headless host: a language change that renders the menu anew
/// and survives a restart, the sign-in reward, the buttons without network, and the screen-shape placement.
/// </summary>
[Collection("Engine")]
public sealed class SettingsTests
{
    const string Panel = SettingsRoad.Panel;

    /// <summary>
    /// Needs the main menu on top with nothing covering its button; the wait ends when the settings
    /// card can be found.
    /// </summary>
    static void OpenSettings(HeadlessHost host)
    {
        host.Click("mainMenuPanel/SettingsButton");
        Assert.True(host.RunUntil(() => SceneObjects.Find(Panel) is not null, 5), "the settings never showed");
    }

    /// <summary>
    /// The index is the row in GameLanguages.All, and the toggle is found by that row's column
    /// name. The settings must be open with the list closed.
    /// </summary>
    static void ChangeLanguage(HeadlessHost host, int language)
    {
        host.Click(Panel + "/LanguageButton");
        host.Steps(2);
        host.Click(SettingsRoad.LanguageToggle(GameLanguages.All[language].ColumnName));
        Assert.True(host.RunUntil(() => SceneObjects.Find("LanguageAlertCard/OkButton") is not null, 3), "no confirmation");
        host.Click("LanguageAlertCard/OkButton");
        // Both conditions are needed: a menu is already loaded under the overlay, so its presence
        // alone would end the wait before the change had happened.
        Assert.True(host.RunUntil(() => !SceneManager.IsLoaded(Settings.SceneName) && MainMenuScript.instance is { SceneIsLoaded: true }, 10),
            "the main menu did not come back");
        // Leaves the new menu time to fill and fit its labels before they are read.
        host.Steps(10);
    }

    /// <summary>A fresh game at the main menu with the settings open over it.</summary>
    static RoadHost AtSettings()
    {
        // The caller owns the returned host and must dispose it, which the tests do with a using
        // declaration.
        var road = new RoadHost();
        RoadOpening.ToBareMainMenu(road.Host);
        OpenSettings(road.Host);
        return road;
    }

    /// <summary>
    /// Turns each run of whitespace into one space, so that a label broken over two lines still
    /// equals its text in the table: "a\n b" becomes "a b".
    /// </summary>
    static string Flat(string text) => Regex.Replace(text, @"\s+", " ").Trim();

    /// <summary>Every localised label of the main menu shows its key's text in the language, shaped where it is Arabic.</summary>
    static void MenuIsIn(int language, string when)
    {
        var row = GameLanguages.All[language];
        // Takes only labels whose key exists in the table, since the others have no expected text
        // to compare with.
        var labels = SceneObjects.FindAll("MainMenuCanvas/mainMenuPanel").Single().GetComponentsInChildren<TextLocalize>()
            .Where(l => l.label is not null && TextLocalization.Exists(l.key)).ToList();
        // Without this floor a menu with no matching labels would pass, because the loop below
        // would have nothing to check.
        Assert.True(labels.Count >= 4, when + ": too few labels to tell");
        foreach (var label in labels)
        {
            var expected = TextLocalization.GetAll(label.key)![language];
            // An Arabic label holds the shaped text, so the text from the table has to be shaped
            // in the same way before the two are compared.
            if (row.Code == "ar") expected = ArabicShaper.Shape(expected);
            Assert.True(Flat(expected) == Flat(label.label!.Value),
                $"{when}: '{label.key}' shows '{label.label.Value}', not the {row.ColumnName} '{expected}'");
        }
        // The language is kept in two forms, the short code for the game and the column name for
        // the text table, and they must agree after a change.
        Assert.Equal(row.Code, ZynGameConstants.GameLanguage);
        Assert.Equal(row.ColumnName, TextLocalization.CurrentLanguage);
        // A translation can be right and still not fit, so the layout of the screen is audited as
        // well.
        var findings = ScreenAudit.Check();
        Assert.True(findings.Count == 0, when + ": " + string.Join("\n", findings));
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    [InlineData("Thai")]
    public void A_language_chosen_in_the_settings_renders_the_menu_in_it_and_is_kept_after_a_restart(string column)
    {
        int language = GameLanguages.ByColumn(column).Index;
        // Each case gets a folder of its own, so that nothing saved by another test can decide the
        // language.
        var folder = Directory.CreateTempSubdirectory("vestara-settings-").FullName;
        try
        {
            // The first run follows the device (English here), as a fresh install does.
            using (var first = new RoadHost(language: null, dataPath: folder))
            {
                RoadOpening.ToBareMainMenu(first.Host);
                // Row 0 is English. Checking it first proves that the later result comes from the
                // change and not from the starting state.
                MenuIsIn(0, "before the change");
                OpenSettings(first.Host);
                Analytics.Clear();
                ChangeLanguage(first.Host, language);
                MenuIsIn(language, "after the change");
                Assert.Contains(Analytics.Events, e => e.Name == "language");
                // These two values are what the next run finds: the chosen row, and the mark that
                // the player made a choice.
                Assert.Equal(language, PlayerPrefs.GetInt("currentLanguage"));
                Assert.Equal(1, PlayerPrefs.GetInt("changedLanguage"));
            }
            // The first host has been disposed by now, so both never use the folder at once. No
            // language is passed here either, so the one found after start-up can only come from
            // the saved data.
            using var again = new RoadHost(language: null, dataPath: folder);
            again.Host.Boot(PreloaderScene.Name);
            Assert.True(again.Host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true }, 30), "no main menu after the restart");
            again.Host.Steps(10);
            MenuIsIn(language, "after the restart");
        }
        finally
        {
            // The second host is disposed when the try block ends, before this runs. A file that
            // is still in use merely leaves the folder behind; it must not turn a good test into a
            // failed one.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void No_or_the_language_in_use_changes_nothing_and_back_closes_the_list_before_the_overlay()
    {
        using var road = AtSettings();
        var host = road.Host;
        host.Click(Panel + "/LanguageButton");
        host.Steps(2);
        // The toggle of the language in use stays on and asks nothing.
        host.Click(SettingsRoad.LanguageToggle("English"));
        host.Steps(2);
        Assert.Null(SceneObjects.Find("LanguageAlertCard"));

        // Tapping another language asks first, and the settings card is hidden while the question
        // is open.
        host.Click(SettingsRoad.LanguageToggle("German"));
        Assert.True(host.RunUntil(() => SceneObjects.Find("LanguageAlertCard") is not null, 3));
        Assert.Null(SceneObjects.Find(Panel));
        host.Click("LanguageAlertCard/NoButton");
        host.Steps(2);
        // The tap had already moved the toggles, so No must move them back: row 0, English, is on
        // again and row 5, German, is off.
        var toggles = Settings.Open!.currentSelectedLanguage;
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[5].IsOn);
        Assert.NotNull(SceneObjects.Find(Panel));
        Assert.Equal("en", ZynGameConstants.GameLanguage);
        Assert.False(ZynGameConstants.changedLanguage);

        // Back closes one layer at a time: the first press takes the list and leaves the overlay,
        // the second takes the overlay and leaves the menu.
        host.Back();
        host.Steps(3);
        Assert.Null(SceneObjects.Find(SettingsRoad.LanguageList));
        Assert.True(SceneManager.IsLoaded(Settings.SceneName));
        host.Back();
        host.Steps(3);
        Assert.False(SceneManager.IsLoaded(Settings.SceneName));
        Assert.True(SceneManager.IsLoaded("MainMenu"));
    }

    [Fact]
    public void An_index_outside_the_table_keeps_the_saved_language()
    {
        using var road = AtSettings();
        // The table has rows 0 to 25, so these are the index just below it, the one just past its
        // end and one far outside.
        foreach (var index in new[] { -1, 26, 99 })
            Settings.Open!.changelanguage(index);
        road.Host.Steps(3);
        Assert.Equal(0, ZynGameConstants.currentLanguage);
        Assert.Equal("en", ZynGameConstants.GameLanguage);
        Assert.False(ZynGameConstants.changedLanguage);
        Assert.True(SceneManager.IsLoaded(Settings.SceneName));
    }

    [Fact]
    public void The_first_sign_in_pays_once_and_a_later_one_pays_nothing()
    {
        // The sign-out between the two sign-ins writes its line to the error log.
        LoggedErrors.Expect("FBWrapper --> Logout");
        using var road = AtSettings();
        var host = road.Host;
        // The offer writes the amount with a thousands separator, while the reward card further
        // down writes it without one.
        Assert.Equal("1,000", SceneObjects.Get(Panel + "/fbLoginButton/coinRewardedTextFB").GetComponent<Text>()!.Value);
        // The reward is measured against this balance, so the test doesn't depend on how many
        // coins a new game starts with.
        int coins = ZynGameConstants.coinBalance;

        // Refused: the offer stays, nothing is paid.
        SignIn(host, answer: "No");
        Assert.Equal(coins, ZynGameConstants.coinBalance);
        Assert.NotNull(SceneObjects.Find(Panel + "/fbLoginButton/coinRewardedTextFB"));
        Assert.NotNull(SceneObjects.Find(Panel + "/fb_connect_and_get_text"));

        SignIn(host, answer: "Yes");
        Assert.Equal(coins + 1000, ZynGameConstants.coinBalance);
        Assert.Contains("1000", SceneObjects.Get("CoinAddedPanelWithFB/RewardCard/succesullyFBLoginFirstPaneltxt").GetComponent<Text>()!.Value);
        // The menu's counter must show the new balance at once, although the settings are still
        // open over it.
        Assert.Equal(ZynGameConstants.coinBalance.ToString(System.Globalization.CultureInfo.InvariantCulture),
            SceneObjects.Get("totalCoinMainMenu").GetComponent<Text>()!.Value);
        // The reward card has to be closed before the settings beneath it are used again.
        host.Click("RewardCard/RewardOkButton");
        host.Steps(2);
        Assert.Equal(TextLocalization.Get("logout"), SceneObjects.Get(Panel + "/fbLoginButton/fbLoginText").GetComponent<Text>()!.Value);
        Assert.Null(SceneObjects.Find(Panel + "/fbLoginButton/coinRewardedTextFB"));

        // Out and in again: no second reward.
        host.Click(Panel + "/fbLoginButton");
        host.Steps(2);
        Assert.Equal(TextLocalization.Get("login"), SceneObjects.Get(Panel + "/fbLoginButton/fbLoginText").GetComponent<Text>()!.Value);
        SignIn(host, answer: "Yes");
        // Still one reward above the starting balance: signing out doesn't make the player a
        // newcomer again.
        Assert.Equal(coins + 1000, ZynGameConstants.coinBalance);
        Assert.Null(SceneObjects.Find("CoinAddedPanelWithFB/RewardCard"));
    }

    [Fact]
    public void A_sign_in_is_kept_after_a_restart_and_a_sign_out_too()
    {
        // A sign-out writes its line to the error log.
        LoggedErrors.Expect("FBWrapper --> Logout");
        var folder = Directory.CreateTempSubdirectory("vestara-signin-").FullName;
        // The button's text tells the state: it offers to log out when signed in and to log in
        // when signed out.
        string Label() => SceneObjects.Get(Panel + "/fbLoginButton/fbLoginText").GetComponent<Text>()!.Value;
        // Starts another run over the same folder. Call it only when the previous host has been
        // disposed; the caller disposes the one it gets.
        RoadHost Restart()
        {
            var road = new RoadHost(dataPath: folder);
            road.Host.Boot(PreloaderScene.Name);
            Assert.True(road.Host.RunUntil(() => MainMenuScript.instance is { SceneIsLoaded: true }, 30), "no main menu after the restart");
            // The won-contests panel can lie over the menu after start-up and would cover the
            // settings button.
            RoadOpening.CloseWonContests(road.Host);
            OpenSettings(road.Host);
            return road;
        }
        try
        {
            using (var first = new RoadHost(dataPath: folder))
            {
                RoadOpening.ToBareMainMenu(first.Host);
                OpenSettings(first.Host);
                SignIn(first.Host, answer: "Yes");
                first.Host.Click("RewardCard/RewardOkButton");
                first.Host.Steps(2);
            }
            using (var again = Restart())
            {
                Assert.True(Game.Services.FBWrapper.IsFBLoggedIn);
                Assert.Equal(TextLocalization.Get("logout"), Label());
                // The token is the run's own: nothing of it is written to the data folder.
                var token = Game.Services.FBWrapper.instance!.CurrentAccessToken ?? Sdk.Social.SocialLogin.CurrentLogin!.AccessToken;
                // Both files must exist for this check to pass, because ReadAllText throws when
                // one is missing. That keeps the test from succeeding on a folder where nothing
                // was saved.
                foreach (var file in new[] { Sdk.Social.SocialLogin.FileName, PlayerPrefs.FileName })
                    Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(folder, file)));
                // Signs out in the second run, so that the third run shows whether the sign-out
                // was saved too.
                again.Host.Click(Panel + "/fbLoginButton");
                again.Host.Steps(2);
                Assert.Equal(TextLocalization.Get("login"), Label());
            }
            using (var third = Restart())
            {
                Assert.False(Game.Services.FBWrapper.IsFBLoggedIn);
                Assert.Equal(TextLocalization.Get("login"), Label());
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Works only when signed out, since the button then brings up the question. The answer is the
    /// name of the button on its card, "Yes" or "No".
    /// </summary>
    static void SignIn(HeadlessHost host, string answer)
    {
        host.Click(Panel + "/fbLoginButton");
        var button = Sdk.Social.SocialLogin.QuestionObjectName + "/Card/" + answer;
        Assert.True(host.RunUntil(() => SceneObjects.Find(button) is not null, 3), "no sign-in question");
        host.Click(button);
        host.Steps(3);
    }

    [Fact]
    public void Without_network_sign_in_logs_nothing_and_the_links_log_their_tap_and_open_nothing_until_online()
    {
        using var road = AtSettings();
        var host = road.Host;
        // The count of opened pages is the baseline; after all five taps it must not have grown.
        int opened = Application.OpenedUrls.Count;
        // The network is cut only now, after the road to the settings is done.
        Application.InternetReachability = NetworkReachability.NotReachable;

        // A null action marks the button that must record nothing at all. The others must record
        // their tap even though it leads nowhere.
        foreach (var (button, action) in new[] { ("fbLoginButton", null), ("MoreGamesButton", "play_more_games"), ("RateUsButton", "rate_us"),
                     ("PrivacyButton", "privacy_policy"), ("FeedbackButton", "feedback") })
        {
            Analytics.Clear();
            host.Click(Panel + "/" + button);
            Assert.True(host.RunUntil(() => SceneObjects.Find("PopUpCanvas/NoInternetPanel") is not null, 3), button + ": no notice");
            var events = Analytics.Events.Select(e => e.Name).ToList();
            if (action is null) Assert.Empty(events);
            else Assert.Contains(Analytics.Events, e => e.Name == "open_setting" && e.Parameters.Any(p => (string)p.Value == action));
            // The feedback button is held to the full sequence: these three events, in this order
            // and nothing else.
            if (button == "FeedbackButton") Assert.Equal(["open_setting", "feedback", "display_feedback"], events);
            host.Click("PopUpCanvas/NoInternetPanel/OK");
            // The notice must be gone before the next button is tapped, or the next wait would be
            // met by the old one.
            Assert.True(host.RunUntil(() => !SceneManager.IsLoaded(PopUpScene.Name), 3));
        }
        Assert.Equal(opened, Application.OpenedUrls.Count);
        // The sign-in stopped at the notice and never reached the question.
        Assert.Null(SceneObjects.Find(Sdk.Social.SocialLogin.QuestionObjectName));

        // Online again, the same tap opens the page.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The tap itself is not remembered from before: the page opens because the button is
        // tapped again while online, and it is the last address in the list.
        host.Click(Panel + "/MoreGamesButton");
        host.Steps(2);
        Assert.Equal(ZynGameConstants.MoreGamesURL, Application.OpenedUrls[^1]);
    }

    /// <summary>
    /// The device shape changes two things at once, the width of the canvas and the height at which
    /// the card sits: 20 units below its anchor on the phone, exactly on it on the tablet.
    /// </summary>
    [Theory]
    [InlineData("phone", 1080, -20)]
    [InlineData("tablet", 1440, 0)]
    public void A_tablet_gets_a_three_by_four_screen_and_the_squat_position_of_the_settings_card(string shape, float canvasWidth, float y)
    {
        using var road = new RoadHost(formFactor: shape);
        RoadOpening.ToBareMainMenu(road.Host);
        OpenSettings(road.Host);
        var card = (RectTransform)SceneObjects.Get(Panel).Transform;
        // The width is compared to one decimal place, as it comes out of a scaling calculation.
        Assert.Equal(canvasWidth, Canvas.RootOf(card)!.CanvasSize.X, 1);
        Assert.Equal(new Vector2(0, y), card.AnchoredPosition);
        Assert.Empty(ScreenAudit.Check());
    }

    /// <summary>
    /// The ratio is height over width and the limit itself counts as tall: 1700 / 1000 is 1.7 and
    /// passes, 1920 / 1200 is 1.6 and doesn't. A landscape screen, 1080 / 1920 or about 0.56, falls
    /// on the low side as well.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(1000, 1700, true)]
    [InlineData(1536, 2048, false)]
    [InlineData(1200, 1920, false)]
    [InlineData(1920, 1080, false)]
    public void The_placement_takes_the_tall_position_from_a_ratio_of_one_point_seven(int width, int height, bool tall)
    {
        // The two targets differ only in the sign of Y, so the result shows plainly which one was
        // taken.
        var helper = new AspectRatioHelper { targetPositionForHigherAspect = new Vector2(0, 1), targetPositionForLowerAspect = new Vector2(0, -1) };
        Assert.Equal(tall ? Vector2.UnitY : -Vector2.UnitY, helper.PositionFor(AspectRatioHelper.Ratio(width, height)));
    }

    /// <summary>
    /// "en" is the fallback of the feedback key: rows 11, 16 and 25 have a label of their own yet
    /// use it, and so do -1 and 26, which lie outside the table.
    /// </summary>
    [Theory]
    [InlineData(0, "en", "English")]
    [InlineData(3, "es", "Espanol")]
    [InlineData(10, "zh", "Mandarin")]
    [InlineData(11, "en", "TraditionalChinese")]
    [InlineData(16, "en", "Arabic")]
    [InlineData(25, "en", "Polish")]
    [InlineData(-1, "en", null)]
    [InlineData(26, "en", null)]
    public void Feedback_keys_and_event_labels_follow_the_language_table(int index, string feedbackKey, string? label)
    {
        Assert.Equal(feedbackKey, SettingsLanguages.FeedbackKey(index));
        // A null label means the row makes no claim about EventLabel, so it isn't called with an
        // index outside the table.
        if (label is not null) Assert.Equal(label, SettingsLanguages.EventLabel(index));
    }
}
