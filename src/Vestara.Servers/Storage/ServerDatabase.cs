using SQLite;

namespace Vestara.Servers.Storage;

/// <summary>
/// The servers' SQLite file. One connection, used under a lock; every write runs in a transaction,
/// so a server stopped in the middle of a request leaves either all of its rows or none.
/// </summary>
public sealed class ServerDatabase : IDisposable
{
    public const string FileName = "servers.db";

    private readonly SQLiteConnection _connection;
    private readonly Lock _gate = new();

    public ServerDatabase(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        Path = System.IO.Path.Combine(dataDir, FileName);
        _connection = new SQLiteConnection(Path,
            SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex);
        _connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
        _connection.Execute("PRAGMA synchronous=FULL");
        _connection.CreateTable<ContestRow>();
        _connection.CreateTable<PlayerRow>();
        _connection.CreateTable<LookRow>();
        _connection.CreateTable<VoteRow>();
        _connection.CreateTable<FeedbackRow>();
        _connection.CreateTable<ScoringRow>();
        _connection.CreateTable<ClaimRow>();
        _connection.CreateTable<MetaRow>();
    }

    public string Path { get; }

    public T Read<T>(Func<SQLiteConnection, T> query)
    {
        lock (_gate) return query(_connection);
    }

    public void Write(Action<SQLiteConnection> change)
    {
        lock (_gate) _connection.RunInTransaction(() => change(_connection));
    }

    public T Write<T>(Func<SQLiteConnection, T> change)
    {
        lock (_gate)
        {
            T result = default!;
            _connection.RunInTransaction(() => result = change(_connection));
            return result;
        }
    }

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }
}
