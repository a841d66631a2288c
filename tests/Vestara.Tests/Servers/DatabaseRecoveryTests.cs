/*
 * Starts the embedded servers on data folders they cannot use as they stand: with a damaged or
 * foreign database, blocked by a file, or read-only. Each test prepares the folder, starts the
 * servers and asks for the contest schedule, where a "contest_id" shows that there are contests to
 * serve. When the database file is replaced, the old one must lie beside it byte for byte under a
 * ".damaged-" name. When the folder takes no writes, a vote must still be accepted during the run.
 */
using Vestara.Servers;
using Vestara.Servers.Hosting;
using Vestara.Servers.Storage;

namespace Vestara.Tests.Servers;

/// <summary>A servers database that cannot be read is moved aside and a fresh one seeded; the servers start.</summary>
public sealed class DatabaseRecoveryTests : IDisposable
{
    /// <summary>
    /// One folder per test case, as xUnit builds a new instance for each. A file moved aside by
    /// another case would otherwise break the Assert.Single checks.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-corrupt-").FullName;

    /// <summary>
    /// The servers are using variables inside the tests, so they have let go of their files before
    /// the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The texts also select the branch in the test; "empty header" is the one that falls through
    /// to the last else.
    /// </summary>
    public static TheoryData<string> Damages => ["not a database", "truncated", "empty header"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_database_is_moved_aside_and_the_servers_start_fresh(string damage)
    {
        string file = Path.Combine(_dataDir, ServerDatabase.FileName);
        if (damage == "not a database")
        {
            // 8192 letters: a file of plausible size with no SQLite header at its start.
            File.WriteAllText(file, new string('x', 8192));
        }
        else
        {
            // A real database of some size, then damaged.
            using (var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir })) { }
            byte[] bytes = File.ReadAllBytes(file);
            // Above 16 KB, the third kept by truncation is still over 5 KB, so it holds the whole
            // header but not all the pages.
            Assert.True(bytes.Length > 16 * 1024, "the seeded database should span many pages");
            // Truncation leaves the header valid and drops the later pages. The other case does
            // the reverse: it zeroes the 100 bytes of the SQLite header and keeps everything after
            // them.
            if (damage == "truncated") File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
            else File.WriteAllBytes(file, [.. new byte[100], .. bytes[100..]]);
        }
        // Taken before the servers start, because that start puts a new database in this place.
        byte[] damaged = File.ReadAllBytes(file);

        using var again = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir });
        using var http = new HttpClient();
        string schedule = await http.GetStringAsync(again.BaseUrl + "/contest_schedules?game_id=vq");

        Assert.Contains("\"contest_id\"", schedule);
        // The end of the name is not fixed, hence the pattern; exactly one match means the file
        // was moved aside once.
        string aside = Assert.Single(Directory.GetFiles(_dataDir, ServerDatabase.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public async Task A_data_folder_that_takes_no_files_still_serves_the_game_for_the_run()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the test runs with.
        string blocked = Path.Combine(_dataDir, "blocked");
        File.WriteAllText(blocked, "");

        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = Path.Combine(blocked, "servers") });
        using var http = new HttpClient();
        Assert.Contains("\"contest_id\"", await http.GetStringAsync(servers.BaseUrl + "/contest_schedules?game_id=vq"));
        using var picture = await http.GetAsync(servers.BaseUrl + "/images/contest/bg_1.png");
        Assert.Equal(200, (int)picture.StatusCode);
        // The vote has to be accepted although the data folder does not exist.
        using var vote = await http.PostAsync(servers.BaseUrl + "/uploads/vote", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["votes"] = "image_id,1,vote,4,", ["game_id"] = "vq", ["user_id"] = "visitor",
        }));
        Assert.Equal(200, (int)vote.StatusCode);
    }

    [Fact]
    public async Task A_database_of_another_schema_is_moved_aside_and_the_servers_start_fresh()
    {
        string file = Path.Combine(_dataDir, ServerDatabase.FileName);
        // A valid SQLite file whose table shares the name "contests" but has other columns, so it
        // opens without error and only its schema shows that it is foreign. It is closed before
        // its bytes are read.
        using (var foreign = new SQLite.SQLiteConnection(file))
        {
            foreign.Execute("create table contests (Theme text, Score integer)");
            foreign.Execute("insert into contests values ('theirs', 3)");
        }
        byte[] theirs = File.ReadAllBytes(file);

        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir });
        using var http = new HttpClient();

        Assert.Contains("\"contest_id\"", await http.GetStringAsync(servers.BaseUrl + "/contest_schedules?game_id=vq"));
        string aside = Assert.Single(Directory.GetFiles(_dataDir, ServerDatabase.FileName + ".damaged-*"));
        Assert.Equal(theirs, File.ReadAllBytes(aside));
    }

    [SkippableFact]
    public async Task A_read_only_data_folder_with_a_database_serves_its_contests_for_the_run_and_changes_nothing()
    {
        using var disk = SmallDisk.Mount(16);
        string folder = Path.Combine(disk.Path, "servers");
        using var http = new HttpClient();
        string schedule;
        // The first run creates the database and is disposed before the files are recorded. Its
        // own address appears in the schedule and can differ between runs, so it is replaced by a
        // fixed word to make the two texts comparable.
        using (var first = EmbeddedServers.Start(new ServerOptions { DataDir = folder }))
            schedule = (await http.GetStringAsync(first.BaseUrl + "/contest_schedules?game_id=vq")).Replace(first.BaseUrl, "BASE");
        var before = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        disk.MakeReadOnly();

        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = folder });

        Assert.Equal(schedule, (await http.GetStringAsync(servers.BaseUrl + "/contest_schedules?game_id=vq")).Replace(servers.BaseUrl, "BASE"));
        using var vote = await http.PostAsync(servers.BaseUrl + "/uploads/vote", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["votes"] = "image_id,1,vote,4,", ["game_id"] = "vq", ["user_id"] = "visitor",
        }));
        Assert.Equal(200, (int)vote.StatusCode);
        // The names show a file added or removed, such as a database moved aside; the bytes below
        // show a changed one. Both are compared after the vote, which must leave no trace on the
        // disk.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order());
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }
}
