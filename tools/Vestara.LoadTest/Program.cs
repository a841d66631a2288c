using Vestara.Servers.Hosting;

namespace Vestara.LoadTest;

/// <summary>
/// Loads the servers on 127.0.0.1 and prints each figure next to its floor: the time feed and the contest
/// schedule against a bare app, then the player-progress answer over 100,000 votes, and the schedule while
/// that load runs. Every request stays on this machine; the run is bounded by the seconds given.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        double seconds = args.Length == 2 && args[0] == "--seconds" && double.TryParse(args[1], out double s) ? s : 3;
        var slice = TimeSpan.FromSeconds(seconds);
        string dataDir = Directory.CreateTempSubdirectory("vestara-load-").FullName;
        try
        {
            await using RunningServers servers = await ServerApp.StartAsync(new ServerOptions
            {
                DataDir = dataDir, AssetsDir = FindAssets(), LogToConsole = true,
            });
            using var client = new LoadClient(256);
            string scheduleUrl = servers.BaseUrl + "/contest_schedules?game_id=vq&lang=en";
            byte[] scheduleBytes = await client.Bytes(scheduleUrl);
            var (floor, floorUrl) = await MinimalApp.StartAsync(scheduleBytes);
            await using var _ = floor;

            // Warm both up before measuring.
            await client.Measure(_ => servers.BaseUrl + "/feeds/utcnow", 16, TimeSpan.FromSeconds(1));
            await client.Measure(_ => floorUrl + "/feeds/utcnow", 16, TimeSpan.FromSeconds(1));
            await client.Measure(_ => scheduleUrl, 16, TimeSpan.FromSeconds(1));
            await client.Measure(_ => floorUrl + "/static/schedule", 16, TimeSpan.FromSeconds(1));

            const int Concurrency = 16;
            var (feed, feedFloor) = await Pair(client, servers.BaseUrl + "/feeds/utcnow", floorUrl + "/feeds/utcnow", Concurrency, slice);
            var (schedule, scheduleFloor) = await Pair(client, scheduleUrl, floorUrl + "/static/schedule", Concurrency, slice);
            Report("time feed, servers run alone", feed, "bare app", feedFloor, "> 0.8x");
            Report("contest schedule", schedule, "same bytes served static", scheduleFloor, "> 0.5x");

            int votes = await VoteLoad.Seed(client, servers.BaseUrl);
            Console.WriteLine($"stored {votes:N0} votes");
            Func<int, string> progress = i => $"{servers.BaseUrl}/player_progress&game_id=vq&lang=en&userid=bot_{1 + i % 24}";
            await client.Measure(progress, 64, TimeSpan.FromSeconds(1));

            double progress64 = await client.Measure(progress, 64, slice);
            Console.WriteLine($"player progress over {votes:N0} votes, 64 clients: {progress64,10:N0} req/s   (target > 1,000)");

            // Alone and beside the load, in turns, so that a busy machine moves both alike; the median of each is kept.
            const int ScheduleClients = 4;
            foreach (int load in new[] { 4, 64 })
            {
                var alone = new List<double>();
                var loaded = new List<double>();
                var progressRates = new List<double>();
                for (int round = 0; round < 3; round++)
                {
                    alone.Add(await client.Measure(_ => scheduleUrl, ScheduleClients, slice / 3));
                    Task<double> background = client.Measure(progress, load, slice / 3 + TimeSpan.FromMilliseconds(600));
                    await Task.Delay(300);
                    loaded.Add(await client.Measure(_ => scheduleUrl, ScheduleClients, slice / 3));
                    progressRates.Add(await background);
                }
                Report($"schedule ({ScheduleClients} clients) beside {load} progress clients ({Median(progressRates):N0} req/s)", Median(loaded),
                    "schedule alone", Median(alone), "> 0.8x");
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Two addresses measured in turns, three rounds each; the median of each is kept.</summary>
    private static async Task<(double, double)> Pair(LoadClient client, string measured, string floor, int concurrency, TimeSpan slice)
    {
        var a = new List<double>();
        var b = new List<double>();
        TimeSpan turn = slice / 3;
        for (int round = 0; round < 3; round++)
        {
            a.Add(await client.Measure(_ => measured, concurrency, turn));
            b.Add(await client.Measure(_ => floor, concurrency, turn));
        }
        return (Median(a), Median(b));
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static void Report(string what, double rate, string floorName, double floor, string target) =>
        Console.WriteLine($"{what}: {rate,10:N0} req/s; {floorName}: {floor:N0} req/s; ratio {rate / floor:0.00}x   (target {target})");

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        return "";
    }
}
