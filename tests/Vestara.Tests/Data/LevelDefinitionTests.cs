using System.Xml;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class LevelDefinitionTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static string Event(int id, string categories = "dress|top|pant", string points = "10|20|30", int listed = 1, string name = "Name") =>
        $"""
        <event><id> {id} </id><a/><name> {name} </name><b/><tip>Tip {id}</tip><c/><d/><type>Indian</type>
        <categories>{categories}</categories><points>{points}</points>
        <looks><look>dress_1|top_2</look><look>dress_3</look></looks><e/><f/><listed>{listed}</listed></event>
        """;

    [Fact]
    public void Events_at_any_depth_are_levels_in_document_order()
    {
        var levels = LevelDefinition.Parse($"<levels>{Event(5)}<group>{Event(7)}</group>{Event(9)}</levels>");

        Assert.Equal([5, 7, 9], levels.Cast<XmlNode>().Select(LevelDefinition.EventId));
        Assert.Equal(7, LevelDefinition.EventId(LevelDefinition.FindById(levels, 7)!));
        Assert.Null(LevelDefinition.FindById(levels, 6));
    }

    [Fact]
    public void Children_are_read_by_position_and_trimmed()
    {
        var level = LevelDefinition.Parse($"<levels>{Event(3, name: "Garden Party")}</levels>")[0]!;

        Assert.Equal("Garden Party", LevelDefinition.Name(level));
        Assert.Equal("Tip 3", LevelDefinition.StyleTip(level));
        Assert.Equal("Indian", LevelDefinition.TypeWord(level));
        Assert.Equal(["dress_1|top_2", "dress_3"], LevelDefinition.Looks(level));
    }

    [Theory]
    [InlineData("dress|top|pant", new[] { Category.Dress, Category.Top, Category.Pant })]
    [InlineData("dress| top", new[] { Category.Dress, Category.Dress })]
    [InlineData("beach|skintone|bottom", new[] { Category.Beach, Category.Skintone, Category.Dress })]
    public void Category_words_give_slots_and_unknown_words_count_as_dress(string words, Category[] slots)
    {
        var level = LevelDefinition.Parse($"<levels>{Event(0, categories: words)}</levels>")[0]!;

        Assert.Equal(slots, LevelDefinition.Categories(level));
    }

    [Fact]
    public void Base_points_skip_and_log_an_entry_that_is_not_a_number()
    {
        LoggedErrors.Expect("The input string 'x' was not in a correct format. : x");
        var level = LevelDefinition.Parse($"<levels>{Event(0, points: "10|x|30")}</levels>")[0]!;

        Assert.Equal([10, 30], LevelDefinition.BasePoints(level));
        Assert.Single(Log.Entries, e => e.Text.EndsWith(" : x"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void Contests_are_listed_when_their_flag_is_above_zero(int flag, bool listed)
    {
        var level = LevelDefinition.Parse($"<levels>{Event(0, listed: flag)}</levels>")[0]!;

        Assert.Equal(listed, LevelDefinition.IsListed(level));
    }

    [Fact]
    public void Documents_with_a_DTD_are_refused()
    {
        const string withEntity = """<?xml version="1.0"?><!DOCTYPE levels [<!ENTITY x "boom">]><levels>&x;</levels>""";

        Assert.Throws<XmlException>(() => LevelDefinition.Parse(withEntity));
    }
}
