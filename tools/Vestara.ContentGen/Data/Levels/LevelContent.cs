using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Levels;

/// <summary>What a level document and the tuning tables say about one level, derived from its design and its
/// tier lists: base points, recorded looks and the hot and perfect hints.</summary>
public sealed record LevelContent(LevelDesign Design, IReadOnlyList<int> BasePoints, IReadOnlyList<string> Looks, IReadOnlyList<string> Hot, IReadOnlyList<string> Perfect);

public static class LevelContents
{
    public const int HairPoints = 10, EyesPoints = 8, LipsPoints = 8, SkinPoints = 10;

    /// <summary>A look of tier-9 picks scores 100: the garments share what eyes, lips and the skin tone's
    /// fallback tenth leave.</summary>
    public static int[] BasePoints(LevelDesign level)
    {
        int garments = level.GarmentCount;
        int share = 100 - EyesPoints - LipsPoints - SkinPoints / 10;
        var points = new List<int>();
        for (int i = 0; i < garments; i++) points.Add(share / garments + (i < share % garments ? 1 : 0));
        points.AddRange([HairPoints, EyesPoints, LipsPoints, SkinPoints]);
        return points.ToArray();
    }

    public static IReadOnlyList<LevelContent> Build(IReadOnlyList<LevelDesign> levels, int[][][][] tiers, IReadOnlyList<ItemModel> items, bool contest)
    {
        var byId = items.ToDictionary(i => i.Id);
        var rng = new Random(contest ? 1162 : 1161);
        var result = new List<LevelContent>();
        foreach (LevelDesign level in levels)
        {
            int[][][] slots = tiers[level.Id];
            var looks = new List<string>();
            int lookCount = contest ? 9 : 5;
            for (int k = 0; k < lookCount; k++)
            {
                var ids = new List<string>();
                for (int s = 0; s < level.SlotCount; s++)
                {
                    CategoryInfo category = level.Slots[s];
                    if (category == Categories.Hair) { ids.Add($"hair_{1 + rng.Next(59)}"); continue; }
                    if (category == Categories.Skintone) { ids.Add($"skintone_{(k % 3 == 0 ? 6 : rng.Next(8))}"); continue; }
                    // Best looks wear the top tiers; bot looks reach lower as k grows, so contests vary.
                    int preferred = contest ? 9 - (k + s) % 5 : 9 - (k + s) % 2;
                    int tier = Enumerable.Range(0, 10).Select(d => preferred - d).First(t => t >= 4 && slots[s][t].Length > 0 || t < 4);
                    int[] pool = tier >= 4 ? slots[s][tier] : slots[s].SelectMany(x => x).ToArray();
                    var themed = pool.Where(n => byId[$"{category.Word}_{n}"].Theme == level.Theme || category.Word is "eyes" or "lips").ToArray();
                    int[] from = themed.Length > 0 ? themed : pool;
                    ids.Add($"{category.Word}_{from[(k + rng.Next(from.Length)) % from.Length]}");
                }
                looks.Add(string.Join("|", ids));
            }
            var hot = new List<string>();
            var perfect = new List<string>();
            for (int s = 0; s < level.GarmentCount; s++)
            {
                string word = level.Slots[s].Word;
                perfect.AddRange(slots[s][9].Where(n => byId[$"{word}_{n}"].Theme == level.Theme).Take(3).Select(n => $"{word}_{n}"));
                hot.AddRange(slots[s][8].Where(n => byId[$"{word}_{n}"].Theme == level.Theme).Take(3).Select(n => $"{word}_{n}"));
            }
            result.Add(new LevelContent(level, BasePoints(level), looks, hot, perfect));
        }
        return result;
    }
}
