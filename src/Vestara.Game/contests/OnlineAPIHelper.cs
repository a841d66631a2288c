using System.Text.Json.Nodes;

namespace Vestara.Game.Contests;

/// <summary>
/// The contest-server client, one for the run. It sends the contest screens' requests, writes every answer to its
/// cache file in the data folder and fetches the pictures that go with it. Text requests of the screens go one at a
/// time as the shared request (a newer one replaces the one in flight); pictures go one at a time through the
/// contest picture queue.
/// </summary>
public partial class OnlineAPIHelper
{
    /// <summary>Download progress in percent that the download panels show (kept with the pack downloads).</summary>
    public static float progressVal { get => DownloadProgress.Percent; set => DownloadProgress.Percent = value; }

    static OnlineAPIHelper() => EngineLoopHooks.EngineReset += () =>
    {
        instance = null;
        SHAREDWWW = null;
        isCalledVoteWinnerListData = false;
        showResult = false;
        wonPollingStarted = false;
    };

    /// <summary>Seconds a contest request may take before it fails.</summary>
    public static int RequestTimeoutSeconds = 30;

    /// <summary>Largest answer text accepted, in bytes.</summary>
    public const long MaxAnswerBytes = 4L * 1024 * 1024;

    /// <summary>Whether the player is signed in to the games service; the sign-in stand-in may replace the test.</summary>
    public static Func<bool> IsSignedIn = () => ZynGameConstants.googlePlayerId.Length > 0;

    /// <summary>The shared request last sent; it stays after it ends or is cancelled, until the next one replaces it.</summary>
    public ThreadedWWW? sharedThreadedWWW;

    /// <summary>Number of "data" elements found by the last <see cref="makeOnlineXml"/>.</summary>
    public int xmlNodeCount;

    /// <summary>The engine request of the contest-looks routine while it is in flight.</summary>
    public static WebRequest? SHAREDWWW;

    /// <summary>The refresh timer has been started.</summary>
    public static bool isCalledVoteWinnerListData;

    /// <summary>Sends <paramref name="url"/> as the shared text request; <paramref name="action"/> runs on the main thread once it ended.</summary>
    public void DoSharedCall(string url, Action? action)
    {
        cancelSHAREDCall();
        var request = TextRequest(url);
        sharedThreadedWWW = request;
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            // A cancelled or replaced request completes without running its caller's action.
            if (!ReferenceEquals(sharedThreadedWWW, request) || request.error == "Canceled") return;
            try
            {
                action?.Invoke();
            }
            finally
            {
                request.Dispose();
            }
        };
        request.Send();
    }

    /// <summary>Cancels the shared requests in flight: the contest-looks request and the shared text request.</summary>
    public void cancelSHAREDCall()
    {
        if (SHAREDWWW is { } looks)
        {
            try { looks.Abort(); }
            catch (Exception) { }
            SHAREDWWW = null;
        }
        if (sharedThreadedWWW is { isDone: false } shared) shared.Abort();
        else if (sharedThreadedWWW is { } finished) finished.error = "Canceled";
    }

    /// <summary>A text GET with the client's time and size limits.</summary>
    internal static ThreadedWWW TextRequest(string url)
    {
        var request = ThreadedWWW.GetText(url);
        request.timeout = RequestTimeoutSeconds;
        request.maxResponseBytes = MaxAnswerBytes;
        return request;
    }

    /// <summary>
    /// The "result" list of an answer text; none (logged once) for a failed request, text that is not a JSON object
    /// or a "result" that is not a list.
    /// </summary>
    internal static JsonArray? ResultOf(string? text, string what)
    {
        var answer = ContestAnswer.ParseObject(text);
        if (answer is null)
        {
            Log.Error(what + ": the answer is not a JSON object");
            return null;
        }
        var list = ContestAnswer.ResultList(answer);
        if (list is null) Log.Error(what + ": \"result\" is not a list");
        return list;
    }

    /// <summary>
    /// Most entries a contest list keeps: far more than any list the contest server sends (its longest, the schedule,
    /// has a hundred), so an answer of endless entries can neither fill the data folder nor queue endless pictures.
    /// </summary>
    public const int MaxListEntries = 500;

    /// <summary>The entries of a result list that are JSON objects, the first <see cref="MaxListEntries"/> of them; other entries are passed over.</summary>
    internal static List<JsonObject> Entries(JsonArray list, string what)
    {
        var entries = list.OfType<JsonObject>().ToList();
        if (entries.Count < list.Count) Log.Warning(what + ": " + (list.Count - entries.Count) + " entries that are not objects were passed over");
        if (entries.Count > MaxListEntries)
        {
            Log.Warning(what + ": " + entries.Count + " entries; the first " + MaxListEntries + " are kept");
            entries.RemoveRange(MaxListEntries, entries.Count - MaxListEntries);
        }
        return entries;
    }

    /// <summary>The text of the shared request's answer, or none (logged) when the request failed.</summary>
    string? SharedAnswer(string what)
    {
        if (sharedThreadedWWW is not { } request) return null;
        if (!request.isError) return request.text;
        Log.Error(what + ": " + request.error);
        return null;
    }

    /// <summary>
    /// A shared request the player waits for behind the loading overlay: a failed one takes the overlay down and shows
    /// the no-network panel (logged once); an answer goes to its save step.
    /// </summary>
    void SharedCallBehindLoading(string url, string what, string fileName, Action<string?> save) =>
        DoSharedCall(url, () =>
        {
            if (sharedThreadedWWW is { isError: true })
            {
                SharedAnswer(what);
                ContestOutcomes.Set(fileName, ContestOutcome.NoNetwork);
                ContestScreens.ShowNoNetwork();
                return;
            }
            save(sharedThreadedWWW?.text);
        });

    // The refresh timer and its step.

    /// <summary>
    /// Starts the refresh: "callData" at once, so the lists are on their way before a player can tap them, then every
    /// 300 s.
    /// </summary>
    public void getVoteWinnerListData()
    {
        if (isCalledVoteWinnerListData) return;
        isCalledVoteWinnerListData = true;
        CancelInvoke(nameof(callData));
        callData();
        InvokeRepeating(nameof(callData), 300f, 300f);
    }

    /// <summary>
    /// The refresh step: reloads the contests open for voting and the player's past contests into their cache files.
    /// These go through the general queue, so they never cancel a request the player is waiting for.
    /// </summary>
    public void callData()
    {
        QueueText(ContestUrls.VoteEvents(), "Contests open for voting", saveVoteEventData, ContestCacheFile.VoteEvents);
        // Quietly: a refresh in the background opens no panel.
        QueueText(ContestUrls.PastContests(), "Past contests", text => WritePastContests(text, out _), ContestCacheFile.PastContests);
    }

    /// <summary>No work: the won contests come from <see cref="StartWonContestsPolling"/>.</summary>
    public void getWins() { }

    public void getVotingEventsList() { }

    public void getpastEvenstList() { }

    /// <summary>Queues a text GET on the general queue whose answer goes to a save step; a failed request is logged once.</summary>
    internal void QueueText(string url, string what, Action<string?> save, string fileName)
    {
        var request = TextRequest(url);
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            try
            {
                if (request.isError)
                {
                    Log.Error(what + ": " + request.error);
                    ContestOutcomes.Set(fileName, ContestOutcome.NoNetwork);
                }
                else save(request.text);
            }
            finally
            {
                request.Dispose();
                ContestOutcomes.Arrived(fileName);
            }
        };
        if (ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_GENERAL, request) is not null) ContestOutcomes.Asked(fileName);
    }
}
