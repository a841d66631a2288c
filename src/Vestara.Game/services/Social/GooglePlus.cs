using Vestara.Engine.Text;
using Vestara.Sdk.Social;

namespace Vestara.Game.Services;

/// <summary>
/// The games service: signs the player in, keeps the player's id, name and avatar address in the saved state,
/// registers the player with the contest server after each sign-in, unlocks achievements and shows them.
/// </summary>
public class GooglePlus : Behaviour
{
    public static GooglePlus? insScript;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref insScript)) return;
        GamesService.Known = AchievementNames();
        StandInPanel.Text = StandInText;
    }

    /// <summary>A text of the stand-in windows from the localisation tables, in reading order.</summary>
    static string StandInText(string key, string value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, TextLocalization.Get(key), value);

    public static bool IsSignedIn() => GamesService.IsAuthenticated;

    /// <summary>Begins the sign-in; the answer arrives later through the two result handlers.</summary>
    public static void SignIn() => GamesService.Authenticate(authenticationSuccess, authenticationFail);

    /// <summary>A player signed in to the games service; the contest client registers them.</summary>
    public static event Action? SignedIn;

    static void authenticationSuccess(LocalPlayer player)
    {
        Log.Info("Games-service player: " + player.Name + " avatar " + player.AvatarUrl);
        ZynGameConstants.googlePlayerId = player.Id;
        ZynGameConstants.googlePlayerName = player.Name;
        ZynGameConstants.googlePlayerAvatarUrl = player.AvatarUrl;
        SignedIn?.Invoke();
    }

    static void authenticationFail(string reason) => Log.Info("Sign In Failed: " + reason);

    /// <summary>Offline: the no-internet panel; signed out: a sign-in; otherwise the achievements screen.</summary>
    public static void AchievementDashboard()
    {
        if (!GameMethods.NetworkAvailable(false))
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "NoInternetPanel");
            return;
        }
        if (!IsSignedIn())
        {
            SignIn();
            return;
        }
        Log.Info("Show Achievements");
        GamesService.ShowAchievements();
    }

    public static void Achievement(string id) =>
        GamesService.Unlock(id, handleUnlockAchievementSucceed, handleUnlockAchievementFailed);

    static void handleUnlockAchievementFailed(string id, string error) => Log.Info("Achievement Failed: " + id + ", " + error);

    static void handleUnlockAchievementSucceed(string id, bool newlyUnlocked) =>
        Log.Info("Achievement Success: " + id + ", " + (newlyUnlocked ? "True" : "False"));

    /// <summary>
    /// The ten achievements with the keys of their names. The names say what unlocks each, which the ids do not always
    /// say: the first-vote id comes with the first diary look, the ten-votes id with the tenth contest lost, the
    /// hundred-votes id with the hundredth item unlocked, the see-winner id with an item bought from a look.
    /// </summary>
    public static IReadOnlyList<(string Id, string NameKey)> AchievementNames() =>
    [
        (ZynGameConstants.ORV_SUBMIT_ENTRY, "achievement_first_entry"),
        (ZynGameConstants.ORV_SUBMIT_10_DESIGNS, "achievement_ten_looks"),
        (ZynGameConstants.ORV_SUBMIT_100_DESIGNS, "achievement_hundred_looks"),
        (ZynGameConstants.ORV_VOTE_FIRST_TIME, "achievement_first_diary_look"),
        (ZynGameConstants.ORV_VOTE_10_DESIGNS, "achievement_keep_trying"),
        (ZynGameConstants.ORV_VOTE_100_DESIGNS, "achievement_hundred_items"),
        (ZynGameConstants.ORV_UNLOCK_ALL_GARMENT, "achievement_full_wardrobe"),
        (ZynGameConstants.ORV_SCORE_ABOVE_8, "achievement_high_score"),
        (ZynGameConstants.ORV_LEADERBOARD_TOPPER, "achievement_first_share"),
        (ZynGameConstants.ORV_SEE_WINNER, "achievement_look_item"),
    ];
}
