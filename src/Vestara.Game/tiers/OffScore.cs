namespace Vestara.Game.Tiers;

/// <summary>
/// The third tier table, of the contest table's shape: 100 levels with the contest levels' slot counts and ten
/// tiers per slot. Only level 90 holds numbers (the same lists as the contest table's level 90); every other list
/// is empty. Nothing in the game scores with it.
/// </summary>
public class OffScore
{
    private static OffScore? ins;

    /// <summary>[level][category slot][tier] to the item numbers; every list is its own array.</summary>
    public int[][][][] ScoreArray;

    public static OffScore instance => ins ??= new OffScore();

    private static readonly int[] SevenSlotLevels = [4, 5, 6, 7, 9, 10, 11, 15, 21, 23, 24, 26, 31, 32, 34, 35, 39, 42, 43, 44, 49, 51, 57, 60, 61, 71, 73, 77, 80, 98];

    public static int SlotCount(int level) => level == 88 ? 9 : Array.IndexOf(SevenSlotLevels, level) >= 0 ? 7 : 8;

    // Level 90, by slot: tiers 4 to 9 (tiers 0 to 3 are empty; slots 4 and 7 are empty throughout).
    private static readonly Dictionary<int, int[][]> Level90 = new()
    {
        [0] = [[103, 40, 53, 88], [101, 39, 56, 57], [100, 28, 29, 58], [109, 110, 52, 59], [23, 51, 54, 55], [24, 25, 26, 96]],
        [1] = [[131, 43, 44, 99], [100, 133, 39, 92], [129, 41, 53, 56], [37, 38, 51, 52, 96], [128, 26, 27, 49, 50, 98], [1, 130, 142, 47, 86, 97]],
        [2] = [[20], [43, 49], [19, 56], [45, 81], [11, 15, 79], [18, 21, 58]],
        [3] = [[89], [129, 130, 92], [106, 126, 51, 66, 88], [107, 111, 112, 154, 29, 49, 78, 90, 96], [110, 113, 127, 128, 47, 77, 98], [105, 108, 131, 19, 46, 50]],
        [5] = [[13, 20, 21, 28, 30, 39, 42, 47, 52, 54], [11, 16, 19, 27, 3, 33, 41, 43, 46, 48, 5, 51, 53, 6, 8], [18, 23, 26, 7, 9], [1, 15, 2, 31, 32, 4, 45], [10, 14, 17, 25, 34, 35, 36, 38, 44], [12, 22, 24, 29, 37, 40, 49]],
        [6] = [[10, 18, 20, 28, 31, 34, 36, 38, 42, 44], [19, 27, 29, 3, 33, 35, 39, 40, 43, 45, 52, 54, 9], [16, 22, 24, 5], [11, 15, 17, 23, 41, 48], [1, 2, 25, 32, 37, 6, 7], [12, 13, 14, 21, 26, 30, 4, 8]],
    };

    /// <summary>Builds a complete, separate table.</summary>
    public OffScore()
    {
        var levels = new int[100][][][];
        for (int level = 0; level < 100; level++)
        {
            var slots = new int[SlotCount(level)][][];
            for (int slot = 0; slot < slots.Length; slot++)
            {
                var tiers = new int[10][];
                for (int tier = 0; tier < 10; tier++)
                    tiers[tier] = level == 90 && tier >= 4 && Level90.TryGetValue(slot, out var lists) ? (int[])lists[tier - 4].Clone() : new int[0];
                slots[slot] = tiers;
            }
            levels[level] = slots;
        }
        ScoreArray = levels;
    }
}
