/*
 * Builds the game's web addresses, store links, promotion data, achievement ids and ad unit ids
 * from one DeploymentSettings object: hosts come from the settings, paths are written here. The
 * static constructor calls ApplyDeployment with the current settings when the class is first used,
 * and a later call with other settings overwrites the same static fields. Code that copied a value
 * before such a call keeps the old one. ApplyDeployment also fills VideoFLICKO and
 * HARDCODED_ALSOPLAY_URL, which are declared with the promotion values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Game.Data;

// Addresses, store links and ids: fixed paths on hosts that the deployment settings name.
public static partial class ZynGameConstants
{
    const string GamePackage = "com.lumetra.vestara";
    const string SiblingPackage = "air.com.lumetra.orvanta";

    public static string BASE_URL = "";
    public static string interstitialLink = "";
    public static string DownloadableContentURL = "";
    public static string LockedItemCoinDataURL = "";
    public static string CoinMultiplierDataURL = "";
    public static string MultiplayerCoinMultiplierDataURL = "";
    public static string MultiplayerScoreMappingDataURL = "";
    public static string MultiplayerScoreMultiplierDataURL = "";
    public static string ScoreMultiplierDataURL = "";
    public static string OutfitCategoryDataURL = "";
    public static string MultiplayerOutfitCategoryDataURL = "";
    public static string SpecialEventDataURL = "";
    public static string SinglePlayerLevelOrderDataURL = "";
    public static string PrivacyPolicyUrl = "";
    public static string UpdateUrl = "";
    public static string ShowCaseBrandURL = "";
    public static string AppRateURL = "";
    public static string MoreGamesURL = "";
    public static string ExitAdURL = "";

    // Games-service achievements and ad units
    public static string ORV_VOTE_FIRST_TIME = "", ORV_SUBMIT_ENTRY = "", ORV_SEE_WINNER = "", ORV_VOTE_10_DESIGNS = "",
        ORV_SUBMIT_10_DESIGNS = "", ORV_SUBMIT_100_DESIGNS = "", ORV_VOTE_100_DESIGNS = "", ORV_LEADERBOARD_TOPPER = "",
        ORV_SCORE_ABOVE_8 = "", ORV_UNLOCK_ALL_GARMENT = "";
    public static string RewardedAdUnit = "", InterstitialAdUnit = "", BannerAdUnit = "";

    /// <summary>The publisher's contact address sent with the contest registration.</summary>
    public static string OperatorContactEmail = "";

    /// <summary>
    /// Runs after the static field initializers of all partial declarations, so the empty strings
    /// above cannot overwrite what is set here. A field initializer could not do this job, because
    /// the order of initializers across partial declarations is undefined. An exception here would
    /// make the whole class fail with TypeInitializationException for the rest of the run, saved
    /// state included.
    /// </summary>
    static ZynGameConstants() => ApplyDeployment(DeploymentSettings.Current);

    /// <summary>Derives every address and id from the deployment settings.</summary>
    public static void ApplyDeployment(DeploymentSettings settings)
    {
        // The paths below bring their own leading slash, so a host setting that ended in one would
        // give a double slash.
        var content = settings.ContentHost;
        var store = settings.AppStore;
        string StorePage(string package) => store + "/store/apps/details?id=" + package;

        BASE_URL = settings.ContestServer;
        interstitialLink = settings.ServiceHost + "/games/init?game_id=vq_android_2_5";
        DownloadableContentURL = content + "/content/vq/Android/";
        LockedItemCoinDataURL = content + "/dynamic_values/vq/3_3/LockedItemCoin_v1.json";
        CoinMultiplierDataURL = content + "/dynamic_values/vq/2_8/CoinMultiplier.json";
        MultiplayerCoinMultiplierDataURL = content + "/dynamic_values/vq/2_8/MultiplayerCoinMultiplier.json";
        MultiplayerScoreMappingDataURL = content + "/dynamic_values/vq/MultiplayerOfflineScoreMapping_v16.json";
        MultiplayerScoreMultiplierDataURL = content + "/dynamic_values/vq/2_8/multiplayer_score_multiplier_v2.json";
        ScoreMultiplierDataURL = content + "/dynamic_values/vq/2_8/ScoreMultiplier_v2.json";
        OutfitCategoryDataURL = content + "/dynamic_values/vq/3_3/OutFitCategory_android_v4.json";
        MultiplayerOutfitCategoryDataURL = content + "/dynamic_values/vq/3_3/MultiplayerOutFitCategory_android_v3.json";
        SpecialEventDataURL = content + "/dynamic_values/orv/android/SpecialEventScoring.json";
        SinglePlayerLevelOrderDataURL = content + "/dynamic_values/vq/2_8/single_player_level_order.json";
        PrivacyPolicyUrl = settings.MakerSite + "/corporate/privacy-policy-mobile.asp";
        // StorePage already ends inside a query, hence the leading &. The equals sign within the
        // referrer value is written %3D because it belongs to the value.
        UpdateUrl = StorePage(GamePackage) + "&referrer=utm_source%3Dupdate_popup";
        // Copies the finished link, so it must stay after the assignment of UpdateUrl.
        ShowCaseBrandURL = UpdateUrl;
        AppRateURL = StorePage(GamePackage) + "&hl=en";
        MoreGamesURL = store + "/store/apps/developer?id=Lumetra";
        ExitAdURL = StorePage(SiblingPackage) + "&referrer=utm_source%3Dexit_ad";
        // %26 keeps utm_campaign inside the referrer value; a bare & would end referrer at
        // also_play and make utm_campaign a parameter of the store page.
        HARDCODED_ALSOPLAY_URL = StorePage(SiblingPackage) + "&referrer=utm_source%3Dalso_play%26utm_campaign%3DORV_in_VQ";
        VideoFLICKO = new JsonObject
        {
            ["1"] = new JsonObject
            {
                ["campaign"] = "vq_in_orv_video_android",
                ["image_url"] = content + "/ios_promo/ingame_promos/flicko/video/portrait/vq_in_dressup.mp4",
                ["click_url"] = StorePage(GamePackage) + "&referrer=utm_source%3Dcross_pns%26utm_campaign%3DVQ_in_ORV",
            },
        }.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

        // The settings key comes from the field's name through nameof, for example
        // "achievements/ORV_SUBMIT_ENTRY". Renaming one of these fields therefore also changes the
        // key looked up in the settings.
        string Achievement(string name) => settings.Text("achievements/" + name);
        ORV_VOTE_FIRST_TIME = Achievement(nameof(ORV_VOTE_FIRST_TIME));
        ORV_SUBMIT_ENTRY = Achievement(nameof(ORV_SUBMIT_ENTRY));
        ORV_SEE_WINNER = Achievement(nameof(ORV_SEE_WINNER));
        ORV_VOTE_10_DESIGNS = Achievement(nameof(ORV_VOTE_10_DESIGNS));
        ORV_SUBMIT_10_DESIGNS = Achievement(nameof(ORV_SUBMIT_10_DESIGNS));
        ORV_SUBMIT_100_DESIGNS = Achievement(nameof(ORV_SUBMIT_100_DESIGNS));
        ORV_VOTE_100_DESIGNS = Achievement(nameof(ORV_VOTE_100_DESIGNS));
        ORV_LEADERBOARD_TOPPER = Achievement(nameof(ORV_LEADERBOARD_TOPPER));
        ORV_SCORE_ABOVE_8 = Achievement(nameof(ORV_SCORE_ABOVE_8));
        ORV_UNLOCK_ALL_GARMENT = Achievement(nameof(ORV_UNLOCK_ALL_GARMENT));
        RewardedAdUnit = settings.Text("adUnits/rewarded");
        InterstitialAdUnit = settings.Text("adUnits/interstitial");
        BannerAdUnit = settings.Text("adUnits/banner");
        OperatorContactEmail = settings.OperatorContact;
    }
}
