namespace Vestara.Game.Tiers;

/// <summary>
/// The diary tier table: for each of the 150 Rivoz Uzova levels, each category slot and each of ten tiers, the
/// item numbers that earn (tier + 1) x 10 % of the slot's base points. Built in full on first use from
/// "offline-scoring.json" and never changed afterwards.
/// </summary>
public class OfflineScoring
{
    public const string FileName = "offline-scoring.json";

    private static OfflineScoring? ins;

    /// <summary>[level index][category slot][tier] to the item numbers, in the file's order.</summary>
    public readonly int[][][][] ScoreArray;

    private OfflineScoring(int[][][][] table) => ScoreArray = table;

    /// <summary>The one table; the first access reads the data file. A failed read stores nothing, so the next
    /// access tries again.</summary>
    public static OfflineScoring instance => ins ??= new OfflineScoring(TierTableFile.Load(FileName, 150, 6, 9));
}
