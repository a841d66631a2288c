using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// The promotion popup: shows the next cross-promotion entry of the sequence with its cached creative, passes over
/// paid entries, keeps the saved counters that pace the sequence and closes itself.
/// </summary>
public partial class PromotionsManager : Behaviour
{
    // The remote tuning of the sequence, kept with the other remote values (PromotionTuning), where the remote
    // configuration writes it.
    public static string? PromotionSequenceData { get => PromotionTuning.PromotionSequenceData; set => PromotionTuning.PromotionSequenceData = value; }
    public static JsonNode? PromotionSequence { get => PromotionTuning.PromotionSequence; set => PromotionTuning.PromotionSequence = value; }
    public static int FirebaseImpressionCounter { get => PromotionTuning.FirebaseImpressionCounter; set => PromotionTuning.FirebaseImpressionCounter = value; }
    public static int FirebasePromotionLoopCounter { get => PromotionTuning.FirebasePromotionLoopCounter; set => PromotionTuning.FirebasePromotionLoopCounter = value; }
    public static int FirebaseShowPromotion { get => PromotionTuning.FirebaseShowPromotion; set => PromotionTuning.FirebaseShowPromotion = value; }

    /// <summary>Set when the result screen opens; cleared by every scene change.</summary>
    public static bool isEndScreen;

    static PromotionsManager() => EngineLoopHooks.EngineReset += () => isEndScreen = false;

    /// <summary>A scene change leaves the result screen behind.</summary>
    public static void SceneChanging(string scene) => isEndScreen = false;

    /// <summary>The popup of the open overlay.</summary>
    public static PromotionsManager? instance;

    /// <summary>The panel of a cross-promotion entry (named "AlsoPlay").</summary>
    [NotBound] public GameObject? also_play_panel;
    /// <summary>The creative picture of the entry shown.</summary>
    public RawImage? AlsoPlayRawImage;
    /// <summary>The "creative_url" of the entry shown; empty until one is shown.</summary>
    [NotBound] public string imageURL = "";
    /// <summary>The built-in picture behind the creative, hidden once the creative shows.</summary>
    [NotBound] public GameObject? builtInPicture;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        PromotionSequence = PromoEntries.ParseNode(SequenceText);
        showPromotion();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static PromoEntries Sequence => PromoEntries.Of(PromotionSequence);

    static string? KindAt(int key) => PromoEntries.Text(Sequence.Entry(key), "promotion_type");

    /// <summary>Picks and shows the entry after the ones used up, or closes when there is none to show.</summary>
    public void showPromotion()
    {
        if (FirebasePromotionLoopCounter != 0 && PromotionLoopCounter >= FirebasePromotionLoopCounter)
        {
            Close();
            return;
        }
        int counter = PromotionCounter;
        int count = Sequence.Count;
        while (counter < count && KindAt(counter + 1) == IAP_PROMOTION) counter++;
        PromotionCounter = counter;

        AppearanceCounter++;
        GAHelper.LogFireBaseEvent("upsell_popup_shown", "action", "shown", false);
        GAHelper.LogFireBaseEvent("upsell_popup_shown", "source", "auto", false);

        var entry = Sequence.Entry(counter + 1);
        if (PromoEntries.Text(entry, "promotion_type") != ALSOPLAY_PROMOTION)
        {
            PromotionCounter = counter + 1;
            Close();
            return;
        }
        also_play_panel?.SetActive(true);
        if (!PromoCaching.promoLoaded)
        {
            PromotionCounter = counter + 1;
            return;
        }
        GAHelper.LogFireBaseEvent("upsell_popup_shown", "appearance_counter", AppearanceCounter, false);
        imageURL = PromoEntries.Text(entry, "creative_url") ?? "";
        GAHelper.LogFireBaseEvent("upsell_popup_shown", "also_play", PromoEntries.LastSegment(imageURL), true);
        if (PromoFiles.LoadPicture(PromoFiles.Promotion(counter + 1)) is { } picture && AlsoPlayRawImage is not null)
        {
            PromoPicture.Show(AlsoPlayRawImage, picture, PromotionPopUpScene.PictureBox);
            builtInPicture?.SetActive(false);
        }
        PromotionCounter = counter + 1;
    }

    /// <summary>The later button: reports and closes.</summary>
    public void LaterClicked(string promotionType)
    {
        GAHelper.LogFireBaseEvent("upsell_popup", "action", "later", false);
        GAHelper.LogFireBaseEvent("upsell_popup", "source", "more_offer_store", false);
        if (promotionType == ALSOPLAY_PROMOTION)
        {
            GAHelper.LogFireBaseEvent("upsell_popup", "also_play", PromoEntries.LastSegment(imageURL), false);
            GAHelper.LogFireBaseEvent("upsell_popup", "appearance_counter", AppearanceCounter, true);
        }
        Close();
    }

    /// <summary>The install button: opens the entry's link (web links only) when online, else the no-internet notice.</summary>
    public void openPromotedApp()
    {
        var link = PromoEntries.Text(Sequence.Entry(PromotionCounter), "promotion_url");
        GAHelper.LogFireBaseEvent("upsell_popup", "action", "install", false);
        GAHelper.LogFireBaseEvent("upsell_popup", "source", "auto", false);
        GAHelper.LogFireBaseEvent("upsell_popup", "also_play", PromoEntries.LastSegment(imageURL), false);
        GAHelper.LogFireBaseEvent("upsell_popup", "appearance_counter", AppearanceCounter, true);
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            Close();
            Application.OpenURL(link);
        }
        else
        {
            GameMethods.NetworkAvailable(true);
        }
    }

    /// <summary>The back key closes the popup without a report.</summary>
    public void Goback() => Close();

    static void Close() => GameMethods.unloadAdditive(PromotionPopUpScene.Name);
}
