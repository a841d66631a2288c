namespace Vestara.Game.Styling;

/// <summary>
/// The share of a slot's base points that one worn item earns from the slot's ten tier lists (tier 9 pays 100 %,
/// tier 0 pays 10 %). Shares are whole numbers: the percentage is taken in integers and truncated.
/// </summary>
public static class TierLadder
{
    /// <summary>Tiers 8 down to 1 pay 90 % down to 20 %.</summary>
    static int PercentOfTier(int tier) => (tier + 1) * 10;

    /// <summary>(basePoints x percent) / 100 in 32-bit integers, truncated toward zero.</summary>
    public static int Percent(int basePoints, int percent) => basePoints * percent / 100;

    /// <summary>
    /// The points that <paramref name="item"/> adds to a running total of <paramref name="totalSoFar"/> (the
    /// earlier slots). The highest tier that lists the item wins. An item no tier 1 to 9 lists earns 10 % when
    /// tier 0 lists it; with a tier-0 list that does not, 10 % only while nothing has been earned yet; with an
    /// empty tier-0 list 30 % when an item of another theme was tried on, else 10 %.
    /// </summary>
    public static int Points(int[][] tiers, int item, int basePoints, float totalSoFar, bool otherThemeTried)
    {
        if (Holds(tiers[9], item)) return basePoints;
        for (int tier = 8; tier >= 1; tier--)
            if (Holds(tiers[tier], item)) return Percent(basePoints, PercentOfTier(tier));

        var lowest = tiers[0];
        if (lowest.Length > 0)
            return Holds(lowest, item) || totalSoFar <= 0f ? Percent(basePoints, 10) : 0;
        return Percent(basePoints, otherThemeTried ? 30 : 10);
    }

    static bool Holds(int[] list, int item) => Array.IndexOf(list, item) >= 0;
}
