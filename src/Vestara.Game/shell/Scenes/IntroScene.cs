namespace Vestara.Game.Shell;

/// <summary>"Intro", the title: the art, the logo, the self-filling bar or the tap-to-continue button, and the exit dialog.</summary>
public sealed class IntroScene() : ScreenScene<IntroScript>("IntroCanvas")
{
    public const string Name = "Intro";
    const float ExitCardHeight = 1060, AlsoPlayHeight = 400;

    protected override bool BindsByName => false;

    protected override void Behind(RectTransform canvas)
    {
        ScreenKit.Art(canvas, "Background", "UI/Title/title_background", KitColours.IntroBacking, keepTop: true);
        ScreenKit.Picture(canvas, "Logo", "UI/Title/logo", new Vector2(0.5f, 1), new Vector2(0, -255), new Vector2(820, 330));
        // The main menu comes next: its pictures decode on workers while the title fills its bar.
        MainMenuScene.DecodePicturesAhead();
    }

    /// <summary>Starts decoding the title's pictures on workers; the title takes them when it is built.</summary>
    public static void DecodePicturesAhead()
    {
        PicturesAhead.Start("UI/Title/title_background.jpg");
        PicturesAhead.Start("UI/Title/logo.png");
    }

    protected override void Build(RectTransform root, IntroScript intro)
    {
        var bar = root.GameObject.AddComponent<FillProgressBar>();
        bar.progressBar = ScreenKit.ProgressBar(root, "progressBar", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(820, 64));
        bar.TAP_TO_CONTINUE = ScreenKit.Button(root, "TAP_TO_CONTINUE", "tap_to_continue", () => { }, InterfaceKit.ButtonColour.Pink,
            new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(640, 170));
        bar.tapToContinue = bar.TAP_TO_CONTINUE.GameObject;
        bar.tapToContinue.SetActive(false);

        var version = ScreenKit.Label(root, "versionText", null, LabelStyle.Body, 0, 0, 0, 0);
        UiFactory.Place(version.RectTransform, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(300, 60), new Vector2(1, 0));
        version.Value = Application.Version;

        var exit = ScreenKit.Fill("exitPanel", root);
        ScreenKit.Backdrop(exit);
        // Before the player goes: the games the promotion list names, at the top of the dialog.
        var card = ScreenKit.Card(exit, "ExitCard", new Vector2(900, ExitCardHeight));
        Rewards.AlsoPlayPanel.BuildStrip(card, AlsoPlayHeight);
        ScreenKit.Label(card, "ExitText", "exit_question", LabelStyle.Message, 70, AlsoPlayHeight + 50, 70, 380);
        ScreenKit.Button(card, "No", "exit_no", intro.noExit, InterfaceKit.ButtonColour.Purple, new Vector2(0.5f, 0), new Vector2(-205, 210), new Vector2(380, 150), bottom: true);
        ScreenKit.Button(card, "Yes", "exit_yes", intro.yesExit, InterfaceKit.ButtonColour.Pink, new Vector2(0.5f, 0), new Vector2(205, 210), new Vector2(380, 150), bottom: true);
        ScreenKit.Button(card, "MoreGames", "more_games", intro.gameOnExit, InterfaceKit.ButtonColour.Gold, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 130), bottom: true);

        intro.exitPanel = exit.GameObject;
        intro.versionText = version.GameObject;
    }
}
