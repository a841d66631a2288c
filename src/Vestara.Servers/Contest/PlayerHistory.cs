using SQLite;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Contest;

/// <summary>
/// The game sends no request when the player enters a contest, so the server gives a player a contest history when
/// they first register: looks in the most recently finished contests, rated by bot votes so that they take paid
/// places, and a look in the contest whose voting ends last. A fresh install then has wins to collect, past contests
/// with the player's ranks and contest looks for the profile.
/// </summary>
public static class PlayerHistory
{
    public const int WonContests = 2;
    const int Voters = 6;

    /// <summary>Adds the history inside the caller's transaction, once per player (a player with looks keeps them).</summary>
    public static void EnsureFor(SQLiteConnection c, string playerId, DateTimeOffset now)
    {
        // One look of the player's through the index on the player id; the table's own Any would read every look.
        if (c.ExecuteScalar<int>("select 1 from looks where PlayerId = ? limit 1", playerId) == 1) return;
        var contests = c.Table<ContestRow>().ToList();
        var finished = contests.Where(r => ContestRules.PhaseOf(r, now) == ContestPhase.Finished)
            .OrderByDescending(r => r.VotingEndsTicks).Take(WonContests);
        foreach (var contest in finished) Enter(c, contest, playerId, now, hearts: ContestRules.MaxHearts);
        var voting = contests.Where(r => ContestRules.PhaseOf(r, now) == ContestPhase.Voting).OrderByDescending(r => r.VotingEndsTicks).FirstOrDefault();
        if (voting is not null) Enter(c, voting, playerId, now, hearts: 3);
    }

    static void Enter(SQLiteConnection c, ContestRow contest, string playerId, DateTimeOffset now, int hearts)
    {
        var bot = c.Table<LookRow>().FirstOrDefault(l => l.ContestId == contest.Id);
        var look = new LookRow
        {
            ContestId = contest.Id, PlayerId = playerId, Items = bot?.Items ?? "", Score = 90, CreatedTicks = now.UtcTicks,
        };
        c.Insert(look);
        // The bots in id order, read through their own index (players grow with every registration).
        var voters = c.Query<PlayerRow>("select * from players where IsBot = 1 order by Id limit ?", Voters);
        foreach (var voter in voters)
            c.Insert(new VoteRow { LookId = look.Id, VoterId = voter.Id, Hearts = hearts, VotedTicks = now.UtcTicks });
    }
}
