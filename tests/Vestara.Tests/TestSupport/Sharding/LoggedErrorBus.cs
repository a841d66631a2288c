using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vestara.Tests.Sharding;

/// <summary>
/// Opens each test's share of the engine log as the test starts and turns a pass into a failure when errors were logged
/// that the test did not declare (see <see cref="LoggedErrors"/>); a failing test gets them added to its failure.
/// </summary>
sealed class LoggedErrorBus(IMessageBus inner) : IMessageBus
{
    public bool QueueMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestClassStarting:
                LoggedErrors.BetweenClasses();
                break;
            // Queued from the test runner's own flow before it invokes the test, so what is set here flows into the test.
            case ITestStarting starting:
                LoggedErrors.Begin(starting.Test);
                break;
            case ITestPassed passed when LoggedErrors.End(passed.Test) is { } why:
                message = new TestFailed(passed.Test, passed.ExecutionTime, passed.Output, new LoggedErrorException(why));
                break;
            case ITestFailed failed when LoggedErrors.End(failed.Test) is { } why:
                message = new TestFailed(failed.Test, failed.ExecutionTime, failed.Output,
                    [.. failed.ExceptionTypes, typeof(LoggedErrorException).FullName!], [.. failed.Messages, why],
                    [.. failed.StackTraces, ""], [.. failed.ExceptionParentIndices, 0]);
                break;
            case ITestSkipped skipped:
                LoggedErrors.End(skipped.Test);
                break;
        }
        return inner.QueueMessage(message);
    }

    // The assembly runner owns the bus it wraps and disposes it.
    public void Dispose() { }
}
