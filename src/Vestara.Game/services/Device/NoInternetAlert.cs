/*
 * Turns on one of several notice cards in an overlay loaded on top of the current scene. The
 * opening screen hands over a card name; Awake takes it, Start passes control to activatePanel,
 * and that matches it against the field names. The cards are built inactive, so a name that
 * matches no case leaves them all hidden. The OK control unloads the overlay.
 */
namespace Vestara.Game.Services;

/// <summary>The notice overlay "NoInternet": shows the one short panel named by the screen that opened it.</summary>
public class NoInternetAlert : Behaviour
{
    public GameObject? NoInternetPanel;
    public GameObject? FeatureUnavailable;
    public GameObject? NoVideoAvailable;
    public GameObject? MPPromotion;
    public GameObject? ItemAdded;
    public GameObject? CoinAdded;
    public GameObject? AdRemoved;
    public GameObject? SavingUnavailable;

    public Text? MPLevelCount;
    public Text? coinsEarnedText;
    public Text? itemAdded_ClosetText;
    public Text? itemAdded_MakeupText;

    /// <summary>The notice this overlay shows, taken when it is created so that each load keeps its own name.</summary>
    public string panelName = "";

    protected override void Awake()
    {
        panelName = GameMethods.TakePanelName(GameMethods.NoInternetScene);
    }

    protected override void Start() => activatePanel();

    public void activatePanel()
    {
        // The accepted names are the field names themselves, so renaming a field changes what
        // callers must pass. SavingUnavailableNotice passes its name as a literal, which would
        // then stop matching.
        switch (panelName)
        {
            case nameof(NoInternetPanel): Show(NoInternetPanel); break;
            case nameof(FeatureUnavailable): Show(FeatureUnavailable); break;
            case nameof(NoVideoAvailable): Show(NoVideoAvailable); break;
            case nameof(AdRemoved): Show(AdRemoved); break;
            case nameof(SavingUnavailable): Show(SavingUnavailable); break;
            case nameof(CoinAdded):
                Show(CoinAdded);
                if (coinsEarnedText is not null)
                    TextLocalize.manageLocalizedText(coinsEarnedText, ZynGameConstants.StoreWatchVideoRewardCoin, "coins_earned", -1);
                break;
            case nameof(ItemAdded):
                Show(ItemAdded);
                // With no game data or no selected side canvas the category is null, so makeUp is
                // false and the closet text shows.
                var category = GameDatas.instance?.sideCanvasSelected?.getMe();
                bool makeUp = category is Category.Eyes or Category.Lips;
                itemAdded_MakeupText?.GameObject.SetActive(makeUp);
                itemAdded_ClosetText?.GameObject.SetActive(!makeUp);
                break;
            case nameof(MPPromotion):
                Show(MPPromotion);
                // The count reads played/needed: 3 levels played with an unlock at 5 gives "3/5".
                if (MPLevelCount is not null)
                    MPLevelCount.Value = ZynGameConstants.LevelsPlayed + "/" + ZynGameConstants.multiplayerUnlockViaLevel;
                break;
        }
    }

    static void Show(GameObject? panel) => panel?.SetActive(true);

    /// <summary>The OK control: closes the overlay.</summary>
    public void onOkCLick() => GameMethods.unloadAdditive(GameMethods.NoInternetScene);
}
