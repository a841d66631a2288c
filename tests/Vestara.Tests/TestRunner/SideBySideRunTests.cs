using System.Xml.Linq;
using Vestara.Engine;
using Vestara.TestRunner;
using Vestara.Tests.Sharding;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vestara.Tests.TestRunner;

/// <summary>How a test run is spread over processes side by side: the arguments each gets, the sharing out, the results.</summary>
public sealed class SideBySideRunTests
{
    const string Source = "/work/bin/Vestara.Tests.dll";

    public static TheoryData<string[], bool> Commands => new()
    {
        { ["--framework:.NETCoreApp,Version=v10.0", Source, "--logger:Console;Verbosity=minimal", "--nologo"], true },
        { [Source, "--testCaseFilter:FullyQualifiedName~Road", "--", "RunConfiguration.TestSessionTimeout=60000"], true },
        { [Source, "--listTests"], false },
        { [Source, "--ListFullyQualifiedTests"], false },
        { ["--help"], false },
        { ["--Port:50123", "--parentprocessid:77"], false },
        { [Source, "/work/bin/Other.Tests.dll"], false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Only_a_run_of_one_assembly_is_spread_over_processes(string[] arguments, bool spread)
    {
        Assert.Equal(spread, VSTestCommand.Parse(arguments).IsTestRun);
    }

    [Fact]
    public void Each_process_gets_the_same_options_and_filter_and_a_trx_file_of_its_own_with_run_settings_kept_last()
    {
        var command = VSTestCommand.Parse([
            "--framework:.NETCoreApp,Version=v10.0", "--testCaseFilter:Name~A|Name~B", Source, "--logger:trx;LogFileName=/tmp/all.trx",
            "--logger:Console;Verbosity=minimal", "--resultsDirectory:/tmp/results", "--", "RunConfiguration.DisableAppDomain=true",
        ]);
        Assert.Equal([
            "--framework:.NETCoreApp,Version=v10.0", "--testCaseFilter:Name~A|Name~B", "--resultsDirectory:/tmp/results", Source,
            "--logger:Console;Verbosity=minimal", "--logger:trx;LogFileName=/run/shard-2/results.trx", "--", "RunConfiguration.DisableAppDomain=true",
        ], command.ForShard("/run/shard-2/results.trx"));
        // The trx file asked for is the one the run writes from all of them, where vstest.console would have put it.
        Assert.Equal("/tmp/all.trx", command.TrxPath(command.TrxLoggers.Single(), DateTime.Now));
        Assert.Equal("/tmp/results/mine.trx", VSTestCommand.Parse([Source, "--resultsDirectory:/tmp/results"]).TrxPath("trx;LogFileName=mine.trx", DateTime.Now));
    }

    [Fact]
    public void Every_unit_of_work_is_claimed_by_exactly_one_of_many_claimants_and_a_claim_names_its_tests()
    {
        var folder = Directory.CreateTempSubdirectory("vestara-claims-").FullName;
        try
        {
            var keys = Enumerable.Range(0, 200).Select(i => "case " + i).ToArray();
            var won = new int[keys.Length];
            Parallel.For(0, 8, claimant =>
            {
                var claims = new WorkClaims(folder, $"{claimant + 1}/8");
                for (int i = 0; i < keys.Length; i++)
                    if (claims.TryClaim(keys[i], [$"Test{i}(row: 1)", $"Test{i}(row: 2)"])) Interlocked.Increment(ref won[i]);
            });
            Assert.All(won, count => Assert.Equal(1, count));
            var reader = new WorkClaims(folder);
            var taken = Enumerable.Range(1, 8).SelectMany(n => reader.TakenBy($"{n}/8")).ToList();
            Assert.Equal(keys.Length * 2, taken.Count);
            Assert.Equal(taken.Count, taken.Distinct().Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public sealed class SharedServer;

    public sealed class WithAFixture(SharedServer server) : IClassFixture<SharedServer>
    {
        public void First() => Assert.NotNull(server);
        public void Second() => Assert.NotNull(server);
    }

    public sealed class WithRows
    {
        public void Row(int row) => Assert.True(row > 0);
    }

    [Fact]
    public void A_class_sharing_a_fixture_stays_whole_and_every_other_case_and_theory_row_is_a_unit_of_its_own()
    {
        var sink = new NullMessageSink();
        var assembly = new TestAssembly(Reflector.Wrap(typeof(WithRows).Assembly));
        var collection = new TestCollection(assembly, null, "Engine");
        IXunitTestCase Case(Type type, string method, params object[] arguments) => new XunitTestCase(sink, TestMethodDisplay.ClassAndMethod,
            TestMethodDisplayOptions.None, new TestMethod(new TestClass(collection, Reflector.Wrap(type)), Reflector.Wrap(type.GetMethod(method)!)), arguments);

        var units = WorkUnits.Of([
            Case(typeof(WithAFixture), nameof(WithAFixture.First)), Case(typeof(WithRows), nameof(WithRows.Row), 1),
            Case(typeof(WithRows), nameof(WithRows.Row), 2), Case(typeof(WithAFixture), nameof(WithAFixture.Second)),
            Case(typeof(WithRows), nameof(WithRows.Row), 3),
        ]);

        Assert.Equal([2, 1, 1, 1], units.Select(u => u.TestCases.Count));
        Assert.Equal(units.Count, units.Select(u => u.Key).Distinct().Count());
        Assert.All(units[0].TestCases, c => Assert.Equal(typeof(WithAFixture).FullName, c.TestMethod.TestClass.Class.Name));
    }

    [Fact]
    public void The_trx_file_of_a_run_holds_the_results_of_all_its_processes_with_their_counts_summed()
    {
        var folder = Directory.CreateTempSubdirectory("vestara-trx-").FullName;
        try
        {
            var first = Trx(folder, "1.trx", ("A", "Passed"), ("B", "Failed"));
            var second = Trx(folder, "2.trx", ("C", "Passed"), ("D", "NotExecuted"));
            var merged = Path.Combine(folder, "out", "all.trx");

            TrxReport.Merge([first, second, Path.Combine(folder, "missing.trx")], merged);

            var results = TrxReport.Read(merged);
            Assert.Equal(["A", "B", "C", "D"], results.Select(r => r.Name));
            Assert.Equal((2, 1, 1), (results.Count(r => r.Passed), results.Count(r => r.Failed), results.Count(r => r.Skipped)));
            var summary = XDocument.Load(merged).Root!.Element(TrxNs + "ResultSummary")!;
            Assert.Equal("Failed", (string?)summary.Attribute("outcome"));
            Assert.Equal("4", (string?)summary.Element(TrxNs + "Counters")!.Attribute("total"));
            Assert.Equal(4, XDocument.Load(merged).Descendants(TrxNs + "UnitTest").Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static readonly XNamespace TrxNs = "http://microsoft.com/schemas/VisualStudio/TeamTest/2010";

    static string Trx(string folder, string name, params (string Test, string Outcome)[] results)
    {
        var file = Path.Combine(folder, name);
        new XDocument(new XElement(TrxNs + "TestRun",
            new XElement(TrxNs + "Times", new XAttribute("start", "2026-12-28T05:00:00+00:00"), new XAttribute("finish", "2026-12-28T05:01:00+00:00")),
            new XElement(TrxNs + "Results", results.Select(r => new XElement(TrxNs + "UnitTestResult",
                new XAttribute("testName", r.Test), new XAttribute("outcome", r.Outcome), new XAttribute("duration", "00:00:01.5")))),
            new XElement(TrxNs + "TestDefinitions", results.Select(r => new XElement(TrxNs + "UnitTest", new XAttribute("name", r.Test)))),
            new XElement(TrxNs + "TestEntries", results.Select(r => new XElement(TrxNs + "TestEntry"))),
            new XElement(TrxNs + "ResultSummary", new XAttribute("outcome", "Completed"),
                new XElement(TrxNs + "Counters", new XAttribute("total", results.Length))))).Save(file);
        return file;
    }
}

/// <summary>Where no host names a data folder, the game's per-user folder of a test process starts and stays empty.</summary>
[Collection("Engine")]
public sealed class TestProcessHomeTests
{
    [Fact]
    public void Saved_values_read_with_no_host_never_come_from_the_players_folder_nor_from_an_earlier_test()
    {
        using (new HeadlessHost()) { }
        var fallback = Application.PersistentDataPath;
        Assert.StartsWith(Path.GetTempPath(), fallback);
        // What a player's won contest, another run or an earlier test would have left there.
        File.WriteAllText(PlayerPrefs.FilePath, """{"TotalMultiplayerWin":{"int":1}}""");
        Assert.Equal(1, PlayerPrefs.GetInt("TotalMultiplayerWin"));

        using (new HeadlessHost()) { }

        Assert.Equal(fallback, Application.PersistentDataPath);
        Assert.Equal(0, PlayerPrefs.GetInt("TotalMultiplayerWin"));
    }
}
