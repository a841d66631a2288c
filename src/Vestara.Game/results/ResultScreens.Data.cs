using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Game.Results;

/// <summary>The result screen's controller; present while "ScoreScene" is loaded.</summary>
public partial class ScoreHandlerScript : Behaviour
{
    public static ScoreHandlerScript? instance;

    protected override void Awake()
    {
        instance = this;
        ResultPlatform.ClearPromptFlags();
        Rewards.PromotionsManager.isEndScreen = true;
    }

    protected override void OnDestroy()
    {
        // A grant still waiting for a video must never reach a closed screen.
        ResultPlatform.WithdrawGrant(RewardDoubleCoins);
        // The off-screen target holds the last drawn look (and its pictures) until it is released.
        lookTarget?.Release();
        if (instance != this) return;
        instance = null;
        // The flag says the result screen is up: a search cancelled later on a screen reached without a scene change
        // (the contest list) must not run the result screen's back action there.
        Rewards.PromotionsManager.isEndScreen = false;
    }
}

/// <summary>The profile screen.</summary>
public partial class ProfilePage : Behaviour
{
    static readonly IntPref CostCalcP = new("CostCalc");

    /// <summary>The closet value shown by the profile, saved under "CostCalc".</summary>
    public static int CostCalc { get => CostCalcP.Value; set => CostCalcP.Value = value; }
}
