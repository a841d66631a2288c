namespace Vestara.Game.Rewards;

/// <summary>
/// The featured-brand holder of the styling screen: up to three brand logos in slots filled in order, a caption,
/// and a white backing patch that grows with the logos. A tap on a logo is reported; it opens nothing.
/// On a tablet the holder stays hidden.
/// </summary>
public sealed class BrandingLogo : Behaviour
{
    public const string DYNAMITE = "dynamite", GARAGE = "garage", NAKEDZEBRA = "nakedzebra";
    public static readonly string[] Brands = [DYNAMITE, GARAGE, NAKEDZEBRA];

    public static int BrandPosition;
    public static bool DynamiteLoaded, GarageLoaded, NakedZebraLoaded;

    static BrandingLogo() => EngineLoopHooks.EngineReset += Reset;

    public Sprite?[] brandLogo = new Sprite?[3];
    public Image[] logoHolder = [];
    public GameObject[] GOBLogoArr = [];
    public RectTransform whitePatch = null!, mainTransform = null!;
    public GameObject MainHolder = null!;
    public Text featuredText = null!;
    public Button? button1, button2, button3;

    static void Reset()
    {
        BrandPosition = 0;
        DynamiteLoaded = GarageLoaded = NakedZebraLoaded = false;
    }

    public void HideLogo()
    {
        foreach (var slot in GOBLogoArr) slot.SetActive(false);
        Reset();
        MainHolder.SetActive(false);
    }

    public void ShowLogo(string brandName)
    {
        if (BrandPosition >= 3) return;
        int brand = Array.IndexOf(Brands, brandName);
        if (brand < 0 || Loaded(brand)) return;
        int n = BrandPosition;
        logoHolder[n].Sprite = brandLogo[brand];
        GOBLogoArr[n].SetActive(true);
        var button = GOBLogoArr[n].GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => clickedOnLogo(brandName));
        }
        switch (brand)
        {
            case 0: button1 = button; DynamiteLoaded = true; break;
            case 1: button2 = button; GarageLoaded = true; break;
            default: button3 = button; NakedZebraLoaded = true; break;
        }
        MainHolder.SetActive(true);
        handleWhitePatch();
        BrandPosition += 1;
        featuredText.Value = LocalizedLabel.Of(BrandPosition > 1 ? "featured_brands" : "featured_brand");
    }

    static bool Loaded(int brand) => brand switch { 0 => DynamiteLoaded, 1 => GarageLoaded, _ => NakedZebraLoaded };

    public void handleWhitePatch()
    {
        int n = BrandPosition;
        // The patch hangs from the top of the holder and grows downwards with each logo. (Its position was once
        // given as a local position for a centred patch; under a top-anchored patch that put it over the Send button.)
        whitePatch.SizeDelta = n switch
        {
            0 => new Vector2(238, 120),
            1 => new Vector2(238, 192),
            _ => new Vector2(238, 265),
        };
        whitePatch.AnchoredPosition = Vector2.Zero;
        handleResolution();
    }

    public void handleResolution()
    {
        int n = Math.Clamp(BrandPosition, 0, 2);
        if (ZynGameConstants.isPhoneX) Place(0.76f, n switch { 0 => 475, 1 => 525, _ => 570 });
        else if (DeviceSize.isPhone()) Place(0.92f, n switch { 0 => 450, 1 => 510, _ => 580 });
        else MainHolder.SetActive(false);
    }

    void Place(float scale, float y)
    {
        MainHolder.SetActive(true);
        mainTransform.AnchoredPosition = new Vector2(10, y);
        MainHolder.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    public void clickedOnLogo(string brandName)
    {
        var data = GameDatas.instance;
        bool contest = data?.onlineContest ?? false;
        int level = contest && int.TryParse(data!.EventCount, out int count) ? count + 1 : (data?.contestId ?? 0) + 1;
        GAHelper.LogFireBaseEvent("tap_brands", "chapter_name", contest ? ZynFireBaseEvents.STYLE_EVENTS : ZynFireBaseEvents.STYLE_DIARY, false);
        GAHelper.LogFireBaseEvent("tap_brands", "level", level, false);
        GAHelper.LogFireBaseEvent("tap_brands", "brand_name", brandName, true);
    }
}
