/*
 * Registers a player through the submit form and reads the contest lists back over HTTP. The one
 * test depends on its order: the lists are checked first, then a second registration of the same
 * id, then the claim, which changes the list of wins.
 */
using Vestara.Servers.Contest;

namespace Vestara.Tests.Servers;

/// <summary>A newly registered player gets a contest history, so every contest list has the player in it.</summary>
public sealed class PlayerHistoryTests : IDisposable
{
    private readonly TestServers _servers = new();

    public void Dispose() => _servers.Dispose();

    private Task<(int Status, string Body)> Register(string id) => _servers.PostForm("/submit",
        ("contestMode", "register"), ("googleId", id), ("googleName", "Mira"), ("game_id", "vq"), ("registration_id", "token"));

    [Fact]
    public async Task Registration_gives_paid_wins_ranked_past_contests_and_looks_once()
    {
        Assert.Equal(200, (await Register("g_7")).Status);

        var won = await _servers.GetResultList("/uploads/won_contests&game_id=vq&user_id=g_7");
        Assert.Equal(PlayerHistory.WonContests, won.Count);
        Assert.All(won, w => Assert.InRange((int)w!["wins"]!["position"]!, 1, ContestRules.PaidPlaces));
        var past = await _servers.GetResultList("/uploads/past_contests&game_id=vq&user_id=g_7");
        // A past contest without a rank shows "--", so this counts the ranked ones.
        Assert.Equal(PlayerHistory.WonContests, past.Count(p => (string)p!["rank"]! != "--"));
        var looks = await _servers.GetResultList("/uploads/player_looks&game_id=vq&user_id=g_7");
        Assert.Equal(PlayerHistory.WonContests + 1, looks.Count);

        Assert.Equal(200, (await Register("g_7")).Status);
        // Registering again answers 200 but must not add a second set of looks.
        Assert.Equal(looks.Count, (await _servers.GetResultList("/uploads/player_looks&game_id=vq&user_id=g_7")).Count);

        var claim = await _servers.GetJson("/contest/claim?user_id=g_7&game_id=vq");
        Assert.True((int)claim["coins"]! > 0);
        // Once claimed, the list's first element is the text "400" instead of a win.
        Assert.Equal("400", (string)(await _servers.GetResultList("/uploads/won_contests&game_id=vq&user_id=g_7"))[0]!);
    }
}
