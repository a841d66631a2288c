using Vestara.Engine;
using Vestara.Game.Results;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

public partial class EventButtonUtility : Behaviour
{
    /// <summary>True when the device has any internet reachability; otherwise, when asked, shows the no-internet panel.</summary>
    public static bool NetworkAvailable(bool showPrompt, string message, string buttonName)
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable)
            return true;
        if (showPrompt)
            SceneDoor.LoadAdditive(GameMethods.PopUpScene, "NoInternetPanel");
        return false;
    }
}
