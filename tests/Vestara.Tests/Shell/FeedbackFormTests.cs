/*
 * Fills in and submits the feedback form by taps and typing, then compares what the form shows
 * with the rows in the server's database. RoadOpening starts the run over the host, FeedbackRoad
 * opens the form, writes and chooses, and the properties here read the state of the scene. Sending
 * is asynchronous, so each test waits for a visible sign of the answer before it checks anything
 * that depends on it.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Servers.Storage;
using Vestara.Tests.EndToEnd;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>
/// The stand-alone feedback form played by taps and typing in the headless host against the game's servers: what
/// reaches the server for each choice, the submit gate, and what a failed or impossible send leaves on the form.
/// </summary>
[Collection("Engine")]
public sealed class FeedbackFormTests : IDisposable
{
    const string Panel = FeedbackRoad.Panel;
    const string SubmitButton = Panel + "/submitButton";

    readonly RoadHost road = new();
    readonly RoadRun run;

    public FeedbackFormTests() => run = RoadOpening.Over(road.Host);

    public void Dispose() => road.Dispose();

    /// <summary>
    /// The objects are looked up at each call, so a check sees the form as it is now.
    /// </summary>
    static Feedback Form => SceneObjects.Get(FeedbackScene.CanvasName).GetComponent<Feedback>()!;
    static bool SubmitEnabled => SceneObjects.Get(SubmitButton).GetComponent<Button>()!.Interactable;
    static string Shown(string choice) => SceneObjects.Get($"{Panel}/{choice}/Label").GetComponent<Vestara.Engine.UI.Text>()!.Value;

    /// <summary>
    /// Reads the servers' own database under the game's data folder. Ordering by id puts the latest
    /// message last, where the send test looks for it.
    /// </summary>
    FeedbackRow[] Received()
    {
        using var db = new ServerDatabase(Path.Combine(Application.PersistentDataPath, "servers"));
        return db.Read(c => c.Table<FeedbackRow>().OrderBy(r => r.Id).ToArray());
    }

    [Fact]
    public void Each_choice_reaches_the_server_as_its_value_and_a_sent_form_is_emptied_with_one_toast()
    {
        // gender option, age option, and what the server is sent for them
        (int Gender, int Age, string SentGender, string SentAge)[] sends =
        [
            (0, 0, "X", "NONE"),
            (1, 1, "F", "Below13"),
            (2, 2, "M", "13-16"),
            (1, 3, "F", "17-20"),
            (2, 4, "M", "Above21"),
        ];
        FeedbackRoad.Open(run);
        Assert.Equal("<CHOOSE>", Shown("gender"));
        Assert.Equal("I am a", GameSession.TextOf(Panel + "/genderCaption"));
        Assert.Equal("My age group is", GameSession.TextOf(Panel + "/ageCaption"));

        // The form stays open for all the sends, so each one also proves that the one before left
        // it usable.
        for (int i = 0; i < sends.Length; i++)
        {
            var (gender, age, sentGender, sentAge) = sends[i];
            string message = $"Message {i}: lovely dresses";
            FeedbackRoad.Write(run, message);
            // Option 0 is the untouched choice, so nothing is tapped for it; the server must then
            // get "X" and "NONE".
            if (gender > 0) FeedbackRoad.Choose(run, "gender", gender);
            if (age > 0) FeedbackRoad.Choose(run, "age", age);
            run.Click(SubmitButton);
            // The choices go back at once, before the answer.
            Assert.Equal(("<CHOOSE>", "<CHOOSE>"), (Shown("gender"), Shown("age")));
            // The message is emptied later than the choices, so this wait stands for the server's
            // answer; the row is read only after it.
            run.Until(() => Form.feedbackText!.Text.Length == 0, $"send {i} to empty the message");

            var row = Received()[^1];
            Assert.Equal(("orv_android", message, sentGender, sentAge, "2.4"), (row.GameId, row.Text, row.Gender, row.AgeGroup, row.AppVersion));
            Assert.Equal(i + 1, Received().Length);
            Assert.Equal("Your Feedback was submitted.", GameSession.TextOf(Toast.CanvasName + "/ToastCard/ToastText"));
            // Earlier sends raised toasts too, yet only one may be on screen.
            Assert.Single(SceneObjects.FindAll(Toast.CanvasName));
            Assert.False(SubmitEnabled);
        }
        Assert.Empty(GameSession.Errors());
    }

    [Fact]
    public void The_submit_button_waits_for_a_character_other_than_a_space()
    {
        FeedbackRoad.Open(run);
        Assert.False(SubmitEnabled);
        // Three spaces make the text non-empty but must leave the button off; adding a letter
        // turns it on.
        FeedbackRoad.Write(run, "   ");
        Assert.False(SubmitEnabled);
        FeedbackRoad.Write(run, "a");
        Assert.True(SubmitEnabled);
        Assert.Empty(GameSession.Errors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_send_that_fails_or_cannot_start_keeps_the_message(bool networkUp)
    {
        // Online the service host is gone, so the post fails; offline nothing is sent and the no-internet notice shows.
        DeploymentSettings.PointAllHostsAt(LoopbackServer.UnusedUrl("").TrimEnd('/'));
        // The hosts point at an unused address in both cases, so only this setting separates a
        // post that fails from one that never starts.
        if (!networkUp) Application.InternetReachability = NetworkReachability.NotReachable;
        FeedbackRoad.Open(run);
        FeedbackRoad.Write(run, "Lovely dresses");
        run.Click(SubmitButton);

        if (networkUp)
            run.Until(() => SceneObjects.Find(Panel + "/feedbackFailed") is not null, "the form to say the send failed");
        else
            run.Until(() => SceneObjects.Find("PopUpCanvas/NoInternetPanel") is not null, "the no-internet notice");
        // Both ways of failing must keep the text for another try and show no success toast.
        Assert.Equal("Lovely dresses", Form.feedbackText!.Text);
        Assert.Null(SceneObjects.Find(Toast.CanvasName));
        Assert.Empty(GameSession.Errors());
    }
}
