using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Game.Styling;
using static Vestara.Game.Services.ScreenKit;

namespace Vestara.Game.Results;

/// <summary>
/// "CompareScreen": two columns, the player's on the left and the opponent's on the right, each with its avatar,
/// name and score line over a dressed model on the level's background, and its score bar below. Over them the
/// countdown card on the opponent's side, the win marker and the confetti; at the bottom the buy-this-look
/// buttons and Next; on top the leave-the-contest question.
/// </summary>
public sealed class CompareScene() : ScreenScene<CompareScreen>("CompareCanvas", 10)
{
    public const string Name = CompareScreen.SceneName;
    const float TopBar = 190;
    const float HeaderTop = 205;
    const float HeaderHeight = 200;
    const float LookTop = HeaderTop + HeaderHeight + 10;
    const float BarHeight = 64;
    const float BottomArea = 300;
    const float ColumnWidth = 520;
    // Just above the top of the score bar's row (it reaches BottomArea + BarHeight + 42), and the model boxes start
    // above the marker, so it covers neither a bar nor the winner's shoes.
    const float MarkerBottom = BottomArea + BarHeight + 56;
    const float MarkerHeight = 140;
    const float LookBottom = MarkerBottom + MarkerHeight + 10;

    GameObject world = null!;
    Camera mainCamera = null!;

