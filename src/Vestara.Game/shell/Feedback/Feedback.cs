using System.Collections;

namespace Vestara.Game.Shell;

/// <summary>
/// The stand-alone feedback form: a message, a gender and an age group, sent to the service host. Its submit button
/// waits for a message; a sent message is emptied with a toast, a failed one stays with a line that says so.
/// </summary>
public sealed class Feedback : Behaviour
{
    public const string GameId = "orv_android";
    public const string FormVersion = "2.4";

    public InputField? feedbackText;
    public Dropdown? gender;
    public Dropdown? age;
    public Button? submitButton;
    /// <summary>The line that says the last send failed.</summary>
    public Text? feedbackFailed;

    [NotBound] public bool hasOneKey;
    [NotBound] public string uploadurl = DeploymentSettings.Current.ServiceHost + PopUp.FeedbackPath;

    [NotBound] public WebRequest? pendingFeedback;

    protected override void Start()
    {
        PopUp.FillChoices(gender, [Text("feedback_choose"), Text("girl"), Text("boy")]);
        PopUp.FillChoices(age, [Text("feedback_choose"), Text("feedback_below_13"), "13 - 16", "17 - 20", Text("feedback_above_21")]);
        feedbackFailed?.GameObject.SetActive(false);
    }

    // In reading order: the text layout shapes right-to-left text once where it is drawn.
    static string Text(string key) => Rewards.LocalizedLabel.Of(key);

    protected override void Update()
    {
        if (feedbackText is null || submitButton is null) return;
        hasOneKey = PopUp.HasContent(feedbackText.Text);
        submitButton.Interactable = hasOneKey && pendingFeedback is null;
    }

    /// <summary>The submit button: the no-internet notice offline (the message stays), else the send.</summary>
    public void feedback()
    {
        if (feedbackText is null || pendingFeedback is not null) return;
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "NoInternetPanel");
            return;
        }
        sendfeedback(feedbackText.Text, GameId);
        if (gender is not null) gender.Value = 0;
        if (age is not null) age.Value = 0;
    }

    public void sendfeedback(string message, string gameId)
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("game_id", gameId),
            new("feedback", message),
            new("age_group", GetAge()),
            new("gender", GetGender()),
            new("v", FormVersion),
            new("device", Application.DeviceModel),
        };
        pendingFeedback = WebRequest.PostForm(uploadurl, form);
        pendingFeedback.MaxResponseBytes = AnswerLimits.Acknowledgement;
        pendingFeedback.Send();
        StartCoroutine(startupdating(pendingFeedback));
        Log.Info("Ending Feedback");
    }

    public string GetGender() => FeedbackChoices.Gender(gender?.Value ?? 0);

    public string GetAge() => FeedbackChoices.Age(age?.Value ?? 0);

    public IEnumerator startupdating(WebRequest request)
    {
        feedbackFailed?.GameObject.SetActive(false);
        yield return request;
        pendingFeedback = null;
        if (request.Result == WebResult.Success)
        {
            Log.Info("WWW Ok!: " + request.Text);
            Toast.Show(TextLocalization.Get("feedback_was_submitted"));
            if (feedbackText is not null) feedbackText.Text = "";
        }
        else
        {
            // The player's words are kept for another try, and the form says the send failed.
            Log.Warning("WWW Error: " + request.Error);
            if (feedbackFailed is not null)
            {
                Rewards.LocalizedLabel.Set(feedbackFailed, "feedback_failed");
                feedbackFailed.GameObject.SetActive(true);
            }
        }
        request.Dispose();
    }

    public void Close() => GameMethods.unloadAdditive(FeedbackScene.Name);
}
