using Vestara.Engine.Text;
using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>
/// "OnlineEventsLists": the contest panel (a paged list of contest levels and play-next) and the vote and winners
/// panel (one list for either), each under a top bar with back, title and coins, with the profile and the store at
/// the bottom corners; and the oops notice.
/// </summary>
public sealed class OnlineEventsListsScene() : ScreenScene<OnlineEventsListsManager>(CanvasName)
{
    public const string Name = "OnlineEventsLists";
    public const string CanvasName = "OnlineEventsListsCanvas";
    const float PlayNextBand = 240;
    /// <summary>The band under a list that holds its profile and store buttons.</summary>
    const float BottomBand = 220;

    protected override void Build(RectTransform root, OnlineEventsListsManager lists)
    {
        lists.scroll = root.GameObject.AddComponent<ScrollerClass>();
        ScreenKit.Background(root);

        lists.onlinePlayPanel = ContestPanel(root, lists);
        lists.voteWinnersPanel = VoteWinnersPanel(root, lists);
        lists.oopsPanel = OopsPanel(root, lists);
        lists.styleButtonTemplate = ContestRow;
    }

    static GameObject ContestPanel(RectTransform root, OnlineEventsListsManager lists)
    {
        var panel = Panel(root, OnlineEventsListsManager.ContestPanelName);
        var bar = TopBar(panel, lists, nameof(OnlineEventsListsManager.headOnlineTxt), "styleevent_ingame",
            nameof(OnlineEventsListsManager.totalCoinsEvents), "ContestBackButton");
        var header = ScreenKit.Rect(nameof(OnlineEventsListsManager.mySprite), panel);
        header.GameObject.AddComponent<Image>().RaycastTarget = false;
        header.GameObject.SetActive(false);

        ScreenKit.ScrollList(panel, "ContestScroll", nameof(OnlineEventsListsManager.contentHolderStyleEvent),
            ScreenKit.TopBarHeight + 20, PlayNextBand, stacked: false, 0, out var scroll);
        lists.contestScroll = scroll;

        var playNext = ScreenKit.Button(panel, "PlayNextButton", "contest_play_next", lists.openLastPlayedLevel, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(playNext.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(560, 150), new Vector2(0.5f, 0));
        var profile = ProfileAndStore(panel, lists);
        // The player's avatar, once there is one, stands in for the profile icon.
        var avatar = ScreenKit.Fill(nameof(OnlineEventsListsManager.googlePlayerImage), profile.Transform, 16, 16, 16, 16);
        var picture = avatar.GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Color = Color.Clear;
        lists.profileIcon = profile.Transform.Find("Icon")?.GameObject;
        return panel.GameObject;
    }

    static GameObject VoteWinnersPanel(RectTransform root, OnlineEventsListsManager lists)
    {
        var panel = Panel(root, OnlineEventsListsManager.VoteWinnersPanelName);
        TopBar(panel, lists, nameof(OnlineEventsListsManager.headTxtWinner), "voteonlook_ingame",
            nameof(OnlineEventsListsManager.totalCoinsVoteWin), "ListBackButton");
        var content = ScreenKit.ScrollList(panel, "ContestListScroll", nameof(OnlineEventsListsManager.contentHolderWinner),
            ScreenKit.TopBarHeight + 20, BottomBand, stacked: false, 0, out _);
        // The templates sit beside the list, not in it: a layout empties the list first.
        lists.voteButtonTemplate = ContestListRows.VoteTemplate(content.Parent!);
        lists.winnerButtonTemplate = ContestListRows.WinnerTemplate(content.Parent!);
        ProfileAndStore(panel, lists);
        return panel.GameObject;
    }

    /// <summary>The profile at the bottom left of a list, the store at the bottom right; answers the profile button.</summary>
    static Button ProfileAndStore(RectTransform panel, OnlineEventsListsManager lists)
    {
        var profile = ScreenKit.RoundButton(panel, "ProfileButton", "profile", lists.openProfile, Vector2.Zero, new Vector2(50, 60));
        ScreenKit.RoundButton(panel, "StoreButton", "store", lists.openStore, new Vector2(1, 0), new Vector2(-50, 60));
        return profile;
    }

    static RectTransform TopBar(RectTransform panel, OnlineEventsListsManager lists, string titleName, string titleKey, string coinsName, string backName)
    {
        var bar = ScreenKit.TopBar(panel, titleName, titleKey, out _);
        ScreenKit.RoundButton(bar, backName, "arrow_left", lists.Back, new Vector2(0, 0.5f), new Vector2(30, 0));
        ScreenKit.CoinBox(bar, coinsName);
        return bar;
    }

    static GameObject OopsPanel(RectTransform root, OnlineEventsListsManager lists)
    {
        var holder = ScreenKit.Fill(OnlineEventsListsManager.OopsPanelName, root);
        ScreenKit.Backdrop(holder);
        ScreenKit.OkCard(holder, "OopsCard", 760, "lock", "OopsText", "contest_locked", "OopsOK", lists.hideOopsPanel);
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    static RectTransform Panel(RectTransform root, string name)
    {
        var panel = ScreenKit.Fill(name, root);
        return panel;
    }

    // Just above the bottom of a row's picture (it spans 30 to 330 from the card's top).
    const float BadgeBottom = 316;

    /// <summary>
    /// One pooled contest row: the scroller sizes it to its level's slot; the card inside has the header picture on
    /// top, number, name, description, score badge and lock cover.
    /// </summary>
    static StyleEventUtility ContestRow(Transform content, int slot)
    {
        var holder = ScreenKit.Rect("ContestRow" + slot, content);
        var row = holder.GameObject.AddComponent<StyleEventUtility>();
        var card = ScreenKit.Fill("Card", holder, 40, 20, 40, 20);
        var image = card.GameObject.AddComponent<Image>();
        ScreenKit.Picture(image, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(row.clickedButton);

        var header = UiFactory.PinTop(ScreenKit.Rect("mySprite", card), 30, 30, 30, 300);
        row.mySprite = header.GameObject.AddComponent<Image>();
        row.mySprite.PreserveAspect = true;
        row.mySprite.RaycastTarget = false;

        // The badges sit on the floor of the picture, at its left: its top left has the level's stars and the model
        // stands at its right.
        var number = ScreenKit.Rect("LevelBadge", card);
        UiFactory.Place(number, new Vector2(0, 1), new Vector2(50, -(BadgeBottom - 110)), new Vector2(150, 110), new Vector2(0, 1));
        ScreenKit.Picture(number, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        row.levelNo = ScreenKit.Label(number, "levelNo", null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleCenter), 6, 6, 6, 6);

        row.txtEvent = ScreenKit.Label(card, "txtEvent", "mp_eventname_0", LabelStyle.Message, 50, 350, 50, 160);
        row.txtDescription = ScreenKit.Label(card, "txtDescription", "mp_eventdescription_0", LabelStyle.Body, 50, 450, 50, 30);

        var badge = ScreenKit.Rect("levelCompletedImage", card);
        UiFactory.Place(badge, new Vector2(0, 1), new Vector2(220, -(BadgeBottom - 100)), new Vector2(210, 100), new Vector2(0, 1));
        ScreenKit.Picture(badge, InterfaceKit.Panel("panel_main"), KitColours.HeaderFallback);
        var tick = ScreenKit.Icon(badge, "star", new Vector2(64));
        UiFactory.Place(tick.RectTransform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(64), new Vector2(0, 0.5f));
        row.txtScore = ScreenKit.Label(badge, "txtScore", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 76, 4, 8, 4);
        row.levelCompletedImage = badge.GameObject;
        var patch = UiFactory.Rect("scorePatch", card);
        row.scorePatch = patch;

        var cover = ScreenKit.Fill("inActivePanel", card);
        cover.GameObject.AddComponent<Image>().Color = KitColours.LockedContestCover;
        var lockIcon = ScreenKit.Icon(cover, "lock", new Vector2(180));
        // On the row's picture, clear of the contest's name and description.
        UiFactory.Place(lockIcon.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(180), new Vector2(0.5f));
        row.inActivePanel = cover.GameObject;
        return row;
    }
}
