/*
 * Dresses a layered model from a look record and checks which sprite layers end up on, with which
 * picture and where. The constructor starts the asset host, prepares pictures, layer rules and
 * placements, and only then creates the model and an empty-handed record. Wear writes choices into
 * that record and has LookRenderer draw it; Picture, On and AccessoryLayersOn read the outcome
 * from the model. Model and record last for the whole test, so a second Wear builds on the first.
 */
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Tests.Services;

namespace Vestara.Tests.Styling;

/// <summary>
/// The layered model: which layer each item lands on, what goes on and off, and the hijab rules, over a small
/// catalogue of item pictures in the data folder (each picture is named after its item).
/// </summary>
[Collection("Engine")]
public sealed class LookRendererTests : IDisposable
{
    /// <summary>
    /// Maps an item's number within its category to a rule word that picks its layer; an empty word
    /// means the plain layer. Bottom item 1 is "skirt" and lands on pantSkirtSprite, while dress
    /// item 2 is "hijab" and lands on dressHijabSprite.
    /// </summary>
    const string Layers =
        "<layers><dress><item1><category></category></item1><item2><category>hijab</category></item2>" +
        "<item3><category>stockings</category></item3></dress>" +
        "<bottom><item1><category>skirt</category></item1><item2><category>stockings</category></item2><item3><category>bottom</category></item3></bottom>" +
        "<shoes><item1><category>longshoes</category></item1><item2><category></category></item2></shoes>" +
        "<accessory><item1><category></category></item1><item2><category>hijab</category></item2>" +
        "<item3><category>headaccessory</category></item3><item4><category>bodyaccessory</category></item4></accessory></layers>";

    readonly AssetFixture files = new();
    readonly HeadlessHost host;
    readonly ModelLayers model;
    readonly EventInfo look;

    public LookRendererTests()
    {
        host = files.Start();
        // A placement reads as x, y and scale: top_1 goes to (0.5, 1.25) at 0.9. The all-zero
        // entry for dress_1 stands for no placement. An item left out of the picture list, such as
        // bag_9, has no file to draw.
        ModelPictures.Prepare(files, Layers, "{\"top_1\": \"0.5,1.25,0.9\", \"dress_1\": \"0,0,0\"}",
            "dress_1", "dress_2", "dress_3", "top_1", "bottom_1", "bottom_2", "bottom_3", "shoes_1", "shoes_2", "bag_1", "hair_4",
            "accessory_1", "accessory_2", "accessory_3", "accessory_4", "jewellery_1", "eyes_1", "lips_1", "skintone_2", "skintone_6");
        model = ModelLayers.Create("Model");
        look = new EventInfo(EventCategory.RivozUzova, 0);
    }

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Choices add up across calls, since the same record is kept and the whole of it is drawn
    /// again each time.
    /// </summary>
    void Wear(params (Category Category, int Number)[] items)
    {
        foreach (var (category, number) in items) look.setValues(category, number);
        LookRenderer.Draw(model, look);
    }

    /// <summary>
    /// Pictures carry their item's name, so the sprite's name tells which item is on the layer;
    /// null means the layer is empty.
    /// </summary>
    static string? Picture(SpriteRenderer layer) => layer.Sprite?.Name;

    static bool On(SpriteRenderer layer) => ModelLayers.IsOn(layer);

    [Fact]
    public void A_bare_record_leaves_the_model_as_built_with_its_own_hair_and_defaults()
    {
        look.setBackToDefault();
        // Hair is cleared separately so that the model's own hair is the one expected to show.
        look.Hair = -1;
        LookRenderer.Draw(model, look);

        Assert.Equal("skintone_6", Picture(model.model_body));
        Assert.True(On(model.default_hair) && On(model.inner_top) && On(model.inner_bottom) && On(model.default_shoe));
        Assert.Null(model.dressSprite.Sprite);
    }

    [Theory]
    [InlineData(1, "dressSprite", ModelLayers.DressOrder)]
    [InlineData(3, "dressSprite", ModelLayers.StockingsDressOrder)]
    [InlineData(2, "dressHijabSprite", ModelLayers.DressOrder)]
    public void A_dress_lands_on_its_layer_and_takes_the_underwear_off(int number, string layer, int dressOrder)
    {
        Wear((Category.Dress, number));

        Assert.Equal("dress_" + number, Picture(model.Layer(layer)));
        Assert.True(On(model.Layer(layer)));
        // The order is read from dressSprite in the hijab case too, although the picture is then
        // on dressHijabSprite. Only the stockings dress, item 3, changes it.
        Assert.Equal(dressOrder, model.dressSprite.SortingOrder);
        Assert.False(On(model.inner_top) || On(model.inner_bottom));
        Assert.Equal(number == 2, model.IsHijabDressApplied);
    }

    [Fact]
    public void A_hijab_dress_removes_every_accessory_picture_the_jewellery_and_the_hair()
    {
        Wear((Category.Dress, 2), (Category.Accessory, 1), (Category.Jewellery, 1), (Category.Hair, 4));

        // The accessory layers must lose their pictures, whereas jewellery and hair need only be
        // switched off.
        Assert.All(new[] { model.accessorySprite, model.accessoryBodySprite, model.accessoryFaceSprite, model.accessoryHijabSprite },
            layer => Assert.Null(layer.Sprite));
        Assert.False(On(model.jewellerySprite));
        Assert.False(On(model.hairSprite) || On(model.default_hair));
    }

