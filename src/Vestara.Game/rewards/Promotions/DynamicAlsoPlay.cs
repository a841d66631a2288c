using System.Collections;
using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// A cross-promotion panel of three slots: each time it becomes active it reads the game-init answer's "more_games"
/// and shows the first two games' pictures and links; without a network it shows its built-in pictures and keeps
/// its built-in links. The third slot has no game of its own (its link stays empty), so it is never shown.
/// </summary>
public class DynamicAlsoPlay : Behaviour
{
    [NotBound] public RawImage? alsoPlayImg01;
    [NotBound] public RawImage? alsoPlayImg02;
    [NotBound] public RawImage? alsoPlayImg03;
    [NotBound] public GameObject? defaultImage01;
    [NotBound] public GameObject? defaultImage02;
    [NotBound] public GameObject? defaultImage03;
    [NotBound] public string ImageURL01 = "";
    [NotBound] public string ImageURL02 = "";
    [NotBound] public string ImageURL03 = "";
    [NotBound] public System.Numerics.Vector2 pictureBox;

    string clickURL01 = "";
    string clickURL02 = "";
    string clickURL03 = "";

    /// <summary>The links the three slots open now.</summary>
    public (string First, string Second, string Third) ClickUrls => (clickURL01, clickURL02, clickURL03);

    /// <summary>The built-in links: two of the maker's games, each with its own campaign.</summary>
    public static (string First, string Second) BuiltInLinks()
    {
        var store = DeploymentSettings.Current.AppStore + "/store/apps/details?id=";
        return (store + "air.com.lumetra.orvanta&referrer=utm_source%3Dalso_play%26utm_campaign%3Dvq_alsoplay_1",
                store + "com.lumetra.runway&referrer=utm_source%3Dalso_play%26utm_campaign%3Dvq_alsoplay_2");
    }

    protected override void OnEnable()
    {
        (clickURL01, clickURL02) = BuiltInLinks();
        clickURL03 = "";
        if (Application.InternetReachability != NetworkReachability.NotReachable)
            StartCoroutine(FetchPromoData_alsoplay());
        else
        {
            Show(alsoPlayImg01, defaultImage01, null);
            Show(alsoPlayImg02, defaultImage02, null);
            Show(alsoPlayImg03, defaultImage03, null);
        }
    }

    void Show(RawImage? widget, GameObject? builtIn, Texture2D? picture)
    {
        builtIn?.SetActive(picture is null);
        if (widget is null) return;
        if (picture is null) { widget.Texture = null; widget.Color = Color.Clear; }
        else PromoPicture.Show(widget, picture, pictureBox);
    }

    public IEnumerator FetchPromoData_alsoplay()
    {
        using var request = WebRequest.Get(ZynGameConstants.interstitialLink);
        request.MaxResponseBytes = 1024 * 1024;
        request.TimeoutSeconds = 30;
        request.Send();
        yield return request;
        if (request.Error.Length > 0) { Log.Warning("Error! Error!"); yield break; }
        if (PromoEntries.ParseNode(request.Text) is not JsonObject top || top["result"] is not JsonObject result
            || result["more_games"] is not JsonObject games) yield break;

        if (games["one"] is not JsonObject one) yield break;
        ImageURL01 = PromoEntries.Text(one, "image_url") ?? "";
        yield return FillSlot(ImageURL01, alsoPlayImg01, defaultImage01);
        clickURL01 = PromoEntries.Text(one, "click_url") ?? clickURL01;

        if (games["two"] is not JsonObject two) yield break;
        ImageURL02 = PromoEntries.Text(two, "image_url") ?? "";
        yield return FillSlot(ImageURL02, alsoPlayImg02, defaultImage02);
        clickURL02 = PromoEntries.Text(two, "click_url") ?? clickURL02;
    }

    // Downloads a slot's picture; a failed or unreadable one leaves the slot as it is.
    IEnumerator FillSlot(string image, RawImage? widget, GameObject? builtIn)
    {
        var fetch = new CreativeFetch(image, CreativeFetch.PictureLimit);
        yield return fetch.Run();
        if (fetch.Picture is { } png && PromoFiles.Decode(png) is { } picture) Show(widget, builtIn, picture);
    }

