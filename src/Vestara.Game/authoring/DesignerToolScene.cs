namespace Vestara.Game.Authoring;

/// <summary>
/// The designer's panel, an overlay over the styling screen. It sits in the middle column, between the category
/// buttons on the left and the screen's right-hand controls, above the tray, so every styling control stays free.
/// </summary>
public sealed class DesignerToolScene() : ScreenScene<DesignerPanel>("DesignerToolCanvas", 70)
{
    public const string Name = "DesignerTool";
    // The card's left edge clears the category column; its bottom stays above the featured-brand strip.
    const float Left = 182, Top = 200, Width = 620, Height = 660, TextHeight = 100;
    /// <summary>How much shorter the card is without its bot look row.</summary>
    public const float BotLookRowHeight = 120 + Gap;
    const float Margin = 24, Gap = 14, Tall = 130, Half = (Width - 2 * Margin - Gap) / 2;
    // The longest translations of the queue test and of "next look" need a smaller caption in this narrow column.
    static readonly LabelStyle SmallCaption = LabelStyle.Caption with { Size = 48, MinSize = 24 };

    protected override void Build(RectTransform root, DesignerPanel panel)
    {
        var card = ScreenKit.Card(root, "DesignerCard", new Vector2(Width, Height));
        UiFactory.Place(card, new Vector2(0, 1), new Vector2(Left, -Top), new Vector2(Width, Height), new Vector2(0, 1));

        float row1 = Margin, row2 = row1 + Tall + Gap, row3 = row2 + Tall + Gap;
        Place(ScreenKit.Button(card, "HotButton", "designer_hot", panel.onHotClick), Margin, row1, Half);
        Place(ScreenKit.Button(card, "PerfectButton", "designer_perfect", panel.onPerfectClick, InterfaceKit.ButtonColour.Purple),
            Margin + Half + Gap, row1, Half);
        Place(ScreenKit.Button(card, "SaveButton", "designer_save", panel.onSaveClick, InterfaceKit.ButtonColour.Green), Margin, row2, Half);
        Place(ScreenKit.Button(card, "QueueTestButton", "designer_queue_screen", panel.onQueueTestClick, InterfaceKit.ButtonColour.Purple,
            SmallCaption), Margin + Half + Gap, row2, Half);

        // The texts come before the bot look row, so that without the row (diary levels) the card just ends earlier.
        TopLine(ScreenKit.Label(card, "HotPerfectCount", null, LabelStyle.Body), row3);
        TopLine(ScreenKit.Label(card, "DesignerNotice", null, LabelStyle.Body), row3 + TextHeight);

        var row = ScreenKit.Rect("BotLookRow", card);
        UiFactory.Place(row, new Vector2(0, 1), new Vector2(Margin, -(row3 + 2 * TextHeight + Gap)), new Vector2(Width - 2 * Margin, 120),
            new Vector2(0, 1));
        Place(ScreenKit.RoundButton(row, "BotLookPrev", "arrow_left", panel.onPreviousLookClick, 100, 70), 0, 10, 100, 100);
        ScreenKit.Label(row, "BotLookCount", null, LabelStyle.Count, left: 102, top: 0, right: Width - 2 * Margin - 206, bottom: 0);
        Place(ScreenKit.RoundButton(row, "BotLookNext", "arrow_right", panel.onNextLookClick, 100, 70), 208, 10, 100, 100);
        Place(ScreenKit.Button(row, "NextLookButton", "designer_next_look", panel.onMoveOnClick, InterfaceKit.ButtonColour.Gold,
            SmallCaption), 322, 0, Width - 2 * Margin - 322, 120);
    }

    static void TopLine(Text label, float top) =>
        UiFactory.Place(label.RectTransform, new Vector2(0, 1), new Vector2(Margin, -top), new Vector2(Width - 2 * Margin, TextHeight), new Vector2(0, 1));

    // Left x and top y inside the parent, in canvas units.
    static void Place(Button button, float left, float top, float width, float height = Tall) =>
        UiFactory.Place(button.RectTransform, new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height), new Vector2(0, 1));
}
