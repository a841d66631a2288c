namespace Vestara.Game.Rewards;

/// <summary>The promotion popup overlay: one cross-promotion with its creative, an install and a later button.</summary>
public sealed class PromotionPopUpScene() : OverlayScene<PromotionsManager>(CanvasName, 85)
{
    public const string Name = "PromotionPopUp";
    public const string CanvasName = "PromotionPopUpCanvas";
    public static readonly Vector2 PictureBox = new(760, 520);

    protected override void Build(RectTransform root, PromotionsManager popUp)
    {
        var card = ScreenKit.Card(root, PromotionsManager.ALSOPLAY_PROMOTION, new Vector2(900, 1180));
        popUp.also_play_panel = card.GameObject;
        ScreenKit.HeaderBand(card, height: 200);
        ScreenKit.Label(card, "PromotionTitle", "promo_popup_title", LabelStyle.Title, left: 60, top: 50, right: 150, bottom: 1180 - 210);

        var frame = ScreenKit.Rect("CreativeFrame", card);
        UiFactory.Place(frame, new Vector2(0.5f, 1), new Vector2(0, -260), PictureBox, new Vector2(0.5f, 1));
        popUp.builtInPicture = PromoBuiltIn.Build(frame).GameObject;
        var picture = ScreenKit.Rect("AlsoPlayRawImage", frame);
        UiFactory.Place(picture, new Vector2(0.5f), Vector2.Zero, PictureBox);
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.Color = Color.Clear;   // transparent until a creative arrives: the built-in picture shows through
        raw.RaycastTarget = false;

        var install = ScreenKit.Button(card, "InstallButton", "promo_install", popUp.openPromotedApp, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(install.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 200), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        var later = ScreenKit.Button(card, "LaterButton", "promo_later", () => popUp.LaterClicked(PromotionsManager.ALSOPLAY_PROMOTION),
            InterfaceKit.ButtonColour.Purple);
        UiFactory.Place(later.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 120), new Vector2(0.5f, 0));
        ScreenKit.CloseButton(card, popUp.Goback);
    }
}
