/*
 * Checks when stored data is read afresh, and how the command line turns into server options. The
 * database tests open a ServerDatabase directly on a temporary folder, without HTTP, and count
 * MetaRow rows to see which writes are visible. The argument tests call ParseArguments alone and
 * start nothing.
 */
using Vestara.Servers.Storage;

namespace Vestara.Tests.Servers;

/// <summary>Read-mostly answers are built once and rebuilt after a write or a change of address.</summary>
public sealed class ServerCachingTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-cache-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_kept_answer_is_rebuilt_after_a_committed_write_or_a_new_stamp_and_not_otherwise()
    {
        using var db = new ServerDatabase(_dataDir);
        string address = "http://a";
        int builds = 0;
        var answer = new ReadMostly<int, string>(db, () => address,
            key => $"{key}:{db.Read(c => c.Table<MetaRow>().Count())}:{address}:{++builds}");

        Assert.Equal("1:0:http://a:1", answer.Get(1));
        Assert.Equal("1:0:http://a:1", answer.Get(1));

        db.Write(c => { c.Insert(new MetaRow { Key = "k", Value = "v" }); });
        Assert.Equal("1:1:http://a:2", answer.Get(1));

        address = "http://b";
        Assert.Equal("1:1:http://b:3", answer.Get(1));
        Assert.Equal("2:1:http://b:4", answer.Get(2));
    }

    [Fact]
    public void A_reader_sees_each_committed_write_without_waiting_for_the_writer()
    {
        using var db = new ServerDatabase(_dataDir);
        db.Write(c => { c.Insert(new MetaRow { Key = "a", Value = "1" }); });
        Assert.Equal(1, db.Read(c => c.Table<MetaRow>().Count()));

        // A read made while a write is open sees the state before it, then the write once committed.
        int duringWrite = -1;
        db.Write(c =>
        {
            c.Insert(new MetaRow { Key = "b", Value = "2" });
            // The read runs on another thread while the write is still open. If it had to wait for
            // the commit, both would wait for each other; the ten-second limit turns that into a
            // failed test.
            var read = Task.Run(() => db.Read(r => r.Table<MetaRow>().Count()));
            Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "a read waited for the open write");
            duringWrite = read.Result;
        });
        Assert.Equal(1, duringWrite);
        Assert.Equal(2, db.Read(c => c.Table<MetaRow>().Count()));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--log-requests" }, true)]
    [InlineData(new[] { "--port", "0", "--log-requests" }, true)]
    public void Request_logging_is_off_unless_asked_for(string[] args, bool logged)
    {
        var options = Vestara.Servers.Program.ParseArguments(args, out _);
        Assert.NotNull(options);
        Assert.Equal(logged, options.LogRequests);
        Assert.True(options.LogToConsole);
    }

    /// <summary>
    /// A refusal is a null result plus the reason. A missing port value is reported as the empty
    /// text ''.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--port", "70000" }, "--port takes a port number from 0 to 65535, not '70000'")]
    [InlineData(new[] { "--port" }, "--port takes a port number from 0 to 65535, not ''")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    public void A_command_line_the_servers_do_not_take_is_refused_with_its_reason(string[] args, string reason)
    {
        Assert.Null(Vestara.Servers.Program.ParseArguments(args, out string? problem));
        Assert.Equal(reason, problem);
    }
}
