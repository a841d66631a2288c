/*
 * Opens the tapped look large and turns it into a PNG file for the system share sheet. The static
 * currentSelected drives it all: showShareOption copies that cell into the panel, and
 * SelectedPicture composes the shared picture from the cell's stored bytes, not from the screen.
 * ShowNativeShare goes through the storage permission to onClickShareBtn, which writes the larger
 * picture to a path of its own. Share and the two social buttons go through generateScreenshot,
 * which leaves the smaller one in screenShot and filename.
 */
using Vestara.Game.Styling;
using Vestara.Sdk.Permissions;
using Vestara.Sdk.Share;

namespace Vestara.Game.Results;

// The full-screen view of one look: its pictures, sharing behind the storage permission, replay and more designs.
public partial class ProfilePage
{
    public const int ViewPictureWidth = 450, ViewPictureHeight = 800;
    /// <summary>
    /// Nearly the shape of the view picture: 1420/800 is 1.775 and 800/450 is about 1.778, so a
    /// layout that suits one size suits the other.
    /// </summary>
    public const int SharePictureWidth = 800, SharePictureHeight = 1420;
    public static readonly Vector2 SharedCopyPosition = new(54, 61);
    // The title band goes with the texts it holds; the view shows the title above the picture.
    static readonly string[] HiddenInCopy = ["EventName_Text", "EventName_Multiplayer", "Score", "crown", "EventNameBand"];

    /// <summary>The look cell tapped last.</summary>
    public static GameObject? currentSelected;

    public GameObject? sharePanel, shareImageDisplay, btnReplay, btnShare, btnMoreDesigns, shareButtons, closeButton, eventPatch;
    public Text? rivozUzovaName, styleEventName, rivozUzovaSharePanelScore;
    public GameObject? permissionPopup, continueButton, okayButton;
    public Text? permissionText1, permissionText2;
    [NotBound] public ImageData? screenShot;

    /// <summary>
    /// Each call adds a new copy of the cell under shareImageDisplay, and closeSharePanel is what
    /// removes it, so the two must alternate. With no cell selected the panel still opens, but
    /// empty and with its titles unchanged.
    /// </summary>
    public void showShareOption()
    {
        bool diary = currentMode == "offline";
        GAHelper.LogFireBaseEvent(diary ? "view_looks_sd" : "view_looks_se", "tap", "tap", true);
        styleEventName?.GameObject.SetActive(!diary);
        rivozUzovaName?.GameObject.SetActive(diary);
        sharePanel?.SetActive(true);
        if (currentSelected is null || shareImageDisplay is null) return;
        var copy = GameObject.Instantiate(currentSelected, shareImageDisplay.Transform);
        copy.Name = currentSelected.Name;
        copy.Transform.LocalScale = Vector3.One;
        // The look shown large is a picture, not another cell to tap.
        if (copy.GetComponent<Button>() is { } tap) tap.Enabled = false;
        foreach (var child in copy.Transform.Children)
            if (HiddenInCopy.Contains(child.GameObject.Name)) child.GameObject.SetActive(false);
        if (copy.Transform is RectTransform rect)
        {
            // With both anchors and the pivot on the same corner, SharedCopyPosition is an offset
            // from that corner of the display, whatever anchoring the cell had in its list.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
            rect.AnchoredPosition = SharedCopyPosition;
        }
        // Both title texts are filled although only one is visible; replay and more designs later
        // read the title back from rivozUzovaName.
        var title = currentSelected.GetComponent<CreationScript>()?.ShownName ?? "";
        if (styleEventName is not null) styleEventName.Value = title;
        if (rivozUzovaName is not null) rivozUzovaName.Value = title;
    }

    /// <summary>
    /// Awake also calls this, so the page starts with the panel hidden and without copies.
    /// </summary>
    public void closeSharePanel()
    {
        if (shareImageDisplay is not null)
            foreach (var child in shareImageDisplay.Transform.Children) GameObject.Destroy(child.GameObject);
        sharePanel?.SetActive(false);
    }

    /// <summary>Makes the view picture and writes it; the view's buttons come back whatever happens.</summary>
    public void generateScreenshot()
    {
        SetCaptureChrome(false);
        try
        {
            screenShot = SelectedPicture(ViewPictureWidth, ViewPictureHeight);
            var path = InGameScript.ScreenShotName(ViewPictureWidth, ViewPictureHeight);
            File.WriteAllBytes(path, ImageCodec.EncodePng(screenShot));
            // Assigned only after the write has succeeded, so a failed write does not change the
            // field.
            filename = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The look picture was not written: " + e.Message);
        }
        finally
        {
            SetCaptureChrome(true);
        }
    }

    public static string ScreenShotName(int width, int height) => InGameScript.ScreenShotName(width, height);

    public void ShowNativeShare()
    {
        if (RuntimePermissions.Check(StoragePermission.Permission) == PermissionState.Granted) onClickShareBtn();
        else ShowWitePermissionPopup();
    }

