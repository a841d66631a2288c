namespace Vestara.Game.Rewards;

/// <summary>The free gift: the boxes, one opened, its coins doubled by a video, then the countdown to the next gift.</summary>
public sealed class FreeGiftRoad : Road
{
    public override int Order => 910;

    public override void Play(RoadRun run)
    {
        AdRoadSetup.Start(run);
        Engine.PlayerPrefs.DeleteKey(RewardSystem.LAST_REWARD_TIME);
        run.OpenOverlay(RewardsScene.Name, "");
        run.Until(() => SceneObjects.Find("RewardScreenPanel/BoxesPanel") is not null, "the gift boxes");
        run.Shot(RewardsScene.Name, "boxes");

        run.Click("BoxesPanel/BoxHolder3/Box3");
        run.Until(() => SceneObjects.Find("CoinsWonPanel") is not null, "the coins-won panel");
        run.Shot(RewardsScene.Name, "opened");

        run.Click("CoinsWonPanel/DoubleItButton");
        // The doubled total closes by itself five seconds after the video: its picture comes before the next video is
        // waited for, and a slow machine may find it already closed, as a player who does not tap it does.
        AdRoadSetup.WatchVideo(run, shoot: true, awaitNext: false);
        run.Expect(SceneObjects.Find("CoinsWonPanel/DoubleItButton") is null, "the double-it button to go after its video");
        run.Shot(RewardsScene.Name, "doubled");

        if (SceneObjects.Find("CoinsWonPanel/CoinsWonCloseButton") is { ActiveInHierarchy: true }) run.Click("CoinsWonPanel/CoinsWonCloseButton");
        run.Until(() => SceneObjects.Find("RewardScreenPanel/TimeRemainingPanel") is not null, "the countdown to the next gift");
        run.Shot(RewardsScene.Name, "countdown");
        run.Click("RewardScreenPanel/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(RewardsScene.Name), "the free gift to close");
    }
}
