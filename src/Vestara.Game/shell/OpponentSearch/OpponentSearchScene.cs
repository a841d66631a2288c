/*
 * Builds the opponent search overlay in code and wires it to its SearchOpponent behaviour. Build
 * fills the bot pools, lays out the card from top to bottom, then adds the loading panel; Side and
 * Picture make the repeated pieces. The nodes are named with nameof of SearchOpponent's fields, so
 * a renamed field renames its node too. After that SearchOpponent takes over: its Start fills in
 * the contest and the player, and its ticks flip the bot's picture until one settles.
 */
using Vestara.Engine.Text;
using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>
/// "OpponentSearch": a card over the contest list with the contest's header, name and description, the player
/// and the bot face to face, the start button and a close button that cancels.
/// </summary>
public sealed class OpponentSearchScene() : OverlayScene<SearchOpponent>(CanvasName, SortingOrder)
{
    public const string Name = SearchOpponent.SceneName;
    public const string CanvasName = "OpponentSearchCanvas";
    const int SortingOrder = 60;
    const int BotAvatars = 8;
    static readonly Vector2 CardSize = new(960, 1500);
    const float AvatarSize = 280;

    static readonly string[] BotNames = ["Noor", "Yuki", "Ava", "Lina", "Sofia", "Mei", "Zara", "Ines", "Priya", "Elena", "Hana", "Maya"];

    protected override void Build(RectTransform root, SearchOpponent search)
    {
        // Both pools have to be filled before SearchOpponent.Start runs: with no pictures it never
        // starts the shuffle, and the start button stays disabled. Seven ticks over eight pictures
        // show seven different ones; from a start index of 5 they run 6, 7, 0, 1, 2, 3 and settle
        // on 4.
        for (int i = 1; i <= BotAvatars; i++) search.botUserImagePool.Add(ResourceLoader.Load("UI/Avatars/avatar_" + i));
        search.botUserNamePool.AddRange(BotNames);

        var card = ScreenKit.Card(root, "SearchPanel", CardSize);
        ScreenKit.CloseButton(card, search.CancelFindingOpponent);

        var header = ScreenKit.Rect("HeaderFrame", card);
        UiFactory.Place(header, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(860, 300), new Vector2(0.5f, 1));
        // The header and its fallback share the frame; Start shows the picture when the contest
        // has one, and otherwise the coloured fill with the loading text.
        Picture(header, nameof(SearchOpponent.eventHeader), Vector2.Zero, true);
        Picture(header, nameof(SearchOpponent.loadHeaderImg), Vector2.Zero, false).Color = KitColours.HeaderFallback;
        ScreenKit.Label(header, nameof(SearchOpponent.loadingHeaderText), "contest_picture_loading", LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 20, 20, 20, 20);

        // The insets run left, top, right, bottom, so the last one sets the height: 1500 - 570
        // leaves 930 below, and the title gets 1500 - 470 - 930 = 100. Start replaces the key with
        // the contest's own.
        ScreenKit.Label(card, nameof(SearchOpponent.eventName), "mp_eventname_0", LabelStyle.Title, 60, 470, 60, CardSize.Y - 570);
        ScreenKit.Label(card, nameof(SearchOpponent.eventDescription), "mp_eventdescription_0", LabelStyle.Body, 60, 575, 60, CardSize.Y - 700);
        ScreenKit.Label(card, nameof(SearchOpponent.eventWinAmount), null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 60, 700, 60, CardSize.Y - 760);
        ScreenKit.Label(card, nameof(SearchOpponent.eventTimer), null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 60, 760, 60, CardSize.Y - 820);

        Side(card, -250, nameof(SearchOpponent.playerImage), nameof(SearchOpponent.playerName), SearchOpponent.YouKey, "avatar_1");
        // No name key and no avatar here: the shuffle supplies both, the picture at each tick and
        // the name at the last.
        var bot = Side(card, 250, nameof(SearchOpponent.userImage), nameof(SearchOpponent.userName), null, null);
        var refresh = ScreenKit.Icon(bot, "clock", new Vector2(150), nameof(SearchOpponent.refreshImage));
        UiFactory.Place(refresh.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -AvatarSize / 2), new Vector2(150), new Vector2(0.5f, 0.5f));
        var vs = ScreenKit.Icon(card, "vs", new Vector2(150), "VsIcon");
        // 860 down to the sides plus half an avatar is 1000, the height of both avatars' centres.
        UiFactory.Place(vs.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -860 - AvatarSize / 2), new Vector2(150), new Vector2(0.5f, 0.5f));

        var start = ScreenKit.Button(card, nameof(SearchOpponent.btnStart), "opponent_start", search.CallGameplayScene, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(start.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 150), new Vector2(0.5f, 0));
        LoadingPanel(root);
    }

    /// <summary>The panel over the card while the level waits for the wardrobe's downloads.</summary>
    static void LoadingPanel(RectTransform root)
    {
        var panel = ScreenKit.Fill(nameof(SearchOpponent.loadingPopup), root);
        ScreenKit.Backdrop(panel);
        var card = ScreenKit.Card(panel, "LoadingCard", new Vector2(860, 560));
        ScreenKit.Picture(card, "Spinner", "UI/Title/loading_spinner", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(160, 160));
        ScreenKit.Label(card, "LoadingText", "loading_label", LabelStyle.Message, 60, 260, 60, 80);
        // Has to start hidden: SearchOpponent.Update takes a visible panel with the downloads done
        // as the signal to open the level.
        panel.GameObject.SetActive(false);
    }

    static RectTransform Side(RectTransform card, float x, string imageName, string nameName, string? nameKey, string? avatar)
    {
        var side = ScreenKit.Rect(imageName + "Side", card);
        // A side is 280 + 110 = 390 high and ends 1250 down the card, 30 above the start button's
        // top edge at 1500 - 70 - 150 = 1280.
        UiFactory.Place(side, new Vector2(0.5f, 1), new Vector2(x, -860), new Vector2(360, AvatarSize + 110), new Vector2(0.5f, 1));
        var frame = ScreenKit.Rect(imageName + "Frame", side);
        UiFactory.Place(frame, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(AvatarSize), new Vector2(0.5f, 1));
        ScreenKit.Picture(frame, InterfaceKit.Panel("thumb_frame"), KitColours.HeaderFallback);
        var image = Picture(frame, imageName, new Vector2(16), true);
        if (avatar is not null) image.Sprite = ResourceLoader.Load("UI/Avatars/" + avatar);
        ScreenKit.Label(side, nameName, nameKey, LabelStyle.Message.WithAlignment(TextAnchor.MiddleCenter), 0, AvatarSize + 10, 0, 0);
        return side;
    }

    static Image Picture(RectTransform parent, string name, Vector2 inset, bool keepShape)
    {
        var rect = ScreenKit.Fill(name, parent, inset.X, inset.Y, inset.X, inset.Y);
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = keepShape;
        image.RaycastTarget = false;
        return image;
    }
}
