/*
 * Creates the full item list in three stages that share seeded random generators. ThemeVotes and
 * WantedLooks first read the fixed levels, to learn which theme and look their ranked items should
 * have. Then, category by category, AssignThemes gives every number a theme and MakeItem draws the
 * item's look, which Build may replace with the level's. LockAndPrice finally marks some items as
 * locked. Results depend on the order of the random draws, so an added, removed or moved draw
 * changes the items after it.
 */
using Vestara.ContentGen.Data.Levels;
using Vestara.ContentGen.Data.Tiers;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Items;

/// <summary>
/// Makes every catalogue item from a fixed seed. A garment's theme follows the levels whose tier lists are fixed
/// (an item those levels rank highly belongs to their theme); the remaining items are shared out so that each
/// theme gets a fair part of every category.
/// </summary>
public static class ItemBuilder
{
    /// <summary>
    /// 1,070 items qualify for locking, so exactly this many end up locked.
    /// </summary>
    public const int LockedCount = 242;

    /// <summary>
    /// Matched by position to the six lip numbers listed in MakeItem.
    /// </summary>
    private static readonly string[] OddLipShades = ["#101010", "#1E3A8A", "#2E8B57", "#F8F8FF", "#708090", "#E4D00A"];

    public static IReadOnlyList<ItemModel> Build()
    {
        // One generator serves all categories in turn, so a longer category also changes those
        // that follow it.
        var rng = new Random(1105);
        var votes = ThemeVotes();
        var wanted = WantedLooks();
        var items = new List<ItemModel>();
        foreach (CategoryInfo category in Categories.All)
        {
            var themes = AssignThemes(category, votes, rng);
            foreach (int n in category.Numbers)
            {
                var item = MakeItem(category, n, themes[n], rng);
                // An item a fixed level ranks in its top tiers looks the way that level's tip asks.
                if (wanted.TryGetValue((category.Word, n), out var level) && level.Theme == item.Theme)
                {
                    string[] palette = Styles.Palettes[level.ColourFamily];
                    // Replaces the main colour but keeps the accent. The level's tag goes first,
                    // followed by at most two of the item's other tags, so it is neither repeated
                    // nor lost.
                    item = item with
                    {
                        ColourFamily = level.ColourFamily,
                        Colours = [palette[n % palette.Length], item.Colours[1]],
                        Pattern = level.Pattern,
                        StyleTags = [level.StyleTag, .. item.StyleTags.Where(t => t != level.StyleTag).Take(2)],
                    };
                }
                items.Add(item);
            }
        }
        // A separate seed keeps locks and prices steady when MakeItem's draws change, as long as
        // the list keeps its order and length.
        return LockAndPrice(items, new Random(1108));
    }

    /// <summary>For each category and number, the weight with which each theme claims it.</summary>
    private static Dictionary<(string Word, int Number), Dictionary<string, int>> ThemeVotes()
    {
        var votes = new Dictionary<(string, int), Dictionary<string, int>>();
        void Count(LevelDesign level, string[] slots)
        {
            for (int s = 0; s < level.GarmentCount; s++)
            {
                int[][] tiers = FixedLevels.ParseSlot(slots[s]);
                // Tiers below 4 give no vote. The rest weigh t - 3, from 1 for tier 4 to 6 for
                // tier 9, so one tier 9 listing (6) beats two tier 5 listings (2 + 2) for another
                // theme.
                for (int t = 4; t < 10; t++)
                    foreach (int n in tiers[t])
                    {
                        var key = (level.Slots[s].Word, n);
                        // The first vote for an item creates its tally.
                        if (!votes.TryGetValue(key, out var byTheme)) votes[key] = byTheme = [];
                        byTheme[level.Theme] = byTheme.GetValueOrDefault(level.Theme) + (t - 3);
                    }
            }
        }
        // The id links a fixed level's lists to its design, which supplies the theme and the slot
        // words.
        foreach (var (id, slots) in FixedLevels.Diary) Count(LevelDesigns.Diary[id], slots);
        foreach (var (id, slots) in FixedLevels.Contest) Count(LevelDesigns.Contest[id], slots);
        return votes;
    }

