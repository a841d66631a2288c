namespace Vestara.Game.Rewards;

/// <summary>
/// The go-ad-free panel as the result screen's promotion slot holds it: one more video counted, then the fiftieth,
/// which makes the game ad-free and shows the one-time notice.
/// </summary>
public sealed class GoAdFreeRoad : Road
{
    public override int Order => 940;

    public override void Play(RoadRun run)
    {
        AdRoadSetup.Start(run);
        var canvas = ScreenKit.Canvas("GoAdFreeCanvas", 40);
        ScreenKit.Backdrop(canvas);
        var panel = GoAdFreePanel.Build(canvas);
        ZynGameConstants.WatchedVideCount_NoAds = 48;
        ZynGameConstants.AdFreeAlertShown = 0;
        run.Step();
        panel.HandleText();
        run.Shot("GoAdFree", "48");

        run.Click("NoAdPatch/WatchVideoButton");
        AdRoadSetup.WatchVideo(run, shoot: false);
        panel.HandleText();
        run.Expect(panel.videoCount!.Value == "49/50", "the count to show 49/50");
        run.Click("NoAdPatch/WatchVideoButton");
        AdRoadSetup.WatchVideo(run, shoot: false);
        panel.HandleText();
        run.Until(() => SceneManager.IsLoaded(NoInternetScene.Name), "the ad-removed notice");
        run.Shot("GoAdFree", "done");
        run.Click(NoInternetScene.CanvasName + "/AdRemoved/OK");
        GameObject.Destroy(canvas.GameObject);
        run.Step();
    }
}
