/*
 * Opens the result screen in a headless game through PlayerRoad and checks what it pays, shows and
 * stores after diary levels and contests. Each test first writes the finished look's state into
 * road.Data and ZynGameConstants, then opens the scene, and only after that reads
 * ScoreHandlerScript.instance; state set after opening would come too late for the payout. Later
 * frames are stepped by hand, so counting, rendering and back presses advance only when a test
 * asks for them.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;

namespace Vestara.Tests.Results;

using Text = Vestara.Engine.UI.Text;

[Collection("Engine")]
public sealed class ResultScreenTests : IDisposable
{
    readonly PlayerRoad road = new();

    /// <summary>
    /// Draw returns its lower bound here, which makes the picks repeatable; the expected text keys
    /// ending in _1 rely on it.
    /// </summary>
    public ResultScreenTests() => ScoreHandlerScript.Draw = (min, _) => min;

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Looked up again at each use, because the current screen exists only once the scene has been
    /// opened.
    /// </summary>
    static ScoreHandlerScript Result => ScoreHandlerScript.instance!;

    /// <summary>The state a submitted diary level leaves: its index, event id and the look's score.</summary>
    void FinishDiaryLevel(int index, float score)
    {
        var data = road.Data;
        data.onlineContest = false;
        data.contestId = index;
        // The position in the diary and the event id are different numbers. The coin multiplier
        // and picture file names go by position, the event name text by id, so both must describe
        // the same level.
        data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[index];
        data.myCurrentScore = score;
        road.Open(ScoreHandlerScript.SceneName);
    }

    /// <summary>
    /// The title follows the rounded level score, not the raw one: 40 gives 4 and keeps the lowest
    /// title, 40.01 gives 5 and takes the middle one, and 70.5 gives 8 and takes the top one. The
    /// same 8 is what gets multiplied into coins.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "scorelessthan4_1")]
    [InlineData(40f, 4, "scorelessthan4_1")]
    [InlineData(40.01f, 5, "scoregreaterthan4_1")]
    [InlineData(70.5f, 8, "scoregreaterthan7_1")]
    [InlineData(100f, 10, "scoregreaterthan7_1")]
    public void A_diary_result_counts_up_the_level_score_and_pays_score_times_multiplier(float score, int levelScore, string titleKey)
    {
        int before = ZynGameConstants.coinBalance;
        FinishDiaryLevel(0, score);
        // The shown score counts up over several frames, so it is read only after enough of them
        // have run.
        road.Host.Steps(30);

        int multiplier = ResultRules.CoinMultiplier(GameDataManager.GetCoinMultiplierForLevel(0, true));
        Assert.Equal(levelScore * multiplier, Result.coinsRewarded);
        Assert.Equal(before + levelScore * multiplier, ZynGameConstants.coinBalance);
        Assert.Equal(levelScore, ZynGameConstants.totalScore);
        // A level score of 0 leaves the text empty instead of showing a 0.
        Assert.Equal(levelScore == 0 ? "" : levelScore.ToString(), Result.currentScore!.Value);
        Assert.Equal(titleKey, Result.scoreLine!.GetComponent<TextLocalize>()!.key);
        Assert.Equal("eventname_" + road.Data.SinglePlayerEventID, Result.eventName!.GetComponent<TextLocalize>()!.key);
        Assert.Equal(ZynGameConstants.coinBalance.ToString(), Result.totalCoin!.Value);
        Assert.Equal(levelScore >= 8, ZynGameConstants.scoredAboveEight);
        // The stored level name counts from one, so position 0 is Level1.
        Assert.Equal("SD - Level1", ZynGameConstants.lastPlayedLevel);
        Assert.True(PlayerRoad.Shown("offlinePanel"));
        Assert.False(PlayerRoad.Shown("onlinePanel"));
    }

    [Fact]
    public void The_five_best_looks_are_rendered_into_their_pictures_and_the_panel_steps_through_them()
    {
        FinishDiaryLevel(7, 63f);
        road.Host.Steps(8);

        var folder = Path.Combine(Application.PersistentDataPath, "BESTSCORE");
        for (int i = 0; i < 5; i++)
        {
            // The name joins the level's position and the look's index, so the pictures of
            // different levels do not overwrite each other.
            var file = Path.Combine(folder, $"BestScore_7_{i}.png");
            Assert.True(File.Exists(file), file);
            var picture = ImageCodec.Decode(File.ReadAllBytes(file));
            Assert.Equal((500, 800), (picture.Width, picture.Height));
            Assert.NotNull(Result.bestScorePatchArr[i]!.Texture);
        }
        Assert.All(Result.bestOutFits!, look => Assert.NotEmpty(look));
        Assert.Equal(0, Result.currentBest);

        // Opening at the first look hides the left arrow, and calling its handler anyway must not
        // take the index below 0.
        Result.onClickSeeMoreOutfits(0);
        Assert.True(PlayerRoad.Shown("BestScorePanel"));
        Assert.False(Result.leftArrow!.ActiveSelf);
        Result.onClickLeftArrow();
        Assert.Equal(0, Result.currentBest);
        // Six steps from 0 would reach 6 without a bound; with five looks the index has to stop at
        // 4.
        for (int i = 0; i < 6; i++) Result.onClickRightArrow();
        Assert.Equal(4, Result.currentBest);
        Assert.False(Result.rightArrow!.ActiveSelf);

        // The items offered for purchase are those of the look on display, here the fifth, and the
        // very same object is handed over.
        Result.buyOpponentAssets();
        Assert.Same(Result.bestOutFits![4], road.Data.purchasableItems![0]);
        Assert.Equal("sd_end", ZynGameConstants.BotLookAccessed);

        road.Host.PressBack();
        road.Host.Step();
    }

    [Fact]
    public void A_best_look_picture_that_cannot_be_written_still_leaves_a_paid_result_with_thumbnails()
    {
        // A plain file under the folder's name makes writing the pictures fail. It has to exist
        // before the screen opens; the thumbnails asserted below therefore cannot depend on saved
        // files.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "BESTSCORE"), "a file where the folder should be");
        int before = ZynGameConstants.coinBalance;

        FinishDiaryLevel(3, 55f);
        road.Host.Steps(8);

        Assert.True(ZynGameConstants.coinBalance > before);
        Assert.All(Result.bestScorePatchArr, thumb => Assert.NotNull(thumb!.Texture));
        Assert.True(Log.Contains("could not be written"));
    }
}

[Collection("Engine")]
public sealed class RateUsBoxTests : IDisposable
{
    readonly PlayerRoad road = new();

    public RateUsBoxTests()
    {
        // With the day fixed at 1 and a limit of 1, the very first result screen already brings up
        // the box.
        ScoreHandlerScript.Today = () => 1;
        ZynGameConstants.APP_RATER_LEVEL = 1;
    }

    public void Dispose() => road.Dispose();

    static ScoreHandlerScript Result => ScoreHandlerScript.instance!;

    [Fact]
    public void Rate_now_offline_keeps_the_box_online_ends_the_schedule_and_back_closes_panels_first()
    {
        road.Data.myCurrentScore = 64;
        road.Open(ScoreHandlerScript.SceneName);
        Assert.True(PlayerRoad.Shown("AppRateBox"));

        // Without a network the click must leave both the box and the schedule as they were, so
        // the player can still rate later.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Result.onRateClick();
        Assert.True(PlayerRoad.Shown("AppRateBox"));
        Assert.False(ZynGameConstants.RateUsDone);

        // The network is back before the next frame, yet the notice still appears: the click
        // itself settled that the rating could not go ahead.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        road.Host.Step();
        Assert.True(PlayerRoad.Shown("NoInternetPanel"));
        road.Host.PressBack();
        road.Host.Step();
        Assert.False(PlayerRoad.Shown("NoInternetPanel"));       // the first press closes only the no-network notice
        Assert.True(PlayerRoad.Shown("AppRateBox"));
        road.Host.PressBack();
        road.Host.Step();
        Assert.False(PlayerRoad.Shown("AppRateBox"));            // the second closes the box, the screen stays
        Assert.NotNull(ScoreHandlerScript.instance);
        Assert.False(ZynGameConstants.RateUsDone);

        // With the box gone, back closes the looks panel and returns to the result instead of
        // leaving the screen.
        Result.onClickSeeMoreOutfits(2);
        road.Host.PressBack();
        road.Host.Step();
        Assert.False(PlayerRoad.Shown("BestScorePanel"));
        Assert.True(PlayerRoad.Shown("ResultPanel"));

        // The box was closed above, so it is shown again by hand; this time the click happens
        // online and ends the schedule.
        Result.appRater!.SetActive(true);
        Result.onRateClick();
        Assert.True(ZynGameConstants.RateUsDone);
        Assert.False(PlayerRoad.Shown("AppRateBox"));
    }
}

[Collection("Engine")]
public sealed class ContestResultTests : IDisposable
{
    readonly PlayerRoad road = new();

    public ContestResultTests() => ScoreHandlerScript.Draw = (min, _) => min;

    public void Dispose() => road.Dispose();

    static ScoreHandlerScript Result => ScoreHandlerScript.instance!;

    /// <summary>
    /// A score of 87 becomes a level score of 9, so one award is 9 times the coin multiplier m. A
    /// win pays that once and twice more as bonus, 27 coins for m = 1.
    /// </summary>
    [Theory]
    [InlineData(87f, 61f, false, "you_won_1", 3)]   // win: award plus the winning bonus (bonus multiplier 2)
    [InlineData(87f, 87f, false, "you_won_1", 3)]   // equal scores are the player's, as on the comparison
    [InlineData(87f, 20f, true, "", 0)]             // time-up: nothing paid, no line, no score total
    public void A_contest_result_pays_by_its_outcome(float mine, float bot, bool timeUp, string key, int awardTimes)
    {
        var data = road.Data;
        data.onlineContest = true;
        data.EventCount = "2";
        data.contestId = 2;
        data.myCurrentScore = mine;
        data.botScore = bot;
        ZynGameConstants.showTimeUpLoseScreen = timeUp;
        int before = ZynGameConstants.coinBalance;

        road.Open(ScoreHandlerScript.SceneName);

        int m = ResultRules.CoinMultiplier(GameDataManager.GetCoinMultiplierForLevel(2, false));
        Assert.Equal(before + awardTimes * 9 * m, ZynGameConstants.coinBalance);
        Assert.Equal(awardTimes * 9 * m, Result.doubleCoinReward);
        // A missing TextLocalize and one without a key both read as an empty string, which is what
        // time-up expects.
        Assert.Equal(key, Result.winloseText!.GetComponent<TextLocalize>()?.key ?? "");
        Assert.Equal(timeUp ? 0 : 9, ZynGameConstants.multiplayerTotalScore);
        Assert.Equal(key == "you_lose_1" ? 1 : 0, ZynGameConstants.Multiplayer_Win_Counter);
        Assert.Equal("8.7", Result.multiplayerCurrentScore!.Value);
        Assert.Equal(!timeUp, PlayerRoad.Shown("multiplayerDoubleCoin"));
        Assert.True(PlayerRoad.Shown("onlinePanel"));
        Assert.False(PlayerRoad.Shown("BestLooks"));
        // The screen clears the flag after using it, so the next contest is not taken for a
        // time-up as well.
        Assert.False(ZynGameConstants.showTimeUpLoseScreen);
        // Contest names also count from one, with the prefix SE where diary levels have SD.
        Assert.Equal("SE - Level3", ZynGameConstants.lastPlayedLevel);
    }
}
