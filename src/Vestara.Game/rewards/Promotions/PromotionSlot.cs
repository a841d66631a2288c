namespace Vestara.Game.Rewards;

/// <summary>
/// Builds the result screen's promotion slot: the also-play picture (with the built-in picture behind it), the
/// go-ad-free panel and the promotion video in the same place. The result screen places the returned rectangle; the slot fills itself when
/// the screen starts.
/// </summary>
public static class PromotionSlot
{
    public const string ObjectName = "PromotionSlot";
    public static readonly Vector2 Size = GoAdFreePanel.Size;
    static readonly Vector2 PictureBox = new(Size.X - 80, Size.Y - 170);

    public static AlsoPlayManager Build(Transform parent)
    {
        var slot = ScreenKit.Rect(ObjectName, parent);
        UiFactory.Place(slot, new Vector2(0.5f), Vector2.Zero, Size);
        var manager = slot.GameObject.AddComponent<AlsoPlayManager>();

        var card = ScreenKit.Card(slot, "AlsoPlayPanel", Size);
        var heading = ScreenKit.Label(card, "more_game_online", "promo_also_play", LabelStyle.Title, left: 40, top: 30, right: 40, bottom: Size.Y - 130);

        var frame = ScreenKit.Rect("AlsoPlayFrame", card);
        UiFactory.Place(frame, new Vector2(0.5f, 0), new Vector2(0, 40), PictureBox, new Vector2(0.5f, 0));
        var builtIn = PromoBuiltIn.Build(frame);
        var picture = ScreenKit.Rect("AlsoPlayRawImage_SinglePlayer", frame);
        UiFactory.Place(picture, new Vector2(0.5f), Vector2.Zero, PictureBox);
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.Color = Color.Clear;
        // The picture widget is the tap target: over the built-in picture it is transparent, and it hides with the
        // also-play kind, so it never lies under the go-ad-free panel.
        var button = picture.GameObject.AddComponent<Button>();
        button.TargetGraphic = raw;
        button.OnClick.AddListener(manager.openPromotedApp);

        manager.AlsoPlayRawImage_SinglePlayer = manager.AlsoPlayRawImage_MultiPlayer = raw;
        manager.more_game_online = manager.more_game_offline = heading.GameObject;
        manager.AndroidAlsoPlay = builtIn.GameObject;
        manager.pictureBox = PictureBox;
        manager.videoNoAds = GoAdFreePanel.Build(slot);
        manager.videoNoAds.NoAdPatch?.SetActive(false);
        manager.videoFlicko = BuildVideo(slot);
        return manager;
    }

    /// <summary>The video's container: a heading, the player's picture in a frame that takes the tap, the busy indicator.</summary>
    static VideoFlicko BuildVideo(RectTransform slot)
    {
        var card = ScreenKit.Card(slot, "videoFlickoPatch", Size);
        var video = card.GameObject.AddComponent<VideoFlicko>();
        video.videoPlayerFlicko = card.GameObject.AddComponent<Sdk.Video.VideoPlayer>();
        ScreenKit.Label(card, "VideoTitle", "promo_also_play", LabelStyle.Title, left: 40, top: 30, right: 40, bottom: Size.Y - 130);

        var frame = ScreenKit.Rect("VideoFrame", card);
        UiFactory.Place(frame, new Vector2(0.5f, 0), new Vector2(0, 40), PictureBox, new Vector2(0.5f, 0));
        var tap = frame.GameObject.AddComponent<Image>();
        tap.Color = Color.Clear;
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = tap;
        button.OnClick.AddListener(video.openFlickoURL);

        var picture = ScreenKit.Rect("VideoPicture", frame);
        UiFactory.Place(picture, new Vector2(0.5f), Vector2.Zero, PictureBox);
        video.flickoRawImage = picture.GameObject.AddComponent<RawImage>();
        video.flickoRawImage.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        video.pictureBox = PictureBox;

        var spinner = ScreenKit.Rect("loadingCircle", frame);
        UiFactory.Place(spinner, new Vector2(0.5f), Vector2.Zero, new Vector2(160, 160));
        var spinnerImage = ScreenKit.Picture(spinner, ResourceLoader.Load("UI/Title/loading_spinner"), Color.Clear, raycast: true);
        spinnerImage.PreserveAspect = true;
        spinnerImage.RaycastTarget = false;
        video.loadingCircle = spinner.GameObject;
        video.videoFlickoPatch = card.GameObject;
        card.GameObject.SetActive(false);
        return video;
    }
}