    // The two models stand in a world of their own, with its camera, under the screen's canvas.
    protected override void BeforeCanvas()
    {
        world = new GameObject("CompareWorld");
        var camera = new GameObject("mainCamera");
        camera.Transform.SetParent(world.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        mainCamera = camera.AddComponent<Camera>();
        mainCamera.BackgroundColor = KitColours.StageBacking;
        camera.Tag = "MainCamera";
    }

    protected override void Build(RectTransform canvas, CompareScreen screen)
    {
        var effects = canvas.GameObject.AddComponent<EffectsScript>();

        TopBarOf(canvas, screen);
        var playerBox = Column(canvas, screen, "Player", left: true);
        var botBox = Column(canvas, screen, "Bot", left: false);
        // The marker sits between the winner's score bar and model box. It is placed from the bottom, as the bars
        // are: the canvas is shorter while a banner keeps the top strip.
        screen.playerWinSpot = new Vector2(-ColumnWidth / 2 - 10, MarkerBottom);
        screen.botWinSpot = new Vector2(ColumnWidth / 2 + 10, MarkerBottom);
        WinMarker(canvas, screen, effects);
        TimerCard(canvas);
        BottomButtons(canvas, screen);
        Confetti(canvas);
        ExitQuestion(screen);

        screen.playerModel = ModelLayers.Create("playerLook", world.Transform);
        screen.botModel = ModelLayers.Create("botLook", world.Transform);
        screen.playerLook = screen.playerModel.GameObject;
        screen.botLook = screen.botModel.GameObject;
        screen.model_face = screen.playerModel.model_face;
        screen.Botmodel_face = screen.botModel.model_face;
        screen.model_body = screen.playerModel.model_body;
        screen.Botmodel_body = screen.botModel.model_body;
        screen.modelLips = screen.playerModel.default_lips;
        screen.botLips = screen.botModel.default_lips;
        screen.inGameBG = Background(world, "inGameBG");
        screen.BotinGameBG = Background(world, "BotinGameBG");

        var stage = world.AddComponent<ModelStage>();
        stage.mainCamera = mainCamera;
        stage.Add(screen.playerModel, playerBox);
        stage.Add(screen.botModel, botBox);
        var backdrops = world.AddComponent<SideBackdrops>();
        backdrops.Add(screen.inGameBG, playerBox);
        backdrops.Add(screen.BotinGameBG, botBox);

        ScreenBinder.Bind(effects);
    }

    static SpriteRenderer Background(GameObject world, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(world.Transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = -100;
        return renderer;
    }

    static void TopBarOf(RectTransform canvas, CompareScreen screen)
    {
        var bar = Box("TopBar", canvas, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, TopBar));
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.CardFallback);
        BarButton(bar, "BackButton", new Vector2(0, 0.5f), new Vector2(30, 0), 130, "arrow_left", screen.onBackClick);
        Icon(Box("VersusIcon", bar, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150)), "vs");
    }

    /// <summary>One side: the header (avatar, name, score line), the box the model stands in, and the score bar.</summary>
    static RectTransform Column(RectTransform canvas, CompareScreen screen, string side, bool left)
    {
        // The two columns meet in the middle of the canvas, which a tablet's wider screen keeps in the middle too.
        float x = left ? -ColumnWidth : 0;
        bool player = side == "Player";
        var header = Box(side + "Header", canvas, new Vector2(0.5f, 1), new Vector2(x, -HeaderTop), new Vector2(ColumnWidth, HeaderHeight));
        header.Pivot = new Vector2(0, 1);
        Picture(header, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        var avatar = Box(player ? "playerImage" : "botImage", header, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(150, 150));
        var avatarImage = Picture(avatar, InterfaceKit.Icon("profile"), KitColours.Rose);
        avatarImage.PreserveAspect = true;
        var name = Label(Box(player ? "playerName" : "botName", header, new Vector2(0, 1), new Vector2(190, -24), new Vector2(310, 76)),
            null, 48, TextAnchor.MiddleLeft, minSize: 30);
        name.RectTransform.Pivot = new Vector2(0, 1);
        var score = Label(Box(player ? "playerScore" : "botScore", header, new Vector2(0, 0), new Vector2(190, 24), new Vector2(310, 76)),
            null, 44, TextAnchor.MiddleLeft, colour: KitColours.Rose, minSize: 28);
        score.RectTransform.Pivot = Vector2.Zero;

        var look = Rect(side + "LookBox", canvas);
        look.AnchorMin = new Vector2(0.5f, 0);
        look.AnchorMax = new Vector2(0.5f, 1);
        look.OffsetMin = new Vector2(x, LookBottom);
        look.OffsetMax = new Vector2(x + ColumnWidth, -LookTop);

        // The bar's row clips the glitter, which follows the end of the fill and may reach past a short bar.
        var row = Box(side + "BarRow", canvas, new Vector2(0.5f, 0), new Vector2(x + ColumnWidth / 2, BottomArea + 10 + BarHeight / 2),
            new Vector2(ColumnWidth, BarHeight + 60));
        row.Pivot = new Vector2(0.5f);
        row.GameObject.AddComponent<RectMask2D>();
        var bar = ScreenKit.ProgressBar(row, player ? "playerProgressBar" : "botProgressBar", new Vector2(0.5f),
            Vector2.Zero, new Vector2(ColumnWidth - 40, BarHeight));
        var glitter = Box(player ? "playerBarAnim" : "opponentBarAnim", bar.FillRect!, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 90));
        Icon(glitter, "sparkle");
        glitter.GameObject.SetActive(false);
        return look;
    }

    /// <summary>The win effect: a glow and the "Winner!" marker, moved under the winning side when the bars are full.</summary>
    static void WinMarker(RectTransform canvas, CompareScreen screen, EffectsScript effects)
    {
        var holder = Box("effectParent", canvas, new Vector2(0.5f, 0), new Vector2(0, MarkerBottom), new Vector2(440, MarkerHeight));
        var patch = Fill("winPatch", holder);
        var band = Picture(patch, InterfaceKit.Panel("panel_dark"), KitColours.Rose);
        if (band.Sprite is not null) band.Color = KitColours.Rose;
        Icon(Box("WinCrown", patch, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110)), "crown");
        Label(Fill("WinText", patch, 140, 16, 24, 16), "compare_winner", 60, colour: Color.White, minSize: 34);
        patch.GameObject.AddComponent<WinAnimation>().effects = effects;
        patch.GameObject.SetActive(false);
    }

    static void TimerCard(RectTransform canvas)
    {
        var card = ScreenKit.Card(canvas, "timerAlert", new Vector2(480, 400), null, "panel_popup");
        UiFactory.Place(card, new Vector2(1, 0.5f), new Vector2(-40, 60), new Vector2(480, 400), new Vector2(1, 0.5f));
        ScreenKit.Icon(card, "clock", new Vector2(110), "TimerIcon").RectTransform.AnchoredPosition = new Vector2(0, 120);
        Label(Box("WaitingText", card, new Vector2(0.5f), new Vector2(0, 0), new Vector2(420, 130)), "compare_opponent_styling", 44, minSize: 28);
        Label(Box("timer", card, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 100)), null, 72, colour: KitColours.Rose).Value = "00:00";
        card.GameObject.SetActive(false);
    }

    static void BottomButtons(RectTransform canvas, CompareScreen screen)
    {
        var area = Box("BottomArea", canvas, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, BottomArea));
        area.Pivot = new Vector2(0.5f, 0);
        var toggle = BarButton(area, "buyLook", new Vector2(0, 0.5f), new Vector2(40, 0), 150, "store", screen.ToggleBuyButton);
        toggle.GameObject.SetActive(false);
        var buy = Button(Box("buytButtonExpanded", area, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(440, 150)),
            InterfaceKit.ButtonColour.Green, screen.buyOpponentAssets, "result_buy_look", captionSize: 46);
        buy.GameObject.SetActive(false);
        var next = Button(Box("nextButton", area, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(340, 150)),
            InterfaceKit.ButtonColour.Pink, screen.ShowEndScreen, "result_next", captionSize: 50);
        next.GameObject.SetActive(false);
    }

    static void Confetti(RectTransform canvas)
    {
        var layer = Fill("confettiAnim", canvas);
        layer.GameObject.AddComponent<RectMask2D>();
        layer.GameObject.AddComponent<ConfettiFall>();
        layer.GameObject.SetActive(false);
    }

    static void ExitQuestion(CompareScreen screen)
    {
        var canvas = ScreenKit.Canvas("ComparePopups", 30);
        var popup = Fill("CompareExit", canvas);
        ScreenKit.Backdrop(popup);
        var card = ScreenKit.BandedCard(popup, "ExitCard", new Vector2(900, 700), 200, "info", 130, 250, "ExitIcon");
        ScreenKit.Label(card, "ExitQuestion", "compare_leave_question", LabelStyle.Message, left: 60, top: 230, right: 60, bottom: 230);
        var yes = ScreenKit.Button(card, "YesButton", "leave", screen.onClickYes, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(yes.RectTransform, new Vector2(0.5f, 0), new Vector2(-220, 60), new Vector2(380, 140), new Vector2(0.5f, 0));
        var no = ScreenKit.Button(card, "NoButton", "stay_level", screen.onClickNo, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(no.RectTransform, new Vector2(0.5f, 0), new Vector2(220, 60), new Vector2(380, 140), new Vector2(0.5f, 0));
        screen.compareExitPopup = popup.GameObject;
        popup.GameObject.SetActive(false);
    }
}
