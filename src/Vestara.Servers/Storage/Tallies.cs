namespace Vestara.Servers.Storage;

// Rows of the counting queries: the database sums and counts, so an answer never loads a whole table.

/// <summary>A look with the sum and the number of its hearts.</summary>
public sealed class LookTally
{
    public int Id { get; set; }
    public int ContestId { get; set; }
    public string PlayerId { get; set; } = "";
    public string Items { get; set; } = "";
    public int Score { get; set; }
    public long CreatedTicks { get; set; }
    public int HeartSum { get; set; }
    public int VoteCount { get; set; }

    public static LookTally Of(LookRow look, int heartSum, int voteCount) => new()
    {
        Id = look.Id, ContestId = look.ContestId, PlayerId = look.PlayerId, Items = look.Items, Score = look.Score,
        CreatedTicks = look.CreatedTicks, HeartSum = heartSum, VoteCount = voteCount,
    };

    public LookRow ToLook() => new() { Id = Id, ContestId = ContestId, PlayerId = PlayerId, Items = Items, Score = Score, CreatedTicks = CreatedTicks };
}

/// <summary>A player's looks: how many, their average score and in how many contests.</summary>
public sealed class LookSummary
{
    public int Count { get; set; }
    public double AverageScore { get; set; }
    public int Contests { get; set; }
}

/// <summary>The votes on a player's looks: how many and their average hearts.</summary>
public sealed class VoteSummary
{
    public int Count { get; set; }
    public double AverageHearts { get; set; }
}

/// <summary>A number of rows per contest.</summary>
public sealed class ContestCount
{
    public int ContestId { get; set; }
    public int Count { get; set; }
}
