namespace Vestara.Game.Data;

/// <summary>
/// The designer setting: on with "designer": true in the deployment settings or with --designer on the command
/// line. The designer tool and the developer coin cheats exist only while it is on.
/// </summary>
public static class DesignerMode
{
    public const string SettingName = "designer";

    public static bool Enabled =>
        IsOn(Application.GetSetting(SettingName)) || IsOn(DeploymentSettings.Current.Text(SettingName))
        || DeploymentSettings.Current.Flag(SettingName);

    static bool IsOn(string text) => text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1";
}
