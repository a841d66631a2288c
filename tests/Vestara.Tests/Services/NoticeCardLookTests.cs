/*
 * Opens the notice overlay over an empty scene and checks which pictures its cards and OK button
 * use. Open loads the overlay with a notice name and steps the host once, after which the
 * NoInternetAlert and its cards can be searched. Sprites are compared by name, so the tests depend
 * on the names of the delivered pictures.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Engine.UI;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

/// <summary>The notice overlay drawn with the delivered interface pictures.</summary>
[Collection("Engine")]
public sealed class NoticeCardLookTests : IDisposable
{
    readonly HeadlessHost host = new();

    public NoticeCardLookTests()
    {
        GameSceneRegistry.Register();
        // An empty scene, so the objects found by a test belong to the overlay.
        TestScene.Register("Screen", () => { });
        host.Boot("Screen");
    }

    public void Dispose() => host.Dispose();

    NoInternetAlert Open(string notice)
    {
        GameMethods.loadAdditive(NoInternetScene.Name, notice);
        // The overlay exists only after this frame; searching earlier would find no alert.
        host.Step();
        return GameObject.FindObjectOfType<NoInternetAlert>()!;
    }

    [Theory]
    [InlineData("NoInternetPanel")]
    [InlineData("FeatureUnavailable")]
    [InlineData("NoVideoAvailable")]
    [InlineData("AdRemoved")]
    [InlineData("CoinAdded")]
    [InlineData("ItemAdded")]
    [InlineData("MPPromotion")]
    public void Every_card_is_the_sliced_popup_panel_with_a_visible_icon_and_the_pink_button(string notice)
    {
        // The card's object carries the same name as the notice that opens it.
        var card = Open(notice).Transform.Find(notice)!;

        var panel = card.GetComponent<Image>()!;
        Assert.Equal(("panel_popup", Image.ImageType.Sliced), (panel.Sprite?.Name, panel.Type));
        // A misspelt icon name loads nothing and would leave an invisible hole.
        var icons = card.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "Icon").ToArray();
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.NotNull(icon.Sprite));
        Assert.Equal("button_pink_normal", card.Find("OK")!.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void The_ok_button_shows_its_pressed_picture_while_held_and_its_disabled_one_when_off()
    {
        var ok = Open("NoInternetPanel").NoInternetPanel!.Transform.Find("OK")!;
        var image = ok.GetComponent<Image>()!;
        var button = ok.GetComponent<Button>()!;
        // The locator gives the button's place on screen, so the press goes through real pointer
        // input rather than a direct call on the button.
        var onScreen = HeadlessHost.ObjectLocator!("OK")!.Value;

        host.PointerDown(onScreen);
        host.Step();
        Assert.Equal("button_pink_pressed", image.Sprite?.Name);
        // The picture carries the state: no grey tint on top of it.
        Assert.Equal(Color.White, image.TintColor);

        // Released 400 units away from the button: the normal picture must return even when the
        // pointer has left it.
        host.PointerUp(onScreen + new System.Numerics.Vector2(0, 400));
        host.Step();
        Assert.Equal("button_pink_normal", image.Sprite?.Name);

        button.Interactable = false;
        // The picture follows the state during a frame, so the change is visible only after a
        // step.
        host.Step();
        Assert.Equal("button_pink_disabled", image.Sprite?.Name);
    }
}
