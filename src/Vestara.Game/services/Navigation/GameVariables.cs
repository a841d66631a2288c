/*
 * Maps scene numbers to names by array position.
 */
namespace Vestara.Game.Services;

/// <summary>Scene names indexed by <see cref="Data.GameScenes"/>.</summary>
public static class GameVariables
{
    /// <summary>
    /// Indexes 3 and 4 both give "ScoreScene"; dropping one would shift every later name.
    /// </summary>
    public static readonly string[] gameLevels =
    {
        "Intro", "MainMenu", "Ingame", "ScoreScene", "ScoreScene", "Store", "Winner", "Loading", "Voting", "PopUp",
        "DailyReward", "AppRater", "Preloader",
    };
}
