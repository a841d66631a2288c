using Vestara.Engine.Text;

namespace Vestara.Game.Results;

/// <summary>
/// A look cell of the profile: the level's background, the saved look picture, the level name, the score and,
/// for a won contest, the crown. Tapping it opens the look full screen.
/// </summary>
public sealed class CreationScript : Behaviour
{
    public static readonly Vector2 DiaryShareButtonPosition = new(60, 149);
    public static readonly Vector2 ContestShareButtonPosition = new(0, 149);

    public Image? bgImage, modelImage, crownImage;
    public Text? eventNameText, eventNameHeaderText, eventNameTextMultiplayer, eventNameHeaderMultiplayer, scoreText;
    [NotBound] public RectTransform? btnShareRectTransform;
    [NotBound] public Texture2D? M_TEX;

    // Where the cell's pictures came from, for the shared picture.
    string lookPath = "", backgroundResource = "", backgroundFile = "";

    public byte[]? LookBytes() => ReadFile(lookPath);

    public byte[]? BackgroundBytes() => backgroundResource.Length > 0 ? Resources.LoadBytes(backgroundResource) : ReadFile(backgroundFile);

    static byte[]? ReadFile(string path)
    {
        try
        {
            return path.Length > 0 && File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    protected override void Start() => btnShareRectTransform = ProfilePage.instance?.btnShare?.Transform as RectTransform;

    /// <summary>
    /// A look named by its file: level and score come from the file name, the rest from the mode. A caller that has
    /// decoded the look's picture already hands it over as <paramref name="picture"/>, so it is not decoded twice.
    /// </summary>
    public void initObject(string profileLocation, string themeName, string score, string bgURL, string isWon, Sprite? picture = null)
    {
        bool diary = ProfilePage.instance?.currentMode == "offline";
        if (LookFile.TryParse(profileLocation, out var look))
        {
            try
            {
                backgroundResource = GameDataManager.GetBGPathForLevel(look.Level, diary);
                Show(bgImage, ResourceLoader.LoadJPG(backgroundResource));
            }
            catch (ArgumentOutOfRangeException)
            {
                // A level outside the background map keeps the cell's plain background.
            }
            eventNameTextMultiplayer?.GameObject.SetActive(false);
            eventNameHeaderMultiplayer?.GameObject.SetActive(false);
            var key = (diary ? "eventname_" : "mp_eventname_") + look.Level.ToString(CultureInfo.InvariantCulture);
            Localise(eventNameText, key);
            Localise(eventNameHeaderText, key);
            if (scoreText is not null) TextLocalization.manageLocalizedText(scoreText, look.Score, "profile_score", -1);
            lookScore = look.Score;
        }
        crownImage?.GameObject.SetActive(IsWon(isWon));
        lookPath = profileLocation;
        Show(modelImage, picture ?? ResourceLoader.loadProfile(profileLocation));
        showing = true;
    }

    /// <summary>A contest look described by the contest server's data.</summary>
    public void init(string profileLocation, string themeName, string score, string bgURL, string isWon)
    {
        Sprite? backdrop = null;
        try
        {
            var background = SafeFileName.PathFor(Path.Combine(Application.PersistentDataPath, "online_images", "bg"), bgURL);
            backgroundFile = background;
            backdrop = BackgroundFromFile();
        }
        catch (ArgumentException)
        {
            // No background: the cell keeps its plain one.
        }
        Show(bgImage, backdrop);
        eventNameText?.GameObject.SetActive(false);
        eventNameHeaderText?.GameObject.SetActive(false);
        foreach (var label in new[] { eventNameTextMultiplayer, eventNameHeaderMultiplayer })
        {
            if (label is null) continue;
            label.GameObject.SetActive(true);
            label.Value = themeName;
        }
        if (scoreText is not null) scoreText.Value = score;
        lookPath = profileLocation;
        Show(modelImage, ResourceLoader.loadProfile(profileLocation));
        crownImage?.GameObject.SetActive(IsWon(isWon));
        showing = true;
    }

    Sprite? BackgroundFromFile()
    {
        try
        {
            return File.Exists(backgroundFile)
                ? SpriteXT.CreateSprite(backgroundFile, out M_TEX, TextureFormat.ARGB32, false, TextureWrapMode.Clamp)
                : null;
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            return null;
        }
    }

    // ---- pictures only while shown ----

    bool showing;

    // Each look picture and background is a few megabytes decoded: a cell the list hides (scrolled far out of view)
    // lets them go, and decodes them again when it is shown.
    protected override void OnDisable()
    {
        if (!showing || lookPath.Length == 0) return;
        showing = false;
        Show(bgImage, null);
        Show(modelImage, null);
        M_TEX = null;
    }

    protected override void OnEnable()
    {
        if (showing || lookPath.Length == 0) return;
        showing = true;
        Show(bgImage, backgroundResource.Length > 0 ? ResourceLoader.LoadJPG(backgroundResource) : BackgroundFromFile());
        Show(modelImage, ResourceLoader.loadProfile(lookPath));
    }

    /// <summary>
    /// The level name the cell shows: a look named by its file (diary or contest) shows its level's name, a look from
    /// the contest server the contest's name.
    /// </summary>
    public string ShownName => (eventNameTextMultiplayer is { GameObject.ActiveSelf: true } contest ? contest : eventNameText)?.Value ?? "";

    /// <summary>The diary look's score, from its file name; null for a contest look, whose cell shows the bare score.</summary>
    int? lookScore;

    /// <summary>
    /// The score under the full-screen look, out of ten. The cell's own text cannot simply be followed by "/10": in
    /// Arabic it is already in visual order ("10/النقاط: 4"), so the whole line is localised again.
    /// </summary>
    string FullScreenScore()
    {
        if (lookScore is not { } score) return (scoreText?.Value ?? "") + "/10";
        return LocalizedFormat.Apply(TextLocalization.Get("profile_score"), score.ToString(CultureInfo.InvariantCulture) + "/10");
    }

    public void openFullScreenView()
    {
        if (ProfilePage.instance is not { } page) return;
        ProfilePage.currentSelected = GameObject;
        if (page.rivozUzovaSharePanelScore is not null) page.rivozUzovaSharePanelScore.Value = FullScreenScore();
        bool diary = page.currentMode == "offline";
        int level = int.TryParse(GameObject.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 1;
        page.singlePlayerLevelToReplay = diary ? level : -1;
        page.btnReplay?.SetActive(diary);
        page.btnMoreDesigns?.SetActive(diary);
        if (page.btnShare?.Transform is RectTransform share)
            share.AnchoredPosition = diary ? DiaryShareButtonPosition : ContestShareButtonPosition;
        page.showShareOption();
    }

    public static bool IsWon(string? flag) => string.Equals(flag, "true", StringComparison.OrdinalIgnoreCase);

    static void Localise(Text? label, string key)
    {
        if (label?.GetComponent<TextLocalize>() is not { } localise) return;
        // The label shows the text from its start on.
        localise.key = key;
    }

    static void Show(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : Color.White;
    }
}
