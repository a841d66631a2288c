using Vestara.Engine.Rendering;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

/// <summary>
/// "MoreDesigns", opened from a saved diary look on the profile: the level's five ready-made looks, one at a time
/// on a model over the level's background, with arrows between them, a buy-this-look button and back to the
/// profile. The model stands off the screen and its camera draws into the picture the screen shows, only when
/// the look or the background changes.
/// </summary>
public sealed class ProfilePageMoreDesigns : Behaviour
{
    public const string SceneName = "MoreDesigns";
    /// <summary>The source the buy-this-look overlay reports for looks bought here.</summary>
    public const string BuySource = "profile_sd";
    public const string Skin = "skintone/skintone_5";
    public const float TabletBackgroundScale = 1.1f;

    public static ProfilePageMoreDesigns? instance;

    [NotBound] public List<Table>[] bestOutFits = [];
    public int currentBest;
    public bool isButtonExpanded = true;
    public GameObject? bestScorePanel, leftArrow, rightArrow, buytButtonExpanded, enoughCoinPopup;
    public Text? eventName;
    public RawImage? modelView;
    [NotBound] public ModelLayers? model;
    [NotBound] public SpriteRenderer? inGameBG;
    [NotBound] public Camera? lookCamera;
    [NotBound] public RenderTexture? lookTarget;

    /// <summary>The look on the model, one item number per category, as the styling renderer draws it.</summary>
    readonly EventInfo shownLook = new(EventCategory.Voting, -1);
    bool drawingFailureLogged;

    public SpriteRenderer? model_body => model?.model_body;

    static GameDatas? Data => GameDatas.instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        bestOutFits = BestLookRows.Empty();
        loadModel();
        loadHigherModels();
        Invoke(nameof(DisablePopup), 0.05f);
        if (eventName is not null) eventName.Value = Data?.eventName ?? "";
    }

    protected override void OnDestroy()
    {
        // The off-screen target holds the last drawn look until it is released.
        lookTarget?.Release();
        if (instance == this) instance = null;
    }

    public void loadModel()
    {
        if (model is null) return;
        model.model_body.Sprite = ItemPictures.Resource(Skin);
        // This model has no eyes or lips of its own: a look without them shows none.
        ModelLayers.SetOn(model.default_eyes, false);
        ModelLayers.SetOn(model.default_lips, false);
    }

    /// <summary>Reads the five looks of the level the profile chose and opens the first.</summary>
    public void loadHigherModels()
    {
        if (Data is { } data)
        {
            bestOutFits = BestLookRows.Read(data.xmls, data.contestId);
            if (bestOutFits.All(look => look.Count == 0))
                Log.Warning("More designs: diary level " + data.contestId + " has no ready-made looks to show");
        }
        onClickSeeMoreOutfits(0);
    }

    public void DisablePopup() => enoughCoinPopup?.SetActive(false);

    public void onClickSeeMoreOutfits(int currentIndex)
    {
        bestScorePanel?.SetActive(true);
        model?.GameObject.SetActive(true);
        inGameBG?.GameObject.SetActive(true);
        currentBest = Math.Clamp(currentIndex, 0, BestLookRows.LookCount - 1);
        removeAssets();
        loadimages();
        putbg();
        Redraw();
    }

    public void onClickLeftArrow()
    {
        if (currentBest <= 0) return;
        currentBest--;
        ShowCurrent();
    }

    public void onClickRightArrow()
    {
        if (currentBest >= BestLookRows.LookCount - 1) return;
        currentBest++;
        ShowCurrent();
    }

    void ShowCurrent()
    {
        removeAssets();
        loadimages();
        Redraw();
    }

    /// <summary>Sets the arrows for the look on show and draws it.</summary>
    public void loadimages()
    {
        leftArrow?.SetActive(currentBest != 0);
        rightArrow?.SetActive(currentBest != BestLookRows.LookCount - 1);
        if (bestOutFits.ElementAtOrDefault(currentBest) is not { } rows) return;
        foreach (var row in rows) loadImageFromTable(row);
    }

    /// <summary>
    /// Draws one catalogue row onto the model with the styling screen's renderer. A row that cannot be drawn keeps
    /// what is on the model and is logged once for the screen; the rest of the look and the screen go on.
    /// </summary>
    public void loadImageFromTable(Table t)
    {
        if (model is null || t.getImagePath() is null) return;
        if (t.getCategory() == Category.Prop && t.getIndex() == 0) return;
        try
        {
            BestLookRows.Wear(shownLook, t);
            LookRenderer.Draw(model, shownLook);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or IndexOutOfRangeException)
        {
            if (drawingFailureLogged) return;
            drawingFailureLogged = true;
            Log.Warning("More designs: item " + t.label + " could not be drawn: " + e.Message);
        }
    }

    /// <summary>Takes every item off the model; its skin stays and it shows no eyes or lips of its own.</summary>
    public void removeAssets()
    {
        BestLookRows.Clear(shownLook);
        if (model is null) return;
        foreach (var category in Enum.GetValues<Category>())
            if (category != Category.Skintone) LookRenderer.TakeOff(model, category);
        model.hairSprite.Sprite = ResourceLoader.Load("Hair/Hair_1");
        ModelLayers.SetOn(model.default_eyes, false);
        ModelLayers.SetOn(model.default_lips, false);
    }

    /// <summary>The background of the profile's level; enlarged on tablets. A level without one shows none.</summary>
    public void putbg()
    {
        if (inGameBG is null) return;
        int level = ProfilePage.instance?.singlePlayerLevelToReplay ?? Data?.contestId ?? 0;
        try
        {
            inGameBG.Sprite = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(level, true));
        }
        catch (ArgumentOutOfRangeException)
        {
            inGameBG.Sprite = null;
        }
        if (!DeviceSize.isPhone()) inGameBG.Transform.LocalScale = new System.Numerics.Vector3(TabletBackgroundScale);
    }

    public void ToggleBuyButton()
    {
        isButtonExpanded = !isButtonExpanded;
        buytButtonExpanded?.SetActive(isButtonExpanded);
    }

    /// <summary>Hands the look on show (its own rows) to the buy-this-look overlay; the video source is left alone.</summary>
    public void buyOpponentAssets()
    {
        if (Data is not { } data || bestOutFits.ElementAtOrDefault(currentBest) is not { } rows) return;
        data.purchasableItems = [rows];
        ZynGameConstants.BotLookAccessed = BuySource;
        GameMethods.loadAdditive(AssetPurchase.SceneName, "");
    }

    /// <summary>Closes the screen; the profile underneath is as it was.</summary>
    public void Back() => GameMethods.unloadAdditive(SceneName);

    /// <summary>Draws the model and its background into the picture on the screen.</summary>
    void Redraw()
    {
        if (lookCamera is null || lookTarget is null) return;
        lookCamera.TargetTexture = lookTarget;
        lookCamera.Render();
    }
}
