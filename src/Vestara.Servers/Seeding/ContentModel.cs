using System.Text.Json;

namespace Vestara.Servers.Seeding;

/// <summary>One wardrobe item as the content model lists it: its word, theme, picture and place on the model.</summary>
public sealed record ModelItem(string Id, string Word, string Theme, string Layer, string PicturePath,
    float X, float Y, int Width, int Height);

/// <summary>
/// Reads the game's content model (assets/ContentModel: items.json and levels.json), the data the
/// seeding needs to give bots looks of real items and to draw them. Missing or unreadable files give
/// empty lists.
/// </summary>
public sealed class ContentModel
{
    public const int ModelWidth = 600;
    public const int ModelHeight = 1200;
    public const int PixelsPerUnit = 100;

    public IReadOnlyList<ModelItem> Items { get; private init; } = [];

    /// <summary>Contest levels: (id, look theme, occasion), in file order.</summary>
    public IReadOnlyList<(int Id, string Theme, string Occasion)> ContestLevels { get; private init; } = [];

    /// <summary>Header and background picture numbers of each contest level, by level id.</summary>
    public IReadOnlyDictionary<int, (int Header, int Background)> ContestPictures { get; private init; } = new Dictionary<int, (int, int)>();

    public static ContentModel Load(string assetsDir)
    {
        string folder = Path.Combine(assetsDir, "ContentModel");
        return new ContentModel
        {
            Items = Read(Path.Combine(folder, "items.json"), ReadItems),
            ContestLevels = Read(Path.Combine(folder, "levels.json"), ReadContestLevels),
            ContestPictures = Read(Path.Combine(folder, "levels.json"), ReadContestPictures).ToDictionary(p => p.Id, p => (p.Header, p.Background)),
        };
    }

    private static IReadOnlyList<T> Read<T>(string path, Func<JsonElement, IReadOnlyList<T>> read)
    {
        if (!File.Exists(path)) return [];
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            return [];
        }
    }

    private static IReadOnlyList<ModelItem> ReadItems(JsonElement root) => root.GetProperty("items").EnumerateArray().Select(item =>
    {
        JsonElement place = item.GetProperty("placement");
        return new ModelItem(item.GetProperty("id").GetString()!, item.GetProperty("word").GetString()!,
            item.GetProperty("theme").GetString()!, item.GetProperty("layer").GetString()!, item.GetProperty("picturePath").GetString()!,
            place.GetProperty("x").GetSingle(), place.GetProperty("y").GetSingle(),
            place.GetProperty("width").GetInt32(), place.GetProperty("height").GetInt32());
    }).ToList();

    private static IReadOnlyList<(int Id, int Header, int Background)> ReadContestPictures(JsonElement root) => root.EnumerateArray()
        .Where(level => level.GetProperty("mode").GetString() == "contest")
        .Select(level => (level.GetProperty("id").GetInt32(), level.GetProperty("header").GetInt32(), level.GetProperty("background").GetInt32()))
        .ToList();

    private static IReadOnlyList<(int, string, string)> ReadContestLevels(JsonElement root) => root.EnumerateArray()
        .Where(level => level.GetProperty("mode").GetString() == "contest")
        .Select(level => (level.GetProperty("id").GetInt32(), level.GetProperty("theme").GetString()!, level.GetProperty("occasion").GetString()!))
        .ToList();
}