    /// <summary>Items that a fixed level lists in tiers 8 and 9, with that level.</summary>
    private static Dictionary<(string Word, int Number), LevelDesign> WantedLooks()
    {
        var wanted = new Dictionary<(string, int), LevelDesign>();
        void Take(LevelDesign level, string[] slots)
        {
            for (int s = 0; s < level.GarmentCount; s++)
            {
                int[][] tiers = FixedLevels.ParseSlot(slots[s]);
                // TryAdd keeps the first level found, so tier 9 goes before tier 8 within a slot,
                // and diary levels go before contest levels. Build applies the look only if that
                // level's theme is also the item's.
                foreach (int n in tiers[9].Concat(tiers[8])) wanted.TryAdd((level.Slots[s].Word, n), level);
            }
        }
        foreach (var (id, slots) in FixedLevels.Diary) Take(LevelDesigns.Diary[id], slots);
        foreach (var (id, slots) in FixedLevels.Contest) Take(LevelDesigns.Contest[id], slots);
        return wanted;
    }

    /// <summary>
    /// Gives a theme to every number in the category, which Build relies on when it reads
    /// themes[n].
    /// </summary>
    private static Dictionary<int, string> AssignThemes(CategoryInfo category, Dictionary<(string, int), Dictionary<string, int>> votes, Random rng)
    {
        var themes = new Dictionary<int, string>();
        if (Categories.IsMakeup(category))
        {
            // Make-up shares one fixed theme; MakeItem picks its kind, colours and tags without
            // using it.
            foreach (int n in category.Numbers) themes[n] = "Indian";
            return themes;
        }
        var perTheme = Styles.ThemeNames.ToDictionary(t => t, _ => 0);
        foreach (int n in category.Numbers)
            if (votes.TryGetValue((category.Word, n), out var byTheme))
            {
                // Equal weights are settled by name, so the winner doesn't depend on dictionary
                // order.
                string best = byTheme.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).First().Key;
                themes[n] = best;
                perTheme[best]++;
            }
        // Shuffled so that the themes handed out below don't follow the item numbers.
        var rest = category.Numbers.Where(n => !themes.ContainsKey(n)).OrderBy(_ => rng.Next()).ToList();
        foreach (int n in rest)
        {
            // Each item goes to the theme with the fewest so far, with ties going to the earlier
            // name. From counts 5, 3, 4 the next three items go to the second, second and third
            // themes, giving 5, 5, 5. Voted items count too, so themes with few votes catch up.
            string fewest = perTheme.OrderBy(p => p.Value).ThenBy(p => Array.IndexOf(Styles.ThemeNames, p.Key)).First().Key;
            themes[n] = fewest;
            perTheme[fewest]++;
        }
        return themes;
    }

    private static ItemModel MakeItem(CategoryInfo category, int n, string theme, Random rng)
    {
        ThemeStyle style = Styles.Theme(theme);
        var kinds = Silhouettes.ByWord[category.Word];
        Silhouette silhouette;
        string family, pattern;
        string[] tags;
        if (Categories.IsMakeup(category))
        {
            silhouette = kinds[(n + rng.Next(kinds.Length)) % kinds.Length];
            // The number moves three families along per item and the draw adds 0 to 2: item 2 gets
            // index 6, 7 or 8, wrapped to the list's length.
            family = category == Categories.Skintone ? "neutral" : Styles.ColourFamilies[(n * 3 + rng.Next(3)) % Styles.ColourFamilies.Length];
            pattern = "plain";
            // Make-up suits the themes whose colour families it shares.
            tags = Styles.Themes.Where(t => t.ColourFamilies.Contains(family)).SelectMany(t => t.Tags.Take(2)).Distinct().ToArray();
        }
        else
        {
            // Can't be empty, because each non-make-up category has at least one kind open to all
            // themes.
            var suited = kinds.Where(k => Silhouettes.Suits(k, theme)).ToArray();
            silhouette = suited[rng.Next(suited.Length)];
            // Eight in ten take one of the theme's families. The others draw from the whole list,
            // which may still give one of the theme's.
            family = rng.Next(10) < 8 ? style.ColourFamilies[rng.Next(style.ColourFamilies.Length)] : Styles.ColourFamilies[rng.Next(Styles.ColourFamilies.Length)];
            // The fixed bounds need at least six themes with four patterns each.
            pattern = rng.Next(10) < 7 ? style.Patterns[rng.Next(style.Patterns.Length)] : Styles.Themes[rng.Next(6)].Patterns[rng.Next(4)];
            tags = style.Tags.OrderBy(_ => rng.Next()).Take(3).ToArray();
        }
        string[] palette = Styles.Palettes[family];
        string main = palette[rng.Next(palette.Length)];
        // Needs at least six colours in each palette.
        string accent = Styles.Palettes[Styles.ColourFamilies[rng.Next(Styles.ColourFamilies.Length)]][rng.Next(6)];
        if (category == Categories.Skintone)
        {
            string[] skins = ["#FBE3D3", "#F1C7A5", "#E0AC7E", "#C68642", "#A0673D", "#8D5524", "#F3D0B5", "#5C3A21"];
            main = skins[n];
            accent = main;
        }
        // The position in this list selects the shade: lip 49 is at index 2 and gets the third
        // one. Other numbers give -1 and keep their drawn colours.
        if (category == Categories.Lips && Array.IndexOf(new[] { 46, 47, 49, 50, 51, 53 }, n) is int odd and >= 0)
        {
            main = OddLipShades[odd];
            // Set after the palette draws, so these special cases don't shift the random sequence.
            family = "dark";
            tags = ["costume"];
        }
        if (category == Categories.Eyes && n == 50)
        {
            silhouette = kinds.First(k => k.Name == "graphic");
            tags = ["costume"];
        }
        LayerBox box = ModelLayout.For(category.Word, silhouette.LayerName);
        // Starts unlocked at cost 0; LockAndPrice sets both later.
        return new ItemModel($"{category.Word}_{n}", category.Word, n, category.Name, theme, [main, accent], family, pattern, tags,
            silhouette.Name, silhouette.LayerName, box.Layer, box.Placement, false, 0);
    }

    /// <summary>Locks a share of the garments and hair and prices every locked item.</summary>
    private static List<ItemModel> LockAndPrice(List<ItemModel> items, Random rng)
    {
        // Skin tones, eyes, lips, swimwear, props and hair 0 and 1 stay unlocked. Sorting by
        // random keys and taking the first ones picks without repeats.
        var lockable = items
            .Where(i => i.Word is not ("skintone" or "eyes" or "lips" or "swim" or "prop") && !(i.Word == "hair" && i.Number <= 1))
            .OrderBy(_ => rng.Next())
            .Take(LockedCount)
            .Select(i => i.Id)
            .ToHashSet();
        // Prices are drawn in list order, for locked items only; the others keep cost 0.
        return items.Select(i => lockable.Contains(i.Id) ? i with { Locked = true, Cost = Price(rng) } : i).ToList();
    }

    /// <summary>Most prices take one to three reward videos (1,800 coins each); a few lie above the
    /// 10,000 coins from which only coins unlock.</summary>
    private static int Price(Random rng)
    {
        int roll = rng.Next(100);
        // The bands hold 35, 40, 18 and 7 in a hundred. Next leaves out its upper bound, so 15001
        // allows 15,000.
        int coins = roll switch
        {
            < 35 => rng.Next(300, 1800),
            < 75 => rng.Next(1800, 5400),
            < 93 => rng.Next(5400, 10000),
            _ => rng.Next(10000, 15001),
        };
        // Rounds down to a multiple of 50, so 1,837 becomes 1,800. The band limits are multiples
        // of 50 themselves, so rounding can't push a price into a lower band.
        return coins / 50 * 50;
    }
}
