/*
 * Exercises the end screen's promotion video at two levels. The first class drives a bare
 * VideoPlayer with clip files of varying quality and records the order of its events. The second
 * builds the whole promotion slot, one result screen after another, and reads from the visible
 * objects which promotion won. Its constructor lays down two cached clips with matching
 * preferences, and the tests then change one setting at a time before opening screens. Turn and
 * entry counters carry over from one screen to the next within a test, so the number and order of
 * screens opened matter.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Video;
using Vestara.Servers.Content;

namespace Vestara.Tests.Promotions;

/// <summary>The desktop video player: what it makes of a clip file, with the poster the clip carries or without.</summary>
[Collection("Engine")]
public sealed class VideoPlayerStandInTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Encoded once for the class. The 64x36 size is what the "own poster 64x36" expectation reads
    /// back from the player's texture.
    /// </summary>
    static readonly byte[] Poster = new Texture2D(64, 36).EncodeToPNG();

    /// <summary>
    /// The first value selects both the bytes from ClipBytes and the path handling in the test. The
    /// second is compared word for word with the text the test puts together.
    /// </summary>
    public static TheoryData<string, string> Clips => new()
    {
        { "clip with a poster", "prepared, own poster 64x36" },
        { "clip without metadata", "prepared, plain poster" },
        { "poster box larger than the file", "prepared, plain poster" },
        { "poster that is not a picture", "prepared, plain poster" },
        { "text file", "error" },
        { "empty file", "error" },
        { "missing file", "error" },
        { "remote address", "error" },
    };

    /// <summary>
    /// Damaged clips are cut from a valid one: the oversized poster box comes from dropping half
    /// the poster's length off the end, so the box announces more bytes than remain. The last arm
    /// returns no bytes for the empty, missing and remote kinds, which differ only in how the test
    /// uses them.
    /// </summary>
    static byte[] ClipBytes(string kind) => kind switch
    {
        "clip with a poster" => PromotionVideo.Clip(Poster),
        "clip without metadata" => PromotionVideo.Clip([])[..24],
        "poster box larger than the file" => PromotionVideo.Clip(Poster)[..^(Poster.Length / 2)],
        "poster that is not a picture" => PromotionVideo.Clip("not a picture"u8.ToArray()),
        "text file" => "<html>404</html>"u8.ToArray(),
        _ => [],
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_player_prepares_an_mp4_clip_with_its_poster_and_reports_an_error_for_anything_else(string kind, string expected)
    {
        var path = Path.Combine(env.ScratchPath, "clip.mp4");
        // The missing kind skips the write, so the path points at nothing. The remote kind does
        // write an empty file, but the player is given the web address instead.
        if (kind != "missing file") File.WriteAllBytes(path, ClipBytes(kind));
        var player = env.CreateObject<VideoPlayer>("Player");
        var reports = new List<string>();
        // Subscribed before the address is set and playback starts, so that no early report is
        // lost. One shared list keeps the order across the three events.
        player.PrepareCompleted += _ => reports.Add("prepared");
        player.Started += _ => reports.Add("started");
        player.ErrorReceived += (_, _) => reports.Add("error");
        player.Source = VideoSource.Url;
        player.Url = kind == "remote address" ? "https://cdn.example/clip.mp4" : path;

        player.Play();
        // Reports are read only after the host has stepped, which gives the player frames in which
        // to prepare or fail.
        env.Host.Steps(3);

        if (expected == "error")
        {
            // Comparing the whole list proves that the failure is reported once and that no
            // "prepared" or "started" comes with it.
            Assert.Equal(["error"], reports);
            Assert.False(player.IsPrepared);
            Assert.False(player.IsPlaying);
            Assert.NotEmpty(player.Error);
            return;
        }
        Assert.Equal(["prepared", "started"], reports);
        Assert.True(player.IsPlaying);
        var texture = player.Texture!;
        // The size is added only for a poster taken from the clip. A clip with an unreadable
        // poster still plays and must yield just "plain poster".
        var poster = player.HasOwnPoster ? $"own poster {texture.Width}x{texture.Height}" : "plain poster";
        Assert.Equal(expected, "prepared, " + poster);
    }
}

/// <summary>
/// The promotion slot's video turn: every few end screens of the run the cached clip takes the slot, rotating
/// through the cached entries; without a playable clip the slot shows its ordinary sequence.
/// </summary>
[Collection("Engine")]
public sealed class EndScreenVideoTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    /// <summary>
    /// Sets up the baseline the tests vary: a video turn on every second screen, two cached clips,
    /// and "no_ads" as the only other kind, so a screen without video is easy to recognise.
    /// </summary>
    public EndScreenVideoTests()
    {
        Game.GameSceneRegistry.Register();
        if (GameDatas.instance is null) new GameObject("GameDatas").AddComponent<GameDatas>();
        ZynGameConstants.AlsoPlaySeq = ["no_ads"];
        ZynGameConstants.VideoFLICKOLevel = 2;
        ZynGameConstants.SHOW_VIDEO_FLICKO = 1;
        PromoCaching.VideoFlickoLoaded = true;
        PlayerPrefs.SetInt("video_flickoCount", 2);
        for (int n = 1; n <= 2; n++)
        {
            // The poster width encodes the entry number: entry 1 is 32 wide and entry 2 is 64.
            // OpenResultScreen divides by 32 to tell which clip is playing.
            File.WriteAllBytes(PromoFiles.Video(n), PromotionVideo.Clip(new Texture2D(32 * n, 18).EncodeToPNG()));
            PlayerPrefs.SetString("video_image_url" + n, "https://cdn.example/clip" + n + ".mp4");
            PlayerPrefs.SetString("video_click_url" + n, "https://apps.example/game" + n);
            PlayerPrefs.SetString("video_campaign" + n, "video" + n);
        }
        RemoteConfigHelper.IsFirebaseInitialized = true;
        // Drops events recorded during setup, because later tests count events or expect none.
        Analytics.Clear();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Holds the slot of the latest screen, so that a test can look inside it after
    /// OpenResultScreen returns.
    /// </summary>
    AlsoPlayManager? slot;

    // Opens one result screen's slot and tells what it shows: "video N" (the clip of entry N playing), "no_ads",
    // "builtin", or "empty".
    string OpenResultScreen()
    {
        env.LoadScene(() => slot = PromotionSlot.Build(ScreenKit.Canvas("ScoreCanvas")));
        env.Host.Steps(4);
        var video = slot!.videoFlicko!;
        // An open video panel is not enough: the clip must also be playing, or the screen is
        // judged by what else is visible. The order of the checks matters, since the first match
        // names the screen.
        if (video.videoFlickoPatch!.ActiveInHierarchy && video.videoPlayerFlicko!.IsPlaying)
            return "video " + video.flickoRawImage!.Texture!.Width / 32;
        if (slot.videoNoAds!.NoAdPatch!.ActiveInHierarchy) return "no_ads";
        return slot.AndroidAlsoPlay!.ActiveInHierarchy ? "builtin" : "empty";
    }

    /// <summary>
    /// ToArray forces the lazy query, so the screens really open here, one by one and in order.
    /// </summary>
    string[] Screens(int count) => Enumerable.Range(0, count).Select(_ => OpenResultScreen()).ToArray();

    /// <summary>
    /// With level 2, screens 2, 4 and 6 are video turns and take entries 1, 2 and 1. With level 1
    /// each screen is a turn and the two entries alternate.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true, true, "no_ads|video 1|no_ads|video 2|no_ads|video 1")]
    [InlineData(1, 1, true, true, "video 1|video 2|video 1|video 2|video 1|video 2")]
    [InlineData(2, 0, true, true, "no_ads|no_ads|no_ads|no_ads|no_ads|no_ads")]     // switched off remotely
    [InlineData(2, 1, true, false, "no_ads|no_ads|no_ads|no_ads|no_ads|no_ads")]    // no clip cached in this run
    [InlineData(2, 1, false, true, "builtin|builtin|builtin|builtin|builtin|builtin")] // offline: no video turn
    public void The_video_takes_every_nth_end_screen_of_the_run(int level, int show, bool online, bool cached, string expected)
    {
        ZynGameConstants.VideoFLICKOLevel = level;
        ZynGameConstants.SHOW_VIDEO_FLICKO = show;
        PromoCaching.VideoFlickoLoaded = cached;
        // Reachability is set before the first screen opens because the slot chooses its content
        // while it is being built and stepped.
        Application.InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

        Assert.Equal(expected, string.Join("|", Screens(6)));
    }

    /// <summary>
    /// Tracks two counters side by side: the place in the kind sequence and the stored number of
    /// the next video entry. Each screen should move only the one it used.
    /// </summary>
    [Fact]
    public void A_video_turn_leaves_the_kind_sequence_where_it_was_and_rotates_from_one()
    {
        ZynGameConstants.AlsoPlaySeq = ["no_ads", "alsoplay"];
        PlayerPrefs.SetInt("currentflickocount", 3);   // past the two cached entries: back to entry 1

        var counters = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var shown = OpenResultScreen();
            counters.Add($"{shown} {AlsoPlayManager.EndScreenCounter} {PlayerPrefs.GetInt("currentflickocount")}");
        }

        // Screen 2 plays entry 1 and stores 2, while the sequence counter stays at 1. Screen 4
        // plays entry 2 and stores 3; the sequence counter goes from 2 to 0, which is the same
        // place in a sequence of two kinds. "builtin" stands for the "alsoplay" turn, as this
        // class caches no pictures for it.
        Assert.Equal(["no_ads 1 3", "video 1 1 2", "builtin 2 2", "video 2 0 3"], counters);
    }

    [Fact]
    public void The_impression_is_reported_once_the_clip_plays_and_a_tap_reports_and_opens_its_link()
    {
        ZynGameConstants.VideoFLICKOLevel = 1;
        Assert.Equal("video 1", OpenResultScreen());
        // Impressions and taps share one event name and differ in the first parameter. That is why
        // the tap is later looked up as the last event of this name.
        var shown = Analytics.Events.Where(e => e.Name == "alsoplay_endscreen").ToList();
        Assert.Single(shown);
        Assert.Equal(["shown", "video1", "style_diary"], shown[0].Parameters.Take(3).Select(p => p.Value?.ToString()));

        env.Host.Click("videoFlickoPatch/VideoFrame");

        Assert.Equal(["https://apps.example/game1"], Application.OpenedUrls);
        Assert.Equal("tap", Analytics.Events.Last(e => e.Name == "alsoplay_endscreen").Parameters[0].Value?.ToString());
    }

    [Fact]
    public void Offline_a_tap_on_the_clip_opens_the_notice_and_neither_reports_nor_opens_a_link()
    {
        ZynGameConstants.VideoFLICKOLevel = 1;
        Assert.Equal("video 1", OpenResultScreen());
        // The connection is cut only after the clip is playing, because a screen opened offline
        // gets no video turn at all.
        Application.InternetReachability = NetworkReachability.NotReachable;
        // Taken after the impression has been recorded, so an unchanged count means the tap itself
        // added nothing.
        int events = Analytics.Events.Count;

        env.Host.Click("videoFlickoPatch/VideoFrame");
        env.Host.Steps(3);

        Assert.Empty(Application.OpenedUrls);
        Assert.Equal(events, Analytics.Events.Count);
        Assert.True(SceneManager.IsLoaded(GameMethods.NoInternetScene));
    }

    /// <summary>
    /// Both faults hit entry 1 while the preferences still list it, so the slot finds out only when
    /// it tries to play the clip.
    /// </summary>
    [Theory]
    [InlineData("broken")]
    [InlineData("missing")]
    public void A_clip_that_cannot_play_gives_the_slot_to_the_sequence_and_the_next_turn_tries_the_next_entry(string fault)
    {
        ZynGameConstants.VideoFLICKOLevel = 1;
        if (fault == "broken") File.WriteAllText(PromoFiles.Video(1), "<html>not a clip</html>");
        else File.Delete(PromoFiles.Video(1));

        Assert.Equal("no_ads", OpenResultScreen());
        // The fallback must also clear the loading indicator, or it would stay on screen beside
        // the ordinary promotion.
        Assert.False(slot!.videoFlicko!.loadingCircle!.ActiveInHierarchy);
        Assert.True(Log.Contains("Promotion video not shown"));
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "alsoplay_endscreen");
        // The rotation moves on even though entry 1 never played; otherwise one bad file would
        // block the video turn on each later screen.
        Assert.Equal("video 2", OpenResultScreen());
    }
}
