using System.Diagnostics;
using System.Globalization;
using Vestara.TestRunner;

// dotnet test starts this as it would start vstest.console, with the same arguments. A test run of one assembly goes to
// several vstest.console processes side by side, which split its tests between them as they go; anything else (a
// listing, help, an IDE's session) goes to vstest.console as it is.
var vstestConsole = VSTestConsole.Locate();
if (vstestConsole is null)
{
    Console.WriteLine("vstest.console.dll not found: set VESTARA_VSTEST_CONSOLE to its path, or run through dotnet test");
    return 1;
}

var command = VSTestCommand.Parse(args);
if (!command.IsTestRun) return await VSTestConsole.RunAsItIs(vstestConsole, args);

var count = ShardCount.Choose(out var reason);
var runFolder = Directory.CreateTempSubdirectory("vestara-tests-").FullName;
var claims = Directory.CreateDirectory(Path.Combine(runFolder, "claims")).FullName;
var output = new object();
void Write(string line)
{
    lock (output) Console.WriteLine(line);
}

Write($"Running {Path.GetFileName(command.Sources[0])} in {count} processes side by side ({reason}).");
var clock = Stopwatch.StartNew();
var shards = Enumerable.Range(1, count).Select(n => new Shard(n, count, vstestConsole, command, runFolder, claims, Write)).ToList();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    shards.ForEach(s => s.Kill());
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => shards.ForEach(s => s.Kill());
shards.ForEach(s => s.Start());
await Task.WhenAll(shards.Select(s => s.WaitAsync()));
clock.Stop();

var results = shards.Select(s => (Shard: s, Results: TrxReport.Read(s.TrxFile))).ToList();
var all = results.SelectMany(r => r.Results).ToList();
foreach (var logger in command.TrxLoggers)
{
    var path = command.TrxPath(logger, DateTime.Now);
    TrxReport.Merge(shards.Select(s => s.TrxFile), path);
    Write($"Results File: {path}");
}

if (all.Count == 0 && shards.Select(s => s.NothingMatched).FirstOrDefault(m => m is not null) is { } nothing) Write(nothing);

// How evenly the processes shared the work: a process's test time against the whole run's wall time.
Write("");
foreach (var (shard, shardResults) in results)
{
    var busy = TimeSpan.FromTicks(shardResults.Sum(r => r.Duration.Ticks));
    Write($"process {shard.Number} of {count}, {shardResults.Count} tests: {Seconds(busy)} of test time in {Seconds(shard.Wall)}, exit code {shard.ExitCode}");
}

var failed = all.Where(r => r.Failed).ToList();
var broken = results.Where(r => r.Shard.Aborted || (r.Shard.ExitCode != 0 && !r.Results.Any(t => t.Failed))).Select(r => r.Shard).ToList();
if (failed.Count > 0 || broken.Count > 0)
{
    Write("");
    Write($"Failed tests ({failed.Count}):");
    foreach (var test in failed.OrderBy(t => t.Name, StringComparer.Ordinal)) Write($"  Failed {test.Name}");
    var claimed = new WorkClaims(claims);
    var finished = all.Select(r => r.Name).ToHashSet();
    foreach (var shard in broken)
    {
        Write($"  Process {shard.Number} stopped before its end (exit code {shard.ExitCode}); see its lines marked [{shard.Number}] above. Taken on but not finished:");
        foreach (var test in claimed.TakenBy(shard.Name).Where(t => !finished.Contains(t)).Order(StringComparer.Ordinal)) Write($"    {test}");
    }
}

// One closing line in vstest.console's own form, so whatever sums up dotnet test's output reads this run as one.
var verdict = failed.Count > 0 || broken.Count > 0 ? "Failed!" : "Passed!";
Write("");
Write($"{verdict} - Failed: {failed.Count,5}, Passed: {all.Count(r => r.Passed),5}, Skipped: {all.Count(r => r.Skipped),5}, Total: {all.Count,5}, " +
      $"Duration: {Seconds(clock.Elapsed)} - {Path.GetFileName(command.Sources[0])} ({count} processes)");

try { Directory.Delete(runFolder, recursive: true); }
catch (IOException) { }
catch (UnauthorizedAccessException) { }
return verdict == "Passed!" ? 0 : 1;

static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s";
