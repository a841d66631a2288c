using System.Xml;
using Vestara.Game.Rewards;

namespace Vestara.Game.Contests;

/// <summary>
/// "Winner": the leaderboard of one past contest over its background, one row per look picture that arrived, each
/// with the player's name, score and look; a tapped row fills the detail strip with its medal and flag and is marked
/// as the one shown, and the trophy brings back the contest's winner, scrolled to the top.
/// </summary>
public sealed class WinnerDetail : Behaviour
{
    public static WinnerDetail? instance;

    public Text eventName = null!, playerName = null!, playerScore = null!;
    public Image inGameBG = null!, rank = null!, countryFlag = null!;
    public RectTransform winnerContentHolder = null!;
    public ScrollRect leaderboardScroll = null!;

    /// <summary>Builds one leaderboard row in the holder.</summary>
    [NotBound] public Func<Transform, int, WinnerBuilder> rowTemplate = null!;

    static GameDatas? Data => GameDatas.instance;

    protected override void Start()
    {
        instance = this;
        eventName.Value = Data?.eventName ?? "";
        makeOnlineXml(ContestCacheFile.Leaderboard);
        putbg();
        loadWinner();
        ContestScreens.CloseLoading();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Reads a cache file as the current list; a file that does not read keeps the list it had.</summary>
    public static void makeOnlineXml(string fileName)
    {
        var records = ContestCacheFile.ReadRecords(fileName);
        if (records is null || Data is not { } data) return;
        data.xmls = records;
        Log.Info("Total XML Size : " + records.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void putbg()
    {
        if (Data is not { } data) return;
        var background = data.onlineContest
            ? OnlineAPIHelper.LoadPNG(data.onlineInGameBG ?? "")
            : ResourceLoader.Load("BGS/backgrounds_" + (data.contestId + 1).ToString(CultureInfo.InvariantCulture));
        if (background is not null) inGameBG.Sprite = background;
    }

    /// <summary>One row per leaderboard entry, its look paired by place; an entry whose picture failed shows the default one.</summary>
    public void loadWinner()
    {
        for (int i = winnerContentHolder.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(winnerContentHolder.GetChild(i).GameObject);
        shownRows.Clear();
        if (Data?.xmls is not { } list) return;
        int rows = list.Count;
        for (int i = 0; i < rows; i++)
        {
            var row = rowTemplate(winnerContentHolder, i);
            var node = list[i]!;
            row.initWinnerDetails(node.ChildNodes, i);
            int index = i;
            row.button.OnClick.AddListener(() => ShowRow(index));
            shownRows.Add((row, node.ChildNodes));
        }
        if (rows > 0) ShowRow(0);
    }

    readonly List<(WinnerBuilder Row, XmlNodeList Node)> shownRows = [];

    /// <summary>The row's entry in the detail strip, and the row marked as the one shown.</summary>
    void ShowRow(int index)
    {
        if (index < 0 || index >= shownRows.Count) return;
        setDetails(shownRows[index].Node);
        for (int i = 0; i < shownRows.Count; i++) shownRows[i].Row.selected?.SetActive(i == index);
    }

    /// <summary>The trophy: the contest's winner in the detail strip, and the leaderboard back at its top.</summary>
    public void showWinner()
    {
        ShowRow(0);
        leaderboardScroll.StopMovement();
        winnerContentHolder.AnchoredPosition = winnerContentHolder.AnchoredPosition with { Y = 0 };
    }

    public void setDetails(XmlNodeList node)
    {
        playerName.Value = VoteButtonUtility.TextAt(node, 3);
        playerScore.Value = VoteButtonUtility.TextAt(node, 6);
        var country = VoteButtonUtility.TextAt(node, 7);
        countryFlag.Sprite = ResourceLoader.Load(country.Length > 0 ? "LeaderBoard/C_" + country : "LeaderBoard/flag")
            ?? ResourceLoader.Load("LeaderBoard/flag");
        int place = VoteButtonUtility.IntAt(node, 1);
        bool medal = place is >= 1 and < 4;
        rank.GameObject.SetActive(medal);
        if (medal) rank.Sprite = ResourceLoader.Load("LeaderBoard/rank_" + place.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Back to the winners list.</summary>
    public void goBack()
    {
        ZynGameConstants.showVoteWinPanel = false;
        ZynAdHelper.CheckForInterstitial("");
        ZynGameConstants.DontTriggerEvent = true;
        ContestLists.screenNumber = 3;
        ContestNavigation.ToLists();
    }
}

/// <summary>One leaderboard row: the player's name and score and the look.</summary>
public sealed class WinnerBuilder : Behaviour
{
    public Text playerName = null!, playerScore = null!;
    public Image creation = null!;
    /// <summary>The frame that marks the row the detail strip shows.</summary>
    public GameObject? selected;
    public Button button = null!;

    public void initWinnerDetails(XmlNodeList node, int index)
    {
        playerName.Value = VoteButtonUtility.TextAt(node, 3);
        playerScore.Value = VoteButtonUtility.TextAt(node, 6);
        creation.Sprite = GameDatas.instance?.onlineWinner is { } looks && looks.TryGetValue(index + 1, out var look)
            ? look
            : ResourceLoader.Load(DefaultLook);
    }

    /// <summary>Stands in for a look whose picture did not arrive or did not decode.</summary>
    public const string DefaultLook = "UI/avatar_placeholder";
}
