/*
 * Gives the content tests access to the committed assets folder, with paths relative to it. The
 * text, JSON, tier, XML and CSV readers go through Text and parse the file anew on each call. The
 * catalogue is different: it is read from the SQLite database once and then shared, so tests must
 * not change its rows.
 */
using System.Text.Json;
using System.Xml;
using SQLite;
using Vestara.ContentGen;

namespace Vestara.Tests.Content;

/// <summary>Readers of the committed data files under assets/, as the consistency tests need them.</summary>
internal static class AssetFiles
{
    public static string Root { get; } = Path.Combine(AssetsLocator.FindRepositoryRoot(), "assets");

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    public static string Text(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>
    /// The document is not disposed, because the returned element reads from it and would throw
    /// afterwards.
    /// </summary>
    public static JsonElement Json(string relative) => JsonDocument.Parse(Text(relative)).RootElement;

    public static int[][][][] Tiers(string relative) => JsonSerializer.Deserialize<int[][][][]>(Text(relative))!;

    /// <summary>The `event` elements of a level document, each as its children's inner texts by position.</summary>
    public static List<XmlElement> Events(string relative)
    {
        var doc = new XmlDocument();
        doc.LoadXml(Text(relative));
        return doc.GetElementsByTagName("event").Cast<XmlElement>().ToList();
    }

    /// <summary>
    /// SQLite fills these properties by matching their names to the column names, so a renamed
    /// property would silently keep its default.
    /// </summary>
    public sealed class CatalogueRow
    {
        public string label { get; set; } = "";
        public string lockState { get; set; } = "";
        public int score { get; set; }
        public int videoCount { get; set; }
        public int frameNum { get; set; }
        public string itemType { get; set; } = "";
        public string category { get; set; } = "";
        public string scoreMap { get; set; } = "";
    }

    public static readonly string[] Tables =
        ["DressTable", "TopTable", "PantTable", "ShoeTable", "BagTable", "HairTable", "AccTable", "BeachTable", "JewelleryTable", "PropTable", "EyesTable", "LipsTable", "SkintoneTable"];

    /// <summary>
    /// Runs on first use and keeps its result. An exception is kept as well, so after a failed read
    /// every later use fails in the same way.
    /// </summary>
    private static readonly Lazy<Dictionary<string, CatalogueRow>> catalogue = new(() =>
    {
        // The query runs on a private copy, so the committed database is never opened, and the
        // GUID keeps parallel test runs apart.
        string copy = Path.Combine(Path.GetTempPath(), $"catalogue-{Guid.NewGuid():N}.db");
        File.Copy(PathOf("Resources/kelmira.db"), copy);
        try
        {
            using var db = new SQLiteConnection(copy, SQLiteOpenFlags.ReadOnly);
            // ToDictionary runs the queries while the connection is still open. It throws on a
            // repeated label, so labels must be unique across all the tables and not just within
            // one.
            return Tables.SelectMany(t => db.Query<CatalogueRow>($"SELECT * FROM \"{t}\"")).ToDictionary(r => r.label);
        }
        finally { File.Delete(copy); }
    });

    /// <summary>Every catalogue row by label.</summary>
    public static Dictionary<string, CatalogueRow> Catalogue => catalogue.Value;

    /// <summary>Rows of a CSV table: fields split at commas outside quotes, doubled quotes read as one.</summary>
    public static List<string[]> Csv(string relative)
    {
        var rows = new List<string[]>();
        // Lines are split before quotes are looked at, so a quoted field cannot run over a line
        // break. Empty lines give no row.
        foreach (string line in Text(relative).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = new List<string>();
            var field = new System.Text.StringBuilder();
            bool quoted = false;
            for (int i = 0; i < line.Length; i++)
            {
                char c = line[i];
                // This case has to come before the plain quote, or a doubled quote would close the
                // field and open it again, and be lost. The line a,"b,""c""" gives the two fields
                // a and b,"c".
                if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = !quoted;
                else if (c == ',' && !quoted) { fields.Add(field.ToString()); field.Clear(); }
                else field.Append(c);
            }
            // The last field has no comma after it and is added here, so a line that ends in a
            // comma gets an empty last field.
            fields.Add(field.ToString());
            rows.Add(fields.ToArray());
        }
        return rows;
    }
}
