/*
 * Shows the state of the free gift on a button and opens the "Rewards" scene when it is tapped.
 * Build assembles the object; Awake then wires the tap, and Start begins a repeating refresh. Each
 * refresh polls the shared RewardSystem clock and derives the picture, countdown and dot from it,
 * so the button holds no gift state of its own. Claiming happens on the opened screen, and the
 * next refresh picks up the result.
 */
namespace Vestara.Game.Rewards;

/// <summary>
/// The result screen's free-gift button: the time to the next gift, or its available picture with a dot; a tap opens
/// the free-gift screen. Until the clock knows the time it shows neither a countdown nor "available".
/// </summary>
public class RewardButton : Behaviour
{
    public const string UnknownTime = "--:--:--";

    public Button? _button;
    public Image? blip;
    public Image? timerPatch;
    public Text? timer;
    public Sprite? availableImage;
    public Sprite? originalImage;

    Image? picture;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        picture = GetComponent<Image>();
        // Whatever sprite the Image holds at this moment becomes the waiting picture, so it must
        // be set before this component wakes.
        originalImage = picture?.Sprite;
        _button?.OnClick.AddListener(OpenRewardScreen);
        Log.Info("UpdateRewardButton AWAKE");
    }

    /// <summary>
    /// The clock advances once a second, so polling every half second shows a change soon after it
    /// happens.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(UpdateRewardButton), 0.1f, 0.5f);

    static bool Online(bool prompt) => GameMethods.NetworkAvailable(prompt);

    public void UpdateRewardButton()
    {
        if (RewardSystem.instance is not { } clock || !clock.GameObject.IsAlive() || !Online(false))
        {
            Show(timer?.GameObject, false);
            Show(timerPatch?.GameObject, false);
            Show(blip?.GameObject, false);
            return;
        }
        var remaining = clock.GetRemainingTime();
        // Recomputes isRewardAvailable from the saved claim; turning it true also re-arms the
        // collect-now offer if the free-gift screen is open.
        clock.CheckifRewardsAvailable();
        bool known = clock.IsClockKnown;
        if (timer is not null) timer.Value = known ? RewardInterface.Countdown(remaining) : UnknownTime;
        // The known check matters: with no saved claim the clock reports a gift even before its
        // first fetch has ended, and the video flag is read from PlayerPrefs.
        bool available = known && (clock.isRewardAvailable || clock.isRewardAvailablebyVideo);
        Show(timer?.GameObject, !available);
        Show(timerPatch?.GameObject, !available);
        if (picture is not null) picture.Sprite = available ? availableImage ?? originalImage : originalImage;
        Show(blip?.GameObject, available);
    }

    static void Show(GameObject? go, bool shown) => go?.SetActive(shown);

    public void OpenRewardScreen()
    {
        if (!Online(false))
        {
            // Asks again with the prompt on; the answer is ignored, so this tap ends here either
            // way.
            Online(true);
            return;
        }
        GAHelper.LogEvent("End Screen Reward Shown", "");
        if (RewardSystem.instance is { } clock && clock.GameObject.IsAlive())
        {
            var data = GameDatas.instance;
            GAHelper.LogFireBaseEvent("gift_box_open", "gift_availability",
                clock.IsClockKnown && (clock.isRewardAvailable || clock.isRewardAvailablebyVideo) ? "available" : "not_available", false);
            // These calls share one event name, and the last argument is true on the final one, as
            // in RewardInterface's events; keep that order when adding a parameter.
            GAHelper.LogFireBaseEvent("gift_box_open", "chapter_name", data?.onlineContest == true ? "style_events" : "style_diary", false);
            GAHelper.LogFireBaseEvent("gift_box_open", "event_name", StylingLevel.Last?.EventName ?? "", false);
            GAHelper.LogFireBaseEvent("gift_box_open", "level", GameDatas.GetCurrentLevel, true);
        }
        // Loads even when no clock is running, since RewardsScene creates one as it builds.
        SceneManager.LoadScene(RewardsScene.Name, LoadSceneMode.Additive);
    }

    /// <summary>Builds the button (a gift with its countdown patch and dot) under <paramref name="parent"/>.</summary>
    public static RewardButton Build(Transform parent, string name = "RewardButton")
    {
        var rect = ScreenKit.Rect(name, parent);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, new Vector2(200));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ResourceLoader.Load("UI/Gifts/gift_box_grey");
        image.PreserveAspect = true;
        rect.GameObject.AddComponent<Button>().TargetGraphic = image;

        var patch = ScreenKit.Rect("timerPatch", rect);
        UiFactory.Place(patch, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(220, 70), new Vector2(0.5f, 0));
        var patchImage = ScreenKit.Picture(patch, InterfaceKit.Panel("panel_dark"), KitColours.Ink, raycast: true);
        patchImage.RaycastTarget = false;
        var time = ScreenKit.Label(patch, "timer", null, LabelStyle.Caption, left: 10, right: 10);
        time.FontSize = time.ResizeTextMaxSize = 40;

        var dot = ScreenKit.Icon(rect, "star", new Vector2(64), "blip");
        UiFactory.Place(dot.RectTransform, Vector2.One, new Vector2(10, 10), new Vector2(64), Vector2.One);
        dot.GameObject.SetActive(false);

        // Added after the Image and Button because Awake looks both up on this object.
        var button = rect.GameObject.AddComponent<RewardButton>();
        button.timerPatch = patchImage;
        button.timer = time;
        button.blip = dot;
        button.availableImage = ResourceLoader.Load("UI/Gifts/gift_box_pink");
        return button;
    }
}
