/*
 * Plans the diary and contest levels once, when LevelDesigns is first used, and keeps them in two
 * lists. Build walks the ids in order: formulas and id sets give the theme and slot count,
 * FixedGarments or Pick gives the garments, and a seeded Random gives the rest. The seeds make
 * runs repeatable, but one generator serves a whole mode, so an added or dropped draw shifts the
 * levels after it. LevelContents and LevelPictures read the finished lists.
 */
using Vestara.ContentGen.Data.Items;

namespace Vestara.ContentGen.Data.Levels;

/// <summary>The plan of one level: its theme, what its style tip asks for and its category slots.</summary>
public sealed record LevelDesign(
    int Id,
    bool Contest,
    string Theme,
    int Occasion,
    string ColourFamily,
    string Pattern,
    string StyleTag,
    IReadOnlyList<CategoryInfo> Slots)
{
    public int SlotCount => Slots.Count;
    /// <summary>
    /// Garments come first in Slots and the last four are hair, eyes, lips and skin tone, so
    /// indexes below this count are garments: 8 slots give 4.
    /// </summary>
    public int GarmentCount => Slots.Count - 4;
}

/// <summary>Themes, slot counts and category lists of the 150 diary and 100 contest levels.</summary>
public static class LevelDesigns
{
    /// <summary>
    /// The names must match Styles.Themes exactly, because Build looks them up there and a miss
    /// throws.
    /// </summary>
    private static readonly string[] ThemeCycle = ["Bohemian", "Celebrity", "GlamRock", "JapaneseHime", "Indian", "Sporty"];

    private static readonly HashSet<int> DiarySevens =
        [0, 2, 3, 4, 6, 8, 11, 13, 18, 21, 22, 24, 29, 33, 35, 36, 39, 45, 47, 49, 58, 63, 73, 74, 75, 78, 80, 81, 91, 92, 94, 98, 104, 107, 116, 127, 132, 135, 137, 141, 148];

    private static readonly HashSet<int> ContestSevens =
        [4, 5, 6, 7, 9, 10, 11, 15, 21, 23, 24, 26, 31, 32, 34, 35, 39, 42, 43, 44, 49, 51, 57, 60, 61, 71, 73, 77, 80, 98];

    /// <summary>
    /// Four of the slots are not garments, so 6, 7, 8 and 9 slots mean 2, 3, 4 and 5 garments. A
    /// FixedGarments entry must agree with this count, as Build does not compare them.
    /// </summary>
    public static int DiarySlotCount(int id) => id is 1 or 27 ? 6 : id == 125 ? 9 : DiarySevens.Contains(id) ? 7 : 8;

    public static int ContestSlotCount(int id) => id == 88 ? 9 : ContestSevens.Contains(id) ? 7 : 8;

    /// <summary>
    /// Each block of six ids holds every theme once, and id / 6 shifts the next block by one: id 5
    /// gives index 5, id 6 gives (6 + 1) % 6 = 1.
    /// </summary>
    public static string DiaryTheme(int id) => ThemeCycle[(id + id / 6) % 6];

    /// <summary>
    /// Adding 5 modulo 6 steps backwards through the cycle: ids 0, 1, 2 give indexes 1, 0, 5.
    /// </summary>
    public static string ContestTheme(int id) => ThemeCycle[(5 * id + 1) % 6];

    // Garment slots of the levels whose tier lists are fixed.
    private static readonly Dictionary<(bool, int), CategoryInfo[]> FixedGarments = new()
    {
        [(false, 0)] = [Categories.Top, Categories.Pant, Categories.Shoes],
        [(false, 1)] = [Categories.Dress, Categories.Shoes],
        [(false, 125)] = [Categories.Top, Categories.Pant, Categories.Dress, Categories.Shoes, Categories.Accessory],
        [(true, 0)] = [Categories.Top, Categories.Pant, Categories.Dress, Categories.Bag],
        [(true, 88)] = [Categories.Top, Categories.Pant, Categories.Dress, Categories.Shoes, Categories.Jewellery],
        [(true, 90)] = [Categories.Top, Categories.Dress, Categories.Accessory, Categories.Shoes],
    };

