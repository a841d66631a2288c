namespace Vestara.Game.Rewards;

/// <summary>
/// Builds the go-ad-free panel into the result screen's promotion slot: the message, the watched count out of the
/// goal with its bar, the watch button and the marker shown once the goal is reached.
/// </summary>
public static class GoAdFreePanel
{
    public static readonly Vector2 Size = new(900, 560);

    /// <summary>Adds the panel under <paramref name="slot"/> and returns its controller (not yet started).</summary>
    public static VideoNoAds Build(Transform slot)
    {
        var patch = ScreenKit.Card(slot, "NoAdPatch", Size);
        var panel = patch.GameObject.AddComponent<VideoNoAds>();
        ScreenKit.Icon(patch, "no_ads", new Vector2(150), "NoAdsIcon").RectTransform.AnchoredPosition = new Vector2(-330, 170);
        ScreenKit.Label(patch, "NoAdsText", "go_ad_free", LabelStyle.Message, left: 220, top: 40, right: 50, bottom: Size.Y - 220);

        var bar = ScreenKit.Rect("progressBar", patch);
        UiFactory.Place(bar, new Vector2(0.5f), new Vector2(-110, -20), new Vector2(560, 64));
        ScreenKit.Picture(bar, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback);
        var fill = ScreenKit.Fill("Fill", bar);
        var fillImage = ScreenKit.Picture(fill, InterfaceKit.Panel("panel_row"), KitColours.Accent, raycast: true);
        if (fillImage.Sprite is not null) fillImage.Color = KitColours.Accent;
        fillImage.RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        panel.progressBar = slider;

        var count = UiFactory.Rect("videoCount", patch);
        UiFactory.Place((RectTransform)count.Transform, new Vector2(0.5f), new Vector2(290, -20), new Vector2(220, 100));
        panel.videoCount = ScreenKit.Apply(count.AddComponent<Text>(), LabelStyle.Count);

        var watch = ScreenKit.Button(patch, "WatchVideoButton", "watch", panel.WatchVideoToGoAdFree, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(watch.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, 140), new Vector2(0.5f, 0));

        var consumed = ScreenKit.Icon(patch, "tick", new Vector2(110), "consumedPatch");
        UiFactory.Place(consumed.RectTransform, Vector2.One, new Vector2(-30, -30), new Vector2(110), Vector2.One);
        consumed.GameObject.SetActive(false);
        panel.consumedPatch = consumed.GameObject;
        panel.NoAdPatch = patch.GameObject;
        return panel;
    }
}
