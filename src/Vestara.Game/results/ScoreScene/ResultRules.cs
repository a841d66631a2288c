namespace Vestara.Game.Results;

/// <summary>The result screen's rules that need no scene: the level score, the title line, coins and the schedules.</summary>
public static class ResultRules
{
    /// <summary>Coins per score point when the coin table gives 0 or less.</summary>
    public const int FallbackCoinMultiplier = 50;
    public const int LastDiaryLevelForBonus = 149;

    /// <summary>The level's score out of 10: the ceiling of a tenth of the look's score.</summary>
    public static int LevelScore(float lookScore) => Math.Clamp((int)MathF.Ceiling(lookScore / 10f), 0, 10);

    /// <summary>The title line's key for a level score; <paramref name="coin"/> is 1 or 2, drawn by the caller.</summary>
    public static string TitleKey(int levelScore, int coin) => levelScore switch
    {
        >= 8 => "scoregreaterthan7_" + coin,
        >= 5 => "scoregreaterthan4_1",
        _ => "scorelessthan4_" + coin,
    };

    /// <summary>A contest score out of 10 with one decimal, halves to even, in its shortest form (8.7, 9, 10).</summary>
    public static string ContestScoreText(float lookScore) =>
        Math.Round((double)lookScore / 10, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public static int CoinMultiplier(int tableValue) => tableValue <= 0 ? FallbackCoinMultiplier : tableValue;

    /// <summary>The double-coins reward: the ceiling of one of the reward factors times the coins awarded.</summary>
    public static int DoubleCoinReward(float[] factors, int coinsRewarded, int pick) =>
        factors.Length == 0 ? coinsRewarded : (int)MathF.Ceiling(factors[Math.Clamp(pick, 0, factors.Length - 1)] * coinsRewarded);

    /// <summary>Every fifth finished diary level offers the level bonus once per level index, while it is configured.</summary>
    public static bool LevelBonusDue(int levelBonus, int levelsPlayed, bool offeredBefore) =>
        levelBonus != 0 && levelsPlayed <= LastDiaryLevelForBonus && levelsPlayed % 5 == 0 && !offeredBefore;

    /// <summary>The preference that marks a level's bonus as offered (level index 9 gives "Bonus_91").</summary>
    public static string BonusKey(int contestId) => "Bonus_" + contestId.ToString(CultureInfo.InvariantCulture) + "1";
}
