using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The also-play games on the title's exit dialog: the two games of the game-init answer, then, offline, the built-in
/// pictures; "No" keeps the player in the game each time.
/// </summary>
public sealed class AlsoPlayPanelRoad : Road
{
    public override int Order => 952;

    const string Dialog = "exitPanel/ExitCard";

    public override void Play(RoadRun run)
    {
        PromotionRoadSetup.Start();
        // A later visit of the title: it waits for a tap instead of going on by itself.
        FillProgressBar.SessionCounter = 1;
        run.Boot(IntroScene.Name);
        run.Step(5);
        run.Back();
        run.Until(() => SceneObjects.Find(Dialog) is not null, "the exit dialog");
        var panel = SceneObjects.Get(Dialog + "/" + AlsoPlayPanel.ObjectName).GetComponent<DynamicAlsoPlay>()!;
        run.Until(() => panel.alsoPlayImg02!.Texture is not null, "both games' pictures");
        run.Shot(IntroScene.Name, "exit-also-play");
        run.Click(Dialog + "/No");
        run.Until(() => SceneObjects.Find(Dialog) is null, "No to close the dialog");

        Application.InternetReachability = NetworkReachability.NotReachable;
        run.Back();
        run.Until(() => SceneObjects.Find(Dialog) is not null, "the exit dialog offline");
        run.Expect(panel.alsoPlayImg01!.Texture is null && panel.defaultImage01!.ActiveSelf, "the built-in pictures");
        run.Shot(IntroScene.Name, "exit-offline");
        run.Click(Dialog + "/No");
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
