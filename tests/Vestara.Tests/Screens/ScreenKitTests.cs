/*
 * Exercises path lookup, controller binding and the kit's UI pieces on scenes booted in a headless
 * host. A test registers a scene builder under a name, boots it through the host, then reaches the
 * built objects by path, by binding or by a simulated click. xunit makes a new instance of the
 * class for each test, so the host and the click list start fresh each time. Two tests dispose the
 * host themselves before starting a second one, so it is disposed twice there.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Engine.UI;
using Vestara.Game.Services;
using Vestara.Tests.Services;

namespace Vestara.Tests.Screens;

using Text = Vestara.Engine.UI.Text;

/// <summary>Finding objects by path, binding controllers and the kit's pieces, on small scenes built here.</summary>
[Collection("Engine")]
public sealed class ScreenKitTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The field names are the binding contract: the binder looks for an object called like the
    /// field and, for a component field, takes that component from it.
    /// </summary>
    public sealed class Controller : Behaviour
    {
        public GameObject? Panel;
        public Text? Title;
        public Image? Badge;
        public Button? Missing;
        /// <summary>
        /// No object carries this name, so without the attribute both binds in the test below would
        /// fail over it.
        /// </summary>
        [NotBound] public GameObject? SetInCode;
    }

    /// <summary>Two cards, each with an OK; the second is hidden.</summary>
    void TwoCards()
    {
        // The builder only runs when the scene is booted, so the registration has to come before
        // Boot.
        TestScene.Register("Cards", () =>
        {
            var root = ScreenKit.Canvas("Canvas");
            foreach (var (card, shown) in new[] { ("First", true), ("Second", false) })
            {
                var rect = ScreenKit.Card(root, card, new Vector2(600, 400));
                ScreenKit.Button(rect, "OK", null, () => Clicked.Add(card));
                // Only the card is switched off. Its OK becomes inactive through the parent, which
                // is why a plain "OK" finds one object and includeInactive finds two.
                rect.GameObject.SetActive(shown);
            }
        });
        host.Boot("Cards");
    }

    readonly List<string> Clicked = [];

    /// <summary>
    /// A path matches from its end upwards, so "Second/OK" needs no "Canvas" in front. It may not
    /// skip a level: "Canvas/OK" finds nothing because a card stands between the two. The last row
    /// shows that a button made with a null text key has no OKText below it.
    /// </summary>
    [Theory]
    [InlineData("OK", false, new[] { "Canvas/First/OK" })]
    [InlineData("OK", true, new[] { "Canvas/First/OK", "Canvas/Second/OK" })]
    [InlineData("Second/OK", true, new[] { "Canvas/Second/OK" })]
    [InlineData("Canvas/Second/OK", false, new string[0])]
    [InlineData("Canvas/OK", true, new string[0])]
    [InlineData("Canvas/First/OK/OKText", true, new string[0])]
    public void A_path_matches_an_object_below_the_parents_it_names(string path, bool includeInactive, string[] expected)
    {
        TwoCards();
        Assert.Equal(expected, SceneObjects.FindAll(path, includeInactive).Select(SceneObjects.PathOf));
    }

    [Fact]
    public void A_lookup_that_must_succeed_names_the_path_and_an_ambiguous_one_names_every_match()
    {
        TwoCards();
        // The second OK exists but is hidden, and without includeInactive a hidden object counts
        // as missing.
        Assert.Contains("'Canvas/Second/OK'", Assert.Throws<MissingObjectException>(() => SceneObjects.Get("Canvas/Second/OK")).Message);

        var twice = Assert.Throws<AmbiguousObjectException>(() => SceneObjects.Get("OK", includeInactive: true));
        Assert.Contains("'Canvas/First/OK'", twice.Message);
        Assert.Contains("'Canvas/Second/OK'", twice.Message);
    }

    [Fact]
    public void A_click_by_name_that_two_open_overlays_answer_fails_naming_both_and_a_path_picks_one()
    {
        GameSceneRegistry.Register();
        TestScene.Register("PopUp", () =>
        {
            var root = ScreenKit.Canvas("PopUpCanvas", 50);
            ScreenKit.Button(ScreenKit.Card(root, "PopUpPanel", new Vector2(600, 400)), "OK", null, () => Clicked.Add("PopUp"));
        });
        host.Boot("PopUp");
        GameMethods.loadAdditive(NoInternetScene.Name, nameof(NoInternetAlert.NoInternetPanel));
        host.Step();

        // Both buttons are active, one in each loaded scene. The click has to fail before it runs
        // a handler, which the empty list below confirms.
        var error = Assert.Throws<AmbiguousObjectException>(() => host.Click("OK"));
        Assert.Contains("'PopUpCanvas/PopUpPanel/OK'", error.Message);
        Assert.Contains("'NoInternetCanvas/NoInternetPanel/OK'", error.Message);
        Assert.Empty(Clicked);

        // The full path reaches the alert's OK, whose handler unloads its own scene; the step lets
        // that unload happen before it is checked.
        host.Click("NoInternetCanvas/NoInternetPanel/OK");
        host.Step();
        Assert.False(SceneManager.IsLoaded(NoInternetScene.Name));
        Assert.Empty(Clicked);
    }

    [Fact]
    public void The_binder_fills_fields_from_same_named_objects_and_names_every_one_it_cannot_fill()
    {
        TestScene.Register("Bound", () => { });
        host.Boot("Bound");
        var root = ScreenKit.Canvas("Canvas");
        var controller = root.GameObject.AddComponent<Controller>();
        var panel = ScreenKit.Card(root, "Panel", new Vector2(400));
        ScreenKit.Label(panel, "Title", null, LabelStyle.Title);
        // An object of the right name without the field's component counts as missing.
        UiFactory.Rect("Badge", panel);
        // Binding has to reach into hidden panels: the panel stays inactive through both binds,
        // and the second one still fills the fields from it.
        panel.GameObject.SetActive(false);

        // One exception collects each field that could not be filled, so Missing and Badge are
        // both named in the same message.
        var error = Assert.Throws<MissingObjectException>(() => ScreenBinder.Bind(controller));
        Assert.Contains("'Missing' has no object", error.Message);
        Assert.Contains("'Badge' (Canvas/Panel/Badge) has no Image", error.Message);
        Assert.DoesNotContain("SetInCode", error.Message);

        // Supplying the Image and the missing button removes both complaints, and binding the same
        // controller again then succeeds.
        panel.Find("Badge")!.GameObject.AddComponent<Image>();
        ScreenKit.Button(root, "Missing", null, () => { });
        ScreenBinder.Bind(controller);
        Assert.Same(panel.GameObject, controller.Panel);
        Assert.Equal("Title", controller.Title!.GameObject.Name);
        Assert.Null(controller.SetInCode);
    }

    [Fact]
    public void Pieces_whose_pictures_are_missing_show_their_fallback_colours_and_keep_working()
    {
        // This host has an empty assets folder: no kit picture loads.
        var files = new AssetFixture();
        try
        {
            // The first host has to end before another starts, since the cache of decoded pictures
            // belongs to a run.
            host.Dispose();
            // Declared inside the try, this host is disposed when the block ends, before the
            // finally removes the assets folder it works on.
            using var bare = new HeadlessHost(files.Options());
            // The two handlers add 1 and 10, so a total of 11 proves that each ran exactly once.
            var clicks = 0;
            TestScene.Register("Bare", () =>
            {
                var root = ScreenKit.Canvas("Canvas");
                var card = ScreenKit.Card(root, "Card", new Vector2(600, 500));
                ScreenKit.HeaderBand(card, 120);
                ScreenKit.Button(card, "Go", null, () => clicks++, InterfaceKit.ButtonColour.Gold);
                ScreenKit.CloseButton(card, () => clicks += 10);
            });
            bare.Boot("Bare");

            Assert.Equal(
                [KitColours.CardFallback, KitColours.HeaderFallback, KitColours.ButtonFallback(InterfaceKit.ButtonColour.Gold)],
                new[] { "Card", "Header", "Go" }.Select(n => SceneObjects.Get(n).GetComponent<Image>()!.Color));
            Assert.Null(SceneObjects.Get("Go").GetComponent<Image>()!.Sprite);
            bare.Click("Go");
            bare.Click("CloseButton");
            Assert.Equal(11, clicks);
        }
        finally { files.Dispose(); }
    }

    [Fact]
    public void A_label_takes_its_named_style_and_its_localised_key()
    {
        TestScene.Register("Label", () => ScreenKit.Label(ScreenKit.Canvas("Canvas"), "Count", "coins", LabelStyle.Count));
        host.Boot("Label");
        var text = SceneObjects.Get("Count").GetComponent<Text>()!;
        Assert.Equal((72f, 40f, KitColours.Accent, true), (text.ResizeTextMaxSize, text.ResizeTextMinSize, text.Color, text.ResizeTextForBestFit));
        Assert.Equal("coins", text.GetComponent<TextLocalize>()!.key);
    }

    [Fact]
    public void Kit_pictures_are_decoded_once_a_run_and_every_caller_gets_a_sprite_of_its_own()
    {
        const InterfaceKit.ButtonColour gold = InterfaceKit.ButtonColour.Gold;
        var first = InterfaceKit.Button(gold, InterfaceKit.ButtonState.Normal)!;
        var second = InterfaceKit.Button(gold, InterfaceKit.ButtonState.Normal)!;
        Assert.Same(first.Texture, second.Texture);
        Assert.NotSame(first, second);
        // Border and name belong to the caller's own sprite. If these changes reached the cached
        // entry, the third sprite would come back with a zero border and the wrong name.
        second.Border = Vector4.Zero;
        second.Name = "renamed";
        var third = InterfaceKit.Button(gold, InterfaceKit.ButtonState.Normal)!;
        Assert.Equal((new Vector4(44), "button_gold_normal"), (third.Border, third.Name));

        // Only the gold button was loaded so far, so the four calls add two entries: one for
        // panel_main and one for no_such_icon. A picture that was not found is remembered too and
        // not looked for again.
        int decoded = KitPictures.Count;
        InterfaceKit.Panel("panel_main");
        InterfaceKit.Panel("panel_main");
        InterfaceKit.Icon("no_such_icon");
        Assert.Null(InterfaceKit.Icon("no_such_icon"));
        Assert.Equal(decoded + 2, KitPictures.Count);

        // A new run starts with an empty cache and decodes its own pictures.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(0, KitPictures.Count);
        Assert.NotSame(first.Texture, InterfaceKit.Button(gold, InterfaceKit.ButtonState.Normal)!.Texture);
    }
}
