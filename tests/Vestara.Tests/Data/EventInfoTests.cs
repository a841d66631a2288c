using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Styling;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class EventInfoTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public EventInfoTests() => InGameScript.isItemLocked = false;

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_record_never_written_is_empty()
    {
        var record = new EventInfo(EventCategory.RivozUzova, 4);

        Assert.False(record.isCracked);
        Assert.Equal(0f, record.score);
        Assert.Equal(0, record.Model_No);
        Assert.All(Enum.GetValues<Category>(), c =>
        {
            Assert.Equal(-1, record.getDressIndex(c));
            Assert.Null(record.getPath(c));
        });
    }

    [Fact]
    public void Keys_are_composed_from_the_kind_the_id_and_the_category_key_part()
    {
        new EventInfo(EventCategory.RivozUzova, 4).setCracked(true);
        var bot = new EventInfo(EventCategory.BotLook, 12);
        bot.setValues(Category.Shoes, 9);
        bot.setValues(Category.Pant, 3);
        bot.setMyScore(5.5f);

        Assert.Equal(1, PlayerPrefs.GetInt("isCracked-RivozUzova-4"));
        Assert.Equal(9, PlayerPrefs.GetInt("Event-BotLook-12-shoes"));
        Assert.Equal(3, PlayerPrefs.GetInt("Event-BotLook-12-pant"));
        Assert.Equal(5.5f, PlayerPrefs.GetFloat("Score-BotLook-12"));
    }

    [Fact]
    public void Completing_with_zero_writes_the_flag_but_no_score()
    {
        var record = new EventInfo(EventCategory.OnlineContest, 3);

        record.levelComplete(0);

        Assert.Equal(1, PlayerPrefs.GetInt("isCracked-OnlineContest-3"));
        Assert.False(PlayerPrefs.HasKey("Score-OnlineContest-3"));
        Assert.True(new EventInfo(EventCategory.OnlineContest, 3).isCracked);
    }

    [Fact]
    public void The_best_score_only_rises()
    {
        var record = new EventInfo(EventCategory.RivozUzova, 1);
        record.setMyScore(7);
        PlayerPrefs.DeleteKey("Score-RivozUzova-1");

        record.setMyScore(7);
        Assert.False(PlayerPrefs.HasKey("Score-RivozUzova-1"));

        record.setMyScore(8);
        record.setMyScore(6);
        Assert.Equal(8f, PlayerPrefs.GetFloat("Score-RivozUzova-1"));
        Assert.Equal(8f, record.score);
    }

    [Fact]
    public void Any_non_zero_completed_value_reads_completed()
    {
        PlayerPrefs.SetInt("isCracked-RivozUzova-2", 5);

        Assert.True(new EventInfo(EventCategory.RivozUzova, 2).isItCracked());
    }

    [Theory]
    [InlineData(Category.Hair, -1, 1)]
    [InlineData(Category.Dress, -1, -1)]
    [InlineData(Category.Lips, 6, 6)]
    public void Recording_an_item_writes_through_and_removing_the_hair_keeps_hair_one(Category category, int index, int stored)
    {
        var record = new EventInfo(EventCategory.RivozUzova, 0);
        PlayerPrefs.SetInt("Event-RivozUzova-0" + CategoryWords.KeyPart(category), 42);

        record.setValues(category, index);

        Assert.Equal(stored, PlayerPrefs.GetInt("Event-RivozUzova-0" + CategoryWords.KeyPart(category)));
        Assert.Equal(stored, record.getDressIndex(category));
    }

    [Fact]
    public void A_locked_item_is_only_tried_on()
    {
        var record = new EventInfo(EventCategory.RivozUzova, 5);
        record.setValues(Category.Shoes, 2);

        InGameScript.isItemLocked = true;
        record.setValues(Category.Shoes, 7);

        Assert.Equal(7, record.Shoes);
        Assert.Equal(2, new EventInfo(EventCategory.RivozUzova, 5).Shoes);
    }

    [Fact]
    public void A_catalogue_row_records_its_category_and_number()
    {
        var row = new Table("bottom_4");
        row.setPaths("");
        var record = new EventInfo(EventCategory.RivozUzova, 8);

        record.setValues(row);

        Assert.Equal(4, record.Pant);
        Assert.Equal("bottom/bottom_4", record.getPath(Category.Pant));
    }

    [Theory]
    [InlineData(Category.Pant, 4, "bottom/bottom_4")]
    [InlineData(Category.Beach, 2, "swim/swim_2")]
    [InlineData(Category.Hair, 3, "hair/hair_3")]
    [InlineData(Category.Skintone, 0, "skintone/skintone_0")]
    public void Paths_use_the_image_folder_word(Category category, int index, string path)
    {
        var record = new EventInfo(EventCategory.OnlineContest, 1);
        record.setValues(category, index);

        Assert.Equal(path, record.getPath(category));
    }

    [Fact]
    public void Categories_outside_the_enumeration_change_nothing_and_have_no_path()
    {
        var record = new EventInfo(EventCategory.RivozUzova, 9);

        record.setValues((Category)13, 5);

        Assert.Equal(-1, record.getDressIndex((Category)13));
        Assert.Null(record.getPath((Category)13));
        Assert.Null(record.giveImageDir("Bottom", -1));
        Assert.Equal("bottom/bottom_1", record.giveImageDir("Bottom", 1));
    }

    [Fact]
    public void Back_to_default_clears_the_look_only()
    {
        var record = new EventInfo(EventCategory.RivozUzova, 6);
        record.levelComplete(9);
        record.Model_No = 4;
        record.setValues(Category.Dress, 3);
        record.setValues(Category.Eyes, 1);

        record.setBackToDefault();

        Assert.Equal(-1, record.Dress);
        Assert.Equal(-1, PlayerPrefs.GetInt("Event-RivozUzova-6-eyes"));
        Assert.Equal(1, PlayerPrefs.GetInt("isCracked-RivozUzova-6"));
        Assert.Equal(9f, PlayerPrefs.GetFloat("Score-RivozUzova-6"));
        Assert.Equal(4, PlayerPrefs.GetInt("Model_No-RivozUzova-6"));
    }
}
