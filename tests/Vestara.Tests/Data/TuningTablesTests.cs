/*
 * Covers TuningTables, which reads named JSON texts into lookup tables and lets a later text
 * replace one of them. Load fills an instance from Fixture through the name-to-text function that
 * LoadAll takes; the tests then query it or call an Overwrite method and query again. The boolean
 * argument picks the single player table when true and the multiplayer one when false. Versions
 * live outside the instance, in the static ZynGameConstants. A rejected text must leave both the
 * table and its version as they were.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the saved versions
/// and the log are static.
/// </summary>
[Collection("Engine")]
public sealed class TuningTablesTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The lists differ in length and content between the two modes, so a lookup in the wrong table
    /// gives a wrong value. dressCoords also carries malformed values on purpose.
    /// </summary>
    static readonly Dictionary<string, string> Fixture = new()
    {
        ["CoinMultiplier"] = """{"coin_multiplier_per_level":[1,2,3]}""",
        ["MultiplayerCoinMultiplier"] = """{"version":"1","coin_multiplier_per_level":[5,6]}""",
        ["LockedItemCoin"] = """{"version":"1","dress":{"12":150,"13":0},"top":{"1":90}}""",
        ["ScoreMultiplier"] = """{"score_multiplier_per_level":[1.5,2,0.25]}""",
        ["multiplayer_score_multiplier"] = """{"score_multiplier_per_level":[3]}""",
        ["OutFitCategory"] = """{"Hot":["dress_1,top_2",""],"Perfect":["bottom_3","shoes_4"]}""",
        ["MultiplayerOutfitCategory"] = """{"Hot":["bag_5"],"Perfect":["hair_6"]}""",
        ["single_player_level_order"] = """{"event_no":[2,0,1]}""",
        ["multi_player_level_order"] = """{"event_no":[1,0]}""",
        ["singleplayer_bg_map"] = """{"bg_no":[4,5,6]}""",
        ["multiplayer_bg_map"] = """{"bg_no":[7]}""",
        ["multiplayer_bot_score_controller"] = """{"bot_score_controller":[0.8,0.9]}""",
        ["multiplayer_eventheader"] = """{"header_no":[11,12]}""",
        ["singleplayer_eventheader"] = """{"header_no":[21]}""",
        ["dressCoords"] = """{"dress_1":"0.5,-1.25,0.9","top_2":"x,2,1","bag_3":"","shoes_4":5,"hair_5":"1,2,3,4"}""",
    };

    static TuningTables Load()
    {
        var tables = new TuningTables();
        // A name that is not in the fixture yields null, which LoadAll treats as a missing
        // resource.
        tables.LoadAll(name => Fixture.GetValueOrDefault(name));
        return tables;
    }

    [Fact]
    public void Lookups_read_the_entry_of_the_level_by_mode()
    {
        var t = Load();

        // Levels count from 0 here: level 1 reads the second entry, 2 from [1,2,3] or 6 from
        // [5,6]. Level 3 lies past the end and throws, where other lookups fall back to a default.
        Assert.Equal(2, t.GetCoinMultiplierForLevel(1, true));
        Assert.Equal(6, t.GetCoinMultiplierForLevel(1, false));
        Assert.Equal(2f, t.GetScoreMultiplier(1, true));
        Assert.Equal(0.25f, t.GetScoreMultiplier(2, true));
        Assert.Equal("BGS/backgrounds_5.jpg", t.GetBGPathForLevel(1, true));
        Assert.Equal("BGS/backgrounds_7.jpg", t.GetBGPathForLevel(0, false));
        Assert.Equal([2, 0, 1], t.GetLevelOrder(true));
        Assert.Equal([1, 0], t.GetLevelOrder(false));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetCoinMultiplierForLevel(3, true));
    }

    [Fact]
    public void Hot_and_perfect_entries_split_at_commas_and_end_empty()
    {
        var t = Load();

        Assert.Equal(["dress_1", "top_2"], t.GetHotItemsForLevel(0, true));
        // A blank entry still splits into one empty string. Only a level past the end of the list
        // gives an empty result.
        Assert.Equal([""], t.GetHotItemsForLevel(1, true));
        Assert.Empty(t.GetHotItemsForLevel(2, true));
        Assert.Equal(["shoes_4"], t.GetPefectItemsForLevel(1, true));
        Assert.Equal(["bag_5"], t.GetHotItemsForLevel(0, false));
        Assert.Empty(t.GetPefectItemsForLevel(1, false));
    }

    /// <summary>
    /// Unlike the other lookups, this one counts levels from 1: level 1 reads entry 0, which is
    /// 0.8. From level 3 on the two-entry table is exhausted and the factor is 1, which leaves a
    /// score unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 1f)]
    [InlineData(50, 1f)]
    public void Bot_score_factors_are_by_level_number_and_one_beyond(int level, float factor) =>
        Assert.Equal(factor, Load().GetMultiplayerBotScoreControllerDataForLevel(level));

    [Fact]
    public void Header_numbers_give_zero_beyond_the_table()
    {
        var t = Load();

        // Levels count from 0 again, and a level past the end gives 0 instead of throwing.
        Assert.Equal(21, t.GetSingleplayerEventHeaderDataForLevel(0));
        Assert.Equal(0, t.GetSingleplayerEventHeaderDataForLevel(1));
        Assert.Equal(12, t.GetMultiplayerEventHeaderDataForLevel(1));
        Assert.Equal(0, t.GetMultiplayerEventHeaderDataForLevel(2));
    }

    [Fact]
    public void Placements_parse_three_numbers_and_skip_empty_values()
    {
        var t = Load();

        Assert.Equal(new System.Numerics.Vector3(0.5f, -1.25f, 0.9f), t.GetDressPosAndScale("dress_1"));
        // The value is "x,2,1": a part that is no number becomes 0 and the others are kept. For
        // hair_5 the fourth number is ignored.
        Assert.Equal(new System.Numerics.Vector3(0, 2, 1), t.GetDressPosAndScale("top_2"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), t.GetDressPosAndScale("hair_5"));
        Assert.Equal(System.Numerics.Vector3.Zero, t.GetDressPosAndScale("bag_3"));
        // Keys are case-sensitive, and an unknown key gives the zero vector, just like a skipped
        // entry.
        Assert.Equal(System.Numerics.Vector3.Zero, t.GetDressPosAndScale("Dress_1"));
        Assert.Contains(Log.Entries, e => e.Text == "Could not get dressCoords for bag_3");
        // The value of shoes_4 is a number, not a text, so it is logged and skipped. Loading goes
        // on, as hair_5 behind it shows.
        Assert.Contains(Log.Entries, e => e.Text == "Could not get dressCoords for shoes_4");
    }

    [Fact]
    public void Item_costs_merge_and_unknown_items_are_free()
    {
        var t = Load();
        Assert.Equal(150, t.GetItemCost("dress_12"));
        Assert.Equal(0, t.GetItemCost("dress_99"));

        // An item name splits into group and number, so dress_12 is entry 12 of dress. The new
        // text is merged entry by entry: 150 becomes 80, and top_1 keeps 90 although the text has
        // no top group.
        t.OverwriteItemCostData("""{"dress":{"12":80}}""");

        Assert.Equal(80, t.GetItemCost("dress_12"));
        Assert.Equal(90, t.GetItemCost("top_1"));
    }

    [Fact]
    public void An_item_cost_text_with_a_member_that_is_not_an_object_changes_nothing()
    {
        var t = Load();

        // bag is valid and stands before the faulty shoes, yet its cost is not taken either. The
        // whole text has to be checked before the first entry is merged or the version raised.
        Assert.ThrowsAny<Exception>(() => t.OverwriteItemCostData("""{"version":"6","bag":{"1":5},"shoes":7,"top":{"1":1}}"""));

        Assert.Equal(0, t.GetItemCost("bag_1"));
        Assert.Equal(90, t.GetItemCost("top_1"));
        Assert.Equal(1f, ZynGameConstants.LockItemCoinDataVersion);
    }

    [Fact]
    public void The_first_item_cost_load_does_not_touch_the_version()
    {
        var t = new TuningTables();
        // Version 9 exceeds the saved 1 and would be stored by an overwrite, but LoadAll only
        // fills the table.
        t.LoadAll(name => name == "LockedItemCoin" ? """{"version":"9","dress":{"1":1}}""" : null);

        Assert.Equal(1f, ZynGameConstants.LockItemCoinDataVersion);
        Assert.Equal(1, t.GetItemCost("dress_1"));
    }

    /// <summary>
    /// Columns are the text, the saved version and the version expected afterwards. A missing
    /// version counts as 1, so it lifts 0.5 but not 3. A quoted number may have spaces, a sign and
    /// an exponent: " +4e0 " is 4. An unquoted 7 or the text v2 leaves the saved value alone; the
    /// saved 0.5 shows that they do not count as 1.
    /// </summary>
    public static TheoryData<string, float, float> VersionCases => new()
    {
        { """{"coin_multiplier_per_level":[1]}""", 1f, 1f },
        { """{"coin_multiplier_per_level":[1]}""", 3f, 3f },
        { """{"coin_multiplier_per_level":[1]}""", 0.5f, 1f },
        { """{"version":"2.5","coin_multiplier_per_level":[1]}""", 1f, 2.5f },
        { """{"version":"2.5","coin_multiplier_per_level":[1]}""", 3f, 3f },
        { """{"version":" +4e0 ","coin_multiplier_per_level":[1]}""", 1f, 4f },
        { """{"version":7,"coin_multiplier_per_level":[1]}""", 0.5f, 0.5f },
        { """{"version":"v2","coin_multiplier_per_level":[1]}""", 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void A_table_version_is_stored_only_when_greater(string text, float saved, float expected)
    {
        var tables = Load();
        // Set after loading and right before the overwrite, so the comparison is made against
        // exactly this value.
        ZynGameConstants.CoinMultiplierDataVersion = saved;

        tables.OverwriteCoinMultiplierData(text, true);

        Assert.Equal(expected, ZynGameConstants.CoinMultiplierDataVersion);
    }

    [Fact]
    public void The_item_cost_replacement_raises_its_version()
    {
        var t = Load();

        t.OverwriteItemCostData("""{"version":"4","top":{"9":1}}""");
        // The lower version does not stop the replacement: the cost becomes 2 while the saved
        // version stays at 4.
        t.OverwriteItemCostData("""{"version":"3","top":{"9":2}}""");

        Assert.Equal(4f, ZynGameConstants.LockItemCoinDataVersion);
        Assert.Equal(2, t.GetItemCost("top_9"));
    }

    /// <summary>
    /// The list is absent, holds a text, or holds a fraction where whole numbers are required. Each
    /// text carries version 5, so a version stored before the list was checked would show.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"5"}""")]
    [InlineData("""{"version":"5","coin_multiplier_per_level":[1,"two"]}""")]
    [InlineData("""{"version":"5","coin_multiplier_per_level":[1,2.5]}""")]
    public void A_bad_coin_multiplier_text_keeps_the_table_and_its_version(string text)
    {
        var t = Load();

        Assert.ThrowsAny<Exception>(() => t.OverwriteCoinMultiplierData(text, true));

        Assert.Equal(1f, ZynGameConstants.CoinMultiplierDataVersion);
        Assert.Equal(3, t.GetCoinMultiplierForLevel(2, true));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void A_replacement_that_is_not_an_object_changes_nothing(string text)
    {
        var t = Load();

        Assert.ThrowsAny<Exception>(() => t.OverwriteScoreMultiplierData(text, true));

        Assert.Equal(1.5f, t.GetScoreMultiplier(0, true));
    }

    [Fact]
    public void A_score_multiplier_text_without_its_list_keeps_the_previous_table()
    {
        var t = Load();

        Assert.ThrowsAny<Exception>(() => t.OverwriteScoreMultiplierData("""{"version":"2"}""", false));

        Assert.Equal(3f, t.GetScoreMultiplier(0, false));
        Assert.Equal(1f, ZynGameConstants.MultiplayerScoreMultiplierDataVersion);
    }

    [Fact]
    public void Score_multipliers_accept_whole_and_real_numbers()
    {
        var t = Load();

        t.OverwriteScoreMultiplierData("""{"score_multiplier_per_level":[2,0.5]}""", true);

        Assert.Equal(2f, t.GetScoreMultiplier(0, true));
        Assert.Equal(0.5f, t.GetScoreMultiplier(1, true));
    }

    [Fact]
    public void An_outfit_text_without_perfect_keeps_both_lists()
    {
        var t = Load();

        // Hot is valid by itself, but the two lists are replaced together or not at all; otherwise
        // hot and perfect items could come from different texts.
        Assert.ThrowsAny<Exception>(() => t.OverwriteOutfitCategory("""{"version":"3","Hot":["lips_1"]}""", true));

        Assert.Equal(["dress_1", "top_2"], t.GetHotItemsForLevel(0, true));
        Assert.Equal(["bottom_3"], t.GetPefectItemsForLevel(0, true));
        Assert.Equal(1f, ZynGameConstants.OutfitCategoryDataVersion);
    }

    [Fact]
    public void An_outfit_text_replaces_both_lists_of_its_mode_only()
    {
        var t = Load();

        t.OverwriteOutfitCategory("""{"Hot":["lips_1"],"Perfect":["eyes_2,eyes_3"]}""", false);

        Assert.Equal(["lips_1"], t.GetHotItemsForLevel(0, false));
        Assert.Equal(["eyes_2", "eyes_3"], t.GetPefectItemsForLevel(0, false));
        Assert.Equal(["dress_1", "top_2"], t.GetHotItemsForLevel(0, true));
    }

    [Fact]
    public void A_missing_or_malformed_resource_leaves_only_its_table_empty()
    {
        var t = new TuningTables();
        // The expected errors are registered before LoadAll, which logs them instead of throwing.
        LoggedErrors.Expect("Tuning resource CoinMultiplier could not be read");
        LoggedErrors.Expect("Tuning resource LockedItemCoin is missing");
        t.LoadAll(name => name switch
        {
            "CoinMultiplier" => "{broken",
            "ScoreMultiplier" => Fixture[name],
            _ => null,
        });

        Assert.Equal(1.5f, t.GetScoreMultiplier(0, true));
        // A table that failed to load is empty, so even level 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetCoinMultiplierForLevel(0, true));
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("Tuning resource CoinMultiplier could not be read"));
    }
}
