/*
 * Tracks which content packs are in place as integers in PlayerPrefs, and steers the named asset
 * queue held by ThreadedWWWManager. Each frame Update copies the queue's progress to
 * currentProgress and DownloadProgress, then to the pop-up if one is open. DownloadNewContent
 * resumes the queue and waits in a coroutine until no work is left, then marks the newest pack and
 * calls changeScene, which clears temporary files and returns to play. stopallcalls ends that wait
 * together with the queue.
 */
using System.Collections;

namespace Vestara.Game.Services;

/// <summary>
/// Keeps the pack statuses, pauses, resumes and aborts the asset download queue and shows its progress on the
/// pop-up panel scene's bar.
/// </summary>
public class AssetDownloadHelper : Behaviour
{
    /// <summary>
    /// These values are saved in PlayerPrefs, so renumbering them would change what stored statuses
    /// mean. Zero is also what PackStatus.Get gives for a key never saved.
    /// </summary>
    public const int NOT_DOWNLOADED = 0;
    public const int IS_DOWNLOADING = 1;
    public const int IS_DOWNLOADED = 2;
    public const int IS_LOADED_IN_MEMORY = 3;

    const string CheckDownloadName = nameof(checkDownload);

    public static AssetDownloadHelper? instance;
    public static float currentProgress;
    /// <summary>
    /// The number before the slash in the loading text, as in "1/5".
    /// </summary>
    public static int counterForDisplay = 1;

    public string loadingText = "We're setting up your closet...hang on!";
    public readonly string[] otherLoadingTexts =
    [
        "New outfits and accessories on the way...", "Your new closet is loading...hold on!",
        "A new wardrobe is on its way...excited?",
    ];
    public readonly string[] themeNames = ["Bohemian", "Celebrity", "GlamRock", "Indian", "JapaneseHime", "Sporty"];

    /// <summary>The pending engine download of a pack.</summary>
    public WebRequest? assetPack;

    static string AssetQueueName => ThreadedWWWManager.NAME_ASSET_DOWNLOAD_ASSET_DOWNLOAD_HELPER;

