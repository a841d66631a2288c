using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Authoring;
using Vestara.Game.Data;

namespace Vestara.Tests.Authoring;

[Collection("Engine")]
public sealed class DesignerMarkingTests : IDisposable
{
    readonly DesignerToolFixture fixture = new();
    readonly HotPerfectToolBehaviour tool;
    readonly Button hot, perfect, previous, next;
    readonly Vestara.Engine.UI.Text counter, lookCounter;

    public DesignerMarkingTests()
    {
        tool = fixture.Start();
        hot = new GameObject("Hot").AddComponent<Button>();
        perfect = new GameObject("Perfect").AddComponent<Button>();
        previous = new GameObject("Prev").AddComponent<Button>();
        next = new GameObject("Next").AddComponent<Button>();
        counter = new GameObject("TopCount").AddComponent<Vestara.Engine.UI.Text>();
        lookCounter = new GameObject("Looks").AddComponent<Vestara.Engine.UI.Text>();
        (tool.hotButton, tool.perfectButton, tool.botLooksPrevButton, tool.botLooksNextButton, tool.botLooksCountText) = (hot, perfect, previous, next, lookCounter);
        fixture.Data.xmls = Vestara.Game.Data.SafeXml.Load(
            "<data><event><id>0</id><a/><b/><c/><d/><e/><f/><g/><cat> top|dress|bottom </cat></event></data>").SelectNodes("/data/event");
        tool.hotPerfectCounters[Category.Top] = counter;
    }

    public void Dispose() => fixture.Dispose();

    void Mark(string label, string kind)
    {
        fixture.Screen.Pick(label);
        tool.OnItemSelectedAsHotPerfect(kind);
    }

    [Fact]
    public void At_most_two_of_a_kind_per_category_a_second_press_unmarks_and_a_press_of_the_other_kind_moves()
    {
        Mark("top_1", "Hot");
        Mark("top_2", "Hot");
        Mark("top_3", "Hot");                      // full: ignored
        Mark("top_3", "Perfect");
        Assert.Equal("1,2", counter.Value);
        Assert.Equal(["", "top_1", "top_2"], tool._singlePlayerHotPerfectItems![0].hotItems);

        Mark("top_1", "Hot");                      // unmark
        Mark("top_3", "Hot");                      // perfect -> hot
        var record = tool._singlePlayerHotPerfectItems[0];
        Assert.Equal(["", "top_2", "top_3"], record.hotItems);
        Assert.Equal([""], record.perfectItems);
        Assert.Equal("0,2", counter.Value);
        Assert.True(hot.Interactable);
        Assert.False(perfect.Interactable, "a hot item cannot be pressed perfect");

        Mark("bottom_4", "Perfect");
        Assert.Contains("bottom_4", record.perfectItems);
        fixture.Screen.Pick("bottom_9");
        tool.OnItemSelected();
        Assert.True(hot.Interactable && perfect.Interactable);
    }

    [Fact]
    public void A_level_list_badge_shows_the_levels_categories_and_hides_the_rest()
    {
        var badge = new GameObject("Badge");
        foreach (var category in Enum.GetValues<Category>())
        {
            var child = new GameObject(category.ToString());
            child.Transform.SetParent(badge.Transform, false);
            var text = new GameObject("Text");
            text.Transform.SetParent(child.Transform, false);
            text.AddComponent<Vestara.Engine.UI.Text>();
        }
        Mark("top_1", "Hot");
        Mark("top_2", "Hot");
        Mark("top_5", "Perfect");

        tool.PopulateHotPerfectForLevelSelect(badge, 0);

        string Shown(string name) => SceneObjects.GetUnder(badge, name + "/Text").GetComponent<Vestara.Engine.UI.Text>()!.Value;
        Assert.Equal(("(1,2)", "(0,0)"), (Shown("Top"), Shown("Dress")));
        Assert.Null(SceneObjects.Find("Badge/Shoes"));
        Assert.Equal(["Dress", "Top"], badge.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).Order());
    }

    [Theory]
    [InlineData("dress", Category.Dress)]
    [InlineData("pant", Category.Pant)]
    [InlineData("beach", Category.Beach)]
    [InlineData("bottom", Category.Dress)]
    [InlineData("swim", Category.Dress)]
    [InlineData("", Category.Dress)]
    public void Category_words_of_the_level_definitions(string word, Category expected) =>
        Assert.Equal(expected, HotPerfectToolBehaviour.StringToCat(word));

    [Fact]
    public void Picking_items_in_contest_mode_fills_the_open_look_one_per_category_and_saves_it()
    {
        fixture.Data.onlineContest = true;
        fixture.Data.contestId = 2;
        tool._botLookDetails![2].botLooks[0] = "dress_4|top_2";
        fixture.Screen.Pick("top_9");
        tool.OnItemSelected();
        Assert.Equal("dress_4|top_9", tool._botLookDetails[2].botLooks[0]);

        tool.OnChangeBotLook(+1);
        Assert.Equal(("2/5", true, true), (lookCounter.Value, previous.Interactable, next.Interactable));
        fixture.Screen.Pick("shoes_1");
        tool.OnItemSelected();
        Assert.Equal("shoes_1", tool._botLookDetails[2].botLooks[1]);

        tool.OnChangeBotLook(+9);
        Assert.Equal(("5/5", false), (lookCounter.Value, next.Interactable));
        tool.OnChangeBotLook(-9);
        fixture.Screen.Worn.Clear();
        tool.OnChangeBotLook(0);
        Assert.Equal(["dress_4", "top_9"], fixture.Screen.Worn);

        tool.SaveBotLook();
        Assert.Contains("{\"levelNum\":3,\"botLooks\":[\"dress_4|top_9\",\"shoes_1\",\"\",\"\",\"\"]}",
            File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookFileName)));
        Assert.Contains("<id>3</id>\n<BestScore>\n<Best>dress_4|top_9</Best>\n<Best>shoes_1</Best>\n",
            File.ReadAllText(fixture.PathOf(HotPerfectToolBehaviour.BotLookXmlFileName)));
    }

    [Fact]
    public void In_single_player_mode_picking_marks_but_never_edits_a_bot_look()
    {
        fixture.Data.contestId = 120;              // no contest level has this index
        fixture.Screen.Pick("top_2");
        tool.OnItemSelectedAsHotPerfect("Hot");
        Assert.Contains("top_2", tool._singlePlayerHotPerfectItems![120].hotItems);
        Assert.All(tool._botLookDetails!, record => Assert.All(record.botLooks, look => Assert.Equal("", look)));
    }

    [Fact]
    public void Moving_on_after_the_fifth_look_opens_the_next_contest_level_and_stops_at_the_last()
    {
        fixture.Data.onlineContest = true;
        fixture.Data.contestId = 98;
        TestScene.Register("Ingame", () => { });
        tool.currentBotLook = 3;
        tool.MoveToNextBotLook();
        Assert.Equal((4, 98), (tool.currentBotLook, fixture.Data.contestId));
        tool.MoveToNextBotLook();
        Assert.Equal((0, 99), (tool.currentBotLook, fixture.Data.contestId));
        tool.currentBotLook = 4;
        tool.MoveToNextBotLook();
        Assert.Equal((0, 99), (tool.currentBotLook, fixture.Data.contestId));
    }
}
