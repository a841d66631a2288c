/*
 * Drives the hot/perfect tool over HTTP against the local test servers, hand-written loopback
 * servers and an address that refuses connections. A test starts the tool through a
 * DesignerToolFixture, which points the game's hosts at the chosen server, then edits the lists,
 * picks the mode with onlineContest and contestId, and calls SaveJSONs. Loads and uploads finish
 * later, so the tests poll LastNotice or the lists with Wait.For before they assert. The tool, the
 * game data instance and the log are reached through static members, so these tests have to run
 * one after another.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Vestara.Game.Authoring;
using Vestara.Tests.Servers;

namespace Vestara.Tests.Authoring;

/// <summary>The designer's marks against the content-management server of the local servers, and against one that fails.</summary>
[Collection("Engine")]
public sealed class DesignerSyncTests
{
    [Fact]
    public async Task A_save_uploads_the_current_levels_marks_and_the_next_start_loads_both_modes_back()
    {
        using var servers = new TestServers();
        // This block disposes the first game before the second one starts, so what the second tool
        // shows can only have come from the server.
        using (var fixture = new DesignerToolFixture(servers.BaseUrl))
        {
            var tool = fixture.Start();
            fixture.Data.onlineContest = false;
            fixture.Data.contestId = 0;
            tool._singlePlayerHotPerfectItems![0].hotItems = ["dress_2", "top_1"];
            // The empty first entry has to survive the trip: the list is sent as ",bag_3" and must
            // come back as two entries, not one.
            tool._singlePlayerHotPerfectItems[0].perfectItems = ["", "bag_3"];
            // Trending items are saved but are not among the posted fields, so the fresh tool
            // further down must find this list empty.
            tool._singlePlayerHotPerfectItems[0].trendingItems = ["lips_1"];
            tool.SaveJSONs();
            Wait.For(() => tool.LastNotice?.Key == "designer_uploaded", "the upload", fixture.Env.Host);

            // With onlineContest on, the save takes the multiplayer list, and contestId is a
            // zero-based index into it: 6 picks the record whose level number is 7.
            fixture.Data.onlineContest = true;
            fixture.Data.contestId = 6;
            tool._multiPlayerHotPerfectItems![6].perfectItems = ["shoes_4"];
            tool.SaveJSONs();
            // The whole notice is compared, not just its key. The first upload left the key
            // "designer_uploaded" behind, so a test on the key alone would pass before the second
            // upload had ended.
            Wait.For(() => tool.LastNotice == DesignerNotice.Done("designer_uploaded", "7"), "the contest upload", fixture.Env.Host);
        }

        var single = await servers.GetJson("/scoring/all?single_player=1");
        // A save posts the current level alone, so the server holds one single-player record and
        // not the tool's full list.
        var level = Assert.Single(single["details"]!.AsArray())!;
        Assert.Equal(1, (int)level["level_num"]!);
        Assert.Equal("dress_2,top_1", (string)level["hot_items"]!);
        Assert.Equal(",bag_3", (string)level["perfect_items"]!);

        // A fresh data folder: the defaults are created, then the server's marks are merged in.
        using var next = new DesignerToolFixture(servers.BaseUrl);
        var loaded = next.Start();
        // The two modes load through separate requests that may end in either order, so the
        // condition needs a mark from each list.
        Wait.For(() => loaded._multiPlayerHotPerfectItems![6].perfectItems.SequenceEqual(["shoes_4"])
            && loaded._singlePlayerHotPerfectItems![0].hotItems.Count == 2, "both loads", next.Env.Host);
        Assert.Equal(["", "bag_3"], loaded._singlePlayerHotPerfectItems![0].perfectItems);
        Assert.Empty(loaded._singlePlayerHotPerfectItems[0].trendingItems);
        Assert.Equal(7, loaded._multiPlayerHotPerfectItems![6].levelNum);
    }

    /// <summary>
    /// Each row holds the status, the body and the text logged after the tool's prefix. The rows go
    /// one check deeper each time: status, empty body, JSON syntax, the success key, the error key,
    /// and an error that is a string. The number 7 therefore counts as an empty error, while "level
    /// locked" is passed on.
    /// </summary>
    public static TheoryData<int, string, string> Refusals => new()
    {
        { 500, "oops", "HTTP/1.1 500 Internal Server Error" },
        { 200, "", "Empty response received. Your data was not saved" },
        { 200, "not json", "Broken response. Your data was not saved" },
        { 200, "{\"ok\":1}", "JSON doesn't have key success. Your data was not saved" },
        { 200, "{\"success\":0}", "JSON doesn't have key error. Your data was not saved" },
        { 200, "{\"success\":0,\"error\":7}", "Error is empty, but success == 0. Your data was not saved" },
        { 200, "{\"success\":0,\"error\":\"level locked\"}", "Error saving data. level locked" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_upload_keeps_the_saved_file_and_tells_the_designer(int status, string body, string logged)
    {
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : " + logged);
        using var cms = new LoopbackServer(async context =>
        {
            // Only the POST is refused. The loads at the start get a valid empty answer, so the
            // one failure in the test is the upload's.
            var upload = context.Request.Method == "POST";
            context.Response.StatusCode = upload ? status : 200;
            await context.Response.WriteAsync(upload ? body : "{\"success\":1,\"details\":[]}");
        });
        using var fixture = new DesignerToolFixture(cms.BaseUrl);
        var tool = fixture.Start();
        tool._singlePlayerHotPerfectItems![0].hotItems = ["hair_5"];

        tool.SaveJSONs();
        Wait.For(() => tool.LastNotice?.Key == "designer_upload_failed", "the failed upload", fixture.Env.Host);

        // The file holds the new mark although the upload failed, so a refused upload does not
        // undo the local save.
        Assert.Contains("\"hotItems\":\"hair_5\"", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName)));
        Assert.Contains(Vestara.Engine.Log.Entries, e => e.Text.StartsWith("<Hot Perfect Tool> ERROR : " + logged, StringComparison.Ordinal));
        var post = Assert.Single(cms.Received, r => r.Method == "POST");
        Assert.Equal("/scoring", post.PathAndQuery.TrimEnd('?'));
        // Index 0 is sent as level 1, and the untouched perfect list goes out as an empty value,
        // not as a missing field.
        Assert.Equal("level_num=1&single_player=1&hot_items=hair_5&perfect_items=", System.Text.Encoding.UTF8.GetString(post.Body));
    }

    [Fact]
    public void A_server_that_is_down_leaves_the_lists_and_files_as_they_are_and_says_so()
    {
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : Connection refused");
        using var fixture = new DesignerToolFixture(LoopbackServer.UnusedUrl("").TrimEnd('/'));
        var tool = fixture.Start();
        // Waiting for the failed loads first makes the count below meaningful: the 150 default
        // levels are still there after the failure, not merely before it.
        Wait.For(() => tool.LastNotice?.Key == "designer_load_failed", "the failed loads", fixture.Env.Host);
        Assert.Equal(150, tool._singlePlayerHotPerfectItems!.Count);

        tool._multiPlayerHotPerfectItems![3].hotItems = ["prop_1"];
        fixture.Data.onlineContest = true;
        fixture.Data.contestId = 3;
        tool.SaveJSONs();
        Wait.For(() => tool.LastNotice?.Key == "designer_upload_failed", "the failed upload", fixture.Env.Host);
        Assert.Contains("\"hotItems\":\"prop_1\"", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName)));
    }

    /// <summary>
    /// Feeds one answer of five entries to the single-player load. Level 2 replaces the record at
    /// index 1, level 400 is unknown and lands at index 150, and the second level 2 overwrites the
    /// first. The string "3" is malformed and ends the load, so level 4 at index 3 keeps its
    /// default, while the entries already applied stay.
    /// </summary>
    [Fact]
    public void A_load_replaces_records_by_level_number_appends_unknown_levels_and_stops_at_a_malformed_entry()
    {
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : A level in the answer is malformed");
        var answer = new JsonObject
        {
            ["success"] = 2,
            ["details"] = new JsonArray(
                new JsonObject { ["level_num"] = 2, ["hot_items"] = "a_1", ["perfect_items"] = "" },
                new JsonObject { ["level_num"] = 400, ["hot_items"] = "b_1,,c_2", ["perfect_items"] = " d_1" },
                new JsonObject { ["level_num"] = 2, ["hot_items"] = "later_1", ["perfect_items"] = "" },
                new JsonObject { ["level_num"] = "3", ["hot_items"] = "x_1", ["perfect_items"] = "" },
                new JsonObject { ["level_num"] = 4, ["hot_items"] = "never_1", ["perfect_items"] = "" }),
        }.ToJsonString();
        // Only the single-player request gets the malformed answer. The multiplayer list receives
        // no records and keeps its 100 defaults.
        using var cms = new LoopbackServer(context => context.Response.WriteAsync(
            context.Request.Query["single_player"] == "1" ? answer : "{\"success\":1,\"details\":[]}"));
        using var fixture = new DesignerToolFixture(cms.BaseUrl);
        var tool = fixture.Start();
        Wait.For(() => tool.LastNotice?.Key == "designer_load_failed", "the malformed entry", fixture.Env.Host);

        var single = tool._singlePlayerHotPerfectItems!;
        Assert.Equal(151, single.Count);
        Assert.Equal(["later_1"], single[1].hotItems);
        Assert.Equal(400, single[150].levelNum);
        // The text is split at commas and nothing else is done to it: the empty piece between two
        // commas and the leading space in " d_1" are both kept.
        Assert.Equal(["b_1", "", "c_2"], single[150].hotItems);
        Assert.Equal([" d_1"], single[150].perfectItems);
        Assert.Equal([""], single[3].hotItems);
        Assert.Equal(100, tool._multiPlayerHotPerfectItems!.Count);
        Assert.Contains(cms.Received, r => r.PathAndQuery == "/scoring/all?single_player=0");
    }

    [Fact]
    public void In_contest_mode_a_bot_look_session_uploads_nothing()
    {
        using var cms = new LoopbackServer(context => context.Response.WriteAsync("{\"success\":1,\"details\":[]}"));
        using var fixture = new DesignerToolFixture(cms.BaseUrl);
        var tool = fixture.Start();
        // This static value, together with contest mode, is what keeps the first save from
        // uploading. The second save leaves the value set and still uploads, as it runs in
        // single-player mode.
        HotPerfectToolBehaviour.MultiplayerStartReason = "BotLooks";
        fixture.Data.onlineContest = true;
        tool.SaveJSONs();
        // One step gives an upload from the first save the chance to start before the mode
        // changes.
        fixture.Env.Step();
        fixture.Data.onlineContest = false;
        // An upload that does not happen gives nothing to wait for. This second save supplies an
        // event to await, and the single POST counted afterwards shows that the first save sent
        // none.
        tool.SaveJSONs();
        Wait.For(() => tool.LastNotice?.Key == "designer_uploaded", "the single-player upload", fixture.Env.Host);
        Assert.Single(cms.Received, r => r.Method == "POST");
    }
}
