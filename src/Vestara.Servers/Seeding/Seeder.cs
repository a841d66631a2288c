/*
 * Puts starter content into a database that has no marker row yet. One write transaction inserts
 * the bots, then walks the levels in order, adding each contest, its looks and, for the first 40,
 * the votes on those looks. A level's position in the list alone decides its voting state. All
 * random draws come from one generator with a fixed seed, so adding, removing or reordering a draw
 * changes the data that follows it.
 */
using Vestara.Servers.Storage;

namespace Vestara.Servers.Seeding;

/// <summary>
/// Fills a fresh database once: the 100 contests, bot players with looks in every contest, and bot votes,
/// so that every list has content. Some contests are finished, some in voting, the rest take entries.
/// The whole seed is one transaction; an interrupted seed runs again at the next start.
/// </summary>
public static class Seeder
{
    public const string SeededKey = "seeded";
    public const int BotCount = 24;
    public const int LooksPerContest = 8;
    /// <summary>
    /// Index 0 ended 20 days before the seed and index 19 one day before.
    /// </summary>
    public const int FinishedContests = 20;
    /// <summary>
    /// Index 20 ends 18 hours after the seed and index 39 after 360 hours; from index 40 on the
    /// stored end is 0.
    /// </summary>
    public const int VotingContests = 20;

    private static readonly string[] BotNames =
    [
        "Amara", "Lena", "Sofia", "Yuki", "Priya", "Chloe", "Mei", "Zara", "Ines", "Nadia", "Ava", "Leila",
        "Hana", "Rosa", "Freya", "Tara", "Mila", "Noor", "Elif", "Kira", "Luna", "Maya", "Ivy", "Esme",
    ];
    private static readonly string[] Countries = ["US", "GB", "FR", "DE", "IT", "ES", "BR", "IN", "JP", "ID", "TR", "RU"];

    public static void SeedIfEmpty(ServerDatabase db, IReadOnlyList<ContestLevel> levels, DateTimeOffset now)
    {
        // Only the presence of the marker row counts; its value is not looked at.
        if (db.Read(c => c.Find<MetaRow>(SeededKey)) is not null) return;
        db.Write(c =>
        {
            var random = new Random(20261227);
            for (int n = 1; n <= BotCount; n++)
            {
                // The modulo lets BotCount outgrow either list: bot_13 takes country 12 % 12 = 0,
                // "US" again.
                c.InsertOrReplace(new PlayerRow
                {
                    Id = $"bot_{n}", Name = BotNames[(n - 1) % BotNames.Length],
                    CountryCode = Countries[(n - 1) % Countries.Length], IsBot = true, RegisteredTicks = now.UtcTicks,
                });
            }
            for (int i = 0; i < levels.Count; i++)
            {
                ContestLevel level = levels[i];
                c.InsertOrReplace(new ContestRow
                {
                    Id = level.Id, Theme = level.Name, Description = level.Requirement.Length > 0 ? level.Requirement : level.StyleTip,
                    Client = level.Client, EventType = level.EventType, Canvases = string.Join(",", level.Categories),
                    VotingEndsTicks = VotingEnd(i, now), SpecialEvent = level.IsSpecialEvent ? 1 : 0,
                });
                // Sorting by a random key shuffles the bot numbers, so the ones taken are distinct
                // and no bot enters a contest twice.
                var bots = Enumerable.Range(1, BotCount).OrderBy(_ => random.Next()).Take(LooksPerContest).ToList();
                var lookIds = new List<(int Id, int Bot)>();
                for (int k = 0; k < bots.Count; k++)
                {
                    // With three prepared looks, the eight entries use 0, 1, 2, 0, 1, 2, 0, 1.
                    var items = level.BotLooks.Count > 0 ? level.BotLooks[k % level.BotLooks.Count] : RandomLook(level, random);
                    var look = new LookRow
                    {
                        ContestId = level.Id, PlayerId = $"bot_{bots[k]}", Items = string.Join("|", items),
                        Score = 40 + random.Next(56), CreatedTicks = now.UtcTicks,
                    };
                    // The insert fills in the auto-increment Id, which the votes below refer to.
                    c.Insert(look);
                    lookIds.Add((look.Id, bots[k]));
                }
                if (i >= FinishedContests + VotingContests) continue;
                foreach (var (lookId, owner) in lookIds)
                {
                    // Takes 3 to 8 distinct voters and leaves out the owner. A repeated voter
                    // would break the unique vote_once index and roll back the whole seed.
                    foreach (int voter in Enumerable.Range(1, BotCount).Where(b => b != owner).OrderBy(_ => random.Next()).Take(3 + random.Next(6)))
                        c.Insert(new VoteRow { LookId = lookId, VoterId = $"bot_{voter}", Hearts = 1 + random.Next(5), VotedTicks = now.UtcTicks });
                }
            }
            // The marker commits together with the rows, so it cannot exist without them.
            c.InsertOrReplace(new MetaRow { Key = SeededKey, Value = now.ToString("O") });
        });
    }

    /// <summary>Finished contests ended a day apart before the seed; voting ones end 18 hours apart after it.</summary>
    private static long VotingEnd(int index, DateTimeOffset now) =>
        index < FinishedContests ? now.AddDays(-(FinishedContests - index)).UtcTicks
        : index < FinishedContests + VotingContests ? now.AddHours(18 * (index - FinishedContests + 1)).UtcTicks
        : 0;

    private static IReadOnlyList<string> RandomLook(ContestLevel level, Random random) =>
        level.Categories.Select(word => $"{word}_{1 + random.Next(20)}").ToList();
}
