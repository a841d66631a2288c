using Vestara.Engine;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.Social;
using Vestara.Tests.Screens;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Text;

/// <summary>
/// Every way a text reaches the screen in Arabic draws it shaped exactly once: a label bound to a key, a label a
/// screen fills itself (the toast), a label of the desktop stand-ins, and what a player types into a field. A text
/// shaped twice is drawn back to front; one not shaped at all, as loose letters in reading order.
/// </summary>
[Collection("Engine")]
public sealed class ShapedOnceTests : IDisposable
{
    readonly RoadHost road = new("Arabic");
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    static UiText Label(string path) => SceneObjects.Get(path).GetComponent<UiText>()!;

    static void AssertShapedOnce(UiText label, string readingOrder) =>
        Assert.Equal(DrawnGlyphs.ShapedOnce(label, readingOrder), DrawnGlyphs.Of(label));

    [Fact]
    public void Bound_labels_toasts_stand_in_panels_and_typed_text_are_each_drawn_shaped_once()
    {
        RoadOpening.ToBareMainMenu(Host);
        Log.Clear();

        Host.Click("mainMenuPanel/FeedbackButton");
        Assert.True(Host.RunUntil(() => SceneObjects.Find("PopUpCanvas/feedBack/submitButton") is not null, 5), "the feedback form opens");
        Host.Steps(2);
        var later = SceneObjects.Get("PopUpCanvas/feedBack/LaterButton").GetComponentInChildren<UiText>()!;
        AssertShapedOnce(later, TextLocalization.Get("later"));

        const string typed = "مرحبا بكم";
        Host.Click("PopUpCanvas/feedBack/feedbackText");
        Host.Type(typed);
        Host.Steps(2);
        AssertShapedOnce(Label("PopUpCanvas/feedBack/feedbackText/Text"), typed);
        Assert.Equal(typed, PopUp.instance!.feedbackText!.Text); // what is sent stays in reading order

        Host.Click("PopUpCanvas/feedBack/submitButton");
        Assert.True(Host.RunUntil(() => SceneObjects.Find(Toast.CanvasName + "/ToastCard/ToastText") is not null, 10), "the thank-you toast");
        Host.Steps(2);
        AssertShapedOnce(Label(Toast.CanvasName + "/ToastCard/ToastText"), TextLocalization.Get("feedback_submitted"));

        Assert.True(Host.RunUntil(() => SceneObjects.Find(Toast.CanvasName) is null, 10), "the toast to go");
        // Signed out, the first tap signs the player in and the second opens the list.
        Host.Click("mainMenuPanel/playServicesButton");
        Assert.True(Host.RunUntil(() => GamesService.IsAuthenticated, 5), "the sign-in");
        Host.Steps(2);
        if (SceneObjects.Find(GamesService.ListObjectName) is null) Host.Click("mainMenuPanel/playServicesButton");
        Assert.True(Host.RunUntil(() => SceneObjects.Find(GamesService.ListObjectName) is not null, 5), "the achievements list");
        Host.Steps(2);
        AssertShapedOnce(Label(GamesService.ListObjectName + "/Card/Title"), TextLocalization.Get("achievements"));
        AssertShapedOnce(Label(GamesService.ListObjectName + "/Card/Line0"), "\u2022 " + TextLocalization.Get("achievement_first_entry"));

        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
