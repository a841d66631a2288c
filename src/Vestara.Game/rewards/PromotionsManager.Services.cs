using Vestara.Engine;

namespace Vestara.Game.Rewards;

public partial class PromotionsManager
{
    /// <summary>Set when the result screen opens; cleared by every scene change.</summary>
    public static bool isEndScreen;

    static PromotionsManager() => EngineLoopHooks.EngineReset += () => isEndScreen = false;
}
