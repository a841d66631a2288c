/*
 * Follows start-up from the preloader to the main menu through registered scenes with minimal
 * objects. Readiness texts are broadcast on one Messenger event; a BroadCastMessage listener steps
 * the preloader's bar by 35 for each, and the third leads to Intro. On Intro, FillProgressBar
 * either fills its own bar and moves on, or waits for a tap, depending on the static
 * SessionCounter. Time passes just through host.Step and host.RunFor, so the checks can bracket an
 * exact moment.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Services;

/// <summary>The start-up readiness messages, the preloader's bar and the title screen's bar.</summary>
[Collection("Engine")]
public sealed class ReadinessTests : IDisposable
{
    readonly HeadlessHost host = new();

    public ReadinessTests()
    {
        // This scene holds the BroadCastMessage listener, but "Other" below does not. Tests that
        // count listeners after leaving the preloader rely on that difference.
        TestScene.Register("Preloader", () =>
        {
            new GameObject("BroadCastMessage").AddComponent<BroadCastMessage>();
            new GameObject("Preloader").AddComponent<PreloaderScript>().progressBar = Bar("PreloaderBar");
        });
        TestScene.Register("Intro", BuildIntro);
        TestScene.Register("MainMenu", () => new GameObject("MainMenuRoot"));
        TestScene.Register("Other", () => new GameObject("Preloader").AddComponent<PreloaderScript>().progressBar = Bar("OtherBar"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The range of 0 to 100 matters to the expected values: steps of 35 read 35, then 70, and the
    /// third reads 100 rather than 105.
    /// </summary>
    internal static Slider Bar(string name)
    {
        var go = UiFactory.Rect(name);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        return slider;
    }

    internal static void BuildIntro()
    {
        // Intro can be loaded more than once in a test, so a DateMaster that is still alive is
        // reused. The time feed is switched off to keep the day count on the local clock.
        if (!DateMaster.instance.IsAlive())
            new GameObject("DateMaster").AddComponent<DateMaster>().useTimeFeed = false;
        var fill = new GameObject("Intro").AddComponent<FillProgressBar>();
        fill.progressBar = Bar("IntroBar");
        // Both the bar and the tap prompt start hidden, so whichever one appears later was shown
        // by FillProgressBar.
        fill.progressBar.GameObject.SetActive(false);
        fill.tapToContinue = UiFactory.Rect("TapToContinue");
        fill.tapToContinue.SetActive(false);
        fill.TAP_TO_CONTINUE = fill.tapToContinue.AddComponent<Button>();
    }

    static string Active => SceneManager.GetActiveScene().Name;

    static void Ready(string text) => Messenger.Broadcast(BroadCastMessage.DownloadResponse, text);

    [Fact]
    public void Three_messages_in_the_preloader_load_intro_one_second_after_the_third()
    {
        host.Boot("Preloader");
        Ready("RemoteConfig Initialized");
        Ready("RemoteConfig Initialized");
        // Waiting two seconds with the bar at 2 × 35 = 70 shows that two messages do not start the
        // delayed load.
        host.RunFor(2f);
        Assert.Equal(70, PreloaderScript.instance!.progressBar!.Value);

        Ready("Ad Initialized");
        // The two runs bracket the delay: at 0.9 s the preloader is still active, at 1.1 s Intro
        // has replaced it.
        host.RunFor(0.9f);
        Assert.Equal("Preloader", Active);
        host.RunFor(0.2f);
        Assert.Equal("Intro", Active);
    }

    [Fact]
    public void Two_messages_leave_the_bar_at_70_and_the_preloader_waits_without_a_time_out()
    {
        host.Boot("Preloader");
        Ready("RemoteConfig Initialized");
        Ready("RemoteConfig Not Initialized");
        // Thirty seconds in half-second frames is far beyond the one-second delay, so a time-out
        // of ordinary length would show up here. A "Not Initialized" text counts as a step like
        // any other.
        host.RunFor(30f, 0.5f);

        Assert.Equal("Preloader", Active);
        Assert.Equal(70, PreloaderScript.instance!.progressBar!.Value);
    }

    [Fact]
    public void Messages_outside_the_preloader_change_nothing()
    {
        host.Boot("Preloader");
        SceneManager.LoadScene("Other");
        host.Step();
        // Three messages would be enough to load Intro from the preloader, so staying on "Other"
        // with its bar at 0 shows that the scene is checked. The listener count of 1 shows that
        // the listener outlived its scene.
        for (int i = 0; i < 3; i++)
            Ready("late");
        host.RunFor(2f);

        Assert.Equal("Other", Active);
        Assert.Equal(0, PreloaderScript.instance!.progressBar!.Value);
        Assert.Equal(1, Messenger.ListenerCount(BroadCastMessage.DownloadResponse));
    }

    [Fact]
    public void A_message_from_a_worker_thread_steps_the_bar_on_the_main_thread()
    {
        host.Boot("Preloader");
        var worker = new Thread(() => Ready("RemoteConfig Not Initialized"));
        worker.Start();
        // Joining the worker guarantees that the broadcast is over before the bar is read. It
        // still reads 0 because the step is applied in the next frame on the main thread.
        worker.Join();
        Assert.Equal(0, PreloaderScript.instance!.progressBar!.Value);

        host.Step();
        Assert.Equal(35, PreloaderScript.instance.progressBar.Value);
    }

    [Fact]
    public void A_second_listener_destroys_itself()
    {
        host.Boot("Preloader");
        var first = BroadCastMessage.instance;
        new GameObject("Another").AddComponent<BroadCastMessage>();
        host.Step();

        Assert.Same(first, BroadCastMessage.instance);
        Assert.Null(GameObject.Find("Another"));
        // One message must give 35. If the duplicate were still listening, the bar would have been
        // stepped twice, to 70.
        Ready("x");
        host.Step();
        Assert.Equal(35, PreloaderScript.instance!.progressBar!.Value);
    }

    [Fact]
    public void First_visit_of_the_title_fills_by_35_each_second_and_opens_the_main_menu_at_four_seconds()
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        Analytics.Clear();
        // Two and a half days since installation is expected to be reported as count=3 in the
        // events checked at the end.
        PrefEncoding.SetDate(DateMaster.InstallDayKey, DateTime.Now.AddDays(-2.5));
        host.Boot("Intro");
        var bar = GameObject.Find("IntroBar")!.GetComponent<Slider>()!;
        var values = new List<float>();
        // This half second moves the samples to 1.5, 2.5 and 3.5 s, midway between the one-second
        // fills, so a frame of rounding cannot change which value is read.
        host.RunFor(0.5f, 0.25f);
        for (int second = 1; second <= 3; second++)
        {
            host.RunFor(1f, 0.25f);
            values.Add(bar.Value);
        }
        Assert.Equal([35f, 70f, 100f], values);

        host.RunFor(0.25f, 0.25f); // 3.75 s
        Assert.Equal("Intro", Active);
        host.RunFor(0.5f, 0.25f);  // 4.25 s
        Assert.Equal("MainMenu", Active);
        Assert.Equal(1, FillProgressBar.SessionCounter);
        Assert.Equal(1, ZynGameConstants.ftue_intro);
        Assert.Equal(("MainMenu", "Intro"), (ZynGameConstants.CurrentScene, ZynGameConstants.PreviousScene));

        // Back on the title (a later visit): only the tap leaves it, counting the day again but not the first-time event.
        GameMethods.changeScene("Intro", "", "Scene");
        host.Step();
        // Leaves the title by the tap handler itself. The event list below then has two day counts
        // but a single ftue_intro_screen, sent on the first visit.
        IntroScript.onTapped();
        host.Step();
        Assert.Equal(
            ["install_day_count count=3", "ftue_intro_screen tap=tap", "install_day_count count=3"],
            Analytics.Events.Select(e => e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.Value))));
    }

    [Fact]
    public void A_later_visit_of_the_title_shows_only_tap_to_continue_which_leaves_for_the_main_menu()
    {
        // A counter above zero makes this a later visit without having to play through the first.
        // doOpenVoting is set so that the tap can be seen to clear it.
        FillProgressBar.SessionCounter = 1;
        MainMenuScript.doOpenVoting = true;
        host.Boot("Intro");
        // Five seconds is longer than the four after which a first visit leaves by itself.
        host.RunFor(5f, 0.25f);

        Assert.Equal("Intro", Active);
        Assert.False(GameObject.Find("IntroBar").IsAlive());
        var tap = GameObject.Find("TapToContinue")!.GetComponent<Button>()!;
        // Exactly one listener: a second one would run the scene change twice for a single tap.
        Assert.Equal(1, tap.OnClick.ListenerCount);

        tap.OnClick.Invoke();
        host.Step();
        Assert.Equal("MainMenu", Active);
        Assert.False(MainMenuScript.doOpenVoting);
    }
}
