using Vestara.Game.Data;
using System.Text;
using Vestara.Engine;
using Vestara.Game.Authoring;

namespace Vestara.Tests.Authoring;

[Collection("Engine")]
public sealed class DesignerFileTests : IDisposable
{
    readonly DesignerToolFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void First_start_creates_both_files_with_their_defaults_and_reads_them_back()
    {
        var tool = fixture.Start();

        var hotPerfect = File.ReadAllBytes(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName));
        Assert.NotEqual(0xEF, hotPerfect[0]);
        var text = Encoding.UTF8.GetString(hotPerfect);
        Assert.StartsWith("{\"SinglePlayer\":[{\"levelNum\":1,\"hotItems\":\"\",\"perfectItems\":\"\",\"trendingItems\":\"\"},{\"levelNum\":2,", text);
        Assert.DoesNotContain(" ", text);
        Assert.DoesNotContain("\n", text);
        Assert.StartsWith("{\"BotLooks\":[{\"levelNum\":1,\"botLooks\":[\"\",\"\",\"\",\"\",\"\"]},", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)));
        Assert.False(File.Exists(fixture.PathOf(HotPerfectToolBehaviour.BotLookXmlFileName)));

        Assert.Equal(150, tool._singlePlayerHotPerfectItems!.Count);
        Assert.Equal(100, tool._multiPlayerHotPerfectItems!.Count);
        Assert.Equal(100, tool._botLookDetails!.Count);
        Assert.Equal([""], tool._singlePlayerHotPerfectItems[149].hotItems);
        Assert.Equal(150, tool._singlePlayerHotPerfectItems[149].levelNum);
        Assert.All(tool._botLookDetails, record => Assert.Equal(["", "", "", "", ""], record.botLooks));
    }

    [Fact]
    public void Saving_unchanged_lists_reproduces_the_files_and_writes_the_xml_export()
    {
        var tool = fixture.Start();
        var before = File.ReadAllBytes(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName));
        var looksBefore = File.ReadAllBytes(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName));

        tool.SaveJSONs();

        Assert.Equal(before, File.ReadAllBytes(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName)));
        Assert.Equal(looksBefore, File.ReadAllBytes(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)));
        var xml = File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookXmlFileName));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<data>\n<event>\n<id>1</id>\n<BestScore>\n"
            + string.Concat(Enumerable.Repeat("<Best></Best>\n", 5)) + "</BestScore>\n</event>\n\n<event>\n<id>2</id>\n", xml);
        Assert.EndsWith("</event>\n\n</data>\n", xml);
        Assert.Equal(100 * 11 + 3, xml.Split('\n').Length - 1);
    }

    [Fact]
    public void Marks_and_looks_saved_are_read_back_by_the_next_start_with_empty_ids_kept()
    {
        var tool = fixture.Start();
        tool._singlePlayerHotPerfectItems![4].hotItems.Add("top_3");          // now "" and "top_3"
        tool._multiPlayerHotPerfectItems![0].perfectItems = ["dress_1", "bottom_12"];
        tool._botLookDetails![2].botLooks[1] = "dress_4|top_2";
        tool._botLookDetails[2].botLooks[4] = null;
        tool.SaveJSONs();

        var json = File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName));
        Assert.Contains("{\"levelNum\":5,\"hotItems\":\",top_3\"", json);
        Assert.Contains("\"botLooks\":[\"\",\"dress_4|top_2\",\"\",\"\",null]", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)));

        fixture.StopTool();
        var again = fixture.Start();
        Assert.NotSame(tool, again);
        Assert.Equal(["", "top_3"], again._singlePlayerHotPerfectItems![4].hotItems);
        Assert.Equal(["dress_1", "bottom_12"], again._multiPlayerHotPerfectItems![0].perfectItems);
        Assert.Equal(["", "dress_4|top_2", "", "", null], again._botLookDetails![2].botLooks);
    }

    [Fact]
    public void A_hand_written_file_is_read_in_file_order_and_rewritten_compact()
    {
        File.WriteAllText(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName),
            "{ \"MultiPlayer\": [],\n  \"SinglePlayer\": [ {\"levelNum\": 9, \"hotItems\": \"a,,b\", \"perfectItems\": \"\", \"trendingItems\": \"t_1\"},\n"
            + " {\"levelNum\": 2, \"hotItems\": \"\", \"perfectItems\": \"x_1\", \"trendingItems\": \"\"} ] }\n");
        var tool = fixture.Start();

        Assert.Equal([9, 2], tool._singlePlayerHotPerfectItems!.Select(r => r.levelNum));
        Assert.Equal(["a", "", "b"], tool._singlePlayerHotPerfectItems![0].hotItems);
        Assert.Empty(tool._multiPlayerHotPerfectItems!);

        tool.SaveJSONs();
        Assert.Equal("{\"SinglePlayer\":[{\"levelNum\":9,\"hotItems\":\"a,,b\",\"perfectItems\":\"\",\"trendingItems\":\"t_1\"},"
            + "{\"levelNum\":2,\"hotItems\":\"\",\"perfectItems\":\"x_1\",\"trendingItems\":\"\"}],\"MultiPlayer\":[]}",
            File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName)));
    }

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { HotPerfectToolBehaviour.HotPerfectFileName, "{\"SinglePlayer\":[{\"levelNum\":1,\"hotItems\":\"\",\"perf", HotPerfectToolBehaviour.HotPerfectFileName },
        { HotPerfectToolBehaviour.HotPerfectFileName, "{\"SinglePlayer\":[{\"levelNum\":5.0,\"hotItems\":\"\",\"perfectItems\":\"\",\"trendingItems\":\"\"}],\"MultiPlayer\":[]}", HotPerfectToolBehaviour.HotPerfectFileName },
        { HotPerfectToolBehaviour.HotPerfectFileName, "{\"SinglePlayer\":[]}", HotPerfectToolBehaviour.HotPerfectFileName },
        { HotPerfectToolBehaviour.HotPerfectFileName, "", HotPerfectToolBehaviour.HotPerfectFileName },
        { HotPerfectToolBehaviour.BotLookFileName, "{\"BotLooks\":{}}", HotPerfectToolBehaviour.BotLookFileName },
        { HotPerfectToolBehaviour.BotLookFileName, "{\"BotLooks\":[{\"levelNum\":1,\"botLooks\":[\"\",\"\"]},{\"levelNum\":", HotPerfectToolBehaviour.BotLookFileName },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_and_never_saved_over(string file, string content, string named)
    {
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : " + named + " could not be read");
        LoggedErrors.Expect("<Hot Perfect Tool> ERROR : Not saving: " + named + " was not read whole");
        File.WriteAllText(fixture.PathOf(file), content);
        var tool = fixture.Start();

        Assert.Equal(DesignerNotice.Failure("designer_file_broken", named), tool.LastNotice);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("<Hot Perfect Tool> ERROR : " + named, StringComparison.Ordinal));

        tool.SaveJSONs();
        Assert.Equal(DesignerNotice.Failure("designer_save_refused", named), tool.LastNotice);
        Assert.Equal(content, File.ReadAllText(fixture.PathOf(file)));
        Assert.False(File.Exists(fixture.PathOf(HotPerfectToolBehaviour.BotLookXmlFileName)));
        if (file == HotPerfectToolBehaviour.HotPerfectFileName)
            Assert.False(File.Exists(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)), "the bot-look file is not created after a failed first file");
    }

    [Fact]
    public void A_look_that_is_not_a_string_is_read_as_absent_and_written_as_null()
    {
        File.WriteAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName), "{\"BotLooks\":[{\"levelNum\":3,\"botLooks\":[\"a_1\",7,\"\",\"\",\"\"]}]}");
        var tool = fixture.Start();
        Assert.Equal(["a_1", null, "", "", ""], tool._botLookDetails![0].botLooks);

        tool.SaveJSONs();
        Assert.Contains("[\"a_1\",null,\"\",\"\",\"\"]", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)));
        Assert.Contains("<id>3</id>\n<BestScore>\n<Best>a_1</Best>\n<Best></Best>\n", File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookXmlFileName)));
    }

    [Fact]
    public void Without_the_designer_setting_the_tool_never_starts_and_writes_nothing()
    {
        fixture.Env.SetSetting(DesignerMode.SettingName, "false");
        Assert.Null(HotPerfectToolBehaviour.EnsureStarted());
        fixture.Env.Step();
        Assert.Null(HotPerfectToolBehaviour.instance);
        Assert.False(File.Exists(fixture.PathOf(HotPerfectToolBehaviour.HotPerfectFileName)));
    }
}
