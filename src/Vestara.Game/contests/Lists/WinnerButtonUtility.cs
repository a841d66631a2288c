using System.Xml;

namespace Vestara.Game.Contests;

/// <summary>
/// One row of the winners list: a past contest with its header picture and the player's rank when it is one of
/// the first ten. A tap asks the contest client for the contest's leaderboard.
/// </summary>
public sealed class WinnerButtonUtility : Behaviour
{
    public const string RankKey = "winner_your_rank";
    const int ShownRanks = 10;

    public Button button = null!;
    public Image eventHeader = null!;
    public GameObject rankPatch = null!;
    public Text eventNameText = null!, rankText = null!, loadingText = null!;
    public int id;

    public void initPastEvents(XmlNodeList values)
    {
        id = VoteButtonUtility.IntAt(values, 0);
        var name = VoteButtonUtility.TextAt(values, 1);
        eventNameText.Value = name;
        if (ShownRank(values.Count > 5 ? values[5]!.InnerText : "") is { } rank)
            rankText.Value = ShownText.Of(RankKey, rank);
        else
            rankPatch.SetActive(false);
        button.OnClick.AddListener(() => showWinners(VoteButtonUtility.TextAt(values, 6), id, name));
        if (OnlineAPIHelper.LoadPNG(VoteButtonUtility.TextAt(values, 7)) is { } header)
        {
            eventHeader.Sprite = header;
            loadingText.GameObject.SetActive(false);
        }
    }

    // A header that arrives after the set-up is put into the picture by the download.
    protected override void Update()
    {
        if (eventHeader.Sprite is not null && loadingText.GameObject.ActiveSelf) loadingText.GameObject.SetActive(false);
    }

    /// <summary>The rank worth a badge: a whole number up to ten; "--", empty, above ten or not a number: none.</summary>
    public static int? ShownRank(string raw)
    {
        if (raw == "--" || raw.Length == 0) return null;
        if (!int.TryParse(raw.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank)) return null;
        return rank > ShownRanks ? null : rank;
    }

    public void showWinners(string onlineImg, int contestId, string eventName)
    {
        ZynGameConstants.showVoteWinPanel = true;
        if (GameDatas.instance is { } data)
        {
            data.contestId = contestId;
            data.eventName = eventName;
        }
        GAHelper.LogFireBaseEvent("screen", "start_screen", "winner", true);
        GAHelper.LogFireBaseEvent("select_winners", "event_name", eventName, false);
        OnlineAPIHelper.instance?.getLeaderBoardDetail();
        if (GameDatas.instance is { } after) after.onlineInGameBG = onlineImg;
    }
}
