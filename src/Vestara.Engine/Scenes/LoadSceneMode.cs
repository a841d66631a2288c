namespace Vestara.Engine;

public enum LoadSceneMode
{
    /// <summary>Every loaded scene goes (kept objects stay), then the new one becomes the active scene.</summary>
    Single,

    /// <summary>The scene is added on top of the loaded ones (a second copy is allowed).</summary>
    Additive,
}
