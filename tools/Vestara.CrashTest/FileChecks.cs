/*
 * Walks a data folder and yields one line of text per problem, lazily, so files are read while the
 * caller enumerates. The file name picks the check: a full parse for JSON and XML, SQLite's
 * integrity check for databases, first and last bytes for pictures. Each check returns null when
 * the file passes.
 */
using System.Text.Json;
using System.Xml;
using SQLite;

namespace Vestara.CrashTest;

/// <summary>Checks the files of a data folder for damage a crash can leave: torn documents, pictures or databases.</summary>
static class FileChecks
{
    static readonly byte[] PngStart = [0x89, 0x50, 0x4E, 0x47];
    static readonly byte[] PngEnd = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
    static readonly byte[] JpegStart = [0xFF, 0xD8];
    static readonly byte[] JpegEnd = [0xFF, 0xD9];

    public static IEnumerable<string> Problems(string dataDir)
    {
        // A name such as "prefs.json.corrupt-1" has the extension ".corrupt-1", so the switch
        // below would let it pass; it is reported here instead.
        foreach (var aside in Directory.EnumerateFiles(dataDir, "*.corrupt-*", SearchOption.AllDirectories))
            yield return $"a file was set aside as unreadable: {Relative(dataDir, aside)}";

        foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".tmp", StringComparison.Ordinal)) continue; // a write the crash cut short; the old file stands
            var problem = Path.GetExtension(file).ToLowerInvariant() switch
            {
                ".json" => Try(() => JsonDocument.Parse(File.ReadAllBytes(file)).Dispose()),
                ".xml" => Try(() => new XmlDocument { XmlResolver = null }.Load(file)),
                ".db" or ".sqlite" => Database(file),
                _ when file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".png.bytes", StringComparison.OrdinalIgnoreCase) => Picture(file),
                _ => null,
            };
            // The relative path and colon must come first: Checker drops catalogue problems by the
            // prefix "kelmira.db:".
            if (problem is not null) yield return $"{Relative(dataDir, file)}: {problem}";
        }
    }

    // A picture is checked by what it holds, not by its name: the contest backdrops are JPEG files named ".png".
    static string? Picture(string file)
    {
        var bytes = File.ReadAllBytes(file).AsSpan();
        var end = bytes.StartsWith(JpegStart) ? JpegEnd : bytes.StartsWith(PngStart) ? PngEnd : null;
        // An empty file, or one cut within its first bytes, matches neither start and ends here.
        if (end is null) return "not a picture";
        return bytes.EndsWith(end) ? null : "the picture is cut short";
    }

    static string? Database(string file)
    {
        try
        {
            // Read-only, so the check neither creates nor changes a database.
            using var db = new SQLiteConnection(file, SQLiteOpenFlags.ReadOnly);
            var result = db.ExecuteScalar<string>("PRAGMA integrity_check");
            return result == "ok" ? null : "integrity check: " + result;
        }
        catch (SQLiteException e)
        {
            return "cannot be opened: " + e.Message;
        }
    }

    static string? Try(Action read)
    {
        // Other exceptions, such as UnauthorizedAccessException, are not turned into text and
        // reach the enumerating caller.
        try { read(); return null; }
        catch (Exception e) when (e is JsonException or XmlException or IOException) { return e.Message; }
    }

    static string Relative(string root, string path) => Path.GetRelativePath(root, path);
}
