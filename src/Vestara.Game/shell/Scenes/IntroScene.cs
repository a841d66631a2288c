using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

/// <summary>"Intro", the title: the art, the logo, the self-filling bar or the tap-to-continue button, and the exit dialog.</summary>
public sealed class IntroScene : GameScene
{
    public const string Name = "Intro";
    static readonly Color Backing = Color.FromRgba(214, 170, 236);
    const float ExitCardHeight = 1060, AlsoPlayHeight = 400;

    public override void Build()
    {
        var root = ScreenKit.Canvas("IntroCanvas");
        ShellPieces.Art(root, "Background", "UI/Title/title_background", Backing, keepTop: true);
        ShellPieces.Picture(root, "Logo", "UI/Title/logo", new Vector2(0.5f, 1), new Vector2(0, -255), new Vector2(820, 330));
        var intro = root.GameObject.AddComponent<IntroScript>();

        var bar = root.GameObject.AddComponent<FillProgressBar>();
        bar.progressBar = ShellPieces.ProgressBar(root, "progressBar", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(820, 64));
        bar.TAP_TO_CONTINUE = ShellPieces.CaptionButton(root, "TAP_TO_CONTINUE", "tap_to_continue", () => { }, InterfaceKit.ButtonColour.Pink,
            new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(640, 170));
        bar.tapToContinue = bar.TAP_TO_CONTINUE.GameObject;
        bar.tapToContinue.SetActive(false);

        var version = ScreenKit.Label(root, "versionText", null, LabelStyle.Body, 0, 0, 0, 0);
        UiFactory.Place(version.RectTransform, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(300, 60), new Vector2(1, 0));
        version.Value = Application.Version;

        var exit = (RectTransform)UiFactory.Rect("exitPanel", root).Transform;
        UiFactory.Stretch(exit);
        ScreenKit.Backdrop(exit);
        // Before the player goes: the games the promotion list names, at the top of the dialog.
        var card = ScreenKit.Card(exit, "ExitCard", new Vector2(900, ExitCardHeight));
        Rewards.AlsoPlayPanel.BuildStrip(card, AlsoPlayHeight);
        ScreenKit.Label(card, "ExitText", "exit_question", LabelStyle.Message, 70, AlsoPlayHeight + 50, 70, 380);
        ShellPieces.CaptionButton(card, "No", "exit_no", intro.noExit, InterfaceKit.ButtonColour.Purple, new Vector2(0.5f, 0), new Vector2(-205, 210), new Vector2(380, 150), bottom: true);
        ShellPieces.CaptionButton(card, "Yes", "exit_yes", intro.yesExit, InterfaceKit.ButtonColour.Pink, new Vector2(0.5f, 0), new Vector2(205, 210), new Vector2(380, 150), bottom: true);
        ShellPieces.CaptionButton(card, "MoreGames", "more_games", intro.gameOnExit, InterfaceKit.ButtonColour.Gold, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 130), bottom: true);

        intro.exitPanel = exit.GameObject;
        intro.versionText = version.GameObject;
    }
}
