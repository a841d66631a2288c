using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>
/// The "Loading" overlay: hands over to the profile, waits for a vote or winners answer with a cancel control, or
/// covers the change to the contest lists. A road that cannot go on removes it (see <see cref="Fail"/>).
/// </summary>
public class LoadingScript : Behaviour
{
    public const string SceneName = "Loading";
    public const int TipCount = 5;

    public Slider? progressBar;
    public Text? loadingText;
    public GameObject? voteText;
    public GameObject? winnerText;
    public GameObject? loadindTxt;
    public GameObject? cancelButton;
    [NotBound] public GameObject?[] loadingTextAtr = new GameObject?[TipCount];
    public RawImage? flickoImage;

    /// <summary>The room the promotion picture is fitted into.</summary>
    public static readonly System.Numerics.Vector2 PromoBox = new(820, 400);

    /// <summary>The random source of the tips; tests give a seeded one.</summary>
    public static Random Tips = new();

    protected override void Start()
    {
        if (ZynGameConstants.openProfile)
        {
            loadingText?.GameObject.SetActive(false);
            winnerText?.SetActive(false);
            voteText?.SetActive(false);
            ZynGameConstants.openProfile = false;
            loadindTxt?.SetActive(true);
            GameMethods.loadAdditive("Profile", "");
            return;
        }

        ShowPromotion();
        foreach (var tip in loadingTextAtr) tip?.SetActive(false);
        loadingTextAtr[Tips.Next(0, TipCount)]?.SetActive(true);
        if (loadingText is not null)
        {
            var key = "loadingtext_" + Tips.Next(1, TipCount + 1);
            if (loadingText.GetComponent<TextLocalize>() is { } localize) localize.key = key;
            TextLocalize.manageLocalizedText(loadingText, 0, key, -1);
        }

        switch (MainMenuScript.MainMenuScreenNum)
        {
            case 3:
                loadingText?.GameObject.SetActive(false);
                voteText?.SetActive(true);
                winnerText?.SetActive(false);
                break;
            case 4:
                loadingText?.GameObject.SetActive(false);
                winnerText?.SetActive(true);
                voteText?.SetActive(false);
                break;
            default:
                voteText?.SetActive(false);
                winnerText?.SetActive(false);
                break;
        }

        if (ZynGameConstants.showVoteWinPanel) cancelButton?.SetActive(true);
        else GameMethods.changeScene("OnlineEventsLists", "MainMenu", "Scene");
    }

    /// <summary>Each cover shows the next cached cross-promotion picture, fitted into its room; none while nothing is cached.</summary>
    void ShowPromotion()
    {
        if (flickoImage is null || Rewards.ZynFlickocaching.flicko is not { } cache) return;
        cache.flickoImage = flickoImage;
        cache.showFlicko();
        if (flickoImage.Texture is not { } picture) return;
        Rewards.PromoPicture.Show(flickoImage, picture, PromoBox);
        flickoImage.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (progressBar is not null) progressBar.Value = OnlineAPIHelper.progressVal;
    }

    public void stopLoading()
    {
        MainMenuScript.MainMenuScreenNum = 1;
        GameMethods.unloadAdditive(SceneName);
        ZynGameConstants.showVoteWinPanel = false;
        OnlineAPIHelper.instance?.cancelSHAREDCall();
    }
}

/// <summary>The asset-loading tips: "preloader_text_1" to 4 in a circle from a random first one, every 7 s.</summary>
public class LoadingAssetsTextDisplay : Behaviour
{
    public const int TipCount = 4;
    public const float Period = 7f;

    public Text? textBox;
    public int iter;

    protected override void Start()
    {
        iter = LoadingScript.Tips.Next(1, TipCount + 1);
        InvokeRepeating(nameof(DisplayText), 0.1f, Period);
    }

    protected override void OnDisable() => CancelInvoke(nameof(DisplayText));

    public void DisplayText()
    {
        if (iter > TipCount) iter = 1;
        if (textBox is not null)
        {
            var tip = TextLocalization.Get("preloader_text_" + iter);
            textBox.Value = tip;
        }
        iter++;
    }
}
