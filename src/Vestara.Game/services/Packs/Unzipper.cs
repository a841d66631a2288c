using System.Diagnostics;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Services;

/// <summary>Copies a wardrobe theme's image files out of the app package into the data folder, once per theme.</summary>
public class Unzipper : Behaviour
{
    public static Unzipper? instance;

    readonly Stopwatch stopwatch = new();

    protected override void Awake()
    {
        SingleInstance.Claim(this, ref instance);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        StartCoroutine(CopyOnceDrawn());
    }

    // The copy takes a while on a fresh data folder; the first frame, which needs none of it, is drawn first.
    System.Collections.IEnumerator CopyOnceDrawn()
    {
        yield return null;
        CopyStuff(nameof(SubCategory.Celebrity));
    }

    public int GetPackStatus(string categoryName) => PackStatus.Get(categoryName);

    public void SetPackStatus(string categoryName, int status) => PackStatus.Set(categoryName, status);

    /// <summary>
    /// Copies every "*.bytes" file of the theme's package folder, flattened, into the data folder, unless the theme
    /// was copied before. An input or output error leaves the theme marked not copied, so the next call starts over.
    /// </summary>
    public void CopyStuff(string theme)
    {
        if (GetPackStatus(theme) == AssetDownloadHelper.IS_DOWNLOADED)
            return;
        SetPackStatus(theme, AssetDownloadHelper.NOT_DOWNLOADED);
        stopwatch.Restart();
        try
        {
            var source = Path.Combine(Application.StreamingAssetsPath, theme);
            var files = Directory.GetFiles(source, "*.bytes", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
                File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, Path.GetFileName(file)), File.ReadAllBytes(file));
            SetPackStatus(theme, AssetDownloadHelper.IS_DOWNLOADED);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZynGameConstants.ShowLog(e.Message);
        }
        stopwatch.Stop();
        ZynGameConstants.ShowLog(theme + " copied in " + stopwatch.Elapsed);
    }
}
