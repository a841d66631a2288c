using System.Collections;
using System.Xml;
using Vestara.Engine.Rendering;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

// The level's five best looks: read from the level definition, rendered into "BESTSCORE" pictures shown as
// thumbnails, and shown one at a time on the model in the best-outfits panel, which hands a look to "AssetPurchase".
public partial class ScoreHandlerScript
{
    public const int BestLookCount = 5;
    public const int RenderWidth = 500, RenderHeight = 800;

    public int currentBest;
    public GameObject? bestScorePanel, leftArrow, rightArrow, backButton, eventPatch, buyButtonExpanded, buyButtonLock;
    [NotBound] public RawImage?[] bestScorePatchArr = new RawImage?[BestLookCount];
    /// <summary>The model of the panel and the thumbnails, drawn off the screen by its own camera.</summary>
    [NotBound] public ModelLayers? model;
    [NotBound] public Camera? lookCamera;
    [NotBound] public RenderTexture? lookTarget;
    public RawImage? modelView;

    /// <summary>The look on the model, one item number per category, as the styling renderer draws it.</summary>
    readonly EventInfo shownLook = new(EventCategory.Voting, -1);

    /// <summary>Reads the five looks of the current diary level into <see cref="bestOutFits"/>.</summary>
    public void loadHigherModels()
    {
        var data = Data;
        if (data.xmls is null) DiaryCatalogue.Use();
        XmlNode? level = null;
        if (data.xmls is not { } levels) return;
        foreach (XmlNode candidate in levels)
        {
            try
            {
                if (LevelDefinition.EventId(candidate) != data.SinglePlayerEventID) continue;
            }
            catch (FormatException)
            {
                continue;
            }
            level = candidate;
            break;
        }
        if (level is null) return;
        bestOutFits ??= [[], [], [], [], []];
        List<string> looks;
        try
        {
            looks = LevelDefinition.Looks(level);
        }
        catch (FormatException)
        {
            return;
        }
        for (int i = 0; i < BestLookCount; i++)
        {
            bestOutFits[i] = i < looks.Count ? LookRows.Of(looks[i]) : [];
        }
    }

    /// <summary>
    /// Renders the five looks into their render files and thumbnails, one look a frame after the screen shows. A
    /// file that cannot be written is logged and the thumbnail shows the render itself; the next visit writes again.
    /// </summary>
    public void manageBestOutfitButton()
    {
        if (bestOutFits is null || model is null || lookCamera is null) return;
        StartCoroutine(RenderThumbnails());
    }

    IEnumerator RenderThumbnails()
    {
        putbg();
        for (int i = 0; i < BestLookCount; i++)
        {
            yield return null;
            if (bestScorePanel is { ActiveSelf: true }) i = 0;
            currentBest = i;
            removeAssets();
            loadimages();
            var picture = Snapshot();
            if (bestScorePatchArr[i] is { } thumbnail && picture is not null) thumbnail.Texture = StoreRender(picture, i);
        }
        currentBest = 0;
    }

    ImageData? Snapshot()
    {
        if (lookCamera is null || lookTarget is null) return null;
        lookCamera.TargetTexture = lookTarget;
        lookCamera.Render();
        return lookTarget.ReadPixels();
    }

    static Texture2D StoreRender(ImageData picture, int look)
    {
        var texture = new Texture2D(picture.Width, picture.Height);
        texture.SetImage(picture);
        try
        {
            var path = ScreenShotName(RenderWidth, RenderHeight, look);
            File.WriteAllBytes(path, ImageCodec.EncodePng(picture));
            return Texture2D.FromFile(path) ?? texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Best-look picture " + look + " could not be written: " + e.Message);
            return texture;
        }
    }

