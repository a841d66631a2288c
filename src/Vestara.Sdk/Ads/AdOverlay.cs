/*
 * Draws one full-window ad and runs its countdown. Open creates the canvas, fills in the ad's
 * details, builds the widgets and shows the first text; after that Update adds up time until
 * Length is reached. Completion of a rewarded ad and the closing of either kind are passed to
 * AdMediation, which queues the events for the game. Completed and IsClosed only go from false to
 * true, which keeps each of these calls to one per overlay.
 */
using System.Globalization;
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Sdk.Ads;

public enum AdKind { Interstitial, Rewarded }

/// <summary>
/// A full-window ad: a sample creative with a countdown and a close button. A rewarded ad pays out when its
/// countdown ends; closing it before then pays nothing. An interstitial can be closed once its countdown ends.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";
    public const string CloseButtonName = "AdCloseButton";
    const int SortingOrder = 1000;

    static readonly Color Backdrop = Color.FromRgba(12, 8, 24);
    static readonly Color CardColour = Color.FromRgba(255, 214, 102);
    static readonly Color CardInk = Color.FromRgba(60, 30, 70);
    static readonly Color BarInk = Color.FromRgba(240, 240, 245);
    static readonly Color CloseColour = Color.FromRgba(255, 255, 255, 230);

    public AdKind Kind { get; private set; }
    public string AdUnit { get; private set; } = "";
    public string Placement { get; private set; } = "";
    /// <summary>
    /// Seconds the countdown runs; with zero or less the first Update completes the ad.
    /// </summary>
    public float Length { get; private set; }
    /// <summary>
    /// Grows by whole frames, so it can end a little above Length; Remaining clamps the difference
    /// to zero.
    /// </summary>
    public float Elapsed { get; private set; }
    public bool Completed { get; private set; }
    public bool IsClosed { get; private set; }

    Text? countdown;
    GameObject? closeButton;

    /// <summary>Seconds still to watch before the ad completes.</summary>
    public float Remaining => MathF.Max(0, Length - Elapsed);
    /// <summary>A rewarded ad can always be closed (early, without its reward); an interstitial once it has run.</summary>
    public bool Closable => Kind == AdKind.Rewarded || Completed;

    /// <summary>
    /// The properties must be set before the last two calls: Build picks the picture by Kind, and
    /// Refresh works out the text and the button from Kind and Length.
    /// </summary>
    internal static AdOverlay Open(AdKind kind, string adUnit, string placement, float seconds)
    {
        var canvas = AdCanvas.Create(ObjectName, SortingOrder);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.AdUnit = adUnit;
        overlay.Placement = placement;
        overlay.Length = seconds;
        overlay.Build((RectTransform)canvas.Transform);
        overlay.Refresh();
        return overlay;
    }

    void Build(RectTransform root)
    {
        var dim = UiFactory.Rect("AdBackdrop", root);
        UiFactory.Stretch((RectTransform)dim.Transform);
        dim.AddComponent<Image>().Color = Backdrop; // takes every click, so nothing below reacts

        var card = UiFactory.Rect("AdCreative", root);
        UiFactory.Place((RectTransform)card.Transform, new Vector2(0.5f), new Vector2(0, -40), new Vector2(860, 1180));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = CardColour;
        cardImage.RaycastTarget = false;

        // Read once, so a language change leaves this label as it is, while the countdown looks
        // its text up again on each Refresh.
        var label = Label(card.Transform, "AdLabel", AdMediation.Text("ad_label"), 64, CardInk);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 140), new Vector2(0.5f, 1));

        var art = UiFactory.Rect("AdArt", card.Transform);
        UiFactory.Place((RectTransform)art.Transform, new Vector2(0.5f), new Vector2(0, -20), new Vector2(520, 520));
        var artImage = art.AddComponent<Image>();
        artImage.Sprite = AdMediation.Icon(Kind == AdKind.Rewarded ? "gift" : "play");
        // Icon may give null, as its default does; the square is then filled with the ink colour,
        // which stands out against the card.
        artImage.Color = artImage.Sprite is null ? CardInk : Color.White;
        artImage.PreserveAspect = true;
        artImage.RaycastTarget = false;

        countdown = Label(root, "AdCountdown", "", 52, BarInk);
        UiFactory.Place(countdown.RectTransform, new Vector2(0.5f, 1), new Vector2(-90, -70), new Vector2(820, 130), new Vector2(0.5f, 1));

        closeButton = UiFactory.Rect(CloseButtonName, root);
        UiFactory.Place((RectTransform)closeButton.Transform, new Vector2(1, 1), new Vector2(-40, -60), new Vector2(150, 150), new Vector2(1, 1));
        var closeImage = closeButton.AddComponent<Image>();
        closeImage.Sprite = AdMediation.Icon("close");
        closeImage.Color = CloseColour;
        closeImage.PreserveAspect = true;
        closeButton.AddComponent<Button>().OnClick.AddListener(Close);
    }

    /// <summary>
    /// The size is also the upper limit of the best fit, so a long translation can shrink to 30 but
    /// short text does not grow past it.
    /// </summary>
    static Text Label(Transform parent, string name, string value, float size, Color colour)
    {
        var go = UiFactory.Rect(name, parent);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontStyle = FontStyle.Bold;
        text.FontSize = size;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 30;
        text.ResizeTextMaxSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }

    protected override void Update()
    {
        // Once closed, the countdown stops, so an ad closed early cannot go on to pay; once
        // completed, the reward is not reported again.
        if (IsClosed || Completed) return;
        // Unscaled time keeps the ad running while the game's time scale is zero.
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= Length)
        {
            // Set before Refresh, which reads it to choose the final text and, through Closable,
            // to show an interstitial's close button.
            Completed = true;
            if (Kind == AdKind.Rewarded) AdMediation.RewardEarned(this);
        }
        Refresh();
    }

    void Refresh()
    {
        // Rounded up, so 0 appears only when nothing is left: with Length 5 and Elapsed 0.8,
        // Remaining is 4.2 and the text shows 5.
        var seconds = ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        if (countdown is not null)
            countdown.Value = Kind == AdKind.Rewarded
                ? AdMediation.Text(Completed ? "ad_reward_earned" : "ad_reward_in").Replace("{0}", seconds)
                : Completed ? "" : AdMediation.Text("ad_close_in").Replace("{0}", seconds);
        // Hiding the button is what holds an interstitial open until its countdown ends.
        closeButton?.SetActive(Closable);
    }

    /// <summary>The close button: the ad is hidden, with its reward only when it had run to the end.</summary>
    public void Close()
    {
        // A second call would queue a second hidden event for the same ad.
        if (IsClosed) return;
        IsClosed = true;
        GameObject.Destroy(GameObject);
        // Frees AdMediation.Showing, so another ad can open, and queues the hidden event. A reward
        // earned earlier was queued first and is therefore delivered before it.
        AdMediation.Closed(this);
    }
}
