using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using SQLite;
using Vestara.Servers;
using Vestara.Servers.Hosting;
using Vestara.Servers.Storage;

namespace Vestara.Benchmarks;

/// <summary>
/// The vote-event list over HTTP from a fresh server and from one holding 300,000 more looks in its voting contests
/// (the Ratio column): the answer counts each contest's looks, and that count must not grow with them.
/// </summary>
public class VoteListBenchmarks
{
    const int AddedLooks = 300_000;
    const string List = "/uploads/voting_events&game_id=vq&user_id=g_bench";

    readonly HttpClient http = new();
    readonly List<string> folders = [];
    RunningServers fresh = null!;
    RunningServers full = null!;

    [GlobalSetup]
    public void Setup()
    {
        fresh = EmbeddedServers.Start(new ServerOptions { DataDir = Folder() });
        string fullFolder = Folder();
        List<int> voting;
        using (var seeding = EmbeddedServers.Start(new ServerOptions { DataDir = fullFolder }))
            voting = ContestIds(Get(seeding));
        if (voting.Count == 0) throw new InvalidOperationException("no contest is in its voting time");
        using (var db = new SQLiteConnection(Path.Combine(fullFolder, ServerDatabase.FileName)))
        {
            var now = DateTime.UtcNow.Ticks;
            db.InsertAll(Enumerable.Range(0, AddedLooks).Select(i => new LookRow
            {
                ContestId = voting[i % voting.Count], PlayerId = $"bot_{i % 500}", Items = "1|2|3", Score = i % 100, CreatedTicks = now,
            }));
        }
        full = EmbeddedServers.Start(new ServerOptions { DataDir = fullFolder });
        // Both answer the same contests; only the counts differ.
        if (!ContestIds(Get(full)).SequenceEqual(ContestIds(Get(fresh)))) throw new InvalidOperationException("the two servers list other contests");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        fresh.Dispose();
        full.Dispose();
        http.Dispose();
        foreach (string folder in folders) Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public string FreshServer() => Get(fresh);

    [Benchmark]
    public string With300000MoreLooks() => Get(full);

    string Get(RunningServers servers) => http.GetStringAsync(servers.BaseUrl + List).GetAwaiter().GetResult();

    static List<int> ContestIds(string answer) =>
        JsonNode.Parse(answer)!["result"]!.AsArray().Select(e => (int)e!["contest_id"]!).ToList();

    string Folder()
    {
        string folder = Directory.CreateTempSubdirectory("vestara-vote-list-").FullName;
        folders.Add(folder);
        return folder;
    }
}
