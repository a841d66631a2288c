using SQLite;
using Vestara.Servers.Storage;

namespace Vestara.Tests.Servers;

/// <summary>A write whose commit fails (a full disk, say) leaves no transaction open: the writes after it are stored.</summary>
public sealed class FailedCommitTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-commit-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Writes_after_a_failed_commit_are_stored()
    {
        using (var db = new ServerDatabase(_dataDir))
        {
            // The commit hook turns the commit of this one change into a failure, as a full disk does.
            bool refuse = true;
            Assert.ThrowsAny<SQLiteException>(() => db.Write(c =>
            {
                SQLitePCL.raw.sqlite3_commit_hook(c.Handle, _ => refuse ? 1 : 0, null);
                c.Insert(new MetaRow { Key = "refused" });
            }));
            refuse = false;

            for (int i = 0; i < 5; i++) db.Write(c => c.Insert(new MetaRow { Key = $"kept{i}" }));
            Assert.Equal(["kept0", "kept1", "kept2", "kept3", "kept4"], db.Read(Keys));
        }

        using var reopened = new ServerDatabase(_dataDir);
        Assert.Equal(["kept0", "kept1", "kept2", "kept3", "kept4"], reopened.Read(Keys));
    }

    private static List<string> Keys(SQLiteConnection c) =>
        c.Query<MetaRow>("select * from meta where Key like 'kept%' or Key = 'refused' order by Key").Select(m => m.Key).ToList();
}
