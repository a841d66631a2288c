using Vestara.Engine;

namespace Vestara.Sdk.Permissions;

public enum PermissionState { Granted, Denied, ShouldAsk }

/// <summary>
/// Desktop stand-in of the runtime-permissions plug-in. Every permission is granted unless the setting
/// "storage-permission" says otherwise: "ask" (refused, the system still offers to ask) or "never" (asks until the
/// first request, which the player refuses for good).
/// </summary>
public static class RuntimePermissions
{
    public const string Setting = "storage-permission";

    static readonly HashSet<string> requested = new();

    /// <summary>How many times the app-settings page was opened in this run.</summary>
    public static int SettingsOpened { get; private set; }

    public static IReadOnlyCollection<string> Requested => requested;

    public static PermissionState Check(string permission)
    {
        var mode = Application.Settings.TryGetValue(Setting, out var value) ? value.Trim().ToLowerInvariant() : "";
        return mode switch
        {
            "ask" => PermissionState.ShouldAsk,
            "never" => requested.Contains(permission) ? PermissionState.Denied : PermissionState.ShouldAsk,
            _ => PermissionState.Granted,
        };
    }

    /// <summary>The system dialog: on the desktop the answer follows the setting.</summary>
    public static void Request(string permission)
    {
        requested.Add(permission);
        Log.Info("Permission requested: " + permission);
    }

    public static void OpenAppSettings()
    {
        SettingsOpened++;
        Log.Info("App settings page opened");
    }

    public static void Reset()
    {
        requested.Clear();
        SettingsOpened = 0;
    }
}
