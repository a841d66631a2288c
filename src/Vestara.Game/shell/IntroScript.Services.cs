using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

public partial class IntroScript
{
    /// <summary>The tap on the title screen: leaves for the main menu.</summary>
    public static void onTapped()
    {
        FillProgressBar.LeaveForMainMenu();
        ZynAdHelper.ToggleExitBanner(false);
    }
}
