using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>
/// The calls the start-up screens make to neighbours that are built elsewhere (the contest-server client, the ad
/// manager's SDK start, the promotion cache, the back-key chain). Each one is in this one place so that it can be
/// pointed at its real operation when that arrives; until then the call is logged and nothing else happens.
/// </summary>
public static class PendingNeighbours
{
    static readonly HashSet<string> logged = [];

    /// <summary>
    /// <c>OnlineEventsListsManager.screenNumber</c>, the list the contest-list scene opens with: 2 the vote list,
    /// 3 the winners list, any other value the contests.
    /// </summary>
    public static int OnlineEventsListsScreenNumber;

    static PendingNeighbours() => EngineLoopHooks.EngineReset += () =>
    {
        lock (logged) logged.Clear();
        OnlineEventsListsScreenNumber = 0;
    };

    /// <summary><c>OnlineAPIHelper.instance.getVoteWinnerListData()</c>.</summary>
    public static void GetVoteWinnerListData() => Pending("OnlineAPIHelper.getVoteWinnerListData");

    /// <summary><c>OnlineAPIHelper.getWins()</c>, which has no effect.</summary>
    public static void GetWins() => Pending("OnlineAPIHelper.getWins");

    /// <summary><c>OnlineAPIHelper.instance.cancelSHAREDCall()</c>.</summary>
    public static void CancelSharedCall() => Pending("OnlineAPIHelper.cancelSHAREDCall");

    /// <summary><c>DownloadingContent.instance.getOnlineContest()</c>: the contest schedule, once per run from the main menu.</summary>
    public static void GetOnlineContest() => Pending("DownloadingContent.getOnlineContest");

    /// <summary><c>ZynAdHelper.SetGdprConsent(consent)</c>.</summary>
    public static void SetGdprConsent(bool consent) => Pending("ZynAdHelper.SetGdprConsent " + consent);

    /// <summary><c>ZynAdHelper.instance.InitializeAdSdk()</c>.</summary>
    public static void InitializeAdSdk() => Pending("ZynAdHelper.InitializeAdSdk");

    /// <summary><c>PromoCaching.promoCaching.CheckForPromoCaching()</c>.</summary>
    public static void CheckForPromoCaching() => Pending("PromoCaching.CheckForPromoCaching");

    /// <summary>
    /// <c>BackButtonScript.instance.backButtonPressed()</c>. Until the back-key chain is built, only the end of its
    /// chain is done: on the bare main menu the game returns to the title and the banner goes.
    /// </summary>
    public static void BackButtonPressed()
    {
        Pending("BackButtonScript.backButtonPressed");
        if (SceneObjects.Find("consentPopup") is not null) return;
        if (SceneManager.IsLoaded("MainMenu") && SceneManager.SceneCount == 1)
        {
            Services.GameMethods.changeScene("Intro", "MainMenu", "Scene");
            Rewards.ZynAdHelper.ToggleBanner(false);
        }
    }

    /// <summary><c>ScrollerClass.alignButtons</c> over the single-player rows (count 100, mode "rivozUzova").</summary>
    public static void AlignRivozUzovaRows() => Pending("ScrollerClass.alignButtons rivozUzova");

    static void Pending(string call)
    {
        lock (logged)
            if (!logged.Add(call)) return;
        Log.Info("Not in this build yet: " + call);
    }
}
