namespace Vestara.Servers.Seeding;

/// <summary>What the seeding takes from one contest level: its id, name, style tip, type, categories and bot looks.</summary>
public sealed record ContestLevel(int Id, string Name, string StyleTip, string EventType, IReadOnlyList<string> Categories,
    IReadOnlyList<IReadOnlyList<string>> BotLooks)
{
    public string Client { get; init; } = "Vestara Studio";

    /// <summary>The contest's description; the style tip when the level gives none.</summary>
    public string Requirement { get; init; } = "";

    /// <summary>Every tenth contest (ids 9, 19, ... 99) is scored as a special event.</summary>
    public bool IsSpecialEvent => (Id + 1) % 10 == 0;
}
