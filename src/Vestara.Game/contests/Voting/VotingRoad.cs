namespace Vestara.Game.Contests;

/// <summary>
/// The contest lists and a vote page: the contest levels, the contests open for voting, a contest's looks rated one
/// by one and posted for coins, the end panel back to the vote list, and the past contests.
/// </summary>
public sealed class VotingRoad : Road
{
    public const int HeartsGiven = 4;

    public override int Order => 620;

    /// <summary>The coin balance before the votes were posted and after, for the tests.</summary>
    public int CoinsBefore { get; private set; }
    public int CoinsAfter { get; private set; }
    public int LooksVoted { get; private set; }

    public override void Play(RoadRun run)
    {
        ContestRoadStart.ToContestList(run);
        run.Until(() => ContestLists.Screen is { } lists && lists.endVal > lists.startVal, "the contest rows");
        run.Shot(ContestNavigation.ListsScene, "contests");

        ContestRoadStart.FetchContests(run);
        OpenList(run, 2);
        run.Until(() => SceneObjects.Find("VoteRow0") is not null, "the vote rows");
        run.Shot(ContestNavigation.ListsScene, "vote");

        run.Click("VoteRow0");
        run.Until(() => SceneManager.IsLoaded(VotingScene.Name) && VotingDetail.instance is not null, "the voting screen");
        run.Step(2);
        var voting = VotingDetail.instance!;
        if (SceneObjects.Find(nameof(VotingDetail.VotingTutorialPanel)) is not null)
        {
            run.Shot(VotingScene.Name, "tutorial");
            run.Click("TutorialOK");
        }
        CoinsBefore = ZynGameConstants.coinBalance;
        LooksVoted = voting.modelImageCount;
        for (int look = 1; look <= voting.modelImageCount; look++)
        {
            run.Click("Heart" + HeartsGiven);
            if (look == 1) run.Shot(VotingScene.Name, "vote");
            run.Click("VoteButton");
        }
        run.Until(() => SceneObjects.Find(nameof(VotingDetail.voteEndScreen)) is not null, "the end panel");
        CoinsAfter = ZynGameConstants.coinBalance;
        run.Shot(VotingScene.Name, "end");

        run.Click("VoteListButton");
        run.Until(() => SceneManager.IsLoaded(ContestNavigation.ListsScene) && MenuRouting.openVote, "the vote list again");
        OpenList(run, 3);
        run.Until(() => SceneObjects.Find("WinnerRow0") is not null, "the winners rows");
        run.Shot(ContestNavigation.ListsScene, "winners");
    }

    static void OpenList(RoadRun run, int list)
    {
        ContestLists.screenNumber = list;
        GameMethods.changeScene(ContestNavigation.ListsScene, "MainMenu", "Scene");
        run.Step(2);
    }
}
