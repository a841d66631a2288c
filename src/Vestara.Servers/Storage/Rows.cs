using SQLite;

namespace Vestara.Servers.Storage;

/// <summary>One contest level as the contest server schedules it.</summary>
[Table("contests")]
public sealed class ContestRow
{
    [PrimaryKey] public int Id { get; set; }
    public string Theme { get; set; } = "";
    public string Description { get; set; } = "";
    public string Client { get; set; } = "";
    /// <summary>One of the answer words: formal, casual, events, sporty, beach, party.</summary>
    public string EventType { get; set; } = "";
    /// <summary>Category words joined by ",".</summary>
    public string Canvases { get; set; } = "";
    /// <summary>UTC ticks when voting ends; 0 while the contest only takes entries.</summary>
    public long VotingEndsTicks { get; set; }
    public int SpecialEvent { get; set; }
}

[Table("players")]
public sealed class PlayerRow
{
    [PrimaryKey] public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string AvatarUrl { get; set; } = "";
    public string Email { get; set; } = "";
    public string RegistrationId { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string Platform { get; set; } = "";
    public string CountryCode { get; set; } = "";
    public bool IsBot { get; set; }
    public long RegisteredTicks { get; set; }
}

/// <summary>A look entered into a contest: the item ids worn, and its picture is drawn from them.</summary>
[Table("looks")]
public sealed class LookRow
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }
    [Indexed] public int ContestId { get; set; }
    [Indexed] public string PlayerId { get; set; } = "";
    /// <summary>Item ids joined by "|".</summary>
    public string Items { get; set; } = "";
    public int Score { get; set; }
    public long CreatedTicks { get; set; }
}

[Table("votes")]
public sealed class VoteRow
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }
    [Indexed(Name = "vote_once", Order = 1, Unique = true)] public int LookId { get; set; }
    [Indexed(Name = "vote_once", Order = 2, Unique = true)] public string VoterId { get; set; } = "";
    public int Hearts { get; set; }
    public long VotedTicks { get; set; }
}

[Table("feedback")]
public sealed class FeedbackRow
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }
    public string GameId { get; set; } = "";
    public string Text { get; set; } = "";
    public string Gender { get; set; } = "";
    public string AgeGroup { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string Device { get; set; } = "";
    public long ReceivedTicks { get; set; }
}

/// <summary>Hot and perfect items of one level, as the designers' tool stores them.</summary>
[Table("scoring")]
public sealed class ScoringRow
{
    /// <summary>"{single_player}-{level_num}".</summary>
    [PrimaryKey] public string Key { get; set; } = "";
    public int SinglePlayer { get; set; }
    public int LevelNum { get; set; }
    public string HotItems { get; set; } = "";
    public string PerfectItems { get; set; } = "";

    public static string KeyOf(int singlePlayer, int levelNum) => $"{singlePlayer}-{levelNum}";
}

/// <summary>A prize that a player has collected; claimed contests leave the won list.</summary>
[Table("claims")]
public sealed class ClaimRow
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }
    [Indexed(Name = "claim_once", Order = 1, Unique = true)] public string PlayerId { get; set; } = "";
    [Indexed(Name = "claim_once", Order = 2, Unique = true)] public int ContestId { get; set; }
    public int Coins { get; set; }
    public long ClaimedTicks { get; set; }
}

[Table("meta")]
public sealed class MetaRow
{
    [PrimaryKey] public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}
