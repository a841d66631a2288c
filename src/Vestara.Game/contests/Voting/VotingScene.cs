/*
 * Lays out the voting screen: Build places the background, top bar, look frame, hearts and vote
 * button, then adds two covering panels that start hidden. No votes are counted here; the buttons
 * call methods of the VotingDetail passed to Build, which also collects the lit heart icons. Many
 * objects take their name from a VotingDetail field through nameof, so renaming the field renames
 * the object. VotingRoad clicks others by literal names such as Heart4 and VoteButton, which must
 * change in both places.
 */
using Vestara.Engine.Text;

namespace Vestara.Game.Contests;

/// <summary>
/// "Voting": the contest's background, a top bar with back and the contest name, the look in a frame, five heart
/// buttons and the vote button; the first-visit tutorial and the end panel with the coins earned and six ways on.
/// </summary>
public sealed class VotingScene() : ScreenScene<VotingDetail>(CanvasName)
{
    public const string Name = GameMethods.VotingScene;
    public const string CanvasName = "VotingCanvas";
    public const int Hearts = 5;
    const float HeartSize = 150;
    const float HeartGap = 24;

    protected override void Build(RectTransform root, VotingDetail voting)
    {
        ScreenKit.Background(root, nameof(VotingDetail.inGameBG));

        var bar = ScreenKit.TopBar(root, nameof(VotingDetail.eventName), null, out _);
        ScreenKit.RoundButton(bar, "VotingBackButton", "arrow_left", voting.goBack, new Vector2(0, 0.5f), new Vector2(30, 0));
        var progress = ScreenKit.Rect("ProgressBox", bar);
        UiFactory.Place(progress, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(290, 110), new Vector2(1, 0.5f));
        ScreenKit.Picture(progress, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        ScreenKit.Label(progress, nameof(VotingDetail.imageVoted), null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleCenter), 10, 8, 10, 8);

        var frame = ScreenKit.Card(root, "LookFrame", new Vector2(900, 1160), new Vector2(0, 90), "panel_row");
        // Insets of 40 leave 820 by 1080 of the card for the look.
        var holder = ScreenKit.Fill(nameof(VotingDetail.winnerContentHolder), frame, 40, 40, 40, 40);

        HeartRow(root, voting);
        // The button reaches from 50 to 200 above the bottom edge and the hearts start at 230, so
        // a taller button needs the row moved up.
        var vote = ScreenKit.Button(root, "VoteButton", "vote_button", voting.showNextImage, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(vote.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(520, 150), new Vector2(0.5f, 0));

        TutorialPanel(root, voting);
        EndPanel(root, voting);
    }

    static void HeartRow(RectTransform root, VotingDetail voting)
    {
        var row = ScreenKit.Rect("Hearts", root);
        // Five hearts and the four gaps between them: 5 * 150 + 4 * 24 = 846.
        float width = Hearts * HeartSize + (Hearts - 1) * HeartGap;
        UiFactory.Place(row, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(width, HeartSize), new Vector2(0.5f, 0));
        for (int i = 0; i < Hearts; i++)
        {
            // A fresh variable for each pass, because the lambda captures the variable and not its
            // value: using i + 1 inside it would make every heart send 6 once the loop had ended.
            int score = i + 1;
            var heart = ScreenKit.Button(row, "Heart" + score, null, () => voting.onVoteScoreClick(score), InterfaceKit.ButtonColour.Round);
            UiFactory.Place(heart.RectTransform, new Vector2(0, 0.5f), new Vector2(i * (HeartSize + HeartGap), 0), new Vector2(HeartSize), new Vector2(0, 0.5f));
            var unlit = ScreenKit.Icon(heart.Transform, "heart", new Vector2(HeartSize * 0.6f), "HeartOff");
            unlit.Color = KitColours.UnlitHeart;
            var lit = ScreenKit.Icon(heart.Transform, "heart", new Vector2(HeartSize * 0.72f), "HeartOn");
            // Added in score order, so index 3 holds the lit icon of Heart4.
            voting.voteSelectedState.Add(lit);
        }
    }

    static void TutorialPanel(RectTransform root, VotingDetail voting)
    {
        var holder = Overlay(root, nameof(VotingDetail.VotingTutorialPanel));
        ScreenKit.OkCard(holder, "TutorialCard", 820, "heart", "TutorialText", "vote_tutorial", "TutorialOK", voting.removeTutorial);
    }

    static void EndPanel(RectTransform root, VotingDetail voting)
    {
        var holder = Overlay(root, nameof(VotingDetail.voteEndScreen));
        var card = ScreenKit.Card(holder, "VoteEndCard", new Vector2(960, 1140));
        ScreenKit.HeaderBand(card, 240);
        // The bottom inset of 900 keeps the title inside the 240 high band at the top of the card.
        ScreenKit.Label(card, "VoteEndTitle", "vote_thanks", LabelStyle.Title, 60, 50, 60, 1140 - 240);
        var coins = ScreenKit.Rect("EarnedBox", card);
        UiFactory.Place(coins, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(440, 130), new Vector2(0.5f, 1));
        var coin = ScreenKit.Icon(coins, "coins_medium", new Vector2(120));
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120), new Vector2(0, 0.5f));
        ScreenKit.Label(coins, nameof(VotingDetail.rewardCoinsText), null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleLeft), 140, 0, 0, 0);

        (string Name, string Key, Action Click, InterfaceKit.ButtonColour Colour)[] buttons =
        [
            ("KeepVotingButton", "vote_keep_voting", voting.keepVoting, InterfaceKit.ButtonColour.Green),
            ("NextContestButton", "vote_next_contest", voting.voteNEXTEvents, InterfaceKit.ButtonColour.Green),
            ("VoteListButton", "vote_other_contests", voting.voteOtherEvents, InterfaceKit.ButtonColour.Purple),
            ("ContestModeButton", "vote_contest_mode", voting.viradAzuzav, InterfaceKit.ButtonColour.Purple),
            ("DiaryModeButton", "vote_diary_mode", voting.rivozUzova, InterfaceKit.ButtonColour.Pink),
            ("MainMenuButton", "vote_main_menu", voting.loadMainMenu, InterfaceKit.ButtonColour.Pink),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key, click, colour) = buttons[i];
            var button = ScreenKit.Button(card, name, key, click, colour);
            float x = i % 2 == 0 ? -215 : 215;
            // Integer division gives two buttons the same row: index 4 and 5 both land at -880,
            // where a height of 160 leaves 100 free below them on the card.
            float y = -480 - (i / 2) * 200;
            UiFactory.Place(button.RectTransform, new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(410, 160), new Vector2(0.5f, 1));
        }
    }

    static RectTransform Overlay(RectTransform root, string name)
    {
        var holder = ScreenKit.Fill(name, root);
        ScreenKit.Backdrop(holder);
        // VotingRoad takes finding a panel by its name as the sign that it is showing, so both
        // have to start inactive.
        holder.GameObject.SetActive(false);
        return holder;
    }
}
