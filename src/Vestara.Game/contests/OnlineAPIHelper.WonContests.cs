using System.Collections;
using System.Text.Json.Nodes;

namespace Vestara.Game.Contests;

// Contests the player won: polled, kept in "WonEvents.txt" for the won-contests list, and collected once.
public partial class OnlineAPIHelper
{
    /// <summary>Set once a won contest has been written to the won-events cache in this run.</summary>
    public static bool showResult;

    static bool wonPollingStarted;

    /// <summary>Seconds between two polls of the won contests.</summary>
    public static float WonPollSeconds = 300f;

    /// <summary>
    /// Seconds the first poll waits for this run's registration: the contest server gives a new player their history
    /// when they register, so a poll before it would find nothing.
    /// </summary>
    public static float RegistrationWaitSeconds = 10f;

    /// <summary>The preference that lists the contests whose prizes were collected on this device.</summary>
    public const string ClaimedContestsKey = "ClaimedContestIds";

    static bool wonAnswered;
    static int wonPolledAtRegistration;

    /// <summary>The won contests were asked for since the last registration of the run and the answer was handled.</summary>
    public static bool WonContestsUpToDate => wonAnswered && wonPolledAtRegistration == RegistrationsDone;

    /// <summary>Starts polling the player's won contests, once per run (the main menu calls it when it starts).</summary>
    public void StartWonContestsPolling()
    {
        if (wonPollingStarted) return;
        wonPollingStarted = true;
        StartCoroutine(announceWinner(ContestUrls.WonContests));
    }

    /// <summary>
    /// The polling routine: fetches the won contests, hands them to <see cref="saveWonEvents"/>, waits, again. The
    /// address is built for each poll, as the player may sign in meanwhile; a registration cuts the wait short.
    /// </summary>
    public IEnumerator announceWinner(Func<string> load_url)
    {
        float waited = 0;
        while (RegistrationsDone == 0 && waited < RegistrationWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        while (true)
        {
            int registrations = RegistrationsDone;
            using (var request = WebRequest.Get(load_url()))
            {
                request.TimeoutSeconds = RequestTimeoutSeconds;
                request.MaxResponseBytes = MaxAnswerBytes;
                request.Send();
                progressVal = request.UploadProgress;
                yield return request;
                if (request.Result == WebResult.Success) saveWonEvents(request.Text);
                else
                {
                    Log.Error("Won contests: " + request.Error);
                    ContestOutcomes.Set(ContestCacheFile.WonContests, ContestOutcome.NoNetwork);
                }
            }
            wonPolledAtRegistration = registrations;
            wonAnswered = true;
            waited = 0;
            while (waited < WonPollSeconds && RegistrationsDone == registrations)
            {
                waited += Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Writes "WonEvents.txt" with the contests that carry a coin prize not yet collected, then asks the main menu for
    /// the won-contests list. An answer with nothing to record leaves the file as it is.
    /// </summary>
    public void saveWonEvents(string? str)
    {
        try
        {
            var list = ResultOf(str, "Won contests");
            if (list is null || list.Count == 0 || ContestAnswer.IsMarkedEmpty(list, "400"))
            {
                ContestOutcomes.Set(ContestCacheFile.WonContests, list is null ? ContestOutcome.BadAnswer : ContestOutcome.NoContent);
                return;
            }
            var records = new List<IReadOnlyList<CacheElement>>();
            foreach (var entry in Entries(list, "Won contests")) saveWonJSON(entry, records);
            if (!ContestCacheFile.Write(ContestCacheFile.WonContests, records)) return;
            ContestOutcomes.Set(ContestCacheFile.WonContests, records.Count > 0 ? ContestOutcome.Written : ContestOutcome.NoContent);
            if (showResult) ContestNavigation.WonListArrived();
        }
        catch (Exception e)
        {
            Log.Error("Won contests: " + e.Message);
        }
    }

    /// <summary>Adds the entry's record when it carries a prize of at least 1 coin that was not collected yet.</summary>
    public static bool saveWonJSON(JsonNode node, List<IReadOnlyList<CacheElement>> records)
    {
        if (!ContestAnswer.TryInt(ContestRecords.Escape(ContestAnswer.Text(node, "wins", "C")), out int coins) || coins < 1) return false;
        if (ClaimedContests().Contains(ContestRecords.Escape(ContestAnswer.Text(node, "contest_id")))) return false;
        records.Add(ContestRecords.WonContest(node));
        showResult = true;
        return true;
    }

    /// <summary>
    /// Collects the prizes of the won contests listed in "WonEvents.txt": credits their coins, tells the contest server,
    /// empties the list and remembers the contests, so a prize is paid once. Returns the coins credited.
    /// </summary>
    public int CollectWonPrizes()
    {
        var records = ContestCacheFile.ReadRecords(ContestCacheFile.WonContests);
        if (records is null || records.Count == 0) return 0;
        int total = 0;
        var claimed = ClaimedContests();
        foreach (System.Xml.XmlNode record in records)
        {
            var id = ContestCacheFile.ValueAt(record, 0);
            if (!claimed.Add(id)) continue;
            if (ContestAnswer.TryInt(ContestCacheFile.ValueAt(record, 4), out int coins) && coins > 0) total += coins;
        }
        PlayerPrefs.SetString(ClaimedContestsKey, string.Join(",", claimed));
        ContestCacheFile.Write(ContestCacheFile.WonContests, []);
        if (GameDatas.instance is { } data) data.resultXML = ContestCacheFile.ReadRecords(ContestCacheFile.WonContests);
        ContestNavigation.WonPrizesCollected();
        Wallet.Credit(CoinSource.WonContests, total);
        ClaimPrize();
        return total;
    }

    static HashSet<string> ClaimedContests() =>
        PlayerPrefs.GetString(ClaimedContestsKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

    /// <summary>Queues the request that tells the contest server the player's prizes were collected; its answer is not read.</summary>
    public void ClaimPrize()
    {
        var request = new ThreadedWWW(ContestUrls.Claim()) { timeout = RequestTimeoutSeconds, maxResponseBytes = AnswerLimits.Acknowledgement };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_GENERAL, request);
    }

    /// <summary>Queues the request for the starting coin balance ("name=value"); a bad answer changes nothing.</summary>
    public void GetInterimData()
    {
        var request = TextRequest(ContestUrls.InterimCoins());
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (!request.isError && InterimCoins(request.text) is { } coins) ZynGameConstants.IngameCoin = coins;
            request.Dispose();
        };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_GENERAL, request);
    }

    /// <summary>The value after the first "=" (up to a second one) as a whole number; none when there is none.</summary>
    public static int? InterimCoins(string? answer)
    {
        var pieces = (answer ?? "").Split('=');
        return pieces.Length >= 2 && int.TryParse(pieces[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int coins)
            ? coins
            : null;
    }
}
