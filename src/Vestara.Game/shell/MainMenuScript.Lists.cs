using System.Xml;
using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

// The level catalogues and the contest cache files the menu reads into the lists of the state object.
public partial class MainMenuScript
{
    public void convertTexttoXML()
    {
        if (GameDatas.instance is not { } data) return;
        data.OnlineXML = EventListReader.Read(onlineEventXML, "The contest catalogue");
        data.OfflineXML = EventListReader.Read(offlineEventXML, "The single-player catalogue");
    }

    /// <summary>Parses the catalogue of the mode in play again and makes it the working list.</summary>
    public void processTheXml()
    {
        if (GameDatas.instance is not { } data) return;
        if (data.onlineContest) data.xmls = data.OnlineXML = EventListReader.Read(onlineEventXML, "The contest catalogue");
        else data.xmls = data.OfflineXML = EventListReader.Read(offlineEventXML, "The single-player catalogue");
    }

    public void processOnlineXml()
    {
        if (GameDatas.instance is { } data) data.OnlineXML = EventListReader.Read(onlineEventXML, "The contest catalogue");
    }

    /// <summary>Row pitch of the menu's vote list.</summary>
    public const float VoteRowPitch = 600;

    /// <summary>A vote row whose voting time ran out leaves the menu's list, and the list is laid out again.</summary>
    public void ModifyVoteEventList(GameObject? row)
    {
        if (row is null || row.IsDestroyed) return;
        if (ScrollerClass.instance is not { IsDestroyed: false } scroller || voteButtonPrefab is null) GameObject.Destroy(row);
        else scroller.RemoveRow(row, voteButtonPrefab, eventsList, VoteRowPitch);
    }

    /// <summary>The same for a row of the menu's other lists, at the pitch of the list's kind.</summary>
    public void ModifyEventList(GameObject? row)
    {
        if (row is null) return;
        if (ScrollerClass.instance is not { IsDestroyed: false } scroller || eventButtonPrefab is null) GameObject.Destroy(row);
        else scroller.RemoveRow(row, eventButtonPrefab, eventsList, scroller.RemovalPitch(eventButtonPrefab));
    }

    /// <summary>A cache file's events as the working list; a missing or unreadable file leaves the list and counts 0 (logged).</summary>
    public void makeOnlineXml(string fileName)
    {
        if (ReadCache(fileName) is { } events && GameDatas.instance is { } data) data.xmls = events;
    }

    /// <summary>A cache file's events as the won-contest list.</summary>
    public void makeResultXml(string fileName)
    {
        if (ReadCache(fileName) is { } events && GameDatas.instance is { } data) data.resultXML = events;
    }

    XmlNodeList? ReadCache(string fileName)
    {
        xmlNodeCount = 0;
        try
        {
            var events = EventListReader.ReadFile(Path.Combine(Application.PersistentDataPath, fileName), fileName);
            xmlNodeCount = events.Count;
            return events;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(fileName + " could not be read: " + e.Message);
            return null;
        }
    }

    public void displayOnlineList()
    {
        if (GameDatas.instance is { } data) data.onlineContest = true;
        ListOrPanel("onlineDetails.txt", "NoContestPanel");
    }

    public void showVoteEventList() => ListOrPanel("VotingDetails.txt", "NoContestPanel");

    public void showPastEventList() => ListOrPanel("WinnerDetails.txt", "NoImageToWinPanel");

    public void showVotingScene()
    {
        if (ListOrPanel("VotingImgDetails.txt", "NoImageToVotePanel")) GameMethods.changeScene("Voting", SceneName, "Scene");
    }

    public void showLeaderBoard() => GameMethods.changeScene("Winner", SceneName, "Scene");

    /// <summary>While no header text is set, the start asks the contest client for wins.</summary>
    public void getWinners()
    {
        if (myText.Length == 0) OnlineAPIHelper.instance?.getWins();
    }

    bool ListOrPanel(string fileName, string emptyPanel)
    {
        makeOnlineXml(fileName);
        if (xmlNodeCount >= 1) return true;
        GameMethods.loadAdditive(GameMethods.PopUpScene, emptyPanel);
        return false;
    }
}
