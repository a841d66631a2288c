using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Tests.Results.Profile;

using Text = Vestara.Engine.UI.Text;

/// <summary>
/// The five ready-made looks of a diary level, opened from a saved look on the profile as a player does: what the
/// model wears look by look, the picture drawn, the buy-this-look hand-off with a real purchase, and the way back.
/// </summary>
[Collection("Engine")]
public sealed class MoreDesignsTests : IDisposable
{
    const int Level = 7;
    readonly PlayerRoad road = new();

    public void Dispose() => road.Dispose();

    static ProfilePageMoreDesigns Screen => ProfilePageMoreDesigns.instance!;
    static ModelLayers Model => Screen.model!;

    /// <summary>One saved look of the level, the profile over a screen, the look full screen, then "More designs".</summary>
    void OpenFromTheProfile(int savedLevel = Level)
    {
        // The title screen opens the item catalogue before any screen can sell an item.
        road.Data.initializeDB();
        new EventInfo(EventCategory.RivozUzova, savedLevel).setMyScore(7);
        // Playing the level copied its theme's pictures into the data folder; the theme is what the game copies from.
        if (LevelDefinition.FindById(Vestara.Game.Data.DiaryCatalogue.Use()!, savedLevel) is { } played)
            ZynGameConstants.Event_Type = LevelDefinition.TypeWord(played);
        File.WriteAllBytes(LookImageName.For(Application.PersistentDataPath, false, savedLevel, 66),
            ImageCodec.EncodePng(new ImageData(60, 88)));
        road.Open(TestScene.Register(() => new GameObject("UnderneathScreen")));
        SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
        road.Host.RunFor(2f);
        road.Host.Click("myLookButton");
        road.Host.RunFor(2f);
        var cell = ProfilePage.instance!.ParentOutfitHolderRivozUzova!.Transform.Children.First();
        road.Host.Click("ParentOutfitHolderRivozUzova/" + cell.GameObject.Name);
        road.Host.Steps(2);
        // The last level played is another one: the screen must go by the profile's choice.
        road.Data.SinglePlayerEventID = savedLevel + 1;
        road.Host.Click("btnMoreDesigns");
        road.Host.RunFor(0.5f);
    }

    /// <summary>The item ids of look <paramref name="look"/> of the level, as its definition lists them.</summary>
    List<string> LookIds(int look) =>
        [.. LevelDefinition.Looks(LevelDefinition.FindById(road.Data.xmls!, Level)!)[look].Split('|')];

    /// <summary>The pictures the model shows for a category, on whichever of its layers the item went to.</summary>
    static Sprite?[] Shown(Category category) => category switch
    {
        Category.Pant => [Model.pantSprite.Sprite, Model.pantSkirtSprite.Sprite, Model.stokingPantSprite.Sprite],
        Category.Shoes => [Model.shoesSprite.Sprite, Model.longshoesSprite.Sprite],
        Category.Accessory => [Model.accessorySprite.Sprite, Model.accessoryFaceSprite.Sprite, Model.accessoryBodySprite.Sprite],
        _ => [LookRenderer.MainLayer(Model, category).Sprite],
    };

    void AssertWearing(int look)
    {
        // Nothing of an earlier look stays on a layer this look does not use.
        foreach (var category in new[] { Category.Dress, Category.Top, Category.Bag, Category.Jewellery, Category.Eyes, Category.Lips, Category.Prop, Category.Beach })
            if (!LookIds(look).Any(id => id.StartsWith(CategoryWords.FolderWord(category) + "_", StringComparison.Ordinal)))
                Assert.True(LookRenderer.MainLayer(Model, category).Sprite is null, category + " left over on look " + look);
        foreach (var id in LookIds(look))
        {
            var row = new Table(id);
            row.setPaths("");
            if (row.getCategory() == Category.Skintone) continue;
            var picture = ItemPictures.Worn(row.getImagePath()!, ItemPictures.BuiltInCount(row.getCategory()));
            Assert.True(picture is not null, id + " has no picture");
            Assert.Contains(picture, Shown(row.getCategory()));
        }
    }

    byte[] Picture() => Screen.lookTarget!.ReadPixels().Pixels;

    [Fact]
    public void The_chosen_levels_first_look_is_worn_under_the_profiles_title_and_the_arrows_step_through_five()
    {
        OpenFromTheProfile();

        Assert.True(SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName));
        Assert.Equal(ProfilePage.instance!.rivozUzovaName!.Value, PlayerRoad.Find<Text>("eventName")!.Value);
        Assert.Equal(Level, road.Data.contestId);
        Assert.Equal(LookIds(0), Screen.bestOutFits[0].Select(r => r.label));
        AssertWearing(0);
        Assert.Same(ItemPictures.Resource(ProfilePageMoreDesigns.Skin), Model.model_body.Sprite);
        Assert.False(ModelLayers.IsOn(Model.default_eyes));
        Assert.False(ModelLayers.IsOn(Model.default_lips));
        Assert.NotNull(Screen.inGameBG!.Sprite);
        Assert.False(Screen.enoughCoinPopup!.ActiveSelf);
        Assert.True(Screen.buytButtonExpanded!.ActiveSelf);

