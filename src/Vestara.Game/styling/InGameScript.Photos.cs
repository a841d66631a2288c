/*
 * Saves photos of the styled look, shares a larger picture and asks for the storage permission
 * both need. A photo runs from SaveImage through the coroutines takeScreenShot and
 * waitAndPerfectSnap, which hand the preview panel and the screenshot button between them. Sharing
 * passes the permission check, then waitAndNext checks the look for mandatory items, and
 * onClickShareBtn makes the picture. Both draw through FramedPicture and take their path from
 * ScreenShotName. Without the permission either one stops at the popup, and granting it does not
 * resume the action.
 */
using System.Collections;
using Vestara.Sdk.Permissions;
using Vestara.Sdk.Share;

namespace Vestara.Game.Styling;

// Photos of the look into the photo folder and the gallery, sharing, and the storage permission popup.
public partial class InGameScript
{
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string GalleryFolderName = "Gallery";
    /// <summary>
    /// The share picture is not an enlarged photo: 500 by 800 is 5:8 while 800 by 1420 is narrower,
    /// so each is rendered at its own size.
    /// </summary>
    public const int PhotoWidth = 500, PhotoHeight = 800, ShareWidth = 800, ShareHeight = 1420;

    [NotBound] public GameObject permissionPopup = null!;
    /// <summary>
    /// Shown in pairs: permissionText1 with continueButton, or permissionText2 with okayButton.
    /// </summary>
    public GameObject permissionText1 = null!, continueButton = null!, permissionText2 = null!, okayButton = null!;
    public GameObject cameraEffect = null!;

    public void onclickCameraBtn() => SaveImage();

    public void SaveImage()
    {
        if (RuntimePermissions.Check(StoragePermission) != PermissionState.Granted)
        {
            ShowWitePermissionPopup();
            return;
        }
        // Stays off until waitAndPerfectSnap ends or the save fails, so photos cannot overlap; a
        // new exit from either coroutine must turn it on again.
        btnScreenshot.Interactable = false;
        // Raised before the coroutine starts because the gallery title uses it; a failed save
        // still uses up its number.
        ZynGameConstants.saveImageCounter += 1;
        previewPanel.SetActive(false);
        StartCoroutine(takeScreenShot());
    }

