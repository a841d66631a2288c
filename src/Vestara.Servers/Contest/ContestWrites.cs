/*
 * Applies votes and registrations, each inside one db.Write callback, so the checks on stored rows
 * and the changes that follow succeed or fail together. The clock is read once per call, so rows
 * written together carry the same time.
 */
using Vestara.Servers.Hosting;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Contest;

/// <summary>The contest server's stored changes: votes and registrations, each written whole or not at all.</summary>
public sealed class ContestWrites(ServerDatabase db, TimeProvider clock)
{
    public const string BotPrefix = "bot_";

    /// <summary>Stores the votes of one upload; a look voted again takes the newer hearts.</summary>
    public int RecordVotes(string voterId, IReadOnlyList<(int LookId, int Hearts)> votes)
    {
        long now = clock.GetUtcNow().UtcTicks;
        return db.Write(c =>
        {
            foreach (var (lookId, hearts) in votes)
            {
                // Throwing here abandons the whole upload, including votes already handled by
                // earlier passes.
                LookRow look = c.Find<LookRow>(lookId) ?? throw new BadRequestException($"unknown image id {lookId}");
                if (look.PlayerId == voterId) throw new BadRequestException("a player cannot vote for their own look");
                // Keeps one row per look and voter. If a list names look 7 twice, with 3 and then
                // 5 hearts, the second pass finds the first's row and leaves 5.
                VoteRow? old = c.Table<VoteRow>().FirstOrDefault(v => v.LookId == lookId && v.VoterId == voterId);
                if (old is null) c.Insert(new VoteRow { LookId = lookId, VoterId = voterId, Hearts = hearts, VotedTicks = now });
                else
                {
                    old.Hearts = hearts;
                    old.VotedTicks = now;
                    c.Update(old);
                }
            }
            return votes.Count;
        });
    }

    public void Register(PlayerRow player)
    {
        if (player.Id.StartsWith(BotPrefix, StringComparison.Ordinal)) throw new BadRequestException("reserved player id");
        var now = clock.GetUtcNow();
        player.RegisteredTicks = now.UtcTicks;
        db.Write(c =>
        {
            // The player row goes in before its history, in the same transaction.
            c.InsertOrReplace(player);
            PlayerHistory.EnsureFor(c, player.Id, now);
        });
    }
}
