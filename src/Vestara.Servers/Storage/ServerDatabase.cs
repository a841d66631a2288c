using System.Collections.Concurrent;
using SQLite;

namespace Vestara.Servers.Storage;

/// <summary>
/// The servers' SQLite file. Writes go through one connection under a lock, each in a transaction, so a
/// server stopped in the middle of a request leaves either all of its rows or none. Reads take a connection
/// of their own from a pool and never wait for the write lock (the file is in WAL mode, so readers see the
/// last committed state). A file that cannot be read as a database is moved aside and a fresh one made.
/// </summary>
public sealed class ServerDatabase : IDisposable
{
    public const string FileName = "servers.db";

    private readonly SQLiteConnection _connection;
    private readonly Lock _gate = new();
    private readonly ConcurrentBag<SQLiteConnection> _readers = [];
    private long _version;
    private bool _disposed;
    private Action<string>? _tracer;
    private readonly string? _runOnlyFolder;

    public ServerDatabase(string dataDir, Action<string>? log = null)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            _connection = OpenChecked(Path);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException || e is SQLiteException { Result: SQLite3.Result.CannotOpen })
            && !File.Exists(Path))
        {
            // A data folder that takes no files (read-only or full): the servers run on a database for this run only.
            string runOnly = Directory.CreateTempSubdirectory("vestara-servers-").FullName;
            log?.Invoke($"the servers database cannot be made in {dataDir} ({e.Message}); this run keeps its data in {runOnly}");
            Path = System.IO.Path.Combine(runOnly, FileName);
            _runOnlyFolder = runOnly;
            _connection = OpenChecked(Path);
        }
        catch (SQLiteException e)
        {
            string aside = MoveAside(Path);
            log?.Invoke($"the servers database could not be read ({e.Message}); moved to {aside}, starting a fresh one");
            _connection = OpenChecked(Path);
        }
        _connection.CreateTable<ContestRow>();
        _connection.CreateTable<PlayerRow>();
        _connection.CreateTable<LookRow>();
        _connection.CreateTable<VoteRow>();
        _connection.CreateTable<FeedbackRow>();
        _connection.CreateTable<ScoringRow>();
        _connection.CreateTable<ClaimRow>();
        _connection.CreateTable<MetaRow>();
        // Hearts next to the look in one index: counting a look's votes never reads the vote rows themselves.
        _connection.Execute("create index if not exists votes_hearts_by_look on votes(LookId, Hearts)");
        // The bots that vote for a newly registered player's history, found without walking every player.
        _connection.Execute("create index if not exists players_bots on players(IsBot, Id)");
    }

    public string Path { get; }

    /// <summary>Receives the text of every statement run from now on (for checking which queries an answer makes).</summary>
    public Action<string>? Tracer
    {
        get => _tracer;
        set
        {
            _tracer = value;
            foreach (SQLiteConnection c in _readers.Append(_connection)) Trace(c);
        }
    }

    /// <summary>Grows with every committed write: answers cached against it are rebuilt after any change.</summary>
    public long Version => Interlocked.Read(ref _version);

    public T Read<T>(Func<SQLiteConnection, T> query)
    {
        if (!_readers.TryTake(out SQLiteConnection? reader))
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            reader = Trace(new SQLiteConnection(Path, SQLiteOpenFlags.ReadOnly | SQLiteOpenFlags.NoMutex));
            // Pages are read through the mapped file rather than one read call each.
            reader.ExecuteScalar<long>("PRAGMA mmap_size=268435456");
        }
        try
        {
            return query(reader);
        }
        finally
        {
            if (_disposed) reader.Dispose();
            else _readers.Add(reader);
        }
    }

    public void Write(Action<SQLiteConnection> change) => Write(c => { change(c); return 0; });

    public T Write<T>(Func<SQLiteConnection, T> change)
    {
        lock (_gate)
        {
            T result = default!;
            try
            {
                _connection.RunInTransaction(() => result = change(_connection));
            }
            finally
            {
                // A failed write changes nothing, but counting it costs only one rebuild of a cached answer.
                Interlocked.Increment(ref _version);
            }
            return result;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            while (_readers.TryTake(out SQLiteConnection? reader)) reader.Dispose();
            _connection.Dispose();
            if (_runOnlyFolder is not null)
            {
                try { Directory.Delete(_runOnlyFolder, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private SQLiteConnection Trace(SQLiteConnection connection)
    {
        connection.Tracer = _tracer;
        connection.Trace = _tracer is not null;
        return connection;
    }

    private static SQLiteConnection OpenChecked(string path)
    {
        var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex);
        try
        {
            connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=FULL");
            string check = connection.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok") throw SQLiteException.New(SQLite3.Result.Corrupt, check);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Moves the file and its journal files aside under one dated name; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        File.Move(path, aside);
        foreach (string journal in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + journal)) File.Move(path + journal, aside + journal);
        }
        return aside;
    }
}
