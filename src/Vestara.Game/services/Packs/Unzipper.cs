using System.Diagnostics;

namespace Vestara.Game.Services;

/// <summary>
/// Copies a wardrobe theme's image files out of the app package into the data folder, once per theme: at once when
/// asked with <see cref="CopyStuff"/>, or a few milliseconds of files per frame with <see cref="CopySoon"/>, so a
/// screen that asks for themes as it opens is not held up (a picture needed sooner is copied when it is read).
/// </summary>
public class Unzipper : Behaviour
{
    public static Unzipper? instance;

    /// <summary>Milliseconds of copying a frame gives to the themes asked for with <see cref="CopySoon"/>.</summary>
    public const double MillisecondsPerFrame = 4;

    readonly Stopwatch stopwatch = new();
    readonly Queue<string> soon = new();
    Coroutine? copying;

    protected override void Awake()
    {
        SingleInstance.Claim(this, ref instance);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        PackCopy.RemoveLeftovers(Application.PersistentDataPath);
        CopySoon(nameof(SubCategory.Celebrity));
    }

    /// <summary>Queues the theme's copy, done over the next frames; nothing when it was copied before.</summary>
    public void CopySoon(string theme)
    {
        if (GetPackStatus(theme) == AssetDownloadHelper.IS_DOWNLOADED || soon.Contains(theme))
            return;
        soon.Enqueue(theme);
        copying ??= StartCoroutine(CopyQueued());
    }

    System.Collections.IEnumerator CopyQueued()
    {
        var frame = Stopwatch.StartNew();
        // The frame that asked is drawn first.
        yield return null;
        while (soon.TryPeek(out var theme))
        {
            if (GetPackStatus(theme) == AssetDownloadHelper.IS_DOWNLOADED)
            {
                soon.Dequeue();
                continue;
            }
            SetPackStatus(theme, AssetDownloadHelper.NOT_DOWNLOADED);
            string[] files;
            try { files = ThemeFiles(theme); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ZynGameConstants.ShowLog(e.Message);
                soon.Dequeue();
                continue;
            }
            frame.Restart();
            bool failed = false;
            foreach (var file in files)
            {
                if (frame.Elapsed.TotalMilliseconds >= MillisecondsPerFrame)
                {
                    yield return null;
                    frame.Restart();
                    // Copied whole meanwhile (a screen that could not wait asked for it at once).
                    if (GetPackStatus(theme) == AssetDownloadHelper.IS_DOWNLOADED) break;
                }
                if (!CopyFile(file))
                {
                    failed = true;
                    break;
                }
            }
            if (!failed) SetPackStatus(theme, AssetDownloadHelper.IS_DOWNLOADED);
            soon.Dequeue();
        }
        copying = null;
    }

    static string[] ThemeFiles(string theme)
    {
        var files = Directory.GetFiles(Path.Combine(Application.StreamingAssetsPath, theme), "*.bytes", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>False when the picture was not copied (no room, or the write failed; nothing of it is left).</summary>
    static bool CopyFile(string file) =>
        PackCopy.TryCopy(file, Path.Combine(Application.PersistentDataPath, Path.GetFileName(file)));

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
            bool whole = true;
            foreach (var file in ThemeFiles(theme))
            {
                whole = CopyFile(file);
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
