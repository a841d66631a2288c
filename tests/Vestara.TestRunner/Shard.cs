using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vestara.TestRunner;

/// <summary>
/// One vstest.console process of the run, with a home, data, cache and temporary folder of its own (made fresh, gone
/// with the run), so nothing a test leaves there reaches a test of another process or of another run.
/// </summary>
public sealed partial class Shard
{
    readonly Process process;
    readonly Stopwatch clock = new();
    readonly Action<string> write;

    public Shard(int number, int count, string vstestConsole, VSTestCommand command, string runFolder, string claims, Action<string> write)
    {
        Number = number;
        this.write = write;
        var own = Directory.CreateDirectory(Path.Combine(runFolder, $"shard-{number}")).FullName;
        TrxFile = Path.Combine(own, "results.trx");
        var home = Directory.CreateDirectory(Path.Combine(own, "home")).FullName;
        var start = new ProcessStartInfo(VSTestConsole.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(vstestConsole);
        foreach (var argument in command.ForShard(TrxFile)) start.ArgumentList.Add(argument);
        start.Environment[WorkClaims.FolderVariable] = claims;
        start.Environment[WorkClaims.ProcessVariable] = Name = $"{number}/{count}";
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(home, ".local", "share")).FullName;
        start.Environment["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(home, ".config")).FullName;
        start.Environment["XDG_CACHE_HOME"] = Directory.CreateDirectory(Path.Combine(home, ".cache")).FullName;
        start.Environment["XDG_STATE_HOME"] = Directory.CreateDirectory(Path.Combine(home, ".local", "state")).FullName;
        start.Environment["TMPDIR"] = Directory.CreateDirectory(Path.Combine(own, "tmp")).FullName;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Relay(e.Data);
        process.ErrorDataReceived += (_, e) => Relay(e.Data);
    }

    public int Number { get; }

    /// <summary>As the process knows itself ("3/8").</summary>
    public string Name { get; }

    public string TrxFile { get; }

    public TimeSpan Wall => clock.Elapsed;

    public int ExitCode => process.ExitCode;

    /// <summary>Whether vstest.console said the run stopped before its end (a test host that crashed, for example).</summary>
    public bool Aborted { get; private set; }

    public void Start()
    {
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public async Task WaitAsync()
    {
        await process.WaitForExitAsync();
        // Also waits until the last of the redirected output has been read.
        process.WaitForExit();
        clock.Stop();
    }

    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    // The banner and the closing counts of each process say nothing the run's own summary does not.
    [GeneratedRegex(@"^(Test run for |VSTest version |Microsoft \(R\) Test Execution|Copyright \(c\)|Starting test execution|A total of \d+ test files? matched|Results File: |Total tests: |\s*(Passed|Failed|Skipped|Total): +\d+$|Test Run (Successful|Failed)\.|Total time: |(Passed|Failed|Skipped)! +- )")]
    private static partial Regex Noise();

    /// <summary>vstest.console's word that the filter matched nothing here: true of most processes of a small run.</summary>
    public string? NothingMatched { get; private set; }

    void Relay(string? line)
    {
        if (string.IsNullOrWhiteSpace(line) || Noise().IsMatch(line)) return;
        if (line.StartsWith("No test matches the given testcase filter", StringComparison.Ordinal) || line.StartsWith("No test is available in", StringComparison.Ordinal))
        {
            NothingMatched = line;
            return;
        }
        if (line.Contains("test run was aborted", StringComparison.OrdinalIgnoreCase) || line.StartsWith("Test Run Aborted", StringComparison.Ordinal))
            Aborted = true;
        write($"[{Number}] {line}");
    }
}
