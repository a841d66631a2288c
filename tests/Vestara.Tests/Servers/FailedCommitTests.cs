/*
 * Checks that the database goes on storing writes after one commit has failed. The first test
 * works on ServerDatabase directly and forces the failure with a SQLite commit hook; the second
 * fills the disk beneath running servers and votes over HTTP. Both close the first user of the
 * file and read it through a new connection, so that only what was really committed counts.
 */
using SQLite;
using Vestara.Servers;
using Vestara.Servers.Hosting;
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
                // A non-zero result makes SQLite roll the commit back. The hook stays on the
                // connection and reads the captured flag at each commit, so clearing the flag lets
                // later writes through.
                SQLitePCL.raw.sqlite3_commit_hook(c.Handle, _ => refuse ? 1 : 0, null);
                c.Insert(new MetaRow { Key = "refused" });
            }));
            refuse = false;

            for (int i = 0; i < 5; i++) db.Write(c => c.Insert(new MetaRow { Key = $"kept{i}" }));
            // A "refused" row would sort after "kept4" and make a sixth entry.
            Assert.Equal(["kept0", "kept1", "kept2", "kept3", "kept4"], db.Read(Keys));
        }

        // A connection still inside the failed transaction would see its own rows and lose them on
        // closing; only reopening shows the difference.
        using var reopened = new ServerDatabase(_dataDir);
        Assert.Equal(["kept0", "kept1", "kept2", "kept3", "kept4"], reopened.Read(Keys));
    }

    /// <summary>
    /// Asks for the refused key on purpose, so that a row left over from the failed write makes the
    /// lists differ. Other rows of the table are ignored.
    /// </summary>
    private static List<string> Keys(SQLiteConnection c) =>
        c.Query<MetaRow>("select * from meta where Key like 'kept%' or Key = 'refused' order by Key").Select(m => m.Key).ToList();

    [SkippableFact]
    public async Task On_a_disk_that_fills_and_frees_again_every_acknowledged_vote_is_stored()
    {
        using var disk = SmallDisk.Mount(3);
        string folder = Path.Combine(disk.Path, "servers");
        using var http = new HttpClient();
        var servers = EmbeddedServers.Start(new ServerOptions { DataDir = folder });
        List<int> looks;
        // Six ids are read from the seeded file: the first for the vote that must fail, the other
        // five for the votes after it.
        using (var file = new SQLiteConnection(Path.Combine(folder, ServerDatabase.FileName), SQLiteOpenFlags.ReadOnly))
            looks = file.QueryScalars<int>("select Id from looks order by Id limit 6");
        try
        {
            // With no space left the vote cannot be stored, so it must be answered 500 and not
            // acknowledged.
            disk.FillUntil(0);
            Assert.Equal(500, (int)(await Vote(looks[0])).StatusCode);
            disk.Empty();
            foreach (int look in looks[1..])
            {
                using var answer = await Vote(look);
                Assert.Equal(200, (int)answer.StatusCode);
                // Each vote goes to a different look, so a count of 1 is that vote alone.
                Assert.Contains("\"votes\":1", await answer.Content.ReadAsStringAsync());
            }
        }
        finally
        {
            // Closes the servers before the file is read below, and also when an assertion fails.
            servers.Dispose();
        }

        using var stored = new SQLiteConnection(Path.Combine(folder, ServerDatabase.FileName), SQLiteOpenFlags.ReadOnly);
        // The first look must be absent, since its vote was answered with an error.
        Assert.Equal(looks[1..], stored.QueryScalars<int>("select LookId from votes where VoterId = 'tester' order by LookId"));

        Task<HttpResponseMessage> Vote(int look) => http.PostAsync(servers.BaseUrl + "/uploads/vote", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["votes"] = $"image_id,{look},vote,4,", ["game_id"] = "vq", ["user_id"] = "tester",
        }));
    }
}
