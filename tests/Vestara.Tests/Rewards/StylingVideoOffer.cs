/*
 * Opens the styling screen, picks a locked item that can be paid for with videos, and reports
 * progress through that item's saved video count. Open must come first: it sets the item that
 * Granted reads and leaves the video row on screen for Tap to click. CloseScreen then clears
 * notices and unloads the scene.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Tests.Rewards;

/// <summary>
/// The styling screen's watch-a-video row for a locked item of diary level 1, with no coins: each paid video adds one
/// to the item's video count (it needs two or more, so one video never unlocks it).
/// </summary>
sealed class StylingVideoOffer : RewardOffer
{
    string item = "";

    static InGameScript Screen => InGameScript.instance ?? throw new InvalidOperationException("the styling screen is not open");

    public override void Open(GameTestEnvironment env)
    {
        GameSceneRegistry.Register();
        LanguagePicker.PickAtStartup();
        LevelEntry.Diary(0);
        SceneManager.LoadScene(StylingScene.Name, LoadSceneMode.Additive);
        Assert.True(env.Host.RunUntil(() => InGameScript.instance is { inGameTipPanel.ActiveSelf: true }, 10), "the styling screen never opened");
        env.Host.Click("TipOk");
        env.Host.Steps(3);
        ZynGameConstants.coinBalance = 0;
        var category = Screen.ItemCategory[0];
        if (InGameScript.IsMakeupCategory(category)) env.Host.Click("OpenMakeup");
        env.Host.Click(category + "Button");
        env.Host.Steps(3);
        // First throws when no thumbnail of this category fits. An item needing two or more videos
        // stays locked after one, so its count can be read as the reward.
        var (path, thumb) = StylingSteps.Thumbnails()
            .First(t => StylingSteps.IsLocked(t.Thumb) && InGameScript.VideoOption(t.Thumb.table.score)
                        && IngameVideo.VideosFor(t.Thumb.table.score, ZynGameConstants.OneVideoEquivalentCoin) >= 2);
        item = thumb.itemID;
        // The page number sits between the path's fourth character and its first slash: "abcd2/x"
        // gives 2. That page is shown before the path is clicked.
        int page = int.Parse(path[4..path.IndexOf('/')], System.Globalization.CultureInfo.InvariantCulture);
        Screen.trayPager?.ShowPage(page);
        env.Host.Steps(60);
        env.Host.Click(path);
        Assert.True(env.Host.RunUntil(() => SceneObjects.Find("watchVideoPatch") is not null, 3), "no watch-video row for a locked item");
    }

    public override void Tap(GameTestEnvironment env) => env.Host.Click("watchVideoPatch");

    public override void CloseScreen(GameTestEnvironment env)
    {
        RewardScreens.DismissNotices(env);
        SceneManager.UnloadScene(StylingScene.Name);
        env.Host.Steps(2);
        Assert.False(InGameScript.IsOpen);
    }

    /// <summary>
    /// The count is kept per item, under the item's ID plus "_videos".
    /// </summary>
    public override int Granted() => PlayerPrefs.GetInt(item + "_videos");
}
