using System.Text.Json.Nodes;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Styling;

namespace Vestara.Tests.Results;

/// <summary>
/// The scorer over a small level: a level element with its slots and base points, a tier table of a few rows,
/// and small tuning tables. The looks are handed over as the styling screen hands them.
/// </summary>
[Collection("Engine")]
public sealed class ScoreCalculatorTests : IDisposable
{
    const int EventId = 2;

    readonly GameTestEnvironment env = new();
    readonly GameDatas data;
    readonly ScoreCalculator scorer;
    readonly EventInfo mine = new(EventCategory.RivozUzova, EventId), bots = new(EventCategory.BotLook, 0);
    List<Category> slots = [];
    bool otherTheme;
    /// <summary>The tier rows of level <see cref="EventId"/>, by slot; other levels are empty.</summary>
    int[][][] rows = [];

    public ScoreCalculatorTests()
    {
        data = env.CreateObject<GameDatas>("GameDatas");
        scorer = env.CreateObject<ScoreCalculator>("Scorer");
        scorer.offlineTiers = scorer.onlineTiers = () => [[], [], rows];
        data.SinglePlayerEventID = EventId;
        UseTuning("[1.0]", "[1.0]", "[0.5,0.6,0.7,0.8,0.85,1.5]");
    }

    public void Dispose() => env.Dispose();

    static void UseTuning(string diaryMultipliers, string contestMultipliers, string botFactors)
    {
        var tables = new TuningTables();
        tables.LoadAll(name => name switch
        {
            "ScoreMultiplier" => $$"""{"score_multiplier_per_level":{{diaryMultipliers}}}""",
            "multiplayer_score_multiplier" => $$"""{"score_multiplier_per_level":{{contestMultipliers}}}""",
            "multiplayer_bot_score_controller" => $$"""{"bot_score_controller":{{botFactors}}}""",
            "LockedItemCoin" => """{"hair":{"2":40}}""",
            _ => null,
        });
        GameDataManager.Use(tables);
    }

    /// <summary>The level list: <paramref name="before"/>, then the level element of <paramref name="id"/>.</summary>
    void Level(string categories, string basePoints, int id = EventId, string before = "") =>
        data.xmls = LevelDefinition.Parse($"<levels>{before}<event><id>{id}</id><a/><name>Gala</name><b/><c/><d/><e/><type>Indian</type>" +
            $"<cats>{categories}</cats><points>{basePoints}</points><looks/></event></levels>");

    /// <summary>One slot's ten tier lists with <paramref name="items"/> in <paramref name="tier"/>.</summary>
    static int[][] Row(int tier = -1, params int[] items) =>
        Enumerable.Range(0, 10).Select(t => t == tier ? items : []).ToArray();

    void Slots(params Category[] inOrder) => slots = [.. inOrder];

    ScoredLook Look(bool bot = false) => new(slots, bot ? bots : mine, otherTheme);

    float Diary() => scorer.calculateofflineScore(Look());

    [Fact]
    public void Diary_slots_take_their_base_points_by_position_and_skip_empty_and_hair_slots()
    {
        Level("dress|hair|top|shoes", "10|x|30|40|50");
        LoggedErrors.Expect("The input string 'x' was not in a correct format. : x");
        Slots(Category.Dress, Category.Hair, Category.Top, Category.Shoes);
        rows = [Row(9, 1), Row(9, 2), Row(9, 3), Row(4, 3)];
        (mine.Dress, mine.Hair, mine.Top, mine.Shoes) = (1, 2, -1, 3);

        float score = Diary();

        // dress 100 % of 10, hair and the empty top earn nothing, shoes 50 % of 50 (the bad piece moved it up)
        Assert.Equal(35f, score);
        Assert.Equal([10, 30, 40, 50], scorer.myScores);
        Assert.True(Log.Contains(" : x"));
        Assert.Equal("shoes_3", scorer.applied_Item);
        Assert.Equal(["dress_1", "top_-1", "shoes_3"], data.freeAssetsIdList);
        Assert.Equal(["hair_2"], data.lockedAssetsIdList);
    }

    [Theory]
    [InlineData("[1.0]", 0, 60f, 60f, 1f)]
    [InlineData("[0.0]", 0, 60f, 60f, 1f)]          // a 0 multiplier scores with 1.0 and leaves 1.0
    [InlineData("[1.0,2.5]", 1, 60f, 100f, 2.5f)]   // capped at 100; the entry follows the diary position
    [InlineData("[1.0]", 4, 130f, 100f, 1f)]        // no entry for the position: 1.0
    public void Diary_total_is_multiplied_and_capped(string multipliers, int position, float basePoints, float expected, float multiplierLeft)
    {
        UseTuning(multipliers, "[1.0]", "[1.0]");
        data.contestId = position;
        Level("dress", basePoints.ToString());
        Slots(Category.Dress);
        rows = [Row(9, 1)];
        mine.Dress = 1;

        Assert.Equal(expected, Diary());
        Assert.Equal(multiplierLeft, scorer.scoreMultiplier);
    }

