using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Notifications;

namespace Vestara.Game.Services;

/// <summary>
/// Sets up the app back end for this run when the host has not: remote values from the content host's
/// file (or the local JSON file named by the setting "remote-config"), files in the data folder, and
/// callbacks on the main thread.
/// </summary>
public static class AppBackendSetup
{
    public const string RemoteConfigPath = "/remote_config/vestara.json";
    public const string LocalFileSetting = "remote-config";

    public static void EnsureConfigured()
    {
        if (LocalNotifications.DataFolder.Length == 0) LocalNotifications.DataFolder = Application.PersistentDataPath;
        if (AppBackendApp.IsConfigured) return;
        string localFile = Application.GetSetting(LocalFileSetting);
        string host = DeploymentSettings.Current.ContentHost;
        AppBackendApp.Configure(new AppBackendSettings
        {
            DataFolder = Application.PersistentDataPath,
            RemoteConfigUrl = localFile.Length > 0 || host.Length == 0 ? "" : host.TrimEnd('/') + RemoteConfigPath,
            LocalConfigFile = localFile,
            Dispatch = MainThread.Post,
        });
    }
}