    protected override void Awake()
    {
        SingleInstance.Claim(this, ref instance);
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the field, so a duplicate being destroyed does not drop
        // the live instance.
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Pack 3 is stored under "allAssets_v3_status".
    /// </summary>
    public int GetPackStatus(int curIndex) => PackStatus.Get(PackStatus.PackKey(curIndex));
    public void SetPackStatus(int curIndex, int status) => PackStatus.Set(PackStatus.PackKey(curIndex), status);
    /// <summary>
    /// The category name is itself the key, the same one Unzipper reads and writes for a theme.
    /// </summary>
    public int GetPackStatus(string categoryName) => PackStatus.Get(categoryName);
    public void SetPackStatus(string categoryName, int status) => PackStatus.Set(categoryName, status);

    public static bool assetsDownloaded
    {
        get => PlayerPrefs.GetInt("assetsDownloaded") == 1;
        set => PlayerPrefs.SetInt("assetsDownloaded", value ? 1 : 0);
    }

    public static int CurrentPackVersion
    {
        get => PlayerPrefs.GetInt("CurrentPackVersion", 1);
        set => PlayerPrefs.SetInt("CurrentPackVersion", value);
    }

    /// <summary>The asset queue has downloads still to finish.</summary>
    public static bool IsDownloading => AssetQueue is { IsComplete: false };

    /// <summary>The newest pack is in place: the downloaded assets are marked and the newest pack's status says so.</summary>
    public static bool NewestPackDownloaded =>
        assetsDownloaded && PackStatus.Get(PackStatus.PackKey(ZynGameConstants.AssetUploadedVersion)) == IS_DOWNLOADED;

    /// <summary>
    /// The key follows the saved CurrentPackVersion: version 2 gives "2_status", separate from
    /// PackKey's "allAssets_v2_status".
    /// </summary>
    static string CurrentPackStatusKey => CurrentPackVersion + "_status";
    public int GetCurrentPackVersionStatus(int packIndex) => PlayerPrefs.GetInt(CurrentPackStatusKey);
    public void SetCurrentPackVersionStatus(int packIndex, int status) => PlayerPrefs.SetInt(CurrentPackStatusKey, status);
    public void DeleteCurrentPackVersionStatus(int packIndex) => PlayerPrefs.DeleteKey(CurrentPackStatusKey);

    /// <summary>
    /// Looked up anew on each use, and null while there is no manager, so callers must allow for
    /// null.
    /// </summary>
    static ThreadedWWWQueue? AssetQueue => ThreadedWWWManager.instance?.GetQueueWithName(AssetQueueName);

    public void PauseQueue(bool isPause) => AssetQueue?.Pause(isPause);

    /// <summary>Aborts the asset queue and everything this helper has pending.</summary>
    public void stopallcalls()
    {
        AssetQueue?.Abort();
        CancelInvoke(CheckDownloadName);
        // This also ends AwaitNewContent, which could otherwise take the aborted queue for a
        // finished one and mark the newest pack downloaded.
        StopAllCoroutines();
        assetPack = null;
    }

    /// <summary>The stall check's answer: give up the downloads and, on the styling screen, say so.</summary>
    public void ShowDownloadTimeoutPopup()
    {
        stopallcalls();
        if (StylingLevel.Last is null)
            return;
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        GameMethods.loadAdditive(GameMethods.PopUpScene, "downloadTimeout");
    }

    public static string DownloadedAssetPath => Path.Combine(Application.PersistentDataPath, ZynGameConstants.DownloadedFolderName);

    public static string DownloadedAssetSubFolderPath =>
        Application.PersistentDataPath + "/" + ZynGameConstants.DownloadedFolderName + "/top";

    public static bool DoesAssetsDirectoryExist => SafeExists(DownloadedAssetPath);

    public static bool DoesContainSubFolders => SafeExists(DownloadedAssetSubFolderPath);

    /// <summary>
    /// An error is answered like a missing folder, so the properties above need no handling of
    /// their own.
    /// </summary>
    static bool SafeExists(string folder)
    {
        try { return Directory.Exists(folder); }
        catch (Exception) { return false; }
    }

    /// <summary>
    /// The need grows by 7 MB per pack version over a base of 10 MB: version 5 asks for 45 MB free.
    /// </summary>
    public static bool HasEnoughDiskSpace =>
        Application.FreeDiskSpaceMB() >= ZynGameConstants.AssetUploadedVersion * 7 + 10;

    /// <summary>The progress display of the asset queue, every frame while the queue has work.</summary>
    protected override void Update()
    {
        // A missing queue and a complete one both stop here, so the last progress shown stays as
        // it was.
        if (AssetQueue is not { IsComplete: false } queue)
            return;
        // Progress is taken as a fraction, 0.42 becoming 42 percent. It is stored before the
        // pop-up and network checks, so other readers get it even without a pop-up.
        currentProgress = queue.GetCurrentWWWProgress();
        DownloadProgress.Percent = currentProgress * 100;
        if (DownloadProgress.Panel is not { } popUp || !GameMethods.NetworkAvailable(false))
            return;
        if (popUp.progressBar is { } bar)
        {
            bar.Value = DownloadProgress.Percent;
            // The filling appears from 1 percent on: 0.9 floors to 0 and leaves it untouched.
            if (MathF.Floor(bar.Value) >= 1)
                popUp.fillingArea?.SetActive(true);
        }
        // Arguments 3 and 4 are the line break and the slash, so counter 1 and version 5 end in
        // "Loading...1/5" on a line of its own.
        if (popUp.loadingText is { } text)
            text.Value = string.Format("{0}{3}Loading...{1}{4}{2}", loadingText, counterForDisplay,
                ZynGameConstants.AssetUploadedVersion, "\n", "/");
    }

    // Operations bound to controls only.

    public void manageDownloading(int packVersion)
    {
        var active = SceneManager.GetActiveScene().Name;
        if (active == "Ingame")
            return;
        // Only these two pairs of pack and scene pause the queue; DownloadNewContent resumes it.
        if ((packVersion == 2 && active == "Intro")
            || (packVersion == ZynGameConstants.AssetUploadedVersion && active == "MainMenu"))
            PauseQueue(true);
        // BroadCastMessage counts this as a bar step only while the preloader is active, and
        // ignores the text.
        Messenger.Broadcast(BroadCastMessage.DownloadResponse, "assetPack-" + packVersion);
    }

    /// <summary>
    /// Resets each pack whose status is not IS_DOWNLOADED, including one left at IS_DOWNLOADING; a
    /// single such pack also clears assetsDownloaded.
    /// </summary>
    public void getAllPackStatus()
    {
        for (int pack = 1; pack <= ZynGameConstants.AssetUploadedVersion; pack++)
        {
            if (GetPackStatus(pack) != IS_DOWNLOADED)
            {
                SetPackStatus(pack, NOT_DOWNLOADED);
                assetsDownloaded = false;
            }
        }
    }

    /// <summary>
    /// Changes only the saved marks and the counter; downloaded files stay on disk.
    /// </summary>
    public void setStateAsNotDownloaded()
    {
        for (int pack = 1; pack <= ZynGameConstants.AssetUploadedVersion; pack++)
            SetPackStatus(pack, NOT_DOWNLOADED);
        CurrentPackVersion = 1;
        counterForDisplay = 1;
        assetsDownloaded = false;
    }

    public void DownloadPackFromStream(string categoryName) { }

    /// <summary>Copies a pack archive out of the app package into the temporary folder, then runs the caller's step.</summary>
    public IEnumerator DownloadPack_Category(string categoryName, Action currentScene)
    {
        var source = Path.Combine(Application.StreamingAssetsPath, categoryName + ".zip");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(source);
        }
        catch (Exception)
        {
            // An archive that cannot be read closes the loading scene, and the caller's step is
            // not run.
            GameMethods.unloadAdditive("LoadingAssets");
            yield break;
        }
        yield return null;
        File.WriteAllBytes(Application.TemporaryCachePath + "/" + categoryName + ".zip", bytes);
        currentScene();
    }

