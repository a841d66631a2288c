using System.Reflection;
using Vestara.Engine;
using Vestara.Tests.Sharding;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vestara.Tests.TestRunner;

/// <summary>
/// A test's result as the bus passes it on, given what the test logged: each case plays a made-up test through the bus
/// in a flow of its own, as the test runner plays a real one.
/// </summary>
public sealed class LoggedErrorsTests
{
    public static TheoryData<string, Action, bool, string> Cases => new()
    {
        { "an error", () => Log.Error("the list broke"), false, "the list broke" },
        { "an exception a screen threw", () => Log.Exception(new InvalidOperationException("no row 7")), false, "no row 7" },
        { "a warning", () => Log.Warning("slow disk"), true, "" },
        { "a declared error", () => { LoggedErrors.Expect("list broke"); Log.Error("the list broke"); }, true, "" },
        { "a declared error and another", () => { LoggedErrors.Expect("list broke"); Log.Error("the list broke"); Log.Error("no coins"); }, false, "no coins" },
        { "a declared error not logged", () => LoggedErrors.Expect("list broke"), false, "\"list broke\" was expected" },
        { "an allowed error", () => { LoggedErrors.Allow("list broke"); Log.Error("the list broke"); }, true, "" },
        { "an allowed error not logged", () => LoggedErrors.Allow("list broke"), true, "" },
        { "an error from a task it started", () => Task.Run(() => Log.Error("decode failed")).Wait(), false, "decode failed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_test_passes_only_when_it_logged_no_error_it_did_not_declare(string what, Action body, bool passes, string shown)
    {
        var bus = new RecordingBus();
        await Task.Run(() => PlayTest(bus, what, body, failing: false));
        var result = bus.Results.Single();
        Assert.True(passes == result is ITestPassed, what);
        if (!passes) Assert.Contains(shown, Assert.IsAssignableFrom<ITestFailed>(result).Messages.Last());
    }

    [Fact]
    public async Task A_failing_test_shows_the_errors_it_logged_after_its_own_failure()
    {
        var bus = new RecordingBus();
        await Task.Run(() => PlayTest(bus, "failing", () => Log.Error("the list broke"), failing: true));
        var failed = Assert.IsAssignableFrom<ITestFailed>(bus.Results.Single());
        Assert.Equal(["expected 3", "1 error(s) logged while the test ran:\n  the list broke"], failed.Messages);
    }

    [Fact]
    public async Task An_error_a_worker_logs_after_its_test_ended_fails_neither_that_test_nor_the_next()
    {
        var bus = new RecordingBus();
        using var late = new ManualResetEventSlim();
        Task worker = Task.CompletedTask;
        await Task.Run(() => PlayTest(bus, "first", () => worker = Task.Run(() =>
        {
            late.Wait();
            Log.Error("late decode failed");
        }), failing: false));
        await Task.Run(() => PlayTest(bus, "second", () =>
        {
            late.Set();
            worker.Wait();
        }, failing: false));
        Assert.All(bus.Results, r => Assert.IsAssignableFrom<ITestPassed>(r));
    }

    static void PlayTest(IMessageBus inner, string name, Action body, bool failing)
    {
        var bus = new LoggedErrorBus(inner);
        var test = MadeUp(name);
        bus.QueueMessage(new TestStarting(test));
        body();
        bus.QueueMessage(failing
            ? new TestFailed(test, 0, "", new Xunit.Sdk.XunitException("expected 3"))
            : new TestPassed(test, 0, ""));
    }

    static XunitTest MadeUp(string name)
    {
        var type = typeof(LoggedErrorsTests);
        var collection = new TestCollection(new TestAssembly(Reflector.Wrap(type.Assembly)), null, "made up");
        var method = new TestMethod(new TestClass(collection, Reflector.Wrap(type)), Reflector.Wrap(type.GetMethod(nameof(PlayTest), BindingFlags.NonPublic | BindingFlags.Static)!));
        return new XunitTest(new XunitTestCase(new NullMessageSink(), TestMethodDisplay.Method, TestMethodDisplayOptions.None, method), name);
    }

    sealed class RecordingBus : IMessageBus
    {
        readonly List<IMessageSinkMessage> messages = [];
        public IReadOnlyList<ITestResultMessage> Results => messages.OfType<ITestResultMessage>().ToList();

        public bool QueueMessage(IMessageSinkMessage message)
        {
            lock (messages) messages.Add(message);
            return true;
        }

        public void Dispose() { }
    }
}
