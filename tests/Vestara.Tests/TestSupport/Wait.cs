using Vestara.Engine;

namespace Vestara.Tests;

/// <summary>Waits, in real time and bounded, for work on other threads (a loopback answer, a worker); never asserts on time.</summary>
public static class Wait
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Waits until the condition holds, stepping the host between checks when one is given; fails naming what it waited for.</summary>
    public static void For(Func<bool> condition, string what, HeadlessHost? stepping = null)
    {
        if (!Until(condition, stepping)) Assert.Fail("Gave up waiting for " + what);
    }

    /// <summary>Whether the condition came to hold within the limit, stepping the host between checks when one is given.</summary>
    public static bool Until(Func<bool> condition, HeadlessHost? stepping = null)
    {
        var limit = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > limit) return false;
            stepping?.Step();
            Thread.Sleep(stepping is null ? 2 : 1);
        }
        return true;
    }
}
