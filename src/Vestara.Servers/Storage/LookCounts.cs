using SQLite;

namespace Vestara.Servers.Storage;

/// <summary>
/// The number of looks in each contest, kept by the database itself with every look added (the servers never remove
/// one), so an answer that counts a contest's looks reads one row instead of every look the contest holds.
/// </summary>
public static class LookCounts
{
    private const string Table = "look_counts";

    /// <summary>Makes the table and its triggers; a database from before them is counted once, here.</summary>
    public static void Keep(SQLiteConnection connection) => connection.RunInTransaction(() =>
    {
        bool existed = connection.ExecuteScalar<int>("select count(*) from sqlite_master where type = 'table' and name = ?", Table) == 1;
        connection.Execute($"create table if not exists {Table}(ContestId integer primary key, Looks integer not null)");
        if (!existed) connection.Execute($"insert into {Table}(ContestId, Looks) select ContestId, count(*) from looks group by ContestId");
        connection.Execute($"""
            create trigger if not exists {Table}_added after insert on looks begin
              insert or ignore into {Table}(ContestId, Looks) values (new.ContestId, 0);
              update {Table} set Looks = Looks + 1 where ContestId = new.ContestId;
            end
            """);
    });

    /// <summary>Each of the contests' looks but the player's own, by contest (a contest without looks is left out).</summary>
    public static Dictionary<int, int> OthersIn(SQLiteConnection connection, IReadOnlyCollection<int> contestIds, string playerId)
    {
        string ids = string.Join(",", contestIds);
        var counts = connection.Query<ContestCount>($"select ContestId, Looks as Count from {Table} where ContestId in ({ids})")
            .ToDictionary(x => x.ContestId, x => x.Count);
        // The player's own looks, through the index of a player's looks: as many rows as the player entered.
        foreach (var own in connection.Query<ContestCount>(
            $"select ContestId, count(*) as Count from looks where PlayerId = ? and ContestId in ({ids}) group by ContestId", playerId))
            counts[own.ContestId] = counts.GetValueOrDefault(own.ContestId) - own.Count;
        return counts;
    }
}
