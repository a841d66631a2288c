/*
 * Plays the diary's single-player loop on the real scenes: start a level, score a look, see the
 * result, move on. Send stands in for the styling screen and leaves its score in the shared state
 * object and the level's saved record, which the result screen then works from. The other tests
 * set that state by hand to reach one decision directly: replay, the network gate, the price of
 * voting, or the avatar file. Much of the state is static, so values a screen reads while opening
 * must be set before road.Open, and frames must be stepped before its effects are checked.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.Results;

/// <summary>
/// Ten diary levels in a row from the list: each is started with the list's continue button or the result screen's
/// next button, scored by the real scorer with one of the level's own best looks, completed as the styling
/// screen's Send completes it, and finished on the real result screen.
/// </summary>
[Collection("Engine")]
public sealed class DiaryRoadTests : IDisposable
{
    readonly PlayerRoad road = new();

    /// <summary>
    /// Draw is a static hook that the result screen takes its draws from; returning the lower bound
    /// makes them the same on each run, so exact coin sums can be asserted.
    /// </summary>
    public DiaryRoadTests() => ScoreHandlerScript.Draw = (min, _) => min;

    public void Dispose() => road.Dispose();

    /// <summary>What Send does for the level the state object names: wear look <paramref name="look"/> of the
    /// level, score it, complete the record and open the result screen.</summary>
    float Send(int look)
    {
        // Only SinglePlayerEventID picks the level here; contestId, its place in the list, is not
        // read, so a caller must keep the two in step.
        var data = road.Data;
        var level = LevelDefinition.FindById(DiaryCatalogue.Use()!, data.SinglePlayerEventID)!;
        var game = new GameObject("Ingame").AddComponent<InGameScript>();
        game.ItemCategory = [.. LevelDefinition.Categories(level)];
        game.myEvent = new EventInfo(EventCategory.RivozUzova, data.SinglePlayerEventID);
        game.EventName = LevelDefinition.Name(level);
        // A look is one string of item ids joined by '|'. Each id becomes a row whose paths are
        // set before the record takes it as worn, and the scorer then reads the look from that
        // record.
        foreach (var id in LevelDefinition.Looks(level)[look].Split('|'))
        {
            var row = new Table(id);
            row.setPaths("");
            game.myEvent.setValues(row);
        }
        var scorer = new GameObject("Scorer").AddComponent<ScoreCalculator>();
        data.myCurrentScore = scorer.calculateofflineScore(new ScoredLook(game.ItemCategory, game.myEvent, OtherTheme: false));
        // The count must be settled before levelComplete writes this attempt to the record: a
        // level already cracked when its record was opened does not count as played again.
        if (!game.myEvent.isCracked) ZynGameConstants.LevelsPlayed++;
        game.myEvent.levelComplete(ResultRules.LevelScore(data.myCurrentScore));
        road.Open(ScoreHandlerScript.SceneName);
        // Open has already stepped three frames; these 25 more let the result screen run on before
        // a caller compares balances or presses its buttons.
        road.Host.Steps(25);
        return data.myCurrentScore;
    }

    [Fact]
    public void Ten_levels_from_the_list_pay_their_coins_keep_best_scores_and_unlock_at_their_thresholds()
    {
        // Both thresholds are set before a screen opens. With 8 as the unlock count, multiplayer
        // must stay locked through the seventh level and open on the eighth.
        ZynGameConstants.LevelBonus = 100;
        ZynGameConstants.multiplayerUnlockViaLevel = 8;
        UserPrefs.setFirstRivozUzovaFalse();
        road.Open(OfflineEventsListsManager.SceneName);
        PlayerRoad.Find<Button>("ContinueButton")!.OnClick.Invoke();
        Assert.Equal(0, road.Data.contestId);

        int coins = ZynGameConstants.coinBalance;
        // The order maps a place in the list to a level id: contestId holds the place,
        // SinglePlayerEventID the id found there. The loop also reads order[10] after its last
        // level.
        var order = GameDataManager.GetLevelOrder(true);
        for (int level = 0; level < 10; level++)
        {
            Assert.Equal(level, road.Data.contestId);
            // The remainder walks through looks 0 to 4 twice, so the ten levels do not all lean on
            // the same look.
            float score = Send(level % 5);
            int s = ResultRules.LevelScore(score);
            int paid = s * ResultRules.CoinMultiplier(GameDataManager.GetCoinMultiplierForLevel(level, true));
            Assert.True(s >= 5, $"level {level + 1} scored {score} with one of its own best looks");
            // The balance rises by score times multiplier alone, also on the fifth and tenth level
            // where the bonus key is set: the LevelBonus of 100 is not part of this sum.
            Assert.Equal(coins + paid, ZynGameConstants.coinBalance);
            // Taking the new balance as the base makes the next round check its own payment
            // instead of a running total.
            coins = ZynGameConstants.coinBalance;
            Assert.Equal(s, new EventInfo(EventCategory.RivozUzova, order[level]).score);
            Assert.Equal(level + 1, ZynGameConstants.LevelsPlayed);
            Assert.Equal(ZynGameConstants.LevelsPlayed >= 8 ? 1 : 0, ZynGameConstants.multiPlayer_Unlocked);
            // The key is set at 5 and 10 levels played, which are the places 4 and 9 in the list;
            // for the other places it must still be unset.
            Assert.Equal(ZynGameConstants.LevelsPlayed % 5 == 0, PrefEncoding.GetBool(ResultRules.BonusKey(level)));

            PlayerRoad.Find<Button>("NextButton")!.OnClick.Invoke();
            Assert.Equal(level + 1, road.Data.contestId);
            Assert.Equal(order[level + 1], road.Data.SinglePlayerEventID);
        }
        Assert.True(ZynGameConstants.winnerUnlocked);

        road.Open(OfflineEventsListsManager.SceneName);
        // Rows are pooled, so the id alone is not enough: the row must also be active. Place 10 is
        // the eleventh level, open because ten have been played, and place 9 carries the badge of
        // the last one finished.
        var next = OfflineEventsListsManager.instance!.rowPool.Select(r => r.GetComponent<EventButtonUtility>()!).Single(r => r.id == 10 && r.GameObject.ActiveSelf);
        Assert.False(next.inActivePanel!.ActiveSelf);
        Assert.True(OfflineEventsListsManager.instance.rowPool.Select(r => r.GetComponent<EventButtonUtility>()!).Single(r => r.id == 9).scorePatch!.ActiveSelf);
    }

    [Fact]
    public void Replaying_a_level_with_a_lower_score_keeps_its_best_score_and_pays_the_new_one()
    {
        road.Data.contestId = 0;
        road.Data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[0];
        Send(0);
        float best = new EventInfo(EventCategory.RivozUzova, road.Data.SinglePlayerEventID).score;
        PlayerRoad.Find<Button>("ReplayButton")!.OnClick.Invoke();
        Assert.Equal(0, road.Data.contestId);

        // Taken after the first payment, so the difference checked below belongs to the replay
        // alone.
        int before = ZynGameConstants.coinBalance;
        var game = InGameScript.instance!;
        road.Data.myCurrentScore = 12;
        // The ten-level test shows that look 0 earns at least 5 on this level, so 2 is a lower
        // score. The record must keep the higher one while the coins follow the 2.
        game.myEvent!.levelComplete(2);
        road.Open(ScoreHandlerScript.SceneName);

        Assert.Equal(best, new EventInfo(EventCategory.RivozUzova, road.Data.SinglePlayerEventID).score);
        Assert.Equal(before + 2 * ResultRules.CoinMultiplier(GameDataManager.GetCoinMultiplierForLevel(0, true)), ZynGameConstants.coinBalance);
        Assert.Equal(1, ZynGameConstants.LevelsPlayed);
    }

    [Theory]
    [InlineData(1, false, 2)]    // a grace level: the next one starts offline
    [InlineData(2, false, 2)]    // beyond the grace levels offline: the grace notice, nothing moves
    [InlineData(148, true, 149)]
    [InlineData(149, true, 149)] // the last level goes back to the menu
    [InlineData(149, false, 149)] // ... but offline the grace gate comes first
    public void Next_from_the_result_needs_a_network_beyond_the_grace_levels(int index, bool online, int expectedIndex)
    {
        if (!online) Application.InternetReachability = NetworkReachability.NotReachable;
        // Cleared so that a background found after the click proves that the click started a
        // level.
        ZynGameConstants.bgSpt = null;
        road.Data.contestId = index;
        road.Data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[index];
        road.Data.myCurrentScore = 50;
        road.Open(ScoreHandlerScript.SceneName);

        // Subscribed after the result screen has opened, so its own load is not among the names.
        var opened = OpenedScenes();
        ScoreHandlerScript.instance!.onClickNext();
        // Read before any frame is stepped, so these are the values the click itself left, not
        // those of a scene loaded afterwards.
        int nextIndex = road.Data.contestId;
        bool nextBackground = ZynGameConstants.bgSpt is not null;
        road.Host.Steps(3);

        Assert.Equal(expectedIndex, nextIndex);
        Assert.Equal(expectedIndex != index, nextBackground);
        // The notice belongs to the offline cases that stay put, 2 and 149. From 1 the move to 2
        // is allowed, so no notice may appear.
        Assert.Equal(!online && expectedIndex == index, opened.Contains("PopUp"));
        Assert.Equal(index == 149 && online, opened.Contains("MainMenu"));
    }

    /// <summary>The names of the scenes loaded from now on.</summary>
    static HashSet<string> OpenedScenes()
    {
        // The handler goes on filling the set after it has been returned: call this before the
        // action, step the host, then look inside.
        var names = new HashSet<string>();
        SceneManager.SceneLoaded += (scene, _) => names.Add(scene.Name);
        return names;
    }

    [Theory]
    [InlineData(499, "notEnoughCoin")]
    [InlineData(500, "unlockVote")]
    public void Voting_asks_to_unlock_at_its_price(int balance, string panel)
    {
        road.Data.myCurrentScore = 0;
        road.Open(ScoreHandlerScript.SceneName);
        // Set after the screen has opened, so a payment made on opening cannot shift the balance
        // away from the edge being tested.
        ZynGameConstants.coinBalance = balance;

        var opened = OpenedScenes();
        ScoreHandlerScript.instance!.onClickVote();
        road.Host.Steps(3);

        Assert.Contains("PopUp", opened);
        Assert.Equal(3, MainMenuScript.MainMenuScreenNum);
        // Both balances lead to the same scene and screen number; coinAmount tells them apart, 500
        // when one coin is missing and 0 when the price can be paid.
        Assert.Equal(panel == "notEnoughCoin" ? 500 : 0, MainMenuScript.coinAmount);
    }

    /// <summary>The contest client stores the signed-in player's avatar under the safe name of its address (query
    /// dropped, odd characters replaced); the diary's screens that show the avatar read that same file.</summary>
    [Theory]
    [InlineData(ScoreHandlerScript.SceneName, "result's avatar")]
    [InlineData(ScoreHandlerScript.SceneName, "result's profile tutorial")]
    [InlineData(OfflineEventsListsManager.SceneName, "level list's profile button")]
    public void A_screen_shows_the_avatar_stored_for_an_address_with_a_query_and_odd_characters(string scene, string image)
    {
        const string url = "https://avatars.example/u/mira%20lee.png?size=96";
        Application.Settings["player-avatar"] = url;
        GooglePlus.SignIn();
        road.Host.Steps(2);
        // The file is written where the game itself says the avatar belongs, before the screen
        // opens. Its width of 64 is the mark by which the picture is recognised below.
        File.WriteAllBytes(OnlineAPIHelper.AvatarFile(url)!, ImageCodec.EncodePng(new ImageData(64, 64)));
        road.Data.onlineContest = false;
        road.Data.contestId = 0;
        road.Data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[0];
        road.Data.myCurrentScore = 50;

        road.Open(scene);

        // A missing screen or image gives null here, which fails the width check instead of
        // throwing.
        Image? shown = image switch
        {
            "result's avatar" => ScoreHandlerScript.instance?.googlePlayerImage,
            "result's profile tutorial" => ScoreHandlerScript.instance?.googlePlayerTutorial,
            _ => OfflineEventsListsManager.instance?.googlePlayerImage,
        };
        Assert.Equal(64, shown?.Sprite?.Texture.Width);
    }
}
