/*
 * Loads the committed asset files through AssetFiles and checks them against each other, so a
 * change to one table that leaves another behind fails here. Position carries the meaning: a level
 * index runs through the event documents, the tier tables and the tuning lists, and a slot index
 * runs through a level's words, points and tiers. The item catalogue is the common reference, with
 * labels made of a word and a number such as dress_172. Child reads event fields by position, and
 * CatalogueWord turns a slot word into the word its labels use.
 */
using System.Text.Json;
using System.Xml;
using Vestara.ContentGen.Data.Localisation;

namespace Vestara.Tests.Content;

/// <summary>The committed data files agree with each other: level documents, tier tables, catalogue, tuning
/// tables, layer and placement data, and the localisation tables.</summary>
public class DataConsistencyTests
{
    /// <summary>
    /// Each row pairs a level document with its tier table and the number of levels both must hold.
    /// Two theories share these rows, so both must accept all three arguments.
    /// </summary>
    public static TheoryData<string, string, int> Modes => new()
    {
        { "Resources/offlineEventXML.xml", "Resources/offline-scoring.json", 150 },
        { "Resources/onlineEventXML.xml", "Resources/OnlineScoring.json", 100 },
    };

    /// <summary>
    /// Level documents say pant and beach where catalogue labels say bottom and swim; other words
    /// pass unchanged. A slot word pant with number 3 is therefore looked up as bottom_3.
    /// </summary>
    private static string CatalogueWord(string levelWord) => levelWord switch { "pant" => "bottom", "beach" => "swim", _ => levelWord };

    /// <summary>
    /// Reads a field by its position among the child nodes, so an element or comment inserted into
    /// an event would shift the fields after it. A position past the end gives null and ends the
    /// test with an exception.
    /// </summary>
    private static string Child(XmlElement e, int position) => e.ChildNodes[position]!.InnerText.Trim();

