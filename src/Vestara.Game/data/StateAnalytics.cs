namespace Vestara.Game.Data;

/// <summary>
/// The analytics the saved-state code reports as the game starts (a new or updated player, the install day, an earlier
/// edition's save brought forward). The analytics service above wires itself in as the game loads; until it does,
/// nothing is sent.
/// </summary>
public static class StateAnalytics
{
    public static Action<string, string, string, bool> FireBaseEvent = static (_, _, _, _) => { };
    public static Action<string, string> Event = static (_, _) => { };
}
