using System.Collections;
using System.Text.Json.Nodes;

namespace Vestara.Game.Shell;

/// <summary>The feedback form: its texts and choices, the submit gate and the post with its progress dialog.</summary>
public partial class PopUp
{
    public const string FeedbackPath = "/feedback/submit";

    public InputField? feedbackText;
    public Button? submitButton;
    [NotBound] public Sprite? submitButtonSprite;
    [NotBound] public Sprite? submitButtonGraySprite;
    public Dropdown? gender;
    public Dropdown? age;
    public Text? feedbackButtonText;
    public Text? feedbackPoupText;
    /// <summary>The progress dialog shown while the form is being sent.</summary>
    public GameObject? sendingFeedback;
    /// <summary>The line under the form that says why the last send failed.</summary>
    public Text? feedbackError;

    [NotBound] public bool hasOneKey;
    [NotBound] public string uploadurl = DeploymentSettings.Current.ServiceHost + FeedbackPath;

    /// <summary>The request being sent, while the progress dialog shows.</summary>
    [NotBound] public WebRequest? pendingFeedback;

    static readonly string[] LanguageCodes = ["en", "fr", "it", "es", "pt", "de", "id", "ru", "tr"];

    void SetUpFeedback()
    {
        // The choices are shown only (the form sends their positions), so Arabic ones are shaped like every label.
        FillChoices(gender, [Rewards.LocalizedLabel.Of("choose"), Rewards.LocalizedLabel.Of("girl"), Rewards.LocalizedLabel.Of("boy")]);
        changeFeedbackText();
        FillChoices(age, [Rewards.LocalizedLabel.Of("choose"), Rewards.LocalizedLabel.Of("below_13"), "13-16", "17-20",
            Rewards.LocalizedLabel.Of("above_21")]);
        feedbackError?.GameObject.SetActive(false);
    }

    internal static void FillChoices(Dropdown? choice, string[] options)
    {
        if (choice is null) return;
        choice.ClearOptions();
        choice.AddOptions(options);
        choice.Value = 0;
        choice.RefreshShownValue();
    }

    /// <summary>
    /// The form's title and prompt from the remotely set texts, in the language's code. A language those texts lack
    /// keeps the localised title and prompt the scene already shows, so the form never goes blank.
    /// </summary>
    public void changeFeedbackText()
    {
        int index = ZynGameConstants.currentLanguage;
        string code = index >= 0 && index < LanguageCodes.Length ? LanguageCodes[index] : "en";
        if (Remote(ZynGameConstants.feedbackButtonText, code) is { } title && feedbackButtonText is not null)
            Replace(feedbackButtonText, title);
        if (Remote(ZynGameConstants.feedbackPopupText, code) is { } prompt && feedbackPoupText is not null)
            Replace(feedbackPoupText, prompt);
    }

    static void Replace(Text text, string value)
    {
        if (text.GameObject.GetComponent<TextLocalize>() is { } localised) localised.Enabled = false;
        text.Value = value;
    }

    // Only the languages the remote texts are written in; the others keep the tables' text.
    static string? Remote(string json, string code)
    {
        if (ZynGameConstants.currentLanguage is < 0 or > 6) return null;
        try
        {
            return JsonNode.Parse(json)?[code] is JsonValue value && value.TryGetValue(out string? text) && text.Length > 0 ? text : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>True when the text holds a character other than the plain space (tabs and line breaks count).</summary>
    public static bool HasContent(string text)
    {
        foreach (char c in text)
            if (c != ' ') return true;
        return false;
    }

    void UpdateFeedbackGate()
    {
        if (feedBack is null || !feedBack.ActiveInHierarchy || feedbackText is null || submitButton is null) return;
        bool content = HasContent(feedbackText.Text) && pendingFeedback is null;
        if (content == hasOneKey && submitButton.Interactable == content) return;
        hasOneKey = content;
        Log.Info("hasOneKey:::::::::" + (content ? "True" : "False"));
        ChangeSubmitButtonSprite(content);
        submitButton.Interactable = content;
    }

    public void ChangeSubmitButtonSprite(bool isInteractble)
    {
        if (submitButton?.TargetGraphic is Image image && (isInteractble ? submitButtonSprite : submitButtonGraySprite) is { } sprite)
            image.Sprite = sprite;
    }

    public void feedbacSubmitClick()
    {
        if (feedbackText is null || pendingFeedback is not null) return;
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel");
            return;
        }
        sendfeedback(feedbackText.Text, ZynGameConstants.feedbackGameId);
        if (gender is not null) gender.Value = 0;
        if (age is not null) age.Value = 0;
    }

    public void sendfeedback(string feedback, string gameid)
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("game_id", gameid),
            new("feedback", feedback),
            new("gender", GetGender()),
            new("age_group", GetAge()),
            new("v", Application.Version),
            new("device", Application.DeviceModel),
        };
        pendingFeedback = WebRequest.PostForm(uploadurl, form);
        pendingFeedback.MaxResponseBytes = AnswerLimits.Acknowledgement;
        pendingFeedback.Send();
        StartCoroutine(startupdating(pendingFeedback));
    }

    public string GetGender() => FeedbackChoices.Gender(gender?.Value ?? 0);

    public string GetAge() => FeedbackChoices.Age(age?.Value ?? 0);

    public IEnumerator startupdating(WebRequest request)
    {
        sendingFeedback?.SetActive(true);
        feedbackError?.GameObject.SetActive(false);
        yield return request;
        sendingFeedback?.SetActive(false);
        pendingFeedback = null;
        bool sent = request.Result == WebResult.Success;
        if (sent)
        {
            Log.Info("WWW Ok!: " + request.Text);
            Toast.Show(TextLocalization.Get("feedback_submitted"));
            // A sent text is gone; a failed one stays for another try.
            if (feedbackText is not null) feedbackText.Text = "";
            PopUpNeighbours.ResultScreenFeedbackSent();
            Close();
        }
        else
        {
            Log.Warning("WWW Error: " + request.Error + (request.Text.Length > 0 ? " " + request.Text : ""));
            ShowFeedbackFailure(request);
            PopUpNeighbours.ResultScreenFeedbackSent();
        }
        request.Dispose();
    }

    /// <summary>The reason a send failed, in the player's language: what the server refused, or the connection.</summary>
    void ShowFeedbackFailure(WebRequest request)
    {
        if (feedbackError is null) return;
        string key = request.Result != WebResult.ProtocolError ? "feedback_failed"
            : request.Text.Contains("too long", StringComparison.Ordinal) ? "feedback_too_long"
            : request.Text.Contains("control character", StringComparison.Ordinal) ? "feedback_bad_character"
            : request.Text.Contains("empty", StringComparison.Ordinal) ? "feedback_empty"
            : "feedback_failed";
        if (feedbackError.GameObject.GetComponent<TextLocalize>() is { } localised) localised.key = key;
        feedbackError.Value = TextLocalization.Get(key);
        feedbackError.GameObject.SetActive(true);
    }

    public void feedbackLaterClick()
    {
        GAHelper.LogFireBaseEvent("feedback", "action", "later", true);
        BackButtonScript.Pressed();
    }

    public void feedbackCloseClick() => GameMethods.unloadAdditive(GameMethods.PopUpScene);
}
