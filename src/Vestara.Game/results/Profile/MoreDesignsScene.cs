using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Game.Styling;
using static Vestara.Game.Services.ScreenKit;

namespace Vestara.Game.Results;

/// <summary>
/// "MoreDesigns" over the profile: a top bar (back, level name), the caption, the look's picture between its two
/// arrows, the buy-this-look button with the hanger that folds it away, and the enough-coins popup that the
/// screen hides as it starts. The model, its background and the camera that draws them stand off the screen.
/// </summary>
public sealed class MoreDesignsScene() : ScreenScene<ProfilePageMoreDesigns>("MoreDesignsCanvas", SortingOrder)
{
    public const string Name = ProfilePageMoreDesigns.SceneName;
    // Above the profile's share view (61) and permission popup (62); the buy-this-look overlay draws above it.
    public const int SortingOrder = 63;
    // Off the screen, clear of the result screen's model stage, which can be loaded underneath.
    static readonly Vector2 LookStage = new(-1000, 0);
    // The level backgrounds' shape: the camera sees a whole background at scale 1.
    public const int RenderWidth = 540, RenderHeight = 960;
    const float CameraSize = 6.4f;
    static readonly Vector2 FrameSize = new(760, 1351);

    protected override ProfilePageMoreDesigns Controller(RectTransform canvas)
    {
        var panel = Fill("bestScorePanel", canvas);
        Picture(panel, ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.CardFallback, raycast: true);
        return panel.GameObject.AddComponent<ProfilePageMoreDesigns>();
    }

    protected override void AfterBind(ProfilePageMoreDesigns screen) => screen.modelView!.RenderTexture = screen.lookTarget;

    protected override void Build(RectTransform root, ProfilePageMoreDesigns screen)
    {
        var panel = (RectTransform)screen.Transform;

        var bar = Box("TopBar", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.CardFallback);
        BarButton(bar, "MoreDesignsBack", new Vector2(0, 0.5f), new Vector2(30, 0), 140, "arrow_left", screen.Back);
        Label(Box("eventName", bar, new Vector2(0.5f), new Vector2(40, 0), new Vector2(780, 150)), null, 56, minSize: 32);
        Label(Box("Caption", panel, new Vector2(0.5f, 1), new Vector2(0, -212), new Vector2(900, 86)), "result_best_looks", 50, minSize: 30);

        var frame = Box("LookFrame", panel, new Vector2(0.5f, 1), new Vector2(0, -310), FrameSize);
        Picture(frame, InterfaceKit.Panel("thumb_frame"), Color.White);
        Fill("modelView", frame, 14, 14, 14, 14).GameObject.AddComponent<RawImage>().RaycastTarget = false;
        BarButton(panel, "leftArrow", new Vector2(0, 0.5f), new Vector2(12, -25), 130, "arrow_left", screen.onClickLeftArrow);
        BarButton(panel, "rightArrow", new Vector2(1, 0.5f), new Vector2(-12, -25), 130, "arrow_right", screen.onClickRightArrow);

        var buy = Box("buytButtonExpanded", panel, new Vector2(0.5f, 0), new Vector2(50, 55), new Vector2(640, 150));
        Button(buy, InterfaceKit.ButtonColour.Gold, screen.buyOpponentAssets, "result_buy_look", "coin", 50);
        BarButton(panel, "buyButtonToggle", new Vector2(0, 0), new Vector2(40, 65), 130, "hanger", screen.ToggleBuyButton);

        EnoughCoinPopup(root, screen);
        LookStageFor(screen);
    }

    static void EnoughCoinPopup(RectTransform root, ProfilePageMoreDesigns screen)
    {
        var popup = Backdrop(root, "enoughCoinPopup").RectTransform;
        var card = ScreenKit.BandedCard(popup, "EnoughCoinCard", new Vector2(860, 520), 160, "coin", 120, 150);
        ScreenKit.Label(card, "EnoughCoinText", "notenoughcoin", LabelStyle.Message, left: 60, top: 200, right: 60, bottom: 60);
        ScreenKit.CloseButton(card, screen.DisablePopup, "EnoughCoinClose");
    }

    static void LookStageFor(ProfilePageMoreDesigns screen)
    {
        var look = OffscreenLook.Build("MoreDesignsStage", "MoreDesignsCamera", LookStage, CameraSize, RenderWidth, RenderHeight);
        (screen.inGameBG, screen.model, screen.lookCamera, screen.lookTarget) = (look.Background, look.Model, look.Camera, look.Target);
        look.Model.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
    }
}
