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
        PackCopy.RemoveLeftovers(Application.PersistentDataPath);
        CopyStuff(nameof(SubCategory.Celebrity));
    }

    public int GetPackStatus(string categoryName) => PackStatus.Get(categoryName);

    public void SetPackStatus(string categoryName, int status) => PackStatus.Set(categoryName, status);

    /// <summary>
    /// Copies every "*.bytes" file of the theme's package folder, flattened, into the data folder, unless the theme
    /// was copied before. Each file is copied whole or not at all, and only while the disk keeps room for the player's
    /// saves; a theme not copied in full stays marked not copied (its pictures are read from the package meanwhile),
    /// and a later call copies only the files still missing.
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
            bool whole = true;
            foreach (var file in files)
            {
                whole = PackCopy.TryCopy(file, Path.Combine(Application.PersistentDataPath, Path.GetFileName(file)));
                if (!whole) break;
            }
            if (whole) SetPackStatus(theme, AssetDownloadHelper.IS_DOWNLOADED);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZynGameConstants.ShowLog(e.Message);
        }
        stopwatch.Stop();
        ZynGameConstants.ShowLog(theme + " copied in " + stopwatch.Elapsed);
    }
}
