/*
 * Lays out the leaderboard screen and supplies the factory for its rows. Build places the fixed
 * parts and the scrolling grid, then hands WinnerDetail the scroll and the Row method. The rows
 * themselves come later, when WinnerDetail.loadWinner calls rowTemplate once per entry, fills the
 * row in and adds its click listener, so rowTemplate must be set before that runs. FillingColumns
 * then adjusts column count and cell width to the width available, while the cell height stays as
 * designed.
 */
using Vestara.Engine.Text;

namespace Vestara.Game.Contests;

/// <summary>
/// "Winner": the contest's background, a top bar with back and the contest name, the detail strip (medal, name,
/// score, flag) and the leaderboard's looks in columns that fill the width (two on a phone), each with its player's
/// name and score.
/// </summary>
public sealed class WinnerScene() : ScreenScene<WinnerDetail>(CanvasName)
{
    public const string Name = "Winner";
    public const string CanvasName = "WinnerCanvas";
    const float DetailHeight = 190;
    /// <summary>
    /// The width is only a starting point, as FillingColumns may change it; the height stays, so
    /// insets worked out from Cell.Y in Row hold at any width.
    /// </summary>
    static readonly Vector2 Cell = new(470, 820);

    protected override void Build(RectTransform root, WinnerDetail winner)
    {
        ScreenKit.Background(root, nameof(WinnerDetail.inGameBG));
        var bar = ScreenKit.TopBar(root, nameof(WinnerDetail.eventName), null, out _);
        ScreenKit.RoundButton(bar, "WinnerBackButton", "arrow_left", winner.goBack, new Vector2(0, 0.5f), new Vector2(30, 0));
        ScreenKit.RoundButton(bar, "WinnerTrophy", "trophy", winner.showWinner, new Vector2(1, 0.5f), new Vector2(-30, 0));

        DetailStrip(root);
        // The strip starts 30 below the top bar, so an extra 50 on top of its height leaves a gap
        // of 20 above the list.
        var content = ScreenKit.ScrollList(root, "LeaderboardScroll", nameof(WinnerDetail.winnerContentHolder),
            ScreenKit.TopBarHeight + DetailHeight + 50, 30, stacked: false, 0, out var scroll);
        winner.leaderboardScroll = scroll;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(40, 40);
        grid.Padding = new RectOffset(50, 50, 10, 40);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = FillingColumns.FewestColumns;
        // Added after the grid, which FillingColumns looks up in its Awake. Content 1080 wide has
        // 980 left inside the padding, giving (980 + 40) / (470 + 40) = 2 columns of 470.
        content.GameObject.AddComponent<FillingColumns>().DesignedCell = Cell;
        // The content grows with its rows so that the list can scroll: five entries in two columns
        // need 3 * 820 + 2 * 40 + 50 = 2590.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        winner.rowTemplate = Row;
    }

    static void DetailStrip(RectTransform root)
    {
        var strip = ScreenKit.Card(root, "DetailPanel", new Vector2(1000, DetailHeight), null, "panel_row");
        UiFactory.Place(strip, new Vector2(0.5f, 1), new Vector2(0, -ScreenKit.TopBarHeight - 30), new Vector2(1000, DetailHeight), new Vector2(0.5f, 1));
        var medal = Picture(strip, nameof(WinnerDetail.rank), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(130));
        medal.PreserveAspect = true;
        // The name keeps clear of its neighbours: the medal ends at 160 from the left, and the
        // score box starts 320 from the right. The insets are fixed, so the name stays put when
        // WinnerDetail hides the medal.
        ScreenKit.Label(strip, nameof(WinnerDetail.playerName), null, LabelStyle.Message.WithAlignment(TextAnchor.MiddleLeft), 190, 20, 330, 20);
        var score = ScreenKit.Rect("ScoreBox", strip);
        UiFactory.Place(score, new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(150, 110), new Vector2(1, 0.5f));
        ScreenKit.Label(score, nameof(WinnerDetail.playerScore), null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleCenter), 0, 0, 0, 0);
        var flag = Picture(strip, nameof(WinnerDetail.countryFlag), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(120, 90));
        flag.PreserveAspect = true;
    }

    static Image Picture(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = ScreenKit.Rect(name, parent);
        UiFactory.Place(rect, anchor, position, size, anchor);
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One leaderboard cell: the look over the player's name and score.</summary>
    static WinnerBuilder Row(Transform content, int index)
    {
        var card = ScreenKit.Rect("LeaderRow" + index, content);
        var image = card.GameObject.AddComponent<Image>();
        ScreenKit.Picture(image, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        var row = card.GameObject.AddComponent<WinnerBuilder>();
        row.button = card.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = image;
        // The frame of the row the detail strip shows, drawn round the card.
        var selected = ScreenKit.Fill("Selected", card, -10, -10, -10, -10);
        var frame = selected.GameObject.AddComponent<Image>();
        ScreenKit.Picture(frame, InterfaceKit.Panel("thumb_selected"), KitColours.Accent);
        frame.RaycastTarget = false;
        // Unmarked at first; WinnerDetail.ShowRow switches the frame on for the chosen row and off
        // for the others.
        selected.GameObject.SetActive(false);
        row.selected = selected.GameObject;
        var look = ScreenKit.Fill("creation", card, 24, 24, 24, 190);
        row.creation = look.GameObject.AddComponent<Image>();
        row.creation.PreserveAspect = true;
        row.creation.RaycastTarget = false;
        // Measured from the bottom of the card, the name takes 90 to 180, under the look that ends
        // at 190 and over the score at 10 to 90.
        row.playerName = ScreenKit.Label(card, "playerName", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 20, Cell.Y - 180, 20, 90);
        var heart = ScreenKit.Icon(card, "star", new Vector2(60));
        UiFactory.Place(heart.RectTransform, new Vector2(0.5f, 0), new Vector2(-70, 20), new Vector2(60), new Vector2(0.5f, 0));
        // At the designed width the text starts at 205, just right of the star, which ends at 195.
        row.playerScore = ScreenKit.Label(card, "playerScore", null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleLeft), Cell.X / 2 - 30, Cell.Y - 90, 20, 10);
        return row;
    }
}
