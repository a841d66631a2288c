using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>The vote and winners lists over a cache file that is missing, broken or empty.</summary>
[Collection("Engine")]
public sealed class ContestListsBadInputTests
{
    public static TheoryData<int, string, string?, string> Cases() => new()
    {
        { 2, ContestCacheFile.VoteEvents, null, "NoContestPanel" },
        { 2, ContestCacheFile.VoteEvents, "<data><event><id>4", "NoContestPanel" },
        { 2, ContestCacheFile.VoteEvents, "<data></data>", "NoContestPanel" },
        { 3, ContestCacheFile.PastContests, null, "NoImageToWinPanel" },
        { 3, ContestCacheFile.PastContests, "not xml at all", "NoImageToWinPanel" },
        { 3, ContestCacheFile.PastContests, "<data></data>", "NoImageToWinPanel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_list_without_entries_shows_its_empty_panel_and_keeps_the_file(int list, string file, string? content, string panel)
    {
        using var host = new RoadHost();
        var path = ContestCacheFile.PathOf(file);
        if (content is not null) File.WriteAllText(path, content);
        // A cut-short or non-XML file is reported as it is read; a missing or empty one is not.
        if (content is not (null or "<data></data>")) LoggedErrors.Expect($"Contest cache {file} could not be read");
        var road = new OpenList(list);
        host.Play(road);

        Assert.Equal(panel, ContestScreens.LastPanel);
        Assert.Equal(0, OnlineEventsListsManager.xmlNodeCount);
        Assert.Null(SceneObjects.Find(list == 2 ? "VoteRow0" : "WinnerRow0", includeInactive: true));
        // A file that does not read keeps the previous list; one that reads without entries is the (empty) list.
        if (content is null || !content.EndsWith("</data>"))
        {
            Assert.Same(road.ListBefore, GameDatas.instance!.xmls);
            // A file that does not read leads back to the main menu, which asks for the lists anew.
            Assert.True(SceneManager.IsLoaded("MainMenu"));
        }
        else
        {
            Assert.Equal(0, GameDatas.instance!.xmls!.Count);
            Assert.Equal(content, File.ReadAllText(path));
        }
    }

    sealed class OpenList(int list) : Road
    {
        public System.Xml.XmlNodeList? ListBefore;

        public override void Play(RoadRun run)
        {
            LanguagePicker.PickAtStartup();
            ContestRoadStart.StartManagers();
            run.Step(2);
            ListBefore = GameDatas.instance!.xmls;
            OnlineEventsListsManager.screenNumber = list;
            run.Boot(OnlineEventsListsScene.Name);
            run.Step(3);
        }
    }
}
