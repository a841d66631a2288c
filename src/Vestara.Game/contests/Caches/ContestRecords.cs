using System.Text.Json.Nodes;
using static Vestara.Game.Contests.ContestAnswer;

namespace Vestara.Game.Contests;

/// <summary>The records of the contest cache files, element by element in their fixed order, from one answer entry.</summary>
public static class ContestRecords
{
    /// <summary>The cache escape: no value gives the empty text; every "&amp;" becomes "and" (stored files rely on it).</summary>
    public static string Escape(string? old) => string.IsNullOrEmpty(old) ? "" : old.Replace("&", "and");

    static CacheElement E(string tag, string? value) => new(tag, Escape(value));
    static CacheElement Empty(string tag) => new(tag, "");
    static CacheElement Raw(string tag, string value) => new(tag, value);

    // Answer words of a contest's look theme, in the order of ZynGameConstants.eventTypes.
    static readonly string[] ThemeWords = ["formal", "casual", "events", "sporty", "beach", "party"];

    /// <summary>The 26 elements of a contest of the schedule ("onlineDetails.txt").</summary>
    public static IReadOnlyList<CacheElement> Schedule(JsonNode entry, JsonNode? offlineScoreMap)
    {
        var id = Escape(Text(entry, "contest_id"));
        var record = new List<CacheElement>(26)
        {
            Raw("contest_id", id),
            E("client", Text(entry, "client_detail")),
            E("assignment", Text(entry, "theme")),
            E("requirement", Text(entry, "theme_description")),
            Empty("styleTip"),
            Empty("themebackground"),
            Empty("eventPromo"),
            Raw("event_types", LookTheme(Escape(Text(entry, "event_types")))),
            Raw("canvas", CategoryWords(Escape(Text(entry, "canvases")))),
            Empty("score"),
            Empty("BestScore"),
            Raw("BGImg", ContestPictures.PathElement(ContestPictures.BackgroundFolder, Text(entry, "themebackground"))),
            Raw("PromoImg", ContestPictures.PathElement(ContestPictures.HeaderFolder, Text(entry, DownloadingContent.event_image))),
            E("contest_end", Text(entry, "contest_end")),
        };
        for (int prize = 1; prize <= 10; prize++)
        {
            var n = prize.ToString(CultureInfo.InvariantCulture);
            record.Add(E("prize" + n, entry["prizes"] is JsonObject prizes ? Text(prizes, n, "c") : null));
        }
        record.Add(Raw("offlineID", OfflineId(offlineScoreMap, id)));
        record.Add(E("special_event", Text(entry, "special_event")));
        return record;
    }

    /// <summary>An answer word turned into the game's look theme; any other text stays as it is.</summary>
    public static string LookTheme(string word)
    {
        int index = Array.IndexOf(ThemeWords, word);
        return index >= 0 && index < ZynGameConstants.eventTypes.Length ? ZynGameConstants.eventTypes[index] : word;
    }

    /// <summary>The category words that occur anywhere in the text, in the game's category order, joined by "|".</summary>
    public static string CategoryWords(string canvases) =>
        string.Join("|", ZynGameConstants.allItem.Where(word => canvases.Contains(word, StringComparison.Ordinal)));

    static string OfflineId(JsonNode? map, string contestId)
    {
        if (map is not JsonObject scores) return "0";
        return scores[contestId] is JsonObject entry ? AsText(entry["offline_id"]) ?? "" : "";
    }

    /// <summary>The 11 elements of a contest open for voting ("VotingDetails.txt").</summary>
    public static IReadOnlyList<CacheElement> VoteEvent(JsonNode entry) =>
    [
        E("contest_id", Text(entry, "contest_id")),
        E("assignment", Text(entry, "theme")),
        E("time", Text(entry, "voting_ends_in_minutes")),
        Empty("themebackground"),
        Empty("eventPromo"),
        Empty("event_types"),
        Raw("BGImg", ContestPictures.PathElement(ContestPictures.BackgroundFolder, Text(entry, "themebackground"))),
        Raw("PromoImg", ContestPictures.PathElement(ContestPictures.HeaderFolder, Text(entry, "event_promo_rectangle"))),
        E("images_to_vote_on", Text(entry, "images_to_vote_on")),
        E("reward", Text(entry, "award_for_voting", "c")),
        E("requirement", Text(entry, "theme_description")),
    ];

