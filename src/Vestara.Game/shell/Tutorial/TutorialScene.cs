namespace Vestara.Game.Shell;

/// <summary>
/// The tutorial overlay: under "TutorialPanel" the handler's object with the six picture panels (each with its
/// caption and a tap hint) and the skip button, and beside it the closing screen with its button.
/// </summary>
public sealed class TutorialScene() : ScreenScene<TutorialHandler>(CanvasName, 85)
{
    public const string Name = TutorialHandler.SceneName;
    public const string CanvasName = "TutorialCanvas";
    public const string RootName = "TutorialPanel";
    public const string StepsName = "TutorialSteps";
    public const string PicturesFolder = "UI/Tutorial/";

    /// <summary>The panels in step order, with the caption each one carries.</summary>
    static readonly (string Name, string Caption)[] Steps =
    [
        ("panel1", "tutorial_step_1"), ("panel2", "tutorial_step_2"), ("panel3", "tutorial_step_3"),
        ("panel3_1", "tutorial_step_4"), ("panel4", "tutorial_step_5"), ("panel5", "tutorial_step_6"),
    ];

    // The panels sit a little above the middle, leaving room for the caption above and the skip button below.
    static readonly Vector2 PanelCentre = new(0, 30);
    // The pictures are drawn larger than their own pixels; the caption and the hint undo it for themselves.
    const float PictureScale = 1.3f;
    // Dark enough that the screen below does not compete with the pictures.
    protected override void Behind(RectTransform canvas) => ScreenKit.Backdrop(canvas).Color = KitColours.TutorialBackdrop;

    // The steps' page under the tutorial's root holds the controller.
    protected override TutorialHandler Controller(RectTransform canvas) =>
        ScreenKit.Fill(StepsName, ScreenKit.Fill(RootName, canvas)).GameObject.AddComponent<TutorialHandler>();

    protected override void Build(RectTransform canvas, TutorialHandler handler)
    {
        var steps = (RectTransform)handler.Transform;
        var root = (RectTransform)steps.Parent!;
        var taps = new Action[]
        {
            handler.panel1Tapped, handler.panel2Tapped, handler.panel3Tapped, handler.panel3_1Tapped, handler.panel4Tapped,
            handler.panel5Tapped,
        };
        for (int i = 0; i < Steps.Length; i++) Panel(steps, Steps[i].Name, Steps[i].Caption, taps[i]);
        var skip = ScreenKit.Button(steps, "SkipButton", "tutorial_skip", handler.skipPressed, InterfaceKit.ButtonColour.Purple);
        UiFactory.Place(skip.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(380, 140), new Vector2(0.5f, 0));
        FinalScreen(root, handler);

        for (int step = 1; step <= Steps.Length; step++)
        {
            handler.iPhoneSprites.Add(Picture("phone", step));
            handler.iPadSprites.Add(Picture("tablet", step));
        }
    }

    static Sprite? Picture(string device, int step) => ResourceLoader.Load(PicturesFolder + device + "_" + step);

    /// <summary>A picture panel that advances on a tap; until the layout gives it its picture it is a plain card.</summary>
    static void Panel(Transform parent, string name, string captionKey, Action onTap)
    {
        var panel = ScreenKit.Rect(name, parent);
        UiFactory.Place(panel, new Vector2(0.5f), PanelCentre, new Vector2(540, 960));
        var image = ScreenKit.Picture(panel, null, KitColours.CardFallback, raycast: true);
        var button = panel.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onTap);

        panel.LocalScale = new Vector3(PictureScale, PictureScale, 1);

        var caption = ScreenKit.Card(panel, "CaptionCard", Vector2.Zero, panel: "panel_row");
        UiFactory.Place(caption, new Vector2(0.5f, 1), new Vector2(0, 30 / PictureScale), new Vector2(940, 200), new Vector2(0.5f, 0));
        caption.LocalScale = new Vector3(1 / PictureScale, 1 / PictureScale, 1);
        caption.GetComponent<Image>()!.RaycastTarget = false;
        ScreenKit.Label(caption, "Caption", captionKey, LabelStyle.Message, 50, 24, 50, 34);

        var hint = ScreenKit.Rect("TapHint", panel);
        UiFactory.Place(hint, new Vector2(0.5f, 0), new Vector2(0, -20 / PictureScale), new Vector2(900, 90), new Vector2(0.5f, 1));
        hint.LocalScale = caption.LocalScale;
        ScreenKit.Label(hint, "TapHintText", "tap_to_continue", LabelStyle.Body.WithColour(Color.White));
        panel.GameObject.SetActive(false);
    }

    /// <summary>The closing screen: a card with its title, message and the button back to the menu.</summary>
    static void FinalScreen(Transform parent, TutorialHandler handler)
    {
        var card = ScreenKit.Card(parent, "finalScreen", new Vector2(900, 900));
        ScreenKit.HeaderBand(card, 170);
        var star = ScreenKit.Icon(card, "star", new Vector2(130));
        UiFactory.Place(star.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -111), new Vector2(130));
        ScreenKit.Label(card, "finalTitle", "tutorial_done_title", LabelStyle.Title, 60, 230, 60, 520);
        ScreenKit.Label(card, "finalMessage", "tutorial_done_message", LabelStyle.Message, 60, 390, 60, 230);
        ScreenKit.CardButton(card, "finalButton", "play_now", handler.finalPressed, width: 440, lift: 60);
        card.GameObject.SetActive(false);
    }
}
