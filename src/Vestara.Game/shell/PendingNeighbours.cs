using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>
/// The calls the start-up screens make to neighbours that are built elsewhere (the promotion cache, the back-key
/// chain, the level-list layout). Each one is in this one place so that it can be
/// pointed at its real operation when that arrives; until then the call is logged and nothing else happens.
/// </summary>
public static class PendingNeighbours
{
    static readonly HashSet<string> logged = [];


    /// <summary><c>PromoCaching.promoCaching.CheckForPromoCaching()</c>.</summary>
    public static void CheckForPromoCaching() => Rewards.PromoCaching.promoCaching?.CheckForPromoCaching();

    /// <summary><c>BackButtonScript.instance.backButtonPressed()</c>.</summary>
    public static void BackButtonPressed() => BackButtonScript.Pressed();

    /// <summary><c>ScrollerClass.alignButtons</c> over the single-player rows (count 100, mode "rivozUzova").</summary>
    public static void AlignRivozUzovaRows() => Pending("ScrollerClass.alignButtons rivozUzova");

    static void Pending(string call)
    {
        lock (logged)
            if (!logged.Add(call)) return;
        Log.Info("Not in this build yet: " + call);
    }
}
