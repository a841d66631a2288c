using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Contests;

/// <summary>
/// A headless game with the contest client, the schedule loader, the request manager and the state object, pointed
/// at a contest server, with a signed-in player.
/// </summary>
sealed class ContestRig : IDisposable
{
    public readonly GameTestEnvironment Env = new();

    public ContestRig(string serverUrl)
    {
        // The client's data alone, over an empty assets folder: the screens it opens (registered by earlier tests of
        // the run) would be built without their pictures and texts, so the client only records what it asked for.
        foreach (var scene in ContestScenes) SceneRegistry.Unregister(scene);
        DeploymentSettings.PointAllHostsAt(serverUrl);
        UserPrefs.setFirstRunFalse(); // the client's first-run coins request is tested on its own
        Env.CreateObject<ThreadedWWWManager>("ThreadedWWWManager");
        Data = Env.CreateObject<GameDatas>("GameDatas");
        Client = Env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper");
        Schedule = Env.CreateObject<DownloadingContent>("DownloadingContent");
        Env.Step();
        ZynGameConstants.googlePlayerId = "g:7";
        ZynGameConstants.googlePlayerName = "Mira";
        ZynGameConstants.PNSRegistrationID = "token-7";
        ZynGameConstants.pageNum = 1;
        ZynGameConstants.totalEvents = 0;
    }

    static readonly string[] ContestScenes = ["PopUp", "Loading", "Voting", "Winner", "OnlineEventsLists"];

    public GameDatas Data { get; }
    public OnlineAPIHelper Client { get; }
    public DownloadingContent Schedule { get; }

    public string DataPath => Env.DataPath;

    public string FileOf(string cacheFile) => Path.Combine(DataPath, cacheFile);

    public System.Xml.XmlNodeList Records(string cacheFile) =>
        ContestCacheFile.ReadRecords(cacheFile) ?? throw new Xunit.Sdk.XunitException(cacheFile + " does not read");

    public void Until(Func<bool> condition, string what) => Assert.True(Env.StepUntil(condition), "timed out waiting for " + what);

    static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>A plain GET from the test's side, for checking what a server answers now.</summary>
    public static string Fetch(string url)
    {
        using var answer = Http.Send(new HttpRequestMessage(HttpMethod.Get, url));
        using var reader = new StreamReader(answer.Content.ReadAsStream());
        return reader.ReadToEnd();
    }

    public int Errors => Log.Entries.Count(e => e.Level == LogLevel.Error);

    public void Dispose() => Env.Dispose();
}