    [Theory]
    [InlineData("5", true, 85f)]      // 95 x 1.2 capped to 100, then the factor of entry 4 (0.85)
    [InlineData("5", false, 100f)]    // the player's look has no factor
    [InlineData("0", true, 100f)]     // position 0 has no entry before it
    [InlineData("6", true, 100f)]     // a factor of 1 or above leaves the score
    [InlineData("7", true, 100f)]     // a factor of 0 leaves it too
    [InlineData("9", true, 100f)]     // beyond the list
    public void Contest_bot_is_scaled_by_its_factor_after_the_cap(string position, bool bot, float expected)
    {
        UseTuning("[1.0]", "[1.0,1.0,1.0,1.2]", "[0.5,0.6,0.7,0.8,0.85,1.5,0.0]");
        data.onlineContest = true;
        data.MultiPlayerEventID = 3;
        data.EventCount = position;
        Level("dress|top", "60|35");
        Slots(Category.Dress, Category.Top);
        rows = [Row(9, 1), Row(9, 4)];
        var look = bot ? bots : mine;
        (look.Dress, look.Top) = (1, 4);

        Assert.Equal(expected, scorer.calculateOnlineScore(Look(bot), bot), 3);
    }

    [Fact]
    public void Scoring_the_player_then_the_bot_leaves_the_bots_items_and_an_empty_contest_slot_hands_no_id()
    {
        data.onlineContest = true;
        Level("dress|top", "10|10");
        Slots(Category.Dress, Category.Top);
        rows = [Row(), Row()];
        (mine.Dress, mine.Top) = (1, 2);
        (bots.Dress, bots.Top) = (7, -1);

        scorer.calculateOnlineScore(Look(), false);
        scorer.calculateOnlineScore(Look(bot: true), true);

        Assert.Equal(["dress_7", ""], data.freeAssetsIdList);
        Assert.Equal("", scorer.applied_Item);
    }

    [Fact]
    public void An_item_bought_with_coins_is_reported_even_in_a_hair_slot_for_the_look_scored_last()
    {
        Level("dress|hair", "10|10");
        Slots(Category.Dress, Category.Hair);
        rows = [Row(), Row()];
        (mine.Dress, mine.Hair) = (1, 2);

        Diary();
        Assert.False(scorer.boughtItemWorn);

        UserPrefs.SetBool("hair_2", true);
        Diary();
        Assert.True(scorer.boughtItemWorn);

        UserPrefs.SetBool("hair_2", false);
        Diary();
        Assert.False(scorer.boughtItemWorn);
    }

    [Theory]
    [InlineData("contest")]
    [InlineData("special")]
    public void The_bought_item_flag_belongs_to_the_look_scored_last_in_a_contest_too(string scoring)
    {
        data.contestId = 4;
        data.specialEventData = JsonNode.Parse("""{"4": {"Score": "10|10"}}""");
        Level("dress|hair", "10|10");
        Slots(Category.Dress, Category.Hair);
        rows = [Row(), Row()];
        (mine.Dress, mine.Hair) = (1, 2);
        UserPrefs.SetBool("hair_2", true);
        Diary();
        Assert.True(scorer.boughtItemWorn);

        UserPrefs.SetBool("hair_2", false);
        if (scoring == "contest") scorer.calculateOnlineScore(Look(), false);
        else scorer.calculateSpecialScore(Look());

        Assert.False(scorer.boughtItemWorn);
    }

