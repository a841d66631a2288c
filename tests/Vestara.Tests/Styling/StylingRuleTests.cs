/*
 * Checks the styling screen's rules one at a time: most tests pass a row of inputs to a static
 * method and compare the result with the expected column. Two go further: the look-picture test
 * writes into the environment's scratch folder, and the level-slot test adds a real InGameScript
 * component that reads its level from a GameDatas object. xUnit constructs the class anew for each
 * case, so each gets its own GameTestEnvironment, which Dispose tears down. Some tests write
 * static game state, and the shared "Engine" collection keeps them from running in parallel with
 * other classes of that collection.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Styling;

namespace Vestara.Tests.Styling;

/// <summary>The styling screen's plain rules, as tables of cases.</summary>
[Collection("Engine")]
public sealed class StylingRuleTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Builds a look holding the given choices, set after the reset to defaults. No expected id
    /// contains the event category or the 77.
    /// </summary>
    static EventInfo Look(params (Category Category, int Number)[] items)
    {
        var look = new EventInfo(EventCategory.RivozUzova, 77);
        look.setBackToDefault();
        foreach (var (category, number) in items) look.setValues(category, number);
        return look;
    }

    /// <summary>
    /// Numbers are padded to three digits, but 1234 keeps all four. Restyle joins the parts with
    /// nothing, Contest with a bar and Diary with a comma. Restyle leaves out the lips and Diary
    /// the skintone. With neither top nor dress, the first place stays empty but keeps its
    /// separator, hence "|PANT_004".
    /// </summary>
    public static TheoryData<(Category, int)[], OutfitId.Form, string> Outfits() => new()
    {
        { [(Category.Top, 3), (Category.Dress, 12)], OutfitId.Form.Restyle, "TOPS_003DRES_012" },
        { [(Category.Top, 3), (Category.Dress, 12), (Category.Lips, 4)], OutfitId.Form.Restyle, "TOPS_003DRES_012" },
        { [(Category.Dress, 5), (Category.Hair, 2), (Category.Skintone, 1)], OutfitId.Form.Contest, "DRES_005|HAIR_002|SKINTONE_001" },
        { [(Category.Dress, 5), (Category.Hair, 2), (Category.Skintone, 1)], OutfitId.Form.Diary, "DRES_005,HAIR_002" },
        { [(Category.Pant, 4), (Category.Shoes, 10)], OutfitId.Form.Contest, "|PANT_004|SHOE_010" },
        { [(Category.Bag, 1234), (Category.Eyes, 7)], OutfitId.Form.Diary, ",BAGS_1234,EYES_007" },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void The_outfit_id_lists_the_chosen_categories_in_order_in_the_form_asked(
        (Category, int)[] items, OutfitId.Form form, string expected)
    {
        Assert.Equal(expected, OutfitId.Build(Look(items), form));
    }

    /// <summary>
    /// On a tie the bot loses ten points but never drops below zero, so 6 and 6 become 6 and 0. A
    /// player score of 120 is cut to 100 and the bot is then put at 90, even from 40. Other scores
    /// pass unchanged, as 70 and 50 do.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 60, 50)]
    [InlineData(100, 100, 100, 90)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(6, 6, 6, 0)]
    [InlineData(120, 40, 100, 90)]
    [InlineData(70, 50, 70, 50)]
    public void Contest_scores_are_adjusted_for_a_tie_and_for_a_full_score(float player, float bot, float expectedPlayer, float expectedBot)
    {
        Assert.Equal((expectedPlayer, expectedBot), InGameScript.AdjustContestScores(player, bot));
    }

    /// <summary>
    /// At 1800 coins per video the quotient rounds to the nearest whole with halves going up, and
    /// is at least one: 2699 gives 1, 2700 (exactly 1.5) gives 2. The last two rows do not fit
    /// plain rounding: 3601 over 1801 is just under 2 yet expects 3, and 500 over 1 expects 250.
    /// </summary>
    [Theory]
    [InlineData(500, 1800, 1)]
    [InlineData(900, 1800, 1)]
    [InlineData(1800, 1800, 1)]
    [InlineData(2699, 1800, 1)]
    [InlineData(2700, 1800, 2)]
    [InlineData(4000, 1800, 2)]
    [InlineData(5000, 1800, 3)]
    [InlineData(9999, 1800, 6)]
    [InlineData(3601, 1801, 3)]
    [InlineData(500, 1, 250)]
    public void The_videos_an_item_needs_follow_its_cost(int cost, int coinsPerVideo, int videos)
    {
        Assert.Equal(videos, IngameVideo.VideosFor(cost, coinsPerVideo));
    }

    /// <summary>
    /// Minutes are not carried into hours, so 6000 seconds read as 100:00.
    /// </summary>
    [Theory]
    [InlineData(120, "02:00")]
    [InlineData(65, "01:05")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(6000, "100:00")]
    public void The_countdown_shows_minutes_and_seconds_never_below_zero(int seconds, string text)
    {
        Assert.Equal(text, TimeKeeper.TimeText(seconds));
    }

    /// <summary>
    /// A bound belongs to the stage below it: 0.4 is still stage 0 while 0.41 is stage 1, and 0.75
    /// is still stage 2 while 0.76 is stage 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(0.41f, 1)]
    [InlineData(0.6f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(0.76f, 3)]
    public void The_clock_changes_its_picture_past_each_stage(float fill, int stage)
    {
        Assert.Equal(stage, TimeKeeper.ClockStage(fill));
    }

    [Fact]
    public void A_look_picture_is_named_by_level_score_in_tenths_rounded_up_and_the_next_sequence_number()
    {
        var folder = LookImageName.Folder(env.ScratchPath, contest: false);
        Directory.CreateDirectory(folder);
        // The names do not matter to the sequence number: three files of any name make the next
        // one 4.
        foreach (var name in new[] { "a", "b", "c" }) File.WriteAllText(Path.Combine(folder, name), "");

        var path = LookImageName.For(env.ScratchPath, contest: false, levelId: 12, score: 75.5f);

        // Level 12, then 75.5 / 10 = 7.55 rounded up to 8, then 3 existing files + 1 = 4.
        Assert.Equal(Path.Combine(folder, "VQ_12_8_4.png.bytes"), path);
        Assert.EndsWith(Path.Combine("Profile", "MultiPlayer"), LookImageName.Folder(env.ScratchPath, contest: true));
    }

    /// <summary>
    /// Matching is case-sensitive and does not trim, so "Top" and " top" both fall through to
    /// Dress. So does "bottom", because the word for that category here is "pant".
    /// </summary>
    [Theory]
    [InlineData("accessory", Category.Accessory)]
    [InlineData("pant", Category.Pant)]
    [InlineData("beach", Category.Beach)]
    [InlineData("skintone", Category.Skintone)]
    [InlineData("bottom", Category.Dress)]
    [InlineData(" top", Category.Dress)]
    [InlineData("Top", Category.Dress)]
    public void A_level_category_word_reads_exactly_and_anything_else_is_a_dress(string word, Category category)
    {
        Assert.Equal(category, InGameScript.stringToCat(word));
    }

    /// <summary>
    /// The "_thumb" part is dropped and the rest kept; a name without it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("dress_thumb_12", "dress_12")]
    [InlineData("bottom_thumb_7", "bottom_7")]
    [InlineData("odd", "odd")]
    public void A_thumbnail_name_gives_its_item_id(string thumbnail, string id)
    {
        Assert.Equal(id, ThumbnailScript.ItemIdOf(thumbnail));
    }

    [Theory]
    [InlineData("shoes_3", true)]
    [InlineData("prop_1", true)]
    [InlineData("dress_7", false)]
    public void Shoes_and_props_use_the_smaller_locked_popup(string item, bool shoePanel)
    {
        Assert.Equal(shoePanel, InGameScript.UsesShoePanel(item));
    }

    /// <summary>
    /// The threshold itself is excluded: 9999 is offered and 10000 is not. With the switch at 0
    /// even a cost of 500 gets no offer.
    /// </summary>
    [Theory]
    [InlineData(1, 9999, true)]
    [InlineData(1, 10000, false)]
    [InlineData(0, 500, false)]
    public void The_video_unlock_is_offered_only_when_switched_on_and_below_the_threshold(int switchedOn, int cost, bool offered)
    {
        ZynGameConstants.HandleOutfitUnlockByViedo = switchedOn;
        Assert.Equal(offered, InGameScript.VideoOption(cost));
    }

    /// <summary>
    /// The canvas text is split at each bar and the words are not trimmed, so " top" reads as
    /// Dress. A row without a canvas gives an empty array, and a row whose id is not a number does
    /// not stop the later row 4 from being found.
    /// </summary>
    [Theory]
    [InlineData("<events><event><id>4</id><a/><name>N</name><b/><c/><d/><e/><type>Sporty</type><canvas>dress|top|pant</canvas></event></events>", new[] { Category.Dress, Category.Top, Category.Pant })]
    [InlineData("<events><event><id>4</id><a/><name>N</name><b/><c/><d/><e/><type>Sporty</type><canvas>dress| top</canvas></event></events>", new[] { Category.Dress, Category.Dress })]
    [InlineData("<events><event><id>4</id><a/><name>N</name></event></events>", new Category[0])]
    [InlineData("<events><event><id>x</id></event><event><id>4</id><a/><name>N</name><b/><c/><d/><e/><type>Sporty</type><canvas>shoes</canvas></event></events>", new[] { Category.Shoes })]
    public void The_level_slots_come_from_the_row_of_the_level_and_a_broken_row_gives_what_is_sound(string document, Category[] slots)
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        data.xmls = LevelDefinition.Parse(document);
        // Selects the row with id 4, the one each document defines.
        data.SinglePlayerEventID = 4;
        // The screen's start-up opens the catalogue, which this environment does not deliver.
        LoggedErrors.Expect("INIT Database Catch error:The delivered catalogue is missing");
        var screen = new GameObject("Screen").AddComponent<InGameScript>();

        Assert.Equal(slots, screen.getCategoryFromXml());
    }

    [Fact]
    public void A_shuffle_keeps_every_row_once()
    {
        // The shuffle receives a copy, so reordering its argument in place cannot disturb the rows
        // compared afterwards. Both sides are sorted by label, so a lost or doubled row fails the
        // test while the random order does not.
        var rows = Enumerable.Range(1, 40).Select(i => new Table("dress_" + i)).ToList();
        var shuffled = InGameScript.shuffleList(rows.ToList());
        Assert.Equal(rows.Select(r => r.label).Order(), shuffled.Select(r => r.label).Order());
    }
}