    public IEnumerator takeScreenShot()
    {
        // Carries the outcome out of the try block, since C# allows no yield return inside a try
        // that has a catch.
        bool saved = false;
        try
        {
            var path = ScreenShotName(PhotoWidth, PhotoHeight);
            var bytes = ImageCodec.EncodePng(FramedPicture(PhotoWidth, PhotoHeight));
            AtomicFile.WriteAllBytes(path, bytes);
            // The gallery gets the same encoded bytes as a second file, so a counter of 7 gives
            // "VQ_7.png". If either write throws, saved stays false.
            SaveImageToGallery(bytes, "VQ_" + ZynGameConstants.saveImageCounter.ToString(CultureInfo.InvariantCulture), "decr");
            saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("The photo was not saved: " + e.Message);
        }
        previewPanel.SetActive(true);
        if (!saved)
        {
            btnScreenshot.Interactable = true;
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        if (SoundManager.source01 is { } source) source.Loop = false;
        SoundManager.PlaySound(GameSounds.camera);
        // Turned off first so that turning it on is a real change even if the effect was left
        // active.
        cameraEffect.SetActive(false);
        cameraEffect.SetActive(true);
        StartCoroutine(waitAndPerfectSnap());
    }

    public IEnumerator waitAndPerfectSnap()
    {
        yield return new WaitForSeconds(0.5f);
        previewPanel.SetActive(true);
        perfectSnapPanel.SetActive(true);
        cameraEffect.SetActive(false);
        btnScreenshot.Interactable = true;
        PlayMusic();
    }

    /// <summary>The model and its background as the screenshot camera frames them, at a picture size.</summary>
    ImageData FramedPicture(int width, int height)
    {
        // The camera is on only for this render. The finally block turns it off even when framing
        // or rendering throws, and the exception goes on to the caller's catch.
        screenShotCam.GameObject.SetActive(true);
        try
        {
            ModelStage.Frame(screenShotCam, model);
            return screenShotCam.RenderToImage(width, height);
        }
        finally
        {
            screenShotCam.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// A new photo file "VQ_Gallery/VQ_{local time}.png" of the data folder (the folder is made when missing); a
    /// second photo within the same second gets "_2", "_3", ... so no photo replaces another.
    /// </summary>
    public static string ScreenShotName(int width, int height)
    {
        var folder = Path.Combine(Application.PersistentDataPath, "VQ_Gallery");
        Directory.CreateDirectory(folder);
        var stem = "VQ_" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        // With stem.png and stem_2.png present, n stops at 3 and stem_3.png is returned. The name
        // is found but not reserved, so the caller must write the file before asking for another.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    /// <summary>The desktop gallery: a "Gallery" folder of the data folder; answers the new entry's path.</summary>
    public static string SaveImageToGallery(byte[] png, string title, string description)
    {
        var folder = Path.Combine(Application.PersistentDataPath, GalleryFolderName);
        Directory.CreateDirectory(folder);
        // The title becomes the file name as it stands, so it may hold only characters valid in
        // one; the description goes only to the log.
        var path = Path.Combine(folder, title + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, title + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        AtomicFile.WriteAllBytes(path, png);
        Log.Info("Gallery: " + path + " (" + description + ")");
        return path;
    }

    /// <summary>
    /// The work happens half a second later in waitAndNext, which for "PerfectSnap" logs the click
    /// on a complete look and shows no alert on an incomplete one.
    /// </summary>
    public void onClickPerfectSnapBtn()
    {
        perfectSnapPanel.SetActive(false);
        sharekeytext = "completelook";
        StartCoroutine(waitAndNext("PerfectSnap"));
    }

    public void HidePerfectSnapPopup() => perfectSnapPanel.SetActive(false);

    public void gotoNextSharePanel()
    {
        sharePanel.SetActive(true);
        previewPanel.SetActive(false);
    }

    public void hideSharePanel()
    {
        sharePanel.SetActive(false);
        previewPanel.SetActive(true);
    }

    public void ShareScreenShotClicked()
    {
        if (RuntimePermissions.Check(StoragePermission) == PermissionState.Granted) Share();
        else ShowWitePermissionPopup();
    }

    /// <summary>
    /// An incomplete look gets the finish-style alert from waitAndNext and is not shared; a
    /// complete one goes on to onClickShareBtn.
    /// </summary>
    public void Share()
    {
        sharekeytext = "sharelook";
        StartCoroutine(waitAndNext("Share"));
    }

    public void onClickShareBtn()
    {
        GAHelper.LogFireBaseEvent("share_click", "share", 1, true);
        if (!GameMethods.NetworkAvailable(true)) return;
        sharePanel.SetActive(false);
        try
        {
            var path = ScreenShotName(ShareWidth, ShareHeight);
            File.WriteAllBytes(path, ImageCodec.EncodePng(FramedPicture(ShareWidth, ShareHeight)));
            previewPanel.SetActive(true);
            // Reached only once the picture is written, so a failed one unlocks nothing; the flag
            // keeps later shares from unlocking again.
            if (!ZynGameConstants.leaderBoardTopper)
            {
                Achievements.Unlock(ZynGameConstants.ORV_LEADERBOARD_TOPPER);
                ZynGameConstants.leaderBoardTopper = true;
            }
            ShareSheet.Share(path, TextLocalization.Get("share_text"), TextLocalization.Get("orvanta1"), "image/png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            previewPanel.SetActive(true);
            Log.Error("The share picture was not made: " + e.Message);
        }
    }

    public void ShowWitePermissionPopup()
    {
        var state = RuntimePermissions.Check(StoragePermission);
        if (state == PermissionState.Granted) return;
        // Before the first request no key exists, so ask is true. Afterwards it takes both
        // ShouldAsk and the flag set below by an earlier showing; any other state shows the second
        // pair.
        bool ask = !PlayerPrefs.HasKey("CameraPermissionAdded") || (state == PermissionState.ShouldAsk && ZynGameConstants.askStoragePermission);
        permissionText1.SetActive(ask);
        continueButton.SetActive(ask);
        permissionText2.SetActive(!ask);
        okayButton.SetActive(!ask);
        permissionPopup.SetActive(true);
        ZynGameConstants.askStoragePermission = true;
    }

    public void ShowNativePermissionPopup()
    {
        permissionPopup.SetActive(false);
        // HandlePermission is started by name after half a second, when the popup is already
        // hidden.
        Invoke(nameof(HandlePermission), 0.5f);
    }

    public void HandlePermission()
    {
        // Records that the player was asked, not what the answer was; ShowWitePermissionPopup
        // reads it to choose its texts.
        PlayerPrefs.SetInt("CameraPermissionAdded", 1);
        RuntimePermissions.Request(StoragePermission);
    }

    public void openAppSetting()
    {
        permissionPopup.SetActive(false);
        try
        {
            RuntimePermissions.OpenAppSettings();
        }
        catch (InvalidOperationException)
        {
            // The settings screen is the system's; a failure to open it changes nothing here.
        }
    }

    public void onPermissionPopupClosed()
    {
        perfectSnapPanel.SetActive(false);
        permissionPopup.SetActive(false);
    }
}