    [Fact]
    public void Without_the_state_object_every_look_scores_0_and_the_fault_is_logged()
    {
        Level("dress", "60");
        Slots(Category.Dress);
        rows = [Row(9, 1)];
        mine.Dress = 1;
        GameDatas.instance = null;
        LoggedErrors.Expect("A look cannot be scored without the state object");

        Assert.Equal((0f, 0f, 0f), (Diary(), scorer.calculateOnlineScore(Look(), false), scorer.calculateSpecialScore(Look())));
        Assert.Equal(3, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == "A look cannot be scored without the state object"));
    }

    [Fact]
    public void Data_missing_a_tier_row_base_points_or_the_table_itself_scores_by_the_fallback_without_throwing()
    {
        Level("dress|top|shoes", "50|20");
        Slots(Category.Dress, Category.Top, Category.Shoes);
        rows = [Row(9, 1)];                    // slots 1 and 2 have no rows; slot 2 has no base points
        (mine.Dress, mine.Top, mine.Shoes) = (1, 4, 5);
        otherTheme = true;

        Assert.Equal(56f, Diary());   // 50 + 30 % of 20 + nothing

        data.SinglePlayerEventID = 40;                        // a level the table and the level list lack
        Assert.Equal(0f, Diary());

        scorer.offlineTiers = () => throw new InvalidDataException("damaged");
        LoggedErrors.Expect("The tier table could not be read: damaged");
        data.SinglePlayerEventID = EventId;
        Assert.Equal(21f, Diary());    // every worn item unlisted: 15 + 6 + 0
    }

    [Theory]
    [InlineData(false, 10f)]    // no item of another theme tried on
    [InlineData(true, 30f)]
    public void An_unlisted_item_earns_30_percent_once_an_item_of_another_theme_was_tried_on(bool themeTried, float expected)
    {
        Level("dress", "100");
        Slots(Category.Dress);
        rows = [Row()];                        // an empty tier-0 list: the dress is unlisted
        mine.Dress = 1;
        otherTheme = themeTried;

        Assert.Equal(expected, Diary());
    }

    [Theory]
    [InlineData(0, 100f)]    // the first diary level has the id 0
    [InlineData(3, 10f)]     // one past the table's last level: unlisted
    public void Tier_rows_are_read_from_level_0_and_a_level_past_the_table_scores_as_unlisted(int level, float expected)
    {
        data.SinglePlayerEventID = level;
        Level("dress", "100", level);
        Slots(Category.Dress);
        scorer.offlineTiers = () => [[Row(9, 1)], [], []];
        mine.Dress = 1;

        Assert.Equal(expected, Diary());
    }

    [Fact]
    public void A_level_element_whose_id_does_not_read_is_skipped_and_the_level_in_play_still_scores()
    {
        Level("dress", "60", before: "<event><id>7x</id></event>");
        Slots(Category.Dress);
        rows = [Row(9, 1)];
        mine.Dress = 1;

        Assert.Equal(60f, Diary());
    }

    [Fact]
    public void Special_event_hair_and_empty_slots_earn_nothing_even_before_anything_is_earned_and_the_total_takes_the_multiplier()
    {
        data.contestId = 4;
        data.specialEventData = JsonNode.Parse("""{"4": {"Score": "40|20|50", "Scoring": {"shoes": {"9": "7"}}}}""");
        Slots(Category.Hair, Category.Dress, Category.Shoes);
        (mine.Hair, mine.Dress, mine.Shoes) = (2, -1, 7);
        scorer.scoreMultiplier = 0.5f;

        // Shoes 90 % of 50, halved; counted, the hair and the empty dress would each have earned 10 % at a total of 0.
        Assert.Equal(22.5f, scorer.calculateSpecialScore(Look()));
    }

    [Fact]
    public void Special_event_looks_score_from_the_special_event_table()
    {
        data.contestId = 4;
        data.specialEventData = JsonNode.Parse("""
            {"4": {"Score": "20|10|30",
                   "Scoring": {"dress": {"10": "5", "9": "5,8", "8": "", "7": "", "6": "", "5": "", "4": "", "3": "", "2": "", "1": ""},
                               "shoes": {"10": "", "9": "", "8": "", "7": "", "6": "", "5": "", "4": "", "3": "7", "2": "", "1": ""}}}}
            """);
        Slots(Category.Dress, Category.Hair, Category.Shoes);
        (mine.Dress, mine.Hair, mine.Shoes) = (5, 2, 7);
        (bots.Dress, bots.Hair, bots.Shoes) = (8, -1, 3);
        scorer.scoreMultiplier = 1f;

        Assert.Equal(47f, scorer.calculateSpecialScore(Look()));   // 20 + 18, hair skipped, 9
        Assert.Equal(18f, scorer.calculateSpecialScore(Look(bot: true)));    // dress 8 in "9"; shoes 3 in no list after points
        Assert.Equal([20, 10, 30], scorer.myScores);
    }

    [Theory]
    [InlineData("""{"4": {"Score": "20|x|30", "Scoring": {"shoes": {"10": "7"}}}}""", 32f)]  // bad piece: shoes takes 30; dress unlisted 10 %
    [InlineData("""{"4": {"Score": "20", "Scoring": {}}}""", 2f)]      // no category object: dress unlisted, 10 %
    [InlineData("""{"4": {"Scoring": {"dress": {"10": "5"}}}}""", 0f)] // no base points
    [InlineData("""{"3": {"Score": "20"}}""", 0f)]                   // no entry for the level
    [InlineData("[1, 2]", 0f)]                                       // not a table at all
    public void Special_event_table_gaps_score_without_throwing(string table, float expected)
    {
        data.contestId = 4;
        data.specialEventData = JsonNode.Parse(table);
        Slots(Category.Dress, Category.Shoes);
        (mine.Dress, mine.Shoes) = (5, 7);

        Assert.Equal(expected, scorer.calculateSpecialScore(Look()));
    }
}
