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
        var rated = looks.Select(look =>
        {
            heartsByLook.TryGetValue(look.Id, out var h);
            int rating = h.Count == 0 ? look.Score : (int)Math.Round(h.Sum * 100.0 / (h.Count * MaxHearts));
            return (look, rating, h.Count);
        });
        return rated.OrderByDescending(r => r.rating).ThenBy(r => r.look.Id)
            .Select((r, i) => new Standing(r.look, i + 1, r.rating, r.Count)).ToList();
    }
}

public sealed record Standing(LookRow Look, int Rank, int Rating, int VoteCount);
