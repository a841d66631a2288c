using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Authoring;

/// <summary>
/// The designer setting ("designer": "true" in the deployment settings, or --designer / designer=true on the
/// command line): without it the designer tool is never created.
/// </summary>
public static class DesignerSetting
{
    public const string Name = "designer";

    public static bool IsOn => IsTrue(Application.GetSetting(Name)) || IsTrue(DeploymentSettings.Current.Text(Name));

    static bool IsTrue(string text) => text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1";
}
