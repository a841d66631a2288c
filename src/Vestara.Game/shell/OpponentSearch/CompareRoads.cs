using Vestara.Game.Contests;
using Vestara.Game.Results;
using Vestara.Game.Styling;

namespace Vestara.Game.Shell;

/// <summary>The steps of a contest played from the contest list to the result screen.</summary>
public static class ContestPlay
{
    /// <summary>The contest list as the main menu opens it (its catalogue parsed), play-next, the opponent search
    /// settled and started, and the styling screen open on the contest level.</summary>
    public static void ToStyling(RoadRun run)
    {
        GameDatas data = null!;
        ContestRoadStart.ToContestList(run, prepare: () =>
        {
            data = LevelEntry.EnsureState();
            data.onlineContest = true;
            data.xmls = data.OnlineXML = LevelDefinition.Parse(data.onlineEventXML ?? Resources.LoadText(GameDataAssets.OnlineEvents) ?? "<events/>");
        });
        run.Step(2);
        run.Click("PlayNextButton");
        run.Until(() => SceneManager.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        run.Until(() => SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Engine.UI.Button>()!.Interactable, "a bot to settle");
        // The opponent's look is drawn at random when the row is tapped; the road draws it again with a fixed seed so
        // that each run meets the same look.
        if (ContestStart.PickBotLook(data.xmls, data.MultiPlayerEventID, new Random(1)) is { } look) data.BotLook = look;
        run.Click(nameof(SearchOpponent.btnStart));
        run.Until(() => InGameScript.instance is { IsDestroyed: false } && SceneManager.IsLoaded(StylingScene.Name), "the styling screen", 20);
        run.Step(3);
    }

    /// <summary>Preview and send: the looks are scored and the comparison opens.</summary>
    public static void Send(RoadRun run)
    {
        if (StylingSteps.Screen.isMakeupOpen) run.Click("CloseMakeup");
        run.Click("PreviewButton");
        run.Click("btnSendToClient");
        run.Until(() => StylingSteps.Screen.timeRestylePanel.ActiveSelf || SceneManager.IsLoaded(CompareScreen.SceneName)
            || StylingSteps.Screen.inCompleteStylingPopup.IsShowing, "the look to be sent", 5);
        run.Expect(!StylingSteps.Screen.inCompleteStylingPopup.IsShowing, "a complete look");
        // With more than 20 seconds left the screen asks whether to send now.
        if (StylingSteps.Screen.timeRestylePanel.ActiveSelf) run.Click("RestyleSend");
        run.Until(() => SceneManager.IsLoaded(CompareScreen.SceneName) && CompareScreen.instance is not null, "the comparison screen", 20);
    }

    /// <summary>The reveal, the confetti and the idle countdown, on to the result screen.</summary>
    public static void ToResult(RoadRun run, string outcome)
    {
        var screen = CompareScreen.instance!;
        run.Until(() => screen.scoreDisplayed, "both score bars to fill", 20);
        run.Until(() => screen.NextButtonEnabled, "the confetti", 5);
        run.Step(30);
        run.Shot(CompareScreen.SceneName, outcome);
        // The idle countdown is long; the road lets it run short.
        screen.idleTime = 2;
        run.Until(() => SceneManager.IsLoaded(ScoreHandlerScript.SceneName) && ScoreHandlerScript.instance is not null, "the result screen", 10);
        run.Step(10);
        run.Shot(ScoreHandlerScript.SceneName, "contest-" + outcome);
    }
}

/// <summary>A contest won: the player wears the opponent's own look (a tie goes to the player), waits out the rest of
/// the time limit, sees both bars fill with the win on her side and reaches the result screen.</summary>
public sealed class ContestWonRoad : Road
{
    public override int Order => 640;

    public override void Play(RoadRun run)
    {
        ContestPlay.ToStyling(run);
        var styling = StylingSteps.Screen;
        if (GameDatas.instance!.BotLook is { Length: > 0 } looks && looks[0] is { } rows)
            foreach (var row in rows)
                if (styling.ItemCategory.Contains(row.getCategory())) styling.takeActionFromThumbnail(row);
        run.Step(3);
        // Three seconds of the time limit are left when the look is sent.
        GameDatas.instance!.timeSpent = ZynGameConstants.multiplayerTimer - 3;
        ContestPlay.Send(run);
        run.Step(3);
        run.Expect(CompareScreen.instance!.timerAlert.ActiveSelf, "the countdown while time is left");
        run.Shot(CompareScreen.SceneName, "waiting");
        ContestPlay.ToResult(run, "won");
    }
}

/// <summary>A contest lost: the player sends a look of the first free item of each category she must wear, after the
/// time limit, so the reveal starts at once and the opponent's full look wins.</summary>
public sealed class ContestLostRoad : Road
{
    public override int Order => 650;

    public override void Play(RoadRun run)
    {
        ContestPlay.ToStyling(run);
        var styling = StylingSteps.Screen;
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        foreach (var category in styling.ItemCategory.ToArray())
        {
            if (Array.IndexOf(mandatory, ZynGameConstants.GetCategoryName(category)) < 0) continue;
            StylingSteps.OpenCategory(run, category);
            if (StylingSteps.Thumbnails().Select(t => t.Thumb).FirstOrDefault(t => !StylingSteps.IsLocked(t)) is { } free)
                styling.takeActionFromThumbnail(free.table);
        }
        run.Step(3);
        GameDatas.instance!.timeSpent = ZynGameConstants.multiplayerTimer;
        ContestPlay.Send(run);
        ContestPlay.ToResult(run, "lost");
    }
}
