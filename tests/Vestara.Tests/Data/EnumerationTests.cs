using Vestara.Game.Data;

namespace Vestara.Tests.Data;

public sealed class EnumerationTests
{
    [Theory]
    [InlineData(Category.Pant, "Pant", "-pant", "bottom")]
    [InlineData(Category.Beach, "Beach", "-beach", "swim")]
    [InlineData(Category.Skintone, "Skintone", "-skintone", "skintone")]
    [InlineData(Category.Dress, "Dress", "-dress", "dress")]
    public void A_category_has_a_name_a_key_part_and_a_folder_word(Category category, string name, string keyPart, string folder)
    {
        Assert.Equal(name, category.ToString());
        Assert.Equal(keyPart, CategoryWords.KeyPart(category));
        Assert.Equal(folder, CategoryWords.FolderWord(category));
        Assert.Equal(category, CategoryWords.FromFolderWord(folder));
    }

    [Fact]
    public void Stored_numbers_and_names_are_fixed()
    {
        Assert.Equal("BotLook", ((EventCategory)4).ToString());
        Assert.Equal(12, (int)Category.Skintone);
        Assert.Equal(6, (int)SubCategory.Shop);
        Assert.Equal("Preloader", ((GameScenes)12).ToString());
        Assert.Equal("InGameOfflineMenu", ((MenuStates)9).ToString());
    }
}
