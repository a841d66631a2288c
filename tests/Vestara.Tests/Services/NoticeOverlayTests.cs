/*
 * Checks the overlay scene "NoInternet", which shows one of several notices according to the name
 * it is opened with. The constructor writes a small localisation table, boots a headless host into
 * a scene holding the objects the overlay reads, and then selects English. Tests go through Open,
 * which loads the scene additively, steps one frame and returns the NoInternetAlert that Alert
 * finds among the loaded scenes. They then read its panels and texts, or close it and check that
 * the scene is gone.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Tests.Services;

using Text = Vestara.Engine.UI.Text;

[Collection("Engine")]
public sealed class NoticeOverlayTests : IDisposable
{
    /// <summary>
    /// These are names of child objects under the alert, looked up by ShownNotices. A panel missing
    /// from this list could be showing without any test here noticing, so a new notice belongs both
    /// here and in the theory's rows.
    /// </summary>
    static readonly string[] Notices =
        ["NoInternetPanel", "FeatureUnavailable", "NoVideoAvailable", "MPPromotion", "ItemAdded", "CoinAdded", "AdRemoved", "SavingUnavailable"];

    readonly AssetFixture files = new();
    readonly HeadlessHost host;

    public NoticeOverlayTests()
    {
        // The resources must be written before the host is built from files.Options().
        // Localization.txt names the table, and the next resource supplies it under that name plus
        // .csv.
        files.Resource("Localization.txt", "Texts/notices");
        files.Resource("Texts/notices.csv",
            "KEY,English\ncoins_earned,You earned {0} coins!\nno_internet,No internet connection\nok,OK\n");
        host = new HeadlessHost(files.Options());
        GameSceneRegistry.Register();
        // The object names matter: the item notice test finds "Lips" and "Dress" by name to choose
        // the last category.
        TestScene.Register("Screen", () =>
        {
            new GameObject("GameDatas").AddComponent<GameDatas>();
            new GameObject("Lips").AddComponent<CanvasOptions>().category = Category.Lips;
            new GameObject("Dress").AddComponent<CanvasOptions>().category = Category.Dress;
        });
        host.Boot("Screen");
        TextLocalization.Init();
        TextLocalization.SelectLanguage("English");
    }

    public void Dispose()
    {
        host.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Null when the scene is not loaded or none of its root objects carries the component.
    /// </summary>
    static NoInternetAlert? Alert => Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
        .Where(s => s.Name == "NoInternet")
        .SelectMany(s => s.GetRootGameObjects())
        .Select(o => o.GetComponent<NoInternetAlert>())
        .FirstOrDefault(a => a is not null);

    /// <summary>
    /// Keeps the order of Notices and skips a panel that does not exist, so an absent panel counts
    /// as not shown.
    /// </summary>
    string[] ShownNotices(NoInternetAlert alert) =>
        Notices.Where(n => alert.Transform.Find(n) is { } panel && panel.GameObject.ActiveSelf).ToArray();

    NoInternetAlert Open(string notice)
    {
        GameMethods.loadAdditive("NoInternet", notice);
        // The alert is looked up after one frame, which gives the additive load time to finish.
        host.Step();
        return Alert!;
    }

    [Theory]
    [InlineData("NoInternetPanel")]
    [InlineData("FeatureUnavailable")]
    [InlineData("NoVideoAvailable")]
    [InlineData("AdRemoved")]
    [InlineData("CoinAdded")]
    [InlineData("ItemAdded")]
    [InlineData("MPPromotion")]
    [InlineData("SavingUnavailable")]
    public void The_overlay_shows_exactly_the_notice_it_was_opened_with(string notice)
    {
        // Comparing the whole array also fails when a second panel is left active beside the
        // requested one.
        Assert.Equal([notice], ShownNotices(Open(notice)));
    }

    [Fact]
    public void An_unknown_notice_shows_nothing_and_ok_still_closes_the_overlay()
    {
        var alert = Open("SomethingElse");
        Assert.Empty(ShownNotices(alert));

        alert.onOkCLick();
        host.Step();
        Assert.False(SceneManager.IsLoaded("NoInternet"));
    }

    [Fact]
    public void The_coin_notice_shows_the_store_video_reward_in_the_localised_sentence()
    {
        var alert = Open("CoinAdded");
        Assert.Equal("You earned 1000 coins!", alert.coinsEarnedText!.Value);
    }

    [Theory]
    [InlineData("Lips", true)]
    [InlineData("Dress", false)]
    [InlineData(null, false)]
    public void The_item_notice_names_make_up_for_eyes_and_lips_and_the_closet_otherwise(string? lastCategoryButton, bool makeUp)
    {
        // Null stands for no category chosen yet, which must give the closet text, as Dress does.
        GameDatas.instance!.sideCanvasSelected = lastCategoryButton is null ? null : GameObject.Find(lastCategoryButton)!.GetComponent<CanvasOptions>();
        var alert = Open("ItemAdded");

        Assert.Equal(makeUp, alert.itemAdded_MakeupText!.GameObject.ActiveSelf);
        Assert.Equal(!makeUp, alert.itemAdded_ClosetText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_contest_promotion_shows_levels_played_of_the_levels_needed()
    {
        // With 12 levels played the label must read "12/40"; the 40 is not set here, so changing
        // the game's default changes this expectation.
        ZynGameConstants.LevelsPlayed = 12;
        Assert.Equal("12/40", Open("MPPromotion").MPLevelCount!.Value);
    }

    [Fact]
    public void The_ok_button_closes_the_overlay_when_clicked()
    {
        var alert = Open("NoInternetPanel");
        Assert.Equal("No internet connection", alert.NoInternetPanel!.GetComponentInChildren<Text>()!.Value);

        host.Click("OK");
        host.Step();
        Assert.False(SceneManager.IsLoaded("NoInternet"));
    }
}
