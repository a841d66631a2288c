using System.Collections;

namespace Vestara.Game.Rewards;

/// <summary>
/// Keeps local copies of the promotion creatives that remote configuration names (the popup's pictures, the
/// also-play pictures, the cross-promotion videos) and counts the in-game ad impressions toward the popup.
/// One instance lives for the run; <see cref="CheckForPromoCaching"/> refreshes the caches.
/// </summary>
public partial class PromoCaching : Behaviour
{
    public const string ObjectName = "PromoCaching";

    /// <summary>The live instance.</summary>
    public static PromoCaching? promoCaching;

    /// <summary>A creative of the popup's sequence is cached and current in this run.</summary>
    public static bool promoLoaded;
    /// <summary>An also-play picture is cached and current in this run.</summary>
    public static bool alsoplayLoaded;
    /// <summary>A cross-promotion video is cached and current in this run.</summary>
    public static bool VideoFlickoLoaded;

    /// <summary>The creative of each kind that was stored last, by entry number.</summary>
    public readonly Dictionary<int, byte[]> savedPromos = [];
    public readonly Dictionary<int, byte[]> savedAlsoPlays = [];
    public readonly Dictionary<int, byte[]> savedVideoFlickos = [];

    /// <summary>Impressions counted toward the promotion popup (the same saved counter as the popup's).</summary>
    public static int IngameImpressionCounter
    {
        get => PromotionsManager.IngameImpressionCounter;
        set => PromotionsManager.IngameImpressionCounter = value;
    }

