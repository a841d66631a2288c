/*
 * These tests drive GooglePlus and FBWrapper from the request to the saved result, with
 * GamesService and SocialLogin supplying the screens in between. Requests are answered later, so a
 * test makes a call, lets the environment step, and only then checks the outcome. Settings such as
 * "games-service" choose how the service answers and are set before the sign-in. Results are read
 * from ZynGameConstants, the scene objects, the log and the unlock file in the data folder.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Sdk.Social;

namespace Vestara.Tests.Shell;

/// <summary>The games service and the social login as the desktop stand-ins provide them.</summary>
[Collection("Engine")]
public sealed class SignInStandInTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public SignInStandInTests()
    {
        Vestara.Game.GameSceneRegistry.Register();
        env.CreateObject<GooglePlus>("GooglePlus");
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void Signing_in_saves_the_local_player_with_colons_replaced()
    {
        // Both colons must go, not just the first: "g:123:45" is saved as "g_123_45".
        env.SetSetting("player-id", "g:123:45");
        env.SetSetting("player-name", "Mira");
        GooglePlus.SignIn();
        Assert.False(GooglePlus.IsSignedIn()); // the answer comes later
        env.Step();

        Assert.True(GooglePlus.IsSignedIn());
        Assert.Equal("g_123_45", ZynGameConstants.googlePlayerId);
        Assert.Equal("Mira", ZynGameConstants.googlePlayerName);
    }

    [Fact]
    public void A_refused_sign_in_saves_nothing_and_keeps_the_earlier_player()
    {
        // A name is stored beforehand so that a refused sign-in that cleared or replaced it would
        // show.
        ZynGameConstants.googlePlayerName = "Earlier";
        env.SetSetting("games-service", "fail");
        GooglePlus.SignIn();
        env.Step();

        Assert.False(GooglePlus.IsSignedIn());
        Assert.Equal("Earlier", ZynGameConstants.googlePlayerName);
        Assert.True(Log.Contains("Sign In Failed: "));
    }

    /// <summary>
    /// The same button is pressed three times and gets one stage further each time. Without network
    /// it only raises the panel, with network it only signs in, and once signed in it opens the
    /// list.
    /// </summary>
    [Fact]
    public void The_achievements_button_asks_for_network_then_a_sign_in_then_shows_the_list()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        GooglePlus.AchievementDashboard();
        Assert.Equal("NoInternetPanel", GameMethods.activePanel);
        Assert.False(GooglePlus.IsSignedIn());

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        GooglePlus.AchievementDashboard();
        env.Step();
        Assert.True(GooglePlus.IsSignedIn());
        Assert.Null(SceneObjects.Find(GamesService.ListObjectName));

        GooglePlus.AchievementDashboard();
        env.Step();
        Assert.NotNull(SceneObjects.Find(GamesService.ListObjectName));
    }

    [Fact]
    public void An_unlock_is_kept_in_the_data_folder_and_toasted_once()
    {
        GooglePlus.SignIn();
        env.Step();
        var id = ZynGameConstants.ORV_SCORE_ABOVE_8;

        GooglePlus.Achievement(id);
        env.Step();
        Assert.NotNull(SceneObjects.Find(GamesService.ToastObjectName));
        Assert.Contains(id, File.ReadAllText(Path.Combine(env.DataPath, GamesService.FileName)));
        // This run outlasts the toast. It has to be gone before the second unlock, or the check
        // for no new toast would find the old one.
        env.Host.RunFor(4);
        Assert.Null(SceneObjects.Find(GamesService.ToastObjectName));

        // Reporting the same achievement again still counts as a success in the log, but with
        // False at the end and no toast.
        GooglePlus.Achievement(id);
        env.Step();
        Assert.Null(SceneObjects.Find(GamesService.ToastObjectName));
        Assert.True(Log.Contains("Achievement Success: " + id + ", False"));

        // The achievement was unlocked a moment ago, so an empty answer shows that the list comes
        // from the file and that unreadable JSON counts as nothing unlocked rather than throwing.
        File.WriteAllText(Path.Combine(env.DataPath, GamesService.FileName), "{not json");
        Assert.Empty(GamesService.Unlocked());
    }

    // The toast's text is built from two texts: shaping each for Arabic turned the inner one back to front. The toast
    // and the list name each achievement, not its number.
    [Theory]
    [InlineData("English", "en")]
    [InlineData("Arabic", "ar")]
    public void The_unlock_toast_and_the_achievements_list_name_the_achievement_and_read_in_order_in_every_script(string language, string code)
    {
        // The text files have to be in place before TextLocalization.Init. Localization.txt names
        // the table by its path below Resources, without the .csv ending.
        var texts = Directory.CreateDirectory(Path.Combine(env.AssetsPath, "Resources", "Texts")).FullName;
        File.WriteAllText(Path.Combine(env.AssetsPath, "Resources", "Localization.txt"), "Texts/social");
        File.WriteAllText(Path.Combine(texts, "social.csv"), """
            KEY,English,Arabic
            achievement_unlocked,Achievement unlocked: {0},تم فتح إنجاز: {0}
            first_name,First contest entry,أول مشاركة في مسابقة
            eighth_name,Top score,أعلى نتيجة
            achievements,Achievements,الإنجازات

            """.ReplaceLineEndings("\n"));
        TextLocalization.Init();
        Assert.True(TextLocalization.SelectLanguage(language));
        ZynGameConstants.GameLanguage = code;
        // Two things are compared: the label's value, which must stay in reading order, and the
        // glyphs drawn, which must match shaping the whole text exactly once. Text shaped in
        // pieces and then again as a whole would fail here for Arabic.
        void AssertShows(string path, string readingOrder)
        {
            var label = SceneObjects.Find(path)!.GetComponent<Vestara.Engine.UI.Text>()!;
            Assert.Equal(readingOrder, label.Value);
            Assert.Equal(DrawnGlyphs.ShapedOnce(label, readingOrder), DrawnGlyphs.Of(label));
        }
        GooglePlus.SignIn();
        env.Step();
        // The order of these two entries fixes the rows checked below: "first" is Line0 and
        // "eighth" is Line1.
        GamesService.Known = [("first", "first_name"), ("eighth", "eighth_name")];
        var name = TextLocalization.Get("eighth_name");

        GooglePlus.Achievement("eighth");
        env.Step();
        AssertShows(GamesService.ToastObjectName + "/Toast/ToastText", string.Format(TextLocalization.Get("achievement_unlocked"), name));

        GooglePlus.AchievementDashboard();
        env.Step();
        // Only "eighth" was unlocked, so its row carries the check mark while the other row keeps
        // the plain bullet.
        AssertShows(GamesService.ListObjectName + "/Card/Line0", "\u2022 " + TextLocalization.Get("first_name"));
        AssertShows(GamesService.ListObjectName + "/Card/Line1", "\u2713 " + name);
        AssertShows(GamesService.ListObjectName + "/Card/Title", TextLocalization.Get("achievements"));
    }

    [Fact]
    public void Every_achievement_the_game_reports_has_a_name_in_every_language()
    {
        // ToDictionary throws on a repeated key, so a text defined twice fails this test as well.
        var texts = Vestara.ContentGen.Data.Localisation.ScreenTexts.All().ToDictionary(t => t.Key, t => t.Texts);
        foreach (var (id, key) in GooglePlus.AchievementNames())
            Assert.True(texts.TryGetValue(key, out var all) && all.All(t => t.Length > 0), $"{id}: {key} has a text in every language");
    }


    [Fact]
    public void Social_login_asks_in_the_window_and_logout_forgets_the_token()
    {
        var social = env.CreateObject<FBWrapper>("FBWrapper");
        int successes = 0, failures = 0;

        // Answering No calls only the failure callback and leaves no token behind.
        social.LoginWithBasicPermissions(() => successes++, () => failures++);
        env.Step();
        env.Host.Click(SocialLogin.QuestionObjectName + "/Card/No");
        env.Step();
        Assert.Equal((0, 1), (successes, failures));
        Assert.Null(social.CurrentAccessToken);

        // The second round logs in while already logged in. The question is asked again and
        // success is reported again, hence two successes.
        for (int i = 0; i < 2; i++)
        {
            social.LoginWithBasicPermissions(() => successes++, () => failures++);
            env.Step();
            env.Host.Click(SocialLogin.QuestionObjectName + "/Card/Yes");
            env.Step();
        }
        Assert.Equal(2, successes);
        Assert.True(FBWrapper.IsFBLoggedIn);
        Assert.Equal(["email", "public_profile"], social.GrantedPermissions);
        Assert.NotNull(social.CurrentAccessToken);

        // A log-out writes its line to the error log.
        LoggedErrors.Expect("FBWrapper --> Logout");
        social.Logout();
        Assert.False(FBWrapper.IsFBLoggedIn);
        Assert.Null(social.CurrentAccessToken);
        Assert.Null(social.UserId);
    }

    [Fact]
    public void The_profile_queries_answer_for_the_logged_in_player_and_say_so_when_nobody_is()
    {
        var social = env.CreateObject<FBWrapper>("FBWrapper");
        string? details = null;
        bool photo = false;
        // With nobody logged in the callback is still called, with JSON that holds an "error"
        // entry, so a caller has to look at the content.
        social.LoadBasicDetails(answer => details = answer);
        env.Step();
        Assert.Contains("\"error\"", details);

        // Both callbacks may be null, and the login still goes through.
        social.LoginWithBasicPermissions(null, null);
        env.Step();
        env.Host.Click(SocialLogin.QuestionObjectName + "/Card/Yes");
        env.Step();
        social.LoadBasicDetails(answer => details = answer);
        social.LoadPhoto(() => photo = true);
        env.Step();
        // By now the second answer has replaced the error text in details, and its id must be that
        // of the logged-in player.
        using var me = System.Text.Json.JsonDocument.Parse(details!);
        Assert.Equal(social.UserId, me.RootElement.GetProperty("id").GetString());
        Assert.True(photo);
    }
}