        // Look by look: which arrows show, what is worn and that the picture is drawn again.
        (bool Left, bool Right)[] arrows = [(false, true), (true, true), (true, true), (true, true), (true, false)];
        var pictures = new List<byte[]> { Picture() };
        for (int look = 0; look < 5; look++)
        {
            if (look > 0)
            {
                road.Host.Click("rightArrow");
                road.Host.Step();
                pictures.Add(Picture());
            }
            Assert.Equal(look, Screen.currentBest);
            Assert.Equal(arrows[look], (Screen.leftArrow!.ActiveSelf, Screen.rightArrow!.ActiveSelf));
            AssertWearing(look);
        }
        Assert.Equal(5, pictures.Select(Convert.ToBase64String).Distinct().Count());

        Screen.onClickRightArrow();
        Assert.Equal(4, Screen.currentBest);
        for (int i = 0; i < 6; i++) Screen.onClickLeftArrow();
        Assert.Equal(0, Screen.currentBest);
        AssertWearing(0);
        Assert.Equal(pictures[0], Picture());
    }

    [Theory]
    [InlineData("phone", 1f)]
    [InlineData("tablet", ProfilePageMoreDesigns.TabletBackgroundScale)]
    public void The_background_is_the_profile_levels_and_tablets_enlarge_it(string formFactor, float scale)
    {
        Application.Settings["form-factor"] = formFactor;
        OpenFromTheProfile();

        var expected = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(Level, true));
        Assert.Equal(expected!.Texture.Width, Screen.inGameBG!.Sprite!.Texture.Width);
        Assert.Equal(scale, Screen.inGameBG.Transform.LocalScale.X, 3);
        Screen.onClickRightArrow();
        Assert.Equal(scale, Screen.inGameBG.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Buying_from_the_shown_look_pays_with_coins_saves_the_closet_and_refreshes_the_profiles_coins()
    {
        ZynGameConstants.coinBalance = 5000;
        ZynGameConstants.VideoSource = "before";
        OpenFromTheProfile();
        // The first look after the first that holds an item the overlay sells for a price (hair and skin are not sold).
        int look = Enumerable.Range(1, 4).First(i => LookIds(i).Any(id =>
            GameDataManager.GetItemCost(id) > 0 && !id.StartsWith("hair_", StringComparison.Ordinal) && !id.StartsWith("skintone_", StringComparison.Ordinal)));
        for (int i = 0; i < look; i++) road.Host.Click("rightArrow");
        road.Host.Steps(2);

        road.Host.Click("buytButtonExpanded");
        road.Host.Steps(3);
        Assert.True(SceneManager.IsLoaded(AssetPurchase.SceneName));
        Assert.Same(Screen.bestOutFits[look], road.Data.purchasableItems![0]);
        Assert.Equal(ProfilePageMoreDesigns.BuySource, ZynGameConstants.BotLookAccessed);
        Assert.Equal("before", ZynGameConstants.VideoSource);

        var tile = AssetPurchase.instance!.thumbnailsGameObject.First(t => t.GetComponent<BuyBotLook>()!.coinPatch.ActiveSelf);
        var item = tile.GetComponent<BuyBotLook>()!;
        Assert.Contains(item.itemId, LookIds(look));
        road.Host.Click("itemContainer/" + tile.Name);
        road.Host.Steps(2);
        road.Host.Click("buyNowButton");
        road.Host.Steps(2);

        Assert.Equal(5000 - item.coinToUnlock, ZynGameConstants.coinBalance);
        Assert.Contains(item.itemId, File.ReadAllLines(GameDatas.ClosetFilePath));
        Assert.True(UserPrefs.isItemUnlockedByCoin(item.itemId));
        Assert.Equal(ZynGameConstants.coinBalance.ToString(), PlayerRoad.Find<Text>("coinBalance")!.Value);

        // The key closes the overlay first, on the same look; then this screen, back to the profile's full-screen look.
        road.Host.PressBack();
        road.Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(AssetPurchase.SceneName));
        Assert.True(SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName));
        Assert.Equal(look, Screen.currentBest);
        road.Host.PressBack();
        road.Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName));
        Assert.True(PlayerRoad.Shown("ProfileSharePanel"));
    }

    [Fact]
    public void The_back_control_and_the_hanger_act_on_this_screen_only()
    {
        OpenFromTheProfile();
        road.Host.Click("buyButtonToggle");
        Assert.False(Screen.buytButtonExpanded!.ActiveSelf);
        road.Host.Click("buyButtonToggle");
        Assert.True(Screen.buytButtonExpanded.ActiveSelf);

        road.Host.Click("MoreDesignsBack");
        road.Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName));
        Assert.Null(ProfilePageMoreDesigns.instance);
        Assert.True(PlayerRoad.Shown("ProfileSharePanel"));
        Assert.True(PlayerRoad.Shown("UnderneathScreen"));
    }

    [Fact]
    public void A_saved_look_of_a_level_the_diary_lacks_shows_the_bare_model_and_logs_once()
    {
        OpenFromTheProfile(savedLevel: 500);
        road.Host.Click("rightArrow");
        road.Host.Steps(2);

        Assert.True(SceneManager.IsLoaded(ProfilePageMoreDesigns.SceneName));
        Assert.All(Screen.bestOutFits, look => Assert.Empty(look));
        Assert.Equal(1, Screen.currentBest);
        Assert.Null(Model.topSprite.Sprite);
        Assert.Null(Model.dressSprite.Sprite);
        Assert.True(ModelLayers.IsOn(Model.inner_top) && ModelLayers.IsOn(Model.inner_bottom));
        Assert.Null(Screen.inGameBG!.Sprite);
        Assert.Single(Log.Entries, e => e.Text.Contains("no ready-made looks"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