    /// <summary>Puts the caches on a kept object; the start-up scene calls this before the main menu opens.</summary>
    public static PromoCaching Create() => new GameObject(ObjectName).AddComponent<PromoCaching>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref promoCaching)) return;
        if (GameDatas.instance is { } data) data.AlsoPlayData = PromoEntries.ParseNode(ZynGameConstants.endScreenAlsoPlay);
    }

    protected override void OnDestroy()
    {
        if (promoCaching == this) promoCaching = null;
    }

    /// <summary>
    /// Starts the fetchers on this component and returns at once. A fetcher still running from an earlier call is
    /// not started again: every result screen calls this, and offline the video fetcher waits for a network, so
    /// copies would pile up and later fetch the same clip side by side.
    /// </summary>
    public void CheckForPromoCaching()
    {
        Start(nameof(FetchPromotionCreatives), FetchPromotionCreatives);
        Start(nameof(FetchAlsoPlay), FetchAlsoPlay);
        if (!VideoFlickoLoaded) Start(nameof(FetchDynamicVideoFlicko), FetchDynamicVideoFlicko);
    }

    /// <summary>How many fetchers are still running (the video fetcher waits for a network without a limit).</summary>
    public int RunningFetchers => fetchers.Values.Count(f => !f.IsFinished);

    readonly Dictionary<string, Coroutine> fetchers = [];

    void Start(string kind, Func<IEnumerator> fetcher)
    {
        if (fetchers.TryGetValue(kind, out var earlier) && !earlier.IsFinished) return;
        fetchers[kind] = StartCoroutine(fetcher());
    }

    static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    IEnumerator FetchPromotionCreatives()
    {
        var text = PromotionsManager.SequenceText;
        if (text.Length == 0) yield break;
        PromotionsManager.PromotionSequence = PromoEntries.ParseNode(text);
        if (!Online) yield break;
        for (int n = 1; n <= Math.Min(PromoEntries.Of(PromotionsManager.PromotionSequence).Count, PromoEntries.MaxCachedEntries); n++)
        {
            var entry = PromoEntries.Of(PromotionsManager.PromotionSequence).Entry(n);
            if (entry is null) { promoLoaded = true; continue; }
            var creative = PromoEntries.Text(entry, "creative_url");
            if (PromoEntries.Text(entry, "promotion_type") != PromotionsManager.ALSOPLAY_PROMOTION || creative is null) continue;
            var creativeJson = PromoEntries.JsonText(entry, "creative_url");
            if (PlayerPrefs.GetString("promo_creative_url" + n, "") == creativeJson) { promoLoaded = true; continue; }

            var fetch = new CreativeFetch(creative, CreativeFetch.PictureLimit);
            yield return fetch.Run();
            yield return FollowUp(PromoEntries.Text(entry, "promotion_url"));
            if (fetch.Picture is not { } png) { yield return null; continue; }

            savedPromos.Clear();
            savedPromos[n] = png;
            if (!PromoFiles.Write(PromoFiles.Promotion(n), png)) continue;
            promoLoaded = true;
            PlayerPrefs.SetString("promo_creative_url" + n, creativeJson);
            PlayerPrefs.SetString("promo_click_url" + n, PromoEntries.JsonText(entry, "promotion_url"));
        }
    }

    IEnumerator FetchAlsoPlay()
    {
        var text = ZynGameConstants.endScreenAlsoPlay;
        if (text.Length == 0) yield break;
        var node = PromoEntries.ParseNode(text);
        if (GameDatas.instance is { } data) data.AlsoPlayData = node;
        var entries = PromoEntries.Of(node);
        if (!Online || entries.Count < 1) yield break;
        for (int n = 1; n <= Math.Min(entries.Count, PromoEntries.MaxCachedEntries); n++)
        {
            var entry = entries.Entry(n);
            if (entry is null) { alsoplayLoaded = true; continue; }
            Log.Info(entry.ToJsonString(PromoEntries.Writer));
            var image = PromoEntries.Text(entry, "image_url");
            if (image is null) continue;
            var imageJson = PromoEntries.JsonText(entry, "image_url");
            if (PlayerPrefs.GetString("_image_url" + n, "") == imageJson) { alsoplayLoaded = true; continue; }

            var fetch = new CreativeFetch(image, CreativeFetch.PictureLimit);
            yield return fetch.Run();
            yield return FollowUp(PromoEntries.Text(entry, "click_url"));
            if (fetch.Picture is not { } png)
            {
                Log.Warning("www_promoImage error: " + fetch.Error);
                yield return null;
                continue;
            }

            savedAlsoPlays.Clear();
            savedAlsoPlays[n] = png;
            if (!PromoFiles.Write(PromoFiles.AlsoPlay(n), png)) { Log.Warning("CATCHHHHHH :KVCGL:"); continue; }
            alsoplayLoaded = true;
            PlayerPrefs.SetString("_image_url" + n, imageJson);
            PlayerPrefs.SetString("_click_url" + n, PromoEntries.JsonText(entry, "click_url"));
        }
    }

    IEnumerator FetchDynamicVideoFlicko()
    {
        while (GameDatas.instance is null) yield return null;
        while (!Online) yield return null;
        if (!Online)
        {
            Log.Info("ZynFlickocaching FetchDynamicVideoFlicko offline");
            yield break;
        }
        if (ZynGameConstants.VideoFLICKO.Length == 0)
        {
            Invoke(nameof(CheckForPromoCaching), 1f);
            yield return null;
        }
        var node = PromoEntries.ParseNode(ZynGameConstants.VideoFLICKO);
        if (GameDatas.instance is { } data) data.VideoFlickoData = node;
        var entries = PromoEntries.Of(node);
        for (int n = 1; n <= Math.Min(entries.Count, PromoEntries.MaxCachedEntries); n++)
        {
            bool exists = File.Exists(PromoFiles.Video(n));
            var entry = entries.Entry(n);
            var video = PromoEntries.Text(entry, "image_url");
            if (video is null || (exists && PlayerPrefs.GetString("video_image_url" + n, "") == video))
            {
                if (exists) { VideoFlickoLoaded = true; Log.Info("No new FLICKO available"); }
                continue;
            }

            Log.Info("Fetching the promotion video poster " + PromoEntries.JsonText(entry, "image_url"));
            var fetch = new CreativeFetch(video, CreativeFetch.VideoLimit, decodePicture: false);
            yield return fetch.Run();
            if (fetch.Bytes is not { } bytes)
            {
                Log.Warning("The promotion video poster could not be fetched: " + fetch.Error);
                yield return null;
                continue;
            }
            Log.Info("FetchDynamicVideoFlickowww_flickoImage no error: ");
            savedVideoFlickos.Clear();
            savedVideoFlickos[n] = bytes;
            Log.Info("www_flickoImage before write file video : " + PromoFiles.Video(n));
            if (!PromoFiles.Write(PromoFiles.Video(n), bytes)) yield break;
            Log.Info("www_flickoImage after write file video");
            VideoFlickoLoaded = true;
            PlayerPrefs.SetInt("video_flickoCount", entries.Count);
            PlayerPrefs.SetString("video_image_url" + n, video);
            PlayerPrefs.SetString("video_click_url" + n, PromoEntries.Text(entry, "click_url") ?? "");
            PlayerPrefs.SetString("video_campaign" + n, PromoEntries.Text(entry, "campaign") ?? "");
        }
    }

    // The link after a creative is requested once; its answer does not matter. Only web links are requested.
    static IEnumerator FollowUp(string? link)
    {
        if (!PromoEntries.IsWebLink(link)) yield break;
        using var request = WebRequest.Get(link!.Trim());
        request.MaxResponseBytes = 64 * 1024;
        request.TimeoutSeconds = 15;
        request.Send();
        yield return request;
    }

    /// <summary>
    /// Counts one in-game ad impression. On the result screen, once enough are counted, the promotion switch is
    /// on and a creative is ready, it opens the promotion popup (at most once per visit of the result screen).
    /// </summary>
    public static void incrementPromoCounter()
    {
        PromotionsManager.IngameImpressionCounter++;
        if (!PromotionsManager.isEndScreen) return;
        if (PromotionsManager.IngameImpressionCounter < PromotionsManager.FirebaseImpressionCounter
            || PromotionsManager.FirebaseShowPromotion != 1 || !promoLoaded) return;
        if (PromotionsManager.PromotionCounter >= PromoEntries.Of(PromotionsManager.PromotionSequence).Count)
        {
            PromotionsManager.PromotionLoopCounter++;
            PromotionsManager.PromotionCounter = 0;
        }
        PromotionsManager.IngameImpressionCounter = 0;
        GameMethods.loadAdditive(PromotionPopUpScene.Name, "");
        PromotionsManager.isEndScreen = false;
    }
}
