using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Vestara.Engine;

/// <summary>
/// Saved int, float and string values in one file (prefs.json in the data folder). Written atomically on Save, at the
/// end of a frame in which a value changed, and at quit. A file that cannot be read is moved aside and the store
/// starts empty; an entry that cannot be read is dropped alone.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, object>? values;
    private static bool dirty;
    // Set when the file exists but could not be read: it is never written over, so nothing in it is lost.
    private static bool readFailed;
    // After a failed write (a full disk, a folder made read-only) the end-of-frame save waits this long before it tries
    // again, instead of writing and logging every frame; explicit saves, pauses and quitting always try.
    private const double RetrySeconds = 5;
    private static double retryAt;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (Values.Count == 0) return;
            Values.Clear();
            dirty = true;
        }
    }

    /// <summary>Whether a change is not in the file yet (after a failed write, until a write succeeds).</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (Gate) return dirty; }
    }

    /// <summary>Writes the file now.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (values is null) return; // nothing was read, so nothing can have changed
            if (readFailed)
            {
                Log.Error($"PlayerPrefs: {FilePath} was not read, so it is not written over.");
                dirty = false;
                return;
            }
            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize(values));
                dirty = false;
                retryAt = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                retryAt = Time.RealtimeAsDouble + RetrySeconds;
                Log.Error($"PlayerPrefs: could not save {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Saves when a value changed; <paramref name="now"/> also when the last write failed only moments ago.</summary>
    internal static void SaveIfChanged(bool now = false)
    {
        if (dirty && (now || Time.RealtimeAsDouble >= retryAt)) Save();
    }

    /// <summary>Forgets the values in memory; the next access reads the file again (after a data folder change).</summary>
    internal static void Unload()
    {
        lock (Gate)
        {
            values = null;
            dirty = false;
            readFailed = false;
            retryAt = 0;
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            dirty = true;
        }
    }

    private static Dictionary<string, object> Values => values ??= Load();

    private static Dictionary<string, object> Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            return Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { aside = "(could not move it)"; }
            Log.Warning($"PlayerPrefs: {path} could not be read ({e.Message}); moved aside to {aside}, starting from defaults.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readFailed = true;
            Log.Error($"PlayerPrefs: {path} could not be opened ({e.Message}); using defaults for this run.");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    // One buffer for every save (a save holds the gate): the file is some hundred kilobytes, and a buffer of each
    // save's own grew through a row of large arrays that waited for a full collection.
    private static readonly ArrayBufferWriter<byte> SaveBuffer = new();
    private static Utf8JsonWriter? saveWriter;

    // File shape: { "key": { "int": 5 } | { "float": 1.5 } | { "string": "text" }, ... }
    private static ReadOnlySpan<byte> Serialize(Dictionary<string, object> map)
    {
        SaveBuffer.ResetWrittenCount();
        var writer = saveWriter ??= new Utf8JsonWriter(SaveBuffer, new JsonWriterOptions { Indented = true });
        writer.Reset(SaveBuffer);
        writer.WriteStartObject();
        foreach (var (key, value) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i: writer.WriteNumber("int", i); break;
                // JSON has no NaN or infinities: those are kept as their invariant text.
                case float f when float.IsFinite(f): writer.WriteNumber("float", f); break;
                case float f: writer.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
                // Escaped ahead: the writer asks room for the worst escaping of the whole text, many times its size
                // for the long JSON texts the game keeps here.
                case string s: writer.WriteString("string", JsonEncodedText.Encode(s)); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
        return SaveBuffer.WrittenSpan;
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();

    private static Dictionary<string, object> Deserialize(byte[] bytes)
    {
        // A file saved by a text editor may start with a byte-order mark, which the JSON reader refuses.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(System.Text.Encoding.UTF8.Preamble) ? bytes.AsMemory(3) : bytes;
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // One entry that does not read (a number beyond 32 bits, a number written as text, no value) is dropped
            // alone: the rest of the player's progress stays.
            if (ReadEntry(entry.Value) is { } value) map[entry.Name] = value;
            else dropped.Add(entry.Name);
        }
        if (dropped.Count > 0)
        {
            Log.Warning($"PlayerPrefs: {dropped.Count} entries of {FilePath} have no readable value and were dropped "
                + $"({string.Join(", ", dropped.Take(5).Select(n => "'" + n + "'"))}{(dropped.Count > 5 ? ", ..." : "")}); the other {map.Count} are kept.");
        }
        return map;
    }

    private static object? ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        try
        {
            if (value.TryGetProperty("int", out var i)) return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n) ? n : null;
            if (value.TryGetProperty("float", out var f)) return ReadFloat(f);
            if (value.TryGetProperty("string", out var s)) return s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : null;
            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
