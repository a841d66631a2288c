/*
 * Describes two tier tables as data: the exact counts TierTableBuilder has to meet and the slots
 * that depart from the regular pattern. Arrays of six numbers cover tiers 4 to 9, so index 0 is
 * tier 4, while levels and slots count from 0. The counts are for the whole table, levels with
 * fixed contents included, and the builder subtracts those first. Changing a list count or a
 * pattern count alone makes the builder throw, because each is checked against the other.
 */
using Vestara.ContentGen.Data.Levels;

namespace Vestara.ContentGen.Data.Tiers;

/// <summary>A number that one slot lists in two tiers (the higher tier counts); Item 0 lets the builder choose.</summary>
public sealed record DoubleListing(int Level, int Slot, int HighTier, int LowTier, int Item = 0);

/// <summary>The shape one tier table is built to: list counts and number totals per tier (4 to 9), longest lists,
/// how many garment slots start at which tier, and the regular exceptions.</summary>
public sealed record TierShape(
    string Name,
    int Levels,
    Func<int, int> SlotCount,
    int[] NonEmptyLists,
    int[] Numbers,
    int[] LongestList,
    int SingleNumberLists,
    int? TwoNumberLists,
    int MinSlotNumbers,
    int MaxSlotNumbers,
    int MinTopTierLength,
    IReadOnlyDictionary<string, int> GarmentTierPatterns,
    IReadOnlyDictionary<(int Level, int Slot), string> ForcedPatterns,
    IReadOnlyDictionary<(int Level, int Slot), int> FixedSlotTotals,
    IReadOnlyList<DoubleListing> DoubleListings,
    IReadOnlyDictionary<(int Level, int Slot, int Tier), int[]> FixedLists,
    IReadOnlyList<int> RecurringGroupSizes,
    Func<int, int[]> EyesSet,
    Func<int, int[]> LipsSet)
{
    /// <summary>
    /// AllBut(54, 50) gives 1 to 54 without 50, so 53 numbers; a missing value outside the range
    /// has no effect.
    /// </summary>
    public static int[] AllBut(int last, params int[] missing) => Enumerable.Range(1, last).Where(n => !missing.Contains(n)).ToArray();

    /// <summary>Tier patterns: which of tiers 4 to 9 a filled garment slot uses.</summary>
    public const string From4 = "456789", From5 = "56789", From6 = "6789", Gap5 = "46789";

    /// <summary>
    /// The list counts follow from the patterns: 487 + 65 + 3 + 1 = 556 garment slots, plus two
    /// make-up slots in each of 150 levels, give 856 lists in tiers 6 to 9. Tier 5 lacks the 3 of
    /// From6 and the 1 of Gap5, hence 852, and tier 4 has 487 + 1 + 300 = 788.
    /// </summary>
    public static readonly TierShape Diary = new(
        "offline-scoring.json", 150, LevelDesigns.DiarySlotCount,
        NonEmptyLists: [788, 852, 856, 856, 856, 856],
        Numbers: [5875, 5908, 3743, 4364, 4485, 4550],
        LongestList: [33, 34, 12, 20, 15, 16],
        SingleNumberLists: 300, TwoNumberLists: null,
        MinSlotNumbers: 13, MaxSlotNumbers: 53, MinTopTierLength: 2,
        GarmentTierPatterns: new Dictionary<string, int> { [From4] = 487, [From5] = 65, [From6] = 3, [Gap5] = 1 },
        ForcedPatterns: new Dictionary<(int, int), string>(),
        FixedSlotTotals: new Dictionary<(int, int), int>(),
        DoubleListings:
        [
            new(40, 5, 9, 7), new(40, 6, 5, 4), new(102, 6, 7, 6), new(112, 2, 5, 4), new(112, 3, 5, 4),
            new(140, 5, 9, 8), new(140, 5, 8, 7), new(140, 5, 7, 6), new(140, 5, 6, 5), new(140, 5, 9, 5),
            new(140, 6, 9, 8), new(140, 6, 8, 6), new(140, 6, 7, 5), new(140, 6, 6, 4), new(146, 6, 7, 6),
        ],
        FixedLists: new Dictionary<(int, int, int), int[]>(),
        RecurringGroupSizes: Enumerable.Repeat(2, 56).ToArray(),
        EyesSet: _ => AllBut(54, 50),
        LipsSet: _ => AllBut(54, 46, 47, 49, 50, 51, 53));

    /// <summary>
    /// Here 371 garment slots and 200 make-up slots give the 571 lists of tiers 6 to 9. A
    /// TwoNumberLists value makes the builder plan the lists of two as well and raises the usual
    /// minimum length to 3. The group of three comes first so that it is taken while the buckets
    /// are still whole. Both lips sets hold 48 numbers; the eyes set of level 40 holds 46 instead
    /// of 53.
    /// </summary>
    public static readonly TierShape Contest = new(
        "OnlineScoring.json", 100, LevelDesigns.ContestSlotCount,
        NonEmptyLists: [482, 568, 571, 571, 571, 571],
        Numbers: [3593, 3197, 2860, 3061, 3301, 3295],
        LongestList: [34, 34, 12, 15, 15, 16],
        SingleNumberLists: 202, TwoNumberLists: 290,
        MinSlotNumbers: 12, MaxSlotNumbers: 42, MinTopTierLength: 2,
        GarmentTierPatterns: new Dictionary<string, int> { [From4] = 282, [From5] = 86, [From6] = 3 },
        ForcedPatterns: new Dictionary<(int, int), string> { [(60, 1)] = From6, [(65, 0)] = From6, [(71, 1)] = From6, [(88, 4)] = From5 },
        FixedSlotTotals: new Dictionary<(int, int), int> { [(88, 0)] = 21, [(88, 1)] = 20, [(88, 2)] = 29, [(88, 3)] = 31, [(88, 4)] = 13 },
        DoubleListings:
        [
            new(40, 6, 5, 4, 42), new(41, 1, 9, 8, 61), new(43, 0, 9, 7), new(43, 1, 8, 6), new(47, 0, 9, 8), new(47, 2, 7, 5),
            new(74, 0, 8, 7), new(74, 1, 9, 6), new(91, 0, 9, 8), new(91, 1, 8, 7), new(91, 2, 6, 5), new(99, 0, 9, 7), new(99, 1, 7, 6),
            new(86, 0, 9, 8), new(86, 0, 8, 7), new(86, 0, 7, 6), new(86, 1, 9, 8), new(86, 1, 8, 6), new(86, 2, 9, 7),
            new(86, 2, 7, 6), new(86, 3, 9, 8), new(86, 3, 8, 5),
        ],
        FixedLists: new Dictionary<(int, int, int), int[]> { [(4, 0, 7)] = [110, 77, 9] },
        RecurringGroupSizes: [3, .. Enumerable.Repeat(2, 28)],
        EyesSet: level => level == 40 ? Enumerable.Range(1, 46).ToArray() : AllBut(54, 50),
        LipsSet: level => level is 18 or 29 or 68 ? AllBut(54, 44, 46, 47, 49, 50, 51) : AllBut(54, 46, 47, 49, 50, 51, 53));
}
