using Vestara.Engine;

namespace Vestara.Game.Shell;

public partial class MainMenuScript
{
    // When one is set, the next main-menu start opens the matching list.
    public static bool fromIngame;
    public static bool doOpenWinner;
    public static bool doOpenVoting;
    public static bool doOpenStyleEvent;
    public static bool doOpenRivozUzova;

    static MainMenuScript() => EngineLoopHooks.EngineReset += () =>
        fromIngame = doOpenWinner = doOpenVoting = doOpenStyleEvent = doOpenRivozUzova = false;
}
