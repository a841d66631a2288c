/*
 * Supplies the contest levels from the first of three sources that has any: the XML level
 * document, the content model, then a generated list. Load makes that choice: FindDocument locates
 * the document and Parse reads it, while FromContentModel builds levels and picks bot looks with
 * PickItem. All three produce ContestLevel records, with known look themes translated to the
 * server's words through WordByTheme. Apart from the fixed tables no state is shared, and the
 * generated parts are repeatable.
 */
using System.Xml;
using System.Xml.Linq;

namespace Vestara.Servers.Seeding;

/// <summary>
/// The 100 contest levels the server schedules: read from the game's contest level document when the
/// assets hold one, otherwise a built-in list of the same shape.
/// </summary>
public static class ContestLevels
{
    /// <summary>
    /// An upper limit for levels read from the document or the content model, which may give fewer;
    /// BuiltIn makes exactly this many.
    /// </summary>
    public const int Count = 100;
    public const string DocumentName = "onlineEventXML.xml";

    // Look themes of the level documents and the contest server's words for them.
    private static readonly Dictionary<string, string> WordByTheme = new(StringComparer.Ordinal)
    {
        ["Indian"] = "formal", ["JapaneseHime"] = "casual", ["GlamRock"] = "events",
        ["Bohemian"] = "sporty", ["Sporty"] = "beach", ["Celebrity"] = "party",
    };

    /// <summary>
    /// The same six words that WordByTheme maps to. There are also six category sets, so in BuiltIn
    /// a word is always paired with the same set: "formal" with dress, shoes, bag and hair.
    /// </summary>
    private static readonly string[] Words = ["formal", "casual", "events", "sporty", "beach", "party"];
    private static readonly string[] Themes =
    [
        "Garden Party", "City Lights", "Red Carpet", "Beach Day", "Winter Ball", "Festival Fun", "Office Chic",
        "Rock Night", "Royal Wedding", "Picnic Time", "Gala Dinner", "Street Style", "Summer Camp", "Film Premiere",
    ];
    private static readonly string[][] CategorySets =
    [
        ["dress", "shoes", "bag", "hair"], ["top", "pant", "shoes", "jewellery"], ["dress", "accessory", "shoes", "lips"],
        ["beach", "hair", "accessory", "prop"], ["top", "pant", "bag", "eyes"], ["dress", "jewellery", "shoes", "hair", "lips"],
    ];

    /// <summary>
    /// Returns at least one level whatever the assets hold, since BuiltIn needs none of them.
    /// </summary>
    public static IReadOnlyList<ContestLevel> Load(string assetsDir, ContentModel model)
    {
        string? file = FindDocument(assetsDir);
        if (file is not null)
        {
            try
            {
                var levels = Parse(File.ReadAllText(file));
                // A document that parses but yields no levels is treated like a missing one, and
                // the next source is tried.
                if (levels.Count > 0) return levels.Take(Count).ToList();
            }
            catch (Exception e) when (e is XmlException or FormatException or IOException)
            {
                // A document that does not read leaves the built-in list.
            }
        }
        return model.ContestLevels.Count > 0 ? FromContentModel(model) : BuiltIn();
    }

    /// <summary>Contest levels of the content model, each with bot looks made of items of its theme.</summary>
    public static IReadOnlyList<ContestLevel> FromContentModel(ContentModel model)
    {
        // A fixed seed gives the same looks for the same model on each run. One generator serves
        // all levels in turn, so an added or removed pick changes the picks after it.
        var random = new Random(100);
        return model.ContestLevels.Take(Count).Select((level, i) =>
        {
            // Chosen by position in the list, not by level id: the seventh level (i = 6) gets the
            // first set again.
            var categories = CategorySets[i % CategorySets.Length];
            // A category with no item is left out of its look, and a look left with no items is
            // dropped, so a level can have fewer than LooksPerContest. ItemWord translates only
            // for the search; the level keeps the original category words.
            var looks = Enumerable.Range(0, Seeder.LooksPerContest)
                .Select(_ => (IReadOnlyList<string>)categories.Select(word => PickItem(model, ItemWord(word), level.Theme, random))
                    .OfType<string>().ToList())
                .Where(look => look.Count > 0).ToList();
            return new ContestLevel(level.Id, level.Occasion, $"Dress for the {level.Occasion}!",
                WordByTheme.GetValueOrDefault(level.Theme, level.Theme), categories, looks);
        }).ToList();
    }

    /// <summary>The level documents' category word as the item ids spell it.</summary>
    private static string ItemWord(string categoryWord) => categoryWord switch { "pant" => "bottom", "beach" => "swim", _ => categoryWord };

    /// <summary>
    /// Prefers items of the level's theme and falls back to any item of the word. Null, without
    /// using up a random number, when the model has no item of that word.
    /// </summary>
    private static string? PickItem(ContentModel model, string word, string theme, Random random)
    {
        var ofWord = model.Items.Where(item => item.Word == word).ToList();
        var ofTheme = ofWord.Where(item => item.Theme == theme).ToList();
        var pool = ofTheme.Count > 0 ? ofTheme : ofWord;
        return pool.Count == 0 ? null : pool[random.Next(pool.Count)].Id;
    }

    /// <summary>Reads the level document's "event" elements by child position (0 id, 2 name, 4 tip, 7 type, 8 categories, 10 bot looks).</summary>
    public static IReadOnlyList<ContestLevel> Parse(string xml)
    {
        // A document with a DTD raises XmlException here, which Load catches before going on to
        // the next source.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var document = XDocument.Load(reader);
        var levels = new List<ContestLevel>();
        foreach (XElement level in document.Descendants("event"))
        {
            var children = level.Elements().ToList();
            // A missing child reads as empty text, so a short element still gives a level as long
            // as its id is a number.
            string Child(int i) => i < children.Count ? children[i].Value.Trim() : "";
            if (!int.TryParse(Child(0), out int id)) continue;
            var categories = Child(8).Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Each child of the looks element is one look, its item ids parted by '|'. "dress_1|
            // shoes_2 |" gives dress_1 and shoes_2; a look with no ids is dropped.
            var botLooks = children.Count > 10
                ? children[10].Elements().Select(e => (IReadOnlyList<string>)e.Value.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).Where(l => l.Count > 0).ToList()
                : [];
            string type = Child(7);
            levels.Add(new ContestLevel(id, Child(2), Child(4), WordByTheme.GetValueOrDefault(type, type), categories, botLooks)
            {
                Client = Child(1),
                Requirement = Child(3),
            });
        }
        return levels;
    }

    /// <summary>
    /// The number after the theme keeps names distinct once the 14 themes repeat: level 0 is
    /// "Garden Party 1", level 14 "Garden Party 2" and level 99 "City Lights 8". These levels carry
    /// no bot looks.
    /// </summary>
    public static IReadOnlyList<ContestLevel> BuiltIn() => Enumerable.Range(0, Count).Select(i =>
        new ContestLevel(i, $"{Themes[i % Themes.Length]} {i / Themes.Length + 1}", "Dress for the theme!",
            Words[i % Words.Length], CategorySets[i % CategorySets.Length], [])).ToList();

    private static string? FindDocument(string assetsDir)
    {
        if (string.IsNullOrEmpty(assetsDir) || !Directory.Exists(assetsDir)) return null;
        // Sorted by ordinal path so that, with several copies, the choice does not depend on the
        // order the file system lists them in.
        return Directory.EnumerateFiles(assetsDir, DocumentName, SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
    }
}
