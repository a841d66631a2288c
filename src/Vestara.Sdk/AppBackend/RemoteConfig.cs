using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vestara.Engine;

namespace Vestara.Sdk.AppBackend;

public enum LastFetchStatus { Success, Failure, Pending }

public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

public sealed record FetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);

/// <summary>One remote value, kept as text and read in the type the caller asks for.</summary>
public readonly struct ConfigValue(string text, ValueSource source)
{
    public string StringValue { get; } = text;
    public ValueSource Source { get; } = source;

    /// <summary>The value as a whole number; a decimal value is cut towards zero; anything else is 0.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? l
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && Math.Abs(d) < long.MaxValue ? (long)d
        : 0;

    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";
}

/// <summary>
/// Remote configuration of the stand-in: fetch reads the content host's file (or a local JSON file) into
/// waiting values, activate makes them the values read. A key the file does not hold reads as empty text
/// with the source <see cref="ValueSource.StaticValue"/>.
/// </summary>
public static class RemoteConfig
{
    /// <summary>The largest configuration answer read: the values and their tables are a few kilobytes.</summary>
    public const long MaxAnswerBytes = 1024 * 1024;
    private static readonly Lock Gate = new();
    private static Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? _fetched;
    private static FetchInfo _info = new(LastFetchStatus.Pending, DateTime.MinValue);

    public static FetchInfo Info { get { lock (Gate) return _info; } }

    public static IReadOnlyCollection<string> Keys { get { lock (Gate) return _active.Keys.ToList(); } }

    public static ConfigValue GetValue(string key)
    {
        lock (Gate)
            return _active.TryGetValue(key, out string? text) ? new ConfigValue(text, ValueSource.RemoteValue) : new ConfigValue("", ValueSource.StaticValue);
    }

    /// <summary>
    /// Fetches the values; the cache time is accepted for the SDK's shape, every fetch reads afresh. The download goes
    /// through the engine's client, so a fetch sent while the embedded servers still start waits for them.
    /// </summary>
    public static async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        AppBackendSettings settings = AppBackendApp.Settings;
        try
        {
            string text = settings.RemoteConfigUrl.Length > 0
                ? await Download(settings.Http ?? EngineHttp.Client, settings.RemoteConfigUrl).ConfigureAwait(false)
                : await File.ReadAllTextAsync(settings.LocalConfigFile).ConfigureAwait(false);
            var values = Parse(text);
            lock (Gate)
            {
                _fetched = values;
                _info = new FetchInfo(LastFetchStatus.Success, DateTime.UtcNow);
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException
                                      or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            lock (Gate) _info = new FetchInfo(LastFetchStatus.Failure, DateTime.UtcNow);
            throw;
        }
    }

    /// <summary>The whole fetch, headers and body, ends within this time (a body trickling in counts too).</summary>
    public static TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private static async Task<string> Download(HttpClient http, string url)
    {
        using var limit = new CancellationTokenSource(FetchTimeout);
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await AnswerBody.ReadTextAsync(response.Content, MaxAnswerBytes, limit.Token).ConfigureAwait(false);
    }

    /// <summary>Makes the last fetched values current; false when there was nothing new to activate.</summary>
    public static Task<bool> ActivateAsync()
    {
        lock (Gate)
        {
            if (_fetched is null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>Reads a flat JSON object; texts stay as they are, other values keep their JSON text.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root) throw new InvalidDataException("remote configuration is not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in root)
        {
            values[key] = node switch
            {
                null => "",
                JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
                _ => node.ToJsonString(),
            };
        }
        return values;
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _active = new Dictionary<string, string>(StringComparer.Ordinal);
            _fetched = null;
            _info = new FetchInfo(LastFetchStatus.Pending, DateTime.MinValue);
        }
    }
}
