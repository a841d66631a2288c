using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Rewards;

/// <summary>Opens the game's reward overlays in a headless game, with the state a player would have.</summary>
static class RewardScreens
{
    public static void Prepare(GameTestEnvironment env)
    {
        GameSceneRegistry.Register();
        if (GameDatas.instance is null) env.CreateObject<GameDatas>("GameDatas");
    }

    public static void Open(GameTestEnvironment env, string scene)
    {
        Prepare(env);
        SceneManager.LoadScene(scene, LoadSceneMode.Additive);
        env.Host.Steps(2);
        Assert.True(SceneManager.IsLoaded(scene));
    }

    public static void Close(GameTestEnvironment env, string scene, string closeButton)
    {
        if (!SceneManager.IsLoaded(scene)) return;
        DismissNotices(env);
        env.Host.Click(closeButton);
        Assert.True(env.Host.RunUntil(() => !SceneManager.IsLoaded(scene), 5), scene + " did not close");
    }

    /// <summary>A notice over the screen is read and closed first, as a player would.</summary>
    public static void DismissNotices(GameTestEnvironment env)
    {
        foreach (var notice in GameObject.FindObjectsOfType<NoInternetAlert>())
            env.Host.Click(NoInternetScene.CanvasName + "/" + notice.panelName + "/OK");
        if (PopUp.instance is { shownPanel: { } panel })
            env.Host.Click(PopUpScene.CanvasName + "/" + panel.Name + "/OK");
        env.Host.Steps(2);
    }

    public static bool Shows(string path) => SceneObjects.Find(path) is not null;

    /// <summary>Waits for the free gift's clock (no time feed in tests: it falls back to the device clock).</summary>
    public static void WaitForClock(GameTestEnvironment env) =>
        Assert.True(env.Host.RunUntil(() => RewardSystem.instance is { IsClockKnown: true } && Shows("RewardScreenPanel")
            && !Shows("RewardScreenPanel/TimeUnknownPanel"), 20), "the clock never knew the time");
}

/// <summary>The store's watch-a-video slot: 1000 coins per paid video.</summary>
sealed class StoreVideoOffer : RewardOffer
{
    int start;

    public override void Open(GameTestEnvironment env)
    {
        RewardScreens.Open(env, StoreScene.Name);
        Assert.True(env.Host.RunUntil(() => RewardScreens.Shows("otherPacks/slot_watchVideo"), 5));
        start = ZynGameConstants.coinBalance;
    }

    public override void Tap(GameTestEnvironment env) => env.Host.Click("slot_watchVideo/slot_watchVideoButton");

    public override void CloseScreen(GameTestEnvironment env) => RewardScreens.Close(env, StoreScene.Name, "StorePanel/CloseButton");

    public override int Granted() => (ZynGameConstants.coinBalance - start) / ZynGameConstants.StoreWatchVideoRewardCoin;

    // The store asks its connectivity gate first: offline, the gate's notice opens and no video is asked for.
    public override bool OfflineNoticeShown() => PopUp.instance?.panelName == "NoInternetPanel" && ZynGameConstants.VideoCount == 0;
}

/// <summary>The free gift's double-it video after a box was opened: the box's coins once more.</summary>
sealed class DoubleGiftOffer : RewardOffer
{
    int afterBox, boxCoins;

    public override void Open(GameTestEnvironment env)
    {
        PlayerPrefs.DeleteKey(RewardSystem.LAST_REWARD_TIME);
        RewardScreens.Open(env, RewardsScene.Name);
        RewardScreens.WaitForClock(env);
        env.Host.Click("BoxesPanel/BoxHolder1/Box1");
        Assert.True(RewardScreens.Shows("CoinsWonPanel/DoubleItButton"));
        boxCoins = RewardInterface.instance!.CoinsOfOpenedBox;
        afterBox = ZynGameConstants.coinBalance;
    }

    public override void Tap(GameTestEnvironment env) => env.Host.Click("CoinsWonPanel/DoubleItButton");

    public override void CloseScreen(GameTestEnvironment env)
    {
        RewardScreens.DismissNotices(env);
        if (RewardScreens.Shows("CoinsWonPanel")) env.Host.Click("CoinsWonPanel/CoinsWonCloseButton");
        RewardScreens.Close(env, RewardsScene.Name, "RewardScreenPanel/CloseButton");
    }

    public override int Granted() => (ZynGameConstants.coinBalance - afterBox) / boxCoins;
}

/// <summary>The free gift's collect-now video while the next gift is still counting down: a gift at once.</summary>
sealed class CollectNowOffer : RewardOffer
{
    int start;

    public override void Open(GameTestEnvironment env)
    {
        PlayerPrefs.SetString(RewardSystem.LAST_REWARD_TIME, RewardSystem.Format(DateMaster.DeviceNow()));
        RewardScreens.Open(env, RewardsScene.Name);
        RewardScreens.WaitForClock(env);
        Assert.True(RewardScreens.Shows("RewardScreenPanel/CollectNowButton"));
        start = ZynGameConstants.WatchedVideCount_NoAds;
    }

    public override void Tap(GameTestEnvironment env) => env.Host.Click("RewardScreenPanel/CollectNowButton");

    public override void CloseScreen(GameTestEnvironment env) => RewardScreens.Close(env, RewardsScene.Name, "RewardScreenPanel/CloseButton");

    // The gift itself: available at once (a saved flag) with the offer used up, by videos that each count once
    // toward the ad-free state; no gift counts none, whatever the counter says.
    public override int Granted() =>
        PlayerPrefs.GetInt("isRewardAvailablebyVideo") == 1 && PlayerPrefs.GetInt("isRewardsUnlockablebyVideo") == 0
            ? ZynGameConstants.WatchedVideCount_NoAds - start
            : 0;
}
