using System.Reflection;
using Vestara.TestRunner;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Vestara.Tests.Sharding.ShardedTestFramework", "Vestara.Tests")]

namespace Vestara.Tests.Sharding;

/// <summary>
/// xunit as usual, except that a test fails on an error it logged and did not declare (<see cref="LoggedErrors"/>), and
/// in a process the test runner started as one of several side by side (<see cref="WorkClaims.FolderVariable"/> set)
/// the process runs only the work it claims first.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new ClaimingAssemblyRunner(WorkClaims.FromEnvironment(), TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    /// <summary>
    /// Every message passes through <see cref="LoggedErrorBus"/>. Without claims the run is xunit's own; with them, the
    /// units of work run one after another, each only if this process claims it first. Every process sees the same test cases (the same assembly and filter), so every unit is run by exactly one of them, and a process that is done
    /// early takes more: the load evens out by itself, whatever the tests cost.
    /// </summary>
    sealed class ClaimingAssemblyRunner(WorkClaims? claims, ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            messageBus = new LoggedErrorBus(messageBus);
            if (claims is null) return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
            var summary = new RunSummary();
            foreach (var unit in WorkUnits.Of(TestCases))
            {
                if (cancellationTokenSource.IsCancellationRequested) break;
                if (!claims.TryClaim(unit.Key, unit.TestCases.Select(c => c.DisplayName))) continue;
                try { summary.Aggregate(await RunTestCollectionAsync(messageBus, unit.Collection, unit.TestCases, cancellationTokenSource)); }
                finally { DisplayLease.Release(); }
            }
            return summary;
        }
    }
}

/// <summary>A piece of work one process runs whole: a test case, or a whole class where its tests share a fixture.</summary>
public sealed record WorkUnit(string Key, ITestCollection Collection, IReadOnlyList<IXunitTestCase> TestCases);

public static class WorkUnits
{
    /// <summary>
    /// The units in the order the cases came. A class whose tests share a class fixture stays whole, so its fixture is
    /// built once; any other test case is a unit of its own, so a theory with many costly rows spreads over all processes.
    /// </summary>
    public static IReadOnlyList<WorkUnit> Of(IEnumerable<IXunitTestCase> testCases)
    {
        var units = new List<WorkUnit>();
        foreach (var byClass in testCases.GroupBy(c => (c.TestMethod.TestClass.TestCollection.UniqueID, c.TestMethod.TestClass.Class.Name)))
        {
            var cases = byClass.ToList();
            var first = cases[0].TestMethod.TestClass;
            if (SharesAFixture(first.Class))
                units.Add(new WorkUnit("class " + first.Class.Name, first.TestCollection, cases));
            else
                units.AddRange(cases.Select(c => new WorkUnit("case " + c.UniqueID, first.TestCollection, [c])));
        }
        return units;
    }

    static bool SharesAFixture(ITypeInfo type) =>
        type.ToRuntimeType()?.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>)) ?? false;
}