    /// <summary>Copies a folder with all its files and sub-folders; any error ends it silently.</summary>
    public static void copyDirectory(string Src, string Dst)
    {
        try
        {
            // Names are joined by plain concatenation below; without the separator "out" and
            // "a.png" would give "outa.png".
            if (!Dst.EndsWith(Path.DirectorySeparatorChar))
                Dst += Path.DirectorySeparatorChar;
            Directory.CreateDirectory(Dst);
            foreach (var file in Directory.GetFiles(Src))
                File.Copy(file, Dst + Path.GetFileName(file), overwrite: true);
            // The nested call catches its own errors, so a failed sub-folder does not stop its
            // siblings, while a failed file ends the rest of its own folder.
            foreach (var folder in Directory.GetDirectories(Src))
                copyDirectory(folder, Dst + Path.GetFileName(folder));
        }
        catch (Exception) { }
    }

    public static void deleteTempFiles()
    {
        try
        {
            for (int pack = 1; pack <= ZynGameConstants.AssetUploadedVersion; pack++)
            {
                var zip = Application.TemporaryCachePath + "/allAssets_v" + pack + ".zip";
                var folder = Application.TemporaryCachePath + "/allAssets_v" + pack;
                if (File.Exists(zip))
                    File.Delete(zip);
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception) { }
    }

    /// <summary>Back to play once a pack is in place.</summary>
    public void changeScene()
    {
        // Offline, nothing below happens, so assetsDownloaded keeps its value.
        if (!GameMethods.NetworkAvailable(false))
            return;
        deleteTempFiles();
        CancelInvoke(CheckDownloadName);
        // When AwaitNewContent is the caller its coroutine is stopped too, yet this method still
        // runs to its end.
        StopAllCoroutines();
        assetsDownloaded = true;
        ZynGameConstants.isLoading = false;
        if (StylingLevel.Last is not { IsDestroyed: false } styling)
            return;
        // In an online contest the styling screen stays and its selected side category is clicked
        // again; otherwise the "Ingame" scene is loaded anew.
        if (GameDatas.instance is { onlineContest: true })
        {
            if (DownloadProgress.Panel is not null)
                GameMethods.unloadAdditive(GameMethods.PopUpScene);
            if (GameDatas.instance.sideCanvasSelected is { } side)
                styling.performSideCanvasClick(side.getMe());
        }
        else
        {
            GameMethods.changeScene("Ingame", MenuStates.InGameOfflineMenu.ToString(), "Scene");
        }
    }

    public void checkDownload() => ThreadedWWWManager.instance?.CheckIfQueueShouldTimeOut();

    /// <summary>
    /// The new-content offer's download: the asset queue runs (the content host has no pack of its own to add, so it
    /// carries the contest pictures), and once it has nothing left the newest content counts as in place and play goes on.
    /// </summary>
    public void DownloadNewContent()
    {
        // A queue left paused with unfinished work would keep the wait below from ending.
        PauseQueue(false);
        StopCoroutine(newContent);
        newContent = StartCoroutine(AwaitNewContent());
    }

    Coroutine? newContent;

    IEnumerator AwaitNewContent()
    {
        yield return new WaitUntil(() => AssetQueue is not { IsComplete: false });
        try
        {
            // Made before the status is set, so a failure leaves the pack unmarked.
            Directory.CreateDirectory(DownloadedAssetPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The downloaded-assets folder could not be made: " + e.Message);
            yield break;
        }
        // NewestPackDownloaded needs both this status and the assetsDownloaded mark that
        // changeScene sets.
        SetPackStatus(ZynGameConstants.AssetUploadedVersion, IS_DOWNLOADED);
        changeScene();
    }
}
