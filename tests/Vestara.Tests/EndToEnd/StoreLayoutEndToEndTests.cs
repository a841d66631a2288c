using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Rewards;
using Vestara.Sdk.Social;

namespace Vestara.Tests.EndToEnd;

/// <summary>The coin store opened from the main menu ends under its last slot, with both slots and once the login bonus is taken.</summary>
[Collection("Engine")]
public sealed class StoreLayoutEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Canvas units from the lowest shown slot's bottom edge down to the card's.</summary>
    static float EmptyBelowSlots()
    {
        float Bottom(string path) => SceneObjects.Get(path).GetComponent<RectTransform>()!.GetCanvasCorners()[0].Y;
        float card = Bottom("StorePanel");
        var slots = new[] { "otherPacks/slot_watchVideo", "otherPacks/slot_FB" }.Where(GameSession.Shown).ToArray();
        Assert.NotEmpty(slots);
        return slots.Min(slot => MathF.Abs(Bottom(slot) - card));
    }

    [Fact]
    public void The_store_is_as_tall_as_the_slots_it_shows()
    {
        // Under the last slot: the scroll view's margin and the slot's own gap, no empty rows.
        const float Margin = 100;
        game.Start();
        game.Click("mainMenuPanel/StoreButton");
        game.Until(() => GameSession.Shown("otherPacks/slot_FB"), "the store's connect slot");
        game.Step(3);
        Assert.InRange(EmptyBelowSlots(), 0, Margin);

        game.Click("slot_FB/slot_FBButton");
        game.Until(() => GameSession.Shown(SocialLogin.QuestionObjectName), "the login question");
        game.Click(SocialLogin.QuestionObjectName + "/Card/Yes");
        game.Until(() => GameSession.Shown("CoinAddedPanelWithFB"), "the bonus notice");
        game.Click("CoinAddedPanelWithFB/BonusOK");
        game.Step(3);
        Assert.False(GameSession.Shown("otherPacks/slot_FB"));
        Assert.InRange(EmptyBelowSlots(), 0, Margin);

        game.Click("StorePanel/CloseButton");
        game.Until(() => !GameSession.IsLoaded(StoreScene.Name), "the store to close");
        Assert.Empty(GameSession.Errors());
    }
}
