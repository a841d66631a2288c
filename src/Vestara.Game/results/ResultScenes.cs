/*
 * Registers ScoreScene under ScoreHandlerScript.SceneName, which must happen before that scene is
 * loaded.
 */
using Vestara.Engine;

namespace Vestara.Game.Results;

/// <summary>The result screen.</summary>
public static class ResultScenes
{
    public static void Register() => SceneRegistry.Register<ScoreScene>(ScoreHandlerScript.SceneName);
}