    /// <summary>The render path of look <paramref name="id"/> of the current level; creates the folder when missing.</summary>
    public static string ScreenShotName(int width, int height, int id)
    {
        var folder = Path.Combine(Application.PersistentDataPath, "BESTSCORE");
        Directory.CreateDirectory(folder);
        int level = GameDatas.instance?.contestId ?? 0;
        return Path.Combine(folder, "BestScore_" + level.ToString(CultureInfo.InvariantCulture) + "_" + id.ToString(CultureInfo.InvariantCulture) + ".png");
    }

    public void onClickSeeMoreOutfits(int currentIndex)
    {
        coinAnim?.SetActive(false);
        GAHelper.LogFireBaseEvent("select_sop", "level", Data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("select_sop", "source", "end_screen", true);
        bestScorePanel?.SetActive(true);
        eventPatch?.SetActive(true);
        buyButtonExpanded?.SetActive(true);
        isButtonExpanded = true;
        buyButtonLock?.SetActive(true);
        mainPanel?.SetActive(false);
        currentBest = Math.Clamp(currentIndex, 0, BestLookCount - 1);
        removeAssets();
        loadimages();
        putbg();
        Snapshot();
    }

    public void onClickLeftArrow()
    {
        if (currentBest <= 0) return;
        currentBest--;
        removeAssets();
        loadimages();
        Snapshot();
    }

    public void onClickRightArrow()
    {
        if (currentBest > 3) return;
        currentBest++;
        removeAssets();
        loadimages();
        Snapshot();
    }

    public void loadimages()
    {
        leftArrow?.SetActive(currentBest != 0);
        rightArrow?.SetActive(currentBest != BestLookCount - 1);
        if (bestOutFits?[currentBest] is not { } rows) return;
        foreach (var row in rows) loadImageFromTable(row);
    }

    /// <summary>Draws one catalogue row onto the model: its category's item becomes the row's item and the look is
    /// drawn again by the styling screen's renderer. A row that fails changes nothing more and the next row goes on.</summary>
    public void loadImageFromTable(Table t)
    {
        if (model is null || t.getImagePath() is null) return;
        try
        {
            var category = t.getCategory();
            if (category == Category.Prop && t.getIndex() == 0) return;
            BestLookRows.Wear(shownLook, category, t.getIndex());
            LookRenderer.Draw(model, shownLook);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or IndexOutOfRangeException)
        {
            // The row is skipped; the rest of the look is still drawn.
        }
    }

    /// <summary>Takes every item off the model and forgets the shown look.</summary>
    public void removeAssets()
    {
        if (model is null) return;
        foreach (var category in Enum.GetValues<Category>())
        {
            if (category == Category.Skintone) continue;
            LookRenderer.TakeOff(model, category);
        }
        model.hairSprite.Sprite = ResourceLoader.Load("Hair/Hair_1");
        foreach (var category in Enum.GetValues<Category>()) BestLookRows.Wear(shownLook, category, -1);
    }

    public void putbg()
    {
        if (inGameBG is null) return;
        var data = Data;
        inGameBG.Sprite = data.onlineContest
            ? (data.onlineInGameBG is { } file ? LoadPNG(file) : null)
            : ResourceLoader.LoadJPG("BGS/backgrounds_" + (data.SinglePlayerEventID + 1).ToString(CultureInfo.InvariantCulture) + ".jpg");
    }

    public void hideBestScorePanel()
    {
        bestScorePanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    public void ToggleBuyButton()
    {
        isButtonExpanded = !isButtonExpanded;
        buyButtonExpanded?.SetActive(isButtonExpanded);
    }

    public void buyOpponentAssets()
    {
        if (bestOutFits?[currentBest] is not { } rows) return;
        Data.purchasableItems = [rows];
        ZynGameConstants.BotLookAccessed = "sd_end";
        ZynGameConstants.VideoSource = "cs_buy_these_item";
        GameMethods.loadAdditive("AssetPurchase", "");
    }

    /// <summary>A sprite of an image file (PNG or JPG), or none when there is no file.</summary>
    public static Sprite? LoadPNG(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var texture = Texture2D.FromFile(filePath);
        return texture is null ? null : Sprite.Create(texture);
    }
}