    public void onClickShareBtn()
    {
        GAHelper.LogFireBaseEvent("share_click", "share", 1, true);
        // Checked before any work, so without a network no picture is composed or written.
        if (!GameMethods.NetworkAvailable(true)) return;
        SetCaptureChrome(false);
        string? path = null;
        try
        {
            var picture = SelectedPicture(SharePictureWidth, SharePictureHeight);
            path = InGameScript.ScreenShotName(SharePictureWidth, SharePictureHeight);
            File.WriteAllBytes(path, ImageCodec.EncodePng(picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The share picture was not written: " + e.Message);
            // The path was set before the write, so it must be cleared here; the null check below
            // then skips both the achievement and the share sheet.
            path = null;
        }
        finally
        {
            SetCaptureChrome(true);
        }
        if (path is null) return;
        FirstShareAchievement();
        SendToShareSheet(path);
    }

    public void Share()
    {
        GAHelper.LogFireBaseEvent(ShareEvent, "tap", "tap", true);
        if (!GameMethods.NetworkAvailable(true)) return;
        generateScreenshot();
        if (filename.Length > 0) SendToShareSheet(filename);
        FirstShareAchievement();
    }

    public void SocialShareFacebook() => ShareToChooser("facebook");

    public void ShareInstagram() => ShareToChooser("instagram");

    /// <summary>
    /// The source reaches only the analytics event; every source gets the same share sheet.
    /// </summary>
    void ShareToChooser(string source)
    {
        GAHelper.LogFireBaseEvent(ShareEvent, "source", source, true);
        generateScreenshot();
        if (filename.Length > 0) SendToShareSheet(filename);
    }

    /// <summary>
    /// Any mode other than "offline" counts as "share_se", including "closet", the value
    /// currentMode starts with.
    /// </summary>
    string ShareEvent => currentMode == "offline" ? "share_sd" : "share_se";

    static void SendToShareSheet(string path)
    {
        try
        {
            ShareSheet.Share(path, TextLocalization.Get("share_text"), TextLocalization.Get("orvanta1"), "image/png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The look could not be shared: " + e.Message);
        }
    }

    /// <summary>
    /// Unlocks once and then remembers it in leaderBoardTopper. The flag is set after the unlock,
    /// so if Unlock throws, the next share tries again.
    /// </summary>
    static void FirstShareAchievement()
    {
        if (ZynGameConstants.leaderBoardTopper) return;
        Achievements.Unlock(ZynGameConstants.ORV_LEADERBOARD_TOPPER);
        ZynGameConstants.leaderBoardTopper = true;
    }

    /// <summary>
    /// Shows one of two variants: the request text with the continue button, or the other text with
    /// the okay button. Does nothing once the permission is granted.
    /// </summary>
    public void ShowWitePermissionPopup()
    {
        var state = RuntimePermissions.Check(StoragePermission.Permission);
        if (state == PermissionState.Granted) return;
        // A player never asked before gets the request variant. Once RequestedKey exists, it takes
        // both ShouldAsk and a flag set earlier: with ShouldAsk and the flag false, this call
        // shows the okay variant and the next one asks. The flag must therefore be read before it
        // is set below.
        bool ask = !PlayerPrefs.HasKey(StoragePermission.RequestedKey)
            || (state == PermissionState.ShouldAsk && ZynGameConstants.askStoragePermission);
        ZynGameConstants.askStoragePermission = true;
        permissionText1?.GameObject.SetActive(ask);
        continueButton?.SetActive(ask);
        permissionText2?.GameObject.SetActive(!ask);
        okayButton?.SetActive(!ask);
        permissionPopup?.SetActive(true);
    }

    public void ShowNativePermissionPopup()
    {
        permissionPopup?.SetActive(false);
        // The request follows half a second after the popup is hidden. HandlePermission is called
        // by name, so nameof keeps the two in step when it is renamed.
        Invoke(nameof(HandlePermission), 0.5f);
    }

    public void HandlePermission()
    {
        // ShowWitePermissionPopup tests only that this key exists, not its value. It is stored
        // before the request, so the attempt counts whatever the answer.
        PlayerPrefs.SetInt(StoragePermission.RequestedKey, 1);
        RuntimePermissions.Request(StoragePermission.Permission);
    }

    public void openAppSetting()
    {
        permissionPopup?.SetActive(false);
        try
        {
            RuntimePermissions.OpenAppSettings();
        }
        catch (Exception e)
        {
            Log.Warning("The app settings could not be opened: " + e.Message);
        }
    }

    public void onPermissionPopupClosed() => permissionPopup?.SetActive(false);

    /// <summary>
    /// Callers pass false before making a picture and true in a finally block, so an exception
    /// cannot leave the view without its buttons.
    /// </summary>
    void SetCaptureChrome(bool shown)
    {
        shareButtons?.SetActive(shown);
        closeButton?.SetActive(shown);
        eventPatch?.SetActive(shown);
    }

    // The selected look as a picture: its level's background and the saved look over it.
    ImageData SelectedPicture(int width, int height)
    {
        // With no look selected, both byte arrays are null and Compose receives null for each
        // layer.
        var look = currentSelected?.GetComponent<CreationScript>();
        return SharePicture.Compose(Decode(look?.BackgroundBytes()), Decode(look?.LookBytes()), width, height);
    }

    /// <summary>
    /// Gives null for missing bytes and for bytes that cannot be decoded, so a damaged background
    /// does not stop the look itself from being decoded.
    /// </summary>
    static ImageData? Decode(byte[]? bytes)
    {
        if (bytes is null) return null;
        try
        {
            return ImageCodec.Decode(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
