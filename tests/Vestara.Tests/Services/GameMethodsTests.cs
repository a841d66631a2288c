using System.Numerics;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Services;

/// <summary>
/// The engine and game state used here is static, so these classes share one xUnit collection,
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class GameMethodsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public GameMethodsTests()
    {
        GameSceneRegistry.Register();
        // The scenes must be known by name before Boot or changeScene asks for them; each gets a
        // single root object.
        foreach (var name in new[] { "Intro", "MainMenu", "Ingame" })
            TestScene.Register(name, () => new GameObject(name + "Root"));
        host.Boot("MainMenu");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scene_change_records_its_values_and_shows_the_banner_for_every_target_but_the_title()
    {
        // Set to true first, so that the False below proves that changeScene cleared it.
        PromotionsManager.isEndScreen = true;
        GameMethods.changeScene("Intro", "", "Scene");
        host.Step();

        Assert.Equal(("Intro", "", "Scene"), (ZynGameConstants.CurrentScene, ZynGameConstants.PreviousScene, ZynGameConstants.SceneType));
        Assert.Equal("Intro", SceneManager.GetActiveScene().Name);
        Assert.False(ZynAdHelper.BannerShown);
        Assert.False(PromotionsManager.isEndScreen);

        GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
        host.Step();
        Assert.True(ZynAdHelper.BannerShown);
        Assert.Equal("Ingame", SceneManager.GetActiveScene().Name);
        Assert.Equal("InGameOfflineMenu", ZynGameConstants.PreviousScene);
    }

    [Fact]
    public void An_async_change_only_records()
    {
        GameMethods.changeScene("Ingame", "MaineMenu", "Async");
        // Had the Async type started a load, these frames would give it time to show; MainMenu
        // must still be active.
        host.Steps(2);

        Assert.Equal(("Ingame", "MaineMenu", "Async"), (ZynGameConstants.CurrentScene, ZynGameConstants.PreviousScene, ZynGameConstants.SceneType));
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_two_panel_slots_keep_apart_and_closing_the_pop_up_empties_its_slot_even_when_it_is_not_open()
    {
        GameMethods.activePanel = "notEnoughCoin";
        GameMethods.activePanel2 = "";
        // The second argument lands in activePanel2 for NoInternet, while the pop-up's slot,
        // activePanel, keeps its value.
        GameMethods.loadAdditive("NoInternet", "CoinAdded");
        Assert.Equal(("notEnoughCoin", "CoinAdded"), (GameMethods.activePanel, GameMethods.activePanel2));

        GameMethods.unloadAdditive("PopUp"); // not loaded: ignored
        Assert.Equal("", GameMethods.activePanel);
        Assert.Equal("CoinAdded", GameMethods.activePanel2);
        Assert.Contains(Log.Entries, e => e.Text == "CLICKED_2");
    }

    [Fact]
    public void Two_pop_ups_opened_in_one_frame_each_show_their_own_panel()
    {
        GameMethods.loadAdditive("PopUp", "levelBonus");
        GameMethods.loadAdditive("PopUp", "notEnoughCoin");
        // Both loads are still pending until this step, so a panel name kept only in one shared
        // slot would make both pop-ups show notEnoughCoin.
        host.Step();

        var shown = Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
            .Where(scene => scene.Name == "PopUp")
            .Select(scene => scene.GetRootGameObjects().Select(r => r.GetComponent<PopUp>()).Single(p => p is not null)!.shownPanel!.Name)
            .ToArray();
        Assert.Equal(["levelBonus", "notEnoughCoin"], shown);
    }

    [Fact]
    public void A_pop_up_shows_nothing_for_a_panel_name_it_does_not_know_and_closes_again()
    {
        GameMethods.loadAdditive("PopUp", "noSuchPanel");
        host.Step();

        // The first step opens the pop-up without a panel, and the second lets it unload itself.
        Assert.Null(PopUp.instance?.shownPanel);
        host.Step();
        Assert.False(SceneManager.IsLoaded("PopUp"));
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> Moves => new()
    {
        { new(0, 0, 0), new(10, 0, 0), 2f, new(2, 0, 0) },
        { new(0, 0, 0), new(3, 4, 0), 100f, new(3, 4, 0) },   // a step longer than the way left ends exactly there
        { new(5, 5, 5), new(5, 5, 5), 1f, new(5, 5, 5) },
        { new(0, 10, 0), new(0, 0, 0), 4f, new(0, 6, 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Movement_steps_towards_the_target_and_never_overshoots(Vector3 from, Vector3 to, float speed, Vector3 expected)
    {
        // With one second of time the step length equals the speed: from (0,10,0) at speed 4 the
        // result is (0,6,0).
        var next = GameMethods.getPositionAfterTimeAndSpeed(from, to, speed, 1f);
        Assert.True(Vector3.Distance(expected, next) < 1e-5f, $"{next}");
    }

    [Fact]
    public void Total_score_rounds_up_the_best_scores_of_levels_0_to_98_only()
    {
        PlayerPrefs.SetFloat("Score-RivozUzova-0", 10.5f);
        PlayerPrefs.SetFloat("Score-RivozUzova-98", 2.2f);
        PlayerPrefs.SetFloat("Score-RivozUzova-99", 1000f);
        PlayerPrefs.SetFloat("Score-OnlineContest-1", 50f);

        // The sum is rounded, not each score: 10.5 + 2.2 = 12.7 gives 13, where rounding each one
        // up would give 14. Counting level 99 would give 1013.
        Assert.Equal(13, GameMethods.getTotalScore(EventCategory.RivozUzova));
        Assert.Equal(50, GameMethods.getTotalScore(EventCategory.OnlineContest));
    }
}
