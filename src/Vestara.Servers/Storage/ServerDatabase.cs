using System.Collections.Concurrent;
using SQLite;

namespace Vestara.Servers.Storage;

/// <summary>
/// The servers' SQLite file. Writes go through one connection under a lock, each in a transaction, so a
/// server stopped in the middle of a request leaves either all of its rows or none. Reads take a connection
/// of their own from a pool and never wait for the write lock (the file is in WAL mode, so readers see the
/// last committed state). A file that cannot be read as a database, or holds tables of another schema, is moved aside
/// and a fresh one made; a folder that takes no files gets a database for the run in the temporary folder.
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
        string path = System.IO.Path.Combine(dataDir, FileName);
        if (!TakesFiles(dataDir))
        {
            // A data folder that takes no files (read-only or full): the servers run on a database for this run only,
            // a copy of the one there when there is one, so the contests stay.
            _runOnlyFolder = Directory.CreateTempSubdirectory("vestara-servers-").FullName;
            string copy = System.IO.Path.Combine(_runOnlyFolder, FileName);
            bool copied = TryCopy(path, copy);
            log?.Invoke($"the servers database cannot be written in {dataDir}; this run keeps its data in "
                + (copied ? "a copy in " : "") + _runOnlyFolder);
            path = copy;
        }
        Path = path;
        _connection = OpenUsable(path, log);
    }

    /// <summary>The file opened, checked whole and of the servers' own schema; otherwise moved aside and made afresh.</summary>
    private static SQLiteConnection OpenUsable(string path, Action<string>? log)
    {
        try
        {
            return WithSchema(OpenChecked(path));
        }
        catch (SQLiteException e)
        {
            string aside = MoveAside(path);
            log?.Invoke($"the servers database could not be read ({e.Message}); moved to {aside}, starting a fresh one");
            return WithSchema(OpenChecked(path));
        }
    }

    private static readonly Type[] Tables =
        [typeof(ContestRow), typeof(PlayerRow), typeof(LookRow), typeof(VoteRow), typeof(FeedbackRow), typeof(ScoringRow), typeof(ClaimRow), typeof(MetaRow)];

    private static SQLiteConnection WithSchema(SQLiteConnection connection)
    {
        try
        {
            // A table of another program under one of the servers' names passes the file check; adding the servers'
            // key to it would fail later with the servers half started.
            foreach (Type type in Tables)
            {
                TableMapping mapping = connection.GetMapping(type);
                var columns = connection.Query<TableColumn>($"pragma table_info(\"{mapping.TableName}\")");
                if (columns.Count > 0 && !mapping.Columns.Where(c => c.IsPK).All(key => columns.Any(c => c.pk > 0 && string.Equals(c.name, key.Name, StringComparison.OrdinalIgnoreCase))))
                    throw SQLiteException.New(SQLite3.Result.Corrupt, $"the table {mapping.TableName} is not the servers' own");
            }
            // Only a file found to be the servers' own is changed, so one moved aside keeps every byte it had.
            connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=FULL");
            foreach (Type type in Tables) connection.CreateTable(type);
            LookCounts.Keep(connection);
            // Hearts next to the look in one index: counting a look's votes never reads the vote rows themselves.
            connection.Execute("create index if not exists votes_hearts_by_look on votes(LookId, Hearts)");
            // The bots that vote for a newly registered player's history, found without walking every player.
            connection.Execute("create index if not exists players_bots on players(IsBot, Id)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private sealed class TableColumn
    {
        public string name { get; set; } = "";
        public int pk { get; set; }
    }

    /// <summary>Whether new files can be made in the folder (it may be read-only, full, or not a folder at all).</summary>
    private static bool TakesFiles(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                stream.WriteByte(0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Copies the database and its write-ahead log; false when there is none or it cannot be read.</summary>
    private static bool TryCopy(string path, string copy)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
            catch
            {
                LeaveFailedTransaction();
                throw;
            }
            finally
            {
                // A failed write changes nothing, but counting it costs only one rebuild of a cached answer.
                Interlocked.Increment(ref _version);
            }
            return result;
        }
    }

    /// <summary>
    /// A commit that fails (a full disk) leaves the connection inside the transaction, and the library no longer
    /// counts it as open: every later write would be a savepoint inside it, acknowledged and never committed.
    /// </summary>
    private void LeaveFailedTransaction()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0) _connection.Execute("rollback");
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
