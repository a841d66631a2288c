using Vestara.Engine;

namespace Vestara.Tests;

/// <summary>
/// Waits for work on other threads (a loopback answer, a worker), bounded by the wall clock (generously: a loaded
/// machine answers slowly) and, while the host steps and nothing is on its way, by the game's clock (see <see cref="FrameWait"/>); never asserts on time.
/// </summary>
public static class Wait
{
    const float LimitSeconds = 20;

    /// <summary>Waits until the condition holds, stepping the host between checks when one is given; fails naming what it waited for and what it saw.</summary>
    public static void For(Func<bool> condition, string what, HeadlessHost? stepping = null)
    {
        if (!Until(condition, stepping)) Assert.Fail($"Gave up waiting for {what}; {FrameWait.Surroundings()}");
    }

    /// <summary>Whether the condition came to hold within the limit, stepping the host between checks when one is given.</summary>
    public static bool Until(Func<bool> condition, HeadlessHost? stepping = null) =>
        stepping is null
            ? FrameWait.Run(condition, TimeSpan.FromSeconds(LimitSeconds * FrameWait.WallClockAllowance))
            : stepping.RunUntil(condition, LimitSeconds);
}
