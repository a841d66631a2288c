using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;

namespace Vestara.Game.Rewards;

/// <summary>
/// Keeps a local copy of the cross-promotion pictures that the game-init answer lists ("ingame_multi_promo"),
/// refreshed when it starts and after every scene load, and shows them one at a time in rotation.
/// </summary>
public class ZynFlickocaching : Behaviour
{
    public const string ObjectName = "ZynFlickocaching";

    /// <summary>The live instance.</summary>
    public static ZynFlickocaching? flicko;
    /// <summary>A refresh of this run has reached the list.</summary>
    public static bool flickoLoaded;

    /// <summary>The widget <see cref="showFlicko"/> draws on; set by the screen that shows it.</summary>
    [Services.NotBound] public RawImage? flickoImage;
    /// <summary>The picture being stored, by entry index.</summary>
    public readonly Dictionary<int, byte[]> savedFlickos = [];

    /// <summary>How many refresh runs are going on.</summary>
    public int RunningRefreshes { get; private set; }

    public static ZynFlickocaching Create() => new GameObject(ObjectName).AddComponent<ZynFlickocaching>();

    protected override void Awake() => SingleInstance.Claim(this, ref flicko);

    protected override void OnEnable() => SceneManager.SceneLoaded += SceneWasLoaded;
    protected override void OnDisable() => SceneManager.SceneLoaded -= SceneWasLoaded;

    protected override void Start()
    {
        if (flicko == this) CheckForFlicko();
    }

    protected override void OnDestroy()
    {
        if (flicko == this) flicko = null;
    }

    void SceneWasLoaded(Scene scene, LoadSceneMode mode)
    {
        if (flicko == this) CheckForFlicko();
    }

    /// <summary>Starts one refresh run.</summary>
    public void CheckForFlicko() => StartCoroutine(FatchDynamicflicko());

    public static string PictureFile(int i) =>
        SafeFileName.Combine(Application.PersistentDataPath, "flickoImg_" + i.ToString(CultureInfo.InvariantCulture) + ".flicko");

    IEnumerator FatchDynamicflicko()
    {
        RunningRefreshes++;
        try
        {
            if (Application.InternetReachability == NetworkReachability.NotReachable) yield break;
            using var request = WebRequest.Get(ZynGameConstants.interstitialLink);
            request.MaxResponseBytes = 1024 * 1024;
            request.Send();
            yield return request;
            if (request.Error.Length > 0) { Log.Warning(request.Error); yield break; }
            if (PromoEntries.ParseNode(request.Text) is not JsonObject { } top
                || top["result"] is not JsonObject result || result["ingame_multi_promo"] is not JsonObject list) yield break;
            var entries = PromoEntries.Of(list);
            int n = entries.Count;
            for (int i = 0; i < Math.Min(n, PromoEntries.MaxCachedEntries); i++)
            {
                var entry = entries.Entry(i + 1);
                if (entry is null) { flickoLoaded = true; continue; }
                var image = PromoEntries.Text(entry, "image_url") ?? "";
                var click = PromoEntries.Text(entry, "click_url") ?? "";
                if (PlayerPrefs.GetString("flicko_image_url" + i, "") == image) { flickoLoaded = true; continue; }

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
                    Log.Warning("www_flickoImage error: " + fetch.Error);
                    yield return null;
                    continue;
                }
                savedFlickos.Clear();
                savedFlickos[i] = png;
                // The file first: keys that name a picture never point at a file that was not written.
                if (!PromoFiles.Write(PictureFile(i), png)) yield break;
                flickoLoaded = true;
                PlayerPrefs.SetInt("flickoCount", n);
                PlayerPrefs.SetString("flicko_image_url" + i, image);
                PlayerPrefs.SetString("flicko_click_url" + i, click);
            }
        }
        finally { RunningRefreshes--; }
    }

    /// <summary>
    /// The next cached picture of the rotation and its link, advancing the shared position. An entry whose file is
    /// missing or does not decode is skipped; null when the list has not been reached in this run or no picture reads.
    /// </summary>
    public static (Texture2D Picture, string ClickUrl)? NextPicture()
    {
        if (!flickoLoaded) return null;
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

    /// <summary>Shows the next cached picture on <see cref="flickoImage"/>.</summary>
    public void showFlicko()
    {
        if (flickoImage is null || NextPicture() is not { } next) return;
        flickoImage.Texture = next.Picture;
        flickoImage.Color = Color.White;
    }
}
