using Vestara.Engine;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests;

/// <summary>The opening steps of the game's roads, played over a test's own host; a wait that gives up says what it waited for.</summary>
static class RoadOpening
{
    /// <summary>A road run over the host for steps a test plays itself.</summary>
    public static RoadRun Over(HeadlessHost host) => new(new TestSteps(), host);

    /// <summary>Boots the game and plays to the bare main menu: the consent accepted, a new player's won contests closed for now.</summary>
    public static void ToBareMainMenu(HeadlessHost host)
    {
        var run = Over(host);
        MenuRoadStart.ToMainMenu(run);
        MenuRoadStart.CloseWonContests(run);
        host.Steps(3);
    }

    /// <summary>A player's won contests open over the menu once they are in, at every start; the player closes them for now.</summary>
    public static void CloseWonContests(HeadlessHost host)
    {
        MenuRoadStart.CloseWonContests(Over(host));
        host.Steps(3);
    }

    sealed class TestSteps : Road
    {
        public override void Play(RoadRun run) { }
    }
}
