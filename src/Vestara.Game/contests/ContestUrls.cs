/*
 * Builds each address as a plain string and sends nothing itself; DownloadingContent, for one,
 * passes the result of Schedule to its web request. The private properties read ZynGameConstants
 * anew on every call, so an address holds the player, language and game of that moment and a
 * stored one can go stale.
 */
namespace Vestara.Game.Contests;

/// <summary>
/// The contest server's request addresses. Paths continue with "&amp;" where the server expects it; every value put
/// into an address is URL-encoded.
/// </summary>
public static class ContestUrls
{
    /// <summary>
    /// Goes in unescaped, and each address adds its own slash after it, so a base ending in "/"
    /// would give "//".
    /// </summary>
    static string Root => ZynGameConstants.BASE_URL;
    static string Game => E(ZynGameConstants._gameId);
    static string Lang => E(ZynGameConstants.GameLanguage);
    static string Player => E(ZynGameConstants.googlePlayerId);
    static string Version => E(Application.Version);

    /// <summary>
    /// Null becomes an empty value, leaving "key=" in the address; "a b&amp;c" becomes "a%20b%26c",
    /// so a value cannot start a new parameter.
    /// </summary>
    public static string E(string? value) => Uri.EscapeDataString(value ?? "");

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Schedule() =>
        $"{Root}/contest_schedules?game_id={Game}&lang={Lang}&v={Version}&user_id={Player}&mode=create";

    public static string VotePage(int contestId, int page) =>
        $"{Root}/uploads/forvote&contest_id={N(contestId)}&user_id={Player}&game_id={Game}&v={Version}" +
        $"&osv={E(ZynGameConstants.gamePlatform)}&page_no={N(page)}";

    public static string Leaderboard(int contestId) =>
        $"{Root}/uploads/leaderboard&game_id={Game}&lang={Lang}&contest_id={N(contestId)}";

    /// <summary>
    /// The player's key is "userid" here but "user_id" in Schedule and Claim, so sharing one query
    /// builder would alter this request.
    /// </summary>
    public static string Progress() => $"{Root}/player_progress&game_id={Game}&lang={Lang}&userid={Player}";

    public static string InterimCoins() => $"{Root}/games/interim_custom?game_id={Game}";

    public static string Claim() => $"{Root}/contest/claim?user_id={Player}&game_id={Game}";

    public static string VoteEvents() => $"{Root}/uploads/voting_events&game_id={Game}&lang={Lang}&user_id={Player}";

    public static string PastContests() => $"{Root}/uploads/past_contests&game_id={Game}&lang={Lang}&user_id={Player}";

    public static string PlayerLooks() => $"{Root}/uploads/player_looks&game_id={Game}&user_id={Player}";

    public static string WonContests() => $"{Root}/uploads/won_contests&game_id={Game}&user_id={Player}";

    public static string Vote() => Root + "/uploads/vote";

    public static string Register() => Root + "/submit";
}
