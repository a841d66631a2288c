using System.Collections;
using System.Text.Json.Nodes;

namespace Vestara.Game.Contests;

/// <summary>
/// The loader of the contest schedule, one for the run. On request it fetches the schedule, rewrites
/// "onlineDetails.txt" (which the main menu and the score screen read) and fetches each contest's header picture.
/// A failed or unreadable answer keeps the previous file.
/// </summary>
public class DownloadingContent : Behaviour
{
    public static DownloadingContent? instance;

    /// <summary>The schedule URL last built.</summary>
    public static string calling_url = "";

    /// <summary>False from the start of every fetch until a parse has written the whole cache file.</summary>
    public static bool onlineContestLoaded;

    /// <summary>Number of contests written by the last parse.</summary>
    public static int totalMultiplayerEventCount;

    static bool requestedThisRun;

    /// <summary>A device with at most this much memory (MB) keeps at most <see cref="ZynGameConstants.LowEndDeviceEventCount"/> contests.</summary>
    public const int SYSTEM_MEMORY_SIZE = 1280;

    /// <summary>The answer key of a contest's header picture.</summary>
    public const string event_image = "event_promo_rectangle";

    /// <summary>Header and background picture URLs of the contests of the last parse, in answer order.</summary>
    public List<string> EventHeaderURL = [];
    public List<string> BGURL = [];

    public Texture2D? M_TEX;

    static DownloadingContent() => EngineLoopHooks.EngineReset += () =>
    {
        instance = null;
        calling_url = "";
        onlineContestLoaded = false;
        totalMultiplayerEventCount = 0;
        requestedThisRun = false;
    };

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => BuildUrl();

    static void BuildUrl()
    {
        calling_url = ContestUrls.Schedule();
        Log.Info("Calling Multiplayer URL : " + calling_url);
    }

    /// <summary>Starts a schedule fetch; returns at once.</summary>
    public void getOnlineContest()
    {
        requestedThisRun = true;
        onlineContestLoaded = false;
        CancelInvoke(nameof(CallForMultiplayerData));
        BuildUrl();
        StartCoroutine(CallForMultiplayer(calling_url));
    }

    /// <summary>The main menu's start: fetches the schedule once per run, so contests appear on a plain start.</summary>
    public void getOnlineContestOncePerRun()
    {
        if (!requestedThisRun) getOnlineContest();
    }

    IEnumerator CallForMultiplayer(string url)
    {
        using var request = WebRequest.Get(url);
        request.TimeoutSeconds = OnlineAPIHelper.RequestTimeoutSeconds;
        request.MaxResponseBytes = OnlineAPIHelper.MaxAnswerBytes;
        yield return request.Send();
        if (request.Result != WebResult.Success)
        {
            Log.Error("Contest schedule: " + request.Error);
            ContestOutcomes.Set(ContestCacheFile.Schedule, ContestOutcome.NoNetwork);
            yield break;
        }
        analyseStr(request.Text);
    }

