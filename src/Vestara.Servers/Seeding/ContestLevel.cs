namespace Vestara.Servers.Seeding;

/// <summary>What the seeding takes from one contest level: its id, name, style tip, type, categories and bot looks.</summary>
public sealed record ContestLevel(int Id, string Name, string StyleTip, string EventType, IReadOnlyList<string> Categories,
    IReadOnlyList<IReadOnlyList<string>> BotLooks);