    [Theory]
    [MemberData(nameof(Modes))]
    public void Level_documents_match_their_tier_tables_slot_for_slot(string document, string tiers, int count)
    {
        var events = AssetFiles.Events(document);
        var table = AssetFiles.Tiers(tiers);
        Assert.Equal(count, events.Count);
        Assert.Equal(count, table.Length);
        for (int i = 0; i < count; i++)
        {
            XmlElement e = events[i];
            // Comes before the positional reads, because a comment between two fields would count
            // as a child and make Child return the wrong one.
            Assert.All(e.ChildNodes.Cast<XmlNode>(), n => Assert.Equal(XmlNodeType.Element, n.NodeType));
            // The first field repeats the event's own index, which catches events that were
            // reordered, dropped or doubled.
            Assert.Equal(i, int.Parse(Child(e, 0)));
            // Words and points are parallel lists split by a bar; entry s of both describes the
            // slot whose tiers stand at table[i][s].
            string[] words = Child(e, 8).Split('|');
            int[] points = Child(e, 9).Split('|').Select(int.Parse).ToArray();
            int n = table[i].Length;
            Assert.Equal(n, words.Length);
            Assert.Equal(n, points.Length);
            // The order of the last four slots is fixed. TierShapeTests relies on it when it finds
            // the eyes and lips slots by counting back from the end.
            Assert.Equal(["hair", "eyes", "lips", "skintone"], words[^4..]);
            Assert.True(int.Parse(Child(e, 13)) > 0);
            Assert.False(string.IsNullOrEmpty(Child(e, 2)));
            Assert.False(string.IsNullOrEmpty(Child(e, 4)));
            Assert.Contains(Child(e, 7), new[] { "Indian", "GlamRock", "JapaneseHime", "Celebrity", "Bohemian", "Sporty" });
            // Flattens the tiers of a slot, so a number is checked whichever tier lists it.
            for (int s = 0; s < n; s++)
                foreach (int number in table[i][s].SelectMany(t => t))
                    Assert.True(AssetFiles.Catalogue.ContainsKey($"{CatalogueWord(words[s])}_{number}"), $"{tiers} level {i} slot {s} lists {words[s]} {number}, which the catalogue lacks");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_recorded_look_is_made_of_catalogue_items(string document, string tiers, int count)
    {
        // A theory must take every value of its row, so the tier path, which is not needed here,
        // is discarded.
        _ = tiers;
        foreach (XmlElement e in AssetFiles.Events(document).Take(count))
        {
            // Field 10 holds one child per recorded look, each a bar-separated list. Its entries
            // are already catalogue labels, so they are looked up without CatalogueWord.
            var looks = e.ChildNodes[10]!.ChildNodes.Cast<XmlNode>().Select(n => n.InnerText).ToList();
            Assert.True(looks.Count >= 5);
            Assert.All(looks.SelectMany(l => l.Split('|')), label => Assert.True(AssetFiles.Catalogue.ContainsKey(label), $"look item {label} is not in the catalogue"));
        }
    }

    /// <summary>
    /// Ties three sources together for each of the 150 offline levels: the first recorded look must
    /// score at least 90, and each item of the Perfect hint must stand in tier 9 of its slot.
    /// </summary>
    [Fact]
    public void A_player_who_follows_the_hints_scores_high()
    {
        // The best look the level records, and the perfect hints, scored the way the diary scorer ranks a slot.
        var events = AssetFiles.Events("Resources/offlineEventXML.xml");
        var table = AssetFiles.Tiers("Resources/offline-scoring.json");
        var perfect = AssetFiles.Json("Resources/OutFitCategory.json").GetProperty("Perfect");
        for (int level = 0; level < 150; level++)
        {
            string[] words = Child(events[level], 8).Split('|');
            int[] points = Child(events[level], 9).Split('|').Select(int.Parse).ToArray();
            string[] best = events[level].ChildNodes[10]!.ChildNodes[0]!.InnerText.Split('|');
            Assert.True(Score(words, points, table[level], best) >= 90, $"level {level}'s best look scores below 90");
            string[] hinted = perfect[level].GetString()!.Split(',');
            foreach (string id in hinted)
            {
                // The hint holds a catalogue label, so the slot word is translated before
                // comparing: bottom_3 finds the slot named pant. With no matching slot the index
                // is -1 and the next line throws.
                int slot = Array.FindIndex(words, w => CatalogueWord(w) == id.Split('_')[0]);
                // Searches from the top tier down, so a number listed in two tiers counts by the
                // higher one.
                Assert.Equal(9, Array.FindLastIndex(table[level][slot], t => t.Contains(int.Parse(id.Split('_')[1]))));
            }
        }
    }

    /// <summary>
    /// Adds up each slot's share of its points. Tier 9 gives all of them, tiers 1 to 8 give (tier +
    /// 1) * 10 percent, and tier 0 or a number in no tier gives 10 percent. A 15-point slot at tier
    /// 4 adds 15 * 5 * 10 / 100 = 7, because integer division drops the rest.
    /// </summary>
    private static int Score(string[] words, int[] points, int[][][] slots, string[] look)
    {
        int total = 0;
        for (int s = 0; s < words.Length; s++)
        {
            // Hair adds nothing to the total, so the other slots alone must reach the 90 asked
            // for.
            if (words[s] == "hair") continue;
            // The underscore in the prefix keeps a word from matching a longer one that begins the
            // same way. A slot the look does not fill is skipped and scores zero.
            string? id = look.FirstOrDefault(l => l.StartsWith(CatalogueWord(words[s]) + "_"));
            if (id is null) continue;
            int number = int.Parse(id.Split('_')[1]);
            // The last tier holding the number wins; -1, for a number in no tier, falls to the 10
            // percent branch below.
            int tier = Array.FindLastIndex(slots[s], t => t.Contains(number));
            total += tier == 9 ? points[s] : tier >= 1 ? points[s] * (tier + 1) * 10 / 100 : points[s] * 10 / 100;
        }
        return total;
    }

    [Fact]
    public void The_catalogue_holds_the_items_the_game_names()
    {
        var catalogue = AssetFiles.Catalogue;
        foreach (string label in new[] { "hair_0", "hair_1", "skintone_0", "skintone_5", "skintone_6", "eyes_54", "lips_54", "dress_172" })
            Assert.True(catalogue.ContainsKey(label), label);
        Assert.True(catalogue.Count < 2000);
        Assert.InRange(catalogue.Values.Count(r => r.lockState == "locked"), 230, 250);
        Assert.All(catalogue.Values, r =>
        {
            // The score map name must repeat the label, so an item has one name wherever it is
            // looked up.
            Assert.Equal(r.label, r.scoreMap);
            Assert.Contains(r.lockState, new[] { "locked", "unlocked" });
            // Shop is accepted here besides the six categories that a level may name in its own
            // field.
            Assert.Contains(r.category, new[] { "Indian", "GlamRock", "JapaneseHime", "Celebrity", "Bohemian", "Sporty", "Shop" });
        });
    }

    /// <summary>
    /// File, member holding the list, and its expected length. A file with two lists, such as Hot
    /// and Perfect, takes two rows so that each is measured.
    /// </summary>
    public static TheoryData<string, string, int> LevelTables => new()
    {
        { "Resources/CoinMultiplier.json", "coin_multiplier_per_level", 150 },
        { "Resources/MultiplayerCoinMultiplier.json", "coin_multiplier_per_level", 100 },
        { "Resources/ScoreMultiplier.json", "score_multiplier_per_level", 150 },
        { "Resources/multiplayer_score_multiplier.json", "score_multiplier_per_level", 100 },
        { "Resources/OutFitCategory.json", "Hot", 150 },
        { "Resources/OutFitCategory.json", "Perfect", 150 },
        { "Resources/MultiplayerOutfitCategory.json", "Hot", 100 },
        { "Resources/MultiplayerOutfitCategory.json", "Perfect", 100 },
        { "Resources/single_player_level_order.json", "event_no", 150 },
        { "Resources/multi_player_level_order.json", "event_no", 100 },
        { "Resources/singleplayer_bg_map.json", "bg_no", 150 },
        { "Resources/multiplayer_bg_map.json", "bg_no", 100 },
        { "Resources/singleplayer_eventheader.json", "header_no", 150 },
        { "Resources/multiplayer_eventheader.json", "header_no", 100 },
        { "Resources/multiplayer_bot_score_controller.json", "bot_score_controller", 100 },
    };

    [Theory]
    [MemberData(nameof(LevelTables))]
    public void Tuning_tables_have_one_entry_per_level(string file, string member, int levels)
    {
        JsonElement list = AssetFiles.Json(file).GetProperty(member);
        Assert.Equal(levels, list.GetArrayLength());
        foreach (JsonElement entry in list.EnumerateArray())
        {
            // The kind of value picks the check. A string is a comma-separated list of catalogue
            // labels, and an empty one passes because empty entries are removed. Bot score entries
            // must lie from 0.01 to 0.99, both ends included, and other numbers must not be
            // negative.
            if (entry.ValueKind == JsonValueKind.String)
                Assert.All(entry.GetString()!.Split(',', StringSplitOptions.RemoveEmptyEntries), id => Assert.True(AssetFiles.Catalogue.ContainsKey(id), id));
            else if (member == "bot_score_controller")
                Assert.InRange(entry.GetDouble(), 0.01, 0.99);
            else
                Assert.True(entry.GetDouble() >= 0);
        }
    }

    [Fact]
    public void Item_costs_price_exactly_the_locked_items()
    {
        // The cost file groups prices by word and then by number, so the property 172 inside dress
        // becomes dress_172. The version member is not such a group and has to be left out before
        // the inner objects are enumerated.
        var costs = AssetFiles.Json("Resources/LockedItemCoin.json").EnumerateObject().Where(p => p.Name != "version")
            .SelectMany(p => p.Value.EnumerateObject().Select(i => (Id: $"{p.Name}_{i.Name}", Cost: i.Value.GetInt32()))).ToList();
        var locked = AssetFiles.Catalogue.Values.Where(r => r.lockState == "locked").Select(r => r.label).ToHashSet();
        // Comparing sets checks both directions: a locked item without a price fails, and so does
        // a price for an item that is not locked.
        Assert.Equal(locked, costs.Select(c => c.Id).ToHashSet());
        Assert.Contains(costs, c => c.Cost < 1800);
        Assert.Contains(costs, c => c.Cost >= 10000);
        // Links the prices to the coin_balance default of 2500, which the remote configuration
        // test pins; changing either one calls for a look at the other.
        Assert.True(costs.Count(c => c.Cost <= 2500) > 50, "the starting coins should buy a good share of the locked items");
    }

    [Fact]
    public void Every_item_has_a_layer_entry_and_a_placement()
    {
        var layers = new XmlDocument();
        layers.LoadXml(AssetFiles.Text("Resources/ItemLayers.xml"));
        var coords = AssetFiles.Json("Resources/dressCoords.json");
        var table = AssetFiles.Json("Resources/DressCoordsTable.json");
        foreach (string label in AssetFiles.Catalogue.Keys)
        {
            string[] parts = label.Split('_');
            // For dress_172 this walks to dress, item172 and category. A missing step yields null
            // and fails the assertion, while an empty category element passes.
            Assert.NotNull(layers.DocumentElement![parts[0]]?[$"item{parts[1]}"]?["category"]);
            // Skin tones need the layer entry only; they have no placement to compare.
            if (parts[0] == "skintone") continue;
            // A placement is three comma-separated numbers. The middle one must equal y_pos in the
            // second table to three decimals, and it is parsed with the invariant culture so that
            // the point is read the same under any regional setting.
            string[] xys = coords.GetProperty(label).GetString()!.Split(',');
            Assert.Equal(3, xys.Length);
            Assert.Equal(double.Parse(xys[1], System.Globalization.CultureInfo.InvariantCulture), table.GetProperty(label).GetProperty("y_pos").GetDouble(), 3);
        }
        // One screen places every lips item like lips_1.
        Assert.Single(AssetFiles.Catalogue.Keys.Where(k => k.StartsWith("lips_")).Select(k => coords.GetProperty(k).GetString()).Distinct());
    }

    [Fact]
    public void Localisation_tables_hold_every_key_in_all_26_languages()
    {
        // The text file is the index of the tables, one name per line, so a table missing from it
        // is not read and its keys count as missing below.
        var files = AssetFiles.Text("Resources/Localization.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var texts = new Dictionary<string, string[]>();
        foreach (string file in files)
        {
            var rows = AssetFiles.Csv($"Resources/{file}.csv");
            // The header must repeat Languages.Columns in order, since the cells are later found
            // by column index. A row has 27 cells: the key and 26 texts.
            Assert.Equal(["KEY", .. Languages.Columns], rows[0]);
            foreach (string[] row in rows.Skip(1))
            {
                Assert.Equal(27, row.Length);
                // One dictionary serves all the tables, so a key may not repeat within a table or
                // across two of them.
                Assert.True(texts.TryAdd(row[0], row[1..]), $"{row[0]} appears twice");
            }
        }
        // The keys that must exist are those of the screen texts plus a name and a description for
        // each of the 150 offline and 100 contest levels.
        var required = ScreenTexts.All().Select(t => t.Key)
            .Concat(Enumerable.Range(0, 150).SelectMany(i => new[] { $"eventname_{i}", $"eventdescription_{i}" }))
            .Concat(Enumerable.Range(0, 100).SelectMany(i => new[] { $"mp_eventname_{i}", $"mp_eventdescription_{i}" }));
        foreach (string key in required)
        {
            Assert.True(texts.TryGetValue(key, out var row), $"{key} is missing");
            Assert.All(row!, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has an empty text"));
            // Compares each later column with the first one, so a text copied over untranslated
            // fails.
            for (int l = 1; l < row!.Length; l++) Assert.NotEqual(row[0], row[l]);
        }
        // Arabic is stored in logical order: the first letter of a text comes first.
        Assert.StartsWith("لا", texts["nothinginthecloset"][16]);
    }

    [Fact]
    public void Remote_configuration_defaults_name_the_62_keys_once_each()
    {
        // Enumerating the object yields repeated names as they are written, so the distinct count
        // below can notice a doubled key; GetProperty would return just one of them.
        var keys = AssetFiles.Json("Resources/RemoteConfigDefaults.json").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(62, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var values = AssetFiles.Json("Resources/RemoteConfigDefaults.json");
        // These settings are strings that contain JSON themselves, so each is parsed a second time
        // and must hold an object.
        foreach (string json in new[] { "coinMultiplierDataUrl", "lockedItemCoinDataUrl", "outfit_category_data_url", "video_flicko", "feedback_button_text" })
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(values.GetProperty(json).GetString()!).RootElement.ValueKind);
        Assert.Equal(2500, values.GetProperty("coin_balance").GetInt32());
    }
}
