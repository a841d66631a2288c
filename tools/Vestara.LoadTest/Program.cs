using Vestara.Servers.Hosting;

namespace Vestara.LoadTest;

/// <summary>
/// Loads the servers on 127.0.0.1 and prints each figure next to its floor: the time feed and the contest
/// schedule against a bare app, then the player-progress answer over 100,000 votes, and the schedule while
/// that load runs. Every request stays on this machine; the run is bounded by the seconds given. A figure under its
/// target is marked where it is printed, and the run then ends naming every such figure, with exit 1.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        double seconds = args.Length == 2 && args[0] == "--seconds" && double.TryParse(args[1], out double s) ? s : 3;
        var slice = TimeSpan.FromSeconds(seconds);
        string dataDir = Directory.CreateTempSubdirectory("vestara-load-").FullName;
        var missed = new List<string>();
        void Report(string what, double rate, string floorName, double floor, double atLeast)
        {
            bool met = rate / floor > atLeast;
            if (!met) missed.Add(what);
            Console.WriteLine($"{what}: {rate,10:N0} req/s; {floorName}: {floor:N0} req/s; ratio {rate / floor:0.00}x   " +
                              $"(target > {atLeast:0.0}x{(met ? "" : ": BELOW TARGET")})");
        }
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
            Report("time feed, servers run alone", feed, "bare app", feedFloor, 0.8);
            Report("contest schedule", schedule, "same bytes served static", scheduleFloor, 0.5);

            int votes = await VoteLoad.Seed(client, servers.BaseUrl);
            Console.WriteLine($"stored {votes:N0} votes");
            Func<int, string> progress = i => $"{servers.BaseUrl}/player_progress&game_id=vq&lang=en&userid=bot_{1 + i % 24}";
            await client.Measure(progress, 64, TimeSpan.FromSeconds(1));

            double progress64 = await client.Measure(progress, 64, slice);
            const double ProgressTarget = 1000;
            string progressLine = $"player progress over {votes:N0} votes, 64 clients";
            if (progress64 <= ProgressTarget) missed.Add(progressLine);
            Console.WriteLine($"{progressLine}: {progress64,10:N0} req/s   (target > {ProgressTarget:N0}{(progress64 > ProgressTarget ? "" : ": BELOW TARGET")})");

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
                    "schedule alone", Median(alone), 0.8);
            }
            if (missed.Count == 0) return 0;
            Console.WriteLine($"load test: {missed.Count} figure(s) below target: {string.Join("; ", missed)}");
            return 1;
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
