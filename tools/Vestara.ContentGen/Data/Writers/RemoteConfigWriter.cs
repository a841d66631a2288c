/*
 * Builds one flat JSON object from a fixed list of key and value pairs. Structured settings are
 * first turned into JSON text of their own, either from the objects built at the top of Write or
 * from tables fetched through the caller's lookup. The finished list is then counted and printed
 * one key per line, in list order. Because such a setting ends up as a string inside the outer
 * JSON, it is encoded twice, and a reader has to parse it a second time to reach its members.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// Writes the remote-configuration defaults: the 62 keys the game applies, each with the game's built-in value.
/// Texts stay texts (JSON settings as compact JSON text), whole numbers stay numbers. The tuning-table keys
/// carry the same tables as the game's own resources.
/// </summary>
public static class RemoteConfigWriter
{
    public const string RelativePath = "Resources/RemoteConfigDefaults.json";

    /// <summary>
    /// The lookup receives a bare name such as "CoinMultiplier" and must return that table's JSON
    /// text. The names match the files TuningWriter yields, without folder and extension, so
    /// renaming a file there means changing the name asked for here.
    /// </summary>
    public static string Write(Func<string, string> resource)
    {
        // Parsing and printing again drops the line breaks and indents that TuningWriter puts in,
        // so a table opening with a brace, a new line and two spaces starts directly with its
        // first key. Malformed JSON throws here, before any output is built.
        string Compact(string json) => JsonNode.Parse(json)!.ToJsonString();
        var feedbackButton = new JsonObject { ["en"] = "FEEDBACK", ["fr"] = "RETOURS", ["es"] = "FEEDBACK", ["it"] = "FEEDBACK", ["de"] = "BEWERTUNG", ["pt"] = "COMENTÁRIOS", ["id"] = "MASUKAN" };
        var feedbackPopup = new JsonObject
        {
            ["en"] = "Please give us your feedback to make the game better!",
            ["fr"] = "Veuillez ne nous donner vos commentaires a faire mieux le jeu!",
            ["es"] = "Por favor envíenos sus comentarios para hacer el juego mejor!",
            ["it"] = "Si prega di procedere per fornirci il vostro feedback per rendere il gioco migliore!",
            ["de"] = "Bitte geben Sie uns Ihr Feedback, um das Spiel besser!",
            ["pt"] = "Por favor nao de o seu feedback para tornar o jogo melhor!",
            ["id"] = "Mohon masukan kamu agar kami dapat memperbaiki game ini!",
        };
        // Entries are keyed by a number written as text, here just "1". The object goes into the
        // list as a string through ToJsonString, not as a nested object.
        var flicko = new JsonObject
        {
            ["1"] = new JsonObject
            {
                ["campaign"] = "vq_in_orv_video_android",
                ["image_url"] = "/ios_promo/ingame_promos/flicko/video/portrait/vq_in_dressup.mp4",
                ["click_url"] = "",
            },
        };
        var promotions = new JsonObject
        {
            ["1"] = new JsonObject
            {
                ["promotion_type"] = "AlsoPlay",
                ["creative_url"] = "/orvanta/promotions/alsoplay_popup.png",
                ["promotion_url"] = "",
            },
        };
        // Each value becomes a JsonNode by implicit conversion, so the C# literal decides the JSON
        // type: 1800 is written as a number, while "3.5" and "0.1167" keep their quotes in the
        // output. Changing a literal's type therefore changes what the reader finds. The order
        // here is also the order of the lines written.
        var values = new (string Key, JsonNode Value)[]
        {
            ("mandatory_item", "bottom,dress,top"),
            ("store_watch_video_reward_coin", 1000),
            ("show_watch_video_in_store", 1),
            ("one_video_equivalent_coin", 1800),
            ("show_watch_video_sd", 1),
            ("show_watch_video_mp", 0),
            ("video_flicko", flicko.ToJsonString()),
            ("video_flicko_level", 5),
            ("show_video_flicko", 1),
            ("promotion_sequence_data", promotions.ToJsonString()),
            ("item_unlock_options_threshold_coins", 10000),
            ("compare_screen_idle_time", 60),
            ("promotion_impression_counter", 10),
            ("promotion_loop_counter", 0),
            ("show_promotion", 1),
            ("alsoplay_data", "{}"),
            ("multiplayerUnlock", 10000),
            ("votingUnlock", 500),
            ("fb_rewardcoin", 1000),
            ("winnerUnlock", 0),
            ("app_rater_level", 3),
            ("multiplayerUnlockViaLevel", 40),
            ("defaultLevelsUnlocked", 1),
            ("default_mp_unlocked_level", 1),
            ("ingame_interstitial", 0),
            ("popup_session_count", 5),
            ("showUnlockPopup", 0),
            ("level_bonus", 0),
            ("grace_plays", 3),
            ("bonus_increment", 50),
            ("coinMultiplierDataUrl", Compact(resource("CoinMultiplier"))),
            ("lockedItemCoinDataUrl", Compact(resource("LockedItemCoin"))),
            ("scoreMultiplierDataUrl", Compact(resource("ScoreMultiplier"))),
            ("outfit_category_data_url", Compact(resource("OutFitCategory"))),
            ("winner_unlock_via_multiplayer", 1),
            ("store_order_data_new", "store_watchvideo,connect_FB"),
            ("feedback_button_text", feedbackButton.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })),
            ("feedback_popup_text", feedbackPopup.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })),
            ("profile_SinglePlayerCap", 16),
            ("profile_MultiPlayerCap", 16),
            ("multiplayer_timer", 120),
            ("more_coin_multiplier", "1.0,1.0,1.0"),
            ("gift_interval_time", "0.1167"),
            ("multiplayer_coin_multiplier_url", Compact(resource("MultiplayerCoinMultiplier"))),
            ("multiplayer_contestid_map_url", "/dynamic_values/vq/MultiplayerOfflineScoreMapping_v16.json"),
            ("multiplayer_score_multiplier", Compact(resource("multiplayer_score_multiplier"))),
            ("multiplayer_outfit_category", Compact(resource("MultiplayerOutfitCategory"))),
            ("special_event_scoring_data_url", "/dynamic_values/orv/android/SpecialEventScoring.json"),
            ("multiplayer_bonus_multiplier", 2),
            ("additional_multiplayer_timecost", 300),
            ("additional_multiplayer_seconds", 20),
            ("multiplayer_response_time", 10),
            ("mainmenu_position", "singleplayer,multiplayer"),
            ("SinglePlayeUnlock", 10000),
            ("SinglePlayeUnlockViaLevel", 40),
            ("reward_box_coin_multiplier", "100,150,200,250,300"),
            ("low_end_device_event_count", 100),
            ("also_play_sequence", "flicko,alsoplay,flicko,alsoplay"),
            ("coin_balance", 2500),
            ("remote_config_cache_seconds", 30),
            ("latest_version", "3.5"),
            ("download_timeout", 30),
        };
        // Stops a key from being dropped or added unnoticed. Only the number of entries is
        // compared, not their names, so a deliberate change to the list must also change 62 in
        // both the condition and the message.
        if (values.Length != 62) throw new InvalidOperationException($"remote configuration has {values.Length} keys, expected 62");
        var sb = new StringBuilder("{\n");
        var options = new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The outer object is assembled by hand to get one key per line, for example
        // "grace_plays": 3 after two spaces. AppendJoin puts the comma between entries only, so
        // the last one has none and the result stays valid JSON.
        sb.AppendJoin(",\n", values.Select(v => $"  {JsonSerializer.Serialize(v.Key)}: {v.Value.ToJsonString(options)}"));
        return sb.Append("\n}\n").ToString();
    }
}
