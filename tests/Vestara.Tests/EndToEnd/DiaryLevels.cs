using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>Diary steps the end-to-end roads share: into the list from the menu, a level dressed and sent, an item bought.</summary>
static class DiaryLevels
{
    /// <summary>From the bare menu: the diary button, the list, its continue button, up to the styling screen.</summary>
    public static void OpenFromMenu(GameSession game)
    {
        game.Click("ModeButtons/btnOffline");
        game.Until(() => GameSession.IsLoaded(OfflineEventsListsManager.SceneName), "the diary list");
        game.Step(5);
        game.Click("ContinueButton");
    }

    /// <summary>Waits for the styling screen of the level and closes its tip.</summary>
    public static void AwaitStyling(GameSession game, int level)
    {
        game.Until(() => InGameScript.instance is { IsDestroyed: false } && GameSession.IsLoaded(StylingScene.Name), $"the styling screen of level {level}");
        game.Step(30);
        if (GameSession.Shown("TipOk")) game.Click("TipOk");
        game.Until(() => !GameSession.Shown("TipOk"), "the level's tip to close");
    }

    /// <summary>Dresses the model in free items of every category, sends the look and waits for the result screen.</summary>
    public static void DressAndSend(GameSession game, int level)
    {
        GameSession.During($"dressing level {level}", () => StylingSteps.DressFully(game.Road));
        game.Click("submitButton");
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), $"the result of level {level}");
        game.Step(30);
    }

    /// <summary>The first level from the bare menu up to its result screen.</summary>
    public static void PlayFirst(GameSession game)
    {
        OpenFromMenu(game);
        AwaitStyling(game, 1);
        DressAndSend(game, 1);
    }

    /// <summary>A locked item on the first page of one of the level's trays whose price passes the test: its path, or null.</summary>
    public static (string Path, ThumbnailScript Item)? FindLocked(GameSession game, Func<int, bool> price)
    {
        foreach (var category in StylingSteps.Screen.ItemCategory.ToArray())
        {
            StylingSteps.OpenCategory(game.Road, category);
            game.Step(5);
            // The trays are shuffled as a level opens: what the balance covers may lie on a later page, which the
            // player turns to with the wheel.
            int pages = Math.Max(1, StylingSteps.Screen.trayPager?.PageCount ?? 1);
            for (int page = 0; page < pages; page++)
            {
                if (page > 0)
                {
                    game.Road.Wheel("Shiftable_Container/Tray", -1);
                    game.Step(60);
                }
                foreach (var (path, thumb) in StylingSteps.Thumbnails())
                    if (StylingSteps.IsLocked(thumb) && price(thumb.table.score) && Clickable(path)) return (path, thumb);
            }
        }
        return null;
    }

    /// <summary>Whether a tap on the object's centre reaches it: a thumbnail scrolled out of the tray's view is not one a player can tap.</summary>
    public static bool Clickable(string path)
    {
        var target = SceneObjects.Find(path);
        if (target is null) return false;
        Vestara.Engine.UI.CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);
        var hit = Vestara.Engine.UI.CanvasSystem.RaycastTop(ScreenDriving.Locate(path))?.GameObject;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    /// <summary>Buys the first locked item the balance covers with its buy button; answers its id, or null when none is on show.</summary>
    public static string? BuyAnItem(GameSession game)
    {
        int balance = ZynGameConstants.coinBalance;
        if (FindLocked(game, price => price <= balance) is not var (path, item)) return null;
        Buy(game, path, item);
        return item.itemID;
    }

    /// <summary>Taps the locked thumbnail and its popup's buy button (the balance covers the price), and waits for the payment.</summary>
    public static void Buy(GameSession game, string path, ThumbnailScript item)
    {
        int balance = ZynGameConstants.coinBalance;
        string id = item.itemID;
        int price = item.table.score;
        if (!GameSession.Shown("buyNow") && !GameSession.Shown("buyNowShoe")) game.Click(path);
        game.Until(() => GameSession.Shown("buyNow") || GameSession.Shown("buyNowShoe"), $"the buy button of {id}");
        game.Click(GameSession.Shown("buyNow") ? "buyNow" : "buyNowShoe");
        game.Until(() => ZynGameConstants.coinBalance == balance - price, $"the price of {id} to be paid");
        if (StylingSteps.Screen.isMakeupOpen) game.Click("CloseMakeup");
    }
}
