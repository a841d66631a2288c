/*
 * Checks how a Table row turns its label into a category, a number and two paths. Each test builds
 * a row and calls setPaths before it reads any result. Where a partial or failing parse must leave
 * a field alone, the test presets that field first, so an untouched value can be told from a reset
 * one.
 */
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

public sealed class TableTests
{
    /// <summary>
    /// The word before the first underscore picks the category and need not match its name: bottom
    /// gives Pant and swim gives Beach. The number is parsed and written out again, so dress_05
    /// yields dress_5, and a third part such as extra is dropped.
    /// </summary>
    [Theory]
    [InlineData("bottom_7", Category.Pant, 7, "bottom_thumb/bottom_thumb_7", "bottom/bottom_7")]
    [InlineData("swim_3", Category.Beach, 3, "swim_thumb/swim_thumb_3", "swim/swim_3")]
    [InlineData("skintone_2", Category.Skintone, 2, "skintone_thumb/skintone_thumb_2", "skintone/skintone_2")]
    [InlineData("dress_05", Category.Dress, 5, "dress_thumb/dress_thumb_5", "dress/dress_5")]
    [InlineData("top_12_extra", Category.Top, 12, "top_thumb/top_thumb_12", "top/top_12")]
    public void Paths_come_from_the_label(string label, Category category, int index, string thumb, string image)
    {
        var row = new Table(label);

        // The argument has no effect on the result, since the expected paths hold nothing of it.
        row.setPaths("ignored");

        Assert.Equal(category, row.getCategory());
        Assert.Equal(index, row.getIndex());
        Assert.Equal(thumb, row.getThumbnailPath());
        Assert.Equal(image, row.getImagePath());
    }

    [Theory]
    [InlineData("Dress_4")]
    [InlineData("pant_4")]
    [InlineData("beach_4")]
    public void An_unknown_word_sets_only_the_number(string label)
    {
        // Matching is exact, so neither the capital in Dress_4 nor the category names pant and
        // beach are known words. The number is still taken.
        var row = new Table(label) { cat = Category.Lips, imagePath = "kept" };

        row.setPaths("");

        Assert.Equal(4, row.index);
        Assert.Equal(Category.Lips, row.cat);
        Assert.Equal("kept", row.imagePath);
        Assert.Null(row.thumbNailPath);
    }

    [Theory]
    [InlineData("dress")]
    [InlineData("dress_x")]
    [InlineData("dress_")]
    public void A_label_without_a_number_fails_and_changes_nothing(string label)
    {
        // The number must parse before anything is assigned: the word dress is known, yet index
        // stays 9.
        var row = new Table(label) { index = 9 };

        Assert.ThrowsAny<FormatException>(() => row.setPaths(""));

        Assert.Equal(9, row.index);
        Assert.Null(row.imagePath);
    }

    [Fact]
    public void The_copying_constructor_copies_columns_and_derived_values()
    {
        var row = new Table("hair_3") { lockState = "locked", score = 40, videoCount = 1, frameNum = 2, itemType = "t", category = "Indian", scoreMap = "hair_3" };
        // Runs before the copy so that the derived fields hold values other than their defaults
        // when they are compared.
        row.setPaths("");

        var copy = new Table(row);

        Assert.Equal((row.label, row.lockState, row.score, row.videoCount, row.frameNum, row.itemType, row.category, row.scoreMap),
            (copy.label, copy.lockState, copy.score, copy.videoCount, copy.frameNum, copy.itemType, copy.category, copy.scoreMap));
        Assert.Equal((row.cat, row.index, row.thumbNailPath, row.imagePath), (copy.cat, copy.index, copy.thumbNailPath, copy.imagePath));
    }
}
