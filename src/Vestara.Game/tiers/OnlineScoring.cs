namespace Vestara.Game.Tiers;

/// <summary>
/// The contest tier table: for each of the 100 Virad Azuzav levels, each category slot and each of ten tiers,
/// the item numbers that earn that tier. Built in full on first use from "OnlineScoring.json"; the lists keep the
/// file's order and repeats.
/// </summary>
public class OnlineScoring
{
    public const string FileName = "OnlineScoring.json";

    private static OnlineScoring? ins;

    /// <summary>[contest level][category slot][tier] to the item numbers.</summary>
    public readonly int[][][][] ScoreArray;

    private OnlineScoring(int[][][][] table) => ScoreArray = table;

    /// <summary>The one table; stored only once it is completely built.</summary>
    public static OnlineScoring instance => ins ??= new OnlineScoring(TierTableFile.Load(FileName, 100, 7, 9));
}
