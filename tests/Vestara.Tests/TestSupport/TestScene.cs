using Vestara.Engine;

namespace Vestara.Tests;

/// <summary>A scene whose objects a test builds in code, registered under a name of the test's or a fresh one.</summary>
public sealed class TestScene(Action build) : GameScene
{
    public override void Build() => build();

    public static string Register(string name, Action build)
    {
        SceneRegistry.Register(name, () => new TestScene(build));
        return name;
    }

    public static string Register(Action build) => Register("Test-" + Guid.NewGuid().ToString("N")[..8], build);
}
