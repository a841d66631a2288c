/*
 * Opens the result screen on a prepared game state and measures the double-coins offer by how
 * often its reward reached the coin balance. Open must come first, as it records the figures
 * Granted compares with.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;

namespace Vestara.Tests.Rewards;

/// <summary>The result screen's double-coins offer after a diary level scored 70 (7 points).</summary>
sealed class ResultDoubleCoinsOffer : RewardOffer
{
    int balanceAfterAward;
    int reward;

    public override void Open(GameTestEnvironment env)
    {
        GameSceneRegistry.Register();
        var state = new GameObject("GameDatas").AddComponent<GameDatas>();
        GameObject.DontDestroyOnLoad(state.GameObject);
        state.myCurrentScore = 70;
        SceneManager.LoadScene(ScoreHandlerScript.SceneName, LoadSceneMode.Additive);
        env.Host.Steps(3);
        // Read after the screen has paid the level's own coins, so that award is not counted as
        // the video's.
        balanceAfterAward = ZynGameConstants.coinBalance;
        reward = ScoreHandlerScript.instance!.doubleCoinReward;
        Assert.Equal(ScoreHandlerScript.instance.coinsRewarded, reward);
    }

    public override void Tap(GameTestEnvironment env) => ScoreHandlerScript.instance!.doubleCoins();

    public override void CloseScreen(GameTestEnvironment env)
    {
        SceneManager.UnloadScene(ScoreHandlerScript.SceneName);
        env.Host.Steps(2);
        Assert.Null(ScoreHandlerScript.instance);
    }

    /// <summary>
    /// Whole division gives the number of grants: 0 for an unchanged balance, 2 if the reward was
    /// paid twice.
    /// </summary>
    public override int Granted() => (ZynGameConstants.coinBalance - balanceAfterAward) / reward;
}
