namespace Vestara.Game.Rewards;

/// <summary>What the promotion roads start from: the language tables, the cross-scene data and the creative caches.</summary>
static class PromotionRoadSetup
{
    public static void Start()
    {
        LanguagePicker.PickAtStartup();
        if (GameDatas.instance is null) new GameObject("GameDatas").AddComponent<GameDatas>();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Three also-play entries whose pictures the content host draws.</summary>
    public static string AlsoPlayEntries()
    {
        var host = DeploymentSettings.Current.ContentHost;
        return "{" + string.Join(",", new[] { "more_games_one", "more_games_two", "multi_promo_1" }.Select((name, i) =>
            $"\"{i + 1}\":{{\"image_url\":\"{host}/images/promos/{name}.png\",\"click_url\":\"{ZynGameConstants.HARDCODED_ALSOPLAY_URL}\",\"campaign\":\"{name}\"}}")) + "}";
    }

    public static PromoCaching Caches() => PromoCaching.promoCaching ?? PromoCaching.Create();
}

/// <summary>The promotion popup on the result screen after enough ad impressions, its creative cached first.</summary>
public sealed class PromotionPopUpRoad : Road
{
    public override int Order => 950;

    public override void Play(RoadRun run)
    {
        PromotionRoadSetup.Start();
        PromotionRoadSetup.Caches().CheckForPromoCaching();
        run.Until(() => PromoCaching.promoLoaded, "the popup's creative to be cached");
        PromotionsManager.isEndScreen = true;
        PromotionsManager.IngameImpressionCounter = PromotionsManager.FirebaseImpressionCounter - 1;
        PromoCaching.incrementPromoCounter();
        run.Until(() => PromotionsManager.instance is { AlsoPlayRawImage.Texture: not null }, "the popup with its creative");
        run.Shot(PromotionPopUpScene.Name);
        run.Click(PromotionPopUpScene.CanvasName + "/AlsoPlay/LaterButton");
        run.Until(() => !SceneManager.IsLoaded(PromotionPopUpScene.Name), "the popup to close");
    }
}

/// <summary>The result screen's promotion slot in each of its kinds: a cached game picture, the go-ad-free offer, offline.</summary>
public sealed class PromotionSlotRoad : Road
{
    public override int Order => 951;

    public override void Play(RoadRun run)
    {
        PromotionRoadSetup.Start();
        ZynGameConstants.endScreenAlsoPlay = PromotionRoadSetup.AlsoPlayEntries();
        PromotionRoadSetup.Caches().CheckForPromoCaching();
        run.Until(() => PromoCaching.promoCaching!.RunningFetchers == 0 && PromoCaching.alsoplayLoaded && File.Exists(PromoFiles.AlsoPlay(3)), "the also-play pictures to be cached");

        Show(run, ["alsoplay"], "alsoplay", slot => slot.AlsoPlayRawImage_SinglePlayer!.Texture is not null);
        // An earlier road of the tour may have made the player ad-free or brought the offer to its goal.
        ZynGameConstants.removeAds = false;
        ZynGameConstants.WatchedVideCount_NoAds = 0;
        Show(run, ["no_ads"], "no_ads", slot => slot.videoNoAds!.NoAdPatch!.ActiveInHierarchy);
        Application.InternetReachability = NetworkReachability.NotReachable;
        Show(run, ["alsoplay"], "offline", slot => AlsoPlayManager.AlsoPlayCounter == -1);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    static void Show(RoadRun run, string[] sequence, string state, Func<AlsoPlayManager, bool> shows)
    {
        ZynGameConstants.AlsoPlaySeq = sequence;
        var canvas = ScreenKit.Canvas("PromotionSlotCanvas", 40);
        ScreenKit.Backdrop(canvas);
        var slot = PromotionSlot.Build(canvas);
        run.Step();
        run.Expect(shows(slot), "the slot to show " + state);
        run.Shot("PromotionSlot", state);
        GameObject.Destroy(canvas.GameObject);
        run.Step();
    }
}
