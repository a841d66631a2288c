/*
 * Drives ZynAdHelper against the settings-controlled ad SDK in a headless host, and checks the
 * start with consent, retries and grants of rewarded videos, the muting of music and the banner's
 * strip. A test sets up the ad behaviour first, creates the manager directly or through
 * AdRig.Start, and then moves simulated time on by stepping the host; loads, retries and ads
 * progress only through those steps. The ad settings, network state and game flags are static, so
 * the order in which a test changes them matters.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class AdManagerTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Installs short delays so that a test needs little simulated time. The callback runs last and
    /// can override any of them, and the settings must be in place before a manager is created.
    /// </summary>
    static void UseStandIn(Action<AdStandInSettings>? configure = null)
    {
        var settings = new AdStandInSettings { InitSeconds = 0.1f, RewardedSeconds = 1f, InterstitialSeconds = 1f };
        settings.Rewarded.LoadSeconds = settings.Interstitial.LoadSeconds = settings.Banner.LoadSeconds = 0.1f;
        configure?.Invoke(settings);
        AdMediation.Settings = settings;
    }

    [Theory]
    [InlineData(0, true, false, 0)]  // no consent yet: nothing starts, nothing is retried
    [InlineData(1, true, true, 2)]   // accepted offline earlier: consent passed now, state 2
    [InlineData(2, true, true, 2)]
    [InlineData(2, false, false, 2)] // offline: retried every second
    public void The_start_announces_itself_and_starts_the_sdk_only_with_consent(int consent, bool online, bool starts, int consentAfter)
    {
        GameSceneRegistry.Register();
        UseStandIn();
        ZynGameConstants.ZynConsentShown = consent;
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        // Listening starts before the manager exists, so an announcement made during its start is
        // not missed.
        var messages = new List<string>();
        Messenger.AddListener("DownloadResponse", messages.Add);

        var manager = ZynAdHelper.Create();
        // Half a second covers the 0.1 second start of the SDK but is shorter than the one-second
        // retry interval.
        env.Host.RunFor(0.5f);

        Assert.Equal(["Ad Initialized"], messages);
        Assert.Equal(starts, AdMediation.IsInitialized);
        Assert.Equal(consentAfter, ZynGameConstants.ZynConsentShown);
        // A retry is pending only in the offline case; the case without consent is online and must
        // not have one either.
        Assert.Equal(!online, manager.IsInvoking(nameof(ZynAdHelper.InitializeAdSdk)));
        Assert.Equal(starts ? ZynAdHelper.advertisingID : "", PlayerPrefs.GetString("adid", ""));
        if (starts) Assert.True(AdMediation.HasUserConsent);

        // The network comes back: the next retry starts the SDK and no retry is left behind.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Long enough for one retry plus the 0.1 second start. Without consent the returning
        // network must still start nothing.
        env.Host.RunFor(1.5f);
        Assert.Equal(consent != 0, AdMediation.IsInitialized);
        Assert.False(manager.IsInvoking(nameof(ZynAdHelper.InitializeAdSdk)));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_events()
    {
        var first = AdRig.Start(env);
        var second = ZynAdHelper.Create();
        env.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, ZynAdHelper.instance);
        int paid = 0;
        // One watched video must pay exactly once. A count of 0 would mean the second manager took
        // the first one's handlers down with it, and 2 that both had answered.
        ZynAdHelper.OnRewardedVideoWatched += () => paid++;
        ZynAdHelper.ShowRewardedVideo("probe");
        env.Step();
        AdRig.WatchToEnd(env);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Rewarded_load_failures_wait_two_four_and_eight_seconds_and_a_load_resets_the_wait()
    {
        // Every load fails, so no video ever becomes ready and the start must not wait for one.
        AdRig.Start(env, s => s.Rewarded.Fill = AdFill.Fail, waitForVideo: false);
        var manager = ZynAdHelper.instance!;
        // Requests are counted when made: the first right after the start, then one per retry.
        float RequestAfter(int count)
        {
            // Measures simulated seconds since the previous request, in steps of 0.05. The limit
            // of 40 turns a missing retry into a failed test instead of an endless loop.
            float waited = 0;
            while (AdMediation.RewardedLoadRequests < count)
            {
                env.Host.Step(0.05f);
                waited += 0.05f;
                Assert.True(waited < 40, "no retry");
            }
            return waited;
        }
        // The first request follows no failure, so it only marks the starting point and its wait
        // is not checked.
        RequestAfter(1);
        // The elements are evaluated in order, so each call starts timing where the last one
        // stopped. Rounding down removes the answer time: a wait of 2.15 seconds, for example,
        // counts as 2.
        var waits = new[] { RequestAfter(2), RequestAfter(3), RequestAfter(4) };
        // Each wait is the retry delay plus the stand-in's short answer time.
        Assert.Equal([2f, 4f, 8f], waits.Select(MathF.Floor));
        // The fourth request has only just been made and has no answer yet, so three failures are
        // counted.
        Assert.Equal(3, manager.retryAttempt_rewarded);

        AdMediation.Settings.Rewarded.Fill = AdFill.Fill;
        // The request under way may still fail; even a further doubling to 16 seconds fits into
        // the 40 allowed here.
        Assert.True(env.Host.RunUntil(AdRig.VideoReady, 40));
        Assert.Equal(0, manager.retryAttempt_rewarded);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Music_is_silent_while_an_ad_plays_and_comes_back_only_when_sound_is_on(bool soundOn, float volumeAfter)
    {
        // The music object is built before the ads start, because the assertions read the volume
        // of its static source.
        var music = new GameObject(SoundManager.ObjectName);
        music.AddComponent<AudioSource>();
        music.AddComponent<SoundManager>();
        ZynGameConstants.isSoundOn = soundOn;
        SoundManager.ToggleSound(soundOn);
        AdRig.Start(env);

        ZynAdHelper.ShowRewardedVideo("probe");
        env.Host.Steps(3);
        // Only the volume goes to 0. The player's sound setting has to survive the ad, since it
        // decides whether the volume returns to 1 or stays at 0.
        Assert.Equal(0f, SoundManager.source01!.Volume);
        Assert.Equal(soundOn, ZynGameConstants.isSoundOn);
        AdRig.WatchToEnd(env);
        Assert.Equal(volumeAfter, SoundManager.source01!.Volume);
        Assert.Equal(soundOn, ZynGameConstants.isSoundOn);
    }

    [Fact]
    public void A_missing_network_or_video_drops_the_grant_and_shows_why()
    {
        // No video ever arrives, so the start must not wait for one and the show request finds
        // nothing to play.
        AdRig.Start(env, s => s.Rewarded.Fill = AdFill.Never, waitForVideo: false);
        int paid = 0;
        ZynAdHelper.OnRewardedVideoWatched += () => paid++;
        ZynAdHelper.ShowRewardedVideo("freegift_resettimer_video");
        env.Host.Steps(3);
        Assert.True(AdRig.NoticeShown("NoVideoAvailable"));

        Application.InternetReachability = NetworkReachability.NotReachable;
        // The first handler was dropped together with its failed request, so the offline path gets
        // one of its own. Had either survived, the pending count below would not be 0.
        ZynAdHelper.OnRewardedVideoWatched += () => paid++;
        ZynAdHelper.ShowRewardedVideo("get_free_coins_video_store");
        env.Host.Steps(3);
        Assert.True(AdRig.NoticeShown("NoInternetPanel"));

        Assert.Equal(0, paid);
        Assert.Equal(0, ZynAdHelper.PendingGrantCount);
        Assert.Equal(0, ZynGameConstants.VideoCount);
    }

    // The banner filled a second after the screen opened and moved every screen down by its strip: a tap pressed
    // before and released after landed on whatever had moved under the finger, and the button never took it.
    [Fact]
    public void A_screen_stays_in_place_when_its_banner_fills_so_a_tap_held_across_the_fill_still_clicks()
    {
        int clicks = 0;
        TestScene.Register("MainMenu", () =>
        {
            var canvas = UiFactory.Canvas("MenuCanvas");
            var button = UiFactory.Rect("TopButton", canvas.Transform);
            UiFactory.Place((RectTransform)button.Transform, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(300, 80), new Vector2(0.5f, 1));
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        // A full second of loading leaves time to press the button before the banner appears.
        AdRig.Start(env, settings => settings.Banner.LoadSeconds = 1f);
        SceneManager.LoadScene("MainMenu");
        env.Host.Steps(2);
        Assert.False(AdMediation.Banner!.Visible);
        // The position is taken once and used for both press and release, like a finger that does
        // not move.
        var before = HeadlessHost.ObjectLocator!("TopButton")!.Value;

        env.Host.Frame(i => { i.PointerPosition = before; i.PointerPressed = i.PointerHeld = true; });
        Assert.True(env.Host.RunUntil(() => AdMediation.Banner.Visible, 5), "the banner never filled");
        // The release comes only after the banner is visible. Had the layout shifted in between,
        // the button would no longer be under the same point and the click would be lost.
        env.Host.Frame(i => { i.PointerPosition = before; i.PointerReleased = true; i.PointerHeld = false; });

        Assert.Equal(before, HeadlessHost.ObjectLocator!("TopButton")!.Value);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_banner_shows_by_scene_and_keeps_its_own_strip_so_a_button_under_it_stays_clickable()
    {
        int clicks = 0;
        TestScene.Register("Preloader", () => { });
        TestScene.Register("Intro", () => { });
        TestScene.Register("MainMenu", () =>
        {
            var canvas = UiFactory.Canvas("MenuCanvas");
            var button = UiFactory.Rect("TopButton", canvas.Transform);
            UiFactory.Place((RectTransform)button.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 80), new Vector2(0.5f, 1));
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        AdRig.Start(env);
        // A lambda, so that each check sees the current banner: it may be missing at first, and it
        // is destroyed at the end.
        var banner = () => AdMediation.Banner;

        SceneManager.LoadScene("Intro");
        env.Host.RunFor(0.5f);
        // In the intro the banner may be absent or merely hidden; both count as not shown.
        Assert.True(banner() is null || !banner()!.Visible);

        SceneManager.LoadScene("MainMenu");
        env.Host.RunFor(0.5f);
        Assert.True(banner()!.Visible);
        Assert.True(Screen.ReservedTop > 0);
        var buttonCentre = HeadlessHost.ObjectLocator!("TopButton")!.Value;
        // The button is placed flush with the top of its canvas, so it clears the banner only if
        // the canvas begins below the reserved strip.
        Assert.True(buttonCentre.Y > Screen.ReservedTop, "the top button sits under the banner strip");
        env.Host.Click("TopButton");
        Assert.Equal(1, clicks);

        // Set before the scene loads, because the load decides whether the banner is shown.
        ZynGameConstants.tutorialVisible = true;
        SceneManager.LoadScene("MainMenu");
        env.Host.RunFor(0.3f);
        Assert.False(banner()!.Visible);
        // Hiding the banner must also give its strip back, or an empty gap would remain at the
        // top.
        Assert.Equal(0, Screen.ReservedTop);
        ZynGameConstants.tutorialVisible = false;
        // The banner returns on request, without another scene load.
        ZynAdHelper.ToggleBanner(true);
        env.Step();
        Assert.True(banner()!.Visible);

        // Fifty videos: the banner goes for good and later scene loads create none.
        ZynAdHelper.DestroyBanner();
        // Destroying removes only the banner that exists now; the flag is set before the next
        // load, since loading this scene brought up a banner earlier.
        ZynGameConstants.removeAds = true;
        SceneManager.LoadScene("MainMenu");
        env.Host.RunFor(0.5f);
        Assert.Null(banner());
        Assert.Equal(0, Screen.ReservedTop);
    }
}