    /// <summary>
    /// Parses a schedule answer and rewrites "onlineDetails.txt" with one record per contest (at most
    /// <see cref="ZynGameConstants.LowEndDeviceEventCount"/> on a low-end device), then queues the header pictures.
    /// A "result" of two entries whose first is "-1" writes nothing.
    /// </summary>
    public void analyseStr(string? str)
    {
        try
        {
            var contests = ScheduleEntries(str);
            if (contests is null) return;
            int count = Application.DeviceMemoryMB > SYSTEM_MEMORY_SIZE
                ? contests.Count
                : Math.Min(contests.Count, Math.Max(0, ZynGameConstants.LowEndDeviceEventCount));
            var kept = contests.Take(count).ToList();
            if (!Write(kept)) return;
            var data = GameDatas.instance;
            if (data is not null) data.OnlinelevelHeaderImageArr = new Sprite?[contests.Count];
            EventHeaderURL.Clear();
            BGURL.Clear();
            for (int i = 0; i < kept.Count; i++)
            {
                var header = ContestAnswer.Text(kept[i], event_image);
                LoadImages(header, ContestAnswer.Text(kept[i], "contest_id") ?? "", i);
                EventHeaderURL.Add(header ?? "");
                BGURL.Add(ContestAnswer.Text(kept[i], "themebackground") ?? "");
            }
            onlineContestLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error("JSON Error..." + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The same parse as <see cref="analyseStr"/> for every contest, without pictures.</summary>
    public void analyseStrNew(string? str)
    {
        try
        {
            var contests = ScheduleEntries(str);
            if (contests is null) return;
            if (Write(contests)) onlineContestLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error("JSON Error..." + e.Message);
        }
    }

    /// <summary>The queued refresh; nothing in the game starts it, and <see cref="getOnlineContest"/> cancels it.</summary>
    void CallForMultiplayerData()
    {
        Log.Info("CALL FOR MULTIPLAYER");
        var request = OnlineAPIHelper.TextRequest(calling_url);
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (!request.isError) analyseStrNew(request.text);
            request.Dispose();
        };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_CONTEST_DATA_DOWNLOADING_CONTENT, request);
        Invoke(nameof(CallForMultiplayerData), 300f);
    }

    /// <summary>The contests of a schedule answer; none (logged) for an answer that is refused.</summary>
    static List<JsonObject>? ScheduleEntries(string? str)
    {
        var list = OnlineAPIHelper.ResultOf(str, "Contest schedule");
        if (list is null)
        {
            ContestOutcomes.Set(ContestCacheFile.Schedule, ContestOutcome.BadAnswer);
            return null;
        }
        if (ContestAnswer.IsMarkedEmpty(list, "-1"))
        {
            Log.Error("Returning here..");
            ContestOutcomes.Set(ContestCacheFile.Schedule, ContestOutcome.NoContent);
            return null;
        }
        var contests = OnlineAPIHelper.Entries(list, "Contest schedule");
        // A contest is found again by its number everywhere (level records, pictures, the designer's marks): one
        // without a whole-number id could only end up as a record nothing can read.
        int dropped = contests.RemoveAll(c => !int.TryParse(ContestAnswer.Text(c, "contest_id"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int _));
        if (dropped > 0) Log.Warning("Contest schedule: " + dropped + " contests without a whole-number contest_id were passed over");
        return contests;
    }

    static bool Write(List<JsonObject> contests)
    {
        var map = GameDatas.instance?.multiplayerOfflineScoreMap;
        if (!ContestCacheFile.Write(ContestCacheFile.Schedule, contests.Select(c => writeThings(c, map)))) return false;
        totalMultiplayerEventCount = contests.Count;
        ContestOutcomes.Set(ContestCacheFile.Schedule, contests.Count > 0 ? ContestOutcome.Written : ContestOutcome.NoContent);
        return true;
    }

    /// <summary>The 26 elements of one contest of "onlineDetails.txt".</summary>
    public static IReadOnlyList<CacheElement> writeThings(JsonNode node, JsonNode? offlineScoreMap) =>
        ContestRecords.Schedule(node, offlineScoreMap);

    /// <summary>The schedule's value escape (the same as the contest client's).</summary>
    public static string _(string? old) => ContestRecords.Escape(old);

    /// <summary>Fetches one contest's header picture; a registered "-promo" widget and the header slot get it.</summary>
    void LoadImages(string? url, string contestId, int index)
    {
        var folder = ContestPictures.HeaderFolder;
        if (ContestPictures.TargetFor(folder, url) is not { } target) return;
        if (File.Exists(target)) SetHeader(index, target);
        ContestPictures.EnsureFolder(folder);
        var request = ContestPictures.FileRequest(url!, target);
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (!ContestPictures.Complete(request, target)) return;
            ContestPictures.ShowInRegistered(contestId + "-promo", target);
            if (SceneManager.GetActiveScene().Name == "OnlineEventsLists") Log.Info("BG LOADED");
            SetHeader(index, target);
        };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_ASSET_DOWNLOAD_ASSET_DOWNLOAD_HELPER, request);
    }

    void SetHeader(int index, string file)
    {
        if (GameDatas.instance is { } data && index < data.OnlinelevelHeaderImageArr.Length)
            data.OnlinelevelHeaderImageArr[index] = LoadPNG(file);
    }

    /// <summary>A sprite of an image file; none when it is missing or is not a picture.</summary>
    public Sprite? LoadPNG(string filePath)
    {
        var sprite = OnlineAPIHelper.LoadPNG(filePath);
        M_TEX = sprite?.Texture;
        return sprite;
    }
}
