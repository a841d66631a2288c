using System.Globalization;
using System.Text.Json.Nodes;

namespace Vestara.Sdk.AppBackend;

/// <summary>One typed event parameter: a text, a 64-bit whole number or a 64-bit floating-point number.</summary>
public sealed record Parameter
{
    public Parameter(string name, string value) { Name = name; Value = value; }
    public Parameter(string name, long value) { Name = name; Value = value; }
    public Parameter(string name, double value) { Name = name; Value = value; }

    public string Name { get; }
    public object Value { get; }
}

public sealed record LoggedEvent(string Name, IReadOnlyList<Parameter> Parameters);

/// <summary>
/// Analytics of the stand-in: events and user properties are kept in memory (for tests) and appended as
/// JSON lines to "analytics.jsonl" in the data folder. Both are bounded, so a long run neither grows without end
/// nor fills the disk the player's saves need: memory keeps the latest <see cref="KeptEvents"/> events, and a file
/// that reaches <see cref="FileLimitBytes"/> becomes "analytics.1.jsonl" (replacing the one before) and a new file begins.
/// </summary>
public static class Analytics
{
    public const string EventLogin = "login";
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";

    /// <summary>Events kept in memory; older ones are dropped first.</summary>
    public static int KeptEvents { get; set; } = 10_000;

    /// <summary>Size at which the file is set aside for a new one.</summary>
    public static long FileLimitBytes { get; set; } = 2L * 1024 * 1024;

    private static readonly Lock Gate = new();
    private static readonly List<LoggedEvent> LoggedEvents = [];
    private static readonly Dictionary<string, string?> Properties = new(StringComparer.Ordinal);

    public static IReadOnlyList<LoggedEvent> Events { get { lock (Gate) return LoggedEvents.ToList(); } }

    public static IReadOnlyDictionary<string, string?> UserProperties { get { lock (Gate) return new Dictionary<string, string?>(Properties); } }

    public static void LogEvent(string name, params Parameter[] parameters)
    {
        var logged = new LoggedEvent(name, parameters.ToList());
        var line = new JsonObject
        {
            ["event"] = name,
            ["params"] = new JsonArray(parameters.Select(p => (JsonNode?)new JsonObject { ["name"] = p.Name, ["value"] = ValueNode(p.Value) }).ToArray()),
        };
        lock (Gate)
        {
            Keep(LoggedEvents, logged);
            Append(line);
        }
    }

    public static void SetUserProperty(string name, string? value)
    {
        lock (Gate)
        {
            Properties[name] = value;
            Append(new JsonObject { ["user_property"] = name, ["value"] = value });
        }
    }

    /// <summary>Forgets what was kept in memory (the file stays).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            LoggedEvents.Clear();
            Properties.Clear();
        }
    }

    internal static void Reset() => Clear();

    // A list, not a queue: a new run of the engine puts back the lists its statics held (a queue it would not).
    internal static void Keep<T>(List<T> kept, T item)
    {
        kept.Add(item);
        int limit = Math.Max(1, KeptEvents);
        if (kept.Count > limit) kept.RemoveRange(0, kept.Count - limit);
    }

    internal static JsonNode? ValueNode(object value) => value switch
    {
        string s => s,
        long l => l,
        double d => d,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    internal static void AppendLine(JsonObject line)
    {
        lock (Gate) Append(line);
    }

    private static bool _writeFailed;

    private static void Append(JsonObject line)
    {
        if (!AppBackendApp.IsConfigured) return;
        line["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        string folder = AppBackendApp.Settings.DataFolder;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            string text = line.ToJsonString() + "\n";
            var file = new FileInfo(path);
            if (file.Exists && file.Length + System.Text.Encoding.UTF8.GetByteCount(text) > FileLimitBytes) File.Move(path, Path.Combine(folder, OlderFileName), overwrite: true);
            File.AppendAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The event stays in memory; a data folder that cannot be written must not stop the game.
            if (!_writeFailed) Vestara.Engine.Log.Warning("Analytics events cannot be written (" + e.Message + "); kept in memory only.");
            _writeFailed = true;
        }
    }
}
