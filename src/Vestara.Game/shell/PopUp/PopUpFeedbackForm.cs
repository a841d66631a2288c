/*
 * Creates the feedback card in code and wires its buttons to the PopUp handlers. Build adds the
 * rows from top to bottom at fixed offsets, using Choice for the two drop-downs and MessageBox for
 * the text, then the buttons and finally the hidden progress dialog. Label positions are insets
 * from the card's left, top, right and bottom edges, so a bottom inset is the card height minus
 * the label's lower edge. Moving one row means checking the offsets of its neighbours.
 */
using Vestara.Engine.Text;
using Colour = Vestara.Game.Services.InterfaceKit.ButtonColour;

namespace Vestara.Game.Shell;

/// <summary>Builds the feedback card of the pop-up overlay: title, prompt, two choices, the text, submit and later.</summary>
static class PopUpFeedbackForm
{
    /// <summary>
    /// The content width is Width minus both sides, 960 - 120 = 840.
    /// </summary>
    internal const float Width = 960, Side = 60;
    const float Height = 1560;

    public static void Build(RectTransform root, PopUp popUp)
    {
        var card = PopUpScene.Card(root, "feedBack", new Vector2(Width, Height), null);
        ScreenKit.Label(card, "feedbackButtonText", "feedback_title", LabelStyle.Title, Side + 90, 50, Side + 90, Height - 260);
        ScreenKit.Label(card, "feedbackPoupText", "feedback_prompt", LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), Side, 300, Side, Height - 480);

        // Each row is 110 high, so this one spans 510 to 620 and the next 650 to 760, leaving 40
        // before the message box at 800.
        Choice(card, "gender", "feedback_gender", 510);
        Choice(card, "age", "feedback_age", 650);

        MessageBox(card, 800, 430);

        // Sits just below the message box, which ends at 800 + 430 = 1230, and is 120 high. It has
        // no text key and stays hidden at first.
        var error = ScreenKit.Label(card, "feedbackError", null, LabelStyle.Body.WithColour(KitColours.Accent).WithAlignment(TextAnchor.MiddleCenter), Side, 1250, Side, Height - 1250 - 120);
        error.GameObject.SetActive(false);

        var later = ScreenKit.Button(card, "LaterButton", "later", popUp.feedbackLaterClick, Colour.Purple);
        PopUpScene.PlaceButton(later, 0, 2);
        var submit = ScreenKit.Button(card, "submitButton", "submit", popUp.feedbacSubmitClick);
        PopUpScene.PlaceButton(submit, 1, 2);
        // Build hands PopUp both looks of the submit button, normal and disabled, so it can swap
        // them without creating them itself.
        popUp.submitButtonSprite = InterfaceKit.Button(Colour.Pink, InterfaceKit.ButtonState.Normal);
        popUp.submitButtonGraySprite = InterfaceKit.Button(Colour.Pink, InterfaceKit.ButtonState.Disabled);
        // The form opens with nothing entered, so submitting starts switched off; nothing in Build
        // turns it on.
        submit.Interactable = false;
        ScreenKit.CloseButton(card, popUp.feedbackCloseClick);

        // The progress dialog covers the whole form while it is being sent.
        var sending = ScreenKit.Card(card, "sendingFeedback", new Vector2(760, 420));
        ScreenKit.Label(sending, "PleaseWait", "please_wait", LabelStyle.Title, 40, 40, 40, 240);
        ScreenKit.Label(sending, "SendingText", "sending_feedback", LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter), 40, 200, 40, 60);
        sending.GameObject.SetActive(false);
    }

    /// <summary>The message box, <paramref name="top"/> units under the card's top: an input field of several lines with its placeholder.</summary>
    internal static InputField MessageBox(RectTransform card, float top, float height)
    {
        var box = ScreenKit.Card(card, "feedbackText", new Vector2(Width - 2 * Side, height), null, "panel_row");
        // Anchor and pivot are both the top centre and y grows upwards, so a distance down the
        // card is passed as a negative value.
        UiFactory.Place(box, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(Width - 2 * Side, height), new Vector2(0.5f, 1));
        var field = box.GameObject.AddComponent<InputField>();
        field.LineType = InputField.LineTypes.MultiLineNewline;
        var placeholder = ScreenKit.Label(box, "Placeholder", "feedback_placeholder", LabelStyle.Body.WithColour(KitColours.Ink with { A = 130 }).WithAlignment(TextAnchor.UpperLeft), 30, 24, 30, 24);
        var text = ScreenKit.Label(box, "Text", null, LabelStyle.Body.WithAlignment(TextAnchor.UpperLeft), 30, 24, 30, 24);
        // Fixing the size at 40 keeps the typed text from shrinking as the message grows.
        text.ResizeTextForBestFit = false;
        text.FontSize = 40;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>A caption on the left and a drop-down on the right, one row of the form, on a card <paramref name="cardHeight"/> high.</summary>
    internal static void Choice(RectTransform card, string name, string captionKey, float top, float cardHeight = Height)
    {
        const float rowHeight = 110, captionWidth = 360;
        // The right inset is 960 - 60 - 360 = 540, so the caption runs from 60 to 420 across the
        // card.
        var caption = ScreenKit.Label(card, name + "Caption", captionKey, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), Side, top, Width - Side - captionWidth, cardHeight - top - rowHeight);
        caption.ResizeTextMinSize = 26;
        // The box gets 960 - 120 - 360 - 20 = 460 units. Placed against the right margin it starts
        // at 440, which leaves the 20 unit gap after the caption.
        var box = ScreenKit.Card(card, name, new Vector2(Width - 2 * Side - captionWidth - 20, rowHeight), null, "panel_row");
        UiFactory.Place(box, new Vector2(1, 1), new Vector2(-Side, -top), new Vector2(Width - 2 * Side - captionWidth - 20, rowHeight), new Vector2(1, 1));
        var choice = box.GameObject.AddComponent<Dropdown>();
        // The right inset of 90 keeps the chosen text clear of the arrow, which takes 50 units and
        // stands 30 from the edge.
        var shown = ScreenKit.Label(box, "Label", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 30, 8, 90, 8);
        var arrow = ScreenKit.Icon(box, "arrow_down", new Vector2(50));
        UiFactory.Place(arrow.RectTransform, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(50), new Vector2(1, 0.5f));
        choice.CaptionText = shown;
        choice.ListSprite = InterfaceKit.Panel("panel_row");
    }
}
