using System.Collections;
using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// Keeps a local copy of the cross-promotion pictures that the game-init answer lists ("ingame_multi_promo"),
/// refreshed when the component starts and after every scene load: one PNG file per list position, its image and
/// click links in the preference store, a picture fetched again only when its position's image link changes. The
/// two cache components share this work and differ only in their flag, their log lines and their display.
/// </summary>
public abstract class CrossPromotionCache : Behaviour
{
    /// <summary>The picture being stored, by entry index.</summary>
    public readonly Dictionary<int, byte[]> savedFlickos = [];

    /// <summary>How many refresh runs are going on.</summary>
    public int RunningRefreshes { get; private set; }

    /// <summary>Whether this component is the one live instance of its kind.</summary>
    protected abstract bool IsPublished { get; }

    /// <summary>A refresh of this run has reached the list.</summary>
    protected abstract void MarkLoaded();

    protected virtual void ListRequestFailed(string error) => Log.Warning(error);
    protected virtual void NoList() { }
    protected virtual void BeforeDownload(int i, string image, string click) { }
    protected virtual void Downloaded(string image) { }
    protected virtual void DownloadFailed(string error) => Log.Warning("www_flickoImage error: " + error);

    protected override void OnEnable() => SceneManager.SceneLoaded += SceneWasLoaded;
    protected override void OnDisable() => SceneManager.SceneLoaded -= SceneWasLoaded;

    protected override void Start()
    {
        if (IsPublished) StartRefresh();
    }

    void SceneWasLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsPublished) StartRefresh();
    }

    protected void StartRefresh() => StartCoroutine(Refresh());

    public static string PictureFile(int i) =>
        SafeFileName.Combine(Application.PersistentDataPath, "flickoImg_" + i.ToString(CultureInfo.InvariantCulture) + ".flicko");

    IEnumerator Refresh()
    {
        RunningRefreshes++;
        try
        {
            if (Application.InternetReachability == NetworkReachability.NotReachable) yield break;
            using var request = WebRequest.Get(ZynGameConstants.interstitialLink);
            request.MaxResponseBytes = 1024 * 1024;
            request.Send();
            yield return request;
            if (request.Error.Length > 0) { ListRequestFailed(request.Error); yield break; }
            if (PromoEntries.ParseNode(request.Text) is not JsonObject { } top
                || top["result"] is not JsonObject result || result["ingame_multi_promo"] is not JsonObject list)
            {
                NoList();
                yield break;
            }
            var entries = PromoEntries.Of(list);
            int n = entries.Count;
            for (int i = 0; i < Math.Min(n, PromoEntries.MaxCachedEntries); i++)
            {
                var entry = entries.Entry(i + 1);
                if (entry is null) { MarkLoaded(); continue; }
                var image = PromoEntries.Text(entry, "image_url") ?? "";
                var click = PromoEntries.Text(entry, "click_url") ?? "";
                if (PlayerPrefs.GetString("flicko_image_url" + i, "") == image) { MarkLoaded(); continue; }

                BeforeDownload(i, image, click);
                var fetch = new CreativeFetch(image, CreativeFetch.PictureLimit);
                yield return fetch.Run();
                if (PromoEntries.IsWebLink(click))
                {
                    using var follow = WebRequest.Get(click.Trim());
                    follow.MaxResponseBytes = 64 * 1024;
                    follow.TimeoutSeconds = 15;
                    follow.Send();
                    yield return follow;
                }
                if (fetch.Picture is not { } png)
                {
                    DownloadFailed(fetch.Error);
                    yield return null;
                    continue;
                }
                Downloaded(image);
                savedFlickos.Clear();
                savedFlickos[i] = png;
                // The file first: keys that name a picture never point at a file that was not written.
                if (!PromoFiles.Write(PictureFile(i), png)) yield break;
                MarkLoaded();
                PlayerPrefs.SetInt("flickoCount", n);
                PlayerPrefs.SetString("flicko_image_url" + i, image);
                PlayerPrefs.SetString("flicko_click_url" + i, click);
            }
        }
        finally { RunningRefreshes--; }
    }

    /// <summary>
    /// The next cached picture of the rotation and its link, advancing the shared position. An entry whose file is
    /// missing or does not decode is skipped; null when no picture reads.
    /// </summary>
    protected static (Texture2D Picture, string ClickUrl)? NextCachedPicture()
    {
        int count = Math.Max(1, PlayerPrefs.GetInt("flickoCount", 0));
        int k = PlayerPrefs.GetInt("currentflickocount", 0);
        if (k > count - 1 || k < 0) k = 0;
        for (int tried = 0; tried < count; tried++, k = (k + 1) % count)
        {
            if (PromoFiles.LoadPicture(PictureFile(k)) is not { } picture) continue;
            PlayerPrefs.SetInt("currentflickocount", k + 1);
            return (picture, PlayerPrefs.GetString("flicko_click_url" + k, ""));
        }
        return null;
    }

    protected static void Show(RawImage widget, Texture2D picture)
    {
        widget.Texture = picture;
        widget.Color = Color.White;
    }
}