    [Fact]
    public void A_hijab_accessory_hides_jewellery_and_hair_until_it_is_taken_off()
    {
        Wear((Category.Accessory, 2), (Category.Jewellery, 1));

        Assert.Equal(["accessoryHijabSprite"], AccessoryLayersOn());
        Assert.Equal("accessory_2", Picture(model.accessoryHijabSprite));
        Assert.False(On(model.jewellerySprite) || On(model.hairSprite) || On(model.default_hair));

        // Only the model is passed, so the record still names accessory 2; the layers change
        // without a new draw.
        LookRenderer.TakeOff(model, Category.Accessory);

        Assert.False(model.IsHijabApplied);
        Assert.True(On(model.hairSprite));
        Assert.True(On(model.default_hair), "no hair is worn, so the model's own hair shows");
    }

    [Theory]
    [InlineData(3, false, "accessoryFaceSprite", "accessoryFaceSprite")]
    [InlineData(4, false, "accessoryBodySprite", "accessoryBodySprite")]
    [InlineData(1, false, "accessorySprite", "accessorySprite")]
    [InlineData(3, true, null, "accessoryHijabSprite")]
    public void An_accessory_goes_to_the_layer_of_its_name_or_to_the_hijab_layer_over_a_hijab_dress(
        int number, bool hijabDress, string? shownLayer, string pictureLayer)
    {
        // The flag is set directly instead of wearing dress 2, which leaves the accessory as the
        // only item drawn. The draw keeps the flag because the record has no dress choice.
        model.IsHijabDressApplied = hijabDress;
        look.setValues(Category.Accessory, number);
        LookRenderer.Draw(model, look);

        // Over a hijab dress no accessory layer may be on, so a null shown layer stands for an
        // empty list.
        Assert.Equal(shownLayer is null ? [] : new[] { shownLayer }, AccessoryLayersOn());
        if (!hijabDress) Assert.Equal("accessory_" + number, Picture(model.Layer(pictureLayer)));
    }

    /// <summary>
    /// Layer objects are named like the model's fields, which lets the theory rows name them as
    /// strings. The result follows the array's order, not the order of wearing.
    /// </summary>
    string[] AccessoryLayersOn() =>
        new[] { model.accessorySprite, model.accessoryBodySprite, model.accessoryFaceSprite, model.accessoryHijabSprite }
            .Where(On).Select(l => l.GameObject.Name).ToArray();

    [Fact]
    public void A_skirt_changed_for_stockings_keeps_its_picture_on_the_hidden_skirt_layer()
    {
        Wear((Category.Pant, 1));
        Assert.True(On(model.pantSkirtSprite));

        Wear((Category.Pant, 2));

        Assert.False(On(model.pantSkirtSprite));
        // The skirt layer is switched off but not emptied, so code that asks what is worn has to
        // test On and not just the picture.
        Assert.Equal("bottom_1", Picture(model.pantSkirtSprite));
        Assert.Equal("bottom_2", Picture(model.stokingPantSprite));
        Assert.True(On(model.stokingPantSprite) && !On(model.inner_bottom));
    }

    [Fact]
    public void Long_shoes_and_plain_shoes_swap_layers_and_hide_the_default_shoes()
    {
        Wear((Category.Shoes, 1));
        Assert.True(On(model.longshoesSprite) && !On(model.shoesSprite) && !On(model.default_shoe));

        Wear((Category.Shoes, 2));
        Assert.True(On(model.shoesSprite) && !On(model.longshoesSprite));
        Assert.Equal("shoes_2", Picture(model.shoesSprite));
    }

    [Fact]
    public void Placement_moves_and_scales_a_layer_and_a_zero_entry_leaves_it_where_it_was()
    {
        // A non-zero start makes a wrong move visible: placing dress_1 at its zero entry would
        // shift it from (0.25, -1) to the origin.
        model.dressSprite.Transform.LocalPosition = new System.Numerics.Vector3(0.25f, -1, 0);
        Wear((Category.Top, 1), (Category.Dress, 1));

        Assert.Equal(new System.Numerics.Vector3(0.5f, 1.25f, 0), model.topSprite.Transform.LocalPosition);
        // The third number scales x and y alike and leaves z at 1.
        Assert.Equal(new System.Numerics.Vector3(0.9f, 0.9f, 1), model.topSprite.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(0.25f, -1, 0), model.dressSprite.Transform.LocalPosition);
    }

    [Fact]
    public void A_missing_picture_leaves_its_layer_empty_and_the_rest_of_the_look_is_drawn_once_logged()
    {
        // Cleared so that the count at the end covers only the warnings of this test.
        Log.Clear();
        Wear((Category.Bag, 9), (Category.Top, 1), (Category.Lips, 1));
        // A second draw of the same look meets the missing bag again and must not log it again.
        LookRenderer.Draw(model, look);

        Assert.Null(model.bagSprite.Sprite);
        Assert.Equal("top_1", Picture(model.topSprite));
        Assert.Equal("lips_1", Picture(model.lipsSprite));
        Assert.False(On(model.default_lips));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("bag/bag_9", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_category_without_a_choice_or_with_item_0_is_left_untouched(int number)
    {
        Wear((Category.Top, 1));
        // This is not top_1's placement of (0.5, 1.25), so a draw that handled the top again would
        // move it back and be noticed.
        model.topSprite.Transform.LocalPosition = new System.Numerics.Vector3(3, 3, 0);

        Wear((Category.Top, number));

        // Drawing only puts items on: clearing a choice in the record does not undress the model,
        // which takes a call to TakeOff.
        Assert.Equal("top_1", Picture(model.topSprite));
        Assert.Equal(new System.Numerics.Vector3(3, 3, 0), model.topSprite.Transform.LocalPosition);
    }
}
