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
    /// <summary>The amount a not-enough-coins text names as needed (the extra contest time sets it).</summary>
    public static int coinAmount;

    static MainMenuScript() => EngineLoopHooks.EngineReset += () =>
    {
        fromIngame = doOpenWinner = doOpenVoting = doOpenStyleEvent = doOpenRivozUzova = false;
        coinAmount = 0;
    };
}

public partial class MainMenuScript
{
    /// <summary>The main menu's screen: 1 at start, 3 the vote list, 4 the winners list.</summary>
    public static int MainMenuScreenNum = 1;
}
