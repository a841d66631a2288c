/*
 * Checks scene discovery in two ways: the registry's full list of names against a written one, and
 * Discover on small sets of the nested scene classes below. Those classes cover a shared name, a
 * missing name, an empty name, an abstract base and a sound scene. Discover either throws an error
 * naming the classes at fault or returns entries with a name and a factory.
 */
using Vestara.Engine;
using Vestara.Game;

namespace Vestara.Tests.Screens;

/// <summary>The game's scenes are found by type, each under its Name constant; a clash or a nameless scene stops the start.</summary>
public sealed class SceneDiscoveryTests
{
    [Fact]
    public void Every_scene_the_game_opens_by_name_is_found()
    {
        string[] opened =
        [
            "AssetPurchase", "CompareScreen", "ConsentPopup", "DailyReward", "DesignerTool", "Feedback", "Ingame", "Intro",
            "Loading", "MainMenu", "MoreDesigns", "NoInternet", "OfflineEventsLists", "OnlineEventsLists",
            "OpponentSearch", "PopUp", "Preloader", "Profile", "PromotionPopUp", "Rewards", "ScoreScene", "Settings",
            "Store", "ThreadedWWWTest", "Tutorial", "Voting", "Winner",
        ];
        // The comparison is exact and in ordinal order, so a scene added to or removed from the
        // game must be changed in this list too.
        Assert.Equal(opened.Order(StringComparer.Ordinal), GameSceneRegistry.Names);
    }

    /// <summary>
    /// Clashes with Shoes only when both are passed to Discover; alone it is a valid scene, as the
    /// last test uses it.
    /// </summary>
    sealed class Dress : GameScene
    {
        public const string Name = "Wardrobe";
        public override void Build() { }
    }

    sealed class Shoes : GameScene
    {
        public const string Name = "Wardrobe";
        public override void Build() { }
    }

    sealed class Nameless : GameScene
    {
        public override void Build() { }
    }

    sealed class Blank : GameScene
    {
        public const string Name = "";
        public override void Build() { }
    }

    /// <summary>
    /// Has a usable name, so being abstract is what keeps it out of the result.
    /// </summary>
    abstract class Template : GameScene
    {
        public const string Name = "Template";
    }

    sealed class Hats : GameScene
    {
        public const string Name = "Hats";
        public override void Build() { }
    }

    /// <summary>
    /// Each row pairs the types given to Discover with the texts its error must contain. Hats is
    /// sound, so its row shows that one nameless scene is enough to refuse the whole set.
    /// </summary>
    public static TheoryData<Type[], string[]> Refused => new()
    {
        { [typeof(Dress), typeof(Shoes)], ["\"Wardrobe\"", nameof(Dress), nameof(Shoes)] },
        { [typeof(Hats), typeof(Nameless)], [nameof(Nameless), "Name"] },
        { [typeof(Blank)], [nameof(Blank), "Name"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_clash_or_a_scene_without_a_name_is_refused_with_the_classes_named(Type[] types, string[] named)
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameSceneRegistry.Discover(types));
        foreach (var part in named) Assert.Contains(part, error.Message);
    }

    [Fact]
    public void Templates_and_other_types_are_passed_over_and_each_scene_builds_its_own_class()
    {
        // Four types go in and two come out: the abstract Template and the string type are skipped
        // without an error.
        var found = GameSceneRegistry.Discover([typeof(Template), typeof(string), typeof(Hats), typeof(Dress)]);

        Assert.Equal(["Hats", "Wardrobe"], found.Select(s => s.Name));
        Assert.IsType<Hats>(found[0].Factory());
        Assert.IsType<Dress>(found[1].Factory());
    }
}
