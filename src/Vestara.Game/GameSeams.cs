using Vestara.Game.Contests;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;

namespace Vestara.Game;

/// <summary>
/// Where a lower subsystem hands work to one above it, the lower side declares the hook and this wires it. It runs
/// once as the assembly loads, before the statics are taken (<see cref="GameStatics"/>), so every engine reset keeps
/// the wiring and no host or test has to repeat it.
/// </summary>
static class GameSeams
{
    internal static void Wire()
    {
        GameMethods.SceneChanging += PromotionsManager.SceneChanging;
        GameMethods.SceneChanging += ZynAdHelper.SceneChanging;
        GameDatas.StartupLanguagePick = LanguagePicker.PickAtStartup;
        StateAnalytics.FireBaseEvent = GAHelper.LogFireBaseEvent;
        StateAnalytics.Event = GAHelper.LogEvent;
        GooglePlus.SignedIn += OnlineAPIHelper.RegisterSignedInPlayer;
        ContestNavigation.Back = BackButtonScript.Pressed;
        ContestNavigation.WonListArrived = MainMenuScript.ShowWonEventList;
        ContestNavigation.WonPrizesCollected = MainMenuScript.WonPrizesCollected;
    }
}
