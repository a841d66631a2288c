/*
 * Draws catalogue rows on the opponent's model and checks which layer takes the picture and which
 * inner garments stay on. The constructor starts the host, fills the data folder with layer rules,
 * one placement and a few pictures, then creates both models. The test class is built anew for
 * each test, so every test begins with fresh models. Where borrowing matters, the player is drawn
 * first through LookRenderer.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Tests.Services;
using Vestara.Tests.Styling;

namespace Vestara.Tests.Contests;

/// <summary>
/// The opponent's model on the comparison screen, one catalogue row at a time, over a small catalogue of item pictures
/// in the data folder: its own layer rules, the borrowed pictures of the player and the default layers.
/// </summary>
[Collection("Engine")]
public sealed class BotLookRendererTests : IDisposable
{
    /// <summary>
    /// Gives the layer name for each item. The case differences lie here: dress_1 has an empty
    /// name, dress_3 is stockings, and bottom_4 has no entry although its picture exists.
    /// </summary>
    const string Layers =
        "<layers><dress><item1><category></category></item1><item3><category>stockings</category></item3></dress>" +
        "<bottom><item1><category>skirt</category></item1><item2><category>stockings</category></item2><item3><category>bottom</category></item3></bottom>" +
        "<accessory><item2><category>hijab</category></item2><item3><category>headaccessory</category></item3></accessory></layers>";

    readonly AssetFixture files = new();
    readonly HeadlessHost host;
    readonly ModelLayers player, bot;

    public BotLookRendererTests()
    {
        host = files.Start();
        // The listed names are the pictures that exist in the data folder. top_7 is not among
        // them, which the borrowing test depends on, and top_1 is the one item given a placement.
        ModelPictures.Prepare(files, Layers, "{\"top_1\": \"0.5,1.25,0.9\"}",
            "dress_1", "dress_3", "top_1", "bottom_1", "bottom_2", "bottom_3", "bottom_4", "accessory_2", "accessory_3", "skintone_2", "skintone_6");
        player = ModelLayers.Create("Player");
        bot = ModelLayers.Create("Bot");
    }

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The picture word is passed apart from the category because the two can differ: Category.Pant
    /// uses bottom, giving the path bottom/bottom_3.
    /// </summary>
    static Table Row(Category category, string word, int n) => new() { cat = category, index = n, imagePath = $"{word}/{word}_{n}" };

    /// <summary>
    /// Rows go onto the same model one after another, so a later row acts on what the earlier ones
    /// left.
    /// </summary>
    void Draw(params Table[] rows)
    {
        foreach (var row in rows) BotLookRenderer.Draw(bot, player, row);
    }

    static string? Picture(SpriteRenderer layer) => layer.Sprite?.Name;

    static bool On(SpriteRenderer layer) => ModelLayers.IsOn(layer);

    [Fact]
    public void A_top_missing_from_the_data_folder_borrows_the_players_top_and_its_placing()
    {
        var look = new EventInfo(EventCategory.RivozUzova, 0);
        look.setValues(Category.Top, 1);
        // The player has to wear top_1 before the opponent is drawn, since the picture and
        // position are taken from the player's layer.
        LookRenderer.Draw(player, look);

        Draw(Row(Category.Top, "top", 7));

        // Compares the sprite object itself, not just its name. The expected position uses the
        // first two numbers of the placement of top_1; depth stays 0.
        Assert.Same(player.topSprite.Sprite, bot.topSprite.Sprite);
        Assert.Equal(new Vector3(0.5f, 1.25f, 0), bot.topSprite.Transform.LocalPosition);
        Assert.False(On(bot.inner_top));
    }

    [Fact]
    public void An_item_numbered_0_comes_from_the_resources_and_borrows_nothing()
    {
        var look = new EventInfo(EventCategory.RivozUzova, 0);
        look.setValues(Category.Top, 1);
        LookRenderer.Draw(player, look);

        // The setup matches the borrowing test except for the number: 0 leaves the top layer
        // without a picture and the inner top on, even though the player wears a top.
        Draw(Row(Category.Top, "top", 0));

        Assert.Null(bot.topSprite.Sprite);
        Assert.True(On(bot.inner_top));
    }

    [Theory]
    [InlineData(3, "pantSprite", false)]          // "bottom": trousers, the inner bottom goes off
    [InlineData(1, "pantSkirtSprite", false)]     // "skirt" is no trousers on this model: the skirt layer
    [InlineData(4, "pantSkirtSprite", false)]     // no layer name: the skirt layer too
    [InlineData(2, "stokingPantSprite", true)]    // stockings keep the inner bottom
    public void Trousers_skirts_and_stockings_take_their_layers(int n, string layer, bool innerBottomOn)
    {
        Draw(Row(Category.Pant, "bottom", n));

        var shown = bot.Layer(layer);
        Assert.Equal("bottom_" + n, Picture(shown));
        Assert.True(On(shown));
        // The three lower-body layers exclude each other, so the two not chosen must be off.
        foreach (var other in new[] { bot.pantSprite, bot.pantSkirtSprite, bot.stokingPantSprite })
            if (other != shown) Assert.False(On(other));
        Assert.Equal(innerBottomOn, On(bot.inner_bottom));
    }

    [Fact]
    public void A_later_row_of_a_category_draws_over_the_earlier_and_a_stockings_dress_sits_lower()
    {
        Draw(Row(Category.Dress, "dress", 1));
        int plain = bot.dressSprite.SortingOrder;
        Draw(Row(Category.Dress, "dress", 3));

        Assert.Equal("dress_3", Picture(bot.dressSprite));
        // Compares with the order recorded for the plain dress, so the test holds the distance
        // between the two constants and not a fixed number.
        Assert.Equal(plain - (ModelLayers.DressOrder - ModelLayers.StockingsDressOrder), bot.dressSprite.SortingOrder);
        Assert.False(On(bot.inner_top) || On(bot.inner_bottom));
    }

    [Fact]
    public void A_skin_tone_numbered_0_leaves_the_body_a_hijab_goes_to_the_plain_accessory_and_props_change_nothing()
    {
        Draw(Row(Category.Skintone, "skintone", 0), Row(Category.Accessory, "accessory", 2), Row(Category.Prop, "prop", 1));

        // The row asked for tone 0, yet the body shows skintone_6, the picture it had before.
        // Drawing tone 2 at the end shows that the same layer does accept another number.
        Assert.Equal("skintone_6", Picture(bot.model_body));
        Assert.Equal("accessory_2", Picture(bot.accessorySprite));
        Assert.True(On(bot.accessorySprite));
        Assert.False(On(bot.accessoryFaceSprite) || On(bot.accessoryBodySprite));
        // The hijab layer stays empty, although the layer rules name accessory_2 a hijab; its
        // picture went to the plain accessory layer.
        Assert.Null(bot.accessoryHijabSprite.Sprite);
        Assert.Null(bot.propSprite.Sprite);

        Draw(Row(Category.Skintone, "skintone", 2));
        Assert.Equal("skintone_2", Picture(bot.model_body));
    }
}
