namespace Vestara.Engine;

/// <summary>A scene written in code: objects created inside <see cref="Build"/> belong to the scene.</summary>
public abstract class GameScene
{
    public abstract void Build();
}
