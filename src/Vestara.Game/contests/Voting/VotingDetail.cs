using System.Xml;
using Vestara.Game.Rewards;

namespace Vestara.Game.Contests;

/// <summary>
/// "Voting": the looks of one vote page one at a time, each rated with hearts; after the last look the votes are
/// posted and every look of the page pays the contest's vote reward; the end panel leads on. A failed post pays
/// nothing and the vote button sends the same votes again.
/// </summary>
public sealed class VotingDetail : Behaviour
{
    public static VotingDetail? instance;

    public Image inGameBG = null!;
    public GameObject VotingTutorialPanel = null!, voteEndScreen = null!;
    public RectTransform winnerContentHolder = null!;
    public Text eventName = null!, imageVoted = null!, rewardCoinsText = null!;
    [NotBound] public List<Image> voteSelectedState = [];

    public int counter, noOfHeart, modelImageCount, currentModel;

    readonly VoteUpload upload = new();
    bool sending;

    /// <summary>The votes sent as "votes".</summary>
    public string voteList => upload.VoteList;

    public bool IsSending => sending;

    static GameDatas? Data => GameDatas.instance;

    protected override void Start()
    {
        instance = this;
        eventName.Value = Data?.eventName ?? "";
        GAHelper.LogFireBaseEvent("screen", "start_screen", "vote", false);
        GAHelper.LogFireBaseEvent("start_vote", "event_name", Data?.eventName ?? "", false);
        GAHelper.LogFireBaseEvent("start_vote", "level", Data?.contestId ?? 0, false);
        putbg();
        resetVoteButton();
        showTutorial();
        ContestScreens.CloseLoading();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void putbg()
    {
        try
        {
            if (Data?.onlineInGameBG is { Length: > 0 } path && OnlineAPIHelper.LoadPNG(path) is { } background) inGameBG.Sprite = background;
        }
        catch (Exception error)
        {
            Log.Warning("UNABLE TO LOAD: " + error.Message);
        }
        var looks = Data?.onlineVoting;
        modelImageCount = looks?.Values.Count(s => s is not null) ?? 0;
        if (modelImageCount < 1)
        {
            ContestScreens.OpenPanel("NoImageToVotePanel");
            return;
        }
        loadModelImage();
        currentModel += 1;
        ShowProgress();
    }

    void ShowProgress() => imageVoted.Value = currentModel.ToString(CultureInfo.InvariantCulture) + "/" + modelImageCount.ToString(CultureInfo.InvariantCulture);

    public void resetVoteButton()
    {
        foreach (var heart in voteSelectedState) heart.GameObject.SetActive(false);
    }

    public void showTutorial()
    {
        if (ZynGameConstants.votingTutorialShown) return;
        ZynGameConstants.votingTutorialShown = true;
        VotingTutorialPanel.SetActive(true);
    }

    public void removeTutorial() => VotingTutorialPanel.SetActive(false);

    /// <summary>The next position with a picture, shown in the holder; positions without one are passed over.</summary>
    public void loadModelImage()
    {
        for (int i = winnerContentHolder.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(winnerContentHolder.GetChild(i).GameObject);
        var looks = Data?.onlineVoting;
        if (looks is null) return;
        int positions = PositionCount(looks);
        while (counter < positions && (!looks.TryGetValue(counter, out var s) || s is null)) counter++;
        if (counter >= positions) return;
        UiFactory.Stretch(AddLook(looks[counter]));
        counter++;
    }

    /// <summary>A look of the page in the holder, its picture kept in shape.</summary>
    RectTransform AddLook(Sprite? sprite)
    {
        var look = ScreenKit.Rect("Look", winnerContentHolder);
        var picture = look.GameObject.AddComponent<Image>();
        picture.Sprite = sprite;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return look;
    }

    /// <summary>Every look of the page side by side, a look's width apart, from the holder's left edge (no control uses it).</summary>
    public void loadVotingImg()
    {
        for (int i = winnerContentHolder.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(winnerContentHolder.GetChild(i).GameObject);
        var looks = Data?.onlineVoting;
        int count = looks?.Count ?? 0;
        for (int k = 0; k < count; k++)
        {
            var look = AddLook(looks!.GetValueOrDefault(k));
            UiFactory.Place(look, new System.Numerics.Vector2(0, 1), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(LookWidth, 1100));
            look.LocalPosition = new System.Numerics.Vector3(LookWidth / 2 + LookWidth * k, -700, 0);
        }
    }

    const float LookWidth = 768;

    // Positions run 0 to n - 1 in the page's order; a position may lack a picture.
    static int PositionCount(Dictionary<int, Sprite> looks) => looks.Count == 0 ? 0 : looks.Keys.Max() + 1;

    public void onVoteScoreClick(int score)
    {
        resetVoteButton();
        noOfHeart = score;
        for (int i = 0; i < score && i < voteSelectedState.Count; i++) voteSelectedState[i].GameObject.SetActive(true);
    }

    /// <summary>The vote button: records the hearts for the look on screen, then the next look or the post.</summary>
    public void showNextImage()
    {
        if (sending || upload.Paid) return;
        if (noOfHeart < 1)
        {
            ContestScreens.OpenPanel("voteAlertPanel");
            return;
        }
        var lookId = LookId(counter - 1);
        upload.Add(lookId, noOfHeart);
        GAHelper.LogEvent("VFD - Votes", "Tap");
        GAHelper.LogFireBaseEvent("start_vote", "event_name", Data?.eventName ?? "", false);
        GAHelper.LogFireBaseEvent("start_vote", "vote", noOfHeart, false);
        GAHelper.LogFireBaseEvent("start_vote", "image_id", lookId, false);
        if (currentModel < modelImageCount)
        {
            resetVoteButton();
            noOfHeart = 0;
            loadModelImage();
            currentModel += 1;
            ZynGameConstants.ImagesVotedOn += 1;
            GAHelper.UserProperty("number_of_votes", ZynGameConstants.ImagesVotedOn);
            ShowProgress();
            return;
        }
        sendVote();
    }

    static string LookId(int position) =>
        Data?.xmls is { } list && position >= 0 && position < list.Count ? ContestCacheFile.ValueAt(list[position]!, 2) : "";

    void sendVote()
    {
        if (!GameMethods.NetworkAvailable(true)) return;
        sending = true;
        Vestara.Sdk.Dialogs.ProgressDialog.Hide();
        Vestara.Sdk.Dialogs.ProgressDialog.Show(TextLocalization.Get("submit_progress_title"), TextLocalization.Get("vote_progress_message"));
        StartCoroutine(upload.Send(modelImageCount, Sent));
    }

    void Sent(bool ok)
    {
        sending = false;
        Vestara.Sdk.Dialogs.ProgressDialog.Hide();
        if (!ok || IsDestroyed) return;
        voteEndScreen.SetActive(true);
        ZynAdHelper.CheckForInterstitial("");
        int coins = VoteUpload.Reward(modelImageCount);
        GAHelper.LogFireBaseEvent("screen", "end_screen", "vote", true);
        GAHelper.LogFireBaseEvent("end_vote", "event_name", Data?.eventName ?? "", false);
        GAHelper.LogFireBaseEvent("end_vote", "coins_earned", coins, false);
        GAHelper.LogFireBaseEvent("end_vote", "position_no", Data?.contestId ?? 0, false);
        GAHelper.LogFireBaseEvent("total_coins_earned", "vote", coins, true);
        GAHelper.UserProperty("total_coins_earned", coins);
        GAHelper.UserProperty("total_coins_balance", ZynGameConstants.coinBalance);
        rewardCoinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
        GAHelper.LogEvent("VFD - End", "Coins Earned", coins.ToString(CultureInfo.InvariantCulture), 1);
    }

    // ---- the end panel and back ----

    /// <summary>The next page of the same contest (the client counted the page on).</summary>
    public void keepVoting()
    {
        MenuRouting.MainMenuScreenNum = 3;
        GAHelper.LogEvent("VFD - Keep Voting", "Tap");
        OnlineAPIHelper.instance?.getVotingImage();
    }

    /// <summary>The first page of the next contest open for voting; after the last one, the vote list.</summary>
    public void voteNEXTEvents()
    {
        MenuRouting.MainMenuScreenNum = 3;
        ContestLists.makeOnlineXml(ContestCacheFile.VoteEvents);
        if (ContestLists.xmlNodeCount < 1 || Data?.xmls is not { } list)
        {
            ContestScreens.OpenPanel("NoImageToVotePanel");
            return;
        }
        int current = -1;
        for (int i = 0; i < list.Count; i++)
            if (VoteButtonUtility.IntAt(list[i]!.ChildNodes, 0) == Data.contestId) { current = i; break; }
        if (current < 0) return;
        if (current == list.Count - 1)
        {
            // The back action leaves for the main menu, which reopens the vote list.
            ContestNavigation.Back();
            return;
        }
        var next = list[current + 1]!.ChildNodes;
        Data.contestId = VoteButtonUtility.IntAt(next, 0);
        Data.onlineInGameBG = VoteButtonUtility.TextAt(next, 6);
        Data.eventName = VoteButtonUtility.TextAt(next, 1);
        ZynGameConstants.votingRewardCoin = VoteButtonUtility.IntAt(next, 9);
        ZynGameConstants.pageNum = 1;
        OnlineAPIHelper.instance?.getVotingImage();
    }

    /// <summary>Back to the vote list.</summary>
    public void voteOtherEvents()
    {
        GAHelper.LogEvent("VFD - VFME", "Tap");
        OpenVoteList();
        ZynAdHelper.CheckForInterstitial("");
    }

    void OpenVoteList()
    {
        MenuRouting.MainMenuScreenNum = 3;
        ZynGameConstants.clickedOnVoteOtherEvent = false;
        ZynGameConstants.showVoteWinPanel = false;
        ContestLists.screenNumber = 2;
        ContestNavigation.ToLists();
    }

    public void viradAzuzav()
    {
        ClearNavigationFlags();
        ZynGameConstants.clickedOnStyleEvent = true;
        ContestNavigation.ToMainMenu();
    }

    public void rivozUzova()
    {
        ClearNavigationFlags();
        ZynGameConstants.clickedOnRivozUzova = true;
        ContestNavigation.ToMainMenu();
    }

    public void loadMainMenu()
    {
        ClearNavigationFlags();
        ContestNavigation.ToMainMenu();
        ZynAdHelper.CheckForInterstitial("");
    }

    static void ClearNavigationFlags()
    {
        // The menu's main lists, so the next list's cover does not show the vote caption.
        MenuRouting.MainMenuScreenNum = 1;
        MenuRouting.doOpenWinner = MenuRouting.doOpenVoting = MenuRouting.doOpenStyleEvent = MenuRouting.doOpenRivozUzova = false;
        ZynGameConstants.clickedOnStyleEvent = ZynGameConstants.clickedOnRivozUzova = false;
        ZynGameConstants.clickedOnVoteOtherEvent = ZynGameConstants.clickedOnWinners = false;
    }

    /// <summary>The back button: the first time ever a leave warning, afterwards back to the vote list.</summary>
    public void goBack()
    {
        ZynGameConstants.showVoteWinPanel = false;
        if (ZynGameConstants.voteBackAlertShown)
        {
            // From this screen the back action returns to the main menu and reopens the vote list.
            ContestNavigation.Back();
            return;
        }
        ZynGameConstants.voteBackAlertShown = true;
        ContestScreens.OpenPanel("voteBackAlertPanel");
    }
}
