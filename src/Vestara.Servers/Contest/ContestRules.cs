using Vestara.Servers.Storage;

namespace Vestara.Servers.Contest;

public enum ContestPhase { Entries, Voting, Finished }

/// <summary>The contest server's own rules: phases, prizes and the standing of the looks of one contest.</summary>
public static class ContestRules
{
    public const string GameId = "vq";
    public const int PrizeCount = 10;
    public const int VotePageSize = 5;
    public const int LeaderboardSize = 10;
    public const int MaxHearts = 5;
    public const int CoinsPerVotedLook = 20;

    private static readonly int[] Prizes = [1000, 500, 250, 150, 100, 80, 60, 50, 40, 30];

    /// <summary>Coins of the prize for a rank from 1 to <see cref="PrizeCount"/>, else 0.</summary>
    public static int Prize(int rank) => rank >= 1 && rank <= PrizeCount ? Prizes[rank - 1] : 0;

    /// <summary>Contests whose winners are paid: the first three places.</summary>
    public const int PaidPlaces = 3;

    public static ContestPhase PhaseOf(ContestRow contest, DateTimeOffset now) =>
        contest.VotingEndsTicks == 0 ? ContestPhase.Entries
        : contest.VotingEndsTicks > now.UtcTicks ? ContestPhase.Voting
        : ContestPhase.Finished;

    /// <summary>
    /// Looks ordered by their rating (average hearts on a 0-100 scale; the look's own score until it has
    /// votes), best first, ties to the earlier look.
    /// </summary>
    public static IReadOnlyList<Standing> Rank(IEnumerable<LookRow> looks, IEnumerable<VoteRow> votes)
    {
        var heartsByLook = votes.GroupBy(v => v.LookId).ToDictionary(g => g.Key, g => (Sum: g.Sum(v => v.Hearts), Count: g.Count()));
        return Rank(looks.Select(look =>
        {
            heartsByLook.TryGetValue(look.Id, out var h);
            return LookTally.Of(look, h.Sum, h.Count);
        }));
    }

    /// <summary>The same order, from looks whose hearts are already summed and counted.</summary>
    public static IReadOnlyList<Standing> Rank(IEnumerable<LookTally> looks)
    {
        var rated = looks.Select(t =>
        {
            int rating = t.VoteCount == 0 ? t.Score : (int)Math.Round(t.HeartSum * 100.0 / (t.VoteCount * MaxHearts));
            return (look: t.ToLook(), rating, t.VoteCount);
        });
        return rated.OrderByDescending(r => r.rating).ThenBy(r => r.look.Id)
            .Select((r, i) => new Standing(r.look, i + 1, r.rating, r.VoteCount)).ToList();
    }
}

public sealed record Standing(LookRow Look, int Rank, int Rating, int VoteCount);
