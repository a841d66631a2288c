/*
 * Runs the client's loaders one after another against a HostileContestServer, once per Hostility.
 * Each cache file starts with known content, and a loader counts as done when its outcome is set
 * and the picture queues are idle. An answer in Failures must log exactly one error and leave the
 * file as it was; any other must leave a file that reads by position. Loaders, RecordSize and
 * LoggedRequests belong together, so a new loader needs an entry in all three.
 */
using Vestara.Game.Contests;
using Vestara.Game.Services;
using static Vestara.Game.Contests.ContestCacheFile;

namespace Vestara.Tests.Contests;

/// <summary>
/// The contest client against a stand-in server that misbehaves in one way per case: nothing crashes, nothing is
/// written outside the game's folders, a good cache is never replaced by a bad answer, and each failure is logged once.
/// </summary>
[Collection("Engine")]
public sealed class HostileServerTests
{
    /// <summary>
    /// Its single record has one element, fewer than any record size below. In cases that should
    /// write a new list, a record file left untouched therefore fails Readable.
    /// </summary>
    const string GoodCache = "<data>\n<event>\n<contest_id>1</contest_id>\n</event>\n</data>\n";

    static readonly (string Name, string File, Action<ContestRig> Start)[] Loaders =
    [
        ("schedule", Schedule, r => r.Schedule.getOnlineContest()),
        ("contests open for voting", VoteEvents, r => r.Client.LoadVoteEvents(ContestUrls.VoteEvents())),
        ("past contests", PastContests, r => r.Client.LoadPastEvent(ContestUrls.PastContests())),
        ("leaderboard", Leaderboard, r => r.Client.getLeaderBoardDetail()),
        ("vote page", VotePage, r => r.Client.getVotingImage()),
        ("won contests", WonContests, r => r.Client.StartWonContestsPolling()),
        ("profile looks", PlayerLooks, r => r.Client.LoadPlayerLooks()),
        ("player progress", Progress, r => r.Client.LoadPlayerProgress()),
    ];

    /// <summary>
    /// Beginnings of the error lines the cases may log; the last one covers picture downloads,
    /// which any loader can start.
    /// </summary>
    static readonly string[] LoggedRequests =
    [
        "Contest schedule: ", "Contests open for voting: ", "Past contests: ", "Leaderboard: ", "Vote page: ", "Won contests: ",
        "Profile looks: ", "Player progress: ", "Contest picture ",
    ];

    // Elements per record of each file (the progress file has its eight values and no records).
    static readonly Dictionary<string, int> RecordSize = new()
    {
        [Schedule] = 26, [VoteEvents] = 11, [PastContests] = 8, [Leaderboard] = 8, [VotePage] = 3, [WonContests] = 5,
        [PlayerLooks] = 7, [Progress] = 0,
    };

    /// <summary>
    /// Cases whose answer holds no usable list at all. The others deliver a list with bad content,
    /// so the cache is rewritten.
    /// </summary>
    static readonly Hostility[] Failures =
        [Hostility.ServerError, Hostility.EmptyBody, Hostility.NotAnObject, Hostility.ResultNotAList, Hostility.NeverAnswers];

    public static TheoryData<Hostility> Cases() => new(Enum.GetValues<Hostility>());

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_client_survives_a_hostile_contest_server(Hostility hostility)
    {
        // What the server spoils is refused and logged under the name of the request (or picture) it answered.
        foreach (var request in LoggedRequests) LoggedErrors.Allow(request);
        // Declared before the rig and so disposed after it: the server outlives the client.
        using var server = new HostileContestServer(hostility);
        using var rig = new ContestRig(server.BaseUrl);
        // Keeps NeverAnswers short, since each loader there has to run into this timeout.
        OnlineAPIHelper.RequestTimeoutSeconds = 1;
        foreach (var (_, file, _) in Loaders) File.WriteAllText(rig.FileOf(file), GoodCache);

        foreach (var (name, file, start) in Loaders)
        {
            // The log grows across loaders, so each is judged by the difference.
            int errorsBefore = rig.Errors;
            start(rig);
            // Waiting for the pictures as well keeps a late download from logging its error into
            // the next loader's count.
            rig.Until(() => ContestOutcomes.Of(file) != ContestOutcome.None && PicturesSettled(), name);
            if (Failures.Contains(hostility))
            {
                Assert.True(rig.Errors - errorsBefore == 1, $"{name} logged {rig.Errors - errorsBefore} errors");
                Assert.Equal(GoodCache, File.ReadAllText(rig.FileOf(file)));
            }
            else Assert.True(Readable(file), name + " left a cache file that does not read by position");
        }

        if (hostility is Hostility.ServerError or Hostility.NeverAnswers)
            Assert.Equal("NoInternetPanel", ContestScreens.LastPanel);
        // Only the ampersand is replaced, so "Gala & " is read back as "Gala and "; the markup,
        // the quotes and the 10,000 characters must come back whole.
        if (hostility == Hostility.HostileNames)
            Assert.Equal(HostileContestServer.HostileName.Replace("&", "and"), ValueAt(ReadRecords(VoteEvents)![0]!, 1));
        AssertNothingOutsideTheGameFolders(rig, hostility);
    }

    /// <summary>
    /// An empty queue is not enough, because the request in flight has already left it.
    /// </summary>
    static bool PicturesSettled() =>
        ThreadedWWWManager.instance!.threadedWWWQueues.All(q => q.GetCount() == 0 && q.currentWWW is null);

    static bool Readable(string file)
    {
        if (file == Progress) return ReadDocument(file) is not null;
        // A list without records passes, as when all entries were refused; null, for a file that
        // does not read, fails.
        return ReadRecords(file) is { } records && records.Cast<System.Xml.XmlNode>().All(r => r.ChildNodes.Count == RecordSize[file]);
    }

    static void AssertNothingOutsideTheGameFolders(ContestRig rig, Hostility hostility)
    {
        string[] pictureFolders = [ContestPictures.BackgroundFolder, ContestPictures.HeaderFolder, ContestPictures.LookFolder];
        // The search starts one level above the data folder, so a file that climbed out by a
        // single ".." is found too.
        var root = Path.GetDirectoryName(rig.DataPath)!;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            // A refused or broken-off download must not leave its temporary file behind.
            Assert.DoesNotMatch(@"\.(part|tmp)$", file);
            if (Path.GetFileName(file).Contains(HostileContestServer.EscapeMark))
                Assert.Contains(Path.GetDirectoryName(file), pictureFolders);
        }
        // Looks at the top level of /tmp only, where the bare path and the file address would
        // land.
        Assert.Empty(Directory.EnumerateFiles("/tmp", HostileContestServer.EscapeMark + "*"));
        // An oversized picture must leave nothing at all; a folder that was never created counts
        // as empty.
        if (hostility == Hostility.HugePictures)
            Assert.All(pictureFolders, folder => Assert.False(Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any()));
    }
}
