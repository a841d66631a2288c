using System.Xml;

namespace Vestara.Game.Contests;

/// <summary>
/// One row of the vote list: a contest open for voting with its header picture, its looks to vote on and its
/// voting time counting down. A tap asks the contest client for the contest's vote page.
/// </summary>
public sealed class VoteButtonUtility : Behaviour
{
    public const string DayKey = "vote_time_day";
    public const string DaysKey = "vote_time_days";

    public Button button = null!;
    public Image eventHeader = null!;
    public Text eventText = null!, timeText = null!, imageAvailable = null!, loadingText = null!, txtDescription = null!;

    public float votingEndTime;
    public int rewardCoin = 20;
    public int id;
    public bool listModified;

    XmlNodeList? node;

    public void initVoteEvents(XmlNodeList values)
    {
        node = values;
        id = IntAt(values, 0);
        eventText.Value = TextAt(values, 1);
        txtDescription.Value = TextAt(values, 10);
        rewardCoin = IntAt(values, 9);
        votingEndTime = IntAt(values, 2);
        timeText.Value = Clock(TimeSpan.FromSeconds(votingEndTime));
        imageAvailable.Value = TextAt(values, 8);
        button.OnClick.AddListener(() => showVoteEvent(TextAt(values, 6), id, TextAt(values, 1)));
        var header = OnlineAPIHelper.LoadPNG(TextAt(values, 7));
        if (header is not null)
        {
            eventHeader.Sprite = header;
            loadingText.GameObject.SetActive(false);
        }
        else loadingText.GameObject.SetActive(true);
        if (GameDatas.instance?.onlineImageMapping is { } mapping) mapping[TextAt(values, 0) + "-promo"] = eventHeader;
    }

    protected override void Update()
    {
        // A header that arrives after the set-up is put into the picture by the download.
        if (eventHeader.Sprite is not null && loadingText.GameObject.ActiveSelf) loadingText.GameObject.SetActive(false);
        if (listModified) return;
        votingEndTime -= Time.DeltaTime;
        var left = TimeSpan.FromSeconds(Math.Max(0, votingEndTime));
        timeText.Value = TimeLeft(left);
        if (votingEndTime <= 0)
        {
            timeText.Value = Clock(TimeSpan.Zero);
            listModified = true;
            ContestLists.Screen?.RemoveVoteRow(GameObject);
        }
    }

    /// <summary>Whole days ("1 Day", "3 Days"), or hours, minutes and seconds under a day.</summary>
    public static string TimeLeft(TimeSpan left)
    {
        int days = (int)left.TotalDays;
        if (days >= 1)
            return ShownText.Of(days == 1 ? DayKey : DaysKey, days);
        return Clock(left);
    }

    public static string Clock(TimeSpan t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Hours, t.Minutes, t.Seconds);

    public void showVoteEvent(string onlineImg, int contestId, string eventName)
    {
        ZynGameConstants.showVoteWinPanel = true;
        if (!OnlineAPIHelper.IsSignedIn())
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "SignInPanel");
            return;
        }
        if (GameDatas.instance is { } data)
        {
            data.contestId = contestId;
            data.eventName = eventName;
            data.onlineInGameBG = onlineImg;
        }
        ZynGameConstants.votingRewardCoin = rewardCoin;
        OnlineAPIHelper.instance?.getVotingImage();
    }

    internal static string TextAt(XmlNodeList values, int position) =>
        position < values.Count ? values[position]!.InnerText.Trim() : "";

    // A value that is not a whole number counts as 0: the row shows the contest as ended.
    internal static int IntAt(XmlNodeList values, int position) =>
        int.TryParse(TextAt(values, position), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
