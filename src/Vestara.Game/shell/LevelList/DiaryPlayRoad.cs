using Vestara.Game.Results;
using Vestara.Game.Styling;

namespace Vestara.Game.Shell;

/// <summary>
/// The single-player road as a player plays it: the list's continue button, the styling screen dressed in free
/// items of every category and sent, the result screen, and its next button into the following level.
/// </summary>
public sealed class DiaryPlayRoad : Road
{
    public override int Order => 320;

    /// <summary>How many levels the road plays in a row.</summary>
    public int Levels { get; init; } = 1;

    public override void Play(RoadRun run)
    {
        LanguagePicker.PickAtStartup();
        LevelEntry.EnsureState();
        UserPrefs.setFirstRivozUzovaFalse();
        run.Boot(OfflineEventsListsManager.SceneName);
        run.Click("ContinueButton");
        for (int level = 0; level < Levels; level++)
        {
            run.Until(() => InGameScript.instance is { IsDestroyed: false } && SceneManager.IsLoaded(StylingScene.Name), "the styling screen");
            run.Step(3);
            if (StylingSteps.Screen.inGameTipPanel.ActiveSelf)
            {
                run.Click("TipOk");
                run.Until(() => !StylingSteps.Screen.inGameTipPanel.ActiveSelf, "the tip panel to close");
            }
            StylingSteps.DressFully(run);
            run.Click("submitButton");
            run.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false }, "the result screen");
            run.Step(12);
            run.Shot(ScoreHandlerScript.SceneName, "level-" + (GameDatas.instance!.contestId + 1));
            run.Click("NextButton");
        }
    }
}
