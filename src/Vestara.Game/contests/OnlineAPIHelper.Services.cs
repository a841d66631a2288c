using Vestara.Engine;

namespace Vestara.Game.Contests;

public partial class OnlineAPIHelper
{
    /// <summary>Download progress in percent that the download panels show.</summary>
    public static float progressVal;

    static OnlineAPIHelper() => EngineLoopHooks.EngineReset += () =>
    {
        progressVal = 0;
        instance = null;
        SHAREDWWW = null;
        isCalledVoteWinnerListData = false;
        showResult = false;
        wonPollingStarted = false;
    };
}
