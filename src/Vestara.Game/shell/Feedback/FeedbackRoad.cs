namespace Vestara.Game.Shell;

/// <summary>
/// The stand-alone feedback form, opened on its own since no screen of the game opens it: a message typed, both
/// choices picked from their lists, sent, and the form closed with its close button.
/// </summary>
public sealed class FeedbackRoad : Road
{
    public const string Panel = FeedbackScene.CanvasName + "/" + FeedbackScene.PanelName;

    // An overlay that no road of play reaches comes after them.
    public override int Order => 901;

    public override void Play(RoadRun run)
    {
        Open(run);
        run.Shot(FeedbackScene.Name);
        Write(run, "Lovely dresses");
        Choose(run, nameof(Feedback.gender), 1);
        Choose(run, nameof(Feedback.age), 2);
        run.Shot(FeedbackScene.Name, "filled");
        run.Click(Panel + "/" + nameof(Feedback.submitButton));
        run.Until(() => SceneObjects.Find(Toast.CanvasName) is not null, "the toast of a sent form");
        run.Shot(FeedbackScene.Name, "sent");
        run.Click(Panel + "/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(FeedbackScene.Name), "the close button to close the form");
    }

    public static void Open(RoadRun run)
    {
        // Opened on its own, the overlay misses the start-up that picks the language tables.
        LanguagePicker.PickAtStartup();
        run.OpenOverlay(FeedbackScene.Name, "");
        run.Until(() => SceneObjects.Find(Panel) is not null, "the feedback form");
    }

    /// <summary>Taps the message box and types.</summary>
    public static void Write(RoadRun run, string text)
    {
        run.Click(Panel + "/" + nameof(Feedback.feedbackText));
        run.Type(text);
        run.Step(2);
    }

    /// <summary>Opens a choice's list and taps its option at <paramref name="option"/>.</summary>
    public static void Choose(RoadRun run, string choice, int option)
    {
        string path = Panel + "/" + choice;
        run.Click(path);
        run.Until(() => SceneObjects.Find(path + "/Dropdown List") is not null, $"the list of '{choice}'");
        var list = SceneObjects.Get(path + "/Dropdown List").Transform;
        run.Click(list.GetChild(option).GameObject);
        run.Until(() => SceneObjects.Find(path + "/Dropdown List") is null, $"the list of '{choice}' to close");
    }
}