    public void promoClick1() => Click(1, clickURL01, ImageURL01);
    public void promoClick2() => Click(2, clickURL02, ImageURL02);

    /// <summary>Slot 3's link is never filled: online the empty link goes to the opener, which opens nothing; no report.</summary>
    public void promoClick3()
    {
        if (!GameMethods.NetworkAvailable(true)) return;
        Application.OpenURL(clickURL03);
    }

    static void Click(int slot, string link, string image)
    {
        if (!GameMethods.NetworkAvailable(true)) return;
        Application.OpenURL(link);
        const string name = "cross_promotion";
        GAHelper.LogFireBaseEvent(name, "slot", slot, false);
        GAHelper.LogFireBaseEvent(name, "image_url", image, false);
        GAHelper.LogFireBaseEvent(name, "session", ZynGameConstants.sessionCount, false);
        GAHelper.LogFireBaseEvent(name, "days_since_install",
            (DateMaster.instance?.returnDays() ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture), false);
        if (SceneManager.IsLoaded(GameMethods.VotingScene))
        {
            GAHelper.LogFireBaseEvent(name, "last_played_chapter", "vote", false);
            return;
        }
        var data = GameDatas.instance;
        GAHelper.LogFireBaseEvent(name, "last_played_chapter", data is { onlineContest: true } ? "style_events" : "style_diary", false);
        GAHelper.LogFireBaseEvent(name, "last_played_level", slot == 1 ? (data?.contestId ?? 0) + 1 : GameDatas.GetCurrentLevel, false);
    }
}

/// <summary>
/// Builds the also-play panel as a strip across the top of a card: its heading over the three pictures in a row, each
/// a button. It fills itself each time the card shows.
/// </summary>
public static class AlsoPlayPanel
{
    public const string ObjectName = "DynamicAlsoPlay";
    const float Box = 240, Gap = 30;

    public static DynamicAlsoPlay BuildStrip(RectTransform card, float height)
    {
        var strip = ScreenKit.HeaderBand(card, height, name: ObjectName);
        var panel = strip.GameObject.AddComponent<DynamicAlsoPlay>();
        ScreenKit.Label(strip, "AlsoPlayTitle", "promo_also_play", LabelStyle.Title, left: 30, top: 16, right: 30, bottom: height - 110);
        panel.pictureBox = new System.Numerics.Vector2(Box);
        (panel.alsoPlayImg01, panel.defaultImage01) = Slot(strip, "AlsoPlaySlot1", -(Box + Gap) / 2, panel.promoClick1, 0);
        (panel.alsoPlayImg02, panel.defaultImage02) = Slot(strip, "AlsoPlaySlot2", (Box + Gap) / 2, panel.promoClick2, 1);
        (panel.alsoPlayImg03, panel.defaultImage03) = Slot(strip, "AlsoPlaySlot3", Box + Gap, panel.promoClick3, 0);
        // No game and no link ever reach the third slot: a tile that would show nothing and open nothing stays away.
        panel.alsoPlayImg03.Transform.Parent!.GameObject.SetActive(false);
        return panel;
    }

    static (RawImage, GameObject) Slot(RectTransform strip, string name, float x, Action onClick, int builtInGame)
    {
        var size = new System.Numerics.Vector2(Box);
        var frame = ScreenKit.Rect(name, strip);
        UiFactory.Place(frame, new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(x, Gap), size, new System.Numerics.Vector2(0.5f, 0));
        var builtIn = PromoBuiltIn.Build(frame, builtInGame);
        var picture = ScreenKit.Rect(name + "Image", frame);
        UiFactory.Place(picture, new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, size);
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.Color = Color.Clear;
        raw.RaycastTarget = false;
        var tap = frame.GameObject.AddComponent<Image>();
        tap.Color = Color.Clear;
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = tap;
        button.OnClick.AddListener(onClick);
        return (raw, builtIn.GameObject);
    }
}
