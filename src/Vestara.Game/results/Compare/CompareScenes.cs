using Vestara.Engine;

namespace Vestara.Game.Results;

/// <summary>The comparison screen of the contest road.</summary>
public static class CompareScenes
{
    public static void Register() => SceneRegistry.Register<CompareScene>(CompareScreen.SceneName);
}
