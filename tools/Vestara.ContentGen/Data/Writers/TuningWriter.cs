using System.Globalization;
using System.Text;
using Vestara.ContentGen.Data.Levels;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// Writes the tuning resources the game reads at first use: multipliers, item costs, hot and perfect hints,
/// level orders, background and header numbers, bot score factors, the contest-to-level score map and the
/// special-event scoring. All of them are JSON objects with a "version" text.
/// </summary>
public static class TuningWriter
{
    /// <summary>Contest levels scored by the special-event table: the last of every ten.</summary>
    public static bool IsSpecial(int contestId) => contestId % 10 == 9;

    public static int DiaryCoinMultiplier(int id) => 10 + id / 8;
    public static int ContestCoinMultiplier(int id) => 15 + id / 5;

    public static IEnumerable<(string Path, string Text)> Files(IReadOnlyList<LevelContent> diary, IReadOnlyList<LevelContent> contest, IReadOnlyList<ItemModel> items, int[][][][] contestTiers)
    {
        yield return ("Resources/CoinMultiplier.json", Object(("version", "\"1\""), ("coin_multiplier_per_level", Ints(diary.Select(l => DiaryCoinMultiplier(l.Design.Id))))));
        yield return ("Resources/MultiplayerCoinMultiplier.json", Object(("version", "\"1\""), ("coin_multiplier_per_level", Ints(contest.Select(l => ContestCoinMultiplier(l.Design.Id))))));
        yield return ("Resources/LockedItemCoin.json", ItemCosts(items));
        // A perfect look already scores 100; later levels forgive a little more.
        yield return ("Resources/ScoreMultiplier.json", Object(("version", "\"1\""), ("score_multiplier_per_level", Floats(diary.Select(l => l.Design.Id < 50 ? 1.0 : l.Design.Id < 100 ? 1.05 : 1.1)))));
        yield return ("Resources/multiplayer_score_multiplier.json", Object(("version", "\"1\""), ("score_multiplier_per_level", Floats(contest.Select(l => l.Design.Id < 50 ? 1.0 : 1.05)))));
        yield return ("Resources/OutFitCategory.json", Hints(diary));
        yield return ("Resources/MultiplayerOutfitCategory.json", Hints(contest));
        yield return ("Resources/single_player_level_order.json", Object(("version", "\"1\""), ("event_no", Ints(diary.Select(l => l.Design.Id)))));
        yield return ("Resources/multi_player_level_order.json", Object(("version", "\"1\""), ("event_no", Ints(contest.Select(l => l.Design.Id + 1)))));
        yield return ("Resources/singleplayer_bg_map.json", Object(("bg_no", Ints(diary.Select(l => LevelPictures.DiaryPicture(l.Design.Id))))));
        yield return ("Resources/multiplayer_bg_map.json", Object(("bg_no", Ints(contest.Select(l => LevelPictures.ContestPicture(l.Design.Id))))));
        yield return ("Resources/singleplayer_eventheader.json", Object(("header_no", Ints(diary.Select(l => LevelPictures.DiaryPicture(l.Design.Id))))));
        yield return ("Resources/multiplayer_eventheader.json", Object(("header_no", Ints(contest.Select(l => LevelPictures.ContestPicture(l.Design.Id))))));
        // Bots grow stronger along the chain but never score more than the player's best look.
        yield return ("Resources/multiplayer_bot_score_controller.json", Object(("bot_score_controller", Floats(contest.Select(l => 0.70 + 0.25 * l.Design.Id / 99.0)))));
        yield return ("Resources/MultiplayerOfflineScoreMapping.json", ScoreMap(diary, contest));
        yield return ("Resources/SpecialEventScoring.json", SpecialEvents(contest, contestTiers));
    }

    private static string Ints(IEnumerable<int> values) => "[" + string.Join(",", values) + "]";

    private static string Floats(IEnumerable<double> values) => "[" + string.Join(",", values.Select(v => Math.Round(v, 3).ToString("0.0##", CultureInfo.InvariantCulture))) + "]";

    private static string Text(string value) => "\"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static string Object(params (string Key, string Json)[] members) =>
        "{\n" + string.Join(",\n", members.Select(m => $"  {Text(m.Key)}: {m.Json}")) + "\n}\n";

    /// <summary>Costs of the locked items by category word, then by number.</summary>
    private static string ItemCosts(IReadOnlyList<ItemModel> items)
    {
        var members = new List<(string, string)> { ("version", "\"1\"") };
        foreach (var group in items.Where(i => i.Locked).GroupBy(i => i.Word))
            members.Add((group.Key, "{" + string.Join(",", group.OrderBy(i => i.Number).Select(i => $"{Text(i.Number.ToString())}:{i.Cost}")) + "}"));
        return Object(members.ToArray());
    }

    private static string Hints(IReadOnlyList<LevelContent> levels) => Object(
        ("version", "\"1\""),
        ("Hot", "[" + string.Join(",", levels.Select(l => Text(string.Join(",", l.Hot)))) + "]"),
        ("Perfect", "[" + string.Join(",", levels.Select(l => Text(string.Join(",", l.Perfect)))) + "]"));

    /// <summary>Each contest points at the diary level of the same theme and occasion style, by contest number
    /// (contest id + 1), as the contest schedule names contests.</summary>
    private static string ScoreMap(IReadOnlyList<LevelContent> diary, IReadOnlyList<LevelContent> contest)
    {
        var members = new List<(string, string)> { ("version", "\"1\"") };
        foreach (var c in contest)
        {
            int offline = LevelPictures.ContestPicture(c.Design.Id) - 1;
            members.Add(((c.Design.Id + 1).ToString(), "{\"offline_id\":" + Text(offline.ToString()) + "}"));
        }
        return Object(members.ToArray());
    }

    /// <summary>Special contests keyed by contest position: base points, tier lists by category name (keys
    /// "10" to "1" for tiers 9 to 0) and nine bot looks.</summary>
    private static string SpecialEvents(IReadOnlyList<LevelContent> contest, int[][][][] tiers)
    {
        var members = new List<(string, string)>();
        foreach (var c in contest.Where(c => IsSpecial(c.Design.Id)))
        {
            var sb = new StringBuilder("{");
            sb.Append("\"Score\":").Append(Text(string.Join("|", c.BasePoints))).Append(",\"Scoring\":{");
            var words = new List<string>();
            for (int s = 0; s < c.Design.SlotCount; s++)
            {
                string name = c.Design.Slots[s].Name.ToLowerInvariant();
                if (name == "hair") continue;
                words.Add(Text(name) + ":{" + string.Join(",", Enumerable.Range(0, 10).Reverse().Select(t => $"{Text((t + 1).ToString())}:{Text(string.Join(",", tiers[c.Design.Id][s][t]))}")) + "}");
            }
            sb.AppendJoin(",", words).Append("},\"BotLook\":{");
            sb.AppendJoin(",", c.Looks.Take(9).Select((look, i) => $"{Text((i + 1).ToString())}:{Text(look)}"));
            sb.Append("}}");
            members.Add((c.Design.Id.ToString(), sb.ToString()));
        }
        return Object(members.ToArray());
    }
}
