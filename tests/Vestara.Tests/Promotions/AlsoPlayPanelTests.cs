/*
 * Opens the also-play strip in a test scene and checks its pictures, the links its taps open and
 * the cross_promotion events they report. A loopback server plays the game-init service and wraps
 * the moreGames text in its answer, so a test sets that field before it calls Open. Taps are made
 * by calling the panel's promoClick methods. A report is held back until an event of another name
 * is logged, so the tests log one before they read Analytics.Events.
 */
using Microsoft.AspNetCore.Http;
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Promotions;

/// <summary>The also-play panel's three slots: filled from the game-init answer online, built-in offline, and their taps.</summary>
[Collection("Engine")]
public sealed class AlsoPlayPanelTests : IDisposable
{
    /// <summary>
    /// The width of 50 is checked later, to recognise this picture in slot one.
    /// </summary>
    static readonly byte[] Png = new Texture2D(50, 40).EncodeToPNG();

    readonly GameTestEnvironment env = new();
    readonly LoopbackServer server;
    /// <summary>
    /// The inside of the more_games object, without its braces. The server reads it at each
    /// request, so empty text means that no game is offered.
    /// </summary>
    string moreGames = "";

    public AlsoPlayPanelTests()
    {
        Vestara.Game.GameSceneRegistry.Register();
        if (GameDatas.instance is null) new GameObject("GameDatas").AddComponent<GameDatas>();
        server = new LoopbackServer(context => context.Request.Path.Value switch
        {
            "/games/init" => context.Response.WriteAsync("{\"result\":{\"more_games\":{" + moreGames + "}}}"),
            "/one.png" => context.Response.Body.WriteAsync(Png).AsTask(),
            _ => context.Response.WriteAsync("ok"),
        });
        // Set after the server has started, since the address comes from it.
        ZynGameConstants.interstitialLink = server.Url("/games/init?game_id=vq_android_2_5");
        RemoteConfigHelper.IsFirebaseInitialized = true;
        // Events left by earlier tests would break the checks for a single report.
        Analytics.Clear();
    }

    public void Dispose()
    {
        server.Dispose();
        env.Dispose();
    }

    /// <summary>
    /// The link goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    string Entry(string picture, string link) =>
        $"{{\"image_url\":\"{server.Url(picture)}\",\"click_url\":\"{link}\",\"campaign\":\"c\"}}";

    /// <summary>
    /// The panel is built inside the scene's callback, so the variable stays null until that has
    /// run. Application.InternetReachability and moreGames must be set before this call.
    /// </summary>
    DynamicAlsoPlay Open()
    {
        DynamicAlsoPlay? panel = null;
        env.LoadScene(() => panel = AlsoPlayPanel.BuildStrip(ScreenKit.Card(ScreenKit.Canvas("AlsoPlayCanvas"), "Card", new(900, 1000)), 400));
        env.Step();
        return panel!;
    }

    [Fact]
    public void An_answer_with_only_the_first_game_fills_slot_one_and_leaves_the_others_built_in()
    {
        moreGames = "\"one\":" + Entry("/one.png", "https://apps.example/one");
        var panel = Open();
        // The picture arrives over HTTP, so frames are run until the texture is there instead of a
        // fixed number.
        Wait.For(() => panel.alsoPlayImg01!.Texture is not null, "slot one's picture", env.Host);
        env.Host.Steps(3);

        var builtIn = DynamicAlsoPlay.BuiltInLinks();
        // The missing second game falls back to its built-in link, while the third slot has a
        // picture but an empty link.
        Assert.Equal(("https://apps.example/one", builtIn.Second, ""), panel.ClickUrls);
        Assert.Equal(50, panel.alsoPlayImg01!.Texture!.Width);
        Assert.False(panel.defaultImage01!.ActiveSelf);
        Assert.True(panel.defaultImage02!.ActiveSelf);
        Assert.True(panel.defaultImage03!.ActiveSelf);
    }

    [Fact]
    public void Offline_every_slot_shows_its_built_in_picture_and_a_tap_shows_the_notice()
    {
        // Set before Open, so that the panel is already offline when it is built.
        Application.InternetReachability = NetworkReachability.NotReachable;
        var panel = Open();

        Assert.All(new[] { panel.defaultImage01, panel.defaultImage02, panel.defaultImage03 }, picture => Assert.True(picture!.ActiveSelf));
        panel.promoClick3();
        env.Host.Steps(3);
        Assert.Empty(Application.OpenedUrls);
        Assert.Equal("NoInternetPanel", GameMethods.activePanel);
    }

    [Fact]
    public void The_third_slot_opens_nothing_and_reports_nothing_online()
    {
        moreGames = "";
        var panel = Open();
        // The empty slot is tapped first and slot one after it. One opened address and one report
        // with slot 1 then prove that the first tap left nothing behind.
        panel.promoClick3();
        panel.promoClick1();   // the pending report goes out with the next event of another name
        GAHelper.LogFireBaseEvent("another_event", "x", "y", true);

        Assert.Equal([DynamicAlsoPlay.BuiltInLinks().First], Application.OpenedUrls);
        var report = Assert.Single(Analytics.Events, e => e.Name == "cross_promotion");
        Assert.Equal("1", report.Parameters[0].Value?.ToString());
    }

    /// <summary>
    /// While the voting scene is loaded the chapter becomes "vote" and last_played_level is left
    /// out; otherwise the level is the sixth parameter.
    /// </summary>
    [Theory]
    [InlineData(false, "slot,image_url,session,days_since_install,last_played_chapter,last_played_level", "style_diary")]
    [InlineData(true, "slot,image_url,session,days_since_install,last_played_chapter", "vote")]
    public void A_tap_reports_the_install_age_and_the_chapter_and_while_voting_no_level(bool voting, string parameters, string chapter)
    {
        var panel = Open();
        // Loaded additively, so the scene with the panel stays open beside it.
        if (voting) SceneManager.LoadScene(TestScene.Register(VotingScene.Name, () => new GameObject("Voting")), LoadSceneMode.Additive);
        env.Step();

        panel.promoClick2();
        GAHelper.LogFireBaseEvent("another_event", "x", "y", true);

        var report = Assert.Single(Analytics.Events, e => e.Name == "cross_promotion");
        // Joining the names checks their order as well as their presence.
        Assert.Equal(parameters, string.Join(",", report.Parameters.Select(p => p.Name)));
        Assert.Equal(chapter, report.Parameters.Single(p => p.Name == "last_played_chapter").Value?.ToString());
    }
}
