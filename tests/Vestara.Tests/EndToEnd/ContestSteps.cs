using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>Contest steps the end-to-end roads share: the mode bought on the menu, a contest entered, dressed, sent and compared.</summary>
static class ContestSteps
{
    /// <summary>A player who has saved up the contest price unlocks the mode on the menu and lands on the contest list.</summary>
    public static void UnlockContests(GameSession game)
    {
        ZynGameConstants.coinBalance = ZynGameConstants.multiplayerUnlock + 1500;
        int before = ZynGameConstants.coinBalance;
        game.Click("ModeButtons/btnOnline");
        game.Until(() => GameSession.Shown("unlockStyleEvent/unlockButton"), "the contest unlock panel");
        game.Click("unlockStyleEvent/unlockButton");
        game.Until(() => ZynGameConstants.multiPlayer_Unlocked == 1, "the contest mode to open");
        Assert.Equal(before - ZynGameConstants.multiplayerUnlock, ZynGameConstants.coinBalance);
        for (int i = 0; i < 3 && !GameSession.IsLoaded(OnlineEventsListsScene.Name); i++)
        {
            // The unlocked panel offers to play now; the mode's button works as well.
            if (GameSession.Shown("unlockStyleEvent/playnowButton")) game.Click("unlockStyleEvent/playnowButton");
            else if (GameSession.MenuAtRest()) game.Click("ModeButtons/btnOnline");
            game.Step(30);
        }
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && OnlineEventsListsManager.instance is { } lists && lists.endVal > lists.startVal,
            "the contest list", 60);
    }

    /// <summary>From the contest list: play-next, the opponent search settled, its start button, the contest level.</summary>
    public static void EnterFromPlayNext(GameSession game)
    {
        game.Click("PlayNextButton");
        StartFromSearch(game);
    }

    /// <summary>The opponent search settles on a bot; its start button opens the contest level.</summary>
    public static void StartFromSearch(GameSession game)
    {
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        game.Until(() => SearchOpponent.GetUserName() is { Length: > 0 } && SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Vestara.Engine.UI.Button>()!.Interactable,
            "an opponent", 60);
        game.Click(nameof(SearchOpponent.btnStart));
        game.Until(() => InGameScript.instance is { IsDestroyed: false } && GameSession.IsLoaded(StylingScene.Name), "the contest level", 60);
        game.Step(30);
        if (GameSession.Shown("TipOk")) game.Click("TipOk");
        Assert.True(GameDatas.instance!.onlineContest);
    }

    /// <summary>Wears the opponent's own look, item by item from the trays (buying what is locked): a tie goes to the player.</summary>
    public static void WearTheOpponentsLook(GameSession game)
    {
        var look = GameDatas.instance!.BotLook?.FirstOrDefault() ?? [];
        Assert.NotEmpty(look);
        foreach (var row in look)
        {
            string id = ThumbnailScript.ItemIdOf(Path.GetFileName(row.getThumbnailPath() ?? ""));
            if (!StylingSteps.Screen.ItemCategory.Contains(row.getCategory())) continue;
            StylingSteps.OpenCategory(game.Road, row.getCategory());
            game.Step(5);
            if (!StylingSteps.Thumbnails().Any(t => t.Thumb.itemID == id)) continue;
            game.Click(StylingSteps.Reveal(game.Road, id));
            if (GameSession.Shown("buyNow")) game.Click("buyNow");
            else if (GameSession.Shown("buyNowShoe")) game.Click("buyNowShoe");
            if (StylingSteps.Screen.otherCategoryPanel.ActiveSelf) game.Click("OtherCategoryYes");
            StylingSteps.CloseHijabAlert(game.Road);
        }
        if (StylingSteps.Screen.isMakeupOpen) game.Click("CloseMakeup");
    }

    /// <summary>Wears only a free item of each category the level requires.</summary>
    public static void WearTheLeast(GameSession game)
    {
        var mandatory = ZynGameConstants.GetMandatoryItemList;
        foreach (var category in StylingSteps.Screen.ItemCategory.ToArray())
        {
            if (Array.IndexOf(mandatory, ZynGameConstants.GetCategoryName(category)) < 0) continue;
            StylingSteps.OpenCategory(game.Road, category);
            game.Step(5);
            if (StylingSteps.FreeThumbnail() is { } path) game.Click(path);
            if (StylingSteps.Screen.otherCategoryPanel.ActiveSelf) game.Click("OtherCategoryYes");
            StylingSteps.CloseHijabAlert(game.Road);
        }
        if (StylingSteps.Screen.isMakeupOpen) game.Click("CloseMakeup");
    }

    /// <summary>Sends the look, answers the time-to-spare question, watches the comparison and taps its next button.</summary>
    public static void SendAndCompare(GameSession game)
    {
        game.Click("submitButtonOnline");
        game.Until(() => GameSession.Shown("TimerRestyleAlert/RestyleSend") || GameSession.IsLoaded(CompareScreen.SceneName), "the look to be sent");
        if (GameSession.Shown("TimerRestyleAlert/RestyleSend")) game.Click("TimerRestyleAlert/RestyleSend");
        game.Until(() => CompareScreen.instance is { IsDestroyed: false }, "the comparison screen", 20);
        // The opponent's score is shown when the contest's time is up.
        game.Until(() => CompareScreen.instance!.NextButtonEnabled, "the comparison to end", ZynGameConstants.multiplayerTimer + 30);
        game.Click("nextButton");
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), "the contest's result", 20);
        game.Step(30);
    }
}