    /// <summary>The 3 elements of a look of a vote page ("VotingImgDetails.txt").</summary>
    public static IReadOnlyList<CacheElement> VoteLook(JsonNode entry, int contestId) =>
    [
        Raw("contest_id", contestId.ToString(CultureInfo.InvariantCulture)),
        E("image_url", Text(entry, "image_url")),
        E("id", Text(entry, "id")),
    ];

    /// <summary>The 8 elements of a leaderboard entry ("LeaderBoardDetails.txt").</summary>
    public static IReadOnlyList<CacheElement> LeaderboardEntry(JsonNode entry) =>
    [
        E("contest_id", Text(entry, "contest_id")),
        E("rank", Text(entry, "rank")),
        E("player_id", Text(entry, "player_id")),
        E("player_name", Text(entry, "player_name")),
        E("player_image", Text(entry, "player_image")),
        E("image_url", Text(entry, "image_url")),
        E("score", Text(entry, "score")),
        E("country_code", Text(entry, "country_code")),
    ];

    /// <summary>The 8 elements of a past contest ("WinnerDetails.txt"); a header of one blank names no picture.</summary>
    public static IReadOnlyList<CacheElement> PastContest(JsonNode entry) =>
    [
        E("contest_id", Text(entry, "contest_id")),
        E("assignment", Text(entry, "theme")),
        Empty("themebackground"),
        Empty("eventPromo"),
        Empty("event_types"),
        E("rank", Text(entry, "rank")),
        Raw("BGImg", ContestPictures.PathElement(ContestPictures.BackgroundFolder, Text(entry, "Themebackground"))),
        Raw("PromoImg", ContestPictures.PathElement(ContestPictures.HeaderFolder, Text(entry, "event_promo_rectangle"))),
    ];

    /// <summary>The 5 elements of a won contest ("WonEvents.txt").</summary>
    public static IReadOnlyList<CacheElement> WonContest(JsonNode entry) =>
    [
        E("contest_id", Text(entry, "contest_id")),
        E("assignment", Text(entry, "wins", "theme")),
        E("score", Text(entry, "wins", "score")),
        E("position", Text(entry, "wins", "position")),
        E("coins", Text(entry, "wins", "C")),
    ];

    /// <summary>The 7 elements of one of the player's contest looks ("MultiPlayerProfile.txt").</summary>
    public static IReadOnlyList<CacheElement> PlayerLook(JsonNode entry) =>
    [
        E("theme", Text(entry, "theme")),
        E("image_url", Text(entry, "image_url")),
        E("themebackground", Text(entry, "themebackground")),
        E("desc", Text(entry, "desc_v2")),
        Raw("BGImg", ContestPictures.PathElement(ContestPictures.BackgroundFolder, Text(entry, "themebackground"))),
        Raw("PlayerImage", ContestPictures.PathElement(ContestPictures.LookFolder, Text(entry, "image_url"))),
        E("won_contest", Text(entry, "won_contest")),
    ];

    /// <summary>The progress keys of "GameProgress.txt", in their order.</summary>
    public static readonly string[] ProgressKeys =
        ["average_score", "events_participated", "closet_value", "player_name", "player_image", "country_code", "average_rating", "coins_earned"];

    /// <summary>The 8 elements of the player's progress, from the "result" object (empty values when it has none).</summary>
    public static IReadOnlyList<CacheElement> Progress(JsonNode? result) =>
        ProgressKeys.Select(key => E(key, Text(result, key))).ToList();
}