    private static readonly CategoryInfo[][] Twos = [[Categories.Dress, Categories.Shoes], [Categories.Top, Categories.Pant]];

    private static readonly CategoryInfo[][] Threes =
    [
        [Categories.Top, Categories.Pant, Categories.Shoes],
        [Categories.Dress, Categories.Shoes, Categories.Bag],
        [Categories.Dress, Categories.Shoes, Categories.Jewellery],
        [Categories.Top, Categories.Pant, Categories.Bag],
        [Categories.Dress, Categories.Accessory, Categories.Shoes],
    ];

    private static readonly CategoryInfo[][] Fours =
    [
        [Categories.Top, Categories.Pant, Categories.Shoes, Categories.Bag],
        [Categories.Dress, Categories.Shoes, Categories.Bag, Categories.Jewellery],
        [Categories.Top, Categories.Pant, Categories.Shoes, Categories.Accessory],
        [Categories.Dress, Categories.Shoes, Categories.Accessory, Categories.Jewellery],
        [Categories.Top, Categories.Pant, Categories.Shoes, Categories.Jewellery],
        [Categories.Dress, Categories.Bag, Categories.Shoes, Categories.Accessory],
    ];

    private static readonly CategoryInfo[][] Fives = [[Categories.Top, Categories.Pant, Categories.Shoes, Categories.Bag, Categories.Jewellery]];

    /// <summary>
    /// Must stay below the static tables above: initialisers run in textual order, and Build would
    /// otherwise meet null tables.
    /// </summary>
    public static IReadOnlyList<LevelDesign> Diary { get; } = Build(false, 150);
    public static IReadOnlyList<LevelDesign> Contest { get; } = Build(true, 100);

    private static List<LevelDesign> Build(bool contest, int count)
    {
        var levels = new List<LevelDesign>(count);
        var rng = new Random(contest ? 4202 : 4101);
        var usedOccasions = new HashSet<(string, int)>();
        for (int id = 0; id < count; id++)
        {
            int n = contest ? ContestSlotCount(id) : DiarySlotCount(id);
            string theme = contest ? ContestTheme(id) : DiaryTheme(id);
            ThemeStyle style = Styles.Theme(theme);
            var garments = FixedGarments.TryGetValue((contest, id), out var fixedSet)
                ? fixedSet
                : Pick(n - 4, id, rng);
            // The list copies the garments, so the shared tables stay unchanged.
            // LevelContents.BasePoints appends its points in this same order of hair, eyes, lips
            // and skin.
            var slots = new List<CategoryInfo>(garments) { Categories.Hair, Categories.Eyes, Categories.Lips, Categories.Skintone };
            int occasion;
            // Redraws until the theme and occasion pair is new within the mode; the count check
            // stops the search once all 6 * 30 = 180 pairs are taken. It relies on the theme still
            // having a free occasion: 150 diary levels use 25 of 30 per theme.
            do occasion = rng.Next(LevelTexts.OccasionCount);
            while (!usedOccasions.Add((theme, occasion)) && usedOccasions.Count < 6 * LevelTexts.OccasionCount);
            string family = style.ColourFamilies[rng.Next(style.ColourFamilies.Length)];
            string pattern = style.Patterns[rng.Next(style.Patterns.Length)];
            string tag = style.Tags[rng.Next(style.Tags.Length)];
            // Levels are added in id order, so a level's list index equals its id, which
            // LevelPictures relies on for Contest[id].
            levels.Add(new LevelDesign(id, contest, theme, occasion, family, pattern, tag, slots));
        }
        return levels;
    }

    private static CategoryInfo[] Pick(int garments, int id, Random rng)
    {
        CategoryInfo[][] choices = garments switch { 2 => Twos, 3 => Threes, 4 => Fours, _ => Fives };
        // With id 2, three garments and a draw of 4, (2 + 4) % 5 = 1 picks dress, shoes and bag.
        return choices[(id + rng.Next(choices.Length)) % choices.Length];
    }
}
