using Vestara.Engine.Text;

namespace Vestara.Game.Shell;

/// <summary>
/// The stand-alone feedback form on a panel of its own: the title, the two choices with their captions, the message,
/// the line a failed send shows, submit, and a close button.
/// </summary>
public sealed class FeedbackScene() : OverlayScene<Feedback>(CanvasName, SortingOrder)
{
    public const string Name = "Feedback";
    public const string CanvasName = "FeedbackCanvas";
    public const string PanelName = "FeedbackPanel";
    const int SortingOrder = 85;

    const float Width = PopUpFeedbackForm.Width, Height = 1400, Side = PopUpFeedbackForm.Side;

    protected override void Build(RectTransform root, Feedback form)
    {
        var card = ScreenKit.Card(root, PanelName, new Vector2(Width, Height));
        ScreenKit.HeaderBand(card, 230, 26);
        ScreenKit.Label(card, "Title", "feedback_title", LabelStyle.Title, Side + 90, 50, Side + 90, Height - 230);

        PopUpFeedbackForm.Choice(card, nameof(Feedback.gender), "feedback_gender", 300, Height);
        PopUpFeedbackForm.Choice(card, nameof(Feedback.age), "feedback_age", 440, Height);
        PopUpFeedbackForm.MessageBox(card, 600, 430);

        var failed = ScreenKit.Label(card, nameof(Feedback.feedbackFailed), "feedback_failed",
            LabelStyle.Body.WithColour(KitColours.Accent).WithAlignment(TextAnchor.MiddleCenter), Side, 1050, Side, Height - 1050 - 120);
        failed.GameObject.SetActive(false);

        var submit = ScreenKit.Button(card, nameof(Feedback.submitButton), "submit", form.feedback);
        UiFactory.Place(submit.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        submit.Interactable = false;
        ScreenKit.CloseButton(card, form.Close);
    }
}
