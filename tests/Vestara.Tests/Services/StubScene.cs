using Vestara.Engine;

namespace Vestara.Tests.Services;

/// <summary>A scene whose objects a test builds in code.</summary>
public sealed class StubScene(Action build) : GameScene
{
    public override void Build() => build();

    public static void Register(string name, Action build) => SceneRegistry.Register(name, () => new StubScene(build));
}

public static class Wait
{
    /// <summary>Waits (real time, bounded) for work on other threads, e.g. a loopback answer; never asserts on time.</summary>
    public static void For(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                Assert.Fail("Gave up waiting for " + what);
            Thread.Sleep(2);
        }
    }
}
