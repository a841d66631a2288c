/*
 * Checks the storage permission and, when it is missing, shows a panel in one of two variants.
 * IsAccessGranted picks the variant and returns at once without waiting for the player. Continue
 * leads through a short delay to the system request, and the settings button opens the app's
 * settings page. Neither reports a result, so a caller has to ask IsAccessGranted again.
 */
using Vestara.Sdk.Permissions;

namespace Vestara.Game.Services;

/// <summary>The prompt before writing to shared storage: the first-request variant, or go-to-settings once refused for good.</summary>
public class StoragePermission : Behaviour
{
    public const string Permission = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string RequestedKey = "CameraPermissionAdded";

    public GameObject? m_panel;
    public GameObject? m_storageAccessText;
    public GameObject? m_continueButton;
    public GameObject? m_storageSettingText;
    public GameObject? m_settingButton;

    protected override void Awake()
    {
        SetActiveStoragePanel(false);
    }

    public bool IsAccessGranted()
    {
        var state = RuntimePermissions.Check(Permission);
        if (state == PermissionState.Granted)
            return true;
        SetActiveStoragePanel(true);
        ZynGameConstants.askStoragePermission = true;
        // Denied alone is not enough: until AskSystem has saved RequestedKey, a denied state still
        // gets the continue variant.
        bool goToSettings = PlayerPrefs.HasKey(RequestedKey) && state == PermissionState.Denied;
        m_storageSettingText?.SetActive(goToSettings);
        m_settingButton?.SetActive(goToSettings);
        m_storageAccessText?.SetActive(!goToSettings);
        m_continueButton?.SetActive(!goToSettings);
        return false;
    }

    public void OnClickStorageContinue()
    {
        SetActiveStoragePanel(false);
        Invoke(nameof(AskSystem), 0.5f);
    }

    void AskSystem()
    {
        // Saved with the request, whatever the answer, so a later check that finds Denied offers
        // the settings page instead.
        PlayerPrefs.SetInt(RequestedKey, 1);
        RuntimePermissions.Request(Permission);
    }

    public void OnClickStorageOkay()
    {
        SetActiveStoragePanel(false);
        try
        {
            RuntimePermissions.OpenAppSettings();
        }
        catch (Exception)
        {
            // Opening the settings page is best effort.
        }
    }

    public void OnClickStorageCancel() => SetActiveStoragePanel(false);

    public void SetActiveStoragePanel(bool isActive) => m_panel?.SetActive(isActive);

    public bool IsStoragePanelActive() => m_panel is { ActiveSelf: true };
}
