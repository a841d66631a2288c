/*
 * Opens the coin store, earns coins from one rewarded video, then closes the notice before the
 * store beneath it.
 */
namespace Vestara.Game.Rewards;

/// <summary>The coin store: its slots, a video watched for coins and the notice of the coins added.</summary>
public sealed class StoreRoad : Road
{
    public override int Order => 920;

    public override void Play(RoadRun run)
    {
        AdRoadSetup.Start(run);
        run.OpenOverlay(StoreScene.Name, "");
        run.Until(() => SceneObjects.Find("otherPacks/slot_watchVideo") is not null, "the store's video slot");
        run.Shot(StoreScene.Name);

        // The button subscribes Store.GiveCoins before requesting the video; that grant credits
        // the coins and opens the CoinAdded notice.
        run.Click("slot_watchVideo/slot_watchVideoButton");
        // With awaitNext left true, this returns only after another video has loaded.
        AdRoadSetup.WatchVideo(run, shoot: false);
        run.Until(() => SceneManager.IsLoaded(NoInternetScene.Name), "the coins-added notice");
        run.Shot(StoreScene.Name, "coins-added");
        run.Click(NoInternetScene.CanvasName + "/CoinAdded/OK");
        run.Until(() => !SceneManager.IsLoaded(NoInternetScene.Name), "the notice to close");
        run.Click("StorePanel/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(StoreScene.Name), "the store to close");
    }
}
